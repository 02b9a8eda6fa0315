/*
 * Opens dialog boxes through UIExtension.OpenDialog in a headless game, clicks their buttons and
 * checks what the player would hear, see and trigger. Sounds and button actions are written to one
 * shared list, m_Steps, so the tests can compare their order as well as their number. Closing is
 * timed by counting frames with RunUntil, and the game's pause state is read along the way. Other
 * cases cover a press during the fade-out, a dialog opened from another's confirm action, and a
 * dialog asked for during start-up.
 */
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Ui;

public sealed class DialogFormTests : IDisposable
{
    /// <summary>
    /// Recorded sounds and the callbacks of Question go into this one list, so a comparison also
    /// proves that the sound comes before the action. The test framework makes a new instance for
    /// each case, so the list starts empty.
    /// </summary>
    private readonly List<string> m_Steps = FormGame.RecordSounds(new List<string>());

    public void Dispose()
    {
        FormGame.StopRecording();
        DataTableExtension.Reset();
    }

    /// <summary>
    /// The confirm action adds " paused" if the game is still paused while it runs, which shows
    /// that the pause is not lifted before the callback. The user data is part of each step, giving
    /// for example "confirm data".
    /// </summary>
    private DialogParams Question(int mode, bool pause = false) => new()
    {
        Mode = mode,
        Title = "Title text",
        Message = "Message text",
        PauseGame = pause,
        UserData = "data",
        OnClickConfirm = d => m_Steps.Add("confirm " + d + (GameEntry.Base.IsGamePaused ? " paused" : "")),
        OnClickCancel = d => m_Steps.Add("cancel " + d),
        OnClickOther = d => m_Steps.Add("other " + d),
    };

