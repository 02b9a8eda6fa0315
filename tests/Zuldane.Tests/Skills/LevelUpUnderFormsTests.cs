using Zuldane.Platform.Framework;
using Zuldane.Tests.Game;
using Zuldane.Tests.Ui;

namespace Zuldane.Tests.Skills;

/// <summary>The level-up choice and the shipped header and pause forms of a real run, driven through the pointer.</summary>
public sealed class LevelUpUnderFormsTests
{
    private static T FormOf<T>(UIFormId id) where T : GuiForm => GameEntry.UI.GetUIForm(id) as T;

    [Fact]
    public void ALevelUpDueUnderThePauseFormOpensAfterContinueAndItsPickLeavesTheGameRunning()
    {
        using WholeRun run = WholeRun.Start(frameSeconds: 1f / 60f);
        run.ConfirmWeapon(0);
        GameBase game = run.Main.CurrentGame;
        run.World.RunUntil(() => game.PlayerAircraft != null && FormOf<MainHeaderForm>(UIFormId.MainHeaderForm) != null, 60);
        var header = FormOf<MainHeaderForm>(UIFormId.MainHeaderForm);
        XPSystemComponent xp = GameEntry.XPSystem;
        SkillSelectionItem panel = xp.SkillSelectionItem;
        int grade = xp.Grade;

        // The player pauses; a kill of that frame makes the level-up due under the pause form.
        run.World.Click(header.PauseButton);
        run.World.RunFrames(1);
        var pause = Assert.IsType<MainPauseForm>(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));
        xp.GainXP(xp.UpdateRequiredXP);
        run.World.RunFrames(30);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(GameEntry.Base.IsGamePaused);

        // Continue closes the pause form and gives the game back; the choice then opens with its own pause.
        run.World.Click(pause.ConfirmButton);
        run.World.RunFrames(SkillSelectionTests.PressGuardFrames + 5);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.False(header.PauseButton.Interactable);

        run.World.Click(panel.SelectionButtons[0]);
        run.World.RunFrames(70);
        Assert.Equal(grade + 1, xp.Grade);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(header.PauseButton.Interactable);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));
        Assert.Empty(run.World.UnexpectedErrors);
    }
}
