/*
 * Checks how a node's rectangle is worked out from its anchors, pivot, position and size, its
 * parent's rectangle and the scales that apply to it. The tests hang nodes below a root canvas in
 * a fresh world and compare the rectangle read back with one worked out by hand. Rectangles are x,
 * y, width, height with y up. No frame is run in between, so a rectangle has to be right as soon
 * as it is read.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public class RectLayoutTests
{
    /// <summary>
    /// The size is the span between the anchors plus sizeDelta. In the third row the pivot comes to
    /// (1080 - 10, 1920 - 20) = (1070, 1900), and taking off 300 × 80 gives (770, 1820). In the
    /// second the anchors span the canvas, so the negative sizeDelta leaves margins of 20 and 50.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], RectF> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rectangle in a 1080 × 1920 root canvas (y up)
        { new[] { 0.5f, 0.5f }, new[] { 0.5f, 0.5f }, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { 200f, 100f }, new RectF(440, 910, 200, 100) },
        { new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { -40f, -100f }, new RectF(20, 50, 1040, 1820) },
        { new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -10f, -20f }, new[] { 300f, 80f }, new RectF(770, 1820, 300, 80) },
        { new[] { 0f, 0f }, new[] { 1f, 0f }, new[] { 0.5f, 0f }, new[] { 0f, 30f }, new[] { 0f, 120f }, new RectF(0, 30, 1080, 120) },
        { new[] { 0.5f, 1f }, new[] { 0.5f, 1f }, new[] { 0.5f, 1f }, new[] { 0f, -200f }, new[] { 600f, 50f }, new RectF(240, 1670, 600, 50) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ANodeIsPlacedByItsAnchorsPivotPositionAndSize(float[] anchorMin, float[] anchorMax, float[] pivot,
        float[] position, float[] sizeDelta, RectF expected)
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Root", 0);
        var node = new GameObject("Node");
        node.Transform.SetParent(canvas.Transform);
        RectTransform rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rect.AnchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rect.Pivot = new Vector2(pivot[0], pivot[1]);
        rect.AnchoredPosition = new Vector2(position[0], position[1]);
        rect.SizeDelta = new Vector2(sizeDelta[0], sizeDelta[1]);

        Assert.Equal(expected, rect.Rect);
    }

    [Fact]
    public void ChildrenFollowTheirParentsRectangleAndScaleAboutThePivot()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Root", 0);
        RectTransform panel = UiBuild.Node("Panel", canvas.Transform, new Vector2(540, 960), new Vector2(400, 200));
        var childObject = new GameObject("Child");
        childObject.Transform.SetParent(panel.Transform);
        RectTransform child = childObject.AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(0f, 0f);
        child.AnchorMax = new Vector2(0.5f, 1f);
        // The anchors span the panel's left half, 200 × 200 from (340, 860); 20 less each way
        // leaves a margin of 10.
        child.SizeDelta = new Vector2(-20f, -20f);

        Assert.Equal(new RectF(350, 870, 180, 180), child.Rect);

        // The panel shrinks about its centre (540, 960), and the child's margin of 10 shrinks with
        // it to 5: 440 + 5 = 445.
        panel.LocalScale = new Vector2(0.5f, 0.5f);
        Assert.Equal(new RectF(440, 910, 200, 100), panel.Rect);
        Assert.Equal(new RectF(445, 915, 90, 90), child.Rect);

        // A node without a rectangle of its own takes its parent's.
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(panel.Transform);
        Assert.Equal(panel.Rect, UiLayout.GetFrame(plain.Transform).Rect);
    }

    [Fact]
    public void SettingTheCanvasPositionMovesThePivotThere()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Root", 0);
        RectTransform panel = UiBuild.Node("Panel", canvas.Transform, new Vector2(540, 960), new Vector2(400, 200));
        panel.LocalScale = new Vector2(2f, 2f);
        RectTransform bar = UiBuild.Node("Bar", panel.Transform, new Vector2(0, 0), new Vector2(100, 10));

        // The position is in canvas units although the parent is scaled by 2, so the setter has to
        // undo that scale. The size still doubles, to 200 × 20 around (540, 320).
        bar.Position = new Vector2(540, 320);

        Assert.Equal(new Vector2(540, 320), bar.Position);
        Assert.Equal(new RectF(440, 310, 200, 20), bar.Rect);
    }
}
