using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Platform.Framework.Scene;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Loads scene documents by asset path through the resource manager and creates their objects; unloads them again.
/// Outcomes are fired as queued events carrying the requester's user data. The launch objects were not loaded here
/// and are never unloaded.
/// </summary>
public sealed class SceneComponent : FrameworkComponent
{
    private readonly List<LoadedScene> m_Loaded = new();
    private readonly List<string> m_Loading = new();
    private readonly LoadAssetCallbacks m_LoadCallbacks;

    public SceneComponent()
    {
        m_LoadCallbacks = new LoadAssetCallbacks(OnLoadAssetSuccess, OnLoadAssetFailure);
    }

    /// <summary>The camera the world is drawn through, or null while no scene has one.</summary>
    public Camera MainCamera => Camera.Main;

    public bool SceneIsLoaded(string sceneAssetName) => IndexOfLoaded(sceneAssetName) >= 0;

    public bool SceneIsLoading(string sceneAssetName) => m_Loading.Contains(sceneAssetName);

    /// <summary>Unloading happens at once, so no scene is ever being unloaded.</summary>
    public bool SceneIsUnloading(string sceneAssetName) => false;

    /// <summary>The loaded scenes' asset paths, in load order.</summary>
    public string[] GetLoadedSceneAssetNames()
    {
        var names = new string[m_Loaded.Count];
        for (int i = 0; i < m_Loaded.Count; i++)
        {
            names[i] = m_Loaded[i].AssetName;
        }

        return names;
    }

    /// <summary>The root objects a loaded scene created, or an empty list.</summary>
    public IReadOnlyList<GameObject> GetSceneRoots(string sceneAssetName)
    {
        int index = IndexOfLoaded(sceneAssetName);
        return index < 0 ? Array.Empty<GameObject>() : m_Loaded[index].Roots;
    }

    /// <summary>The first component of the kind in the loaded scenes (active objects first, in load order), or null.</summary>
    public T FindInScenes<T>() where T : class
    {
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (LoadedScene scene in m_Loaded)
            {
                foreach (GameObject root in scene.Roots)
                {
                    T found = root.IsDestroyed ? null : root.GetComponentInChildren<T>(includeInactive: pass == 1);
                    if (found != null)
                    {
                        return found;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Starts loading a scene; a scene that is loaded or loading already fails at once.</summary>
    public void LoadScene(string sceneAssetName, int priority = ResourceComponent.DefaultPriority, object userData = null)
    {
        if (string.IsNullOrEmpty(sceneAssetName))
        {
            throw new ArgumentException("A scene load needs the scene's asset path.", nameof(sceneAssetName));
        }

        if (SceneIsLoaded(sceneAssetName) || SceneIsLoading(sceneAssetName))
        {
            Log.Warning("Scene " + sceneAssetName + " is loaded or loading already.");
            Fire(LoadSceneFailureEventArgs.Create(sceneAssetName, "the scene is loaded or loading already", userData));
            return;
        }

        ResourceComponent resource = ComponentRegistry.Get<ResourceComponent>() ??
            throw new InvalidOperationException("There is no resource manager to load scenes with.");
        m_Loading.Add(sceneAssetName);
        resource.LoadAsset(sceneAssetName, priority, m_LoadCallbacks, userData);
    }

    /// <summary>Destroys a loaded scene's objects at once; the success event follows in the next pass.</summary>
    public void UnloadScene(string sceneAssetName, object userData = null)
    {
        int index = IndexOfLoaded(sceneAssetName);
        if (index < 0)
        {
            Log.Warning("Scene " + sceneAssetName + " is not loaded; nothing to unload.");
            return;
        }

        LoadedScene scene = m_Loaded[index];
        m_Loaded.RemoveAt(index);
        foreach (GameObject root in scene.Roots)
        {
            GameObject.Destroy(root);
        }

        Fire(UnloadSceneSuccessEventArgs.Create(sceneAssetName, userData));
    }

    protected internal override void OnFrameworkShutdown()
    {
        m_Loaded.Clear();
        m_Loading.Clear();
    }

    private void OnLoadAssetSuccess(string assetName, object asset, float duration, object userData)
    {
        if (!m_Loading.Remove(assetName))
        {
            return;
        }

        if (asset is not SceneAsset sceneAsset)
        {
            Fire(LoadSceneFailureEventArgs.Create(assetName, assetName + ": the asset is not a scene", userData));
            return;
        }

        var roots = new List<GameObject>(sceneAsset.Roots.Count);
        try
        {
            foreach (Content.Templates.Template template in sceneAsset.Roots)
            {
                roots.Add(template.Instantiate());
            }
        }
        catch (Exception e)
        {
            foreach (GameObject root in roots)
            {
                GameObject.Destroy(root);
            }

            Log.Error(e, "Scene " + assetName);
            Fire(LoadSceneFailureEventArgs.Create(assetName, assetName + ": " + e.Message, userData));
            return;
        }

        m_Loaded.Add(new LoadedScene(assetName, roots));
        Fire(LoadSceneUpdateEventArgs.Create(assetName, 1f, userData));
        Fire(LoadSceneSuccessEventArgs.Create(assetName, duration, userData));
    }

    private void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object userData)
    {
        m_Loading.Remove(assetName);
        Fire(LoadSceneFailureEventArgs.Create(assetName, assetName + ": " + errorMessage, userData));
    }

    private int IndexOfLoaded(string sceneAssetName)
    {
        for (int i = 0; i < m_Loaded.Count; i++)
        {
            if (m_Loaded[i].AssetName == sceneAssetName)
            {
                return i;
            }
        }

        return -1;
    }

    private void Fire(GameEventArgs e) => EventComponent.FireOrRelease(this, e);

    private sealed record LoadedScene(string AssetName, List<GameObject> Roots);
}
