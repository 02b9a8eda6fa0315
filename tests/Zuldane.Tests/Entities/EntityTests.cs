/*
 * Checks through a FightScene that showing an entity writes its data record into layers, collider
 * masks and pose, also when the pool hands back a used instance. The tests build a record or let
 * the scene build one, show it through the entity manager, run frames and fetch the entity by its
 * serial id. xUnit makes a new instance of the class for each test, so health and pooled entities
 * start fresh, and disposing the scene throws if unexpected errors were logged.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;

namespace Zuldane.Tests.Entities;

/// <summary>The entity base: what every showing applies, the collision switches and pooled reuse.</summary>
public class EntityTests : IDisposable
{
    private readonly FightScene m_Scene = FightScene.Create(t =>
    {
        t.Property(CombatTables.ScoutType, health: 100);
        t.Aircraft(CombatTables.TestType, entityId: 2005, projectileId: 7777, projectileSoundId: 0,
            deadSoundId: CombatTables.EnemyDeathSound);
    });

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Row 4002 keeps the shot where it is shown. The closing 99 of the impact is its penetration,
    /// so the shot outlives a hit and its PenCounter can still be read afterwards.
    /// </summary>
    private Projectile ShowStillShot(Vector3 position)
    {
        var impact = new ImpactData(CampType.Player, 100, 10f, 0, 0f, 0f, 0f, 0f, 99);
        var data = new ProjectileData(EntityExtension.GenerateSerialId(m_Scene.Entities), 4002, 3000, -1, CampType.Player,
            Constant.Layer.PlayerProjectileLayerId, Layers.Mask(Constant.Layer.EnemyLayerId), 10f, impact, default)
        {
            Position = position,
        };
        m_Scene.Entities.ShowProjectile(data);
        m_Scene.RunFrames(1);
        return (Projectile)m_Scene.Entities.GetEntity(data.Id);
    }

    [Fact]
    public void ShowingAppliesTheRecordsLayerMasksNameAndPose()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 2f, 0f));
        var box = enemy.GetComponent<BoxCollider2D>();
        Assert.Equal(Constant.Layer.EnemyLayerId, enemy.GameObject.Layer);
        // The weapon node lies two levels below the root, so this shows that the layer reaches the
        // children too.
        Assert.Equal(Constant.Layer.EnemyLayerId, enemy.ChildrenTransform.WeaponTransform.GameObject.Layer);
        Assert.Equal(enemy.AircraftData.IncludeLayers, box.IncludeLayers);
        Assert.Equal(enemy.AircraftData.IncludeLayers, box.CallbackLayers);
        Assert.Equal(new Vector3(1f, 2f, 0f), enemy.Transform.LocalPosition);
    }

    [Fact]
    public void APooledInstanceShownAgainTakesTheSecondRecordsLayerMasksNameAndPose()
    {
        Projectile shot = ShowStillShot(new Vector3(-3f, -5f, 0f));
        m_Scene.Entities.HideEntity(shot);

        var impact = new ImpactData(CampType.Enemy, 100, 10f, 0, 0f, 0f, 0f, 0f, 0);
        var data = new ProjectileData(EntityExtension.GenerateSerialId(m_Scene.Entities), 4002, 3000, -1, CampType.Enemy,
            Constant.Layer.EnemyProjectileLayerId, Layers.Mask(Constant.Layer.PlayerLayerId), 10f, impact, default)
        {
            Position = new Vector3(2f, 4f, 0f),
            Rotation = 180f,
            Scale = new Vector3(0.5f, 0.5f, 1f),
        };
        m_Scene.Entities.ShowProjectile(data);
        m_Scene.RunFrames(1);
        var again = (Projectile)m_Scene.Entities.GetEntity(data.Id);

        // Sameness comes first: on a new instance the checks below would say nothing about values
        // left over from the first showing.
        Assert.Same(shot, again);
        var box = again.GetComponent<BoxCollider2D>();
        Assert.Equal(Constant.Layer.EnemyProjectileLayerId, again.GameObject.Layer);
        Assert.Equal(Layers.Mask(Constant.Layer.PlayerLayerId), box.IncludeLayers);
        Assert.Equal(Layers.Mask(Constant.Layer.PlayerLayerId), box.CallbackLayers);
        Assert.Equal($"[Entity {data.Id}]", again.Name);
        Assert.Equal(new Vector3(2f, 4f, 0f), again.Transform.LocalPosition);
        Assert.Equal(180f, again.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), again.Transform.LocalScale);
    }

    [Fact]
    public void IgnoredCollisionTakesNoHitAndRecoveredCollisionMeetsAnExistingOverlapAnew()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        // Without a dodge rate no random roll can decide the outcome, so unchanged health can only
        // come from the ignored collision.
        enemy.AircraftData.DodgeRate = 0f;
        enemy.IgnoreCollision();
        Projectile shot = ShowStillShot(new Vector3(0f, 3f, 0f));
        m_Scene.RunFrames(3);
        Assert.Equal(100, enemy.AircraftData.HP);
        Assert.Equal(0, shot.PenCounter);

        // The shot has been lying on the enemy since it was shown. Recovering has to report that
        // old overlap as a new contact: one hit of 10 takes health from 100 to 90 and PenCounter
        // from 0 to 1.
        enemy.RecoverCollision();
        m_Scene.RunFrames(2);
        Assert.Equal(90, enemy.AircraftData.HP);
        Assert.Equal(1, shot.PenCounter);
    }

    [Fact]
    public void APooledAircraftDoesNotKeepThePreviousProjectile()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        Assert.Equal(CombatTables.EnemyShot, enemy.ProjectileEntityId);
        m_Scene.Entities.HideEntity(enemy);

        // Entity row 2005 brings back the scout's instance under another aircraft type, whose
        // projectile id 7777 ends as -1. If the scout's shot id lingered, Fire would show a
        // projectile and the last check would fail.
        EnemyAircraft reused = m_Scene.ShowEnemy(CombatTables.TestType, new Vector3(0f, 3f, 0f), entityIndexId: 2005);
        Assert.Same(enemy, reused);
        Assert.Equal(-1, reused.ProjectileEntityId);
        reused.Fire(0);
        m_Scene.RunFrames(1);
        Assert.Empty(m_Scene.All<Projectile>());
    }

    [Fact]
    public void ShowDataOfTheWrongKindLeavesTheEntityAsItWas()
    {
        // A plain EntityData carries a pose but no aircraft values, so the enemy is shown at the
        // position while AircraftData stays null. The null record before it only has to pass
        // without an exception.
        var data = new EntityData(EntityExtension.GenerateSerialId(m_Scene.Entities), CombatTables.ScoutType, 2005)
        {
            Position = new Vector3(3f, 3f, 0f),
        };
        m_Scene.Entities.ShowEnemyAircraft(null);
        m_Scene.Entities.ShowEntity(typeof(EnemyAircraft), data);
        m_Scene.RunFrames(3);
        var enemy = (EnemyAircraft)m_Scene.Entities.GetEntity(data.Id);
        Assert.Null(enemy.AircraftData);
        Assert.Equal(new Vector3(3f, 3f, 0f), enemy.Transform.LocalPosition);
    }
}
