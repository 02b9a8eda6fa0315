using System.Numerics;
using System.Text;
using Raylib_cs;
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// Font atlases baked from TTF data for an explicit character set, and text measured and drawn with them. Text
/// drawn with an invalid id uses raylib's built-in font (Latin only).
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int TextCacheLimit = 4096;
    private readonly List<Font> m_Fonts = new() { default };
    private readonly Dictionary<string, byte[]> m_Utf8 = new();
    private byte[] m_MeasureBuffer = new byte[256];

    public FontId Load(byte[] ttf, string name, int baseSize, string characters)
    {
        if (ttf == null || ttf.Length == 0)
        {
            Log.Error("Font '" + name + "' has no data; texts fall back to the built-in font.");
            return default;
        }

        // raylib trusts every offset in the file: a damaged font would take the process down.
        if (!TrueTypeCheck.IsUsable(ttf, out string problem))
        {
            Log.Error("Font '" + name + "' is damaged (" + problem + "); texts fall back to the built-in font.");
            return default;
        }

        int[] codepoints = Codepoints(characters);
        Font font = Raylib.LoadFontFromMemory(".ttf", ttf, Math.Max(baseSize, 8), codepoints, codepoints.Length);

        // raylib hands back its own font instead of failing, so a font that did not load shares its atlas.
        Font fallback = Raylib.GetFontDefault();
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id || font.GlyphCount <= 0)
        {
            Log.Error("Font '" + name + "' did not load (raylib gave its built-in font); texts fall back to it.");
            return default;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        m_Fonts.Add(font);
        Log.Info("Font '" + name + "' loaded: " + font.GlyphCount + " characters, atlas " + font.Texture.Width +
            "x" + font.Texture.Height + ".");
        return new FontId(m_Fonts.Count - 1);
    }

    public Vector2 Measure(FontId id, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0f, size);
        }

        fixed (byte* utf8 = MeasureUtf8(text))
        {
            return Raylib.MeasureTextEx(Get(id), (sbyte*)utf8, size, Spacing(id, size));
        }
    }

    public void Draw(FontId id, string text, Vector2 windowPosition, float windowSize, Engine.Color color)
    {
        if (string.IsNullOrEmpty(text) || windowSize <= 0f)
        {
            return;
        }

        fixed (byte* utf8 = Utf8(text))
        {
            Raylib.DrawTextEx(Get(id), (sbyte*)utf8, windowPosition, windowSize,
                Spacing(id, windowSize), color.ToRaylib());
        }
    }

    public void Dispose()
    {
        for (int i = 1; i < m_Fonts.Count; i++)
        {
            Raylib.UnloadFont(m_Fonts[i]);
        }

        m_Fonts.Clear();
        m_Fonts.Add(default);
        m_Utf8.Clear();
    }

    /// <summary>The distinct code points of a character set, with the space and the replacement mark added.</summary>
    internal static int[] Codepoints(string characters)
    {
        var set = new SortedSet<int> { ' ', '?' };
        foreach (Rune rune in (characters ?? string.Empty).EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }

        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    private Font Get(FontId id) =>
        id.Value > 0 && id.Value < m_Fonts.Count ? m_Fonts[id.Value] : Raylib.GetFontDefault();

    // The built-in font is a small bitmap font that needs a gap between letters; baked TTF fonts carry their own.
    private static float Spacing(FontId id, float size) => id.IsValid ? 0f : size / 10f;

    // A measured text (often a candidate line, a range of a longer text) is encoded into one reused, zero-terminated
    // buffer: measuring keeps nothing and allocates nothing once the buffer is large enough.
    private byte[] MeasureUtf8(ReadOnlySpan<char> text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        if (m_MeasureBuffer.Length < length + 1)
        {
            m_MeasureBuffer = new byte[Math.Max(length + 1, m_MeasureBuffer.Length * 2)];
        }

        Encoding.UTF8.GetBytes(text, m_MeasureBuffer);
        m_MeasureBuffer[length] = 0;
        return m_MeasureBuffer;
    }

    // Texts repeat from frame to frame: their zero-terminated UTF-8 form is kept, so drawing them allocates nothing.
    private byte[] Utf8(string text)
    {
        if (m_Utf8.TryGetValue(text, out byte[] bytes))
        {
            return bytes;
        }

        if (m_Utf8.Count >= TextCacheLimit)
        {
            m_Utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        m_Utf8[text] = bytes;
        return bytes;
    }
}
