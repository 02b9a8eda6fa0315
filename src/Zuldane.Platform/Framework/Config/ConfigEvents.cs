namespace Zuldane.Platform.Framework.Config;

/// <summary>A configuration was read and parsed.</summary>
public sealed class LoadConfigSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadConfigSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; }

    public float Duration { get; private set; }

    public object UserData { get; private set; }

    public static LoadConfigSuccessEventArgs Create(string configAssetName, float duration, object userData)
    {
        var e = ReferencePool.Acquire<LoadConfigSuccessEventArgs>();
        e.ConfigAssetName = configAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = null;
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>A configuration could not be read or parsed.</summary>
public sealed class LoadConfigFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadConfigFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; }

    public string ErrorMessage { get; private set; }

    public object UserData { get; private set; }

    public static LoadConfigFailureEventArgs Create(string configAssetName, string errorMessage, object userData)
    {
        var e = ReferencePool.Acquire<LoadConfigFailureEventArgs>();
        e.ConfigAssetName = configAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = null;
        ErrorMessage = null;
        UserData = null;
    }
}
