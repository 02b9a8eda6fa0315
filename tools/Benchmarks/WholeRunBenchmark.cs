using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using cfg.Zuldane;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Entities;
using Zuldane.Platform.Hosting;

namespace Zuldane.Benchmarks;

/// <summary>
/// One whole seeded run of the shipped game, headless with 1/60 s frames and seed 1: launch, menu, the auto-cannon
/// confirmed, the first offer picked at every level-up, to the end of the run. Each run is made in a fresh process
/// of this program, so the figure includes the first-run cost of compiling the code. It prints the run's game
/// seconds to its real seconds and the memory the battle allocates per frame; then, back at the menu, a second run
/// in the same process gives the warm ratio for comparison. Given <see cref="FramesArgument"/> after its child
/// argument, the fresh process also lists every allocating battle frame with what the game did in it.
/// </summary>
public static class WholeRunBenchmark
{
    public const string ChildArgument = "wholerun-child";
    public const string FramesArgument = "frames";
    private const int Runs = 3;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Game seconds into the run after which the battle counts as steady (the pools have filled).</summary>
    private const float SteadyAfterSeconds = 30f;

    private static readonly string[] s_EntityGroups =
    {
        EntityHelp.EntityGroup.PlayerAircraft, EntityHelp.EntityGroup.EnemyAircraft, EntityHelp.EntityGroup.Projectile,
        EntityHelp.EntityGroup.Effect,
    };

    public static void Run()
    {
        var ratios = new List<double>();
        var warmRatios = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!, ChildArgument)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using Process child = Process.Start(start)!;
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Console.Write(output);
            string ratioLine = output.Split('\n').FirstOrDefault(l => l.StartsWith("ratio ", StringComparison.Ordinal));
            if (child.ExitCode != 0 || ratioLine == null)
            {
                Console.WriteLine("whole run: the fresh process failed with exit code " + child.ExitCode);
                continue;
            }

