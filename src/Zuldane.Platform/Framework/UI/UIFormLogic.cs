using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Framework.UI;

/// <summary>
/// The logic of a form: the component on a form template's root that the UI-form manager drives. An instance is
/// initialised once, then opened and closed any number of times; while open it can be paused and resumed (hidden
/// and shown again) by a form above it, covered and revealed, refocused, and told its depth. The base steps keep
/// <see cref="Available"/> and <see cref="Visible"/> and restore the layer on closing; overrides call them first.
/// </summary>
public abstract class UIFormLogic : Behaviour
{
    private bool m_Available;
    private bool m_Visible;
    private int m_OriginalLayer;

    /// <summary>The manager's form record of this instance.</summary>
    public UIForm UIForm { get; internal set; }

    /// <summary>True while the form is open.</summary>
    public bool Available => m_Available;

    /// <summary>Whether the form is shown; it can be set only while the form is open.</summary>
    public bool Visible
    {
        get => m_Available && m_Visible;
        set
        {
            if (!m_Available)
            {
                Log.Warning("UI form '" + Name + "' is not open; its visibility is left alone.");
                return;
            }

            if (m_Visible == value)
            {
                return;
            }

            m_Visible = value;
            InternalSetVisible(value);
        }
    }

    public int OriginalLayer => m_OriginalLayer;

    /// <summary>Once per instance, when it has been created from its template.</summary>
    protected internal virtual void OnInit(object userData) => m_OriginalLayer = GameObject.Layer;

    /// <summary>The instance is kept for reuse after closing.</summary>
    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnOpen(object userData)
    {
        m_Available = true;
        Visible = true;
    }

    protected internal virtual void OnClose(bool isShutdown, object userData)
    {
        GameObject.SetLayerRecursively(m_OriginalLayer);
        Visible = false;
        m_Available = false;
    }

    /// <summary>A form opened above this one in its group pauses the forms it covers: this one is hidden.</summary>
    protected internal virtual void OnPause() => Visible = false;

    /// <summary>The form that paused this one has gone: it is shown again.</summary>
    protected internal virtual void OnResume() => Visible = true;

    /// <summary>Another form of the group now lies above this one.</summary>
    protected internal virtual void OnCover()
    {
    }

    /// <summary>This form is the top of its group again.</summary>
    protected internal virtual void OnReveal()
    {
    }

    /// <summary>The form was brought to the top of its group again.</summary>
    protected internal virtual void OnRefocus(object userData)
    {
    }

    /// <summary>Each frame while the form is open and not paused: game seconds first, real seconds second.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>The form's place: the depth of its group and its depth in the group (1 at the bottom).</summary>
    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
    }

    /// <summary>Shows or hides the form's objects.</summary>
    protected virtual void InternalSetVisible(bool visible) => GameObject.SetActive(visible);
}
