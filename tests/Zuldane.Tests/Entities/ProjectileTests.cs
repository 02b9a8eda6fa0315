/*
 * Follows shots, the big space gun's explosion, the boss ray and effects from showing to hiding,
 * and checks how their data records are reused. Tests show an entity, step frames until it has
 * loaded, then hide it or wait for it to leave, and compare HP, positions or ids. Two kinds of
 * pool are involved: hidden entity objects wait in one, their records in another. A hidden entity
 * keeps its record until it is shown again with a new one, so the order of create, show and hide
 * matters in the record tests.
 */
using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane.Tests.Entities;

public class ProjectileTests : IDisposable
{
    /// <summary>
    /// Each hit in these tests takes 10 HP. The player has 200 because up to eleven ray hits are
    /// expected, and 100 would not outlast them.
    /// </summary>
    private readonly FightScene m_Scene = FightScene.Create(t =>
    {
        t.Property(CombatTables.PlayerType, health: 200, attack: 10f);
        t.Property(CombatTables.ScoutType, health: 100, attack: 10f);
    });

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Shows a shot and returns it once loaded. The camp decides both the shot's own layer and the
    /// layer it can touch, so a player's shot meets enemies and an enemy's shot meets the player.
    /// The shot is looked up by id after one frame, which gives the show request time to finish.
    /// That frame counts toward the shot's life in the timing tests.
    /// </summary>
    private Projectile Show(int typeId, int entityRow, CampType camp, Vector3 position, SkillData skill = default,
        int pen = 0)
    {
        int layer = camp == CampType.Player ? Constant.Layer.PlayerProjectileLayerId : Constant.Layer.EnemyProjectileLayerId;
        int target = camp == CampType.Player ? Constant.Layer.EnemyLayerId : Constant.Layer.PlayerLayerId;
        var impact = new ImpactData(camp, 100, 10f, 0, 0f, 0f, 0f, 0f, pen);
        var data = new ProjectileData(EntityExtension.GenerateSerialId(m_Scene.Entities), typeId, entityRow, -1, camp, layer,
            Layers.Mask(target), 10f, impact, skill)
        {
            Position = position,
        };
        m_Scene.Entities.ShowProjectile(data);
        m_Scene.RunFrames(1);
        return (Projectile)m_Scene.Entities.GetEntity(data.Id);
    }

    [Fact]
    public void AShotGivesItsRecordBackOnlyWhenShownAgainAndThePoolHandsItOutFilledAnew()
    {
        Projectile shot = Show(3000, 3000, CampType.Player, new Vector3(0f, -6f, 0f));
        ProjectileData first = shot.ProjectileData;
        // A value other than the default, so that the last check can tell whether the record was
        // reset before reuse.
        first.Rotation = 30f;
        m_Scene.Entities.HideEntity(shot);
        m_Scene.RunFrames(1);
        Assert.Same(first, shot.ProjectileData);

        // Showing the pooled shot with another record is the moment it lets go of the first one.
        Projectile again = Show(3000, 3000, CampType.Enemy, new Vector3(1f, -6f, 0f));
        Assert.Same(shot, again);
        Assert.NotSame(first, again.ProjectileData);

        var impact = new ImpactData(CampType.Enemy, 50, 7f, 0, 0f, 0f, 0f, 0f, 2);
        // The pool hands the first record out again. The values differ from those it held, and the
        // attack of 7 comes from the impact data, so a field left unfilled would show up.
        ProjectileData next = ProjectileData.Create(-99, 3000, 3000, -3, CampType.Enemy, 9, 5, 1f, impact, default);
        Assert.Same(first, next);
        Assert.Equal((-99, 3000, 3000, -3, CampType.Enemy, 9, 5, 7f, 2), (next.Id, next.TypeId, next.EntityIndexId,
            next.OwnerId, next.OwnerCamp, next.LayerId, next.IncludeLayers, next.Attack, next.ImpactData.Pen));
        Assert.Equal((Vector3.Zero, 0f, Vector3.One), (next.Position, next.Rotation, next.Scale));
    }

    [Fact]
    public void ABigSpaceGunShotLeavesAnExplosionWhereverItHides()
    {
        Projectile shot = Show(3002, EntityHelp.EntityId.BigSpaceGun, CampType.Player, new Vector3(-4f, -6f, 0f));
        // Read before hiding, because this is the place the explosion must take over from the
        // shot.
        Vector3 at = shot.Transform.LocalPosition;
        m_Scene.Entities.HideEntity(shot);
        m_Scene.RunFrames(1);

        BSGProjectileBoom boom = m_Scene.Find<BSGProjectileBoom>();
        Assert.NotNull(boom);
        Assert.Equal(at, boom.Transform.Position);
        Assert.Equal(CampType.Player, boom.ImpactData.Camp);
        Assert.Equal(Constant.Layer.PlayerProjectileLayerId, boom.GameObject.Layer);
    }

