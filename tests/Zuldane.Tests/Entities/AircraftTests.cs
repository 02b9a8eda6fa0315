/*
 * Runs a real fight scene frame by frame and checks the behaviour that player and enemy aircraft
 * have in common. The constructor shows one player with round numbers (HP 100, attack 10, dodge
 * rate 0.25), from which the expected values can be worked out by hand. Tests set modifiers on
 * AircraftSkillData, act, run frames and then read the projectile or the aircraft. Frames matter
 * because projectiles, events and timers take effect only as the scene runs; about 60 frames make
 * one second.
 */
using System.Numerics;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane.Tests.Entities;

/// <summary>What both aircraft kinds share: the shot and its one-shot modifiers, damage, recovery and statuses.</summary>
public class AircraftTests : IDisposable
{
    private readonly FightScene m_Scene;
    private readonly PlayerAircraft m_Player;

    public AircraftTests()
    {
        m_Scene = FightScene.Create(t =>
            t.Property(CombatTables.PlayerType, health: 100, attack: 10f, critRate: 0.2f, critLimit: 0.8f,
                dodgeRate: 0.25f, recovery: 3, recoveryInterval: 1f));
        m_Player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
    }

    public void Dispose()
    {
        // This static field is set by the hit-flash test and would otherwise reach later tests.
        Aircraft.HurtMaterial = null;
        m_Scene.Dispose();
    }

    /// <summary>
    /// Fires once, runs a frame so that the projectile appears, and insists on exactly one new
    /// shot. Entity ids count downwards, so the lowest id belongs to the newest projectile.
    /// </summary>
    private ProjectileData FireAndTakeShot(int index = 0)
    {
        int before = m_Scene.All<Projectile>().Count();
        m_Player.Fire(index);
        m_Scene.RunFrames(1);
        Projectile[] shots = m_Scene.All<Projectile>().ToArray();
        Assert.Equal(before + 1, shots.Length);
        return shots.OrderBy(s => s.Id).First().ProjectileData;
    }

    [Fact]
    public void APlainShotCarriesTheAircraftsValues()
    {
        m_Player.Pen = 1;
        ProjectileData shot = FireAndTakeShot();
        Assert.Equal(10f, shot.Attack);
        Assert.Equal(1, shot.ImpactData.Pen);
        Assert.Equal(CampType.Player, shot.OwnerCamp);
        Assert.Equal(m_Player.Id, shot.OwnerId);
        Assert.Equal(Constant.Layer.PlayerProjectileLayerId, shot.LayerId);
        Assert.Equal(EntityHelp.EntityId.AutoCannons, shot.EntityIndexId);
        Assert.Equal(m_Player.FirePointTrans(0).Position, shot.Position);
    }

    [Fact]
    public void APowerfulShotIsSpecialAndItsModifiersAreUsedUpAndUndone()
    {
        m_Player.AircraftSkillData.PowerfulBullet = true;
        m_Player.AircraftSkillData.PowerfulBulletATKPercent = 2f;
        m_Player.AircraftSkillData.PowerfulBulletPen = 3;
        // The cost is set to show that a powerful shot does not charge it: HP is still 100
        // afterwards.
        m_Player.AircraftSkillData.ConsumeHP = 5f;

        ProjectileData shot = FireAndTakeShot();

        // Attack 10 × 2 = 20 and penetration 3 travel with the projectile only. The aircraft's own
        // attack returns to 10 and its Pen to 0, so the next shot is plain again.
        Assert.Equal(20f, shot.Attack);
        Assert.Equal(3, shot.ImpactData.Pen);
        Assert.True(shot.SkillData.SpecialBullet);
        Assert.Equal(10f, m_Player.AircraftData.Attack);
        Assert.Equal(0, m_Player.Pen);
        Assert.Equal(100, m_Player.AircraftData.HP);
        Assert.False(m_Player.AircraftSkillData.PowerfulBullet);
        Assert.False(m_Player.AircraftSkillData.SpecialBullet);
    }

    [Fact]
    public void TheShotAfterADodgeGainsAttackAndACertainCriticalHitUpToTheLimit()
    {
        m_Player.AircraftSkillData.DodgeSuccess = true;
        m_Player.AircraftSkillData.DodgeSuccessCrit = true;
        m_Player.AircraftSkillData.DodgeSuccessATKMulti = 4f;

        ProjectileData shot = FireAndTakeShot();

        // Attack 10 + 4 × dodge rate 0.25; the critical rate 1 is capped at its limit 0.8.
        Assert.Equal(11f, shot.Attack);
        Assert.Equal(0.8f, shot.ImpactData.CritRate);
        Assert.Equal(0.2f, m_Player.AircraftData.CritRate);
        Assert.Equal(10f, m_Player.AircraftData.Attack);
        // Only DodgeSuccess is used up by the shot. DodgeSuccessCrit stays set, so it can act
        // again after the next dodge.
        Assert.False(m_Player.AircraftSkillData.DodgeSuccess);
        Assert.True(m_Player.AircraftSkillData.DodgeSuccessCrit);
    }

