namespace Zuldane;

/// <summary>What the result screen reports: seconds survived, enemies killed and the score made of them.</summary>
public static class GameSettlement
{
    private const float FullTimeSeconds = 600f;
    private const float LeastTimePart = 300f;
    private const float KillsForFullPart = 50f;
    private const float FullPart = 1000f;
    private const float TimeShare = 0.6f;
    private const float KillShare = 0.4f;

    /// <summary>Whole seconds survived; the in-game clock writes it at every tick.</summary>
    public static int SurvivalSeconds { get; set; }

    /// <summary>The run's kill count.</summary>
    public static int TotalSkills { get; set; }

    public static void Init()
    {
        SurvivalSeconds = 0;
        TotalSkills = 0;
    }

    /// <summary>
    /// Up to 600 points for time (reached at 600 s, one less per second after that, never under 300) and 8 points
    /// per kill, rounded half to even.
    /// </summary>
    public static int GetScore()
    {
        float s = SurvivalSeconds;
        float timePart = s <= FullTimeSeconds
            ? (float)((float)(MathF.Max(s, 0f) / FullTimeSeconds) * FullPart) * TimeShare
            : MathF.Max(FullTimeSeconds - (s - FullTimeSeconds), LeastTimePart);
        float killPart = (float)((float)(MathF.Max(TotalSkills, 0f) / KillsForFullPart) * FullPart) * KillShare;
        return (int)Math.Round((double)(float)(timePart + killPart), MidpointRounding.ToEven);
    }
}
