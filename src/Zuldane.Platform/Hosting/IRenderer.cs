using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Hosting;

/// <summary>A texture loaded by the renderer; 0 is "none".</summary>
public readonly record struct TextureId(int Value)
{
    public bool IsValid => Value != 0;
}

/// <summary>A font atlas loaded by the renderer; 0 is "none".</summary>
public readonly record struct FontId(int Value)
{
    public bool IsValid => Value != 0;
}

/// <summary>What the world pass looks through: centre in world units and half the visible height.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize);

/// <summary>
/// Drawing. A frame is drawn as a world pass (world units, y up, through a camera) followed by a UI pass (pixels of
/// the reference canvas, origin top-left, y down); the backend fits the canvas into the window with letterboxing.
/// </summary>
public interface IRenderer
{
    /// <summary>Size of the UI reference canvas in its own pixels.</summary>
    Vector2 CanvasSize { get; }

    TextureId LoadTexture(byte[] png, string name);

    Vector2 GetTextureSize(TextureId texture);

    /// <summary>
    /// Loads a font atlas holding exactly the given characters. Returns an invalid id when the font did not really
    /// load (the caller decides what to do without it).
    /// </summary>
    FontId LoadFont(byte[] ttf, string name, int baseSize, string characters);

    /// <summary>Size of a text (or a range of one, so lines can be measured without copying them).</summary>
    Vector2 MeasureText(FontId font, ReadOnlySpan<char> text, float size);

    void BeginFrame(Color clear);

    void BeginWorld(CameraView camera);

    /// <summary>
    /// Draws a region of a texture centred on <paramref name="pivot"/> (0..1 of the size, from the lower left) at a
    /// world position, turned counter-clockwise by degrees. <paramref name="flash"/> 0..1 mixes the pixels towards
    /// <paramref name="flashColor"/> (the hit flash). A source is in texture pixels from the top left; an empty one is
    /// the whole texture; a negative width or height runs back from X or Y and mirrors the region. A negative size
    /// mirrors the sprite too.
    /// </summary>
    void DrawSprite(TextureId texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot, float rotation,
        Color tint, float flash, Color flashColor);

    void EndWorld();

    void BeginUi();

    /// <summary>Draws a region of a texture (as for sprites) into a canvas rectangle.</summary>
    void DrawImage(TextureId texture, RectF source, RectF destination, Color tint);

    void DrawText(FontId font, string text, Vector2 position, float size, Color color);

    void PushClip(RectF rectangle);

    void PopClip();

    void EndUi();

    // Shapes are drawn in whichever pass is open: world units in the world pass, canvas pixels in the UI pass.
    void DrawRectangle(RectF rectangle, Color color);

    void DrawRectangleLines(RectF rectangle, float thickness, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void EndFrame();
}
