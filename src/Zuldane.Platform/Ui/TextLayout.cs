using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at explicit line breaks, after spaces, and between characters of
/// scripts written without spaces (Chinese); a word wider than the line is broken between characters.
/// </summary>
public static class TextLayout
{
    public static void BreakLines(IRenderer renderer, FontId font, string text, float size, float maxWidth, bool wrap,
        List<string> lines, List<float> widths)
    {
        lines.Clear();
        widths.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            string paragraph = text.Substring(paragraphStart, paragraphEnd - paragraphStart).TrimEnd('\r');
            if (!wrap || maxWidth <= 0f)
            {
                Add(renderer, font, paragraph, size, lines, widths);
            }
            else
            {
                WrapParagraph(renderer, font, paragraph, size, maxWidth, lines, widths);
            }

            if (newline < 0)
            {
                break;
            }

            paragraphStart = newline + 1;
        }
    }

    private static void WrapParagraph(IRenderer renderer, FontId font, string paragraph, float size, float maxWidth,
        List<string> lines, List<float> widths)
    {
        if (paragraph.Length == 0)
        {
            Add(renderer, font, paragraph, size, lines, widths);
            return;
        }

        // A paragraph that fits is one line, the text itself (widths only grow as characters are added).
        string whole = paragraph.TrimEnd();
        float wholeWidth = renderer.MeasureText(font, whole, size).X;
        if (wholeWidth <= maxWidth)
        {
            lines.Add(whole);
            widths.Add(wholeWidth);
            return;
        }

        int start = 0;
        while (start < paragraph.Length)
        {
            int lastBreak = -1;
            int end = start;
            while (end < paragraph.Length)
            {
                string candidate = paragraph.Substring(start, end + 1 - start);
                if (end > start && renderer.MeasureText(font, candidate.TrimEnd(), size).X > maxWidth)
                {
                    break;
                }

                if (IsBreakAfter(paragraph, end))
                {
                    lastBreak = end;
                }

                end++;
            }

            if (end >= paragraph.Length)
            {
                Add(renderer, font, paragraph.Substring(start).TrimEnd(), size, lines, widths);
                return;
            }

            // The line is full at [start, end): break at the last break opportunity, or inside the word.
            int cut = lastBreak >= start ? lastBreak + 1 : Math.Max(end, start + 1);
            Add(renderer, font, paragraph.Substring(start, cut - start).TrimEnd(), size, lines, widths);
            start = cut;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
    }

    private static bool IsBreakAfter(string text, int index)
    {
        char c = text[index];
        if (c == ' ')
        {
            return true;
        }

        bool next = index + 1 < text.Length && IsWideScript(text[index + 1]);
        return IsWideScript(c) || next;
    }

    private static bool IsWideScript(char c) => c >= 0x2E80;

    private static void Add(IRenderer renderer, FontId font, string line, float size, List<string> lines, List<float> widths)
    {
        lines.Add(line);
        widths.Add(renderer.MeasureText(font, line, size).X);
    }
}
