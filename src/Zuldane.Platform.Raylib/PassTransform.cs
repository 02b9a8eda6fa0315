using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// Maps a pass's coordinates to window pixels: canvas pixels (y down) in the UI pass, world units (y up) seen through
/// the camera in the world pass. The camera's view fills the letterboxed canvas area.
/// </summary>
public readonly struct PassTransform
{
    private readonly Vector2 m_Origin;
    private readonly Vector2 m_Reference;

    private PassTransform(Vector2 origin, Vector2 reference, float scale, bool flipY)
    {
        m_Origin = origin;
        m_Reference = reference;
        Scale = scale;
        FlipY = flipY;
    }

    /// <summary>Window pixels per unit of the pass.</summary>
    public float Scale { get; }

    /// <summary>True in the world pass, whose y axis points up.</summary>
    public bool FlipY { get; }

    public static PassTransform ForCanvas(Letterbox letterbox) =>
        new(letterbox.Viewport.Position, Vector2.Zero, letterbox.Scale, false);

    public static PassTransform ForCamera(Letterbox letterbox, CameraView camera)
    {
        float halfHeight = camera.OrthographicSize > 1e-4f ? camera.OrthographicSize : 1e-4f;
        return new PassTransform(letterbox.Viewport.Center, camera.Center,
            letterbox.Viewport.Height / (2f * halfHeight), true);
    }

    public Vector2 ToWindow(Vector2 point)
    {
        Vector2 offset = (point - m_Reference) * Scale;
        return m_Origin + (FlipY ? new Vector2(offset.X, -offset.Y) : offset);
    }

    /// <summary>A rectangle of the pass in window pixels, top-left corner first.</summary>
    public RectF ToWindow(RectF rectangle)
    {
        Vector2 corner = ToWindow(new Vector2(rectangle.X, FlipY ? rectangle.Y + rectangle.Height : rectangle.Y));
        return new RectF(corner.X, corner.Y, rectangle.Width * Scale, rectangle.Height * Scale);
    }
}
