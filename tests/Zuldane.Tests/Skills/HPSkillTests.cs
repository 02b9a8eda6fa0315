/*
 * Checks the skills that trade, raise or spend HP, by picking them in a SkillScene whose maximum
 * HP starts at 100. PickWith replaces the shipped values so that rounding and limits can be
 * tested; Pick uses the shipped ones. Raising the maximum also raises current HP by the same
 * amount, which explains most of the expected end values. Other tests change HP or call FireCall
 * after the pick, because those effects are worked out at the event.
 */
namespace Zuldane.Tests.Skills;

public class HPSkillTests
{
    /// <summary>
    /// At 10 HP only 9 of the 20 can be paid, so the maximum becomes 109 and HP goes 10, 1, 10.
    /// Halves round to the even number: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(20f, 50, 120, 50)]
    [InlineData(20f, 10, 109, 10)]
    [InlineData(8f, 5, 104, 5)]
    [InlineData(2.5f, 50, 102, 50)]
    [InlineData(3.5f, 50, 104, 50)]
    [InlineData(20f, 1, 100, 1)]
    [InlineData(15f, 100, 115, 100)]
    public void CurrentHPTurnsIntoMaximumHPLeavingAtLeastOne(float amount, int hp, int maxHP, int endHP)
    {
        using var scene = SkillScene.Create();
        scene.Data.HP = hp;
        SkillScene.PickWith(4101, amount);
        Assert.Equal(maxHP, scene.Data.MaxHP);
        Assert.Equal(endHP, scene.Data.HP);
    }

    [Fact]
    public void TheTurnIsALossTheHealOnLossesCanAnswer()
    {
        using var scene = SkillScene.Create();
        scene.Data.HP = 50;
        // The heal on losses must be on before the trade, here with a chance of 1. Losing 20
        // leaves 30, the answer heals half of it to 40, and the raised maximum adds 20, which
        // makes 60.
        SkillScene.PickWith(4109, 1f);
        SkillScene.PickWith(4101, 20f);
        Assert.Equal(120, scene.Data.MaxHP);
        Assert.Equal(60, scene.Data.HP);
    }

    /// <summary>
    /// The heal uses the new maximum: 40 + 20 = 60, plus 0.3 of 120, gives 96. A raise of 10.7
    /// counts as 10.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.5f, 40, 120, 120)]
    [InlineData(20f, 0.3f, 40, 120, 96)]
    [InlineData(10.7f, 0f, 100, 110, 110)]
    public void MaximumHPThenAHealOfTheRaisedMaximum(float raise, float share, int hp, int maxHP, int endHP)
    {
        using var scene = SkillScene.Create();
        scene.Data.HP = hp;
        SkillScene.PickWith(4102, raise, share);
        Assert.Equal(maxHP, scene.Data.MaxHP);
        Assert.Equal(endHP, scene.Data.HP);
    }

    /// <summary>
    /// The share is rounded with halves to even: 5.5 becomes 6, 0.5 becomes 0 and 1.5 becomes 2. A
    /// share that would take all HP, as with 1 of 40, is not traded at all, unlike the fixed
    /// amount, which is cut down to leave one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 55, 106, 55)]
    [InlineData(0.1f, 5, 100, 5)]
    [InlineData(1f, 40, 100, 40)]
    [InlineData(0.5f, 3, 102, 3)]
    public void AShareOfHPTurnsIntoMaximumHPAndRecoveryRisesInEveryCase(float share, int hp, int maxHP, int endHP)
    {
        using var scene = SkillScene.Create();
        scene.Data.HP = hp;
        int recovery = scene.Data.HPRecovery;
        SkillScene.PickWith(4103, share, 2.9f);
        Assert.Equal(maxHP, scene.Data.MaxHP);
        Assert.Equal(endHP, scene.Data.HP);
        // 2.9 counts as 2, and is added even where no HP was traded.
        Assert.Equal(recovery + 2, scene.Data.HPRecovery);
    }

    [Fact]
    public void LowHPDamageWaitsForTheNextHPChange()
    {
        using var scene = SkillScene.Create();
        scene.Pick(4104);
        Assert.Equal(0.05f, scene.Data.CritRate, 5);
        Assert.Equal(0f, scene.Skill.LowHPDMG);

        // The extra damage is set and cleared by changes of HP, and 40 of 100 is still low. The
        // critical rate came with the pick.
        scene.Data.HP = 40;
        Assert.Equal(8f, scene.Skill.LowHPDMG);
        scene.Data.HP = 41;
        Assert.Equal(0f, scene.Skill.LowHPDMG);
    }

    /// <summary>
    /// 4107 adds 1 to the cost and 4 to the damage of 4105; picked first, its addition is
    /// overwritten.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4105 }, nameof(SkillData.ConsumeHP), 2)]
    [InlineData(new[] { 4105 }, nameof(SkillData.ConsumeHPDMG), 6)]
    [InlineData(new[] { 4105, 4107 }, nameof(SkillData.ConsumeHP), 3)]
    [InlineData(new[] { 4105, 4107 }, nameof(SkillData.ConsumeHPDMG), 10)]
    [InlineData(new[] { 4107, 4105 }, nameof(SkillData.ConsumeHPDMG), 6)]
    [InlineData(new[] { 4106 }, nameof(SkillData.LostHPDMGPercent), 0.2)]
    [InlineData(new[] { 4106 }, nameof(SkillData.LostHPBullet), 0)]
    [InlineData(new[] { 4106, 4108 }, nameof(SkillData.LostHPRecoveryPercent), 0.1)]
    public void PicksSetAndAddTheShotValues(int[] picks, string field, double expected)
    {
        using var scene = SkillScene.Create();
        scene.Pick(picks);
        Assert.Equal(expected, Convert.ToDouble(scene.SkillField(field)), 5);
    }

    [Fact]
    public void EveryFifthShotAfterThePickIsALostHPShot()
    {
        using var scene = SkillScene.Create();
        // A shot before the pick must not count, or the first marked shot would be the fourth
        // after it.
        SkillManager.FireCall();
        scene.Pick(4106);
        for (int shot = 1; shot <= 10; shot++)
        {
            SkillManager.FireCall();
            Assert.Equal(shot % 5 == 0, scene.Skill.LostHPBullet);
            // The flag stays on until something clears it, so the test does this itself; otherwise
            // shot 6 would still read as marked.
            scene.Player.AircraftSkillData.LostHPBullet = false;
        }
    }

    [Fact]
    public void TheHealOnLossesIsSwitchedOnWithItsChance()
    {
        using var scene = SkillScene.Create();
        scene.Pick(4109);
        Assert.True(SkillManager.m_EnableSkill4109);
        Assert.Equal(0.3f, SkillManager.m_HPRecoveryPercent4109);
    }
}
