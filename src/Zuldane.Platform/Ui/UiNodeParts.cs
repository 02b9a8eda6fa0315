using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// What drawing and hit testing need from a UI node's components, found once instead of at every visit: the
/// rectangle and the canvas group (the last of each kind wins), the canvas and the graphic. A node with several
/// canvases or graphics notes that and has its components walked for them. Its object keeps it until a component is
/// added or removed; whether a part is enabled is still asked at every visit.
/// </summary>
internal struct UiNodeParts
{
    public bool Known;
    public bool ManyCanvases;
    public bool ManyGraphics;
    public RectTransform Rect;
    public CanvasGroup Group;
    public Canvas Canvas;
    public UiGraphic Graphic;

    /// <summary>The parts of an object, found now if its components changed since they were last found.</summary>
    public static ref readonly UiNodeParts Of(GameObject gameObject)
    {
        ref UiNodeParts parts = ref gameObject.UiParts;
        if (!parts.Known)
        {
            parts = Find(gameObject.ComponentList);
        }

        return ref parts;
    }

    /// <summary>
    /// True when the node is not drawn with the layer it lies in: a canvas on it sorts on its own (it is a layer of
    /// its own) or is disabled.
    /// </summary>
    public readonly bool LeavesLayer(GameObject gameObject)
    {
        if (Canvas == null)
        {
            return false;
        }

        if (!ManyCanvases)
        {
            return !Canvas.Enabled || Canvas.OverrideSorting;
        }

        List<Component> components = gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas c && (!c.Enabled || c.OverrideSorting))
            {
                return true;
            }
        }

        return false;
    }

    private static UiNodeParts Find(List<Component> components)
    {
        var parts = new UiNodeParts { Known = true };
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    parts.Rect = rect;
                    break;
                case CanvasGroup group:
                    parts.Group = group;
                    break;
                case UiGraphic graphic:
                    parts.ManyGraphics |= parts.Graphic != null;
                    parts.Graphic ??= graphic;
                    break;
                case Canvas canvas:
                    parts.ManyCanvases |= parts.Canvas != null;
                    parts.Canvas ??= canvas;
                    break;
            }
        }

        return parts;
    }
}
