/*
 * Collects start-up problems and paints them as a full-screen draw pass on the current game host.
 * Show joins the problem and its details into one line, logs it, and creates the pass on the first
 * problem for that host. The pass wraps its text into lines only when marked dirty, then repaints
 * those cached lines each frame. Texts come from the localization when it has them, otherwise from
 * fallbacks, so the screen works before any dictionary is loaded.
 */
using System.Numerics;
using System.Text;
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane;

/// <summary>
/// What the player sees when the game cannot start: the problems, in plain words, over everything else, until the
/// window is closed. Every problem is written to the log as well.
/// </summary>
public static class StartupErrorScreen
{
    public const string TitleKey = "StartupError.Title";
    public const string HintKey = "StartupError.Hint";

    private const string FontAssetName = "Assets/GameMain/Fonts/MainFont.ttf";

    /// <summary>
    /// Kept together with the host it was made for; once another host is current, IsShown turns
    /// false and the next problem gets a new pass.
    /// </summary>
    private static Pass s_Pass;

    /// <summary>True while the screen is up in the running game.</summary>
    public static bool IsShown => s_Pass != null && s_Pass.Host == GameHost.Current;

    /// <summary>The problems shown, in order.</summary>
    public static IReadOnlyList<string> Problems => IsShown ? s_Pass.Problems : Array.Empty<string>();

    /// <summary>Shows the screen, or adds the problem to the one already shown.</summary>
    public static void Show(string problem, params string[] details)
    {
        var text = new StringBuilder(problem);
        foreach (string detail in details)
        {
            if (!string.IsNullOrEmpty(detail))
            {
                text.Append(' ').Append(detail);
            }
        }

        string line = text.ToString();
        GameHost host = GameHost.Current;
        // Without a host there is nothing to draw on, so the problem goes to the log alone and is
        // not kept for a later screen.
        if (host == null)
        {
            Log.Error("The game cannot start: " + line);
            return;
        }

        if (!IsShown)
        {
            s_Pass = new Pass(host);
            host.AddDrawPass(s_Pass);
        }

        // A line already listed is neither logged nor shown again, so a failure reported
        // repeatedly appears once. The comparison covers the details too: the same problem with
        // another detail is a new line.
        if (!s_Pass.Problems.Contains(line))
        {
            Log.Error("The game cannot start: " + line);
            s_Pass.Problems.Add(line);
            s_Pass.Invalidate();
        }
    }

    /// <summary>Shows the problem whose text the dictionary holds under the key, followed by the details.</summary>
    public static void ShowProblem(string problemKey, params string[] details) =>
        Show(Localized(problemKey, problemKey), details);

    /// <summary>
    /// Falls back when the localization component is absent or its text is null or empty.
    /// ShowProblem passes the key as its own fallback, so an untranslated problem still shows
    /// something that can be searched for.
    /// </summary>
    private static string Localized(string key, string fallback)
    {
        string text = GameEntry.Localization?.GetRawString(key);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }

    private sealed class Pass : IDrawPass
    {
        private const string EnglishTitle = "The game could not start";
        private const string EnglishHint = "Close the window to quit. The log has the details: {0}";
        private const float Margin = 60f;
        private const float TitleSize = 64f;
        private const float TextSize = 40f;
        /// <summary>
        /// The wrapped result of the last Layout, top to bottom; entries with empty text are
        /// vertical gaps.
        /// </summary>
        private readonly List<(string Text, float Size, Color Color)> m_Lines = new();
        private FontId m_Font;
        private bool m_Dirty = true;

        public Pass(GameHost host)
        {
            Host = host;
        }

        public GameHost Host { get; }

        public List<string> Problems { get; } = new();

        public int Order => 10000;

        public void Invalidate() => m_Dirty = true;

        public void Draw(IRenderer renderer)
        {
            // Layout runs here and not in Invalidate because measuring text and loading the font
            // need the renderer.
            if (m_Dirty)
            {
                Layout(renderer);
                m_Dirty = false;
            }

            Vector2 canvas = renderer.CanvasSize;
            renderer.BeginUi();
            renderer.DrawRectangle(new RectF(0f, 0f, canvas.X, canvas.Y), new Color(16, 10, 14));
            float y = Margin * 2f;
            foreach ((string text, float size, Color color) in m_Lines)
            {
                renderer.DrawText(m_Font, text, new Vector2(Margin, y), size, color);
                // The line height is 1.3 times the text size, so a title line of 64 moves the next
                // one down by 83.2.
                y += size * 1.3f;
            }

            renderer.EndUi();
        }

