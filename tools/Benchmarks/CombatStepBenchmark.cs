using System.Diagnostics;
using System.Numerics;
using System.Text;
using Zuldane.Platform;
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Entities;
using Zuldane.Platform.Hosting;

namespace Zuldane.Benchmarks;

/// <summary>
/// A fight's physics and entity step: 300 enemies drifting down and 500 shots flying up through them, as pooled
/// entities with trigger colliders. A shot that touches an enemy or leaves the top is hidden and a new one shown, so
/// the pools churn every frame. Measured with the grid broadphase, then with every pair tested. With the variable
/// NOCHURN set, shots wrap around instead and nothing is hidden or shown: the steady state. Then the physics step
/// alone, with everything wrapping around: grid against every pair at 300 x 500, and its growth from 100 to 3,000
/// enemies (with 5/3 as many shots) on a field grown with them, so the crowding stays the same; each the lowest of a
/// few rounds.
/// </summary>
public static class CombatStepBenchmark
{
    private const int EnemyLayer = 10;
    private const int ShotLayer = 11;
    private const int Enemies = 300;
    private const int Shots = 500;

    private static readonly bool s_NoChurnAsked = Environment.GetEnvironmentVariable("NOCHURN") != null;
    private static bool s_NoChurn;
    private static float s_Scale = 1f;
    private static int s_NextId;
    private static long s_Replaced;
    private static EntityComponent s_Entities;

