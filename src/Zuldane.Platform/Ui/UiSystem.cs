using System.Numerics;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>
/// The UI of one world: it knows every canvas, hands the pointer to the topmost control under it (an engine step)
/// and draws the canvases after the world (a draw pass). Layers are drawn by sorting order, equal orders in
/// hierarchy order, and inside a layer in hierarchy order, so what is drawn last is hit first. The order of the layers
/// is kept between frames and worked out again only when a canvas comes or goes, changes its sorting or moves in the
/// hierarchy; hit testing and drawing share it and each just skips the layers not shown at the time. It is created
/// with the world's first canvas.
/// </summary>
public sealed class UiSystem : IEngineSystem, IDrawPass
{
    public const int DrawPassOrder = 100;
    public const int EngineStepOrder = -100;

    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Canvas> m_Sorted = new();
    private readonly List<Canvas> m_Layers = new();
    private bool m_OrderChanged = true;
    private readonly World m_World;
    private Selectable m_Pressed;
    private Selectable m_Hovered;
    private Vector2 m_LastPoint;

    private UiSystem(World world)
    {
        m_World = world;
    }

    int IEngineSystem.Order => EngineStepOrder;

    int IDrawPass.Order => DrawPassOrder;

    public IReadOnlyList<Canvas> Canvases => m_Canvases;

    /// <summary>The control that the held pointer went down on, or null.</summary>
    public Selectable PressedControl => m_Pressed;

    /// <summary>The UI of a world, installed into it (and into its host's drawing) on first use.</summary>
    public static UiSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        UiSystem system = world.GetSystem<UiSystem>();
        if (system != null)
        {
            return system;
        }

        system = new UiSystem(world);
        world.AddSystem(system);
        GameHost host = GameHost.Current;
        if (host != null && host.World == world)
        {
            host.AddDrawPass(system);
            UiLayout.CanvasSize = host.Backend.Renderer.CanvasSize;
        }

