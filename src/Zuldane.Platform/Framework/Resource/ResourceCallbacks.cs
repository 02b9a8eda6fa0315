namespace Zuldane.Platform.Framework.Resource;

/// <summary>What the local version list is, measured against the newest resource version.</summary>
public enum CheckVersionListResult : byte
{
    /// <summary>The local list is of the newest version.</summary>
    Updated = 0,

    /// <summary>The local list is missing, unreadable or older; it must be downloaded.</summary>
    NeedUpdate,
}

public delegate void UpdateVersionListSuccessCallback(string downloadPath, string downloadUri);

public delegate void UpdateVersionListFailureCallback(string downloadUri, string errorMessage);

/// <summary>The outcome callbacks of a version-list download.</summary>
public sealed class UpdateVersionListCallbacks
{
    public UpdateVersionListCallbacks(UpdateVersionListSuccessCallback updateVersionListSuccessCallback,
        UpdateVersionListFailureCallback updateVersionListFailureCallback = null)
    {
        UpdateVersionListSuccessCallback = updateVersionListSuccessCallback ??
                                           throw new ArgumentNullException(nameof(updateVersionListSuccessCallback));
        UpdateVersionListFailureCallback = updateVersionListFailureCallback;
    }

    public UpdateVersionListSuccessCallback UpdateVersionListSuccessCallback { get; }

    public UpdateVersionListFailureCallback UpdateVersionListFailureCallback { get; }
}

/// <summary>Verification finished; false when some local resource was damaged or outdated (it is downloaded again).</summary>
public delegate void VerifyResourcesCompleteCallback(bool result);

/// <summary>The resource check finished: files moved and removed, and what must still be downloaded.</summary>
public delegate void CheckResourcesCompleteCallback(int movedCount, int removedCount, int updateCount, long updateTotalLength,
    long updateTotalCompressedLength);

/// <summary>The update of a group of resources finished; false when some resource could not be updated.</summary>
public delegate void UpdateResourcesCompleteCallback(string resourceGroup, bool result);
