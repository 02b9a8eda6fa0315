/*
 * Checks the main header form: its clock, its experience bar and its pause button. Frame counts
 * are worked out at 60 frames to the second, so 300 frames stand for five seconds. The clock text,
 * the CanPause flag and the sound callback are static and outlive a world, which is why Dispose
 * puts them back after each test along with the pause form's state and the tables.
 */
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Ui;

public sealed class HeaderFormTests : IDisposable
{
    private readonly List<string> m_Steps = new();

    public void Dispose()
    {
        FormGame.StopRecording();
        MainHeaderForm.CanPause = true;
        MainPauseForm.Rest();
        DataTableExtension.Reset();
    }

    /// <summary>
    /// The rows sit on both sides of a full minute and of ten minutes. The last, 6000 = 100 * 60,
    /// shows that minutes grow to three digits and do not roll over into hours.
    /// </summary>
    [Theory]
    [InlineData(1, "00:01")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void TheClockReadsMinutesAndSeconds(int ticks, string text)
    {
        using TestWorld world = FormGame.Start();
        var header = world.Open<MainHeaderForm>(UIFormId.MainHeaderForm);
        // Opening the form has already ticked once, so the loop starts at 1: for 61 it makes 60
        // calls and the clock reads 01:01.
        for (int i = 1; i < ticks; i++)
        {
            header.UpdateTimer();
        }

        Assert.Equal(text, header.TimeText.Text);
        Assert.Equal(text, MainHeaderForm.Time);
        Assert.Equal(ticks, GameSettlement.SurvivalSeconds);
    }

    [Fact]
    public void TheClockTicksAtOpeningAndEachGameSecondStandsStillWhilePausedAndStartsAgainNextRun()
    {
        using TestWorld world = FormGame.Start();
        var header = world.Open<MainHeaderForm>(UIFormId.MainHeaderForm);
        Assert.Equal("00:01", header.TimeText.Text);

        // The opening tick plus 65 full seconds make 66, or 01:06. The extra half second keeps the
        // check clear of the edge of a tick.
        world.RunFrames((int)(65.5f * 60));
        Assert.Equal("01:06", MainHeaderForm.Time);
        Assert.Equal(66, GameSettlement.SurvivalSeconds);

        GameEntry.Base.PauseGame();
        world.RunFrames(5 * 60);
        Assert.Equal(66, header.ElapsedSeconds);
        GameEntry.Base.ResumeGame();

        // Closed with every form at game over, the clock keeps its last text for the result form.
        GameEntry.XPSystem.ChangeEXP(5f);
        world.RunFrames(10);
        GameEntry.UI.CloseAllLoadedUIForms();
        // Two seconds with the form closed; a clock still running would have reached 01:08.
        world.RunFrames(120);
        Assert.Equal("01:06", MainHeaderForm.Time);

        GameEntry.XPSystem.Reset();
        header = world.Open<MainHeaderForm>(UIFormId.MainHeaderForm);
        Assert.Equal("00:01", header.TimeText.Text);
        Assert.Equal(0f, header.XPSlider.Value);
    }

    [Fact]
    public void TheExperienceBarSlidesInRealTimeDropsAtOnceOnANewGradeAndStaysFullAtItsMaximum()
    {
        using TestWorld world = FormGame.Start();
        var header = world.Open<MainHeaderForm>(UIFormId.MainHeaderForm);
        XPSystemComponent xp = GameEntry.XPSystem;
        world.RunFrames(1);
        Assert.Equal(xp.UpdateRequiredXP, header.XPSlider.MaxValue);
        Assert.Equal("1", header.Level.Text);

        GameEntry.Base.PauseGame();
        xp.ChangeEXP(xp.UpdateRequiredXP / 2);
        world.RunFrames(3);
        Assert.InRange(header.XPSlider.Value, 0.01f, xp.EXP - 0.01f);
        // A second gain while the first slide runs: the bar ends exactly on the latest value and stops sliding.
        xp.ChangeEXP(1f);
        world.RunFrames(13);
        Assert.Equal(xp.EXP, header.XPSlider.Value);
        // The number of running routines shows what the slider's value cannot: a form that kept
        // starting slides after arriving would push the count up.
        int settled = world.World.Routines.Count;
        world.RunFrames(10);
        Assert.Equal(xp.EXP, header.XPSlider.Value);
        Assert.True(world.World.Routines.Count <= settled);

        xp.Upgrade();
        world.RunFrames(1);
        Assert.Equal(0f, header.XPSlider.Value);
        Assert.Equal("2", header.Level.Text);

        // Asks for three times what the grade needs, so the slider stops at its maximum.
        xp.ChangeEXP(xp.UpdateRequiredXP * 3);
        world.RunFrames(20);
        Assert.Equal(header.XPSlider.MaxValue, header.XPSlider.Value);
        int routines = world.World.Routines.Count;
        world.RunFrames(20);
        Assert.True(world.World.Routines.Count <= routines, "a full bar starts no more slides");
    }

    [Fact]
    public void ThePauseButtonFollowsCanPauseAndPausesBeforeOpeningThePauseForm()
    {
        using TestWorld world = FormGame.Start();
        var header = world.Open<MainHeaderForm>(UIFormId.MainHeaderForm);

        // The button follows the flag at the form's next update: a click before it (the skill choice opened in
        // this frame) opens nothing either.
        MainHeaderForm.CanPause = false;
        Assert.True(header.PauseButton.Interactable);
        // Called directly while the button still looks enabled, so the click handler itself has to
        // check CanPause.
        header.PauseButton.Click();
        world.RunFrames(1);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));
        Assert.False(header.PauseButton.Interactable);
        world.Click(header.PauseButton);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));

        MainHeaderForm.CanPause = true;
        world.RunFrames(1);
        Assert.True(header.PauseButton.Interactable);
        // Notes whether the game was already paused when the sound was asked for. The plain "sound
        // 1000" expected below means that the sound comes before the pause.
        GuiForm.UISoundRequested = id => m_Steps.Add("sound " + id + (GameEntry.Base.IsGamePaused ? " paused" : ""));
        world.Click(header.PauseButton);
        world.RunFrames(1);
        Assert.Equal(new[] { "sound 1000" }, m_Steps);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.IsType<MainPauseForm>(GameEntry.UI.GetUIForm(UIFormId.MainPauseForm));

        // A later opening sets it again.
        MainHeaderForm.CanPause = false;
        GameEntry.UI.CloseAllLoadedUIForms();
        world.Open<MainHeaderForm>(UIFormId.MainHeaderForm);
        Assert.True(MainHeaderForm.CanPause);
    }
}
