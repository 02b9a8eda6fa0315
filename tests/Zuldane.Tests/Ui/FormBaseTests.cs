/*
 * Steps a game world frame by frame and reads alphas, close events and sorting orders between the
 * steps, to pin down how forms fade, close and stack. The fade tests run at a tenth of a second
 * per frame, so a few frames cover a whole fade and each step can be checked. The sorting test
 * skips the form manager: it builds a form from bare game objects and calls its callbacks through
 * a probe subclass. Each test owns its world through a using, while the tables that FormGame.Start
 * sets are static and are reset in Dispose.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Ui;

public sealed class FormBaseTests : IDisposable
{
    public void Dispose() => DataTableExtension.Reset();

    private sealed class Host : Behaviour
    {
    }

    /// <summary>A form built in code, initialised and placed directly instead of by the form manager.</summary>
    private sealed class ProbeForm : GuiForm
    {
        public void Init() => OnInit(null);

        public void PlaceAt(int uiGroupDepth, int depthInUIGroup) => OnDepthChanged(uiGroupDepth, depthInUIGroup);
    }

    private static TestWorld StartWithTenthFrames()
    {
        // Start has already run a frame at the backend's own length, so the new length counts only
        // from the frame run below.
        TestWorld world = FormGame.Start();
        world.Backend.FrameSeconds = 0.1f;
        world.RunFrames(1);
        return world;
    }

    [Fact]
    public void ATweenStepsInRealTimeWhilePausedAndEndsExactlyOnItsTarget()
    {
        using TestWorld world = StartWithTenthFrames();
        GameEntry.Base.PauseGame();
        var host = new GameObject("Tweens").AddComponent<Host>();
        var group = host.GameObject.AddComponent<CanvasGroup>();
        var wait = new WaitForEndOfFrame();
        group.Alpha = 0.4f;

        var seen = new List<float>();
        // StartRoutine takes the first step at once, before a frame runs. From 0.4 to 1 over 0.3 s
        // at 0.1 s a frame, each step adds 0.2: 0.6 is seen here, then 0.8 and 1, and a last frame
        // ends the routine.
        Routine fade = host.StartRoutine(UIExtension.FadeToAlpha(group, wait, 1f, 0.3f));
        seen.Add(group.Alpha);
        while (!fade.IsDone)
        {
            world.RunFrames(1);
            seen.Add(group.Alpha);
        }

        // Rounding absorbs float error in the steps; the exact comparison after it shows that the
        // end value is the target itself and not a sum.
        Assert.Equal(new[] { 0.6f, 0.8f, 1f, 1f }, seen.Select(a => MathF.Round(a, 4)));
        Assert.Equal(1f, group.Alpha);

        // Already at the target: it still takes its whole duration.
        var rect = host.GameObject.AddComponent<RectTransform>();
        Routine scale = host.StartRoutine(UIExtension.SmoothRectTransformScale(rect, wait, Vector3.One, 0.3f));
        world.RunFrames(2);
        Assert.False(scale.IsDone);
        world.RunFrames(1);
        Assert.True(scale.IsDone);
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);

        // A duration of 0 sets the target at once.
        host.StartRoutine(UIExtension.FadeToAlpha(group, wait, 0.25f, 0f));
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void AFormFadesInOnOpeningAndAgainWhenResumedWithTheGamePaused()
    {
        using TestWorld world = StartWithTenthFrames();
        GameEntry.Base.PauseGame();
        GameEntry.UI.OpenUIForm(UIFormId.MenuForm);
        world.RunFrames(1);
        var menu = (MenuForm)GameEntry.UI.GetUIForm(UIFormId.MenuForm);
        CanvasGroup group = menu.GetComponent<CanvasGroup>();
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        world.RunFrames(2);
        Assert.Equal(1f, group.Alpha);

        // The settings form pauses the menu below it; when it closes the menu comes back from transparent.
        var settings = world.Open<SettingForm>(UIFormId.SettingForm);
        Assert.False(menu.Visible);
        // No frame runs between this close and the checks, so the menu must resume inside the
        // call. It stood at alpha 1 before it was paused, so a value of at most 0.5 shows that its
        // fade began again.
        settings.Close(true);
        Assert.True(menu.Visible);
        Assert.InRange(group.Alpha, 0.01f, 0.5f);
        world.RunFrames(3);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void AFadedCloseEndsOnceAfterTheLastRequestAndAnInstantCloseCutsItShort()
    {
        using TestWorld world = StartWithTenthFrames();
        var closed = new List<int>();
        GameEntry.Event.Subscribe(CloseUIFormCompleteEventArgs.EventId, (_, e) => closed.Add(((CloseUIFormCompleteEventArgs)e).SerialId));
        var settings = world.Open<SettingForm>(UIFormId.SettingForm);
        CanvasGroup group = settings.GetComponent<CanvasGroup>();

        // Closing while the opening fade runs stops it and fades out from where it got to.
        settings.Close(false);
        float reached = group.Alpha;
        world.RunFrames(1);
        Assert.True(group.Alpha < reached);
        // The second request starts the fade time over. Had the first fade kept its own time, the
        // form would be gone after the next two frames, three after the first request; instead it
        // goes on the third frame from here.
        settings.Close();
        world.RunFrames(2);
        Assert.True(settings.Available);
        world.RunFrames(1);
        Assert.False(settings.Available);
        Assert.Equal(0f, group.Alpha);
        // Spare frames, so that a fade left over from the first request would have time to raise a
        // second close event.
        world.RunFrames(2);
        Assert.Single(closed);

        settings = world.Open<SettingForm>(UIFormId.SettingForm);
        settings.Close(false);
        world.RunFrames(1);
        settings.Close(true);
        Assert.False(settings.Available);
        // Runs longer than a fade takes, so a late second close would show up. Two events in total
        // means one for each opening.
        world.RunFrames(5);
        Assert.Equal(2, closed.Count);
        Assert.DoesNotContain(world.LogLines, l => l.Level >= Zuldane.Platform.Diagnostics.LogLevel.Warning);
    }

    /// <summary>
    /// The expected order is group depth * 10000 + depth in group * 100 + the template's own order,
    /// so 2, 1 and 7 give 20000 + 100 + 7 = 20107.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 10200)]
    [InlineData(0, 0, 3, 3)]
    [InlineData(2, 1, 7, 20107)]
    public void AFormSortsByGroupAndDepthAndItsNestedCanvasesKeepTheirDistance(int groupDepth, int depthInGroup,
        int templateOrder, int expected)
    {
        using TestWorld world = FormGame.Start();
        GameEntry.Localization.AddRawString("Probe.Label", "Localised");
        var root = new GameObject("Probe");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = templateOrder;
        var nestedObject = new GameObject("Nested");
        nestedObject.Transform.SetParent(root.Transform);
        Canvas nested = nestedObject.AddComponent<Canvas>();
        nested.SortingOrder = templateOrder + 5;
        UiText label = nestedObject.AddComponent<UiText>();
        label.Text = "Probe.Label";
        var emptyObject = new GameObject("Empty");
        emptyObject.Transform.SetParent(root.Transform);
        UiText empty = emptyObject.AddComponent<UiText>();
        // Switched off before Init, so the form has to reach inactive children too, both to
        // translate the label and to move the nested canvas.
        nestedObject.SetActive(false);

        ProbeForm form = root.AddComponent<ProbeForm>();
        form.Init();
        Assert.Equal(templateOrder, form.OriginalDepth);
        Assert.Equal("Localised", label.Text);
        Assert.Equal(string.Empty, empty.Text);

        // Placed, then placed again: each time from the template's order, never shifted twice.
        form.PlaceAt(groupDepth, depthInGroup);
        Assert.Equal((expected, expected + 5), (form.Depth, nested.SortingOrder));
        // In the first case the order was 10200. Adding to that would give 10300, while counting
        // from the template's order gives 100.
        form.PlaceAt(0, 1);
        Assert.Equal((100 + templateOrder, 105 + templateOrder), (form.Depth, nested.SortingOrder));
        Assert.Empty(world.Errors);
    }
}
