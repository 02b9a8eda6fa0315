using System.Numerics;
using System.Runtime.CompilerServices;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Where a UI node lies on the reference canvas: the canvas point of its pivot, its size before scaling, its pivot
/// (0..1 of the size) and its accumulated scale. UI space is canvas pixels with the origin at the lower-left corner
/// and y up.
/// </summary>
public readonly struct UiFrame
{
    public UiFrame(Vector2 pivotPosition, Vector2 size, Vector2 pivot, Vector2 scale)
    {
        PivotPosition = pivotPosition;
        Size = size;
        Pivot = pivot;
        Scale = scale;
    }

    /// <summary>The canvas point of the pivot.</summary>
    public Vector2 PivotPosition { get; }

    /// <summary>The size before scaling.</summary>
    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    public Vector2 Scale { get; }

    /// <summary>The scaled rectangle on the canvas (lower-left corner and size, y up).</summary>
    public RectF Rect
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            Vector2 a = PivotPosition - Pivot * Size * Scale;
            Vector2 b = a + Size * Scale;
            Vector2 min = Vector2.Min(a, b);
            Vector2 max = Vector2.Max(a, b);
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The frame that fills the whole reference canvas: what a root canvas is.</summary>
    public static UiFrame Screen(Vector2 canvasSize) => new(canvasSize * 0.5f, canvasSize, new Vector2(0.5f), Vector2.One);

    /// <summary>A point of this node's unscaled local space (origin at the pivot) on the canvas.</summary>
    public Vector2 LocalToCanvas(Vector2 local) => PivotPosition + local * Scale;

    /// <summary>A canvas point in this node's unscaled local space (origin at the pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        new(Scale.X == 0f ? 0f : (canvasPoint.X - PivotPosition.X) / Scale.X,
            Scale.Y == 0f ? 0f : (canvasPoint.Y - PivotPosition.Y) / Scale.Y);
}