            ratios.Add(double.Parse(ratioLine.Split(' ')[1], CultureInfo.InvariantCulture));
            string warmLine = output.Split('\n').FirstOrDefault(l => l.StartsWith("warm ratio ", StringComparison.Ordinal));
            if (warmLine != null)
            {
                warmRatios.Add(double.Parse(warmLine.Split(' ')[2], CultureInfo.InvariantCulture));
            }
        }

        if (ratios.Count > 0)
        {
            ratios.Sort();
            Console.WriteLine($"whole run, fresh processes: {ratios.Count} runs, real-time ratio min {ratios[0]:0}x " +
                              $"median {ratios[ratios.Count / 2]:0}x max {ratios[^1]:0}x");
        }

        if (warmRatios.Count > 0)
        {
            warmRatios.Sort();
            Console.WriteLine($"whole run, second run in the same process: real-time ratio min {warmRatios[0]:0}x " +
                              $"median {warmRatios[warmRatios.Count / 2]:0}x max {warmRatios[^1]:0}x");
        }
    }

    /// <summary>The run itself, in the fresh process.</summary>
    public static int RunChild(bool listFrames = false)
    {
        Log.EchoToStandardError = false;
        var processWatch = Stopwatch.StartNew();
        var backend = new HeadlessBackend(FrameSeconds);
        backend.Recorder.RecordTexts = false;
        backend.SilentAudio.RecordPlays = false;
        using var host = new GameHost(backend, seed: 1);
        LaunchComposition.Build(new LaunchComposition.Options { SettingsPath = null, Language = Language.English });
        host.RunFrame();
        RunUntil(host, () => GameEntry.Procedure.CurrentProcedure is ProcedureMenu, 600);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"launch to the menu: {processWatch.Elapsed.TotalSeconds:0.000} s"));

        PlayRun(host, cold: true, listFrames);

        // Back to the menu through the result form's confirm, then a second run with everything compiled.
        host.RunFrames(300);
        GameEntry.Base.ResumeGame();
        GameEntry.Procedure.GetProcedure<ProcedureMain>().GotoMenu();
        RunUntil(host, () => GameEntry.Procedure.CurrentProcedure is ProcedureMenu, 600);
        PlayRun(host, cold: false, listFrames);
        return 0;
    }

    /// <summary>One run from the weapon's confirm to its end, printed as cold (the first) or warm.</summary>
    private static void PlayRun(GameHost host, bool cold, bool listFrames)
    {
        // The battle loop is compiled before the clock starts: the figure is the game's work, not the compiling of
        // this benchmark's own loop (which, left to tiered compilation, was recompiled in the middle of the run).
        RuntimeHelpers.PrepareMethod(typeof(WholeRunBenchmark).GetMethod(nameof(RunBattle), BindingFlags.NonPublic | BindingFlags.Static)!.MethodHandle);
        var runWatch = Stopwatch.StartNew();
        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        GameEntry.UI.CloseAllLoadedUIForms();
        SkillManager.SetWeapon(0, SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        RunUntil(host, () => GameEntry.Procedure.CurrentProcedure is ProcedureMain, 600);
        GameBase game = GameEntry.Procedure.GetProcedure<ProcedureMain>().CurrentGame;

        float runStart = GameTime.Time;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var record = new BattleRecord(runStart, gen2);
        RunBattle(host, game, record);
        runWatch.Stop();
        int frames = record.Frames;
        List<long> steadyBytes = record.SteadyBytes;
        float gameSeconds = GameTime.Time - runStart;
        double realSeconds = runWatch.Elapsed.TotalSeconds;
        steadyBytes.Sort();
        double mean = steadyBytes.Count == 0 ? 0 : steadyBytes.Average();
        long p99 = steadyBytes.Count == 0 ? 0 : steadyBytes[(int)(steadyBytes.Count * 0.99)];
        long max = steadyBytes.Count == 0 ? 0 : steadyBytes[^1];
        int nonZero = steadyBytes.Count(b => b > 0);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(cold ? "whole run" : "second run")}: {(GameBase.Victory ? "victory" : "defeat")} in wave {LevelManager.WaveId}, " +
            $"{GameSettlement.TotalSkills} kills, score {GameSettlement.GetScore()}, {frames} frames, " +
            $"{gameSeconds:0.0} game s in {realSeconds:0.000} real s"));
        double ratio = gameSeconds / realSeconds;
        Console.WriteLine(cold
            ? string.Create(CultureInfo.InvariantCulture, $"ratio {ratio:0.0} (game seconds per real second of the run, first run in a fresh process)")
            : string.Create(CultureInfo.InvariantCulture, $"warm ratio {ratio:0.0} (the second run, in the same process)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle after {SteadyAfterSeconds:0} s, {steadyBytes.Count} frames: mean {mean:0.0} B/frame, p99 {p99} B, max {max} B, " +
            $"{nonZero} frames allocating; collections in the run gen0 {GC.CollectionCount(0) - gen0} " +
            $"gen1 {GC.CollectionCount(1) - gen1} gen2 {GC.CollectionCount(2) - gen2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"heaviest battle frames: {(record.Heaviest.Any() ? string.Join(", ", record.Heaviest.Select(h => $"{h.Bytes} B at {h.Time:0.0} s in wave {h.Wave}")) : "none allocate")}; " +
            $"gen2 collections at {(record.Gen2At.Count == 0 ? "none" : string.Join(", ", record.Gen2At.Select(t => t.ToString("0.0", CultureInfo.InvariantCulture) + " s")))}"));
        if (listFrames)
        {
            Console.WriteLine($"allocating battle frames of the {(cold ? "first" : "second")} run: {record.Allocating.Count}");
            foreach (AllocatingFrame frame in record.Allocating)
            {
                Console.WriteLine(frame.ToString());
            }
        }
    }

    /// <summary>
    /// The battle's frames to the end of the run, recording each frame's allocations; the recording does no more
    /// per frame than a few additions, so the time of the loop is the game's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RunBattle(GameHost host, GameBase game, BattleRecord record)
    {
        int frameLimit = (int)(1800f / FrameSeconds);
        while (!game.GameOver && record.Frames < frameLimit)
        {
            bool picked = PickFirstOffer();
            bool offerWasShown = OfferShown();
            int instances = EntityInstances();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            record.Note(bytes, picked, !offerWasShown && OfferShown(), game.GameOver, EntityInstances() - instances);
        }
    }

    /// <summary>
    /// An allocating steady frame and what the game did in it: the entity instances it made (an entity pool at a new
    /// high), whether a level-up offer appeared, whether the run ended.
    /// </summary>
    private readonly record struct AllocatingFrame(long Bytes, float Time, int Wave, int InstancesMade, bool OfferShown,
        bool RunEnded)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"  {Time:0.00} s, wave {Wave}: {Bytes} B{(InstancesMade > 0 ? $"; {InstancesMade} entity instances made" : "")}" +
            $"{(OfferShown ? "; a level-up offer appeared" : "")}{(RunEnded ? "; the run ended" : "")}");
    }

    /// <summary>
    /// What the battle loop keeps of its frames: the bytes of each steady frame, the three heaviest, the allocating
    /// ones, and when gen-2 collections happened. It is filled after each frame's bytes are read, so what it keeps
    /// is not counted in any frame.
    /// </summary>
    private sealed class BattleRecord
    {
        private readonly float m_RunStart;
        private readonly int m_Gen2Before;
        private readonly (long Bytes, float Time, int Wave)[] m_Heaviest = new (long, float, int)[3];
        private int m_HeaviestCount;

        public BattleRecord(float runStart, int gen2Before)
        {
            m_RunStart = runStart;
            m_Gen2Before = gen2Before;
        }

        public int Frames { get; private set; }

        public List<long> SteadyBytes { get; } = new(200_000);

        public List<float> Gen2At { get; } = new();

        public List<AllocatingFrame> Allocating { get; } = new();

        /// <summary>The heaviest allocating steady frames, heaviest first; of equal frames the earliest.</summary>
        public IEnumerable<(long Bytes, float Time, int Wave)> Heaviest => m_Heaviest.Take(m_HeaviestCount);

        /// <summary>Records a frame; a frame in which the benchmark picked a skill does not count as steady.</summary>
        public void Note(long bytes, bool picked, bool offerShown, bool runEnded, int instancesMade)
        {
            Frames++;
            float time = GameTime.Time - m_RunStart;
            if (GC.CollectionCount(2) - m_Gen2Before > Gen2At.Count)
            {
                Gen2At.Add(time);
            }

            if (picked || time <= SteadyAfterSeconds)
            {
                return;
            }

            SteadyBytes.Add(bytes);
            if (bytes == 0)
            {
                return;
            }

            Allocating.Add(new AllocatingFrame(bytes, time, LevelManager.WaveId, instancesMade, offerShown, runEnded));
            if (m_HeaviestCount == m_Heaviest.Length && bytes <= m_Heaviest[^1].Bytes)
            {
                return;
            }

            int at = Math.Min(m_HeaviestCount, m_Heaviest.Length - 1);
            while (at > 0 && m_Heaviest[at - 1].Bytes < bytes)
            {
                m_Heaviest[at] = m_Heaviest[at - 1];
                at--;
            }

            m_Heaviest[at] = (bytes, time, LevelManager.WaveId);
            m_HeaviestCount = Math.Min(m_HeaviestCount + 1, m_Heaviest.Length);
        }
    }

    /// <summary>The entity instances made so far, shown or waiting in their pools.</summary>
    private static int EntityInstances()
    {
        int count = 0;
        foreach (string name in s_EntityGroups)
        {
            EntityGroup group = GameEntry.Entity.GetEntityGroup(name);
            count += group == null ? 0 : group.EntityCount + group.UnusedInstanceCount;
        }

        return count;
    }

    private static bool OfferShown() => GameEntry.XPSystem.SkillSelectionItem?.GameObject.ActiveInHierarchy == true;

    /// <summary>Picks the first skill when the level-up panel asks for a choice, as a player must for the run to go on.</summary>
    private static bool PickFirstOffer()
    {
        SkillSelectionItem panel = GameEntry.XPSystem.SkillSelectionItem;
        if (panel != null && panel.GameObject.ActiveInHierarchy && panel.SelectionButtons[0].IsInteractable())
        {
            panel.SelectionButtons[0].Click();
            return true;
        }

        return false;
    }

    private static void RunUntil(GameHost host, Func<bool> condition, int frameLimit)
    {
        for (int i = 0; i < frameLimit && !condition(); i++)
        {
            host.RunFrame();
        }

        if (!condition())
        {
            throw new TimeoutException("The game did not get there within " + frameLimit + " frames.");
        }
    }
}
