/*
 * Reports the outcome of loading and unloading scenes through pooled event objects, which
 * SceneComponent creates and fires with itself as sender. A load that instantiates its objects
 * yields a progress event and then a success event, while one that cannot finish yields a failure
 * event; unloading has its own success event. The load success and failure classes inherit their
 * payload from shared asset-load bases, whereas the others fill their own properties in Create and
 * reset them in Clear.
 */
namespace Zuldane.Platform.Framework.Scene;

/// <summary>A scene document was loaded and its objects created.</summary>
public sealed class LoadSceneSuccessEventArgs : AssetLoadSuccessEventArgs<LoadSceneSuccessEventArgs>
{
    public string SceneAssetName => AssetName;
}

/// <summary>A scene could not be loaded.</summary>
public sealed class LoadSceneFailureEventArgs : AssetLoadFailureEventArgs<LoadSceneFailureEventArgs>
{
    /// <summary>
    /// An alias of the inherited name, with no storage of its own to fill or clear. The named scene
    /// may well be loaded: asking for a scene that is loaded or loading already also raises this
    /// event.
    /// </summary>
    public string SceneAssetName => AssetName;
}

/// <summary>Progress of a scene load (0 to 1).</summary>
public sealed class LoadSceneUpdateEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneUpdateEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; }

    public float Progress { get; private set; }

    public object UserData { get; private set; }

    /// <summary>
    /// SceneComponent calls this once per successful load, with progress 1, just before it fires
    /// the success event, so handlers see no intermediate values from it.
    /// </summary>
    public static LoadSceneUpdateEventArgs Create(string sceneAssetName, float progress, object userData)
    {
        var e = ReferencePool.Acquire<LoadSceneUpdateEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = default;
        Progress = default;
        // Releases the requester's object, which an idle pooled instance would otherwise keep
        // alive.
        UserData = default;
    }
}

/// <summary>An asset a scene depends on was loaded.</summary>
public sealed class LoadSceneDependencyAssetEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneDependencyAssetEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; }

    public string DependencyAssetName { get; private set; }

    public int LoadedCount { get; private set; }

    public int TotalCount { get; private set; }

    public object UserData { get; private set; }

    public static LoadSceneDependencyAssetEventArgs Create(string sceneAssetName, string dependencyAssetName, int loadedCount, int totalCount, object userData)
    {
        var e = ReferencePool.Acquire<LoadSceneDependencyAssetEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.DependencyAssetName = dependencyAssetName;
        e.LoadedCount = loadedCount;
        e.TotalCount = totalCount;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = default;
        DependencyAssetName = default;
        LoadedCount = default;
        TotalCount = default;
        UserData = default;
    }
}

/// <summary>A scene's objects were destroyed.</summary>
public sealed class UnloadSceneSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(UnloadSceneSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; }

    public object UserData { get; private set; }

    /// <summary>
    /// Called after the scene has left the loaded list and its roots were passed to Destroy, so the
    /// event carries only the name and no objects.
    /// </summary>
    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object userData)
    {
        var e = ReferencePool.Acquire<UnloadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = default;
        UserData = default;
    }
}
