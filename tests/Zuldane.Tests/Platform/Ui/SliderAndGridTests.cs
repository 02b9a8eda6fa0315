/*
 * Checks a slider built from a JSON template and a grid that places its children. The slider tests
 * set values in code and through scripted pointer input, then read the value, the anchors of the
 * moving parts and the changes told to a listener. The grid test builds its nodes in code and
 * reads their rectangles after a frame has run. Template coordinates have y up, while the scripted
 * pointer has y down from the top of a canvas 1920 high.
 */
using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public class SliderAndGridTests
{
    private const string SliderTemplate = """
        { "name": "Volume", "components": [
            { "type": "RectTransform", "anchor": [0, 0], "pivot": [0, 0], "anchoredPosition": [100, 100], "size": [400, 60] },
            { "type": "Slider", "minValue": 0, "maxValue": 2, "value": 0.5, "fillRect": "Fill", "handleRect": "HandleArea/Handle" } ],
          "children": [
            { "name": "Fill", "components": [ { "type": "RectTransform" }, { "type": "UiImage" } ] },
            { "name": "HandleArea", "components": [ { "type": "RectTransform", "stretch": true } ], "children": [
                { "name": "Handle", "components": [ { "type": "RectTransform", "sizeDelta": [40, 0] }, { "type": "UiImage" } ] } ] } ] }
        """;

    /// <summary>
    /// The UI component types are registered before parsing so that the template can name them. A
    /// canvas is needed as parent to give the slider a rectangle.
    /// </summary>
    private static Slider MakeSlider(string json = SliderTemplate)
    {
        UiTemplates.RegisterAll();
        Canvas canvas = UiBuild.Canvas("Canvas", 0);
        return Template.Parse(json, "slider.template").Instantiate(canvas.Transform).GetComponent<Slider>();
    }

    [Fact]
    public void ASliderKeepsItsValueInRangeMovesItsPartsAndTellsOnlyRealChanges()
    {
        using var world = TestWorld.Create();
        Slider slider = MakeSlider();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        world.RunFrames(1);
        Assert.Equal(new Vector2(0.25f, 1f), slider.FillRect.AnchorMax);
        Assert.Equal(new Vector2(0.25f, 0f), slider.HandleRect.AnchorMin);

        // 3 is held to the maximum and told as 2, so setting 2 next is no change. NaN becomes 0,
        // the silent set tells nothing, and 1.6 rounds to 2 once whole numbers are on.
        slider.Value = 3f;
        slider.Value = 2f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(1f);
        slider.WholeNumbers = true;
        slider.Value = 1.6f;
        Assert.Equal(new[] { 2f, 0f, 2f }, seen);
        Assert.Equal(1f, slider.HandleRect.AnchorMax.X);

        // Pressing and dragging set the value from the pointer across the handle's area.
        slider.WholeNumbers = false;
        seen.Clear();
        // The slider runs from x = 100 to 500, so x = 200 is a quarter of the way and gives 0.25 ×
        // 2 = 0.5; x = 400 gives 1.5. The last point lies off the slider, yet the drag goes on and
        // is held to 2.
        world.Backend.ScriptedInput.Press(new Vector2(100 + 100, 1920 - 130));
        world.RunFrames(1);
        world.Backend.ScriptedInput.PointerPosition = new Vector2(100 + 300, 1920 - 130);
        world.RunFrames(1);
        world.Backend.ScriptedInput.PointerPosition = new Vector2(900, 1920 - 500);
        world.RunFrames(1);
        world.Backend.ScriptedInput.Release();
        world.RunFrames(1);
        Assert.Equal(new[] { 0.5f, 1.5f, 2f }, seen);

        slider.Interactable = false;
        world.Backend.ScriptedInput.Click(new Vector2(110, 1920 - 130));
        world.RunFrames(2);
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void ASliderPartThatIsNotThereFailsNamingTheTemplate()
    {
        using var world = TestWorld.Create();
        // Only the handleRect path contains this string, so the node itself stays. The lambda also
        // reads HandleRect, so the failure may come at building or at first use.
        var e = Assert.Throws<ContentException>(() => MakeSlider(SliderTemplate.Replace("HandleArea/Handle", "Knob")).HandleRect);
        Assert.Contains("slider.template", e.Message);
        Assert.Contains("handleRect", e.Message);
    }

    [Fact]
    public void AGridPlacesTheActiveChildrenRowByRowFromTheUpperLeft()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Canvas", 0);
        RectTransform root = UiBuild.Node("Rows", canvas.Transform, new Vector2(540, 960), new Vector2(800, 600));
        GridLayoutGroup grid = root.GameObject.AddComponent<GridLayoutGroup>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(300, 50);
        grid.Spacing = new Vector2(20, 10);
        grid.Padding = new Vector2(40, 30);
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            cells.Add(UiBuild.Node("Cell" + i, root.Transform, Vector2.Zero, Vector2.One));
        }

        // An inactive child takes no cell, so cell 2 moves up into the second column. The first
        // cell starts at x = 140 + 40 and its bottom is at 1260 - 30 - 50 = 1180; the steps are
        // 320 across and 60 down.
        cells[1].GameObject.SetActive(false);
        world.RunFrames(1);

        // The root's upper-left corner is at (140, 1260).
        Assert.Equal(new RectF(180, 1180, 300, 50), cells[0].Rect);
        Assert.Equal(new RectF(500, 1180, 300, 50), cells[2].Rect);
        Assert.Equal(new RectF(180, 1120, 300, 50), cells[3].Rect);
        Assert.Equal(new RectF(500, 1120, 300, 50), cells[4].Rect);
    }
}
