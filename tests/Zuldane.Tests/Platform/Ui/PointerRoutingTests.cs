/*
 * Sends scripted clicks through a test world and checks which button receives them and how a
 * button shows its state. Most tests place buttons on canvases, click a point, and compare a
 * shared list of the names of buttons that were clicked. A click needs two frames, one for the
 * press and one for the release, so tests that run frames singly can act in between. Routing
 * depends on canvas order, sibling order, canvas groups and whether the layer has a hit tester.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 ButtonSize = new(300, 120);

    /// <summary>A press and a release at a UI point (y up), as the window reports them (y down).</summary>
    private static void Click(TestWorld world, Vector2 uiPoint)
    {
        // The canvas is 1920 high, so a UI point at y = 1800 becomes window y = 120. The centre,
        // 960, maps to itself.
        world.Backend.ScriptedInput.Click(new Vector2(uiPoint.X, 1920f - uiPoint.Y));
        world.RunFrames(2);
    }

    /// <summary>
    /// With equal orders of 5 the canvas created later wins, so creation order breaks the tie.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "upper")]
    [InlineData(10, 0, "lower")]
    [InlineData(5, 5, "upper")]
    public void TheClickGoesToTheButtonOnTheCanvasSortedHighest(int lowerOrder, int upperOrder, string expected)
    {
        using var world = TestWorld.Create();
        var clicks = new List<string>();
        Canvas lower = UiBuild.Canvas("Lower", lowerOrder);
        UiBuild.Button("lower", lower.Transform, Centre, ButtonSize, clicks);
        Canvas upper = UiBuild.Canvas("Upper", upperOrder);
        UiBuild.Button("upper", upper.Transform, Centre, ButtonSize, clicks);

        Click(world, Centre);

        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void AnythingHitOnAFormAboveBlocksTheButtonsBelowUnlessItsGroupLetsThePointerThrough()
    {
        using var world = TestWorld.Create();
        var clicks = new List<string>();
        Canvas menu = UiBuild.Canvas("Menu", 0);
        UiBuild.Button("start", menu.Transform, Centre, ButtonSize, clicks);
        Canvas dialog = UiBuild.Canvas("Dialog", 100);
        // The image is fully transparent but covers the whole canvas. It still takes the click, so
        // alpha plays no part in hit testing.
        UiBuild.Node("Backdrop", dialog.Transform, Centre, new Vector2(1080, 1920)).GameObject.AddComponent<UiImage>().Color = Color.Clear;

        Click(world, Centre);
        Assert.Empty(clicks);

        CanvasGroup group = dialog.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Click(world, Centre);
        Assert.Equal(new[] { "start" }, clicks);

        // A layer without a pointer hit tester neither takes nor blocks the pointer.
        group.BlocksRaycasts = true;
        GameObject.Destroy(dialog.GetComponent<PointerHitTester>());
        Click(world, Centre);
        Assert.Equal(new[] { "start", "start" }, clicks);
    }

    [Fact]
    public void InsideOneCanvasTheLaterSiblingIsOnTopAndALabelPassesTheClickToItsButton()
    {
        using var world = TestWorld.Create();
        var clicks = new List<string>();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        Button first = UiBuild.Button("first", canvas.Transform, Centre, ButtonSize, clicks);
        // Shifted by 100, this button spans x 490 to 790 and the first 390 to 690. The centre,
        // 540, lies in both and goes to the later sibling, while 420 lies only in the first.
        UiBuild.Button("second", canvas.Transform, Centre + new Vector2(100, 0), ButtonSize, clicks);
        UiText label = UiBuild.Text("Label", first.Transform, "Start");
        label.RaycastTarget = true;

        Click(world, Centre);
        Click(world, Centre - new Vector2(120, 0));

        Assert.Equal(new[] { "second", "first" }, clicks);
    }

    [Fact]
    public void NoClickWhenTheButtonIsNotInteractableOrThePointerIsReleasedElsewhere()
    {
        using var world = TestWorld.Create();
        var clicks = new List<string>();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        Button button = UiBuild.Button("start", canvas.Transform, Centre, ButtonSize, clicks);

        button.Interactable = false;
        Click(world, Centre);
        button.Interactable = true;
        CanvasGroup group = canvas.GameObject.AddComponent<CanvasGroup>();
        // Switching off the group disables the button although its own flag is on again, so both
        // must be on for a click.
        group.Interactable = false;
        Click(world, Centre);
        group.Interactable = true;

        world.Backend.ScriptedInput.Click(new Vector2(Centre.X, 1920f - Centre.Y));
        // Runs only the press. The pointer then moves to the corner before the release, so press
        // and release land on different places and no click results.
        world.RunFrames(1);
        world.Backend.ScriptedInput.PointerPosition = new Vector2(10, 10);
        world.RunFrames(1);
        Assert.Empty(clicks);

        // One normal click proves that the button works again, so the empty list above was not
        // caused by something left switched off.
        Click(world, Centre);
        button.GameObject.SetActive(false);
        Click(world, Centre);
        Assert.Equal(new[] { "start" }, clicks);
    }

    [Fact]
    public void ListenersAreAddedAndRemovedAndAFailingOneDoesNotStopTheOthers()
    {
        using var world = TestWorld.Create();
        var clicks = new List<string>();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        Button button = UiBuild.Button("start", canvas.Transform, Centre, ButtonSize, clicks);
        // Kept in a variable because removal needs an equal delegate, and a second lambda with the
        // same body would not match.
        Action second = () => clicks.Add("second");
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(second);

        Click(world, Centre);
        button.OnClick.RemoveListener(second);
        Click(world, Centre);
        // Clears the listener that UiBuild added as well as the throwing one, so the third click
        // adds neither a name nor an error. That leaves two errors from three clicks.
        button.OnClick.RemoveAllListeners();
        Click(world, Centre);

        Assert.Equal(new[] { "start", "second", "start" }, clicks);
        Assert.Equal(2, world.Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void TheTargetGraphicShowsTheHighlightedPressedAndDisabledColours()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        Button button = UiBuild.Button("start", canvas.Transform, Centre, ButtonSize, new List<string>());
        button.HighlightedColor = new Color(150, 150, 150);
        button.PressedColor = new Color(100, 100, 100);
        button.DisabledColor = new Color(50, 50, 50, 128);
        UiGraphic image = button.TargetGraphic;

        world.RunFrames(1);
        Assert.Equal(Color.White, image.Tint);

        world.Backend.ScriptedInput.Click(new Vector2(Centre.X, 1920f - Centre.Y));
        // The pressed colour is what shows after the second frame, and the pointer still rests on
        // the button, so one more frame brings the highlighted colour and not white.
        world.RunFrames(2);
        Assert.Equal(new Color(100, 100, 100), image.Tint);

        world.RunFrames(1);
        Assert.Equal(new Color(150, 150, 150), image.Tint);

        world.Backend.ScriptedInput.PointerPosition = new Vector2(10, 10);
        // Once the pointer is off the button the tint returns to white, the normal colour seen at
        // the start.
        world.RunFrames(2);
        Assert.Equal(Color.White, image.Tint);

        button.Interactable = false;
        world.RunFrames(1);
        Assert.Equal(new Color(50, 50, 50, 128), image.Tint);
    }
}
