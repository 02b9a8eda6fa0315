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
}
