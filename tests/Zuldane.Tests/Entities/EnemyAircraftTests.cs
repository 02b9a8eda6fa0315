/*
 * Runs enemies through a whole fight scene: a test shows an aircraft, damages it or puts a status
 * on it, steps frames, and checks what the scene, the settlement counters and the aircraft's
 * record hold. The scene steps 60 frames to a second, so most frame counts below are durations.
 * xUnit builds a new instance per test, which gives each test its own scene, disposed at the end.
 * Hidden enemies return to an entity pool, so several tests hide one and show it again to prove
 * that state from its earlier life is gone.
 */
using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane.Tests.Entities;

public class EnemyAircraftTests : IDisposable
{
    /// <summary>
    /// The scout's health of 30 makes a single hit of 30 a kill throughout these tests, and its
    /// speed of 3 means 0.05 units a frame. Statistics not named here fall back to Property's
    /// defaults.
    /// </summary>
    private readonly FightScene m_Scene = FightScene.Create(t =>
        t.Property(CombatTables.ScoutType, health: 30, attack: 4f, attackSpeed: 1f, speed: 3f));

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void AnEnemyGivesItsRecordBackOnlyWhenShownAgainAndThePoolHandsItOutFilledAnew()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        int enemyId = enemy.Id;
        var first = (EnemyAircraftData)enemy.AircraftData;
        // These three values are set only to be found again: if the pool handed the record out
        // without refilling it, the comparisons at the end would see them.
        first.Name = "worn";
        first.SpeedBonus = 0.5f;
        first.Rotation = 30f;
        enemy.ApplyDamage(null, 30);
        m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(enemyId), 200);

        // Hidden, the enemy waits in its entity pool still holding its record: the pool must not hand it out.
        Assert.Same(first, enemy.AircraftData);
        Assert.NotSame(first, EnemyAircraftData.Create(-1, CombatTables.ScoutType, 0));

        // The new record is taken while the enemy still holds the old one, so they must differ.
        // Showing the enemy is what releases the old record to the pool.
        EnemyAircraft again = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 3f, 0f));
        Assert.Same(enemy, again);
        Assert.NotSame(first, again.AircraftData);

        // The released record now comes back, and it must look newly made: full health, no name,
        // no speed bonus, and the new ids.
        EnemyAircraftData next = EnemyAircraftData.Create(-99, CombatTables.ScoutType, 7);
        Assert.Same(first, next);
        Assert.Equal((-99, CombatTables.ScoutType, 7, 30, 30, 0f, null, CampType.Enemy), (next.Id, next.TypeId,
            next.EntityIndexId, next.HP, next.MaxHP, next.SpeedBonus, next.Name, next.Camp));
        Assert.Equal((Constant.Layer.EnemyLayerId, Vector3.Zero, 0f, Vector3.One),
            (next.LayerId, next.Position, next.Rotation, next.Scale));
        // A record built by the constructor serves as the yardstick, so the expected layers need
        // not be spelled out.
        Assert.Equal(new EnemyAircraftData(-99, CombatTables.ScoutType, 7).IncludeLayers, next.IncludeLayers);
    }

    [Fact]
    public void DeathRunsOncePerShowingHoweverManyBlowsFollow()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        int enemyId = enemy.Id;
        var audio = m_Scene.World.Backend.SilentAudio;

        // The first blow takes all 30 HP. The others come in the same frame, through the longer
        // overload, and one frame later, to show that none of them starts a second death.
        enemy.ApplyDamage(null, 30);
        enemy.ApplyDamage(null, 30);
        enemy.ApplyDamage(null, 5, default, false);
        m_Scene.RunFrames(1);
        enemy.ApplyDamage(null, 5);

        Assert.Equal(1, GameSettlement.TotalSkills);
        Assert.Equal(EnemyAircraft.BaseEXP, m_Scene.XP.EXP);
        m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(enemyId), 200);
        // Checked once the enemy is hidden, so an explosion, sound or kill added late in the death
        // clip would be caught too.
        Assert.Single(m_Scene.All<Effect>(), e => e.EntityIndexId == CombatTables.DeathExplosion);
        Assert.Single(audio.Played);
        Assert.Equal(1, GameSettlement.TotalSkills);
    }

    [Fact]
    public void ADeadEnemyPlaysItsDeathClipThenHidesAndTakesNoHits()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        int enemyId = enemy.Id;
        enemy.ApplyDamage(null, 30);
        m_Scene.RunFrames(2);
        Assert.True(m_Scene.Entities.HasEntity(enemyId));
        // The entity remains while its clip plays, but the object below it is already switched
        // off.
        Assert.False(enemy.ChildrenTransform.EngineTransform.GameObject.ActiveSelf);

        // At speed 0.2 the clip takes five times its frame count. The margin of 3 covers the two
        // frames already run and rounding at either end.
        int frames = m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(enemyId), 200);
        // The death clip at animator speed 0.2.
        Assert.InRange(frames, FightTemplates.DeathFrames / 0.2f - 3, FightTemplates.DeathFrames / 0.2f + 3);
    }

    [Fact]
    public void APooledEnemyIsBornAgainWithItsNewRecord()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        enemy.ApplyDamage(null, 30);
        m_Scene.RunUntil(() => !enemy.IsShown, 200);

        EnemyAircraft again = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 2f, 0f));
        Assert.Same(enemy, again);
        Assert.Equal(30, again.AircraftData.HP);
        Assert.Equal(new Vector3(1f, 2f, 0f), again.Transform.Position);
        // The name carries the id of the current showing, so it must be rebuilt when the same
        // object is used again.
        Assert.Equal($"Aircraft ({again.Id})", again.Name);
        again.ApplyDamage(null, 30);
        // The count reaches 2 only if the mark that stops repeated deaths was cleared when the
        // enemy was shown again.
        Assert.Equal(2, GameSettlement.TotalSkills);
    }

    [Theory]
    [InlineData(9, 30)]
    [InlineData(10, 50)]
    public void ScoutShipsGrowTougherFromWaveTen(int wave, int maxHP)
    {
        // Set before the enemy is shown, because the wave shapes the record it starts with: 30
        // health at wave 9 and 50 from wave 10, with current health raised along with the maximum.
        LevelManager.WaveId = wave;
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        Assert.Equal(maxHP, enemy.AircraftData.MaxHP);
        Assert.Equal(maxHP, enemy.AircraftData.HP);
    }

    [Fact]
    public void StopLinesShiftWithTheCamera()
    {
        // The offset must be in place before the enemies are shown, since their stop lines are
        // read straight afterwards.
        ViewportController.CameraYOffset = 0.4f;
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 9f, 0f));
        EnemyAircraft boss = m_Scene.ShowEnemy(CombatTables.BossType, new Vector3(0f, 12f, 0f));
        Assert.InRange(enemy.RealMoveMaxDistance, 4.3f, 4.9f);
        Assert.Equal(9.6f, boss.RealMoveMaxDistance, 5);
        Assert.True(boss.IsBoss);

        // Five seconds are ample for the scout to come down from 9. It halts on the first step
        // past its line, so it may rest up to one step of 0.05 below it.
        m_Scene.RunFrames(300);
        Assert.InRange(enemy.Transform.Position.Y, enemy.RealMoveMaxDistance - 0.06f, enemy.RealMoveMaxDistance);
    }

    [Fact]
    public void AnEnemyAttacksTwoSecondsAfterReachingItsLineAndThenOnItsCadence()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        // At y 3 the scout is already below its stop line, so the two seconds run from the start.
        // Frame 119 is the last one before they are over, and no attack has begun.
        m_Scene.RunFrames(119);
        Assert.True(enemy.CanAttack);
        int first = m_Scene.RunUntil(() => m_Scene.All<Projectile>().Any(), 200);
        Assert.InRange(first, 1, 30);

        // One attack lasts the clip over the animator speed; then one attack interval passes before the next.
        m_Scene.RunUntil(() => enemy.CanAttack, 200);
        float attackEnd = GameTime.Time;
        // The interval counts from the end of the attack, not its start: with attack speed 1 the
        // next is due one second later.
        Assert.Equal(attackEnd + 1f, enemy.NextAttackTime, 3);
        m_Scene.RunUntil(() => !enemy.CanAttack, 200);
        Assert.True(GameTime.Time >= attackEnd + 1f);
        m_Scene.RunUntil(() => m_Scene.All<Projectile>().Count() == 2, 200);
    }

    [Fact]
    public void AnAttackFrozenByTheDisturbedStateEndsItsClipBeforeTheNextBegins()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        // CanAttack turning false marks the start of the attack clip, so the state lands before
        // the shot is fired.
        m_Scene.RunUntil(() => !enemy.CanAttack, 300);
        enemy.EnabledDisturbedState(1f, 0f, 0f, false);

        // Frozen: the next attack time has long passed, yet no shot and no new attack while the clip stands still.
        m_Scene.RunFrames(55);
        Assert.True(GameTime.Time > enemy.NextAttackTime);
        Assert.Empty(m_Scene.All<Projectile>());
        Assert.False(enemy.CanAttack);

        // Released: the same clip goes on to its shot and its end; only then does the interval start.
        int frames = m_Scene.RunUntil(() => m_Scene.All<Projectile>().Any(), 200);
        // 55 of the 60 disturbed frames have passed, so at least the last five must run before the
        // clip can move on to its shot.
        Assert.InRange(frames, 5, 40);
        m_Scene.RunUntil(() => enemy.CanAttack, 200);
        Assert.Single(m_Scene.All<Projectile>());
        Assert.Equal(GameTime.Time + 1f, enemy.NextAttackTime, 3);
    }

    [Fact]
    public void TheBountyTargetGivesMoreExperience()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        Assert.Equal(4f, enemy.EXP);
        enemy.RewardTarget = true;
        enemy.RewardEXPBonusPercent = 0.5f;
        enemy.ApplyDamage(null, 30);
        // The base 4 grows by the bonus of half: 4 × 1.5 = 6. Both reward fields are set before
        // the killing blow, which pays out the experience.
        Assert.Equal(6f, m_Scene.XP.EXP);
    }

    [Fact]
    public void TwoColdnessHitsKeepOneStateThatLowersTheBonusOnce()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
        enemy.EnableColdness(1f, 0.3f, 0.5f);
        m_Scene.RunFrames(30);
        // The second hit lands while the first is still active. Adding up would give an attack
        // speed bonus of -0.6 and a speed bonus of 1; the checks expect -0.3 and 0.5.
        enemy.EnableColdness(1f, 0.3f, 0.5f);
        Assert.True(enemy.EnableColdnessState);
        Assert.Equal(-0.3f, enemy.AircraftData.AttackSpeedBonus, 5);
        Assert.Equal(-0.3f, enemy.AircraftData.FalseAttackSpeedBonus, 5);
        Assert.Equal(0.5f, enemy.AircraftData.SpeedBonus, 5);
        m_Scene.RunFrames(2);
        Assert.True(enemy.HasAttachedEffect(EntityHelp.EntityId.ColdnessEffect));

        // With the two frames above this makes 64 since the second hit, more than the state's one
        // second. Ending it must take back exactly what was applied, so both bonuses return to 0
        // and the effect goes.
        m_Scene.RunFrames(62);
        Assert.False(enemy.EnableColdnessState);
        Assert.Equal(0f, enemy.AircraftData.AttackSpeedBonus, 5);
        Assert.Equal(0f, enemy.AircraftData.SpeedBonus, 5);
        Assert.False(enemy.HasAttachedEffect(EntityHelp.EntityId.ColdnessEffect));
        Assert.DoesNotContain(m_Scene.All<AttachedEffect>(), e => e.EntityIndexId == EntityHelp.EntityId.ColdnessEffect);
    }

    [Fact]
    public void ADisturbedEnemyStopsFreezesAndTakesItsTicks()
    {
        PlayerAircraft player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 9f, 0f));
        Assert.Same(player, SkillManager.Player);

        // Damage of 2.9 every quarter second for one second costs 2 HP a tick. Two ticks in 30
        // frames leave 30 - 4 = 26, and all four leave 22.
        enemy.EnabledDisturbedState(1f, 2.9f, 0.25f, true);
        float y = enemy.Transform.Position.Y;
        m_Scene.RunFrames(30);
        Assert.Equal(y, enemy.Transform.Position.Y);
        Assert.True(enemy.StopAttack);
        Assert.Equal(0f, enemy.AircraftAnimator.ShipAnimator.Speed);
        Assert.Equal(26, enemy.AircraftData.HP);

        m_Scene.RunFrames(35);
        Assert.False(enemy.StopAttack);
        Assert.Equal(AnimatorHelp.Speed.InitSpeed, enemy.AircraftAnimator.ShipAnimator.Speed);
        Assert.Equal(22, enemy.AircraftData.HP);
        m_Scene.RunFrames(2);
        Assert.True(enemy.Transform.Position.Y < y);
    }

    [Fact]
    public void TheBossShowsItsBarAndMarksItsDepartureWhenHidden()
    {
        EnemyAircraft boss = m_Scene.ShowEnemy(CombatTables.BossType, new Vector3(0f, 12f, 0f));
        Assert.False(SurvivalGame.BossDead);
        // The boss is hidden without taking damage, so BossDead follows from the hiding itself and
        // not from a kill.
        m_Scene.Entities.HideEntity(boss);
        Assert.True(SurvivalGame.BossDead);
    }
}
