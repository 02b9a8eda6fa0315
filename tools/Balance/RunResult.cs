using System.Globalization;

namespace Zuldane.Balance;

/// <summary>What one run came to; travels from a worker to the report as one line of text.</summary>
public sealed class RunResult
{
    private const string Tag = "run";

    public int Weapon { get; set; }

    public string Policy { get; set; }

    public ulong Seed { get; set; }

    public bool Victory { get; set; }

    /// <summary>The run hit the time limit without ending (counted as neither victory nor defeat).</summary>
    public bool TimedOut { get; set; }

    /// <summary>The wave the schedule stood at when the run ended: 1 to 25, 26 once wave 25 was all issued.</summary>
    public int Wave { get; set; }

    public bool BossSeen { get; set; }

    /// <summary>The boss had been shown and was not gone when the run ended.</summary>
    public bool BossAlive { get; set; }

    /// <summary>The boss's HP ratio when last seen (1 when it never took damage).</summary>
    public float BossHPRatio { get; set; } = 1f;

    public float BossShownAt { get; set; }

    public int HPAtBoss { get; set; }

    public float Seconds { get; set; }

    public int Kills { get; set; }

    public int Grade { get; set; }

    public int LowestHP { get; set; }

    public int LowestHPWave { get; set; }

    public int MaxHP { get; set; }

    public int FinalHP { get; set; }

    public int Errors { get; set; }

    public IReadOnlyList<int> Picks { get; set; } = Array.Empty<int>();

    /// <summary>Where a defeat happened, for the report: "boss" while the boss lived, else the wave.</summary>
    public bool DiedToBoss => !Victory && !TimedOut && BossAlive;

    public string ToLine() => string.Join(' ',
        Tag, Weapon, Policy, Seed, Victory ? 1 : 0, TimedOut ? 1 : 0, Wave, BossSeen ? 1 : 0, BossAlive ? 1 : 0,
        F(BossHPRatio), F(BossShownAt), HPAtBoss, F(Seconds), Kills, Grade, LowestHP, LowestHPWave, MaxHP, FinalHP,
        Errors, Picks.Count == 0 ? "-" : string.Join(',', Picks));

    public static bool TryParse(string line, out RunResult result)
    {
        result = null;
        string[] p = line.Split(' ');
        if (p.Length != 21 || p[0] != Tag)
        {
            return false;
        }

        result = new RunResult
        {
            Weapon = I(p[1]),
            Policy = p[2],
            Seed = ulong.Parse(p[3], CultureInfo.InvariantCulture),
            Victory = p[4] == "1",
            TimedOut = p[5] == "1",
            Wave = I(p[6]),
            BossSeen = p[7] == "1",
            BossAlive = p[8] == "1",
            BossHPRatio = float.Parse(p[9], CultureInfo.InvariantCulture),
            BossShownAt = float.Parse(p[10], CultureInfo.InvariantCulture),
            HPAtBoss = I(p[11]),
            Seconds = float.Parse(p[12], CultureInfo.InvariantCulture),
            Kills = I(p[13]),
            Grade = I(p[14]),
            LowestHP = I(p[15]),
            LowestHPWave = I(p[16]),
            MaxHP = I(p[17]),
            FinalHP = I(p[18]),
            Errors = I(p[19]),
            Picks = p[20] == "-" ? Array.Empty<int>() : p[20].Split(',').Select(I).ToArray(),
        };
        return true;
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static int I(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
