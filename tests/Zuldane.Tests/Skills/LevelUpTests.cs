using cfg.Zuldane;
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework;
using Zuldane.Tests.Entities;
using Zuldane.Tests.TestSupport;
using T = cfg.Zuldane.SkillType;

namespace Zuldane.Tests.Skills;

/// <summary>Experience per grade, the bonus, and what a level-up does with the game and the choice panel.</summary>
public sealed class LevelUpTests : IDisposable
{
    private sealed class IdleProcedure : ProcedureState
    {
    }

    private readonly TestWorld m_World;
    private readonly XPSystemComponent m_XP;

    public LevelUpTests()
    {
        // The pools here name icons no atlas has: a run earlier in the process may have left the shipped ones.
        SkillManager.IconMap = null;
        m_World = TestWorld.CreateGame(new ProcedureState[] { new IdleProcedure() }, typeof(IdleProcedure));
        m_XP = ComponentRegistry.Get<XPSystemComponent>();
        Assert.True(m_XP.HasInstanceRoot, "the launch puts the shipped panel in place");

        m_World.RunFrames(1);
    }

    public void Dispose()
    {
        string[] errors = m_World.Errors.ToArray();
        m_XP.Reset();
        MainHeaderForm.CanPause = true;
        m_World.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>A pool of the given size for the run; its rows raise the experience bonus, so no player is needed.</summary>
    private static void Pool(int size)
    {
        var tables = new CombatTables();
        for (int i = 0; i < size; i++)
        {
            tables.Skill(600 + i, SkillOwner.Common, new[] { T.EXP }, new[] { 0.25f }, init: true);
        }

        tables.Install();
        SkillManager.IconMap = Enumerable.Range(600, size).ToDictionary(id => "icon" + id,
            id => new Sprite("icon" + id, default, new RectF(0f, 0f, 1f, 1f), Vector2.Zero, 1f));
        SkillManager.SetWeapon(0, SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        SkillManager.InitSkill();
    }

    private void ReachGrade(int grade)
    {
        while (m_XP.Grade < grade)
        {
            m_XP.Upgrade();
        }
    }

    [Theory]
    [InlineData(1, 12f)]
    [InlineData(2, 16f)]
    [InlineData(9, 44f)]
    [InlineData(10, 48f)]
    [InlineData(11, 56f)]
    [InlineData(16, 96f)]
    [InlineData(17, 100f)]
    [InlineData(19, 100f)]
    [InlineData(20, 100f)]
    [InlineData(40, 100f)]
    public void EachGradeNeedsItsExperience(int grade, float required)
    {
        ReachGrade(grade);
        Assert.Equal(required, m_XP.UpdateRequiredXP);
    }

    [Fact]
    public void TheBonusMultipliesEveryGainAndALevelUpIsDueAtTheRequirement()
    {
        XPSystemComponent.EXPBonus = 0.5f;
        m_XP.GainXP(4f);
        Assert.Equal(6f, m_XP.EXP);
        XPSystemComponent.EXPBonus = -1f;
        Assert.Equal(0f, XPSystemComponent.EXPBonus);

        m_XP.GainXP(4f);
        Assert.False(m_XP.CanShowSkillSelection);
        m_XP.GainXP(2f);
        Assert.True(m_XP.CanShowSkillSelection);
    }

    [Fact]
    public void ThreeKillsPauseTheGameAndOfferAChoiceUntilThePickRaisesTheGrade()
    {
        Pool(3);
        for (int kill = 0; kill < 3; kill++)
        {
            m_XP.GainXP(EnemyAircraft.BaseEXP);
        }

        m_World.RunFrames(1);

        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.False(MainHeaderForm.CanPause);
        Assert.False(m_XP.CanShowSkillSelection);
        Assert.Equal(1, m_XP.Grade);
        SkillSelectionItem panel = m_XP.SkillSelectionItem;
        Assert.True(panel.GameObject.ActiveSelf);

        // The pick (past the panel's press guard) applies the skill, takes it from the pool and raises the grade;
        // experience beyond the requirement is lost. The game comes back about 0.9 s of real time later.
        m_XP.GainXP(14f);
        DRSkill picked = panel.Offers[0];
        m_World.RunFrames(SkillSelectionTests.PressGuardFrames);
        panel.SelectionButtons[0].Click();
        Assert.Equal(0f, m_XP.EXP);
        Assert.Equal(2, m_XP.Grade);
        Assert.Equal(2, SkillManager.ActiveSkillCount);
        Assert.DoesNotContain(picked, SkillManager.ActiveSkill);
        Assert.Equal(0.25f, XPSystemComponent.EXPBonus);

        m_World.RunFrames(70);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(MainHeaderForm.CanPause);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelUpDueWhileAnotherFormHoldsThePauseOpensWhenThatPauseEnds()
    {
        Pool(3);
        SkillSelectionItem panel = m_XP.SkillSelectionItem;

        // The pause form (or a dialog) holds the game paused when a kill makes the level-up due.
        GameEntry.Base.PauseGame();
        m_XP.GainXP(12f);
        m_World.RunFrames(30);
        Assert.True(m_XP.CanShowSkillSelection);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(MainHeaderForm.CanPause);
        Assert.Equal(1, m_XP.Grade);

        GameEntry.Base.ResumeGame();
        m_World.RunFrames(1);
        Assert.False(m_XP.CanShowSkillSelection);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.False(MainHeaderForm.CanPause);

        // The pick gives back the game the choice paused, with no other pause left behind.
        m_World.RunFrames(SkillSelectionTests.PressGuardFrames);
        panel.SelectionButtons[0].Click();
        m_World.RunFrames(70);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(MainHeaderForm.CanPause);
    }

    [Fact]
    public void WithTwoSkillsLeftNoChoiceOpensAndExperienceStopsForTheRun()
    {
        Pool(2);
        m_XP.GainXP(12f);

        m_World.RunFrames(1);

        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(MainHeaderForm.CanPause);
        Assert.Equal(12f, m_XP.EXP);
        Assert.Equal(1, m_XP.Grade);
        m_XP.GainXP(40f);
        Assert.Equal(12f, m_XP.EXP);
        Assert.False(m_XP.CanShowSkillSelection);

        // The next run counts again.
        m_XP.Reset();
        m_XP.GainXP(4f);
        Assert.Equal(4f, m_XP.EXP);
    }

    [Fact]
    public void AfterGameOverADueLevelUpIsLeftUntilTheReset()
    {
        Pool(3);
        GameEntry.Event.Fire(this, GameOverEventArgs.Create());
        m_World.RunFrames(1);
        m_XP.GainXP(12f);

        m_World.RunFrames(2);

        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(m_XP.CanShowSkillSelection);
        m_XP.Reset();
        Assert.False(m_XP.CanShowSkillSelection);
        Assert.Equal(1, m_XP.Grade);
        Assert.Equal(0, SkillManager.ActiveSkillCount);
    }
}
