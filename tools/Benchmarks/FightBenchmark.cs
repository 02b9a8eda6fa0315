/*
 * Times the game's combat frames under load in two passes, one per broadphase mode, and prints
 * speed, allocations and a few workload figures for each. Run loads the tables once; for each mode
 * NewHost then builds a host and fills the static enemy and shot lists, and FrameMeter calls Frame
 * repeatedly to step the host and put strays back. The nearest-enemy query is timed inside the
 * grid pass, while the enemies that NewHost inserted are in the static space partition. The lists
 * describe the host built last, so NewHost has to run before Frame.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using cfg;
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Hosting;

namespace Zuldane.Benchmarks;

/// <summary>
/// The game's own fight logic with the shipped tables and templates: 300 enemy aircraft of every type drifting down
/// above their stop lines and 500 player shots flying up through them, every contact going through the combat
/// rules (hit flashes included). Enemies are made too tough to die and shots pierce everything, so the counts stay
/// put; a shot that leaves the top comes back at the bottom, an enemy near its stop line goes back to the top. Measured with the grid broadphase, then with every pair tested. Then the space
/// partition's nearest-enemy query with the 300 enemies tracked.
/// </summary>
public static class FightBenchmark
{
    private const int Enemies = 300;
    private const int Shots = 500;
    private const float Top = 14f;
    private const float Bottom = -10f;

    private static readonly int[] s_EnemyTypes = { 2000, 2003, 2004, 2005, 2006, 2007 };
    private static readonly List<EnemyAircraft> s_Enemies = new();
    private static readonly List<Projectile> s_Shots = new();

    public static void Run()
    {
        Log.EchoToStandardError = false;
        string root = RepositoryRoot();
        IAssetSource previous = AssetStore.Source;
        // The asset source is static, so the finally block puts the former one back even when a
        // pass throws.
        AssetStore.Source = new DirectoryAssetSource(Path.Combine(root, "content"));
        try
        {
            Tables tables = LoadTables(Path.Combine(root, "content", "tables"));
            foreach (bool grid in new[] { true, false })
            {
                using GameHost host = NewHost(tables, grid);
                // Testing every pair takes in 300 x 500 = 150,000 enemy-shot combinations, so that
                // pass measures a tenth of the frames. Split into 6 rounds, a round is 500 frames
                // with the grid and 50 without.
                int frames = grid ? 3000 : 300;
                var words = ComponentRegistry.Get<ObjectPoolComponent>()
                    .GetObjectPool<FloatingWordItemObject>(FloatingWordComponent.PoolName);
                // Set by the callback between warm-up and measurement, so the growth printed later
                // covers the measured frames only.
                int wordsAfterWarmup = 0;
                FrameMeter.Print(grid ? "fight: 300 enemies + 500 shots, grid" : "fight: 300 enemies + 500 shots, every pair",
                    FrameMeter.Measure(() => Frame(host), 300, frames, () => wordsAfterWarmup = words.Count, rounds: 6));
                // Damage adds up during the warm-up too, hence the division by frames + 300: 3,300
                // with the grid, 600 without.
                Console.WriteLine($"{"",-40} {PhysicsSystem.Of(host.World).PairTests,10} pair tests in the last step, " +
                    $"{s_Enemies.Sum(e => e.AircraftData.LostHP) / (double)(frames + 300):0} HP of damage per frame, " +
                    $"{GameEntry.FloatingWord.ActiveFloatingWordItems.Count} damage numbers shown, " +
                    $"{GameEntry.Resource.LoadingAssetCount} asset loads waiting");
                // The pool of damage numbers grows by a quarter when none is free; a growth during the measured
                // frames makes new words, which would be where a fight frame's bytes go.
                Console.WriteLine($"{"",-40} {words.Count - wordsAfterWarmup,10} damage number words made in the " +
                    $"measured frames (pool {wordsAfterWarmup} -> {words.Count})");
                if (grid)
                {
                    MeasureNearestQuery();
                }
            }
        }
        finally
        {
            AssetStore.Source = previous;
            SpacePartitionManager.ShutDown();
        }
    }

    private static void Frame(GameHost host)
    {
        // The step comes first and positions are corrected after it, so the next step starts from
        // the corrected places.
        host.RunFrame();
        for (int i = 0; i < s_Shots.Count; i++)
        {
            Transform shot = s_Shots[i].Transform;
            if (shot.Position.Y > Top)
            {
                // Only Y changes: a shot at Y 14.2 restarts at -10 in the same column.
                shot.Position = shot.Position with { Y = Bottom };
            }
        }

        for (int i = 0; i < s_Enemies.Count; i++)
        {
            EnemyAircraft enemy = s_Enemies[i];
            // With a stop line at Y 5, an enemy below 5.5 jumps to 13 and flies down again.
            if (enemy.Transform.Position.Y < enemy.RealMoveMaxDistance + 0.5f)
            {
                enemy.Transform.Position = enemy.Transform.Position with { Y = Top - 1f };
            }
        }
    }

    private static void MeasureNearestQuery()
    {


        const int queries = 1_000_000;
        int tracked = SpacePartitionManager.Nodes.Sum(n => n.Count);
        // One untimed call first, so that first-call costs such as compiling stay out of the
        // figures.
        SpacePartitionManager.GetNearestObject();
        // Counts this thread's allocations only. The Stopwatch created after this reading is
        // included, but spread over a million queries it does not show in a figure with one
        // decimal.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < queries; i++)
        {
            SpacePartitionManager.GetNearestObject();
        }

        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Milliseconds times 1e6 are nanoseconds, so 50 ms in total over 1,000,000 queries prints
        // as 50 ns.
        Console.WriteLine($"{"partition: nearest enemy, " + tracked + " tracked",-40} {watch.Elapsed.TotalMilliseconds * 1e6 / queries,10:0} ns/query {(double)bytes / queries,10:0.0} B/query");
    }

    private static GameHost NewHost(Tables tables, bool grid)
    {
        var backend = new HeadlessBackend();
        backend.Recorder.RecordTexts = false;
        backend.SilentAudio.RecordPlays = false;
        // Both modes get the same seed and the same sequence of setup calls, which keeps the two
        // passes comparable.
        var host = new GameHost(backend, seed: 7);
        LaunchComposition.Build(new LaunchComposition.Options
        {
            SettingsPath = null,
            EditorResourceMode = true,
            Procedures = new ProcedureState[] { new ProcedureMain() },
            EntranceProcedure = typeof(ProcedureMain),
        });
        DataTableExtension.SetTables(null, tables);
        PhysicsSystem.Of(host.World).UseGrid = grid;
        host.RunFrame();

        // The partition is static and not tied to one host, so it is set up again for each, before
        // the Insert calls below.
        SpacePartitionManager.Init(new Bounds(new Vector3(0f, 4f, 0f), new Vector3(6f, 11f, 0f)),
            new Bounds(new Vector3(0f, 13f, 0f), new Vector3(5f, 1f, 0f)));
        SpacePartitionManager.PlayerPos = new Vector3(0f, -8f, 0f);
        // Entries from the previous mode belong to a disposed host, and Frame would go on moving
        // them.
        s_Enemies.Clear();
        s_Shots.Clear();
        var enemyIds = new List<int>();
        var shotIds = new List<int>();
        for (int i = 0; i < Enemies; i++)
        {
            // Cycles through the six types, so 300 enemies give 50 of each: index 0 is 2000, 5 is
            // 2007 and 6 is 2000 again.
            int type = s_EnemyTypes[i % s_EnemyTypes.Length];
            var data = new EnemyAircraftData(EntityExtension.GenerateSerialId(GameEntry.Entity), type,
                tables.TbAircraft.Get(type).EntityId)
            {
                Position = new Vector3(GameRandom.Range(-5.5f, 5.5f), GameRandom.Range(6f, Top - 1f), 0f),
                Rotation = -180f,
            };
            GameEntry.Entity.ShowEnemyAircraft(data);
            enemyIds.Add(data.Id);
        }

        // Entities are requested by id above and looked up only after this frame has run; HP and
        // partition tracking are then set on the live instances.
        host.RunFrame();
        foreach (int id in enemyIds)
        {
            var enemy = (EnemyAircraft)GameEntry.Entity.GetEntity(id);
            enemy.AircraftData.MaxHP = 10_000_000;
            enemy.AircraftData.HP = 10_000_000;
            SpacePartitionManager.Insert(enemy);
            s_Enemies.Add(enemy);
        }

        for (int i = 0; i < Shots; i++)
        {
            var impact = new ImpactData(CampType.Player, 100, 10f, 0, 0f, 0f, 0.05f, 1.5f, 1_000_000);
            // The layer mask combines the visible boundary and the enemy layer; the shots' own
            // layer is not named in it.
            var data = new ProjectileData(EntityExtension.GenerateSerialId(GameEntry.Entity), 3000, 3000, -1,
                CampType.Player, Constant.Layer.PlayerProjectileLayerId,
                Layers.Mask(Constant.Layer.VisibleBoundaryLayerId) | Layers.Mask(Constant.Layer.EnemyLayerId), 10f,
                impact, default)
            {
                Position = new Vector3(GameRandom.Range(-5.5f, 5.5f), GameRandom.Range(Bottom, Top), 0f),
            };
            GameEntry.Entity.ShowProjectile(data);
            shotIds.Add(data.Id);
        }

        host.RunFrame();
        foreach (int id in shotIds)
        {
            s_Shots.Add((Projectile)GameEntry.Entity.GetEntity(id));
        }

        return host;
    }

    private static Tables LoadTables(string folder) =>
        new(key =>
        {
            string path = Path.Combine(folder, key + ".json");
            // A table without a file yields null instead of throwing. The JsonDocument is left
            // undisposed because its RootElement reads from the document's memory and would be
            // unusable afterwards.
            return File.Exists(path) ? JsonDocument.Parse(File.ReadAllText(path)).RootElement : null;
        });

    private static string RepositoryRoot()
    {
        // Climbs from the program's output folder to the nearest parent holding the solution file;
        // Parent is null above the drive's root, which ends the loop and leads to the exception.
        for (DirectoryInfo folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zuldane.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}
