/*
 * Picks skills 3003 to 3007 in a fresh scene and reads back the state they leave on SkillData and
 * SkillManager, using the shipped values through scene.Pick or the test's own through PickWith.
 */
namespace Zuldane.Tests.Skills;

/// <summary>The split and penetration skills; the shipped rows' values unless given.</summary>
public class SplitShotSkillTests
{
    [Theory]
    [InlineData(new[] { 3003 }, nameof(SkillData.SplitingCount), 2)]
    [InlineData(new[] { 3003 }, nameof(SkillData.SplitingDMGPercent), 0.5)]
    [InlineData(new[] { 3003, 3006 }, nameof(SkillData.SplitingCount), 3)]
    [InlineData(new[] { 3003, 3006 }, nameof(SkillData.SplitingDMGPercent), 0.7)]
    [InlineData(new[] { 3003, 3007 }, nameof(SkillData.SplitingPen), 1)]
    [InlineData(new[] { 3003 }, nameof(SkillData.SplitingPen), 0)]
    [InlineData(new[] { 3004 }, nameof(SkillData.PenIncreasesDMG), 1)]
    [InlineData(new[] { 3004 }, nameof(SkillData.PenIncreasesDMGValue), 5)]
    [InlineData(new[] { 3005 }, nameof(SkillData.EnemyDeathIncreasesPen), 1)]
    public void PicksSetAndAddTheSplitAndPenetrationValues(int[] picks, string field, double expected)
    {
        using var scene = SkillScene.Create();
        scene.Pick(picks);
        Assert.Equal(expected, Convert.ToDouble(scene.SkillField(field)), 5);
    }

    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(0.9f, 0)]
    public void TheSplitCountIsTruncated(float count, int shots)
    {
        using var scene = SkillScene.Create();
        SkillScene.PickWith(3003, count, 0.5f);
        Assert.Equal(shots, scene.Skill.SplitingCount);
        // 3006 truncates its own count before adding it: 2.7 gives 2 + 2 = 4, whereas truncating
        // the sum 5.4 would give 5.
        SkillScene.PickWith(3006, count, 0f);
        Assert.Equal(2 * shots, scene.Skill.SplitingCount);
    }

    [Fact]
    public void OnlyTheSplitSkillSwitchesThePenetrationHookOn()
    {
        using var scene = SkillScene.Create();
        // These two go first because state carries over within a scene: after 3003 the flag and
        // the collection are set, and their absence could no longer be checked.
        scene.Pick(3006, 3007);
        Assert.False(SkillManager.m_EnableSkill3003);
        Assert.Null(SkillManager.m_OtherEnemys);

        scene.Pick(3003);
        Assert.True(SkillManager.m_EnableSkill3003);
        Assert.Empty(SkillManager.m_OtherEnemys);
    }
}
