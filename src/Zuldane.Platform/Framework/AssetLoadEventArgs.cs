namespace Zuldane.Platform.Framework;

/// <summary>
/// Base of the events saying that an asset finished loading: the asset's name, the seconds the load took and the
/// requester's user data. Each kind of asset derives its own event, so handlers subscribe to that kind only.
/// </summary>
public abstract class AssetLoadSuccessEventArgs<TSelf> : GameEventArgs
    where TSelf : AssetLoadSuccessEventArgs<TSelf>, new()
{
    public static readonly int EventId = typeof(TSelf).GetHashCode();

    public override int Id => EventId;

    public string AssetName { get; private set; }

    public float Duration { get; private set; }

    public object UserData { get; private set; }

    public static TSelf Create(string assetName, float duration, object userData)
    {
        TSelf e = ReferencePool.Acquire<TSelf>();
        e.AssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        AssetName = null;
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>Base of the events saying that an asset could not be loaded, with the reason.</summary>
public abstract class AssetLoadFailureEventArgs<TSelf> : GameEventArgs
    where TSelf : AssetLoadFailureEventArgs<TSelf>, new()
{
    public static readonly int EventId = typeof(TSelf).GetHashCode();

    public override int Id => EventId;

    public string AssetName { get; private set; }

    public string ErrorMessage { get; private set; }

    public object UserData { get; private set; }

    public static TSelf Create(string assetName, string errorMessage, object userData)
    {
        TSelf e = ReferencePool.Acquire<TSelf>();
        e.AssetName = assetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        AssetName = null;
        ErrorMessage = null;
        UserData = null;
    }
}
