using cfg.Zuldane;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;
using Zuldane.Tests.Ui;

namespace Zuldane.Tests.Skills;

/// <summary>The level-up choice and the shipped header and pause forms, driven through the pointer.</summary>
public sealed class LevelUpUnderFormsTests : IDisposable
{
    private readonly TestWorld m_World = FormGame.Start();

    public void Dispose()
    {
        GameEntry.XPSystem.Reset();
        MainHeaderForm.CanPause = true;
        m_World.Dispose();
    }

    [Fact]
    public void ALevelUpDueUnderThePauseFormOpensAfterContinueAndItsPickLeavesTheGameRunning()
    {
        SkillManager.IconMap = null;
        SkillManager.SetWeapon(0, SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        SkillManager.InitSkill();
        XPSystemComponent xp = GameEntry.XPSystem;
        SkillSelectionItem panel = xp.SkillSelectionItem;
        var header = m_World.Open<MainHeaderForm>(UIFormId.MainHeaderForm);
        Assert.Empty(m_World.Errors);

        // The player pauses; a kill of that frame makes the level-up due under the pause form.
        m_World.Click(header.PauseButton);
        m_World.RunFrames(1);
        var pause = Assert.IsType<MainPauseForm>(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));
        xp.GainXP(xp.UpdateRequiredXP);
        m_World.RunFrames(30);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(GameEntry.Base.IsGamePaused);

        // Continue closes the pause form and gives the game back; the choice then opens with its own pause.
        m_World.Click(pause.ConfirmButton);
        m_World.RunFrames(SkillSelectionTests.PressGuardFrames + 5);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.False(header.PauseButton.Interactable);

        m_World.Click(panel.SelectionButtons[0]);
        m_World.RunFrames(70);
        Assert.Equal(2, xp.Grade);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(header.PauseButton.Interactable);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));
        Assert.Empty(m_World.Errors);
    }
}
