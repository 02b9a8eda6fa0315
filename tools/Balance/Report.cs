/*
 * Turns a list of finished runs into a plain-text comparison of pick policies and weapons. Print
 * filters the list by policy and weapon, has Row work out the win and defeat figures and Hazards
 * the hardest fights, then ends with the goal checks and a warning about errors or timeouts.
 * Nothing is kept between calls; the figures come straight from the RunResult list. A timed-out
 * run stays in the totals but is neither a win nor a defeat, so wins and defeats can add up to
 * less than the run count.
 */
using System.Globalization;

namespace Zuldane.Balance;

/// <summary>The table of outcomes per pick policy and weapon, where the defeats happened, and the goal checks.</summary>
public static class Report
{
    /// <summary>
    /// Indexed by weapon number, in the same order as RunDriver.Weapons; a change of order has to
    /// be made in both.
    /// </summary>
    public static readonly string[] WeaponNames = { "auto cannon", "rocket", "big space gun" };

    /// <summary>Defeat stages by the wave the schedule stood at; the boss fight is its own stage.</summary>
    private static readonly (string Name, Func<RunResult, bool> Holds)[] s_Stages =
    {
        ("w1-10", r => r.Wave <= 10 && !r.BossAlive),
        ("w11-15", r => r.Wave is >= 11 and <= 15 && !r.BossAlive),
        ("w16-20", r => r.Wave is >= 16 and <= 20 && !r.BossAlive),
        ("w21-24", r => r.Wave is >= 21 and <= 24 && !r.BossAlive),
        ("w25 no boss", r => r.Wave >= 25 && !r.BossAlive),
        ("boss", r => r.BossAlive),
    };

    public static void Print(List<RunResult> results, BalanceOptions options, TextWriter o)
    {
        o.WriteLine($"{options.Runs} seeded runs per weapon and policy (seeds {options.FirstSeed} to " +
                    $"{options.FirstSeed + (ulong)options.Runs - 1}), {options.FramesPerSecond} frames per game second");
        foreach (string policy in options.Policies)
        {
            o.WriteLine();
            o.WriteLine($"pick policy: {policy}");
            o.WriteLine($"  {"weapon",-14} {"won",-10} defeats by stage: " +
                        string.Join(' ', s_Stages.Select(s => s.Name)) +
                        "   | median defeat wave, boss reached, died to boss, boss HP left at those defeats, lowest HP in wins");
            foreach (int weapon in options.Weapons)
            {
                List<RunResult> runs = results.Where(r => r.Policy == policy && r.Weapon == weapon).OrderBy(r => r.Seed).ToList();
                o.WriteLine("  " + Row(WeaponNames[weapon], runs));
            }

            List<RunResult> all = results.Where(r => r.Policy == policy).ToList();
            o.WriteLine("  " + Row("all weapons", all));
            o.WriteLine("  " + Hazards(all));
        }

        o.WriteLine();
        Goals(results, options, o);
        int errors = results.Sum(r => r.Errors);
        int timedOut = results.Count(r => r.TimedOut);
        if (errors > 0 || timedOut > 0)
        {
            o.WriteLine($"WARNING: {errors} errors logged, {timedOut} runs did not end within the time limit");
        }
    }

    private static string Row(string name, List<RunResult> runs)
    {
        int n = runs.Count;
        int wins = runs.Count(r => r.Victory);
        List<RunResult> defeats = runs.Where(r => !r.Victory && !r.TimedOut).ToList();
        // The stage tests do not overlap: a living boss puts a defeat under "boss" whatever the
        // wave, otherwise the wave decides, and wave 26 falls under "w25 no boss". The counts are
        // padded to the length of their stage names.
        string stages = string.Join(' ', s_Stages.Select(s => defeats.Count(s.Holds).ToString(CultureInfo.InvariantCulture).PadLeft(s.Name.Length)));
        int reached = runs.Count(r => r.BossSeen);
        List<RunResult> toBoss = defeats.Where(r => r.DiedToBoss).ToList();
        // Average throws on an empty list, so a dash stands in when no run was lost to the boss.
        string bossLeft = toBoss.Count == 0 ? "-" : Pct(toBoss.Average(r => r.BossHPRatio));
        List<RunResult> won = runs.Where(r => r.Victory).ToList();
        // The ratio is taken per winning run and then averaged: lows of 30 of 120 and 50 of 100
        // give 25% and 50%, shown as 38%. The floor of 1 keeps the divisor from being zero.
        string lowest = won.Count == 0 ? "-" : Pct(won.Average(r => (double)r.LowestHP / Math.Max(r.MaxHP, 1)));
        string median = defeats.Count == 0 ? "-" : Median(defeats.Select(r => r.Wave)).ToString(CultureInfo.InvariantCulture);
        return $"{name,-14} {wins,3}/{n,-3} {Pct(n == 0 ? 0 : (double)wins / n),4}                   {stages}   | " +
               $"{median,4} {reached,4} {toBoss.Count,4} {bossLeft,5} {lowest,5}";
    }