    /// <summary>
    /// A cost of 5 at HP 5 is not paid, so a shot cannot destroy its own aircraft, while at HP 6 it
    /// leaves 1. A cost of 2.9 takes only 2, leaving 4 of 6.
    /// </summary>
    [Theory]
    [InlineData(5f, 5, 5)]
    [InlineData(5f, 6, 1)]
    [InlineData(2.9f, 6, 4)]
    public void AShotCostsItsHPOnlyWhileTheCostIsBelowTheHP(float consumeHP, int hp, int hpAfter)
    {
        m_Player.AircraftData.HP = hp;
        m_Player.AircraftSkillData.ConsumeHP = consumeHP;
        FireAndTakeShot();
        Assert.Equal(hpAfter, m_Player.AircraftData.HP);
    }

    /// <summary>
    /// With 60 of 100 HP, 40 are lost, so the attack gains 40 × 0.1 = 4. The healing is 40 × 0.0625
    /// = 2.5 and 40 × 0.0375 = 1.5, which both round to the even 2, while 40 × 0.01 = 0.4 rounds to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 62)]
    [InlineData(0.0375f, 62)]
    [InlineData(0.01f, 60)]
    public void ALostHPShotGainsAttackAndHealsHalfToEven(float recoveryPercent, int hpAfter)
    {
        m_Player.AircraftData.HP = 60;
        m_Player.AircraftSkillData.LostHPBullet = true;
        m_Player.AircraftSkillData.LostHPDMGPercent = 0.1f;
        m_Player.AircraftSkillData.LostHPRecoveryPercent = recoveryPercent;

        ProjectileData shot = FireAndTakeShot();

        Assert.Equal(14f, shot.Attack);
        Assert.True(shot.SkillData.LostHPBullet);
        Assert.Equal(hpAfter, m_Player.AircraftData.HP);
        Assert.Equal(10f, m_Player.AircraftData.Attack);
        Assert.False(m_Player.AircraftSkillData.LostHPBullet);
    }

    /// <summary>
    /// The missing fire point must be noticed before any modifier is consumed, or the powerful shot
    /// would be lost without a projectile.
    /// </summary>
    [Fact]
    public void AFireEventWithoutAFirePointFiresNothingAndUsesNothingUp()
    {
        m_Player.AircraftSkillData.PowerfulBullet = true;
        m_Player.Fire(5);
        m_Scene.RunFrames(1);
        Assert.Empty(m_Scene.All<Projectile>());
        Assert.True(m_Player.AircraftSkillData.PowerfulBullet);
    }

