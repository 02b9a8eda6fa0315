/*
 * Tests hits at two levels. Hit runs the combat calculation directly under scripted random
 * numbers, so a test can count the draws and fix their results. ShowShot and ShowBoom put real
 * entities into the scene, where either the physics finds the contact or the test passes the pair
 * to the collision code itself. The constructor gives both aircraft a dodge rate, and tests that
 * need a certain hit on an enemy set its rate to 0 first.
 */
using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane.Tests.Entities;

/// <summary>Hits on shown aircraft: the order of the draws, absorb, dodge, camps and penetration.</summary>
public class HitTests : IDisposable
{
    private readonly FightScene m_Scene;
    private readonly PlayerAircraft m_Player;
    private readonly EnemyAircraft m_Enemy;

    public HitTests()
    {
        m_Scene = FightScene.Create(t =>
        {
            t.Property(CombatTables.PlayerType, health: 100, dodgeRate: 0.5f, shield: 3);
            t.Property(CombatTables.ScoutType, health: 100, dodgeRate: 0.3f);
        });
        m_Player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        m_Enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 3f, 0f));
    }

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// With the defaults neither absorb nor critical costs a draw, so a test raises only the rates
    /// it wants rolled. A critical doubles the damage, 10 to 20.
    /// </summary>
    private static ImpactData PlayerShot(float attack = 10f, float absorb = 0f, float crit = 0f, float critDamage = 2f) =>
        new(CampType.Player, 100, attack, 0, 0f, absorb, crit, critDamage, 0);

    /// <summary>
    /// Calculates and then applies the damage, as two separate steps. The scripted source is in
    /// force only inside the using block, so its count covers exactly this hit. The player is
    /// passed as the attacker even when it is also the target.
    /// </summary>
    private (int Damage, bool Crit) Hit(Aircraft target, ImpactData impact, SkillData skill, ScriptedRandom random)
    {
        using (ScriptedRandom.Use(random))
        {
            AIUtility.CalcCombat(target, target.AircraftData, impact, skill, out int damage, out bool crit);
            target.ApplyDamage(m_Player, damage, skill, crit);
            return (damage, crit);
        }
    }

    [Fact]
    public void AHitOnAnEnemyDrawsAbsorbDisturbDodgeCriticalThenColdness()
    {
        // Below full health, so that absorbed health can show.
        m_Player.AircraftData.HP = 50;
        var skill = new SkillData
        {
            EnabledDisturb = true, DisturbRate = 0.5f, DisturbDuration = 1f,
            ReduceASRate = 0.5f, ReduceASDuration = 1f, ReduceASPercent = 0.1f,
        };
        // Absorb 1.5: rolls at 0.6, 0.6 and the rest; disturb; the enemy's dodge (kept: it is no player);
        // critical; coldness.
        var random = new ScriptedRandom(0.6f, 0.7f, 0.25f, 0.5f, 0f, 0.5f, 0.51f);

        (int damage, bool crit) = Hit(m_Enemy, PlayerShot(absorb: 1.5f, crit: 0.5f), skill, random);

        Assert.Equal(7, random.Count);
        // A roll equal to its rate succeeds: 0.6 wins against 0.6, 0.7 loses, and 0.25 wins
        // against the remaining 0.3. Two wins bring 20 health, 50 to 70. In the same way 0.5
        // triggers disturb and critical, while 0.51 just misses coldness.
        Assert.Equal(70, m_Player.AircraftData.HP);
        Assert.True(m_Enemy.StopAttack);
        Assert.True(crit);
        Assert.Equal(20, damage);
        Assert.Equal(80, m_Enemy.AircraftData.HP);
        Assert.False(m_Enemy.EnableColdnessState);
    }

    /// <summary>
    /// The rate is used up in portions of 0.6: 1.5 gives 0.6, 0.6 and 0.3, so three draws; 1.2
    /// gives two and 0 none. Huge and infinite rates stop at MaxAbsorbRolls, without which the
    /// infinite one would never be used up.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3)]
    [InlineData(1.2f, 2)]
    [InlineData(0.6f, 1)]
    [InlineData(0f, 0)]
    [InlineData(1e9f, AIUtility.MaxAbsorbRolls)]
    [InlineData(float.PositiveInfinity, AIUtility.MaxAbsorbRolls)]
    public void AbsorbRollsOncePerFullLimitAndOnceForTheRestUpToABound(float absorbRate, int draws)
    {
        var random = new ScriptedRandom(Enumerable.Repeat(0.99f, 40).ToArray());
        // With no dodge rate, no critical rate and an empty skill, each counted draw is an absorb
        // roll.
        m_Enemy.AircraftData.DodgeRate = 0f;
        Hit(m_Enemy, PlayerShot(absorb: absorbRate), default, random);
        Assert.Equal(draws, random.Count);
    }

    /// <summary>
    /// An unshielded enemy takes two absorb rolls, disturb, dodge and critical, five in all. A
    /// shield of 50 holds the whole hit of 10, which drops the critical and leaves four. The player
    /// gets only dodge and critical. Rolls of 0.99 fail throughout, so no dodge removes the
    /// player's critical roll.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 5)]
    [InlineData(false, 50, 4)]
    [InlineData(true, 0, 2)]
    public void OnlyEnemiesDrawAbsorbAndDisturbAndAHeldShotDrawsNoCritical(bool hitPlayer, int shield, int draws)
    {
        // Absorb 1.2 (two rolls) and disturbance are rolled for enemies only; the dodge roll comes for any
        // target with a dodge rate; the critical roll only when damage is left after shield and dodge.
        Aircraft target = hitPlayer ? m_Player : m_Enemy;
        target.AircraftData.CurrentShield = shield;
        var skill = new SkillData { EnabledDisturb = true, DisturbRate = 0.5f, DisturbDuration = 1f };
        var random = new ScriptedRandom(Enumerable.Repeat(0.99f, 10).ToArray());
        Hit(target, PlayerShot(absorb: 1.2f, crit: 0.5f), skill, random);
        Assert.Equal(draws, random.Count);
    }

    [Fact]
    public void AbsorbHealsOnlyAShownPlayerBelowFullHP()
    {
        m_Enemy.AircraftData.DodgeRate = 0f;
        // A roll of 0 wins the absorb, but health is already full and stays at 100.
        Hit(m_Enemy, PlayerShot(absorb: 0.6f), default, new ScriptedRandom(0f));
        Assert.Equal(100, m_Player.AircraftData.HP);

        m_Player.AircraftData.HP = 50;
        m_Scene.Entities.HideEntity(m_Player);
        var random = new ScriptedRandom(0f);
        Hit(m_Enemy, PlayerShot(absorb: 0.6f), default, random);
        // The roll is still drawn with the player hidden; only the healing is left out.
        Assert.Equal(1, random.Count);
        Assert.Equal(50, m_Player.AircraftData.HP);
    }

    [Fact]
    public void ThePlayerDodgesAfterItsShieldWasTaken()
    {
        // The roll of 0.1 is within the player's dodge rate of 0.5. The shield of 3 is spent
        // although the dodge then cancels the remaining 7, so damage is 0 and health stays at 100.
        var random = new ScriptedRandom(0.1f);
        (int damage, _) = Hit(m_Player, new ImpactData(CampType.Enemy, 1, 10f, 0, 0f, 0f, 0f, 0f, 0), default, random);
        Assert.Equal(0, damage);
        Assert.Equal(1, random.Count);
        Assert.Equal(0, m_Player.AircraftData.CurrentShield);
        Assert.Equal(100, m_Player.AircraftData.HP);
    }

    [Theory]
    [InlineData(CampType.Enemy, false, 100)]
    [InlineData(CampType.Unknown, false, 90)]
    [InlineData(CampType.Player, false, 90)]
    [InlineData(CampType.Enemy, true, 100)]
    [InlineData(CampType.Unknown, true, 90)]
    public void OnlyFriendlyShotsAndExplosionsAreSkipped(CampType shotCamp, bool explosion, int enemyHPAfter)
    {
        m_Enemy.AircraftData.DodgeRate = 0f;
        // Far from both aircraft, and shown with mask 0, so the physics adds no hit of its own and
        // the direct collision call below is the only one.
        var at = new Vector3(4f, -6f, 0f);
        DisposableObject other = explosion ? ShowBoom(at, shotCamp) : ShowShot(at, shotCamp, pen: 0, mask: 0);
        AIUtility.AircraftPerformCollision(m_Enemy, other);
        Assert.Equal(enemyHPAfter, m_Enemy.AircraftData.HP);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void AShotHitsOneMoreAircraftThanItsPenetrationAndHidesWithTheLast(int pen, int hits)
    {
        m_Enemy.AircraftData.DodgeRate = 0f;
        EnemyAircraft second = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));
        EnemyAircraft third = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4.5f, 0f));
        second.AircraftData.DodgeRate = 0f;
        third.AircraftData.DodgeRate = 0f;
        Projectile shot = ShowShot(new Vector3(0f, 1f, 0f), CampType.Player, pen,
            Layers.Mask(Constant.Layer.EnemyLayerId));
        // Read before the frames run, since the shot is expected to be hidden by the time it is
        // looked up.
        int shotId = shot.Id;

        m_Scene.RunFrames(30);

        // Exactly 90 means one hit of 10, so an aircraft struck twice by the same shot would not
        // be counted.
        int hit = new[] { m_Enemy, second, third }.Count(e => e.AircraftData.HP == 90);
        Assert.Equal(hits, hit);
        Assert.False(m_Scene.Entities.HasEntity(shotId));
    }

    /// <summary>
    /// Row by row: a bonus of 5 per pass makes the hits 10, 15 and 20. With penetration 1 and no
    /// kill, the shot stops after two aircraft. When each hit kills and deaths add penetration, the
    /// same shot reaches the third. Kills without that skill leave the third untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 5f, false, 10f, 90, 85, 80)]
    [InlineData(1, 0f, true, 10f, 90, 90, 100)]
    [InlineData(1, 0f, true, 100f, 0, 0, 0)]
    [InlineData(1, 0f, false, 100f, 0, 0, 100)]
    public void PassingThroughRaisesTheAttackAndAKillLetsTheShotGoOn(int pen, float penDMG, bool deathPen,
        float attack, int firstHP, int secondHP, int thirdHP)
    {
        EnemyAircraft second = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));
        EnemyAircraft third = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4.5f, 0f));
        foreach (EnemyAircraft enemy in new[] { m_Enemy, second, third })
        {
            enemy.AircraftData.DodgeRate = 0f;
        }

        var skill = new SkillData
        {
            PenIncreasesDMG = penDMG > 0f, PenIncreasesDMGValue = penDMG, EnemyDeathIncreasesPen = deathPen,
        };
        ShowShot(new Vector3(0f, 1f, 0f), CampType.Player, pen, Layers.Mask(Constant.Layer.EnemyLayerId),
            skill: skill, attack: attack);

        m_Scene.RunFrames(30);

        Assert.Equal(new[] { firstHP, secondHP, thirdHP },
            new[] { m_Enemy.AircraftData.HP, second.AircraftData.HP, third.AircraftData.HP });
    }

    [Fact]
    public void AShotInFlightKeepsTheValuesItWasFiredWith()
    {
        m_Enemy.AircraftData.DodgeRate = 0f;
        m_Player.Fire(0);
        // The shot has to be in the scene before the player's values change, or the test would not
        // separate firing from hitting. The later critical and coldness rates of 1 would show at
        // once if the hit read them from the player.
        m_Scene.RunFrames(1);

        m_Player.AircraftData.Attack = 50f;
        m_Player.AircraftData.CritRate = 1f;
        m_Player.AircraftSkillData.ReduceASRate = 1f;
        m_Player.AircraftSkillData.ReduceASDuration = 5f;
        m_Scene.RunUntil(() => m_Enemy.AircraftData.HP < 100, 120);

        Assert.Equal(90, m_Enemy.AircraftData.HP);
        Assert.False(m_Enemy.EnableColdnessState);
    }

    [Fact]
    public void AShotWithoutPenetrationEnteringTwoEnemiesInOneStepHitsOnlyOne()
    {
        m_Enemy.AircraftData.DodgeRate = 0f;
        EnemyAircraft twin = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0.2f, 3f, 0f));
        twin.AircraftData.DodgeRate = 0f;
        // At x = 0.1 the shot lies inside both one-unit boxes, centred on 0 and 0.2, so both
        // contacts arise together. The sum of 190 allows either aircraft to be the one hit.
        ShowShot(new Vector3(0.1f, 3f, 0f), CampType.Player, 0, Layers.Mask(Constant.Layer.EnemyLayerId), moving: false);
        m_Scene.RunFrames(2);
        Assert.Equal(190, m_Enemy.AircraftData.HP + twin.AircraftData.HP);
        Assert.Empty(m_Scene.All<Projectile>());
    }

    [Fact]
    public void OfTwoShotsInContactOnlyTheOlderCountsIt()
    {
        // The mask names the layer the shots themselves are on, so they can touch each other.
        // Penetration 5 keeps both shown after the contact.
        int mask = Layers.Mask(Constant.Layer.PlayerProjectileLayerId);
        Projectile older = ShowShot(new Vector3(-4f, -4f, 0f), CampType.Player, 5, mask, moving: false);
        Projectile younger = ShowShot(new Vector3(-4f, -4f, 0f), CampType.Player, 5, mask, moving: false);
        m_Scene.RunFrames(2);
        // Serial ids count downwards, so the shot shown first has the larger id.
        Assert.True(older.Id > younger.Id);
        Assert.Equal(1, older.PenCounter);
        Assert.Equal(0, younger.PenCounter);
    }

    /// <summary>
    /// Shows an explosion of attack 10 with mask 0, which leaves it to the caller to bring it into
    /// collision.
    /// </summary>
    private BSGProjectileBoom ShowBoom(Vector3 position, CampType camp)
    {
        var impact = new ImpactData(camp, 100, 10f, 0, 0f, 0f, 0f, 0f, 0);
        var data = new BSGProjectileBoomData(EntityExtension.GenerateSerialId(m_Scene.Entities), -1,
            EntityHelp.EntityId.BigSpaceGunBoom, m_Player.Id, camp, Constant.Layer.PlayerProjectileLayerId, 0, 10f,
            impact, default)
        {
            Position = position,
        };
        m_Scene.Entities.ShowBSGProjectileBoom(data);
        m_Scene.RunFrames(1);
        return (BSGProjectileBoom)m_Scene.Entities.GetEntity(data.Id);
    }

    /// <summary>
    /// Shows a shot on the player's projectile layer whatever its camp, so the camp alone tells
    /// friend from foe. One frame has already run when it returns, and a still shot placed on a
    /// target may have met it by then.
    /// </summary>
    private Projectile ShowShot(Vector3 position, CampType camp, int pen, int mask, bool moving = true,
        SkillData skill = default, float attack = 10f)
    {
        var impact = new ImpactData(camp, 100, attack, 0, 0f, 0f, 0f, 0f, pen);
        // Projectile row 4002 has speed 0: the shot stays where it is shown.
        int typeId = moving ? 3000 : 4002;
        var data = new ProjectileData(EntityExtension.GenerateSerialId(m_Scene.Entities), typeId, 3000, m_Player.Id, camp,
            Constant.Layer.PlayerProjectileLayerId, mask, attack, impact, skill)
        {
            Position = position,
        };
        m_Scene.Entities.ShowProjectile(data);
        m_Scene.RunFrames(1);
        return (Projectile)m_Scene.Entities.GetEntity(data.Id);
    }
}
