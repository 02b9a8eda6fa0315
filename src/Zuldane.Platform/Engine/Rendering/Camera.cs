using System.Numerics;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down on the world from its object's position. <see cref="OrthographicSize"/> is
/// half the visible height in world units; the visible width follows the UI canvas's aspect.
/// </summary>
public sealed class Camera : Component, ITemplateComponent
{
    public float OrthographicSize { get; set; } = 9.6f;

    /// <summary>Marks the camera the world is drawn through (the first enabled, active one).</summary>
    public bool IsMain { get; set; } = true;

    public bool Enabled { get; set; } = true;

    /// <summary>The main camera of the current world, or none.</summary>
    public static Camera Main => World.Current == null ? null : RenderSystem.Of(World.Current).MainCamera;

    /// <summary>Width over height of what the camera shows (the canvas's aspect; 9:16 without a host).</summary>
    public float Aspect
    {
        get
        {
            Vector2 canvas = CanvasSize;
            return canvas.Y > 0f ? canvas.X / canvas.Y : 0.5625f;
        }
    }

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    public CameraView View => new(new Vector2(Transform.Position.X, Transform.Position.Y), OrthographicSize);

    /// <summary>The world point under a point of the UI canvas (pixels, origin top-left, y down).</summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint)
    {
        Vector2 canvas = CanvasSize;
        float unitsPerPixel = 2f * OrthographicSize / canvas.Y;
        Vector3 center = Transform.Position;
        return new Vector3(
            center.X + (canvasPoint.X - canvas.X * 0.5f) * unitsPerPixel,
            center.Y - (canvasPoint.Y - canvas.Y * 0.5f) * unitsPerPixel,
            0f);
    }

    /// <summary>The point of the UI canvas (pixels, origin top-left, y down) where a world point is seen.</summary>
    public Vector2 WorldToCanvasPoint(Vector3 worldPoint)
    {
        Vector2 canvas = CanvasSize;
        float pixelsPerUnit = canvas.Y / (2f * OrthographicSize);
        Vector3 center = Transform.Position;
        return new Vector2(
            canvas.X * 0.5f + (worldPoint.X - center.X) * pixelsPerUnit,
            canvas.Y * 0.5f - (worldPoint.Y - center.Y) * pixelsPerUnit);
    }

    public void ReadTemplate(TemplateProperties properties)
    {
        OrthographicSize = properties.GetFloat("orthographicSize", 9.6f);
        if (OrthographicSize <= 0f)
        {
            throw properties.Error("orthographicSize", "expected a number above 0");
        }

        IsMain = properties.GetBool("main", true);
        Enabled = properties.GetBool("enabled", true);
    }

    protected internal override void Awake() => RenderSystem.Of(GameObject.World).Add(this);

    protected internal override void OnDestroy() => RenderSystem.Of(GameObject.World).Remove(this);

    private static Vector2 CanvasSize => GameHost.Current?.Backend.Renderer.CanvasSize ?? new Vector2(1080f, 1920f);
}
