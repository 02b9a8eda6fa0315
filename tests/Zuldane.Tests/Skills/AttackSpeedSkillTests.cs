/*
 * Checks the skills that give or feed on attack speed by picking them in a fresh SkillScene and
 * raising the bonus through SkillManager.ModifyAS. Pick takes a skill with its row's values,
 * PickWith with values given by the test. Results are read from the scene's data and from static
 * members of SkillManager, so each test creates its own scene and disposes it.
 */
namespace Zuldane.Tests.Skills;

public class AttackSpeedSkillTests
{
    [Fact]
    public void TheExtraBonusIsSetNotAddedAndJoinsEveryLaterRise()
    {
        // The limit is raised to 5 so that the cap does not cut the sums.
        using var scene = SkillScene.Create(attackSpeedBonusLimit: 5f);
        scene.Pick(2001);
        Assert.Equal(SkillScene.Values(2001)[0], SkillManager.ExtraASBonus);

        // Two picks of 0.05 and 0.1 leave 0.1, not 0.15; a later rise of 0.2 then counts as 0.3.
        SkillScene.PickWith(2001, 0.05f);
        SkillScene.PickWith(2001, 0.1f);
        Assert.Equal(0.1f, SkillManager.ExtraASBonus);

        SkillManager.ModifyAS(0.2f);
        Assert.Equal(0.3f, scene.Data.FalseAttackSpeedBonus, 5);
        Assert.Equal(0.3f, scene.Data.AttackSpeedBonus, 5);
    }

    /// <summary>
    /// With a step of 0.375 and a limit of 0.5 the second gain is only the remaining 0.125, and the
    /// third is 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.25f, 0.5f, new[] { 0.25f, 0.25f, 0f })]
    [InlineData(5f, 0.375f, 0.5f, new[] { 0.375f, 0.125f, 0f })]
    public void KillsRaiseTheAttackSpeedUntilTheSumReachesItsLimit(float kills, float step, float limit, float[] gains)
    {
        using var scene = SkillScene.Create(attackSpeedBonusLimit: 5f);
        float[] values = { kills, step, limit };
        // A kill before the pick must neither raise the bonus nor count: otherwise the fourth kill
        // after the pick would already bring the gain.
        SkillManager.ExecuteSkill2002(values);
        Assert.Equal(0f, scene.Data.FalseAttackSpeedBonus);

        scene.Pick(2002);
        foreach (float gain in gains)
        {
            float before = scene.Data.FalseAttackSpeedBonus;
            for (int kill = 0; kill < kills - 1; kill++)
            {
                SkillManager.ExecuteSkill2002(values);
            }

            Assert.Equal(before, scene.Data.FalseAttackSpeedBonus);
            SkillManager.ExecuteSkill2002(values);
            Assert.Equal(gain, scene.Data.FalseAttackSpeedBonus - before, 5);
        }
    }

    /// <summary>
    /// The base attack is 10. A surplus of 0.05 buys nothing, so only whole steps count.
    /// </summary>
    [Theory]
    [InlineData(1.35f, 16f)]
    [InlineData(1.05f, 10f)]
    [InlineData(0.5f, 10f)]
    public void BonusBeyondTheCapBuysAttackAtThePick(float uncapped, float attack)
    {
        using var scene = SkillScene.Create();
        SkillManager.ModifyAS(uncapped);
        scene.Pick(2004);
        Assert.Equal(attack, scene.Data.Attack, 4);
        Assert.True(SkillManager.m_EnableSkill2004);
    }

    [Fact]
    public void AttackFromTheBonusBeyondTheCapFollowsLaterRises()
    {
        using var scene = SkillScene.Create();
        SkillManager.ModifyAS(1.35f);
        SkillScene.PickWith(2004, 0.1f, 2f);
        // The bonus is now 1.42, 0.42 beyond a cap of 1: four whole steps of 2 attack on top of 10
        // make 18. The amount from the pick is replaced, not added to.
        SkillManager.ModifyAS(0.07f);
        Assert.Equal(18f, scene.Data.Attack, 4);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.9f, false)]
    public void CriticalRateAndFrenzyComeAtThePickOnlyAtTheCap(float uncapped, bool atOnce)
    {
        using var scene = SkillScene.Create();
        SkillManager.ModifyAS(uncapped);
        scene.Pick(2005);
        scene.Fight.RunFrames(1);
        float bonus = SkillScene.Values(2005)[0];
        Assert.Equal(atOnce ? bonus : 0f, scene.Data.CritRate, 5);
        Assert.Equal(atOnce, scene.Player.HasAttachedEffect(EntityHelp.EntityId.FrenzyEffect));

        // From 0.9 the first rise passes the cap and the second stays beyond it; the critical rate
        // must still hold the bonus only once.
        SkillManager.ModifyAS(0.2f);
        SkillManager.ModifyAS(0.2f);
        scene.Fight.RunFrames(1);
        Assert.Equal(bonus, scene.Data.CritRate, 5);
        Assert.True(scene.Player.HasAttachedEffect(EntityHelp.EntityId.FrenzyEffect));
    }

    [Fact]
    public void AbsorbComesWithEveryRiseAfterThePickAndTheFollowUpReplacesIt()
    {
        using var scene = SkillScene.Create(attackSpeedBonusLimit: 5f);
        scene.Pick(2007);
        Assert.Equal(0f, scene.Data.AbsorbRate);

        SkillManager.ModifyAS(0.1f);
        SkillManager.ModifyAS(0.1f);
        float first = SkillScene.Values(2007)[0];
        Assert.Equal(2 * first, scene.Data.AbsorbRate, 5);

        // What was gathered stays; only the amount for each further rise changes to the
        // follow-up's value.
        scene.Pick(2009);
        SkillManager.ModifyAS(0.1f);
        Assert.Equal(2 * first + SkillScene.Values(2009)[0], scene.Data.AbsorbRate, 5);
    }

    [Fact]
    public void TheFollowUpBeforeTheAbsorbSkillIsOverwrittenByIt()
    {
        // The follow-up alone gives no absorb, and the absorb skill then sets the amount outright,
        // so 0.5 becomes 0.01.
        using var scene = SkillScene.Create();
        SkillScene.PickWith(2009, 0.5f);
        SkillManager.ModifyAS(0.1f);
        Assert.Equal(0f, scene.Data.AbsorbRate);

        SkillScene.PickWith(2007, 0.01f);
        Assert.Equal(0.01f, SkillManager.m_LSBonus2007);
    }

    [Fact]
    public void RecoveryFromTheCappedBonusIsGivenAtThePickAndReplacedAtEachRise()
    {
        using var scene = SkillScene.Create(attackSpeedBonus: 0.5f);
        // One point for each 0.1 gives 5 at a bonus of 0.5; at 0.7 it becomes 7, not 5 + 7.
        SkillScene.PickWith(2008, 0.1f, 1f);
        Assert.Equal(5, scene.Data.HPRecovery);

        SkillManager.ModifyAS(0.2f);
        Assert.Equal(7, scene.Data.HPRecovery);
    }
}