    [Fact]
    public void TheExplosionHitsWhatItCoversBetweenItsColliderFramesOnceAndHidesAtItsEnd()
    {
        // With the explosion at x = 0, one enemy stands 1 unit away and within reach, the other 4
        // units away and out of it.
        EnemyAircraft near = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 3f, 0f));
        EnemyAircraft far = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(4f, 3f, 0f));
        Projectile shot = Show(3002, EntityHelp.EntityId.BigSpaceGun, CampType.Player, new Vector3(0f, 3f, 0f), pen: 5);
        m_Scene.Entities.HideEntity(shot);
        m_Scene.RunFrames(1);
        BSGProjectileBoom boom = m_Scene.Find<BSGProjectileBoom>();
        // The object goes back to a pool when it hides, so its presence is followed by id and not
        // by reference.
        int boomId = boom.Id;

        int frames = m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(boomId), 200);

        Assert.InRange(frames, FightTemplates.BoomFrames - 2, FightTemplates.BoomFrames + 2);
        // A single hit of 10 leaves 90 HP. The penetration of 5 lets the explosion pass through
        // several targets but must not make it hit the same one again.
        Assert.Equal(90, near.AircraftData.HP);
        Assert.Equal(100, far.AircraftData.HP);
    }

    [Fact]
    public void TheBossRayPulsesOverWhatItCoversAndLeavesAfterItsTime()
    {
        PlayerAircraft player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        Projectile ray = Show(4002, EntityHelp.EntityId.BossRay, CampType.Enemy, new Vector3(0f, -8f, 0f));
        int rayId = ray.Id;
        // Show passed a penetration of 0, so the ray raises it by itself; its repeated hits then
        // do not use it up.
        Assert.Equal(9999, ray.ImpactData.Pen);

        int frames = m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(rayId), 400);

        // A life of 2.1 s is 126 frames, give or take two.
        Assert.InRange(frames, 124, 128);
        int hits = (200 - player.AircraftData.HP) / 10;
        // One hit at show, then one per 0.2 s plus a frame while the ray lasts 2.1 s.
        Assert.InRange(hits, 9, 11);
    }

    [Fact]
    public void ARayShownAgainFromItsPoolPulsesFromItsOwnStart()
    {
        PlayerAircraft player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        // Hidden in its first frame, before its pulse first switched its contacts off.
        Projectile first = Show(4002, EntityHelp.EntityId.BossRay, CampType.Enemy, new Vector3(0f, -8f, 0f));
        m_Scene.Entities.HideEntity(first);
        m_Scene.RunFrames(1);
        // Taken after the first showing, so that a hit dealt by it is not counted against the
        // second.
        int hp = player.AircraftData.HP;

        Projectile again = Show(4002, EntityHelp.EntityId.BossRay, CampType.Enemy, new Vector3(0f, -8f, 0f));
        int rayId = again.Id;
        // With the frame stepped inside Show this makes 12 frames, or 0.2 s. The next pulse is due
        // one frame later, so exactly one hit must have landed; timing left over from the first
        // showing would change that.
        m_Scene.RunFrames(11);
        Assert.Same(first, again);
        Assert.Equal(hp - 10, player.AircraftData.HP);

        m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(rayId), 400);
        Assert.InRange((hp - player.AircraftData.HP) / 10, 9, 11);
    }

    [Fact]
    public void APauseHoldsTheBossRaysPulseAndLife()
    {
        PlayerAircraft player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        Projectile ray = Show(4002, EntityHelp.EntityId.BossRay, CampType.Enemy, new Vector3(0f, -8f, 0f));
        int rayId = ray.Id;
        m_Scene.RunFrames(20);
        int hp = player.AircraftData.HP;

        GameEntry.Base.PauseGame();
        // 300 frames are more than twice the ray's whole life, so a ray that ignored the pause
        // would be gone by now.
        m_Scene.RunFrames(300);
        Assert.True(m_Scene.Entities.HasEntity(rayId));
        Assert.Equal(hp, player.AircraftData.HP);

        GameEntry.Base.ResumeGame();
        int frames = m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(rayId), 400);
        // Of the ray's 126 frames, 21 had passed before the pause, which leaves about 105.
        Assert.InRange(frames, 103, 109);
        Assert.True(player.AircraftData.HP < hp);
    }

    [Fact]
    public void AShotCarryingEffectsFliesAtTwiceItsSpeed()
    {
        Projectile plain = Show(3000, 3000, CampType.Player, new Vector3(-3f, -10f, 0f));
        Projectile marked = Show(3000, 3000, CampType.Player, new Vector3(3f, -10f, 0f),
            new SkillData { PowerfulBullet = true, LostHPBullet = true });
        // The effects load in this frame, so both shots already fly at their final speed when the
        // distance is measured.
        m_Scene.RunFrames(1);
        // Both effects ride on the marked shot, yet it covers 20 units against 10 in half a
        // second: the speed is doubled once and not once per effect.
        Assert.Equal(2, m_Scene.All<AttachedEffect>().Count());

        float plainY = plain.Transform.Position.Y;
        float markedY = marked.Transform.Position.Y;
        m_Scene.RunFrames(30);
        Assert.Equal(10f, plain.Transform.Position.Y - plainY, 3);
        Assert.Equal(20f, marked.Transform.Position.Y - markedY, 3);
    }

    [Fact]
    public void ShotsExplosionsAndAttachedEffectsHideThemselvesOnceTheRunIsOver()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(4f, 3f, 0f));
        enemy.EnableColdness(10f, 0.1f, 0f);
        // Hiding this shot normally leaves an explosion behind, and none may remain after the run
        // is over either.
        Show(3002, EntityHelp.EntityId.BigSpaceGun, CampType.Player, new Vector3(-4f, -6f, 0f));
        Show(3000, 3000, CampType.Player, new Vector3(-2f, -6f, 0f));
        m_Scene.RunFrames(1);

        m_Scene.Game.SetGameOver();
        m_Scene.RunFrames(3);

        Assert.Empty(m_Scene.All<Projectile>());
        Assert.Empty(m_Scene.All<BSGProjectileBoom>());
        Assert.Empty(m_Scene.All<AttachedEffect>());
        // The enemy stays, so its coldness effect went because the run ended and not because its
        // owner was hidden.
        Assert.True(enemy.IsShown);
    }

    [Fact]
    public void AnEffectGivesItsRecordBackOnlyWhenShownAgainAndThePoolHandsItOutFilledAnew()
    {
        // A keep time of 0.05 s is three frames, so the effect soon hides by itself.
        EffectData first = EffectData.Create(EntityExtension.GenerateSerialId(m_Scene.Entities), -1,
            CombatTables.DeathExplosion, 0.05f);
        first.Rotation = 30f;
        m_Scene.Entities.ShowEffect(first);
        m_Scene.RunFrames(1);
        var effect = (Effect)m_Scene.Entities.GetEntity(first.Id);
        m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(first.Id), 60);

        // Hidden, the effect waits in its entity pool still holding its record: the record pool must not hand it out.
        EffectData meanwhile = EffectData.Create(-1, -1, CombatTables.DeathExplosion, 1f);
        Assert.NotSame(first, meanwhile);

        EffectData second = EffectData.Create(EntityExtension.GenerateSerialId(m_Scene.Entities), -1,
            CombatTables.DeathExplosion, 0f);
        Assert.NotSame(first, second);
        // This show gives the pooled effect its second record and frees the first, which the next
        // Create then hands out.
        m_Scene.Entities.ShowEffect(second);
        m_Scene.RunFrames(1);
        Assert.Same(effect, m_Scene.Entities.GetEntity(second.Id));

        EffectData next = EffectData.Create(-99, -1, CombatTables.DeathExplosion, 2f);
        Assert.Same(first, next);
        Assert.Equal((-99, -1, CombatTables.DeathExplosion, 2f, 0, 0), (next.Id, next.TypeId, next.EntityIndexId,
            next.KeepTime, next.LayerId, next.IncludeLayers));
        Assert.Equal((Vector3.Zero, 0f, Vector3.One), (next.Position, next.Rotation, next.Scale));

        // An attached effect's record goes back to the pool of its own kind, filled anew with its owner.
        AttachedEffectData attached = AttachedEffectData.Create(EntityExtension.GenerateSerialId(m_Scene.Entities), -1,
            EntityHelp.EntityId.PowerBulletTrail, -123456);
        // No entity has this owner id, so the effect hides within two frames, and its object is
        // free to take the next record.
        m_Scene.Entities.ShowAttachedEffect(attached);
        m_Scene.RunFrames(2);
        Assert.False(m_Scene.Entities.HasEntity(attached.Id));
        AttachedEffectData again = AttachedEffectData.Create(EntityExtension.GenerateSerialId(m_Scene.Entities), -1,
            EntityHelp.EntityId.PowerBulletTrail, -654321);
        Assert.NotSame(attached, again);
        m_Scene.Entities.ShowAttachedEffect(again);
        m_Scene.RunFrames(2);
        AttachedEffectData reused = AttachedEffectData.Create(-5, -1, EntityHelp.EntityId.PowerBulletTrail, 77);
        Assert.Same(attached, reused);
        // Create takes no keep time here; the -1 is set by the record itself.
        Assert.Equal((-5, 77, -1f), (reused.Id, reused.OwnerId, reused.KeepTime));
    }

    [Fact]
    public void AnExplosionGivesItsRecordBackOnlyWhenShownAgainAndThePoolHandsItOutFilledAnew()
    {
        // Only the id and the penetration vary, so the penetration tells which filling a record
        // carries.
        BSGProjectileBoomData Boom(int id, int pen) => BSGProjectileBoomData.Create(id, -1,
            EntityHelp.EntityId.BigSpaceGunBoom, -2, CampType.Player, Constant.Layer.PlayerProjectileLayerId, 0, 10f,
            new ImpactData(CampType.Player, 100, 10f, 0, 0f, 0f, 0f, 0f, pen), default);
        BSGProjectileBoomData first = Boom(EntityExtension.GenerateSerialId(m_Scene.Entities), 1);
        first.Rotation = 30f;
        m_Scene.Entities.ShowBSGProjectileBoom(first);
        m_Scene.RunFrames(1);
        BSGProjectileBoom boom = m_Scene.Find<BSGProjectileBoom>();
        m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(first.Id), 60);

        // Hidden, the explosion waits in its entity pool still holding its record.
        Assert.NotSame(first, Boom(-1, 0));
        BSGProjectileBoomData second = Boom(EntityExtension.GenerateSerialId(m_Scene.Entities), 2);
        Assert.NotSame(first, second);
        m_Scene.Entities.ShowBSGProjectileBoom(second);
        m_Scene.RunFrames(1);
        Assert.Same(boom, m_Scene.Entities.GetEntity(second.Id));
        // The reused explosion must read its new record, with penetration 2, and keep nothing from
        // the first.
        Assert.Equal(2, boom.ImpactData.Pen);

        BSGProjectileBoomData next = Boom(-99, 3);
        Assert.Same(first, next);
        Assert.Equal((-99, EntityHelp.EntityId.BigSpaceGunBoom, -2, 3), (next.Id, next.EntityIndexId, next.OwnerId,
            next.ImpactData.Pen));
        Assert.Equal((Vector3.Zero, 0f), (next.Position, next.Rotation));
    }

    [Fact]
    public void AnEffectKeepsItsTimeInGameTime()
    {
        var data = new EffectData(EntityExtension.GenerateSerialId(m_Scene.Entities), -1, CombatTables.DeathExplosion, 3f);
        m_Scene.Entities.ShowEffect(data);
        m_Scene.RunFrames(1);
        GameEntry.Base.PauseGame();
        // The keep time of 3 s is 180 frames, so 400 paused frames would end the effect if its
        // clock ran on real time.
        m_Scene.RunFrames(400);
        Assert.True(m_Scene.Entities.HasEntity(data.Id));
        GameEntry.Base.ResumeGame();
        int frames = m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(data.Id), 400);
        Assert.InRange(frames, 178, 181);
    }

    [Fact]
    public void AnAttachedEffectRidesOnItsOwnerAndGoesWithIt()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(2f, 3f, 0f));
        enemy.EnableColdness(10f, 0.1f, 0f);
        m_Scene.RunFrames(1);
        AttachedEffect effect = m_Scene.Find<AttachedEffect>();
        // Parented to the attach point with no offset, the effect moves along with the enemy
        // without steps of its own.
        Assert.Same(enemy.Transform.Find(AttachedEffect.AttachPoint), effect.Transform.Parent);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);

        m_Scene.Entities.HideEntity(enemy);
        // No frame is run after the hide, so the owner must hide its attached effects within the
        // same call.
        Assert.False(effect.IsShown);
    }

    [Fact]
    public void AnEffectWhoseOwnerIsGoneHidesInsteadOfStayingForEver()
    {
        var data = new AttachedEffectData(EntityExtension.GenerateSerialId(m_Scene.Entities), -1,
            EntityHelp.EntityId.PowerBulletTrail, -123456);
        m_Scene.Entities.ShowAttachedEffect(data);
        m_Scene.RunFrames(2);
        Assert.False(m_Scene.Entities.HasEntity(data.Id));
    }
}
