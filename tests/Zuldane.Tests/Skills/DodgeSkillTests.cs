/*
 * Covers what the dodge skills give at the pick, at a change of HP and at a successful dodge.
 * Tests pick skills in a SkillScene, then set HP or call SkillManager.DodgeSuccess and read the
 * player's data. The dodge rate is kept twice, as the capped DodgeRate and the uncapped
 * FalseDodgeRate, and the two have to move together.
 */
namespace Zuldane.Tests.Skills;

/// <summary>The dodge skills; the shipped rows' values.</summary>
public class DodgeSkillTests
{
    /// <summary>
    /// 3201 sets the duration to 3 and 3202 adds 2, so picking them the other way round ends at 3
    /// instead of 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3200 }, nameof(SkillData.DodgeSuccessATKMulti), 30)]
    [InlineData(new[] { 3201 }, nameof(SkillData.DodgeSuccessATKBonusDuration), 3)]
    [InlineData(new[] { 3201 }, nameof(SkillData.DodgeSuccessATKBonus), 5)]
    [InlineData(new[] { 3201, 3202 }, nameof(SkillData.DodgeSuccessATKBonusDuration), 5)]
    [InlineData(new[] { 3202, 3201 }, nameof(SkillData.DodgeSuccessATKBonusDuration), 3)]
    [InlineData(new[] { 3203 }, nameof(SkillData.DodgeSuccessDodgeBonusDuration), 3)]
    [InlineData(new[] { 3203 }, nameof(SkillData.DodgeSuccessDodgeBonus), 0.1)]
    public void PicksSetAndAddTheDodgeRewards(int[] picks, string field, double expected)
    {
        using var scene = SkillScene.Create();
        scene.Pick(picks);
        Assert.Equal(expected, Convert.ToDouble(scene.SkillField(field)), 5);
    }

    [Theory]
    [InlineData(new[] { 3200 }, 0.1f)]
    [InlineData(new[] { 3203 }, 0.05f)]
    [InlineData(new[] { 3200, 3203 }, 0.15f)]
    [InlineData(new[] { 3201, 3202, 3206, 3207 }, 0f)]
    public void DodgeRateRisesWithItsCappedTwin(int[] picks, float dodge)
    {
        // The limit of 0.12 lies between the cases: 0.1 passes unchanged, while 0.1 + 0.05 is cut
        // to 0.12 in DodgeRate and stays 0.15 in FalseDodgeRate.
        using var scene = SkillScene.Create(dodgeLimit: 0.12f);
        scene.Pick(picks);
        Assert.Equal(MathF.Min(dodge, 0.12f), scene.Data.DodgeRate, 5);
        Assert.Equal(dodge, scene.Data.FalseDodgeRate, 5);
    }

    [Theory]
    [InlineData(30, 0.15f)]
    [InlineData(31, 0f)]
    [InlineData(100, 0f)]
    public void TheLowHPDodgeBonusIsGivenAtThePickWhenHPIsAlreadyLow(int hp, float dodge)
    {
        using var scene = SkillScene.Create();
        // HP is lowered before the pick, so the bonus must come from the pick itself. 30 of 100
        // still counts as low, 31 does not.
        scene.Data.HP = hp;
        scene.Pick(3204);
        Assert.Equal(dodge, scene.Data.DodgeRate, 5);
    }

    [Fact]
    public void TheLowHPDodgeBonusFollowsTheHPAndTheFollowUpMovesItsThreshold()
    {
        using var scene = SkillScene.Create();
        scene.Pick(3204);
        scene.Data.HP = 40;
        Assert.Equal(0f, scene.Data.DodgeRate);
        scene.Data.HP = 30;
        Assert.Equal(0.15f, scene.Data.DodgeRate, 5);
        scene.Data.HP = 31;
        Assert.Equal(0f, scene.Data.DodgeRate, 5);

        // HP is 31 here, already under the raised threshold, yet the rate stays 0: the pick moves
        // the threshold and the next change of HP applies it.
        scene.Pick(3206);
        Assert.Equal(0f, scene.Data.DodgeRate, 5);
        scene.Data.HP = 50;
        Assert.Equal(0.15f, scene.Data.DodgeRate, 5);
    }

    [Fact]
    public void WithTheHealingSkillEachDodgeHealsAndLaterShotsAfterADodgeAreCritical()
    {
        using var scene = SkillScene.Create();
        scene.Data.HP = 50;
        // Without the healing skill a dodge neither heals nor prepares a critical shot.
        SkillManager.DodgeSuccess();
        Assert.Equal(50, scene.Data.HP);
        Assert.False(scene.Skill.DodgeSuccessCrit);

        scene.Pick(3207);
        Assert.False(scene.Skill.DodgeSuccessCrit);
        // The pick alone changes nothing; this dodge heals 5 and sets the critical flag.
        SkillManager.DodgeSuccess();
        Assert.Equal(55, scene.Data.HP);
        Assert.True(scene.Skill.DodgeSuccessCrit);
    }
}
