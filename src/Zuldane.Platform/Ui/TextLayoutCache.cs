using System.Runtime.CompilerServices;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Layouts kept per text instance, for texts that are shown again (the offers of a panel): a text set again is drawn
/// from its kept lines instead of being parsed and broken into lines again. Texts sharing a cache share their kept
/// layouts. An entry lives as long as its text does.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly ConditionalWeakTable<string, KeptLayout> m_Layouts = new();

    internal KeptLayout For(string text) => m_Layouts.GetValue(text, static _ => new KeptLayout());

    /// <summary>What was made of one text: its parsed colour tags and its lines for one font, size and width.</summary>
    internal sealed class KeptLayout
    {
        public readonly List<Color?> RunColors = new();
        public readonly List<string> Lines = new(1);
        public readonly List<float> Widths = new(1);
        public readonly List<UiText.ColourRun> Runs = new();
        public string PlainText;

        private IRenderer m_Renderer;
        private string m_ShownText;
        private FontId m_Font;
        private float m_Size;
        private float m_Width;
        private bool m_Wrap;
        private bool m_RichText;

        public bool Matches(IRenderer renderer, string shownText, FontId font, float size, float width, bool wrap,
            bool richText) =>
            m_ShownText != null && renderer == m_Renderer && ReferenceEquals(shownText, m_ShownText) && font == m_Font &&
            size == m_Size && width == m_Width && wrap == m_Wrap && richText == m_RichText;

        public void Keep(IRenderer renderer, string shownText, FontId font, float size, float width, bool wrap,
            bool richText, List<string> lines, List<float> widths, List<UiText.ColourRun> runs)
        {
            m_Renderer = renderer;
            m_ShownText = shownText;
            m_Font = font;
            m_Size = size;
            m_Width = width;
            m_Wrap = wrap;
            m_RichText = richText;
            Lines.Clear();
            Lines.AddRange(lines);
            Widths.Clear();
            Widths.AddRange(widths);
            Runs.Clear();
            if (runs != null)
            {
                Runs.AddRange(runs);
            }
        }
    }
}
