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

    private static TestWorld StartWithTenthFrames()
    {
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
        Routine fade = host.StartRoutine(UIExtension.FadeToAlpha(group, wait, 1f, 0.3f));
        seen.Add(group.Alpha);
        while (!fade.IsDone)
        {
            world.RunFrames(1);
            seen.Add(group.Alpha);
        }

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
        settings.Close();
        world.RunFrames(2);
        Assert.True(settings.Available);
        world.RunFrames(1);
        Assert.False(settings.Available);
        Assert.Equal(0f, group.Alpha);
        world.RunFrames(2);
        Assert.Single(closed);

        settings = world.Open<SettingForm>(UIFormId.SettingForm);
        settings.Close(false);
        world.RunFrames(1);
        settings.Close(true);
        Assert.False(settings.Available);
        world.RunFrames(5);
        Assert.Equal(2, closed.Count);
        Assert.DoesNotContain(world.LogLines, l => l.Level >= Zuldane.Platform.Diagnostics.LogLevel.Warning);
    }
}
