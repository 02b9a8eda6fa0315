using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// Where the reference canvas sits in the window: scaled to fit whole, centred, with bars on the two free sides.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(Vector2 canvasSize, int windowWidth, int windowHeight)
    {
        CanvasSize = canvasSize;
        WindowWidth = Math.Max(windowWidth, 0);
        WindowHeight = Math.Max(windowHeight, 0);
        if (canvasSize.X <= 0f || canvasSize.Y <= 0f || WindowWidth == 0 || WindowHeight == 0)
        {
            Scale = 0f;
            Viewport = new RectF(0f, 0f, WindowWidth, WindowHeight);
            return;
        }

        Scale = MathF.Min(WindowWidth / canvasSize.X, WindowHeight / canvasSize.Y);

        // Whole pixels keep the bar edges sharp; the scale stays exact so the canvas is never distorted.
        float width = MathF.Round(canvasSize.X * Scale);
        float height = MathF.Round(canvasSize.Y * Scale);
        float x = MathF.Floor((WindowWidth - width) * 0.5f);
        float y = MathF.Floor((WindowHeight - height) * 0.5f);
        Viewport = new RectF(x, y, width, height);
    }

    public Vector2 CanvasSize { get; }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>Window pixels per canvas pixel (0 while the window has no area).</summary>
    public float Scale { get; }

    /// <summary>The canvas area in window pixels; outside it are the bars.</summary>
    public RectF Viewport { get; }

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => Viewport.Position + canvasPoint * Scale;

    /// <summary>A window point in canvas pixels; points on the bars fall outside 0..canvas size.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPoint) =>
        Scale > 0f ? (windowPoint - Viewport.Position) / Scale : Vector2.Zero;

    public RectF CanvasToWindow(RectF canvasRect) =>
        new(Viewport.X + canvasRect.X * Scale, Viewport.Y + canvasRect.Y * Scale,
            canvasRect.Width * Scale, canvasRect.Height * Scale);
}
