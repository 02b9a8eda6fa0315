/*
 * Picks disturbance skills by id in a fresh SkillScene and reads one field of the player's skill
 * record back by name. 4000 switches disturbance on and sets its base values, 4001 sets the
 * damage, and later picks add to them, so the order of the ids is part of each case.
 */
namespace Zuldane.Tests.Skills;

/// <summary>The disturbance skills write the player's skill record; the shipped rows' values.</summary>
public class DisturbanceSkillTests
{
    /// <summary>
    /// The rate goes 0.15, then 0.25 with 4002 and 0.3 with 4003. Picked before 4000 or 4001, an
    /// addition is overwritten, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4000 }, nameof(SkillData.EnabledDisturb), 1)]
    [InlineData(new[] { 4000 }, nameof(SkillData.DisturbRate), 0.15)]
    [InlineData(new[] { 4000 }, nameof(SkillData.DisturbDuration), 1.5)]
    [InlineData(new[] { 4000, 4001 }, nameof(SkillData.DisturbDMGInterval), 0.5)]
    [InlineData(new[] { 4000, 4001 }, nameof(SkillData.DisturbDMG), 3)]
    [InlineData(new[] { 4000, 4002 }, nameof(SkillData.DisturbRate), 0.25)]
    [InlineData(new[] { 4000, 4001, 4003 }, nameof(SkillData.DisturbDMG), 6)]
    [InlineData(new[] { 4000, 4002, 4003 }, nameof(SkillData.DisturbRate), 0.3)]
    [InlineData(new[] { 4000, 4004 }, nameof(SkillData.DisturbDuration), 2.5)]
    [InlineData(new[] { 4000 }, nameof(SkillData.DisturbStopMove), 0)]
    [InlineData(new[] { 4000, 4005 }, nameof(SkillData.DisturbStopMove), 1)]
    [InlineData(new[] { 4002, 4000 }, nameof(SkillData.DisturbRate), 0.15)]
    [InlineData(new[] { 4003, 4001 }, nameof(SkillData.DisturbDMG), 3)]
    public void PicksSetAndAddTheDisturbanceValues(int[] picks, string field, double expected)
    {
        using var scene = SkillScene.Create();
        scene.Pick(picks);
        Assert.Equal(expected, Convert.ToDouble(scene.SkillField(field)), 5);
    }

    [Fact]
    public void TheFirstDisturbanceSkillShowsTheDisturbanceRow()
    {
        using var scene = SkillScene.Create();
        scene.Pick(4001, 4002, 4003, 4004, 4005);
        Assert.False(MainPauseForm.ShowDisturb);
        // Values written by the follow-ups do not enable disturbance; only 4000 does.
        Assert.False(scene.Skill.EnabledDisturb);
        scene.Pick(4000);
        Assert.True(MainPauseForm.ShowDisturb);
    }
}
