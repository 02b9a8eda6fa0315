/*
 * Defines the delegates that report how an asset load ended, and the read-only pair in which a
 * caller hands them over.
 */
namespace Zuldane.Platform.Framework.Resource;

public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object userData);

public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object userData);

/// <summary>What to call when an asset load ends; the failure callback may be left out.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback loadAssetSuccessCallback,
        LoadAssetFailureCallback loadAssetFailureCallback = null)
    {
        // A missing success callback fails here, at construction. LoadAssetFailureCallback may
        // stay null, so code that calls it has to test it first.
        LoadAssetSuccessCallback = loadAssetSuccessCallback ??
            throw new ArgumentNullException(nameof(loadAssetSuccessCallback));
        LoadAssetFailureCallback = loadAssetFailureCallback;
    }

    public LoadAssetSuccessCallback LoadAssetSuccessCallback { get; }

    public LoadAssetFailureCallback LoadAssetFailureCallback { get; }
}
