using System.Numerics;
using System.Runtime.CompilerServices;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>Computes where UI nodes lie on the reference canvas.</summary>
public static class UiLayout
{
    /// <summary>The reference canvas in its own pixels; the UI system takes it from the renderer.</summary>
    public static Vector2 CanvasSize { get; set; } = new(1080f, 1920f);

    private static Transform[] s_Chain = new Transform[16];

    /// <summary>
    /// The node's frame, computed from the nearest root canvas down: the topmost canvas on the node or above it fills
    /// the screen, and each node below it places itself in its parent's frame. Without a canvas the screen is the
    /// frame of the world's root.
    /// </summary>
    public static UiFrame GetFrame(Transform transform)
    {
        int depth = 0;
        int rootCanvas = -1;
        for (Transform t = transform; t != null; t = t.Parent)
        {
            if (depth == s_Chain.Length)
            {
                Array.Resize(ref s_Chain, depth * 2);
            }

            s_Chain[depth] = t;
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                rootCanvas = depth;
            }

            depth++;
        }

        UiFrame frame = UiFrame.Screen(CanvasSize);
        for (int i = (rootCanvas >= 0 ? rootCanvas : depth) - 1; i >= 0; i--)
        {
            RectTransform rect = s_Chain[i].GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                frame = rect.ComputeFrame(frame);
            }
        }

        Array.Clear(s_Chain, 0, depth);
        return frame;
    }

    /// <summary>The frame the node is placed in.</summary>
    public static UiFrame GetParentFrame(Transform transform) => GetFrame(transform.Parent);

    /// <summary>A pointer position (canvas pixels, y down) in UI space (y up).</summary>
    public static Vector2 PointerToCanvas(Vector2 pointer) => new(pointer.X, CanvasSize.Y - pointer.Y);

    /// <summary>A UI-space rectangle (y up) as the renderer's canvas rectangle (y down).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RectF ToRenderer(RectF rect) => new(rect.X, CanvasSize.Y - rect.Y - rect.Height, rect.Width, rect.Height);
}
