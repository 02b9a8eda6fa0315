/*
 * Caches the group's canvas in Awake, which must run before SetDepth or Start uses it, and derives
 * the canvas's sorting order from the stored depth.
 */
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>Gives a UI group a canvas sorted at the group's depth × <see cref="DepthFactor"/>.</summary>
public sealed class GuiGroupHelper : UIGroupHelperBase
{
    /// <summary>
    /// GuiForm adds 100 per form depth to this, so depth 3 in group 2 sorts at 20300 plus the
    /// form's template order.
    /// </summary>
    public const int DepthFactor = 10000;

    private int m_Depth;
    private Canvas m_CachedCanvas;

    public override void SetDepth(int depth)
    {
        m_Depth = depth;
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = DepthFactor * depth;
    }

    protected override void Awake()
    {
        m_CachedCanvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        if (GetComponent<PointerHitTester>() == null)
        {
            GameObject.AddComponent<PointerHitTester>();
        }
    }

    protected override void Start()
    {
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = DepthFactor * m_Depth;
        (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).Stretch();
    }
}
