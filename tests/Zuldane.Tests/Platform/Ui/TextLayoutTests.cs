/*
 * Checks how a text is broken into lines and how texts that share a layout cache reuse earlier
 * results. The first two tests call the line breaker directly with a recording renderer, whose
 * fixed character widths make the breaks countable by hand. The last one runs whole frames with
 * three labels on one cache and looks at both their lines and the strings drawn.
 */
using System.Numerics;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public sealed class TextLayoutTests
{
    // At size 10 the recording renderer measures Latin characters 5 wide and Chinese ones 10 wide.
    [Theory]
    [InlineData("The quick brown fox jumps", 50f, true, "The quick|brown fox|jumps")]
    [InlineData("Fits on one line  ", 200f, true, "Fits on one line")]
    [InlineData("获得一个新的技能", 35f, true, "获得一|个新的|技能")]
    [InlineData("攻击力提高5%，持续10秒", 55f, true, "攻击力提高|5%，持续10|秒")]
    [InlineData("a Supercalifragilistic b", 40f, true, "a|Supercal|ifragili|stic b")]
    [InlineData("go    far away", 20f, true, "go|far|away")]
    [InlineData("Level 2\r\n\nAttack +5 to all", 50f, true, "Level 2||Attack +5|to all")]
    [InlineData("Level up now\nok\n", 10f, false, "Level up now|ok|")]
    [InlineData("no width at all", 0f, true, "no width at all")]
    public void LinesBreakAtSpacesBetweenChineseCharactersInsideOverlongWordsAndAtNewlines(string text, float width,
        bool wrap, string expected)
    {
        var renderer = new RecordingRenderer();
        // Both lists start with old entries, which the call has to clear, since callers may pass
        // lists they used before.
        var lines = new List<string> { "stale" };
        var widths = new List<float> { 1f };

        TextLayout.BreakLines(renderer, default, text, 10f, width, wrap, lines, widths);

        // A bar stands for a line break. In the fifth row 40 holds eight Latin characters, so the
        // long word is cut into eights and its rest shares a line with b. A width of 0 means no
        // wrapping, and an empty line between newlines is kept.
        Assert.Equal(expected.Split('|'), lines);
        Assert.Equal(lines.Select(l => renderer.MeasureText(default, l, 10f).X), widths);
    }

    [Fact]
    public void ATextThatIsOneLineAsItIsIsKeptAsThatLine()
    {
        const string text = "Short";
        var lines = new List<string>();
        TextLayout.BreakLines(new RecordingRenderer(), default, text, 10f, 100f, true, lines, new List<float>());
        // The same string object has to come back, so no copy is made for a text that needs no
        // break.
        Assert.Same(text, Assert.Single(lines));
    }

    [Fact]
    public void TextsSharingALayoutCacheShowAKeptLayoutAgainOnlyWhereItFits()
    {
        using var world = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Form", 0);
        var cache = new TextLayoutCache();
        UiText Row(string name, float y, float width)
        {
            RectTransform box = UiBuild.Node(name, canvas.Transform, new Vector2(540, y), new Vector2(width, 300));
            UiText row = box.GameObject.AddComponent<UiText>();
            (row.FontSize, row.RichText, row.LayoutCache) = (40f, true, cache);
            return row;
        }

        UiText first = Row("First", 400, 300), second = Row("Second", 800, 300), narrow = Row("Narrow", 1200, 160);
        string offer = "Attack +<color=green>5</color> for all guns";
        string[] lines = { "Attack +5 for", "all guns" };
        List<string> drawn = world.Backend.Recorder.Texts;

        first.Text = offer;
        world.RunFrames(1);
        Assert.Equal(lines, first.Lines);
        string keptLine = first.Lines[0];

        // The offer moves to another row after another text: its kept lines and colour runs are shown.
        first.Text = "Speed +10%";
        second.Text = offer;
        world.RunFrames(1);
        Assert.Equal(lines, second.Lines);
        // Being the same object, not just equal, shows that the line came from the cache and was
        // not laid out again.
        Assert.Same(keptLine, second.Lines[0]);
        Assert.Equal(new[] { "Speed +10%", "Attack +", "5", " for", "all guns" }, drawn);

        // A narrower row lays the same text out for its own width.
        second.Text = "";
        // At size 40 a Latin character is 20 wide, so 160 holds eight: "Attack +5" needs 180 and
        // breaks, while "all guns" just fits. Reusing the layout made for 300 would overflow here.
        narrow.Text = offer;
        world.RunFrames(1);
        Assert.Equal(new[] { "Attack", "+5 for", "all guns" }, narrow.Lines);
        Assert.Equal(new[] { "Speed +10%", "Attack", "+", "5", " for", "all guns" }, drawn);
    }
}
