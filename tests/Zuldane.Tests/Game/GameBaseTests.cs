/*
 * Drives the game-mode base directly and steps the frames by hand. xUnit builds a new instance per
 * test, so each test gets its own fight scene and Dispose tears it down. The partition is reached
 * through static calls, so a test that asks for the nearest enemy sets the partition's bounds
 * first.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Tests.Entities;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Game;

/// <summary>The game-mode base in a fight scene: the visible area, the attack test and the boundary.</summary>
public sealed class GameBaseTests : IDisposable
{
    private readonly FightScene m_Scene = FightScene.Create();

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void WithoutABackgroundNoPlayerIsAskedForAndTheRunIsLeftAsItWas()
    {
        GameBase game = m_Scene.Game;
        game.SceneBackground = null;
        game.GameOver = true;
        // Each call hands out an id one lower than the last. Getting exactly serial - 1 afterwards
        // shows that Initialize and the two frames took no id in between.
        int serial = EntityExtension.GenerateSerialId(m_Scene.Entities);

        game.Initialize();
        m_Scene.RunFrames(2);

        Assert.True(game.GameOver);
        Assert.Equal(serial - 1, EntityExtension.GenerateSerialId(m_Scene.Entities));
        Assert.Empty(m_Scene.All<PlayerAircraft>());
        game.Shutdown();
    }

    [Fact]
    public void TheNearestEnemyCanBeAttackedOnlyInsideTheVisibleAreaEdgesIncluded()
    {
        GameBase game = m_Scene.Game;
        Assert.False(game.CanAttackEnemy);

        // Bounds takes a centre and half sizes, so this move area runs from y -2 to 18. It reaches
        // above the visible area, which lets an enemy at 12.5 be tracked and still not be
        // attackable.
        SpacePartitionManager.Init(new Bounds(new Vector3(0f, 8f, 0f), new Vector3(6f, 10f, 0f)),
            new Bounds(new Vector3(0f, 16f, 0f), new Vector3(4f, 2f, 0f)));
        Assert.False(game.CanAttackEnemy);

        // The visible area reaches up to y 12.
        Entity above = m_Scene.Tracked(1f, 12.5f);
        SpacePartitionManager.Insert(above);
        Assert.Same(above, SpacePartitionManager.GetNearestObject());
        Assert.False(game.CanAttackEnemy);

        above.Transform.Position = new Vector3(3f, 12f, 0f);
        Assert.True(game.CanAttackEnemy);
    }

    [Fact]
    public void AShotLeavingTheVisibleAreaIsHiddenAndAPlainObjectDestroyed()
    {
        GameBase game = m_Scene.Game;
        game.SceneBackground = TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(6f, 12f, 0f)), contacts: true);
        game.SceneBackground.VisibleBoundary.GameObject.AddComponent<HideByBoundary>();

        var impact = new ImpactData(CampType.Player, 100, 10f, 0, 0f, 0f, 0f, 0f, 0);
        var data = new ProjectileData(EntityExtension.GenerateSerialId(m_Scene.Entities), 3000, 3000, -1, CampType.Player,
            Constant.Layer.PlayerProjectileLayerId,
            Layers.Mask(Constant.Layer.EnemyLayerId) | Layers.Mask(Constant.Layer.VisibleBoundaryLayerId), 10f, impact, default)
        {
            Position = new Vector3(0f, 11f, 0f),
        };
        m_Scene.Entities.ShowProjectile(data);
        var debris = new GameObject("Debris");
        debris.AddComponent<BoxCollider2D>();
        debris.Transform.Position = new Vector3(2f, 11.5f, 0f);
        m_Scene.RunFrames(2);
        var shot = (Projectile)m_Scene.Entities.GetEntity(data.Id);
        Assert.True(shot.IsShown);

        // The background's half height is 12, so 15 lies outside while the earlier 11.5 was
        // inside. The shot starts at 11 and has to cross the edge by its own flight.
        debris.Transform.Position = new Vector3(2f, 15f, 0f);
        m_Scene.RunUntil(() => !shot.IsShown, 60);
        m_Scene.RunFrames(1);
        // The shot's entity is only hidden and its object survives, while the plain object is
        // destroyed.
        Assert.False(shot.IsDestroyed);
        Assert.True(debris.IsDestroyed);
    }
}
