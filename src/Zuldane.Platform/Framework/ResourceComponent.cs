using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane.Platform.Framework;

/// <summary>
/// The resource manager. Assets are loaded by their full path, asynchronously: a request is served in a later frame,
/// a few per frame, the highest priority first (the earlier request among equals), and its callback runs then.
/// Loaded assets are kept and handed out again. In direct mode (the base component's editor resource mode) assets are
/// read from the content folder as it is; in package mode they are read from the packed archives once
/// <see cref="InitResources"/> has opened them.
/// </summary>
public sealed partial class ResourceComponent : FrameworkComponent
{
    public const int DefaultPriority = 0;

    private readonly List<Request> m_Pending = new();
    private readonly Dictionary<string, object> m_Loaded = new(StringComparer.Ordinal);
    private PackageAssetSource m_Packages;
    private bool m_Initialising;
    private int m_RequestCount;

    public override int FrameworkPriority => 5;

    /// <summary>The mode for packaged or downloaded resources; unused in direct mode.</summary>
    public ResourceMode ResourceMode { get; private set; } = ResourceMode.Package;

    /// <summary>The resource variant chosen for the player's language (such as "en-us"); null until set.</summary>
    public string CurrentVariant { get; private set; }

    /// <summary>The folder of the packed archives (by default "Packages" in the read-only data folder).</summary>
    public string PackageFolder { get; set; } = ReadOnlyData.Combine("Packages");

    /// <summary>Requests served per frame.</summary>
    public int LoadAgentCount { get; set; } = 4;

    /// <summary>True when assets can be loaded: at once in direct mode, after initialisation in package mode.</summary>
    public bool IsReady => IsDirect || m_Packages != null || m_Downloaded != null;

    public int LoadingAssetCount => m_Pending.Count;

    private static bool IsDirect => ComponentRegistry.Get<BaseComponent>()?.EditorResourceMode ?? true;

    public void SetResourceMode(ResourceMode resourceMode)
    {
        if (resourceMode != ResourceMode.Package && resourceMode != ResourceMode.Updatable)
        {
            throw new NotSupportedException("Resource mode " + resourceMode + " is not available in this build.");
        }

        ResourceMode = resourceMode;
    }

    public void SetCurrentVariant(string currentVariant) => CurrentVariant = currentVariant;

    /// <summary>
    /// Opens the packed archives and reads every later asset from them. The completion callback runs at the end of the
    /// frame; when the archives cannot be opened the failure callback gets the reason instead.
    /// </summary>
    public void InitResources(Action initResourcesCompleteCallback, Action<string> initResourcesFailureCallback = null)
    {
        if (initResourcesCompleteCallback == null)
        {
            throw new ArgumentNullException(nameof(initResourcesCompleteCallback));
        }

        if (m_Initialising)
        {
            throw new InvalidOperationException("The resources are already being initialised.");
        }

        m_Initialising = true;
        GameObject.World.AtEndOfFrame(() =>
        {
            m_Initialising = false;
            try
            {
                PackageAssetSource packages = PackageAssetSource.Open(PackageFolder);
                m_Packages?.Dispose();
                m_Packages = packages;
                m_Loaded.Clear();
                AssetStore.Source = packages;
            }
            catch (ContentException e)
            {
                Log.Error("Could not open the resource packages: " + e.Message);
                initResourcesFailureCallback?.Invoke(e.Message);
                return;
            }

            Log.Info("Opened the resource packages in " + PackageFolder + " (" + m_Packages.AssetCount + " assets).");
            initResourcesCompleteCallback();
        });
    }

    public bool HasAsset(string assetName) => IsReady && AssetStore.Exists(assetName);

    /// <summary>
    /// Reads an asset into the loaded set now, so that a later load is answered without reading it, as a run's
    /// loading does for the sounds the run may play. False, with the reason logged as a warning, when it cannot be
    /// read; a load of it then reports the failure as before.
    /// </summary>
    public bool PrepareAsset(string assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            return false;
        }

        if (Read(assetName, out _, out string error) == LoadResourceStatus.Success)
        {
            return true;
        }

