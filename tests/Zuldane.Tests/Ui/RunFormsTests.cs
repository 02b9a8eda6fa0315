/*
 * Plays runs through their forms, from the menu over weapon choice, pause and giving up to the
 * result and back, and also checks a pause asked for as the player dies and the result title by
 * itself. Forms appear some frames after they are asked for, so the tests wait with RunUntil until
 * FormOf stops giving null, and only then click. Victory and the settlement values are static, so
 * Dispose resets them for the next test.
 */
using Zuldane.Platform.Engine;
using Zuldane.Tests.Game;

namespace Zuldane.Tests.Ui;

public sealed class RunFormsTests : IDisposable
{
    private readonly List<string> m_Steps = new();

    public void Dispose()
    {
        FormGame.StopRecording();
        GameBase.Victory = false;
        GameSettlement.TotalSkills = 0;
        GameSettlement.SurvivalSeconds = 0;
    }

    /// <summary>
    /// The cast gives null both for a form that is not there and for one of another type, so the
    /// result can serve directly as a wait condition.
    /// </summary>
    private static T FormOf<T>(UIFormId id) where T : GuiForm => GameEntry.UI.GetUIForm(id) as T;

    [Fact]
    public void AGivenUpRunShowsItsResultAndTheResultLeadsBackToTheMenu()
    {
        using WholeRun run = WholeRun.Start();
        var menuProcedure = GameEntry.Procedure.GetProcedure<ProcedureMenu>();
        run.World.RunUntil(() => menuProcedure.MenuForm != null, 10);
        run.World.Click(menuProcedure.MenuForm.StartGameButton);
        run.World.RunUntil(() => FormOf<WeaponSelectionForm>(UIFormId.WeaponSelectionForm) != null, 5);
        var weapons = FormOf<WeaponSelectionForm>(UIFormId.WeaponSelectionForm);
        run.World.Click(weapons.SelectionButtons[1]);
        run.World.Click(weapons.ConfirmButton);
        run.World.RunUntil(() => WholeRun.Current is ProcedureMain, 300);
        // Button 1 was clicked, so weapon index 1, the rocket, must have reached the run.
        Assert.Equal((1, cfg.Zuldane.SkillOwner.Rocket), (SkillManager.WeaponIndex, SkillManager.Weapon));

        // The header opens with the run; its pause button pauses and opens the pause form.
        run.World.RunUntil(() => FormOf<MainHeaderForm>(UIFormId.MainHeaderForm) != null, 5);
        var header = FormOf<MainHeaderForm>(UIFormId.MainHeaderForm);
        // Four seconds at 30 frames each, so that the run's clock has moved before it is compared.
        run.World.RunFrames(30 * 4);
        run.World.Click(header.PauseButton);
        run.World.RunFrames(1);
        var pause = FormOf<MainPauseForm>(UIFormId.MainPauseForm);
        Assert.NotNull(pause);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.Equal(SkillManager.Player.AircraftData.MaxHP.ToString(),
            MainPauseForm.ActivePropertyTextItems[MainPauseForm.PropertyType.MHP].Text.Text);
        // Taken while paused: 60 more frames must leave the clock's text as it is.
        string clock = MainHeaderForm.Time;
        run.World.RunFrames(60);
        Assert.Equal(clock, MainHeaderForm.Time);

        // Give up: the game resumes, the sound comes after, and the run ends as by death.
        GuiForm.UISoundRequested = id => m_Steps.Add("sound " + id + (GameEntry.Base.IsGamePaused ? " paused" : ""));
        run.World.Click(pause.ReturnButton);
        GameBase game = run.Main.CurrentGame;
        Assert.True(game.GameOver);
        Assert.False(GameBase.Victory);
        Assert.Equal(new[] { "sound 1000" }, m_Steps);
        Assert.Empty(GameEntry.UI.GetAllLoadedUIForms());
        // Kept to show below that the survival time stands still during the wait for the result
        // form.
        int seconds = GameSettlement.SurvivalSeconds;
        Assert.Equal(clock, MainHeaderForm.Time);

        // The result 3 s of game time later.
        run.World.RunUntil(() => FormOf<MainOverForm>(UIFormId.MainOverForm) != null, 30 * 3 + 5);
        var result = FormOf<MainOverForm>(UIFormId.MainOverForm);
        Assert.Equal("Defeat", result.Title.Text);
        Assert.Equal(result.FailureTitleColor, result.Title.Color);
        Assert.Equal("Survival time: " + clock, result.SurvivalTime.Text);
        Assert.Equal("Kills: " + GameSettlement.TotalSkills, result.Skills.Text);
        Assert.Equal("Score: " + GameSettlement.GetScore(), result.Score.Text);
        Assert.Equal(seconds, GameSettlement.SurvivalSeconds);

        // Paused by hand so that the unmarked sound proves the confirm button resumes before it
        // sounds.
        GameEntry.Base.PauseGame();
        run.World.Click(result.ConfirmButton);
        Assert.Equal("sound 1000", m_Steps[^1]);
        Assert.Empty(GameEntry.UI.GetAllLoadedUIForms());
        float asked = GameTime.Time;
        run.World.RunUntil(() => WholeRun.Current is ProcedureMenu, 300);
        // The way back takes 1.5 s of game time; the 0.2 s above that allow about 6 frames of
        // slack.
        Assert.InRange(GameTime.Time - asked, 1.5f, 1.7f);
        Assert.Empty(MainPauseForm.ActivePropertyTextItems);
        Assert.Empty(run.World.UnexpectedErrors);
    }

    [Fact]
    public void APauseAskedForInTheFrameTheRunEndsDoesNotHoldTheEndedRun()
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(0);
        GameBase game = run.Main.CurrentGame;
        run.World.RunUntil(() => game.PlayerAircraft != null && FormOf<MainHeaderForm>(UIFormId.MainHeaderForm) != null, 30);

        // The pause click and the player's death in one frame: the pause form is still loading when the run ends.
        FormOf<MainHeaderForm>(UIFormId.MainHeaderForm).OnPauseButtonClick();
        game.PlayerAircraft.AircraftData.HP = 0;
        run.World.RunFrames(2);
        Assert.True(game.GameOver);
        Assert.Null(FormOf<MainPauseForm>(UIFormId.MainPauseForm));
        // A pause left on here would stop game time, and the result form awaited below would not
        // come.
        Assert.False(GameEntry.Base.IsGamePaused);

        run.World.RunUntil(() => FormOf<MainOverForm>(UIFormId.MainOverForm) != null, 30 * 3 + 5);
        Assert.Empty(run.World.UnexpectedErrors);
    }

    [Theory]
    [InlineData(true, "Victory")]
    [InlineData(false, "Defeat")]
    public void TheResultTitleShowsVictoryOrDefeatInItsColour(bool victory, string title)
    {
        using var world = FormGame.Start();
        // The outcome is set before the form opens, since its texts are checked straight after
        // opening.
        GameBase.Victory = victory;
        GameSettlement.TotalSkills = 12;
        GameSettlement.SurvivalSeconds = 100;
        GameEntry.Localization.AddRawString("MainOver.VictoryTitle", "Victory");
        GameEntry.Localization.AddRawString("MainOver.FailureTitle", "Defeat");
        GameEntry.Localization.AddRawString("MainOver.Skills", "Kills: ");
        var result = world.Open<MainOverForm>(UIFormId.MainOverForm);

        Assert.Equal(title, result.Title.Text);
        Assert.Equal(victory ? new Color(255, 202, 0) : Color.White, result.Title.Color);
        Assert.Equal("Kills: 12", result.Skills.Text);
    }
}
