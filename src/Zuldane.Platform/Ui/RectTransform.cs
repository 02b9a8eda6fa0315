using System.Numerics;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// The layout rectangle of a UI node, placed in its parent's rectangle. The anchors (0..1 of the parent's size, from
/// the lower left) mark a region of the parent; the size is that region's size plus <see cref="SizeDelta"/>; the
/// pivot (0..1 of the own size) sits at <see cref="AnchoredPosition"/> from the anchors' reference point. The
/// object's local scale scales the node and everything below it about the pivot. A node without a rectangle takes
/// its parent's; a root canvas fills the reference canvas.
/// </summary>
public sealed class RectTransform : Component, ITemplateComponent
{
    private static readonly Vector2 s_Centre = new(0.5f);

    public Vector2 AnchorMin { get; set; } = s_Centre;

    public Vector2 AnchorMax { get; set; } = s_Centre;

    public Vector2 Pivot { get; set; } = s_Centre;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The node's own scale (the object's local scale).</summary>
    public Vector2 LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>The scaled rectangle on the canvas, lower-left corner and size, y up.</summary>
    public RectF Rect => GetFrame().Rect;

    /// <summary>The unscaled size.</summary>
    public Vector2 Size => GetFrame().Size;

    /// <summary>The canvas point of the pivot. Setting it moves the node by its anchored position.</summary>
    public Vector2 Position
    {
        get => GetFrame().PivotPosition;
        set
        {
            UiFrame parent = UiLayout.GetParentFrame(Transform);
            Vector2 local = parent.CanvasToLocal(value);
            AnchoredPosition = local - AnchorReference(parent);
        }
    }

    /// <summary>The pivot in the parent's unscaled space, measured from the parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference(UiLayout.GetParentFrame(Transform)) + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference(UiLayout.GetParentFrame(Transform));
    }

    /// <summary>Fills the parent: anchors (0, 0) to (1, 1), no offset, no size difference.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Where this node lies on the canvas now.</summary>
    public UiFrame GetFrame() => UiLayout.GetFrame(Transform);

    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    /// <summary>This node's frame inside the given parent frame.</summary>
    public UiFrame ComputeFrame(in UiFrame parent) => ComputeFrame(parent, Transform.LocalScale);

    /// <summary>This node's frame inside the given parent frame, with its object's local scale as read by the caller.</summary>
    internal UiFrame ComputeFrame(in UiFrame parent, Vector3 scale)
    {
        Vector2 size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        Vector2 local = AnchorReference(parent) + AnchoredPosition;
        return new UiFrame(parent.LocalToCanvas(local), size, Pivot, parent.Scale * new Vector2(scale.X, scale.Y));
    }

    public void ReadTemplate(TemplateProperties properties)
    {
        if (properties.Has("anchor"))
        {
            AnchorMin = AnchorMax = properties.GetVector2("anchor");
        }

        if (properties.GetBool("stretch"))
        {
            Stretch();
        }

        AnchorMin = properties.GetVector2("anchorMin", AnchorMin);
        AnchorMax = properties.GetVector2("anchorMax", AnchorMax);
        Pivot = properties.GetVector2("pivot", Pivot);
        AnchoredPosition = properties.GetVector2("anchoredPosition", AnchoredPosition);
        SizeDelta = properties.GetVector2("sizeDelta", SizeDelta);
        if (properties.Has("size"))
        {
            SizeDelta = properties.GetVector2("size");
        }
    }

    /// <summary>The point inside the anchor region that the anchored position is measured from, in parent space.</summary>
    private Vector2 AnchorReference(in UiFrame parent)
    {
        Vector2 parentMin = -parent.Pivot * parent.Size;
        Vector2 anchorMin = parentMin + AnchorMin * parent.Size;
        Vector2 anchorMax = parentMin + AnchorMax * parent.Size;
        return Vector2.Lerp(anchorMin, anchorMax, Pivot);
    }
}
