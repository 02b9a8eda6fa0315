/*
 * Picks coldness skills by id in a fresh SkillScene and compares the resulting field of the
 * player's skill record with the expected value. The order of the picks matters, because 2100 sets
 * its values while the others build on what is there.
 */
namespace Zuldane.Tests.Skills;

/// <summary>The coldness skills write the player's skill record; the shipped rows' values.</summary>
public class ColdnessSkillTests
{
    /// <summary>
    /// 2100 sets the rate to 0.15, then 2101 adds 0.05 and 2102 adds 0.1, giving 0.3. In the
    /// reverse order 2100 overwrites what 2101 added, so the rate is 0.15 again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2100 }, nameof(SkillData.ReduceASRate), 0.15)]
    [InlineData(new[] { 2100 }, nameof(SkillData.ReduceASPercent), 0.3)]
    [InlineData(new[] { 2100 }, nameof(SkillData.ReduceASDuration), 2)]
    [InlineData(new[] { 2100, 2101 }, nameof(SkillData.ReduceASRate), 0.2)]
    [InlineData(new[] { 2100, 2101 }, nameof(SkillData.ReduceASDuration), 3)]
    [InlineData(new[] { 2100, 2101, 2102 }, nameof(SkillData.ReduceASRate), 0.3)]
    [InlineData(new[] { 2100, 2103 }, nameof(SkillData.ReduceASPercent), 0.5)]
    [InlineData(new[] { 2100, 2104, 2104 }, nameof(SkillData.SlowDownPercent), 1)]
    [InlineData(new[] { 2100, 2105 }, nameof(SkillData.SlowDownDamage), 3)]
    [InlineData(new[] { 2101, 2100 }, nameof(SkillData.ReduceASRate), 0.15)]
    public void PicksSetAndAddTheColdnessValues(int[] picks, string field, double expected)
    {
        using var scene = SkillScene.Create();
        scene.Pick(picks);
        Assert.Equal(expected, Convert.ToDouble(scene.SkillField(field)), 5);
    }

    [Fact]
    public void TheFirstColdnessSkillShowsTheColdnessRow()
    {
        using var scene = SkillScene.Create();
        // The follow-ups alone must leave the row hidden; 2100 is what turns the static ShowCold
        // on.
        scene.Pick(2101, 2102, 2103, 2104, 2105);
        Assert.False(MainPauseForm.ShowCold);
        scene.Pick(2100);
        Assert.True(MainPauseForm.ShowCold);
    }
}