    private static DialogForm OpenDialog(TestWorld world, DialogParams dialogParams)
    {
        UIExtension.OpenDialog(GameEntry.UI, dialogParams);
        // The form is looked up only after a frame has run, which gives the open request time to
        // finish.
        world.RunFrames(1);
        return Assert.IsType<DialogForm>(GameEntry.UI.GetUIForm(UIFormId.DialogForm));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachModeShowsItsLayoutAndEveryButtonSoundsThenActsAndCloses(int mode)
    {
        using TestWorld world = FormGame.Start();
        GameEntry.Localization.AddRawString("Dialog.ConfirmButton", "Yes");
        GameEntry.Localization.AddRawString("Dialog.CancelButton", "No");
        DialogParams question = Question(mode);
        // The question's own cancel text has to win over the dictionary's "No", while the confirm
        // text, left unset, falls back to "Yes".
        question.CancelText = "Stay";
        DialogForm dialog = OpenDialog(world, question);

        Assert.Equal(mode, dialog.DialogMode);
        for (int i = 0; i < dialog.ModeObjects.Count; i++)
        {
            // Modes count from 1 and the list from 0: mode 2 shows index 1 and hides the rest.
            Assert.Equal(i + 1 == mode, dialog.ModeObjects[i].ActiveSelf);
        }

        Assert.Equal("Title text", dialog.TitleText.Text);
        Assert.Equal("Message text", dialog.MessageText.Text);
        Assert.All(dialog.ConfirmTexts, t => Assert.Equal("Yes", t.Text));
        Assert.All(dialog.CancelTexts, t => Assert.Equal("Stay", t.Text));

        // Every button of the shown layout: the sound, then the action with the user data; the box closes 0.3 s later.
        var layout = dialog.ModeObjects[mode - 1];
        var buttons = new List<Button>();
        layout.GetComponentsInChildren(buttons);
        Assert.Equal(mode, buttons.Count);
        var expected = new List<string>();
        foreach (Button button in buttons)
        {
            // Each click closes the box, so it is opened again for every button. The buttons were
            // collected once, from the first opening, so later openings have to bring back the
            // same box.
            dialog = OpenDialog(world, Question(mode));
            world.Click(button);
            expected.Add("sound 1000");
            // The expected step comes from the button's name: "ConfirmButton" becomes "confirm
            // data". The list grows from button to button because m_Steps is not cleared in
            // between.
            expected.Add(button.Name.Replace("Button", string.Empty).ToLowerInvariant() + " data");
            Assert.Equal(expected, m_Steps);
            Assert.True(dialog.Available);
            // At 1/60 s a frame, 0.3 s is 18 frames; RunUntil throws if the box is still open
            // after 20.
            world.RunUntil(() => !dialog.Available, 20);
        }

        // A closed box is back to its defaults.
        Assert.Equal(1, dialog.DialogMode);
        Assert.Equal(string.Empty, dialog.TitleText.Text);
        Assert.All(dialog.CancelTexts, t => Assert.Equal("No", t.Text));
        Assert.Null(dialog.UserData);
    }

    [Fact]
    public void APausingDialogHoldsThePauseUntilItHasClosed()
    {
        using TestWorld world = FormGame.Start();
        DialogForm dialog = OpenDialog(world, Question(2, pause: true));
        Assert.True(dialog.PauseGame);
        Assert.True(GameEntry.Base.IsGamePaused);

        world.Click(dialog.ConfirmButtons[1]);
        Assert.Equal(new[] { "sound 1000", "confirm data paused" }, m_Steps);
        Assert.True(GameEntry.Base.IsGamePaused);
        int frames = world.RunUntil(() => !GameEntry.Base.IsGamePaused, 40);
        Assert.False(dialog.Available);
        // The 0.3 s fade is 18 frames, and the range leaves a little room for the frames around
        // the click and the close.
        Assert.InRange(frames, 16, 19);
    }

    [Theory]
    [InlineData("confirm")]
    [InlineData("cancel")]
    [InlineData("other")]
    public void APressDuringTheFadeOutDoesNothingAndTheCloseKeepsItsTime(string secondPress)
    {
        using TestWorld world = FormGame.Start();
        DialogForm dialog = OpenDialog(world, Question(3, pause: true));
        var buttons = new List<Button>();
        dialog.ModeObjects[2].GetComponentsInChildren(buttons);
        // Finds the button whose name starts with the given word, ignoring case; Single fails
        // unless exactly one matches.
        Button Named(string name) => buttons.Single(b => b.Name.StartsWith(name, StringComparison.OrdinalIgnoreCase));
        world.Click(Named("confirm"));
        world.RunFrames(3);
        Assert.True(dialog.Available);

        world.Click(Named(secondPress));
        Assert.Equal(new[] { "sound 1000", "confirm data paused" }, m_Steps);
        // The 5 accounts for frames that passed before this wait, the 3 run above among them, so
        // the total counts from the first press. A second press that restarted the fade would add
        // at least 16 frames to those 5 and leave the range.
        int frames = 5 + world.RunUntil(() => !dialog.Available, 40);
        Assert.InRange(frames, 16, 19);
        Assert.False(GameEntry.Base.IsGamePaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AConfirmThatOpensAnotherDialogClosesTheFirstBoxForGood(bool secondPauses)
    {
        using TestWorld world = FormGame.Start();
        DialogParams first = Question(2, pause: true);
        first.OnClickConfirm = d =>
        {
            m_Steps.Add("confirm " + d);
            UIExtension.OpenDialog(GameEntry.UI, new DialogParams
            {
                Mode = 2, Title = "Second", PauseGame = secondPauses, OnClickCancel = _ => m_Steps.Add("second cancel"),
            });
        };
        DialogForm firstBox = OpenDialog(world, first);
        world.Click(firstBox.ConfirmButtons[1]);
        DialogForm secondBox = null;
        // The condition stores the form it finds at each poll, so secondBox is set once the wait
        // ends. The limit of 5 frames is far below the 18 of a fade: the second box must not wait
        // for the first to fade out.
        world.RunUntil(() => (secondBox = GameEntry.UI.GetUIForm(UIFormId.DialogForm) as DialogForm) != firstBox, 5);

        // The answered box has gone, its pause with it unless the second box asked for one too.
        Assert.False(firstBox.Available);
        Assert.Equal("Second", secondBox.TitleText.Text);
        Assert.Equal(secondPauses, GameEntry.Base.IsGamePaused);
        // One second is well past the fade, so a late close or return of the first box would show
        // by now.
        world.RunFrames(60);
        Assert.False(firstBox.Available);
        Assert.Equal(secondPauses, GameEntry.Base.IsGamePaused);

        // It does not come back when the second box closes.
        world.Click(secondBox.CancelButtons[1]);
        world.RunUntil(() => !secondBox.Available, 20);
        // Two more frames give a box that was merely covered the chance to come back.
        world.RunFrames(2);
        Assert.False(firstBox.Available);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.DialogForm));
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.Equal(new[] { "sound 1000", "confirm data", "sound 1000", "second cancel" }, m_Steps);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ABoxWithoutARecordOrActionsOnlyFades()
    {
        using TestWorld world = FormGame.Start();
        DialogForm dialog = OpenDialog(world, new DialogParams { Mode = 2, Title = "T", Message = "M" });
        world.Click(dialog.CancelButtons[0]);
        world.RunUntil(() => !dialog.Available, 20);
        Assert.Equal(new[] { "sound 1000" }, m_Steps);

        // Opened directly, the form receives no DialogParams at all; it must still open without an
        // error and attach no confirm listener.
        UIExtension.OpenUIForm(GameEntry.UI, UIFormId.DialogForm);
        world.RunFrames(1);
        dialog = (DialogForm)GameEntry.UI.GetUIForm(UIFormId.DialogForm);
        Assert.Equal(0, dialog.ConfirmButtons[0].OnClick.ListenerCount);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void DuringStartUpADialogConfirmsAtOnceAndShowsNothing()
    {
        using TestWorld world = FormGame.Start(new NativeIdle());
        UIExtension.OpenDialog(GameEntry.UI, Question(2, pause: true));
        // Checked before a frame has run: the confirm action is called inside OpenDialog itself,
        // with no button sound and without the game being paused.
        Assert.Equal(new[] { "confirm data" }, m_Steps);
        world.RunFrames(2);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.DialogForm));
        Assert.False(GameEntry.Base.IsGamePaused);

        // Without a confirm action nothing happens at all.
        UIExtension.OpenDialog(GameEntry.UI, new DialogParams { Mode = 2, OnClickCancel = d => m_Steps.Add("cancel") });
        world.RunFrames(2);
        Assert.Equal(new[] { "confirm data" }, m_Steps);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.DialogForm));
        Assert.Empty(world.Errors);
    }
}
