using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Entities;
using Zuldane.Tests.Platform;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Entities;

/// <summary>
/// A headless game in the main procedure with the fight's tables, templates in memory and the HUD and experience
/// services in place: entities are shown through the real entity manager and fight through the real physics.
/// </summary>
public sealed class FightScene : IDisposable
{
    public const string MarkerAsset = "Assets/GameMain/Entities/Marker.template";

    private FightScene(CombatTables tables, ulong seed, bool hud, Action<MemoryAssets> editAssets)
    {
        Assets = new MemoryAssets();
        AddTemplates(Assets);
        if (hud)
        {
            Ui.HudAssets.AddTo(Assets);
        }

        editAssets?.Invoke(Assets);

        World = TestWorld.CreateGame(new ProcedureState[] { new ProcedureMain(() => new FightGame()) }, typeof(ProcedureMain), seed: seed);
        tables.Install();
        SkillManager.SetWeapon(0, cfg.Zuldane.SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        GameSettlement.TotalSkills = 0;
        LevelManager.WaveId = 1;
        ViewportController.CameraYOffset = 0f;
        World.RunFrames(1);
        XP = GameEntry.XPSystem;
        Game = ((ProcedureMain)GameEntry.Procedure.CurrentProcedure).CurrentGame;
        Game.SceneBackground = TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(6f, 12f, 0f)));
    }

    public TestWorld World { get; }

    public MemoryAssets Assets { get; }

    public GameBase Game { get; }

    public XPSystemComponent XP { get; }

    public EntityComponent Entities => GameEntry.Entity;

    /// <summary>
    /// A fight; with <paramref name="hud"/> the shipped HP bars, floating words and skill panel are in place, and
    /// <paramref name="editAssets"/> may change the assets before the game starts.
    /// </summary>
    public static FightScene Create(Action<CombatTables> rows = null, ulong seed = 1, bool hud = false,
        Action<MemoryAssets> editAssets = null)
    {
        var tables = new CombatTables();
        rows?.Invoke(tables);
        return new FightScene(tables, seed, hud, editAssets);
    }

    public void RunFrames(int count) => World.RunFrames(count);

    /// <summary>Runs game code as the frame loop does: async continuations come back into the frame loop.</summary>
    public void InFrame(Action action)
    {
        SynchronizationContext previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.World.Tasks.Context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public int RunUntil(Func<bool> condition, int frameLimit = 6000) => World.RunUntil(condition, frameLimit);

    /// <summary>A plain shown entity at a position, for the partition.</summary>
    public Entity Tracked(float x, float y, float z = 0f)
    {
        var data = new EntityData(EntityExtension.GenerateSerialId(Entities), -1, -1) { Position = new Vector3(x, y, z) };
        Entities.ShowEntity(data.Id, typeof(Marker), MarkerAsset, "Marker", 0, data);
        RunFrames(1);
        return (Entity)Entities.GetEntity(data.Id);
    }

    /// <summary>Shows the player's aircraft, binds it to the skill system as the game mode does and returns it.</summary>
    public PlayerAircraft ShowPlayer(Vector3 position)
    {
        var data = new PlayerAircraftData(EntityExtension.GenerateSerialId(Entities), CombatTables.PlayerType, 1000)
        {
            Name = "PlayerAircraft",
            Position = position,
        };
        Entities.ShowPlayerAircraft(data);
        RunFrames(1);
        var player = (PlayerAircraft)Entities.GetEntity(data.Id);
        SpacePartitionManager.PlayerPos = player.Transform.Position;
        SkillManager.InitPlayer(player);
        return player;
    }

    /// <summary>Shows an enemy and files it in the partition as the game mode does.</summary>
    public EnemyAircraft ShowEnemy(int typeId, Vector3 position, int entityIndexId = 0)
    {
        int entityRow = entityIndexId != 0 ? entityIndexId : cfgEntityId(typeId);
        var data = new EnemyAircraftData(EntityExtension.GenerateSerialId(Entities), typeId, entityRow) { Position = position };
        Entities.ShowEnemyAircraft(data);
        RunFrames(1);
        var enemy = (EnemyAircraft)Entities.GetEntity(data.Id);
        SpacePartitionManager.Insert(enemy);
        return enemy;
    }

    public T Find<T>(Func<T, bool> match = null) where T : EntityLogic =>
        Entities.GetAllLoadedEntities().OfType<T>().FirstOrDefault(e => match == null || match(e));

    public IEnumerable<T> All<T>() where T : EntityLogic => Entities.GetAllLoadedEntities().OfType<T>();

    /// <summary>Ends the scene; errors that callbacks wrote to the log (the frame survives them) fail the test.</summary>
    public void Dispose()
    {
        string[] errors = World.UnexpectedErrors.ToArray();
        SpacePartitionManager.ShutDown();
        World.Dispose();
        Assets.Dispose();
        GameRandom.Source = new XorShiftRandom(1);
        if (errors.Length > 0)
        {
            throw new InvalidOperationException("Errors were logged during the fight:\n" + string.Join("\n", errors));
        }
    }

    private static int cfgEntityId(int typeId) => DataTableExtension.tables.TbAircraft.Get(typeId).EntityId;

    private static void AddTemplates(MemoryAssets assets)
    {
        void Entity(string name, string json) => assets.Add(AssetUtility.GetEntityAsset(name), json);

        Entity("PlayerAircraft", FightTemplates.Player());
        Entity("ScoutShip", FightTemplates.Enemy(1, 8));
        Entity("Boss", FightTemplates.Enemy(1, 64));
        Entity("SupportShip", FightTemplates.Enemy(0, 8));
        foreach (string shot in new[] { "AutoCannonBullet", "Rocket", "BigSpaceGunBullet", "EnemyBullet", "BossRay" })
        {
            Entity(shot, FightTemplates.Shot());
        }

        Entity("Effect5001", FightTemplates.Boom());
        for (int id = 5002; id <= 5007; id++)
        {
            Entity("Effect" + id, FightTemplates.Plain("Effect" + id));
        }

        Entity("Explosion", FightTemplates.Plain("Explosion"));
        assets.Add(MarkerAsset, FightTemplates.Plain("Marker"));
        for (int id = 1; id <= 3; id++)
        {
            assets.Add(AssetUtility.GetSoundAsset("sound" + id), new byte[] { 1, 2, 3, 4 });
        }
    }

    /// <summary>A plain entity for tests that only need a shown entity with an id and a position.</summary>
    public sealed class Marker : Entity
    {
    }
}
