using System.Numerics;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>
/// A text drawn in its node's rectangle: in the game's font unless it names another, broken into lines that fit the
/// rectangle's width (when wrapping), placed by its alignment. Lines are measured again only when the text, the font,
/// the size or the width change; with a layout cache, a text set again is drawn from the lines kept for it.
/// </summary>
public sealed class UiText : UiGraphic, ITemplateComponent
{
    private readonly List<string> m_Lines = new(1);
    private readonly List<float> m_Widths = new(1);

    // Made for rich texts only; most texts have no colour runs. The colours are this text's own list, or the kept
    // layout's when the text has a layout cache.
    private List<Color?> m_RunColors;
    private List<Color?> m_OwnRunColors;
    private List<ColourRun> m_Runs;

    // The only line, when the text has one (most have): drawn without reading the lists.
    private string m_OnlyLine;
    private float m_OnlyLineWidth;
    private string m_MarkedText;
    private string m_PlainText = string.Empty;
    private string m_Text = string.Empty;
    private IRenderer m_LaidRenderer;
    private string m_LaidText;
    private FontId m_LaidFont;
    private float m_LaidSize;
    private float m_LaidWidth;
    private bool m_LaidWrap;
    private TextAlignment m_Alignment = TextAlignment.UpperLeft;

    // Where the line block sits, 0..1 from the top left, after the alignment.
    private float m_AlignX;
    private float m_AlignY;

    public string Text
    {
        get => m_Text;
        set => m_Text = value ?? string.Empty;
    }

    /// <summary>Height of a line's characters in canvas pixels, before scaling.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>The font; an invalid id means the game's font, <see cref="UiFonts.Default"/>.</summary>
    public FontId Font { get; set; }

    public TextAlignment Alignment
    {
        get => m_Alignment;
        set
        {
            m_Alignment = value;
            int index = (int)value;
            m_AlignX = index % 3 * 0.5f;
            m_AlignY = index / 3 * 0.5f;
        }
    }

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Colour tags in the text (<see cref="RichTextMarkup"/>) colour their parts and are not shown.</summary>
    public bool RichText { get; set; }

    /// <summary>The text as shown: without its colour tags when <see cref="RichText"/> is set.</summary>
    public string ShownText => RichText ? PlainText() : m_Text;

    /// <summary>The lines as last laid out (after a draw or <see cref="Layout"/>).</summary>
    public IReadOnlyList<string> Lines => m_Lines;

    public FontId EffectiveFont => Font.IsValid ? Font : UiFonts.Default;

    /// <summary>
    /// Where layouts of texts set again are kept (shared by the texts of a panel whose offers come back); without one
    /// only the layout of the current text is kept.
    /// </summary>
    public TextLayoutCache LayoutCache { get; set; }

    public void ReadTemplate(TemplateProperties properties)
    {
        Text = properties.GetString("text", string.Empty);
        FontSize = properties.GetFloat("fontSize", FontSize);
        if (FontSize <= 0f)
        {
            throw properties.Error("fontSize", "expected a size above 0");
        }

        Color = properties.GetColor("color", Color.White);
        string alignment = properties.GetString("alignment", nameof(TextAlignment.UpperLeft));
        Alignment = Enum.TryParse(alignment, false, out TextAlignment parsed) && Enum.IsDefined(parsed)
            ? parsed
            : throw properties.Error("alignment", "expected one of " + string.Join(", ", Enum.GetNames<TextAlignment>()));
        Wrap = properties.GetBool("wrap", true);
        LineSpacing = properties.GetFloat("lineSpacing", LineSpacing);
        RaycastTarget = properties.GetBool("raycastTarget", false);
        RichText = properties.GetBool("richText");
    }

    /// <summary>Breaks the text into lines for a rectangle width (unscaled canvas pixels).</summary>
    public void Layout(IRenderer renderer, float width) => Layout(renderer, ShownText, EffectiveFont, width);

    public override void Draw(IRenderer renderer, in UiFrame frame, float alpha)
    {
        string text = ShownText;
        if (text.Length == 0)
        {
            return;
        }

        Color color = DrawColor(alpha);
        if (color.A == 0)
        {
            return;
        }

        FontId font = EffectiveFont;
        Layout(renderer, text, font, frame.Size.X);
        RectF rect = UiLayout.ToRenderer(frame.Rect);
        Vector2 scale = Vector2.Abs(frame.Scale);
        float size = FontSize * scale.Y;
        float lineHeight = FontSize * LineSpacing * scale.Y;
        bool runs = m_Runs != null && m_Runs.Count > 0;
        if (m_OnlyLine != null && !runs)
        {
            float x = rect.X + (rect.Width - m_OnlyLineWidth * scale.X) * m_AlignX;
            renderer.DrawText(font, m_OnlyLine, new Vector2(x, rect.Y + (rect.Height - size) * m_AlignY), size, color);
            return;
        }

        float blockHeight = m_Lines.Count == 0 ? 0f : lineHeight * (m_Lines.Count - 1) + size;
        float top = rect.Y + (rect.Height - blockHeight) * m_AlignY;
        if (runs)
        {
            foreach (ColourRun run in m_Runs)
            {
                float x = rect.X + (rect.Width - m_Widths[run.Line] * scale.X) * m_AlignX + run.Offset * scale.X;
                Color runColor = run.Color is Color own ? Multiply(own, Tint, alpha) : color;
                renderer.DrawText(font, run.Text, new Vector2(x, top + lineHeight * run.Line), size, runColor);
            }

            return;
        }

        for (int i = 0; i < m_Lines.Count; i++)
        {
            float width = m_Widths[i] * scale.X;
            float x = rect.X + (rect.Width - width) * m_AlignX;
            renderer.DrawText(font, m_Lines[i], new Vector2(x, top + lineHeight * i), size, color);
        }
    }