        /// <summary>
        /// Rebuilds all lines from the title, the problems and the hint. The texts are gathered
        /// first, because the font is loaded with just the characters they contain.
        /// </summary>
        private void Layout(IRenderer renderer)
        {
            string title = Localized(TitleKey, EnglishTitle);
            string hint = string.Format(Localized(HintKey, EnglishHint), LaunchComposition.LogPath);
            var characters = new StringBuilder(title).Append(hint);
            foreach (string problem in Problems)
            {
                characters.Append(problem);
            }

            // Once a font is valid it is kept for later layouts; until then each layout tries to
            // read it again.
            if (!m_Font.IsValid && TryReadFont(out byte[] ttf))
            {
                m_Font = renderer.LoadFont(ttf, "StartupError", (int)TextSize, Distinct(characters.ToString()));
            }

            // Without the game's font (missing or damaged) the renderer's built-in one draws Latin letters only.
            if (!m_Font.IsValid)
            {
                // Title and hint return to English here, while the problem lines keep the text
                // they were given.
                title = EnglishTitle;
                hint = string.Format(EnglishHint, LaunchComposition.LogPath);
            }

            float width = renderer.CanvasSize.X - 2f * Margin;
            m_Lines.Clear();
            Wrap(renderer, title, TitleSize, new Color(255, 120, 110), width);
            m_Lines.Add((string.Empty, TextSize, default));
            foreach (string problem in Problems)
            {
                Wrap(renderer, problem, TextSize, new Color(240, 232, 220), width);
                m_Lines.Add((string.Empty, TextSize * 0.5f, default));
            }

            Wrap(renderer, hint, TextSize * 0.8f, new Color(170, 170, 190), width);
        }

        /// <summary>
        /// Breaks the text greedily into lines no wider than the given width, preferring the last
        /// space that fits. If "ab c" fits but "ab cd" does not, end stops at 5 and lastSpace is 3,
        /// so "ab" is added and the next line starts at "cd". Empty text adds no line.
        /// </summary>
        private void Wrap(IRenderer renderer, string text, float size, Color color, float width)
        {
            int start = 0;
            while (start < text.Length)
            {
                int end = start + 1;
                int lastSpace = -1;
                while (end <= text.Length && renderer.MeasureText(m_Font, text.AsSpan(start, end - start), size).X <= width)
                {
                    if (text[end - 1] == ' ')
                    {
                        lastSpace = end;
                    }

                    end++;
                }

                if (end > text.Length)
                {
                    m_Lines.Add((text.Substring(start), size, color));
                    return;
                }

                // A word with no space before the limit is cut after its last fitting character.
                // Taking at least one character keeps the loop advancing even when a single one is
                // wider than the line.
                int cut = lastSpace > start ? lastSpace : Math.Max(start + 1, end - 1);
                m_Lines.Add((text.Substring(start, cut - start).TrimEnd(), size, color));
                start = cut;
            }
        }

        /// <summary>
        /// Tries the asset store first and then the plain file in the content folder; when both
        /// fail, ttf is null and the result false.
        /// </summary>
        private static bool TryReadFont(out byte[] ttf)
        {
            if (AssetStore.TryReadBytes(FontAssetName, out ttf))
            {
                return true;
            }

            string path = ContentFolder.Combine(AssetStore.ToRelative(FontAssetName));
            ttf = File.Exists(path) ? File.ReadAllBytes(path) : null;
            return ttf != null;
        }

        /// <summary>
        /// Keeps the first occurrence of each character and drops control characters, so "hello"
        /// gives "helo".
        /// </summary>
        private static string Distinct(string text)
        {
            var seen = new HashSet<char>();
            var builder = new StringBuilder();
            foreach (char c in text)
            {
                if (!char.IsControl(c) && seen.Add(c))
                {
                    builder.Append(c);
                }
            }

            return builder.ToString();
        }
    }
}
