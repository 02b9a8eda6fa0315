/*
 * Turns tagged text into plain text plus a parallel list of colours, one entry per remaining char.
 * Parse scans once from left to right, keeps the open colours on a stack, and asks TryParseColor
 * whether a tag's value names a colour. The caller supplies the list, which is cleared and
 * refilled on each call; the class itself holds no state.
 */
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Colour tags in a text: <c>&lt;color=green&gt;5&lt;/color&gt;</c> or <c>&lt;color=#RRGGBB&gt;</c> (also with
/// alpha), nested. <see cref="Parse"/> gives the text without its tags and, per remaining character, the colour of
/// the innermost open tag (or none for the text's own colour). A tag that is not understood stays as written.
/// </summary>
public static class RichTextMarkup
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    public static string Parse(string text, List<Color?> colors)
    {
        colors.Clear();
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0)
        {
            // Even untagged text gets one null per char, so the list stays as long as the returned
            // string; null text gives an empty string and an empty list.
            for (int i = 0; i < (text?.Length ?? 0); i++)
            {
                colors.Add(null);
            }

            return text ?? string.Empty;
        }

        var plain = new System.Text.StringBuilder(text.Length);
        var open = new Stack<Color>();
        int index = 0;
        while (index < text.Length)
        {
            if (text[index] == '<')
            {
                // A closing tag with no colour open fails this test and is copied as ordinary
                // characters.
                if (string.CompareOrdinal(text, index, Close, 0, Close.Length) == 0 && open.Count > 0)
                {
                    open.Pop();
                    index += Close.Length;
                    continue;
                }

                if (string.CompareOrdinal(text, index, OpenPrefix, 0, OpenPrefix.Length) == 0)
                {
                    int end = text.IndexOf('>', index + OpenPrefix.Length);
                    if (end > 0 && TryParseColor(text.AsSpan(index + OpenPrefix.Length, end - index - OpenPrefix.Length), out Color color))
                    {
                        open.Push(color);
                        index = end + 1;
                        continue;
                    }
                }
            }

            plain.Append(text[index]);
            colors.Add(open.Count > 0 ? open.Peek() : null);
            index++;
        }

        return plain.ToString();
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Quotes come off after the outer spaces, so "red" in quotes matches, but spaces inside
        // the quotes remain and match no name.
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }

        color = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => new Color(255, 0, 0),
            "green" or "lime" => new Color(0, 255, 0),
            "blue" => new Color(0, 0, 255),
            "yellow" => new Color(255, 255, 0),
            "orange" => new Color(255, 165, 0),
            "cyan" => new Color(0, 255, 255),
            "grey" or "gray" => new Color(128, 128, 128),
            _ => Color.Clear,
        };
        // Clear marks an unknown name, so no entry above may map to it; hex values have already
        // returned and skip this test.
        return color != Color.Clear;
    }
}
