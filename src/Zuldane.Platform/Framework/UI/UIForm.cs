using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Framework.UI;

/// <summary>
/// The manager's record of one form instance, on the instance's root object: its serial id while open, the asset
/// it came from, its group and depth, and its logic. Every call into the logic is guarded: an exception is logged
/// and the manager goes on.
/// </summary>
public sealed class UIForm : Component
{
    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; }

    public UIGroup UIGroup { get; internal set; }

    public int DepthInUIGroup { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    public UIFormLogic Logic { get; private set; }

    /// <summary>The instance's root object.</summary>
    public GameObject Handle => GameObject;

    /// <summary>
    /// Binds a form to its request; a new instance's logic sets itself up here. What the logic raises leaves this
    /// call, so the manager opens no half-made form.
    /// </summary>
    internal void OnInit(int serialId, string assetName, UIGroup group, bool pauseCovered, bool isNewInstance,
        UIFormLogic logic, object userData)
    {
        SerialId = serialId;
        UIFormAssetName = assetName;
        UIGroup = group;
        DepthInUIGroup = 0;
        PauseCoveredUIForm = pauseCovered;
        if (!isNewInstance)
        {
            return;
        }

        Logic = logic;
        logic.UIForm = this;
        logic.OnInit(userData);
    }

    internal void OnRecycle()
    {
        Call(static (l, _) => l.OnRecycle(), null, "OnRecycle");
        SerialId = 0;
        DepthInUIGroup = 0;
        UIGroup = null;
    }

    internal void OnOpen(object userData) => Call(static (l, d) => l.OnOpen(d), userData, "OnOpen");

    internal void OnClose(bool isShutdown, object userData) =>
        Call(isShutdown ? static (l, d) => l.OnClose(true, d) : static (l, d) => l.OnClose(false, d), userData, "OnClose");

    internal void OnPause() => Call(static (l, _) => l.OnPause(), null, "OnPause");

    internal void OnResume() => Call(static (l, _) => l.OnResume(), null, "OnResume");

    internal void OnCover() => Call(static (l, _) => l.OnCover(), null, "OnCover");

    internal void OnReveal() => Call(static (l, _) => l.OnReveal(), null, "OnReveal");

    internal void OnRefocus(object userData) => Call(static (l, d) => l.OnRefocus(d), userData, "OnRefocus");

    internal void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        try
        {
            Logic.OnUpdate(elapseSeconds, realElapseSeconds);
        }
        catch (Exception e)
        {
            Log.Error(e, Logic.GetType().Name + ".OnUpdate on UI form '" + Name + "'");
        }
    }

    internal void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        DepthInUIGroup = depthInUIGroup;
        try
        {
            Logic.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        }
        catch (Exception e)
        {
            Log.Error(e, Logic.GetType().Name + ".OnDepthChanged on UI form '" + Name + "'");
        }
    }

    private void Call(Action<UIFormLogic, object> step, object userData, string what)
    {
        try
        {
            step(Logic, userData);
        }
        catch (Exception e)
        {
            Log.Error(e, Logic.GetType().Name + "." + what + " on UI form '" + Name + "'");
        }
    }
}