        return system;
    }

    internal void Register(Canvas canvas)
    {
        if (!m_Canvases.Contains(canvas))
        {
            m_Canvases.Add(canvas);
            m_OrderChanged = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (m_Canvases.Remove(canvas))
        {
            m_OrderChanged = true;
        }
    }

    /// <summary>A canvas's sorting order or override changed: the layers are sorted again before their next use.</summary>
    internal void OnLayerOrderChanged() => m_OrderChanged = true;

    /// <summary>The topmost raycast target under a canvas point (UI space, y up), or null.</summary>
    public UiGraphic Raycast(Vector2 canvasPoint)
    {
        CollectLayers();
        for (int i = m_Layers.Count - 1; i >= 0; i--)
        {
            Canvas layer = m_Layers[i];
            PointerHitTester tester = layer.GetComponent<PointerHitTester>();
            if (tester == null || !tester.IsActiveAndEnabled)
            {
                continue;
            }

            bool blocks = layer.Transform.Parent == null || CanvasGroup.Combined(layer.Transform.Parent).BlocksRaycasts;
            UiGraphic hit = HitNode(layer.Transform, UiLayout.GetParentFrame(layer.Transform), blocks, canvasPoint, isLayerRoot: true);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The control that would take the pointer at a canvas point (UI space), or null.</summary>
    public Selectable FindControlAt(Vector2 canvasPoint)
    {
        UiGraphic hit = Raycast(canvasPoint);
        return hit == null ? null : FindSelectable(hit.Transform);
    }

    void IEngineSystem.Step()
    {
        IInput input = GameHost.Current?.Backend.Input;
        if (input == null)
        {
            return;
        }

        Vector2 point = UiLayout.PointerToCanvas(input.PointerPosition);
        Selectable over = FindControlAt(point);
        if (input.PointerPressed)
        {
            Press(over, point);
        }
        else if (m_Pressed != null && input.PointerDown)
        {
            Hold(point);
        }

        if (input.PointerReleased)
        {
            Release(over, point);
        }

        // While a control is held, no other one lights up under the pointer.
        SetHovered(m_Pressed == null || m_Pressed == over ? over : null);
        m_LastPoint = point;
    }

    void IEngineSystem.OnComponentAdded(Component component)
    {
    }

    void IEngineSystem.OnComponentRemoved(Component component)
    {
    }

    /// <summary>A moved subtree holding a canvas changes the hierarchy order of the layers (and which are layers).</summary>
    void IEngineSystem.OnParentChanged(Transform transform)
    {
        for (int i = 0; i < m_Canvases.Count && !m_OrderChanged; i++)
        {
            if (m_Canvases[i].Transform.IsChildOf(transform))
            {
                m_OrderChanged = true;
            }
        }
    }

    void IDrawPass.Draw(IRenderer renderer)
    {
        UiLayout.CanvasSize = renderer.CanvasSize;
        CollectLayers();
        if (m_Layers.Count == 0)
        {
            return;
        }

        renderer.BeginUi();
        for (int i = 0; i < m_Layers.Count; i++)
        {
            Canvas layer = m_Layers[i];
            float alpha = layer.Transform.Parent == null ? 1f : CanvasGroup.Combined(layer.Transform.Parent).Alpha;
            DrawNode(renderer, layer.Transform, UiLayout.GetParentFrame(layer.Transform), alpha, isLayerRoot: true);
        }

        renderer.EndUi();
    }

    private void Press(Selectable control, Vector2 point)
    {
        Cancel();
        if (control == null || !control.TakesPress())
        {
            return;
        }

        m_Pressed = control;
        control.IsPressed = true;
        Run(control, point, static (c, p) => c.OnPointerDown(p), "OnPointerDown");
    }

    private void Hold(Vector2 point)
    {
        if (!IsUsable(m_Pressed))
        {
            Cancel();
            return;
        }

        if (point != m_LastPoint)
        {
            Run(m_Pressed, point, static (c, p) => c.OnPointerDrag(p), "OnPointerDrag");
        }
    }

    private void Release(Selectable over, Vector2 point)
    {
        Selectable control = m_Pressed;
        if (control == null)
        {
            return;
        }

        m_Pressed = null;
        control.IsPressed = false;
        if (!IsUsable(control))
        {
            return;
        }

        Run(control, point, static (c, p) => c.OnPointerUp(p), "OnPointerUp");
        if (over == control && control.IsInteractable())
        {
            Run(control, point, static (c, _) => c.OnPointerClick(), "OnPointerClick");
        }
    }

    private void Cancel()
    {
        if (m_Pressed != null)
        {
            m_Pressed.IsPressed = false;
            m_Pressed = null;
        }
    }

    private void SetHovered(Selectable control)
    {
        if (m_Hovered == control)
        {
            return;
        }

        if (m_Hovered != null)
        {
            m_Hovered.IsPointerOver = false;
        }

        m_Hovered = control;
        if (control != null)
        {
            control.IsPointerOver = true;
        }
    }

    private static bool IsUsable(Selectable control) => control != null && !control.IsDestroyed && control.IsActiveAndEnabled;

    private static void Run(Selectable control, Vector2 point, Action<Selectable, Vector2> step, string what)
    {
        try
        {
            step(control, point);
        }
        catch (Exception e)
        {
            Log.Error(e, control.GetType().Name + "." + what + " on '" + control.Name + "'");
        }
    }

    private static Selectable FindSelectable(Transform transform)
    {
        for (Transform t = transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable selectable && selectable.IsActiveAndEnabled)
                {
                    return selectable;
                }
            }
        }

        return null;
    }

    /// <summary>Fills <see cref="m_Layers"/> with the canvases drawn as layers now, in drawing order.</summary>
    private void CollectLayers()
    {
        if (m_OrderChanged)
        {
            SortLayers();
        }

        m_Layers.Clear();
        for (int i = 0; i < m_Sorted.Count; i++)
        {
            Canvas canvas = m_Sorted[i];
            if (canvas.IsActiveAndEnabled && IsDrawnAtAll(canvas))
            {
                m_Layers.Add(canvas);
            }
        }
    }

    /// <summary>Puts every canvas that sorts as a layer of its own, shown or not, into drawing order.</summary>
    private void SortLayers()
    {
        m_OrderChanged = false;
        m_Sorted.Clear();
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            if (m_Canvases[i].IsSortingLayer)
            {
                Insert(m_Canvases[i]);
            }
        }
    }

    /// <summary>A layer is not drawn when a disabled canvas lies above it.</summary>
    private static bool IsDrawnAtAll(Canvas canvas)
    {
        for (Transform t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            Canvas above = t.GameObject.GetComponent<Canvas>();
            if (above != null && !above.Enabled)
            {
                return false;
            }
        }

        return true;
    }

    private void Insert(Canvas canvas)
    {
        int index = m_Sorted.Count;
        while (index > 0 && Compare(m_Sorted[index - 1], canvas) > 0)
        {
            index--;
        }

        m_Sorted.Insert(index, canvas);
    }

    private int Compare(Canvas a, Canvas b)
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Which of two transforms comes first in a depth-first walk of the world.</summary>
    private int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        int depthA = Depth(a);
        int depthB = Depth(b);
        while (depthA > depthB)
        {
            a = a.Parent;
            depthA--;
            if (a == b)
            {
                return 1;
            }
        }

        while (depthB > depthA)
        {
            b = b.Parent;
            depthB--;
            if (b == a)
            {
                return -1;
            }
        }

        while (a.Parent != b.Parent)
        {
            a = a.Parent;
            b = b.Parent;
        }

        return SiblingIndex(a).CompareTo(SiblingIndex(b));
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform p = t.Parent; p != null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private int SiblingIndex(Transform t)
    {
        if (t.Parent == null)
        {
            IReadOnlyList<GameObject> roots = m_World.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].Transform == t)
                {
                    return i;
                }
            }

            return -1;
        }

        Transform parent = t.Parent;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == t)
            {
                return i;
            }
        }

        return -1;
    }

    private static void DrawNode(IRenderer renderer, Transform t, in UiFrame parentFrame, float parentAlpha, bool isLayerRoot)
    {
        GameObject gameObject = t.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        // A copy: a graphic's drawing may change the node's components.
        UiNodeParts parts = UiNodeParts.Of(gameObject);
        if (!isLayerRoot && parts.LeavesLayer(gameObject))
        {
            return;
        }

        UiFrame frame = NodeFrame(t, parts.Rect, parentFrame, isLayerRoot);
        CanvasGroup group = parts.Group;
        float alpha = group == null || !group.IsActiveAndEnabled ? parentAlpha
            : group.IgnoreParentGroups ? group.Alpha : parentAlpha * group.Alpha;

        if (parts.ManyGraphics)
        {
            List<Component> components = gameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic graphic && graphic.IsActiveAndEnabled)
                {
                    graphic.Draw(renderer, frame, alpha);
                }
            }
        }
        else if (parts.Graphic != null && parts.Graphic.IsActiveAndEnabled)
        {
            parts.Graphic.Draw(renderer, frame, alpha);
        }

        List<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(renderer, children[i], frame, alpha, isLayerRoot: false);
        }
    }

    private static UiGraphic HitNode(Transform t, in UiFrame parentFrame, bool parentBlocks, Vector2 point, bool isLayerRoot)
    {
        GameObject gameObject = t.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return null;
        }

        UiNodeParts parts = UiNodeParts.Of(gameObject);
        if (!isLayerRoot && parts.LeavesLayer(gameObject))
        {
            return null;
        }

        UiFrame frame = NodeFrame(t, parts.Rect, parentFrame, isLayerRoot);
        CanvasGroup group = parts.Group;
        bool blocks = group == null || !group.IsActiveAndEnabled ? parentBlocks
            : group.IgnoreParentGroups ? group.BlocksRaycasts : parentBlocks && group.BlocksRaycasts;

        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            UiGraphic hit = HitNode(t.GetChild(i), frame, blocks, point, isLayerRoot: false);
            if (hit != null)
            {
                return hit;
            }
        }

        if (!blocks || parts.Graphic == null)
        {
            return null;
        }

        if (!parts.ManyGraphics)
        {
            return Hits(parts.Graphic, point, frame) ? parts.Graphic : null;
        }

        List<Component> components = gameObject.ComponentList;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is UiGraphic graphic && Hits(graphic, point, frame))
            {
                return graphic;
            }
        }

        return null;
    }

    private static bool Hits(UiGraphic graphic, Vector2 point, in UiFrame frame) =>
        graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.HitTest(point, frame);

    private static UiFrame NodeFrame(Transform t, RectTransform rect, in UiFrame parentFrame, bool isLayerRoot)
    {
        if (isLayerRoot)
        {
            return UiLayout.GetFrame(t);
        }

        return rect == null ? parentFrame : rect.ComputeFrame(parentFrame, t.LocalScale);
    }
}
