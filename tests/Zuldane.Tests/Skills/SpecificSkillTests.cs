using cfg.Zuldane;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Tests.Skills;

public class SpecificSkillTests
{
    /// <summary>A missing handler or a row shorter than its handler reads shows up here as a warning or a failure.</summary>
    [Fact]
    public void EveryShippedSpecificRowCanBePickedInOneRun()
    {
        using var scene = SkillScene.Create();
        int before = scene.Fight.World.LogLines.Count;
        int picked = 0;
        foreach (DRSkill row in DataTableExtension.tables.TbSkill.DataList)
        {
            if (row.SkillType[0] == SkillType.Specific)
            {
                scene.Fight.InFrame(() => scene.Pick(row.Id));
                picked++;
            }
        }

        Assert.Equal(SkillManager.SpecificSkillIds.Count, picked);
        Assert.DoesNotContain(scene.Fight.World.LogLines.Skip(before), line => line.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// A skill listed as a post skill by two rows can be picked twice; the second pick must not give its bonus
    /// again or lose track of the one already given.
    /// </summary>
    [Theory]
    [InlineData(2004, 1.35f, 100, nameof(AircraftData.Attack), 16)]
    [InlineData(2005, 1f, 100, nameof(AircraftData.CritRate), 0.15)]
    [InlineData(2008, 0.5f, 100, nameof(AircraftData.HPRecovery), 5)]
    [InlineData(3204, 0f, 30, nameof(AircraftData.DodgeRate), 0.15)]
    public void ASecondPickGivesTheBonusOnlyOnce(int id, float attackSpeed, int hp, string stat, double once)
    {
        using var scene = SkillScene.Create();
        SkillManager.ModifyAS(attackSpeed);
        scene.Data.HP = hp;
        double Stat() => Convert.ToDouble(typeof(AircraftData).GetProperty(stat)!.GetValue(scene.Data));

        scene.Pick(id);
        Assert.Equal(once, Stat(), 4);
        scene.Pick(id);
        Assert.Equal(once, Stat(), 4);
    }
}