    private void Layout(IRenderer renderer, string text, FontId font, float width)
    {
        if (renderer != m_LaidRenderer || !ReferenceEquals(text, m_LaidText) || font != m_LaidFont ||
            FontSize != m_LaidSize || width != m_LaidWidth || Wrap != m_LaidWrap)
        {
            Relayout(renderer, text, font, width);
        }
    }

    private void Relayout(IRenderer renderer, string text, FontId font, float width)
    {
        TextLayoutCache.KeptLayout kept = Kept();
        if (kept != null && kept.Matches(renderer, text, font, FontSize, width, Wrap, RichText))
        {
            m_Lines.Clear();
            m_Lines.AddRange(kept.Lines);
            m_Widths.Clear();
            m_Widths.AddRange(kept.Widths);
            m_Runs?.Clear();
            if (kept.Runs.Count > 0)
            {
                (m_Runs ??= new List<ColourRun>()).AddRange(kept.Runs);
            }
        }
        else
        {
            TextLayout.BreakLines(renderer, font, text, FontSize, width, Wrap, m_Lines, m_Widths);
            CutRuns(renderer, font);
            kept?.Keep(renderer, text, font, FontSize, width, Wrap, RichText, m_Lines, m_Widths, m_Runs);
        }

        m_OnlyLine = m_Lines.Count == 1 ? m_Lines[0] : null;
        m_OnlyLineWidth = m_OnlyLine == null ? 0f : m_Widths[0];
        m_LaidRenderer = renderer;
        m_LaidText = text;
        m_LaidFont = font;
        m_LaidSize = FontSize;
        m_LaidWidth = width;
        m_LaidWrap = Wrap;
    }

    /// <summary>
    /// Cuts each laid-out line into runs of one colour, with each run's offset from the line's start at the unscaled
    /// size, so drawing allocates nothing. Lines are consecutive pieces of the shown text, without the spaces and
    /// breaks between them.
    /// </summary>
    private void CutRuns(IRenderer renderer, FontId font)
    {
        m_Runs?.Clear();
        if (!RichText || m_RunColors == null || !m_RunColors.Exists(static c => c != null))
        {
            return;
        }

        m_Runs ??= new List<ColourRun>();
        int cursor = 0;
        for (int line = 0; line < m_Lines.Count; line++)
        {
            string text = m_Lines[line];
            int start = text.Length == 0 ? -1 : m_PlainText.IndexOf(text, cursor, StringComparison.Ordinal);
            if (start < 0)
            {
                m_Runs.Add(new ColourRun(line, text, 0f, null));
                continue;
            }

            int runStart = 0;
            while (runStart < text.Length)
            {
                Color? color = m_RunColors[start + runStart];
                int runEnd = runStart + 1;
                while (runEnd < text.Length && m_RunColors[start + runEnd] == color)
                {
                    runEnd++;
                }

                float offset = runStart == 0 ? 0f : renderer.MeasureText(font, text.AsSpan(0, runStart), FontSize).X;
                m_Runs.Add(new ColourRun(line, text.Substring(runStart, runEnd - runStart), offset, color));
                runStart = runEnd;
            }

            cursor = start + text.Length;
        }
    }

    private string PlainText()
    {
        if (!ReferenceEquals(m_MarkedText, m_Text))
        {
            TextLayoutCache.KeptLayout kept = Kept();
            if (kept == null)
            {
                m_RunColors = m_OwnRunColors ??= new List<Color?>();
                m_PlainText = RichTextMarkup.Parse(m_Text, m_RunColors);
            }
            else
            {
                kept.PlainText ??= RichTextMarkup.Parse(m_Text, kept.RunColors);
                m_RunColors = kept.RunColors;
                m_PlainText = kept.PlainText;
            }

            m_MarkedText = m_Text;
        }

        return m_PlainText;
    }

    private TextLayoutCache.KeptLayout Kept() =>
        LayoutCache == null || m_Text.Length == 0 ? null : LayoutCache.For(m_Text);

    internal readonly record struct ColourRun(int Line, string Text, float Offset, Color? Color);
}
