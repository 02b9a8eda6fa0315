/*
 * Checks the bounty skills: the values each pick sets, the timed choice of a target, and what
 * happens when the target goes. The tests call SetRewardTarget and ResetRewardTarget of
 * SkillManager directly instead of playing out a fight, and read its static state and the scene's
 * data.
 */
using System.Numerics;
using Zuldane.Tests.Entities;

namespace Zuldane.Tests.Skills;

public class BountySkillTests
{
    /// <summary>
    /// Flags are compared as 1 and 0. Skill 3101 alone sets its own value but does not start the
    /// choice of targets.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3100 }, nameof(SkillManager.m_RewardSeconds), 8)]
    [InlineData(new[] { 3100 }, nameof(SkillManager.m_RewardEXPBonusPercent), 1)]
    [InlineData(new[] { 3100 }, nameof(SkillManager.m_SetRewardTarget), 1)]
    [InlineData(new[] { 3101 }, nameof(SkillManager.m_SetRewardTarget), 0)]
    [InlineData(new[] { 3101 }, nameof(SkillManager.RewardReduceAttack), 0.5)]
    [InlineData(new[] { 3102 }, nameof(SkillManager.RewardExtraDMGPercent), 0.5)]
    [InlineData(new[] { 3103 }, nameof(SkillManager.m_RewardRecoveryHPPercent), 0.2)]
    public void PicksSetTheBountyValues(int[] picks, string member, double expected)
    {
        using var scene = SkillScene.Create();
        scene.Pick(picks);
        Assert.Equal(expected, Convert.ToDouble(SkillScene.ManagerMember(member)), 5);
    }

    [Fact]
    public void TheFirstTargetIsChosenEightGameSecondsAfterThePick()
    {
        using var scene = SkillScene.Create();
        EnemyAircraft enemy = scene.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));
        scene.Pick(3100);
        // The argument is the time passed, and the calls add up: 7.9 seconds are too few, and
        // another 0.1 reaches the 8.
        SkillManager.SetRewardTarget(7.9f);
        Assert.Null(SkillManager.m_RewardTarget);

        SkillManager.SetRewardTarget(0.1f);
        Assert.Same(enemy, SkillManager.m_RewardTarget);
        Assert.True(enemy.RewardTarget);
        Assert.Equal(SkillScene.Values(3100)[0], enemy.RewardEXPBonusPercent);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.3f)]
    public void TheRabidStateRaisesTheAttackSpeedOnlyWithTheFollowUp(bool followUp, float attackSpeed)
    {
        using var scene = SkillScene.Create();
        scene.Pick(3100, 3104);
        if (followUp)
        {
            scene.Pick(3105);
        }

        Assert.Equal(5f, scene.Skill.RewardRabidStateDuration);
        Assert.Equal(0.3f, scene.Skill.RewardRabidStateCrit);
        Assert.Equal(attackSpeed, scene.Skill.RewardRabidStateAS);

        // The reset starts the rabid state, so the raised rates show up in the data only after it.
        scene.Fight.InFrame(SkillManager.ResetRewardTarget);
        Assert.Equal(0.3f, scene.Data.CritRate, 5);
        Assert.Equal(attackSpeed, scene.Data.AttackSpeedBonus, 5);
    }

    [Fact]
    public void TheTargetsGoingHealsTheChosenShareOfMaximumHP()
    {
        using var scene = SkillScene.Create();
        scene.Data.HP = 50;
        scene.Pick(3100, 3103);
        // No target was ever chosen here, so the reset itself heals: 0.2 of a maximum of 100 lifts
        // 50 to 70.
        SkillManager.ResetRewardTarget();
        Assert.Equal(70, scene.Data.HP);
    }
}
