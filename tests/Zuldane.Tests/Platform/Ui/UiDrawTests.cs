/*
 * Checks what the UI draws, in which order and where, and which graphic a pointer hits. Most tests
 * build canvases in a fresh world, run a frame and compare the recording renderer's texts,
 * positions or counts, then change something and run another frame. Such changes after a first
 * frame matter because anything kept from that frame must be brought up to date. The list of texts
 * is fetched once and compared after later frames, so the recorder has to refill that same list
 * with the latest frame. The hit test asks the UI system directly and runs no frame.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public class UiDrawTests
{
    [Fact]
    public void CanvasesDrawBySortingOrderAndNestedLayersKeepTheirOwnOrder()
    {
        using var world = TestWorld.Create();
        Canvas front = UiBuild.Canvas("Front", 20);
        UiBuild.Text("A", front.Transform, "front");
        Canvas back = UiBuild.Canvas("Back", 10);
        UiBuild.Text("B", back.Transform, "back");
        // Overriding makes this canvas a layer of its own, so it is drawn at 30, over the front
        // canvas at 20, although its parent is at 10.
        Canvas popup = UiBuild.Canvas("Popup", 30, parent: back.Transform, overrideSorting: true);
        UiBuild.Text("C", popup.Transform, "popup");
        // Without the override the order 99 counts for nothing: the canvas is drawn in its place
        // among the children of the back canvas.
        Canvas inline = UiBuild.Canvas("Inline", 99, parent: back.Transform);
        UiBuild.Text("D", inline.Transform, "inline");

        world.RunFrames(1);

        Assert.Equal(new[] { "back", "inline", "front", "popup" }, world.Backend.Recorder.Texts);
    }

    [Fact]
    public void TheLayerOrderFollowsNewSortingOrdersOverridesMovesAndCanvasesAfterItWasFirstUsed()
    {
        using var world = TestWorld.Create();
        Canvas a = UiBuild.Canvas("A", 10);
        UiBuild.Text("A", a.Transform, "a");
        Canvas b = UiBuild.Canvas("B", 20);
        UiBuild.Text("B", b.Transform, "b");
        Canvas c = UiBuild.Canvas("C", 30, parent: b.Transform, overrideSorting: true);
        UiBuild.Text("C", c.Transform, "c");
        List<string> texts = world.Backend.Recorder.Texts;
        world.RunFrames(1);
        Assert.Equal(new[] { "a", "b", "c" }, texts);

        // 25 puts this canvas after b at 20 but still before c, which keeps its own layer at 30.
        a.SortingOrder = 25;
        world.RunFrames(1);
        Assert.Equal(new[] { "b", "a", "c" }, texts);

        // c now belongs to b's layer and is drawn with it, before a at 25.
        c.OverrideSorting = false;
        world.RunFrames(1);
        Assert.Equal(new[] { "b", "c", "a" }, texts);

        // The order 30 is still not in use, so c follows its new parent's layer.
        c.Transform.SetParent(a.Transform);
        world.RunFrames(1);
        Assert.Equal(new[] { "b", "a", "c" }, texts);

        // Equal orders go by the hierarchy: a root moved to the end of the roots comes last.
        b.SortingOrder = 25;
        world.RunFrames(1);
        Assert.Equal(new[] { "a", "c", "b" }, texts);
        // Going below b and back to no parent puts a at the end of the roots, with no frame run in
        // between. Both orders are 25, so this place alone decides, and c goes along as a's child.
        a.Transform.SetParent(b.Transform);
        a.Transform.SetParent(null);
        world.RunFrames(1);
        Assert.Equal(new[] { "b", "a", "c" }, texts);

        Canvas d = UiBuild.Canvas("D", 0);
        UiBuild.Text("D", d.Transform, "d");
        // Switching b off must not touch a and c, which no longer lie below it; d is new and its
        // order 0 puts it first.
        b.Enabled = false;
        world.RunFrames(1);
        Assert.Equal(new[] { "d", "a", "c" }, texts);
    }

    [Fact]
    public void InactiveNodesDisabledCanvasesAndTransparentGroupsDrawNothing()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        UiBuild.Text("Shown", canvas.Transform, "shown");
        UiBuild.Text("Hidden", canvas.Transform, "hidden").GameObject.SetActive(false);
        UiText faded = UiBuild.Text("Faded", canvas.Transform, "faded");
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Canvas off = UiBuild.Canvas("Off", 5, parent: canvas.Transform, overrideSorting: true);
        UiBuild.Text("Inside", off.Transform, "inside");
        off.Enabled = false;

        world.RunFrames(1);
        Assert.Equal(new[] { "shown" }, world.Backend.Recorder.Texts);
    }

    /// <summary>
    /// A canvas with few or many children, of every kind a walk meets: grouped nodes with a text child, nodes without
    /// a rectangle, switched-off nodes, texts with a chain of nodes below them. Each shown text is drawn in turn where
    /// its own rectangle lies, in the first frame and after children are switched, moved, destroyed and added.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(60)]
    public void EveryChildOfACanvasIsDrawnInOrderWhereItLiesHoweverManyThereAre(int count)
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Hud", 0, hitTester: false);
        // Holds the texts expected on screen, in drawing order, and is kept in step by hand with
        // each change to the nodes. The other list holds the canvas's direct children, so its
        // index i is also the child index until a node is destroyed.
        var shown = new List<UiText>();
        var nodes = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            // The remainders keep centres on the canvas for large counts: for i = 59 the height is
            // 100 + 1711 % 1700 = 111.
            Vector2 centre = new(20 + i * 15 % 1000, 100 + i * 29 % 1700);
            GameObject node;
            switch (i % 4)
            {
                case 0:
                    node = UiBuild.Node("Word" + i, canvas.Transform, centre, new Vector2(120, 40)).GameObject;
                    node.AddComponent<CanvasGroup>().Alpha = 0.5f;
                    shown.Add(UiBuild.Text("Text", node.Transform, "word" + i));
                    break;
                case 1:
                    node = new GameObject("Plain" + i);
                    node.Transform.SetParent(canvas.Transform);
                    shown.Add(UiBuild.Text("Text", node.Transform, "plain" + i));
                    break;
                case 2:
                    // The text below a switched-off node is left out of the expected list; it
                    // joins when the node is switched on later.
                    node = UiBuild.Node("Off" + i, canvas.Transform, centre, new Vector2(50, 50)).GameObject;
                    UiBuild.Text("Text", node.Transform, "off" + i);
                    node.SetActive(false);
                    break;
                default:
                    UiText text = UiBuild.Text("Leaf" + i, canvas.Transform, "leaf" + i);
                    node = text.GameObject;
                    // The height depends on i, so leaves differ in their rectangles and a mixed-up
                    // position shows. The leaf is added before the text below it because a node is
                    // drawn before its children.
                    text.GetComponent<RectTransform>().SizeDelta = new Vector2(-100, -300 - i);
                    shown.Add(text);
                    Transform below = UiBuild.Node("Below", node.Transform, centre, new Vector2(80, 30)).Transform;
                    shown.Add(UiBuild.Text("Deep", below, "deep" + i));
                    break;
            }

            nodes.Add(node);
        }

        var texts = new List<UiText>();
        // Without wrapping each text reaches the recorder as one string, which lets the lists be
        // compared entry by entry. Inactive texts are included because one of them is switched on
        // later.
        canvas.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        texts.ForEach(text => text.Wrap = false);

        world.RunFrames(1);
        AssertDrawn();

        // Switch a few children, move one to the end, destroy one and add another.
        nodes[0].SetActive(false);
        shown.RemoveAll(text => text.Transform.IsChildOf(nodes[0].Transform));
        if (count > 2)
        {
            nodes[2].SetActive(true);
            // The text is appended at the end but is drawn at its node's place, third on the
            // canvas, so the list has to be sorted again. OrderBy is stable, which keeps a leaf
            // before the deep text that shares its index.
            shown.Add(nodes[2].GetComponentInChildren<UiText>());
            List<UiText> inOrder = shown.OrderBy(IndexOnCanvas).ToList();
            shown.Clear();
            shown.AddRange(inOrder);
        }

        // The count decides which kind is destroyed: with 3 it is the node just switched on, with
        // 6 a plain node, with 7 one that is off, with 9 a grouped one and with 60 a leaf. For the
        // leaf, IsChildOf must also count the node itself, as its text sits on it.
        GameObject last = nodes[^1];
        shown.RemoveAll(text => text.Transform.IsChildOf(last.Transform));
        GameObject.Destroy(last);
        shown.Add(UiBuild.Text("Added", canvas.Transform, "added"));
        world.RunFrames(1);
        AssertDrawn();

        int IndexOnCanvas(UiText text)
        {
            Transform t = text.Transform;
            // The text must lie somewhere below the canvas. The climb stops at a direct child of
            // it, so the search that follows needs no upper bound.
            while (t.Parent != canvas.Transform)
            {
                t = t.Parent;
            }

            for (int i = 0; ; i++)
            {
                if (canvas.Transform.GetChild(i) == t)
                {
                    return i;
                }
            }
        }

        void AssertDrawn()
        {
            Assert.Equal(shown.Select(text => text.Text), world.Backend.Recorder.Texts);
            // The rectangles have y up and the recorder has y down, so they are converted first.
            // The result is the upper-left corner, where an unwrapped text starts with its
            // alignment left as it is.
            Assert.Equal(shown.Select(text => UiLayout.ToRenderer(text.GetComponent<RectTransform>().Rect).Position),
                world.Backend.Recorder.TextPositions);
        }
    }

    [Fact]
    public void ComponentsAddedEnabledOrRemovedAfterANodeWasDrawnShowInTheNextFrame()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        UiText first = UiBuild.Text("Label", canvas.Transform, "first");
        GameObject label = first.GameObject;
        List<string> texts = world.Backend.Recorder.Texts;
        world.RunFrames(1);
        Assert.Equal(new[] { "first" }, texts);

        // A second text on the same node is drawn after the first, in the order they were added.
        UiText second = label.AddComponent<UiText>();
        second.Text = "second";
        world.RunFrames(1);
        Assert.Equal(new[] { "first", "second" }, texts);

        first.Enabled = false;
        world.RunFrames(1);
        Assert.Equal(new[] { "second" }, texts);

        GameObject.Destroy(second);
        first.Enabled = true;
        world.RunFrames(1);
        Assert.Equal(new[] { "first" }, texts);

        CanvasGroup group = label.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        world.RunFrames(1);
        Assert.Empty(texts);

        // A switched-off group no longer applies its alpha of 0. It is switched on again before
        // being destroyed, so that the text can only show because the group is gone.
        group.Enabled = false;
        world.RunFrames(1);
        Assert.Equal(new[] { "first" }, texts);

        group.Enabled = true;
        GameObject.Destroy(group);
        world.RunFrames(1);
        Assert.Equal(new[] { "first" }, texts);

        // A canvas put on the node makes it a part drawn with its layer, then one that is not drawn when switched
        // off, then a layer of its own, drawn after the layers below its order.
        Canvas nested = label.AddComponent<Canvas>();
        UiBuild.Text("After", canvas.Transform, "after");
        world.RunFrames(1);
        Assert.Equal(new[] { "first", "after" }, texts);

        nested.Enabled = false;
        world.RunFrames(1);
        Assert.Equal(new[] { "after" }, texts);

        nested.Enabled = true;
        nested.OverrideSorting = true;
        nested.SortingOrder = 5;
        world.RunFrames(1);
        Assert.Equal(new[] { "after", "first" }, texts);

        GameObject.Destroy(nested);
        world.RunFrames(1);
        Assert.Equal(new[] { "first", "after" }, texts);
    }

    [Fact]
    public void ARectangleOrGraphicAddedOrRemovedAfterHitTestingIsHitByTheNextPointer()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        var node = new GameObject("Target");
        node.Transform.SetParent(canvas.Transform);
        UiSystem ui = UiSystem.Of(world.World);
        var inside = new Vector2(100, 100);
        var outside = new Vector2(900, 1500);
        // Asking once while nothing can be hit makes the UI system look at the node before it has
        // a graphic; later answers must not rest on that first look.
        Assert.Null(ui.Raycast(inside));

        UiImage image = node.AddComponent<UiImage>();
        image.RaycastTarget = true;
        Assert.Same(image, ui.Raycast(outside));

        // Without a rectangle the node fills its parent; with one it is just its own box.
        RectTransform rect = node.AddComponent<RectTransform>();
        // With both anchors at the lower-left corner the box is centred on (100, 100) and covers
        // 75 to 125 each way, which leaves the other point outside.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = inside;
        rect.SizeDelta = new Vector2(50, 50);
        Assert.Same(image, ui.Raycast(inside));
        Assert.Null(ui.Raycast(outside));

        // The hit changes although no frame has run since the component was destroyed, so removal
        // has to count at once.
        GameObject.Destroy(rect);
        Assert.Same(image, ui.Raycast(outside));

        GameObject.Destroy(image);
        Assert.Null(ui.Raycast(outside));
    }

    [Fact]
    public void AChangedTextIsDrawnWithItsNewLines()
    {
        using var world = TestWorld.Create();
        UiText label = Label(new Vector2(200, 400));
        RectTransform box = label.GetComponent<RectTransform>();
        List<string> texts = world.Backend.Recorder.Texts;
        // The steps build on each other: the width of 60 and the switched-off wrapping stay for
        // those that follow. At size 40 a Latin character is 20 wide, so 200 holds ten and 60
        // holds three, which splits "Stop" into "Sto" and "p".
        var steps = new (Action Change, string[] Drawn)[]
        {
            (() => label.Text = "Go", new[] { "Go" }),
            (() => label.Text = "Start the game", new[] { "Start the", "game" }),
            (() => label.Text = "Stop", new[] { "Stop" }),
            (() => box.SizeDelta = new Vector2(60, 400), new[] { "Sto", "p" }),
            (() => label.Wrap = false, new[] { "Stop" }),
            (() => label.Text = "", Array.Empty<string>()),
            (() => (label.Text, label.RichText) = ("a<color=green>b</color>", true), new[] { "a", "b" }),
            (() => label.Text = "<color=green>c</color>", new[] { "c" }),
            (() => label.Text = "plain", new[] { "plain" }),
            (() => (label.Text, label.RichText) = ("a<color=green>b</color>", false), new[] { "a<color=green>b</color>" }),
        };

        foreach ((Action change, string[] drawn) in steps)
        {
            change();
            world.RunFrames(1);
            Assert.Equal(drawn, texts);
        }
    }

    [Fact]
    public void ATextIsPlacedInItsBoxByItsAlignmentAsItIsNow()
    {
        using var world = TestWorld.Create();
        // A 400 x 200 box with its top left at (340, 860) on the renderer's canvas; "ab" at size 40 is 40 x 40.
        UiText label = Label(new Vector2(400, 200));
        label.Text = "ab";
        List<Vector2> positions = world.Backend.Recorder.TextPositions;
        var cases = new (TextAlignment Alignment, Vector2 TopLeft)[]
        {
            (TextAlignment.UpperLeft, new Vector2(340, 860)),
            (TextAlignment.MiddleCenter, new Vector2(520, 940)),
            (TextAlignment.LowerRight, new Vector2(700, 1020)),
            (TextAlignment.UpperCenter, new Vector2(520, 860)),
            (TextAlignment.MiddleLeft, new Vector2(340, 940)),
        };

        // The free space is 400 - 40 = 360 across and 200 - 40 = 160 down; centring adds half of
        // it, 340 + 180 = 520, and the far side all of it, 340 + 360 = 700.
        foreach ((TextAlignment alignment, Vector2 topLeft) in cases)
        {
            label.Alignment = alignment;
            world.RunFrames(1);
            Assert.Equal(new[] { topLeft }, positions);
        }

        // Two lines: the block of both (88 high with the line spacing) is placed, and each line by its own width.
        label.Text = "ab\nabcd";
        label.Alignment = TextAlignment.LowerRight;
        world.RunFrames(1);
        // The block ends at the box's bottom, 1060, so it starts at 1060 - 88 = 972, and the
        // second line lies 48 lower. "abcd" is 80 wide and starts at 740 - 80 = 660.
        Assert.Equal(new[] { new Vector2(700, 972), new Vector2(660, 1020) }, positions);
    }

    [Theory]
    [InlineData("Start the game", 200f, 40f, new[] { "Start the", "game" })]
    [InlineData("Start the game", 1000f, 40f, new[] { "Start the game" })]
    [InlineData("Averyveryverylongword", 100f, 40f, new[] { "Avery", "veryv", "erylo", "ngwor", "d" })]
    [InlineData("开始游戏吧", 80f, 40f, new[] { "开始", "游戏", "吧" })]
    [InlineData("One\nTwo", 1000f, 40f, new[] { "One", "Two" })]
    public void TextsBreakIntoLinesThatFitTheirWidth(string text, float width, float size, string[] expected)
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        RectTransform box = UiBuild.Node("Box", canvas.Transform, new Vector2(540, 960), new Vector2(width, 400));
        UiText label = box.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;

        world.RunFrames(1);

        // The label's lines and the drawn strings must agree. The long word has 21 characters and
        // 100 holds five, which leaves a single one for the last line.
        Assert.Equal(expected, label.Lines);
        Assert.Equal(expected, world.Backend.Recorder.Texts);
    }

    [Fact]
    public void AnImageWithoutASpriteIsARectangleAndASlicedOneIsNinePieces()
    {
        using var world = TestWorld.Create();
        using var assets = new AssetSourceScope();
        // The asset has to be there under this path before the sprite is loaded by it.
        assets.Assets.Add("UI/Sprites/Panel.png", Png(32, 32));
        Canvas canvas = UiBuild.Canvas("Form", 0);
        UiBuild.Node("Plain", canvas.Transform, new Vector2(100, 100), new Vector2(50, 50)).GameObject.AddComponent<UiImage>();
        UiImage sliced = UiBuild.Node("Sliced", canvas.Transform, new Vector2(540, 960), new Vector2(400, 200)).GameObject.AddComponent<UiImage>();
        sliced.Sprite = SpriteAssets.Load("UI/Sprites/Panel.png");
        sliced.Border = new UiBorder(8, 8, 8, 8);
        sliced.Type = UiImageType.Sliced;

        world.RunFrames(1);

        Assert.Equal(1, world.Backend.Recorder.ShapeCount);
        // Borders of 8 cut the sprite into four corners, four edges and a middle; the image
        // without a sprite counts as a shape instead.
        Assert.Equal(9, world.Backend.Recorder.SpriteCount);
    }

    /// <summary>A text of size 40 in a box of the given size centred on a canvas.</summary>
    private static UiText Label(Vector2 size)
    {
        Canvas canvas = UiBuild.Canvas("Form", 0);
        UiText label = UiBuild.Node("Box", canvas.Transform, new Vector2(540, 960), size).GameObject.AddComponent<UiText>();
        label.FontSize = 40f;
        return label;
    }

    /// <summary>Just enough of a PNG for the recording renderer to read its size.</summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }.CopyTo(bytes, 0);
        // Width and height are written as four bytes each, highest first, at offsets 16 and 20,
        // where a PNG header keeps them. For 32 only the last byte of each is set.
        bytes[16] = (byte)(width >> 24); bytes[17] = (byte)(width >> 16); bytes[18] = (byte)(width >> 8); bytes[19] = (byte)width;
        bytes[20] = (byte)(height >> 24); bytes[21] = (byte)(height >> 16); bytes[22] = (byte)(height >> 8); bytes[23] = (byte)height;
        return bytes;
    }
}