    private sealed class Drone : EntityLogic
    {
        protected override void OnShow(object userData)
        {
            base.OnShow(userData);
            GameObject.SetLayerRecursively(EnemyLayer);
            var box = GetComponent<BoxCollider2D>();
            box.IncludeLayers = box.CallbackLayers = Layers.Mask(ShotLayer);
            Transform.LocalPosition = (Vector3)userData;
        }

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            Vector3 position = Transform.LocalPosition - new Vector3(0f, 0.5f * elapseSeconds, 0f);
            Transform.LocalPosition = position.Y < -9f * s_Scale ? position with { Y = 9f * s_Scale } : position;
        }
    }

    private sealed class Shot : EntityLogic
    {
        private bool m_Hidden;

        protected override void OnShow(object userData)
        {
            base.OnShow(userData);
            m_Hidden = false;
            GameObject.SetLayerRecursively(ShotLayer);
            var box = GetComponent<BoxCollider2D>();
            box.IncludeLayers = box.CallbackLayers = Layers.Mask(EnemyLayer);
            Transform.LocalPosition = (Vector3)userData;
        }

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            Transform.Translate(new Vector3(0f, 12f * elapseSeconds, 0f));
            if (Transform.LocalPosition.Y > 9.6f * s_Scale && s_NoChurn)
            {
                Transform.LocalPosition = Transform.LocalPosition with { Y = -9.6f * s_Scale };
            }
            else if (Transform.LocalPosition.Y > 9.6f * s_Scale)
            {
                Replace();
            }
        }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (!s_NoChurn)
            {
                Replace();
            }
        }

        private void Replace()
        {
            if (m_Hidden)
            {
                return;
            }

            m_Hidden = true;
            s_Replaced++;
            s_Entities.HideEntity(this);
            ShowShot(-9.6f * s_Scale);
        }
    }

    private sealed class MemorySource : IAssetSource
    {
        private readonly Dictionary<string, byte[]> m_Files = new()
        {
            ["Entities/Drone.template"] = Encoding.UTF8.GetBytes("""{ "name": "Drone", "components": [ { "type": "BoxCollider2D", "size": [0.9, 0.8] } ] }"""),
            ["Entities/Shot.template"] = Encoding.UTF8.GetBytes("""{ "name": "Shot", "components": [ { "type": "BoxCollider2D", "size": [0.12, 0.4] } ] }"""),
        };

        public bool TryReadBytes(string relativePath, out byte[] bytes) => m_Files.TryGetValue(relativePath, out bytes);

        public bool Exists(string relativePath) => m_Files.ContainsKey(relativePath);
    }

    public static void Run()
    {
        Log.EchoToStandardError = false;
        IAssetSource previous = AssetStore.Source;
        AssetStore.Source = new MemorySource();
        try
        {
            s_NoChurn = s_NoChurnAsked;
            s_Scale = 1f;
            foreach (bool grid in new[] { true, false })
            {
                using GameHost host = NewHost(grid, Enemies, Shots);
                int frames = grid ? 3000 : 300;
                s_Replaced = 0;
                FrameMeter.Print(grid ? "300 enemies + 500 shots, grid" : "300 enemies + 500 shots, every pair",
                    FrameMeter.Measure(host.RunFrame, 300, frames));
                PhysicsSystem physics = PhysicsSystem.Of(host.World);
                Console.WriteLine($"{"",-40} {physics.PairTests,10} pair tests in the last step, {s_Entities.EntityCount} shown, " +
                    $"{s_Replaced / (double)(frames + 300):0.0} shots hidden and shown again per frame");
            }

            MeasurePhysicsStep();
        }
        finally
        {
            AssetStore.Source = previous;
        }
    }

    /// <summary>
    /// The physics step alone, timed after each frame has moved everything; nothing is hidden or shown. Each figure is
    /// the lowest of a few rounds (each the median of blocks of frames in a new scene), the rounds going through all the
    /// scenes in turn, so that a burst of load from elsewhere on the machine does not land on one size alone.
    /// </summary>
    private static void MeasurePhysicsStep()
    {
        const int rounds = 5;
        s_NoChurn = true;
        var sizes = new[] { 100, 300, 1000, 3000 };
        double gridAt300 = double.MaxValue;
        double everyPairAt300 = double.MaxValue;
        var times = new double[sizes.Length];
        Array.Fill(times, double.MaxValue);
        for (int round = 0; round < rounds; round++)
        {
            gridAt300 = Math.Min(gridAt300, StepMicroseconds(Enemies, grid: true, 2000));
            everyPairAt300 = Math.Min(everyPairAt300, StepMicroseconds(Enemies, grid: false, 200));
            for (int i = 0; i < sizes.Length; i++)
            {
                times[i] = Math.Min(times[i], StepMicroseconds(sizes[i], grid: true, 600_000 / sizes[i]));
            }
        }

        Console.WriteLine($"{"physics step, 300 x 500, grid",-40} {gridAt300,10:0.0} us/step (lowest of {rounds} rounds)");
        Console.WriteLine($"{"physics step, 300 x 500, every pair",-40} {everyPairAt300,10:0.0} us/step " +
                          $"{everyPairAt300 / gridAt300,10:0.0}x the grid's time");
        for (int i = 0; i < sizes.Length; i++)
        {
            Console.WriteLine($"{"physics step, grid, " + sizes[i] + " x " + sizes[i] * 5 / 3,-40} {times[i],10:0.0} us/step " +
                              $"{times[i] / sizes[i] * 1000,10:0} ns per enemy");
        }

        double exponent = Math.Log(times[^1] / times[0]) / Math.Log(sizes[^1] / (double)sizes[0]);
        Console.WriteLine($"{"physics step growth, 100 -> 3000",-40} N^{exponent:0.00}");
        s_NoChurn = s_NoChurnAsked;
        s_Scale = 1f;
    }

    /// <summary>Median microseconds of the physics step over blocks of frames, on a field scaled to the count.</summary>
    private static double StepMicroseconds(int enemies, bool grid, int frames)
    {
        s_Scale = MathF.Sqrt(enemies / (float)Enemies);
        using GameHost host = NewHost(grid, enemies, enemies * 5 / 3, evenly: true);
        PhysicsSystem physics = PhysicsSystem.Of(host.World);
        host.RunFrames(100);
        // The scenes made before are garbage by now: collected here, not by a background collection during the timing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        const int blocks = 9;
        var medians = new double[blocks];
        int perBlock = Math.Max(1, frames / blocks);
        for (int block = 0; block < blocks; block++)
        {
            long ticks = 0;
            for (int i = 0; i < perBlock; i++)
            {
                host.RunFrame();
                long start = Stopwatch.GetTimestamp();
                physics.Step();
                ticks += Stopwatch.GetTimestamp() - start;
            }

            medians[block] = ticks * 1e6 / Stopwatch.Frequency / perBlock;
        }

        Array.Sort(medians);
        return medians[blocks / 2];
    }

    /// <summary>
    /// A scene of drones and shots at random places; <paramref name="evenly"/> spreads them evenly instead (see
    /// <see cref="EvenSpots"/>), so that a small scene is as crowded as a large one and not by the luck of the draw.
    /// </summary>
    private static GameHost NewHost(bool grid, int enemies, int shots, bool evenly = false)
    {
        var backend = new HeadlessBackend();
        backend.Recorder.RecordTexts = false;
        var host = new GameHost(backend, seed: 7);
        Layers.Clear();
        Layers.Define(EnemyLayer, "Enemy");
        Layers.Define(ShotLayer, "Player Projectile");
        PlatformTemplates.RegisterAll();
        var framework = new GameObject("Framework");
        framework.AddComponent<EventComponent>();
        s_Entities = framework.AddComponent<EntityComponent>();
        PhysicsSystem.Of(host.World).UseGrid = grid;

        Vector3[] enemySpots = evenly ? EvenSpots(enemies, 5f * s_Scale, 9f * s_Scale) : null;
        for (int i = 0; i < enemies; i++)
        {
            s_Entities.ShowEntity(++s_NextId, typeof(Drone), "Entities/Drone.template", "EnemyAircraft",
                enemySpots?[i] ?? new Vector3(GameRandom.Range(-5f, 5f) * s_Scale, GameRandom.Range(-9f, 9f) * s_Scale, 0f));
        }

        Vector3[] shotSpots = evenly ? EvenSpots(shots, 5f * s_Scale, 9.6f * s_Scale) : null;
        for (int i = 0; i < shots; i++)
        {
            if (evenly)
            {
                s_Entities.ShowEntity(++s_NextId, typeof(Shot), "Entities/Shot.template", "Projectile", shotSpots[i]);
            }
            else
            {
                ShowShot(GameRandom.Range(-9.6f, 9.6f) * s_Scale);
            }
        }

        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Places spread evenly over a box: the box is cut into about as many cells as places, and a random choice of the
    /// cells gets one place each, at random inside its cell. Each part of the field then holds its share.
    /// </summary>
    private static Vector3[] EvenSpots(int count, float halfWidth, float halfHeight)
    {
        int columns = Math.Max(1, (int)MathF.Round(MathF.Sqrt(count * halfWidth / halfHeight)));
        int rows = (count + columns - 1) / columns;
        var cells = new int[columns * rows];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = i;
        }

        for (int i = cells.Length - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }

        float cellWidth = 2f * halfWidth / columns;
        float cellHeight = 2f * halfHeight / rows;
        var spots = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int column = cells[i] % columns;
            int row = cells[i] / columns;
            spots[i] = new Vector3(-halfWidth + (column + GameRandom.Value) * cellWidth,
                -halfHeight + (row + GameRandom.Value) * cellHeight, 0f);
        }

        return spots;
    }

    private static void ShowShot(float y) =>
        s_Entities.ShowEntity(++s_NextId, typeof(Shot), "Entities/Shot.template", "Projectile",
            new Vector3(GameRandom.Range(-5f, 5f) * s_Scale, y, 0f));
}
