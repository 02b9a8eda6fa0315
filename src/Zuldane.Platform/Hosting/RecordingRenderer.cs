using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Hosting;

/// <summary>
/// A renderer that draws nothing. It counts draw calls and keeps the texts of the last frame, so UI tests can look
/// at what would be on screen.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<Vector2> m_TextureSizes = new() { Vector2.Zero };
    private int m_FontCount;

    public Vector2 CanvasSize { get; set; } = new(1080f, 1920f);

    public int SpriteCount { get; private set; }

    public int ShapeCount { get; private set; }

    public List<string> Texts { get; } = new();

    /// <summary>Where each of <see cref="Texts"/> was drawn (the top left of its line, canvas pixels, y down).</summary>
    public List<Vector2> TextPositions { get; } = new();

    /// <summary>When false, texts are not kept (benchmarks).</summary>
    public bool RecordTexts { get; set; } = true;

    public TextureId LoadTexture(byte[] png, string name)
    {
        m_TextureSizes.Add(ReadPngSize(png));
        return new TextureId(m_TextureSizes.Count - 1);
    }

    public Vector2 GetTextureSize(TextureId texture) =>
        texture.Value > 0 && texture.Value < m_TextureSizes.Count ? m_TextureSizes[texture.Value] : Vector2.Zero;

    public FontId LoadFont(byte[] ttf, string name, int baseSize, string characters) =>
        ttf == null || !TrueTypeCheck.IsUsable(ttf, out _) ? default : new FontId(++m_FontCount);

    /// <summary>A rough measure: every character is a square of the text size, Latin ones half as wide.</summary>
    public Vector2 MeasureText(FontId font, ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        foreach (char c in text)
        {
            width += c < 0x2E80 ? size * 0.5f : size;
        }

        return new Vector2(width, size);
    }

    public void BeginFrame(Color clear)
    {
        SpriteCount = 0;
        ShapeCount = 0;
        Texts.Clear();
        TextPositions.Clear();
    }

    public void BeginWorld(CameraView camera)
    {
    }

    public void DrawSprite(TextureId texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
        float rotation, Color tint, float flash, Color flashColor) => SpriteCount++;

    public void EndWorld()
    {
    }

    public void BeginUi()
    {
    }

    public void DrawImage(TextureId texture, RectF source, RectF destination, Color tint) => SpriteCount++;

    public void DrawText(FontId font, string text, Vector2 position, float size, Color color)
    {
        if (RecordTexts)
        {
            Texts.Add(text);
            TextPositions.Add(position);
        }
    }

    public void PushClip(RectF rectangle)
    {
    }

    public void PopClip()
    {
    }

    public void EndUi()
    {
    }

    public void DrawRectangle(RectF rectangle, Color color) => ShapeCount++;

    public void DrawRectangleLines(RectF rectangle, float thickness, Color color) => ShapeCount++;

    public void DrawCircle(Vector2 center, float radius, Color color) => ShapeCount++;

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => ShapeCount++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => ShapeCount++;

    public void EndFrame()
    {
    }

    /// <summary>Width and height from a PNG's header; zero when the bytes are no PNG.</summary>
    public static Vector2 ReadPngSize(byte[] png)
    {
        if (png == null || png.Length < 24 || png[1] != (byte)'P' || png[2] != (byte)'N' || png[3] != (byte)'G')
        {
            return Vector2.Zero;
        }

        int width = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        int height = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        return new Vector2(width, height);
    }
}
