/*
 * Picks batter skills in a fresh scene and compares the static values of SkillManager that result.
 * Skill 4200 sets the base values and switches the feature on, while the others add to them, so
 * the order of the picks matters.
 */
namespace Zuldane.Tests.Skills;

/// <summary>The batter skills; the shipped rows' values unless given.</summary>
public class BatterSkillTests
{
    /// <summary>
    /// For example, 4200 sets a rate of 0.2 and 4201 adds 0.1. Picked the other way round the rate
    /// is 0.2, because 4200 overwrites what was there.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4200 }, nameof(SkillManager.BatterRate), 0.2)]
    [InlineData(new[] { 4200 }, nameof(SkillManager.m_BatterCount), 1)]
    [InlineData(new[] { 4200 }, nameof(SkillManager.m_BatterDMGPercent), 0.5)]
    [InlineData(new[] { 4200 }, nameof(SkillManager.m_EnableSkill4200), 1)]
    [InlineData(new[] { 4200 }, nameof(SkillManager.m_PostSureBatter), 0)]
    [InlineData(new[] { 4200, 4201 }, nameof(SkillManager.BatterRate), 0.3)]
    [InlineData(new[] { 4200, 4202 }, nameof(SkillManager.BatterRate), 0.25)]
    [InlineData(new[] { 4200, 4202 }, nameof(SkillManager.m_BatterCount), 2)]
    [InlineData(new[] { 4200, 4203 }, nameof(SkillManager.m_BatterDMGPercent), 0.7)]
    [InlineData(new[] { 4200, 4202, 4203 }, nameof(SkillManager.m_BatterCount), 3)]
    [InlineData(new[] { 4200, 4204 }, nameof(SkillManager.m_BatterHPRecovery), 2)]
    [InlineData(new[] { 4200, 4205 }, nameof(SkillManager.BatterRate), 0.25)]
    [InlineData(new[] { 4200, 4205 }, nameof(SkillManager.m_PostSureBatter), 1)]
    [InlineData(new[] { 4201, 4200 }, nameof(SkillManager.BatterRate), 0.2)]
    [InlineData(new[] { 4202, 4200 }, nameof(SkillManager.m_BatterCount), 1)]
    public void PicksSetAndAddTheBatterValues(int[] picks, string member, double expected)
    {
        using var scene = SkillScene.Create();
        scene.Pick(picks);
        // The members are of several types; Convert turns true into 1 and false into 0, so one
        // expected number serves them all.
        Assert.Equal(expected, Convert.ToDouble(SkillScene.ManagerMember(member)), 5);
    }

    /// <summary>
    /// 4200 gives one shot. An extra 1.9 adds 1 and 0.9 adds none; rounding would give 3 and 2.
    /// </summary>
    [Theory]
    [InlineData(4202, 1.9f, 2)]
    [InlineData(4203, 0.9f, 1)]
    public void ExtraShotCountsAreTruncated(int id, float count, int total)
    {
        using var scene = SkillScene.Create();
        scene.Pick(4200);
        SkillScene.PickWith(id, 0.1f, count);
        Assert.Equal(total, SkillManager.m_BatterCount);
    }

    [Fact]
    public void TheFirstBatterSkillShowsTheBatterRow()
    {
        using var scene = SkillScene.Create();
        // Follow-ups without 4200 must leave the row hidden.
        scene.Pick(4201, 4204);
        Assert.False(MainPauseForm.ShowBatter);
        Assert.False(SkillManager.m_EnableSkill4200);
        scene.Pick(4200);
        Assert.True(MainPauseForm.ShowBatter);
    }
}
