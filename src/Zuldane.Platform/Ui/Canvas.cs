using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// A UI tree that is drawn as one layer. A root canvas (one with no canvas above it) fills the reference canvas and
/// is drawn at its sorting order. A nested canvas is drawn as part of the canvas above it unless it overrides the
/// sorting; then it is a layer of its own at its own sorting order. Higher orders are drawn later, in front; layers
/// of equal order are drawn in hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour, ITemplateComponent
{
    private int m_SortingOrder;
    private bool m_OverrideSorting;
    private UiSystem m_System;

    public int SortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (m_SortingOrder != value)
            {
                m_SortingOrder = value;
                m_System?.OnLayerOrderChanged();
            }
        }
    }

    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set
        {
            if (m_OverrideSorting != value)
            {
                m_OverrideSorting = value;
                m_System?.OnLayerOrderChanged();
            }
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas(Transform.Parent) == null;

    /// <summary>True when this canvas is drawn as its own layer.</summary>
    public bool IsSortingLayer => OverrideSorting || IsRootCanvas;

    /// <summary>The canvas whose layer this one is drawn in: itself when it sorts on its own.</summary>
    public Canvas LayerCanvas
    {
        get
        {
            Canvas canvas = this;
            while (true)
            {
                Canvas parent = FindParentCanvas(canvas.Transform.Parent);
                if (canvas.OverrideSorting || parent == null)
                {
                    return canvas;
                }

                canvas = parent;
            }
        }
    }

    /// <summary>The sorting order this canvas is drawn at (its own, or that of the layer it belongs to).</summary>
    public int EffectiveSortingOrder => LayerCanvas.SortingOrder;

    public void ReadTemplate(TemplateProperties properties)
    {
        SortingOrder = properties.GetInt("sortingOrder");
        OverrideSorting = properties.GetBool("overrideSorting");
    }

    /// <summary>The nearest canvas on the object or above it.</summary>
    public static Canvas FindParentCanvas(Transform transform)
    {
        for (Transform t = transform; t != null; t = t.Parent)
        {
            Canvas canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }

        return null;
    }

    protected internal override void Awake()
    {
        m_System = UiSystem.Of(GameObject.World);
        m_System.Register(this);
    }

    protected internal override void OnDestroy() => UiSystem.Of(GameObject.World).Unregister(this);
}