    /// <summary>
    /// The extra is added before rounding: 10.5 goes to the even 10 and 11.5 to the even 12.
    /// Rounding the extra on its own would turn 1.5 into 2 but could differ for other sums.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10)]
    [InlineData(1.5f, 12)]
    [InlineData(0f, 10)]
    public void SkillExtrasAddToTheDamageBeforeRoundingHalfToEven(float lowHPDMG, int expectedLoss)
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 9f, 0f));
        // The maximum comes first because setting HP clamps it to the current maximum.
        enemy.AircraftData.MaxHP = 100;
        enemy.AircraftData.HP = 100;
        enemy.ApplyDamage(m_Player, 10, new SkillData { LowHPDMG = lowHPDMG }, false);
        Assert.Equal(100 - expectedLoss, enemy.AircraftData.HP);
    }

    [Fact]
    public void AHitFlashesTheShipForATenthOfASecondOfRealTimeAlsoWhilePaused()
    {
        var hurt = new Material("enemy_hurt");
        Aircraft.HurtMaterial = hurt;
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 9f, 0f));
        var ship = enemy.ChildrenTransform.ShipTransform.GameObject.GetComponent<SpriteRenderer>();
        // Read before the first hit, while the renderer still holds its normal material.
        Material own = ship.Material;

        enemy.ApplyDamage(m_Player, 1);
        Assert.Same(hurt, ship.Material);
        GameEntry.Base.PauseGame();
        m_Scene.RunFrames(3);
        // Comes halfway through the flash and does not prolong it: the normal material is back
        // after 3 + 3 frames, a tenth of a second from the first hit.
        enemy.ApplyDamage(m_Player, 1);
        m_Scene.RunFrames(3);
        Assert.Same(own, ship.Material);
        GameEntry.Base.ResumeGame();

        // Damage of 0 starts no flash.
        enemy.ApplyDamage(m_Player, 0);
        Assert.Same(own, ship.Material);
    }

    [Fact]
    public void SettingThePlayersMaximumHPRaisesItsEventEveryTime()
    {
        var raised = new List<(int, float)>();
        GameEntry.Event.Subscribe(MHPChangedEventArgs.EventId,
            (_, e) => raised.Add((((MHPChangedEventArgs)e).EntityId, ((MHPChangedEventArgs)e).MHP)));
        m_Player.AircraftData.MaxHP = 120;
        m_Player.AircraftData.MaxHP = 120;
        m_Player.AircraftData.MaxHP = -5;
        // The events are queued, so nothing arrives until the next frame. Then all three come in
        // order, including the repeated 120 and the -5 stored as 0.
        Assert.Empty(raised);
        m_Scene.RunFrames(1);
        Assert.Equal(new[] { (m_Player.Id, 120f), (m_Player.Id, 120f), (m_Player.Id, 0f) }, raised);
        // Neither raising nor lowering the maximum touches the current HP.
        Assert.Equal(100, m_Player.AircraftData.HP);
    }

    [Fact]
    public void RecoveryTicksAFullIntervalAfterHPFellBelowTheMaximum()
    {
        // Two seconds at full HP must not count towards the first tick. If the timer ran on, HP
        // would recover sooner than the 59 to 61 frames expected below.
        m_Scene.RunFrames(120);
        m_Player.AircraftData.HP = 90;
        int frames = m_Scene.RunUntil(() => m_Player.AircraftData.HP > 90, 200);
        Assert.InRange(frames, 59, 61);
        Assert.Equal(93, m_Player.AircraftData.HP);
        Assert.True(m_Player.AircraftData.UseHPRecovery);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWreckRegainsNoHP(bool enemy)
    {
        Aircraft aircraft = enemy ? m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 9f, 0f)) : m_Player;
        aircraft.AircraftData.HPRecovery = 3;
        aircraft.AircraftData.HPRecoveryInterval = 0.5f;
        // Damage equal to the remaining HP brings it to exactly 0. Neither timed recovery nor the
        // direct ChangeHP below may lift a dead aircraft above that.
        aircraft.ApplyDamage(m_Player, aircraft.AircraftData.HP);

        // Two recovery intervals, still inside the enemy's death clip.
        m_Scene.RunFrames(50);
        aircraft.ChangeHP(20, false);

        // Confirms that the wreck is still in the scene, so the HP read next belongs to an
        // aircraft that recovery could have reached.
        Assert.True(aircraft.IsShown);
        Assert.Equal(0, aircraft.AircraftData.HP);
        Assert.True(aircraft.IsDead);
    }

    [Fact]
    public void AStatusStartedTwiceRunsOnceWithTheSecondDuration()
    {
        int starts = 0;
        int ends = 0;
        m_Player.ApplySkillStatus(2100, 1f, () => starts++, () => ends++);
        m_Scene.RunFrames(30);
        // The second call only replaces the remaining time; its callbacks are dropped. The steps
        // of 10 would give away either of them in the counts.
        m_Player.ApplySkillStatus(2100, 1f, () => starts += 10, () => ends += 10);
        Assert.Single(m_Player.SkillStatuses);
        // This reaches frame 80, past the first end at 60 but before the new one at 30 + 60 = 90.
        // The 15 frames that follow cross it.
        m_Scene.RunFrames(50);
        Assert.Equal(0, ends);
        m_Scene.RunFrames(15);
        Assert.Equal(1, starts);
        Assert.Equal(1, ends);
        Assert.Empty(m_Player.SkillStatuses);
    }

    [Fact]
    public void AtGameOverRecoveryAndStatusesFreezeAndHidingDropsThemWithoutTheirEnds()
    {
        int ends = 0;
        m_Player.ApplySkillStatus(3201, 0.5f, null, () => ends++);
        m_Player.AircraftData.HP = 50;
        m_Scene.Game.SetGameOver();
        // Two seconds would be enough for the 0.5-second status to end and for recovery to tick,
        // were they not frozen.
        m_Scene.RunFrames(120);
        Assert.Equal(50, m_Player.AircraftData.HP);
        Assert.Single(m_Player.SkillStatuses);

        m_Scene.Entities.HideEntity(m_Player);
        // Hiding clears the list without running the end callback, so code that relies on that
        // callback for undoing something gets no call here.
        Assert.Empty(m_Player.SkillStatuses);
        Assert.Equal(0, ends);
    }
}
