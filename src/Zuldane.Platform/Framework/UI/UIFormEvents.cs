/*
 * Carries the outcomes of UIComponent's opens and closes to event handlers. Each Create takes an
 * instance from ReferencePool and fills it, and UIComponent passes it straight to
 * EventComponent.FireOrRelease. Clear undoes what Create set, so a reused instance starts blank. A
 * request dropped while still loading raises none of these events.
 */
namespace Zuldane.Platform.Framework.UI;

/// <summary>A form has opened: its record, the real seconds since it was asked for, the opener's user data.</summary>
public sealed class OpenUIFormSuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type, so it holds only within one run: compare against this field and
    /// never store the number.
    /// </summary>
    public static readonly int EventId = typeof(OpenUIFormSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public UIForm UIForm { get; private set; }

    /// <summary>
    /// Real time at completion minus real time at the request: asked for at 10.0 and opened at 10.5
    /// gives 0.5.
    /// </summary>
    public float Duration { get; private set; }

    public object UserData { get; private set; }

    public static OpenUIFormSuccessEventArgs Create(UIForm uiForm, float duration, object userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormSuccessEventArgs>();
        e.UIForm = uiForm;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        // Without this a pooled instance would keep the form reachable after its event.
        UIForm = null;
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>A form could not be opened: what was asked for and why it failed.</summary>
public sealed class OpenUIFormFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(OpenUIFormFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>
    /// The id OpenUIForm returned, which lets a caller match the failure to its request; no open
    /// form carries it.
    /// </summary>
    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; }

    public string UIGroupName { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    public string ErrorMessage { get; private set; }

    public object UserData { get; private set; }

    public static OpenUIFormFailureEventArgs Create(int serialId, string uiFormAssetName, string uiGroupName,
        bool pauseCoveredUIForm, string errorMessage, object userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormFailureEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = uiFormAssetName;
        e.UIGroupName = uiGroupName;
        e.PauseCoveredUIForm = pauseCoveredUIForm;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = null;
        UIGroupName = null;
        PauseCoveredUIForm = false;
        ErrorMessage = null;
        UserData = null;
    }
}

/// <summary>A form has closed.</summary>
public sealed class CloseUIFormCompleteEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(CloseUIFormCompleteEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>
    /// Copied before the form is recycled, which sets the record's own id to 0.
    /// </summary>
    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; }

    /// <summary>
    /// The form has already left this group, and the group has been refreshed, when the event
    /// fires.
    /// </summary>
    public UIGroup UIGroup { get; private set; }

    /// <summary>
    /// What the closer passed, not the opener's data.
    /// </summary>
    public object UserData { get; private set; }

    public static CloseUIFormCompleteEventArgs Create(int serialId, string uiFormAssetName, UIGroup uiGroup, object userData)
    {
        var e = ReferencePool.Acquire<CloseUIFormCompleteEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = uiFormAssetName;
        e.UIGroup = uiGroup;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = null;
        UIGroup = null;
        UserData = null;
    }
}
