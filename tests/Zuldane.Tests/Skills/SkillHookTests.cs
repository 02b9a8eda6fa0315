/*
 * Tests the SkillManager hooks behind the skills one at a time, without going through a pick. A
 * test installs rows with its own values, sets the static m_EnableSkill flag and any stored values
 * the pick would otherwise supply, then triggers the event: a rise of attack speed, a kill, a
 * shot, a change of HP, a dodge, a penetration or a level-up. Results are read from the player's
 * data, its skill record or the entities in the fight. Shots and attached effects are checked only
 * after frames have run.
 */
using System.Numerics;
using cfg.Zuldane;
using Zuldane.Tests.Entities;
using T = cfg.Zuldane.SkillType;

namespace Zuldane.Tests.Skills;

/// <summary>The event hooks: each reacts only once its skill is on, with the values of its own row.</summary>
public sealed class SkillHookTests
{
    private static readonly T[] Specific = { T.Specific };

    /// <summary>
    /// The row supplies values only; the hook stays off until the test sets its flag.
    /// </summary>
    private static SkillScene Scene(int id, params float[] values) =>
        SkillScene.Create(rows: t => t.Skill(id, SkillOwner.Common, Specific, values));

    /// <summary>
    /// With a base attack of 10 and a cap of 1, a bonus of 1.35 lies 0.35 beyond it: three whole
    /// steps of 0.1, each worth 2 attack, give 16. At 1.42 there are four steps and 18, so the part
    /// given before is replaced, not added to.
    /// </summary>
    [Fact]
    public void AttackFromBonusBeyondTheCapIsKeptUpToDateAtEachRise()
    {
        using SkillScene s = Scene(2004, 0.1f, 2f);
        AircraftData d = s.Data;
        SkillManager.m_EnableSkill2004 = true;

        SkillManager.ModifyAS(1.35f);
        Assert.Equal(16f, d.Attack, 4);

        SkillManager.ModifyAS(0.07f);
        Assert.Equal(18f, d.Attack, 4);

        // Back under the cap, the bonus is taken away at the next rise.
        d.FalseAttackSpeedBonus = 0.5f;
        SkillManager.ModifyAS(0.1f);
        Assert.Equal(10f, d.Attack, 4);
        Assert.Equal(0f, SkillManager.m_ATKBonus2004);
    }

    [Fact]
    public void TheCapGivesCriticalRateAndTheFrenzyEffectOnce()
    {
        using SkillScene s = Scene(2005, 0.2f);
        SkillManager.m_EnableSkill2005 = true;

        SkillManager.ModifyAS(1f);
        // The first rise reaches the cap and this one goes past it; critical rate must stay 0.2
        // and not become 0.4, with a single effect attached.
        SkillManager.ModifyAS(0.2f);
        s.Fight.RunFrames(2);

        Assert.Equal(0.2f, s.Data.CritRate, 5);
        Assert.Single(s.Fight.All<AttachedEffect>(), e => e.EntityIndexId == EntityHelp.EntityId.FrenzyEffect);
        Assert.True(s.Player.HasAttachedEffect(EntityHelp.EntityId.FrenzyEffect));

        // Below the cap again: the critical rate and the effect go.
        s.Data.FalseAttackSpeedBonus = 0f;
        s.Data.AttackSpeedBonus = 0f;
        // The bonuses were written straight into the data, without ModifyAS, so the hook is called
        // by hand to notice the drop.
        SkillManager.ExecuteSkill2005(s.Data.FalseAttackSpeedBonus, s.Data.AttackSpeedBonusLimit, new[] { 0.2f });
        s.Fight.RunFrames(2);
        Assert.Equal(0f, s.Data.CritRate, 5);
        Assert.False(s.Player.HasAttachedEffect(EntityHelp.EntityId.FrenzyEffect));
    }

    [Fact]
    public void AbsorbGrowsAtEveryRiseAndHPRecoveryFollowsTheCappedBonus()
    {
        using SkillScene s = SkillScene.Create(rows: t =>
        {
            t.Skill(2007, SkillOwner.Common, Specific, new[] { 0.05f });
            t.Skill(2008, SkillOwner.Common, Specific, new[] { 0.1f, 1f });
        });
        SkillManager.m_EnableSkill2007 = true;
        SkillManager.m_LSBonus2007 = 0.05f;
        SkillManager.m_EnableSkill2008 = true;

        // Absorb gains 0.05 at each of the two rises. Recovery is worked out from the whole bonus
        // instead: 0.25 holds two steps of 0.1 and 0.35 holds three, so it ends at 3 and not at 2
        // + 3.
        SkillManager.ModifyAS(0.25f);
        SkillManager.ModifyAS(0.1f);

        Assert.Equal(0.1f, s.Data.AbsorbRate, 5);
        Assert.Equal(3, s.Data.HPRecovery);
    }

