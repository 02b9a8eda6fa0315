using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Breaks a text into lines that fit a width: at explicit line breaks, after spaces, and between characters of
/// scripts written without spaces (Chinese); a word wider than the line is broken between characters. Candidate
/// lines are measured as ranges of the text; only the lines kept are made into strings (none for a text that is one
/// line as it is).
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
            int paragraphLength = text.AsSpan(paragraphStart, paragraphEnd - paragraphStart).TrimEnd('\r').Length;
            if (!wrap || maxWidth <= 0f)
            {
                Add(renderer, font, text, paragraphStart, paragraphLength, size, lines, widths);
            }
            else
            {
                WrapParagraph(renderer, font, text, paragraphStart, paragraphLength, size, maxWidth, lines, widths);
            }

            if (newline < 0)
            {
                break;
            }

            paragraphStart = newline + 1;
        }
    }

    private static void WrapParagraph(IRenderer renderer, FontId font, string text, int paragraphStart,
        int paragraphLength, float size, float maxWidth, List<string> lines, List<float> widths)
    {
        ReadOnlySpan<char> paragraph = text.AsSpan(paragraphStart, paragraphLength);
        if (paragraph.Length == 0)
        {
            Add(renderer, font, text, paragraphStart, 0, size, lines, widths);
            return;
        }

        // A paragraph that fits is one line, the text itself (widths only grow as characters are added).
        int wholeLength = paragraph.TrimEnd().Length;
        float wholeWidth = renderer.MeasureText(font, paragraph[..wholeLength], size).X;
        if (wholeWidth <= maxWidth)
        {
            lines.Add(Line(text, paragraphStart, wholeLength));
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
                if (end > start && renderer.MeasureText(font, paragraph[start..(end + 1)].TrimEnd(), size).X > maxWidth)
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
                AddTrimmed(renderer, font, text, paragraphStart + start, paragraph.Length - start, size, lines, widths);
                return;
            }

            // The line is full at [start, end): break at the last break opportunity, or inside the word.
            int cut = lastBreak >= start ? lastBreak + 1 : Math.Max(end, start + 1);
            AddTrimmed(renderer, font, text, paragraphStart + start, cut - start, size, lines, widths);
            start = cut;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
    }

    private static bool IsBreakAfter(ReadOnlySpan<char> text, int index)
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

    private static void AddTrimmed(IRenderer renderer, FontId font, string text, int start, int length, float size,
        List<string> lines, List<float> widths) =>
        Add(renderer, font, text, start, text.AsSpan(start, length).TrimEnd().Length, size, lines, widths);

    private static void Add(IRenderer renderer, FontId font, string text, int start, int length, float size,
        List<string> lines, List<float> widths)
    {
        lines.Add(Line(text, start, length));
        widths.Add(renderer.MeasureText(font, text.AsSpan(start, length), size).X);
    }

    // The text itself when the line is all of it, as a substring would be.
    private static string Line(string text, int start, int length) =>
        start == 0 && length == text.Length ? text : text.Substring(start, length);
}
