using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>Computes where UI nodes lie on the reference canvas.</summary>
public static class UiLayout
{
    /// <summary>The reference canvas in its own pixels; the UI system takes it from the renderer.</summary>
    public static Vector2 CanvasSize { get; set; } = new(1080f, 1920f);

    /// <summary>The node's frame, computed from the nearest root canvas down.</summary>
    public static UiFrame GetFrame(Transform transform)
    {
        if (transform == null)
        {
            return UiFrame.Screen(CanvasSize);
        }

        Canvas canvas = transform.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas)
        {
            return UiFrame.Screen(CanvasSize);
        }

        UiFrame parent = GetFrame(transform.Parent);
        RectTransform rect = transform.GameObject.GetComponent<RectTransform>();
        return rect == null ? parent : rect.ComputeFrame(parent);
    }

    /// <summary>The frame the node is placed in.</summary>
    public static UiFrame GetParentFrame(Transform transform) => GetFrame(transform.Parent);

    /// <summary>A pointer position (canvas pixels, y down) in UI space (y up).</summary>
    public static Vector2 PointerToCanvas(Vector2 pointer) => new(pointer.X, CanvasSize.Y - pointer.Y);

    /// <summary>A UI-space rectangle (y up) as the renderer's canvas rectangle (y down).</summary>
    public static RectF ToRenderer(RectF rect) => new(rect.X, CanvasSize.Y - rect.Y - rect.Height, rect.Width, rect.Height);
}
