/*
 * Checks the skills that act at a level-up: the pick only stores values, and
 * SkillManager.UpgradationCall, called here in place of a real level-up, applies them. Each test
 * therefore reads the state between pick and call as well as after it.
 */
namespace Zuldane.Tests.Skills;

public class LevelUpSkillTests
{
    [Fact]
    public void CriticalRateAndAHealComeWithEachLaterLevelUp()
    {
        using var scene = SkillScene.Create();
        scene.Data.HP = 50;
        scene.Pick(2202);
        Assert.Equal(0f, scene.Data.CritRate);
        Assert.Equal(50, scene.Data.HP);

        // Adds 0.02 critical rate and heals 10% of 100 HP.
        SkillManager.UpgradationCall();
        Assert.Equal(0.02f, scene.Data.CritRate, 5);
        Assert.Equal(60, scene.Data.HP);

        // The follow-up raises the heal share to 0.2, so the next level-up heals 60 to 80 while
        // the critical rate still grows by 0.02.
        scene.Pick(2203);
        SkillManager.UpgradationCall();
        Assert.Equal(0.04f, scene.Data.CritRate, 5);
        Assert.Equal(80, scene.Data.HP);
    }

    [Fact]
    public void TheHealShareAddsUpOverPicksAndTheFollowUpSetsIt()
    {
        using var scene = SkillScene.Create();
        SkillScene.PickWith(2202, 0.02f, 0.1f);
        SkillScene.PickWith(2202, 0.02f, 0.1f);
        Assert.Equal(0.2f, SkillManager.m_RestoreLife2202, 5);
        // 2202 adds its share, 0.1 + 0.1, but 2203 replaces the sum, even with a smaller value.
        SkillScene.PickWith(2203, 0.05f);
        Assert.Equal(0.05f, SkillManager.m_RestoreLife2202);
    }

    [Fact]
    public void ThePowerfulShotComesAfterTheNextLevelUpNotAtThePick()
    {
        using var scene = SkillScene.Create();
        scene.Pick(2204);
        // The pick stores the strength of the shot at once, but the flag that arms it waits for
        // the level-up.
        Assert.False(scene.Skill.PowerfulBullet);
        Assert.Equal(3f, scene.Skill.PowerfulBulletATKPercent);
        Assert.Equal(0, scene.Skill.PowerfulBulletPen);

        SkillManager.UpgradationCall();
        Assert.True(scene.Skill.PowerfulBullet);

        scene.Pick(2205);
        Assert.Equal(4f, scene.Skill.PowerfulBulletATKPercent);
        Assert.Equal(9999, scene.Skill.PowerfulBulletPen);
    }
}