    /// <summary>The share of the runs that entered a fight and lost it: each wave, and the boss on its own.</summary>
    private static string Hazards(List<RunResult> runs)
    {
        double worst = 0;
        int worstWave = 0;
        for (int wave = 1; wave <= 25; wave++)
        {
            // A run entered a wave if it won or got at least that far. With 100 runs, 10 of them
            // lost before wave 6 and 9 lost in it, the hazard of wave 6 is 9 / 90 = 10%. Defeats
            // to the boss count as entered but not as lost, since BossHazard covers them.
            int entered = runs.Count(r => r.Victory || r.Wave >= wave);
            int lost = runs.Count(r => !r.Victory && !r.TimedOut && r.Wave == wave && !r.BossAlive);
            double hazard = entered == 0 ? 0 : (double)lost / entered;
            // The strict comparison keeps the earliest wave on a tie, and leaves worstWave at 0,
            // printed as "none", when no wave lost a run.
            if (hazard > worst)
            {
                worst = hazard;
                worstWave = wave;
            }
        }

        double boss = BossHazard(runs);
        return $"hardest wave without the boss: {(worstWave == 0 ? "none" : "wave " + worstWave)} lost {Pct(worst)} of the runs " +
               $"that entered it; the boss fight lost {Pct(boss)} of the runs that reached it";
    }

    /// <summary>
    /// Divides by the runs that saw the boss, including those that beat it or timed out; 0 when
    /// none got there.
    /// </summary>
    private static double BossHazard(List<RunResult> runs)
    {
        int reached = runs.Count(r => r.BossSeen);
        return reached == 0 ? 0 : (double)runs.Count(r => r.DiedToBoss) / reached;
    }

    /// <summary>
    /// Works out the same fractions as Hazards but returns only the highest, for the goal check.
    /// Change the two together, or the goal line and the hazard line will disagree.
    /// </summary>
    private static double WorstWaveHazard(List<RunResult> runs)
    {
        double worst = 0;
        for (int wave = 1; wave <= 25; wave++)
        {
            int entered = runs.Count(r => r.Victory || r.Wave >= wave);
            int lost = runs.Count(r => !r.Victory && !r.TimedOut && r.Wave == wave && !r.BossAlive);
            worst = Math.Max(worst, entered == 0 ? 0 : (double)lost / entered);
        }

        return worst;
    }

    private static void Goals(List<RunResult> results, BalanceOptions options, TextWriter o)
    {
        o.WriteLine("goals:");
        if (options.Policies.Contains("random"))
        {
            // Min and Max below throw on an empty array, so options.Weapons must name at least one
            // weapon. A weapon without runs has rate 0 and fails the band.
            double[] rates = options.Weapons.Select(w => WinRate(results, "random", w)).ToArray();
            bool inBand = rates.All(r => r >= 0.2 && r <= 0.5);
            // In percentage points: rates of 0.42, 0.35 and 0.30 give a spread of 12, which
            // passes.
            double spread = (rates.Max() - rates.Min()) * 100;
            o.WriteLine($"  random picks, each weapon wins a fifth to a half: {Yes(inBand)} ({string.Join(", ", rates.Select(Pct))})");
            o.WriteLine($"  random picks, weapons within 15 points: {Yes(spread <= 15)} (spread {spread:0} points)");
            List<RunResult> random = results.Where(r => r.Policy == "random").ToList();
            List<RunResult> defeats = random.Where(r => !r.Victory && !r.TimedOut).ToList();
            if (defeats.Count > 0)
            {
                // Goes by wave alone, so defeats to the boss count here too.
                double late = (double)defeats.Count(r => r.Wave >= 16) / defeats.Count;
                double last = (double)defeats.Count(r => r.Wave >= 21) / defeats.Count;
                o.WriteLine($"  random picks, most defeats late: {Yes(late > 0.5)} ({Pct(late)} at wave 16 or later, {Pct(last)} at wave 21 or later)");
            }

            double boss = BossHazard(random);
            double worst = WorstWaveHazard(random);
            // A tie is a "NO", also when both hazards are 0.
            o.WriteLine($"  random picks, the boss is the hardest fight: {Yes(boss > worst)} (boss {Pct(boss)}, worst other wave {Pct(worst)})");
        }

        foreach (string policy in options.Policies.Where(p => p != "random"))
        {
            // Random picks are the baseline. Without them WinRate would return 0 for "random", and
            // the differences would really be plain win rates.
            if (!options.Policies.Contains("random"))
            {
                break;
            }

            // The three-part format writes the sign out: 0.45 against 0.30 gives "+15", and a
            // difference that rounds to zero gives "0".
            string diffs = string.Join(", ", options.Weapons.Select(w =>
                WeaponNames[w] + " " + ((WinRate(results, policy, w) - WinRate(results, "random", w)) * 100).ToString("+0;-0;0", CultureInfo.InvariantCulture)));
            o.WriteLine($"  {policy} picks against random picks, win-rate points: {diffs}");
        }
    }

    private static double WinRate(List<RunResult> results, string policy, int weapon)
    {
        List<RunResult> runs = results.Where(r => r.Policy == policy && r.Weapon == weapon).ToList();
        return runs.Count == 0 ? 0 : (double)runs.Count(r => r.Victory) / runs.Count;
    }

    /// <summary>
    /// Needs at least one value; Row checks for that. An even count takes the mean of the middle
    /// two, so 12, 18, 21, 25 gives 19.5.
    /// </summary>
    private static double Median(IEnumerable<int> values)
    {
        int[] sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    /// <summary>
    /// Rounds for display only. The goal checks compare the unrounded ratio, so 0.504 passes a test
    /// for more than half yet prints as "50%".
    /// </summary>
    private static string Pct(double ratio) => (ratio * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string Yes(bool holds) => holds ? "yes" : "NO";
}
