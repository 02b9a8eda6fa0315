/*
 * Checks that colour tags in a text are taken out and turned into colours, first in the parser
 * alone and then in a drawn label. The parser returns the shown text and fills a list with one
 * colour, or null, for each shown character. The label test runs frames and reads both the
 * laid-out lines and the strings that reached the recording renderer.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public sealed class RichTextTests
{
    private static readonly Color Green = new(0, 255, 0);

    /// <summary>
    /// In the second row the inner tag's end brings the outer red back for c. In the third an
    /// unknown colour leaves its opening and closing tags standing as text.
    /// </summary>
    [Theory]
    [InlineData("攻击+<color=green>5</color>", "攻击+5", "...G")]
    [InlineData("<color=#FF0000>a<color=lime>b</color>c</color>d", "abcd", "RGR.")]
    [InlineData("x <color=nope>y</color> <b>z", "x <color=nope>y</color> <b>z", "............................")]
    [InlineData("no tags", "no tags", ".......")]
    public void TagsColourTheirPartAndOnlyUnderstoodTagsVanish(string marked, string shown, string colours)
    {
        var perCharacter = new List<Color?>();
        Assert.Equal(shown, RichTextMarkup.Parse(marked, perCharacter));
        string actual = string.Concat(perCharacter.Select(c =>
            c == null ? '.' : c == Green ? 'G' : c == new Color(255, 0, 0) ? 'R' : '?'));
        Assert.Equal(colours, actual);
    }

    [Fact]
    public void ARichTextIsLaidOutWithoutItsTagsAndDrawnRunByRunAcrossLines()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        RectTransform box = UiBuild.Node("Box", canvas.Transform, new Vector2(540, 960), new Vector2(1000, 400));
        UiText label = box.GameObject.AddComponent<UiText>();
        label.RichText = true;
        label.Text = "Attack +<color=green>5</color> now\nand <color=green>more</color>";

        world.RunFrames(1);

        Assert.Equal(new[] { "Attack +5 now", "and more" }, label.Lines);
        // Each change of colour and each line break starts a new string.
        Assert.Equal(new[] { "Attack +", "5", " now", "and ", "more" }, world.Backend.Recorder.Texts);

        // Without the flag the tags are plain characters.
        label.RichText = false;
        world.Backend.Recorder.Texts.Clear();
        world.RunFrames(1);
        Assert.Equal(new[] { "Attack +<color=green>5</color> now", "and <color=green>more</color>" }, world.Backend.Recorder.Texts);
    }
}
