/*
 * Runs the game's own tables and templates through the fight code, to catch data the code cannot
 * work with, such as a missing child or a clip shorter than its key frames. The constructor
 * redirects the static asset source, starts a world in the main procedure, loads the tables and
 * gives the game a background. Each test then shows aircraft by their table ids and steps frames.
 * Dispose puts shared state back and fails the test if the world collected unexpected errors.
 */
using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Framework;
using Zuldane.Tests.Config;
using Zuldane.Tests.Content;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Entities;

/// <summary>The shipped tables and entity templates give the fight what its code looks for.</summary>
public sealed class ShippedEntityTests : IDisposable
{
    private readonly IAssetSource m_PreviousSource;
    private readonly TestWorld m_World;

    public ShippedEntityTests()
    {
        // The asset source is static and shared with other tests, so the old one is kept for
        // Dispose. The new one is set before the world is created, so that anything loaded from
        // then on comes from the content directory.
        m_PreviousSource = AssetStore.Source;
        AssetStore.Source = new DirectoryAssetSource(Path.Combine(FontCharacterSources.RepositoryRoot, "content"));
        m_World = TestWorld.CreateGame(new ProcedureState[] { new ProcedureMain(() => new FightGame()) }, typeof(ProcedureMain));
        DataTableExtension.SetTables(null, ShippedTables.Tables);
        // A frame is stepped first because the next statement needs the main procedure to be
        // current and its game to exist.
        m_World.RunFrames(1);
        ((ProcedureMain)GameEntry.Procedure.CurrentProcedure).CurrentGame.SceneBackground =
            TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(6f, 12f, 0f)));
    }

    public void Dispose()
    {
        // The errors are copied before the world is disposed and asserted last, because a failed
        // assertion throws and would leave the static state unrestored for the tests that follow.
        string[] errors = m_World.UnexpectedErrors.ToArray();
        SpacePartitionManager.ShutDown();
        m_World.Dispose();
        AssetStore.Source = m_PreviousSource;
        GameRandom.Source = new XorShiftRandom(1);
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Each aircraft row except the player's becomes a case of its own, so a new enemy in the table
    /// is tested without a change here.
    /// </summary>
    public static TheoryData<int> EnemyTypes()
    {
        var types = new TheoryData<int>();
        foreach (var row in ShippedTables.Tables.TbAircraft.DataList)
        {
            if (row.Id != EntityHelp.EntityTypeId.PlayerAircraft)
            {
                types.Add(row.Id);
            }
        }

        return types;
    }

    [Theory]
    [MemberData(nameof(EnemyTypes))]
    public void EveryEnemyCanFireItsKeyFramesAndDie(int typeId)
    {
        var row = DataTableExtension.tables.TbAircraft.Get(typeId);
        var data = new EnemyAircraftData(EntityExtension.GenerateSerialId(GameEntry.Entity), typeId, row.EntityId)
        {
            Position = new Vector3(0f, 3f, 0f),
            Rotation = -180f,
        };
        GameEntry.Entity.ShowEnemyAircraft(data);
        m_World.RunFrames(1);
        var enemy = (EnemyAircraft)GameEntry.Entity.GetEntity(data.Id);
        Assert.NotNull(enemy);
        Animator ship = enemy.AircraftAnimator.ShipAnimator;
        Assert.NotNull(ship);
        Assert.NotNull(enemy.ChildrenTransform.EngineTransform);
        Assert.NotNull(enemy.ChildrenTransform.ShieldTransform);
        Assert.NotNull(enemy.ChildrenTransform.WeaponTransform);
        Assert.NotNull(enemy.Transform.Find(AttachedEffect.AttachPoint));

        if (AnimatorHelp.KeyFrame.EnemyPairs.TryGetValue(typeId, out int[] keyFrames))
        {
            // The attack clip is found by its position, so the order of clips in the ship's
            // controller matters.
            AnimationClip attack = ship.Controller.Clips[1];
            // Length times frame rate gives the clip's frames: 2 s at 10 frames per second would
            // hold key frames up to 20, and one at 21 would never be reached.
            Assert.True(attack.Length * attack.FrameRate >= keyFrames.Max(),
                $"the attack clip of {typeId} is shorter than its last key frame");
            // One event per key frame and one more: three key frames need four events.
            Assert.Equal(keyFrames.Length + 1, attack.Events.Count);
            Assert.True(enemy.ChildrenTransform.WeaponTransform.ChildCount >= keyFrames.Length,
                $"{typeId} has fewer fire points than key frames");
            Assert.Null(enemy.AircraftAnimator.WeaponAnimator);
        }

        // Damage equal to the full HP kills in one blow. The aircraft may take up to 600 frames to
        // hide, and exactly one death effect named by its row must then be loaded.
        enemy.ApplyDamage(null, enemy.AircraftData.HP);
        m_World.RunUntil(() => !enemy.IsShown, 600);
        Assert.Single(GameEntry.Entity.GetAllLoadedEntities().OfType<Effect>(),
            e => e.EntityIndexId == row.DeadEffectId);
    }

    [Theory]
    [InlineData(0, EntityHelp.EntityId.AutoCannons)]
    [InlineData(1, EntityHelp.EntityId.Rocket)]
    [InlineData(2, EntityHelp.EntityId.BigSpaceGun)]
    public void ThePlayersWeaponsFireFromEveryKeyFrame(int weaponIndex, int projectileEntityId)
    {
        // The weapon is chosen before the player is shown, while InitPlayer needs the loaded
        // aircraft and so comes after the first frame.
        SkillManager.SetWeapon(weaponIndex, cfg.Zuldane.SkillOwner.AutoCannon, projectileEntityId);
        var row = DataTableExtension.tables.TbAircraft.Get(EntityHelp.EntityTypeId.PlayerAircraft);
        var data = new PlayerAircraftData(EntityExtension.GenerateSerialId(GameEntry.Entity), row.Id, row.EntityId)
        {
            Position = new Vector3(0f, -8f, 0f),
        };
        GameEntry.Entity.ShowPlayerAircraft(data);
        m_World.RunFrames(1);
        var player = (PlayerAircraft)GameEntry.Entity.GetEntity(data.Id);
        SkillManager.InitPlayer(player);
        Animator weapon = player.AircraftAnimator.WeaponAnimator;
        Assert.NotNull(weapon);
        Assert.NotNull(player.Transform.Find(AttachedEffect.AttachPoint));

        int keyFrames = AnimatorHelp.KeyFrame.PlayerPairs[weaponIndex].Length;
        // The trigger starts the weapon clip directly. No enemy is shown, so the shots counted
        // come from this one run of the clip, one for each key frame.
        weapon.SetTrigger(AnimatorHelp.Parameters.IsAttacking);
        m_World.RunFrames(240);
        Projectile[] shots = GameEntry.Entity.GetAllLoadedEntities().OfType<Projectile>()
            .Where(p => p.EntityIndexId == projectileEntityId).ToArray();
        Assert.Equal(keyFrames, shots.Length);
    }

    [Fact]
    public void TheShippedPlayerShootsDownAShippedScout()
    {
        SpacePartitionManager.Init(new Bounds(new Vector3(0f, 4f, 0f), new Vector3(6f, 10f, 0f)),
            new Bounds(new Vector3(0f, 12f, 0f), new Vector3(4f, 1f, 0f)));
        SkillManager.SetWeapon(0, cfg.Zuldane.SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        var data = new PlayerAircraftData(EntityExtension.GenerateSerialId(GameEntry.Entity), 1000, 1000)
        {
            Position = new Vector3(0f, -8f, 0f),
        };
        GameEntry.Entity.ShowPlayerAircraft(data);
        var scout = new EnemyAircraftData(EntityExtension.GenerateSerialId(GameEntry.Entity), 2005, 2005)
        {
            Position = new Vector3(0.5f, 9f, 0f),
            Rotation = -180f,
        };
        GameEntry.Entity.ShowEnemyAircraft(scout);
        m_World.RunFrames(1);
        var player = (PlayerAircraft)GameEntry.Entity.GetEntity(data.Id);
        SkillManager.InitPlayer(player);
        // The test fills the partition itself, after Init: the player's position and the scout
        // both have to be entered.
        SpacePartitionManager.PlayerPos = player.Transform.Position;
        SpacePartitionManager.Insert((Entity)GameEntry.Entity.GetEntity(scout.Id));
        // The count may already hold kills from earlier, so only its growth is checked.
        int kills = GameSettlement.TotalSkills;

        // Allows a minute of game time, which includes the six seconds before the player's first
        // attack.
        m_World.RunUntil(() => !GameEntry.Entity.HasEntity(scout.Id), 60 * 60);

        // The entity would also be gone if the scout had merely left; the added kill shows that it
        // was shot down.
        Assert.Equal(kills + 1, GameSettlement.TotalSkills);
        Assert.True(player.AircraftData.HP > 0);
    }
}
