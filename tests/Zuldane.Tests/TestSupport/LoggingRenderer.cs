/*
 * Implements the renderer interface with empty drawing calls, so that a test's subclass can
 * override just the ones it records. Canvas size and text measurement are passed on to an inner
 * RecordingRenderer, which gives layout code real numbers to work with. Loading calls return
 * default ids and read none of their input.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Hosting;

namespace Zuldane.Tests.TestSupport;

/// <summary>
/// A renderer that draws nothing, for tests that keep the calls they look at: each overrides the calls it logs.
/// Texts are measured as the headless renderer measures them.
/// </summary>
public abstract class LoggingRenderer : IRenderer
{
    private readonly RecordingRenderer m_Measure = new();

    public virtual Vector2 CanvasSize => m_Measure.CanvasSize;

    public virtual Vector2 MeasureText(FontId font, ReadOnlySpan<char> text, float size) => m_Measure.MeasureText(font, text, size);

    /// <summary>
    /// The virtual calls are the ones a subclass can watch. The non-virtual ones further down stay
    /// empty even when a subclass declares a method of the same name, because calls come through
    /// the interface; make one virtual before logging it.
    /// </summary>
    public virtual void BeginWorld(CameraView camera) { }

    public virtual void DrawSprite(TextureId texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot, float rotation,
        Color tint, float flash, Color flashColor) { }

    public virtual void DrawText(FontId font, string text, Vector2 position, float size, Color color) { }

    public TextureId LoadTexture(byte[] png, string name) => default;
    /// <summary>
    /// The size is (0, 0) for every texture, so a test that depends on texture dimensions can't
    /// take them from here.
    /// </summary>
    public Vector2 GetTextureSize(TextureId texture) => default;
    public FontId LoadFont(byte[] ttf, string name, int baseSize, string characters) => default;
    public void BeginFrame(Color clear) { }
    public void EndWorld() { }
    public void BeginUi() { }
    public void DrawImage(TextureId texture, RectF source, RectF destination, Color tint) { }
    public void PushClip(RectF rectangle) { }
    public void PopClip() { }
    public void EndUi() { }
    public void DrawRectangle(RectF rectangle, Color color) { }
    public void DrawRectangleLines(RectF rectangle, float thickness, Color color) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void EndFrame() { }
}