    /// <summary>
    /// The last gain is cut to what is left: after 0.375 only 0.125 fits under the limit of 0.5.
    /// These steps are exact in binary, which is why the arrays can be compared without a
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.25f, new[] { 0.25f, 0.5f, 0.5f })]
    [InlineData(0.375f, new[] { 0.375f, 0.5f, 0.5f })]
    public void EveryFifthKillAddsAttackSpeedUpToTheSkillsLimit(float step, float[] afterKills5And10And15)
    {
        using SkillScene s = Scene(2002);
        SkillManager.m_EnableSkill2002 = true;
        // Kills needed, attack speed per gain, and the limit of the total.
        float[] value = { 5f, step, 0.5f };

        var seen = new List<float>();
        for (int kill = 1; kill <= 15; kill++)
        {
            SkillManager.ExecuteSkill2002(value);
            if (kill % 5 == 0)
            {
                seen.Add(s.Data.FalseAttackSpeedBonus);
            }
            else if (kill == 4)
            {
                Assert.Equal(0f, s.Data.FalseAttackSpeedBonus);
            }
        }

        Assert.Equal(afterKills5And10And15, seen.ToArray());
    }

    [Fact]
    public void ALevelUpRaisesCriticalRateHealsAndPreparesAPowerfulShot()
    {
        using SkillScene s = SkillScene.Create(rows: t =>
        {
            t.Skill(2202, SkillOwner.Common, Specific, new[] { 0.05f, 0.1f });
            t.Skill(2204, SkillOwner.Common, Specific, new[] { 2f });
        });
        s.Data.HP = 50;

        // With the flags off a level-up must change nothing, although the rows are installed.
        SkillManager.UpgradationCall();
        Assert.Equal(50, s.Data.HP);
        Assert.False(s.Player.AircraftSkillData.PowerfulBullet);

        SkillManager.m_EnableSkill2202 = true;
        SkillManager.m_RestoreLife2202 = 0.1f;
        SkillManager.m_EnableSkill2204 = true;
        // Two level-ups add up: 50 + 10 + 10 HP and twice 0.05 critical rate.
        SkillManager.UpgradationCall();
        SkillManager.UpgradationCall();

        Assert.Equal(70, s.Data.HP);
        Assert.Equal(0.1f, s.Data.CritRate, 5);
        Assert.True(s.Player.AircraftSkillData.PowerfulBullet);
    }

    [Fact]
    public void EveryThirdShotIsALostHPShot()
    {
        using SkillScene s = Scene(4106, 3f, 0.1f);
        SkillManager.m_EnableSkill4106 = true;
        // The hook counts shots against this stored number, which a pick would normally fill in.
        SkillManager.m_PowerBullet4106 = 3f;

        var marked = new List<int>();
        for (int shot = 1; shot <= 9; shot++)
        {
            SkillManager.FireCall();
            if (s.Player.AircraftSkillData.LostHPBullet)
            {
                marked.Add(shot);
                // Cleared by the test, as no shot uses it up here; left on, each shot after the
                // third would be listed.
                s.Player.AircraftSkillData.LostHPBullet = false;
            }
        }

        Assert.Equal(new[] { 3, 6, 9 }, marked);
    }

    /// <summary>
    /// Half the loss is rounded with halves to even: 2.5 heals 2, 3.5 heals 4 and 0.5 heals
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(1, 0)]
    public void ALossMayHealHalfOfIt(int loss, int healed)
    {
        using SkillScene s = Scene(4109, 1f);
        // Lowered before the skill is on, since this drop is itself a loss and would be partly
        // healed.
        s.Data.HP = 50;
        SkillManager.m_EnableSkill4109 = true;
        SkillManager.m_HPRecoveryPercent4109 = 1f;

        // The chance is 1 and the random source is scripted, so the heal comes in each case.
        using (ScriptedRandom.Use(new ScriptedRandom(1f)))
        {
            s.Data.HP = 50 - loss;
        }

        Assert.Equal(50 - loss + healed, s.Data.HP);
    }

    [Fact]
    public void LowHPAddsTheDodgeBonusOnceAndHealingTakesItAway()
    {
        using SkillScene s = Scene(3204, 0.3f, 0.2f);
        SkillManager.m_EnableSkill3204 = true;
        SkillManager.m_HPRatio3204 = 0.3f;
        s.Data.HP = 40;

        s.Data.HP = 30;
        // A second drop below the threshold must not add the bonus again: the rate stays 0.2 and
        // does not become 0.4.
        s.Data.HP = 20;
        Assert.Equal(0.2f, s.Data.DodgeRate, 5);
        Assert.Equal(0.2f, s.Data.FalseDodgeRate, 5);

        s.Data.HP = 31;
        Assert.Equal(0f, s.Data.DodgeRate, 5);
        Assert.Equal(0f, s.Data.FalseDodgeRate, 5);
    }

    /// <summary>
    /// The row's second value is the HP share, with 30 of 100 still counted as low, and its third
    /// is the damage given.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f)]
    [InlineData(31, 0f)]
    public void LowHPGivesExtraDamage(int hp, float expected)
    {
        using SkillScene s = Scene(4104, 0.1f, 0.3f, 0.5f);
        SkillManager.m_EnableSkill4104 = true;

        s.Data.HP = hp;

        Assert.Equal(expected, s.Player.AircraftSkillData.LowHPDMG);
    }

    [Fact]
    public void ADodgeMarksTheNextShotAndWithItsHealMakesItCritical()
    {
        using SkillScene s = SkillScene.Create();
        s.Data.HP = 50;

        SkillManager.DodgeSuccess();
        Assert.True(s.Player.AircraftSkillData.DodgeSuccess);
        Assert.False(s.Player.AircraftSkillData.DodgeSuccessCrit);
        Assert.Equal(50, s.Data.HP);

        // A stored heal above zero is what makes the dodge critical as well; 2.5 restores 2 whole
        // HP.
        SkillManager.m_HPRecovery3207 = 2.5f;
        SkillManager.DodgeSuccess();
        Assert.Equal(52, s.Data.HP);
        Assert.True(s.Player.AircraftSkillData.DodgeSuccessCrit);
    }

    [Fact]
    public void NothingSplitsUntilTheSkillIsOnAndThenEachPenetrationSendsItsCount()
    {
        using SkillScene s = SkillScene.Create(rows: t =>
            t.Skill(3003, SkillOwner.Common, Specific, new[] { 2f, 0.5f }));
        EnemyAircraft hit = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 0f, 0f));
        // Placed level with the point of penetration and to its right, so the expected direction
        // is straight along x.
        EnemyAircraft other = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(3f, 5f, 0f));
        var from = new Vector3(0f, 5f, 0f);
        int before = s.Fight.All<Projectile>().Count();

        SkillManager.PenetrateEnemyCall(from, hit);
        s.Fight.RunFrames(1);
        Assert.Equal(before, s.Fight.All<Projectile>().Count());

        SkillManager.m_EnableSkill3003 = true;
        // Setting the flag by hand skips the pick, so the list of other enemies, the shot count
        // and the damage share have to be supplied too.
        SkillManager.m_OtherEnemys = new();
        s.Player.AircraftSkillData.SplitingCount = 2;
        s.Player.AircraftSkillData.SplitingDMGPercent = 0.5f;
        SkillManager.PenetrateEnemyCall(from, hit);
        s.Fight.RunFrames(1);

        // Both shots leave toward the other enemy: a shot flying along its up axis turned by -90 degrees.
        Projectile[] split = s.Fight.All<Projectile>().Where(p => p.Available).ToArray();
        Assert.Equal(before + 2, split.Length);
        Assert.All(split.Skip(before), p => Assert.Equal(-90f, p.Transform.Rotation, 1));
        Assert.True(other.Available);
    }

    [Fact]
    public void WithOnlyThePenetratedEnemyLeftSplitShotsFlyAtRandomWholeDegrees()
    {
        using SkillScene s = SkillScene.Create(rows: t =>
            t.Skill(3003, SkillOwner.Common, Specific, new[] { 1f, 0.5f }));
        EnemyAircraft hit = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 0f, 0f));
        SkillManager.m_EnableSkill3003 = true;
        SkillManager.m_OtherEnemys = new();
        s.Player.AircraftSkillData.SplitingCount = 1;

        // With no other enemy to aim at, the angle is drawn at random; 0.5 of a full turn gives
        // the 180 degrees expected below.
        using (ScriptedRandom.Use(new ScriptedRandom(0.5f)))
        {
            SkillManager.PenetrateEnemyCall(new Vector3(0f, 5f, 0f), hit);
        }

        s.Fight.RunFrames(1);
        Projectile shot = Assert.Single(s.Fight.All<Projectile>(), p => p.Available);
        Assert.Equal(180f, shot.Transform.Rotation, 3);
    }

    [Fact]
    public void TheLastLevelUpStillRunsTheLevelUpHooksOnce()
    {
        using SkillScene s = SkillScene.Create(rows: t =>
            t.Skill(2202, SkillOwner.Common, Specific, new[] { 0.05f, 0f }));
        SkillManager.m_EnableSkill2202 = true;
        // Leaves two skills, too few for a choice to open. The level-up hooks must still run, and
        // only once over the three frames: critical rate ends at 0.05, not 0.15.
        SkillManager.ActiveSkill.RemoveRange(2, SkillManager.ActiveSkillCount - 2);
        s.Fight.XP.GainXP(12f);

        s.Fight.RunFrames(3);

        Assert.Equal(0.05f, s.Data.CritRate, 5);
        Assert.False(s.Fight.XP.CanShowSkillSelection);
        // Experience has stopped for the run, so the 12 gained before stays 12.
        s.Fight.XP.GainXP(12f);
        Assert.Equal(12f, s.Fight.XP.EXP);
    }
}