        Log.Warning("Asset " + assetName + " could not be prepared: " + error);
        return false;
    }

    public void LoadAsset(string assetName, LoadAssetCallbacks loadAssetCallbacks, object userData = null) =>
        LoadAsset(assetName, DefaultPriority, loadAssetCallbacks, userData);

    public void LoadAsset(string assetName, int priority, LoadAssetCallbacks loadAssetCallbacks, object userData = null)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            throw new ArgumentException("An asset load needs the asset's path.", nameof(assetName));
        }

        m_Pending.Add(new Request(assetName, priority, loadAssetCallbacks ?? throw new ArgumentNullException(
            nameof(loadAssetCallbacks)), userData, ++m_RequestCount, GameTime.FrameCount, GameTime.RealTime));
    }

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        for (int served = 0; served < LoadAgentCount; served++)
        {
            int next = NextRequest();
            if (next < 0)
            {
                return;
            }

            Request request = m_Pending[next];
            m_Pending.RemoveAt(next);
            Serve(request);
        }
    }

    protected internal override void OnFrameworkShutdown()
    {
        m_Pending.Clear();
        m_Loaded.Clear();
        ShutdownUpdates();
        if (m_Packages != null)
        {
            if (AssetStore.Source == m_Packages)
            {
                AssetStore.Source = null;
            }

            m_Packages.Dispose();
            m_Packages = null;
        }
    }

    /// <summary>The waiting request to serve next: made in an earlier frame, highest priority, earliest.</summary>
    private int NextRequest()
    {
        int best = -1;
        for (int i = 0; i < m_Pending.Count; i++)
        {
            Request candidate = m_Pending[i];
            if (candidate.Frame >= GameTime.FrameCount)
            {
                continue;
            }

            if (best < 0 || candidate.Priority > m_Pending[best].Priority ||
                (candidate.Priority == m_Pending[best].Priority && candidate.Sequence < m_Pending[best].Sequence))
            {
                best = i;
            }
        }

        return best;
    }

    private void Serve(Request request)
    {
        float duration = GameTime.RealTime - request.StartTime;
        LoadResourceStatus status = Read(request.AssetName, out object asset, out string error);
        if (status == LoadResourceStatus.Success)
        {
            // Called directly rather than through a guard's closure, which would be made for every request: a sound
            // per shot loads through here.
            try
            {
                request.Callbacks.LoadAssetSuccessCallback(request.AssetName, asset, duration, request.UserData);
            }
            catch (Exception e)
            {
                Log.Error(e, "load-asset callback of " + request.AssetName);
            }

            return;
        }

        Log.Warning("Could not load asset " + request.AssetName + ": " + error);
        LoadAssetFailureCallback failure = request.Callbacks.LoadAssetFailureCallback;
        if (failure == null)
        {
            return;
        }

        try
        {
            failure(request.AssetName, status, error, request.UserData);
        }
        catch (Exception e)
        {
            Log.Error(e, "load-asset failure callback of " + request.AssetName);
        }
    }

    private LoadResourceStatus Read(string assetName, out object asset, out string error)
    {
        asset = null;
        error = null;
        if (m_Loaded.TryGetValue(assetName, out asset))
        {
            return LoadResourceStatus.Success;
        }

        if (!IsReady)
        {
            error = "the resources are not initialised";
            return LoadResourceStatus.NotReady;
        }

        if (!AssetReaders.TryGet(assetName, out AssetReader reader))
        {
            error = "no reader knows assets of the kind \"" + Path.GetExtension(assetName) + "\"";
            return LoadResourceStatus.TypeError;
        }

        if (!AssetStore.TryReadBytes(assetName, out byte[] bytes))
        {
            error = "the asset does not exist";
            return LoadResourceStatus.NotExist;
        }

        try
        {
            asset = reader(assetName, bytes);
        }
        catch (Exception e)
        {
            error = e switch
            {
                ContentException content when content.File == assetName =>
                    string.IsNullOrEmpty(content.Place) ? content.Problem : content.Place + ": " + content.Problem,
                ContentException content => content.Message,
                _ => e.GetType().Name + ": " + e.Message,
            };
            return LoadResourceStatus.AssetError;
        }

        if (asset == null)
        {
            error = "the asset reader gave nothing";
            return LoadResourceStatus.AssetError;
        }

        m_Loaded[assetName] = asset;
        return LoadResourceStatus.Success;
    }

    private readonly record struct Request(string AssetName, int Priority, LoadAssetCallbacks Callbacks, object UserData,
        int Sequence, int Frame, float StartTime);
}
