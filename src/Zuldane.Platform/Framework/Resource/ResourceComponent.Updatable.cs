/*
 * Keeps a local copy of served resources in step with a version list. The steps run in order:
 * CheckVersionList, UpdateVersionList when the list is not current, VerifyResources,
 * CheckResources, then UpdateResources. Downloads land in the Downloading folder and move on only
 * after their length and hash match. Their progress returns through the event service, where the
 * DownloadJob sent as user data ties an event to its request. CheckResources installs m_Downloaded
 * as the asset source, and finished downloads are added to it. ShutdownUpdates undoes the
 * subscriptions and the source.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Framework.Download;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Updatable mode: a version list served at the update prefix address names the current resources with their length
/// and CRC-32; they are downloaded into the read-write folder, checked, and read in place of the packed ones.
/// </summary>
public sealed partial class ResourceComponent
{
    private const string FilesFolderName = "Files";
    /// <summary>
    /// Staging folder beside Files: a file stays here until it has been checked, so a broken
    /// download does not overwrite a good copy.
    /// </summary>
    private const string DownloadingFolderName = "Downloading";

    /// <summary>
    /// Names whose file failed the last VerifyResources. CheckResources counts them as missing even
    /// when their length is right, and a successful download takes them out.
    /// </summary>
    private readonly HashSet<string> m_FailedVerification = new(StringComparer.Ordinal);
    private VersionList m_VersionList;
    /// <summary>
    /// Null until CheckResources has run and again after ShutdownUpdates; UpdateResources refuses
    /// to start without it.
    /// </summary>
    private DownloadedAssetSource m_Downloaded;
    private bool m_SubscribedToDownloads;
    /// <summary>
    /// Doubles as the busy flag: it is non-null from the start of an update until its last resource
    /// has ended.
    /// </summary>
    private UpdateResourcesCompleteCallback m_UpdateResourcesCompleteCallback;
    /// <summary>
    /// Resources of the running update that have neither succeeded nor used up their retries; a
    /// retry leaves the count as it is.
    /// </summary>
    private int m_UpdateRemaining;
    private bool m_UpdateFailed;

    /// <summary>The per-user folder that holds the downloaded version list and resources.</summary>
    public string ReadWritePath { get; set; }

    /// <summary>The http or https address below which the version list and the resources are served.</summary>
    public string UpdatePrefixUri { get; set; }

    /// <summary>Times a failed resource download is tried again.</summary>
    public int UpdateRetryCount { get; set; } = 3;

    /// <summary>True while resources are being updated.</summary>
    public bool UpdatingResources => m_UpdateResourcesCompleteCallback != null;

    private string FilesFolder => Path.Combine(RequireReadWritePath(), FilesFolderName);

    private string DownloadingFolder => Path.Combine(RequireReadWritePath(), DownloadingFolderName);

    /// <summary>Reads the local version list and tells whether it is of the given resource version.</summary>
    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion)
    {
        m_VersionList = ReadLocalVersionList();
        // Only an equal version counts as updated. With 12 asked for, a local list of 11 and one
        // of 13 both need an update.
        return m_VersionList != null && m_VersionList.InternalResourceVersion == latestInternalResourceVersion
            ? CheckVersionListResult.Updated
            : CheckVersionListResult.NeedUpdate;
    }

    /// <summary>
    /// Downloads the version list from the update prefix address; it replaces the local one only when its length and
    /// hash are the expected ones and it reads as a list. The list is served uncompressed, so the compressed length
    /// and hash are not used.
    /// </summary>
    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListCompressedLength,
        int versionListCompressedHashCode, UpdateVersionListCallbacks updateVersionListCallbacks)
    {
        ArgumentNullException.ThrowIfNull(updateVersionListCallbacks);
        string uri = TryBuildUri(VersionList.FileName, out string error);
        if (uri == null)
        {
            // Deferred to the end of the frame, so the failure callback does not run inside this
            // call.
            GameObject.World.AtEndOfFrame(() => updateVersionListCallbacks.UpdateVersionListFailureCallback?.Invoke(UpdatePrefixUri, error));
            return;
        }

        string path = Path.Combine(DownloadingFolder, VersionList.FileName);
        // The null name marks this job as the version list, and the download handlers branch on
        // it.
        StartDownload(path, uri, new DownloadJob(this, null, versionListLength, versionListHashCode, 0, updateVersionListCallbacks));
    }

    /// <summary>
    /// Checks every downloaded resource of the local list against its length and hash; the callback gets false when
    /// some were damaged or outdated (or there is no list). Those are not read and the check counts them to update,
    /// but they stay on disk until a copy that checks out replaces them. Runs at the end of the frame.
    /// </summary>
    public void VerifyResources(VerifyResourcesCompleteCallback verifyResourcesCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(verifyResourcesCompleteCallback);
        GameObject.World.AtEndOfFrame(() =>
        {
            // Uses the list that CheckVersionList or a finished list download left in memory, and
            // reads the disk only when there is none.
            VersionList list = m_VersionList ??= ReadLocalVersionList();
            if (list == null)
            {
                verifyResourcesCompleteCallback(false);
                return;
            }

            // Results of an earlier run are dropped, so a file that has since been repaired is no
            // longer held as damaged.
            m_FailedVerification.Clear();
            EventComponent events = ComponentRegistry.Get<EventComponent>();
            // Lengths are summed as long, because the total can pass the int range: two resources
            // of 1,500,000,000 bytes make 3,000,000,000.
            events?.Fire(this, ResourceVerifyStartEventArgs.Create(list.Resources.Count, list.Resources.Sum(r => (long)r.Length)));
            bool result = true;
            foreach (VersionListResource resource in list.Resources)
            {
                string path = Path.Combine(FilesFolder, resource.Name);
                if (!File.Exists(path))
                {
                    // A file that is not there yet is no verification failure and leaves the
                    // result true; CheckResources counts it as one to download.
                    continue;
                }

                if (Matches(path, resource.Length, resource.HashCode))
                {
                    events?.Fire(this, ResourceVerifySuccessEventArgs.Create(resource.Name, resource.Length));
                    continue;
                }

                m_FailedVerification.Add(resource.Name);
                result = false;
                events?.Fire(this, ResourceVerifyFailureEventArgs.Create(resource.Name, resource.Length));
            }

            verifyResourcesCompleteCallback(result);
        });
    }

    /// <summary>
    /// Finds the resources of the local list that are not yet downloaded, removes downloaded files the list no longer
    /// names, and from then on reads the downloaded resources over the packed ones. Runs at the end of the frame.
    /// </summary>
    public void CheckResources(CheckResourcesCompleteCallback checkResourcesCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(checkResourcesCompleteCallback);
        GameObject.World.AtEndOfFrame(() =>
        {
            VersionList list = m_VersionList ??= ReadLocalVersionList();
            PackageAssetSource packages = TryOpenPackages();
            // The new archives are opened before the old ones are closed. When there are none,
            // packages is null and the source built below has no fallback.
            m_Packages?.Dispose();
            m_Packages = packages;
            m_Downloaded = new DownloadedAssetSource(FilesFolder, packages);
            // Emptied because the asset source changes with the next statement; OnDownloadSuccess
            // does the same when a file is replaced.
            m_Loaded.Clear();
            AssetStore.Source = m_Downloaded;

            int updateCount = 0;
            long updateTotalLength = 0;
            var listed = new HashSet<string>(StringComparer.Ordinal);
            foreach (VersionListResource resource in list?.Resources ?? new List<VersionListResource>())
            {
                listed.Add(resource.Name);
                var file = new FileInfo(Path.Combine(FilesFolder, resource.Name));
                // Only the length is compared here, which spares reading each file. A wrong hash
                // shows up solely through m_FailedVerification, so VerifyResources has to run
                // before this check for it to count.
                if (file.Exists && file.Length == resource.Length && !m_FailedVerification.Contains(resource.Name))
                {
                    m_Downloaded.Add(resource.Name);
                    continue;
                }

                // With listed lengths of 100, 200 and 300 and only the first present, the callback
                // gets a count of 2 and a total of 500.
                updateCount++;
                updateTotalLength += resource.Length;
            }

            // Without a version list, listed is empty, so this removes every file below the Files
            // folder that can be deleted.
            int removedCount = RemoveUnlisted(listed);
            // Nothing is moved by this check, hence the zero, and a single total stands for both
            // the plain and the compressed length.
            checkResourcesCompleteCallback(0, removedCount, updateCount, updateTotalLength, updateTotalLength);
        });
    }

    /// <summary>
    /// Downloads every resource the last check found missing, firing start, changed, success and failure events per
    /// resource; a failed resource is tried again up to <see cref="UpdateRetryCount"/> times. The callback gets false
    /// when some resource could not be updated.
    /// </summary>
    public void UpdateResources(UpdateResourcesCompleteCallback updateResourcesCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(updateResourcesCompleteCallback);
        // CheckResources sets m_Downloaded only at the end of the frame, so an update belongs in
        // or after its callback, not directly behind the call.
        if (m_Downloaded == null || m_VersionList == null)
        {
            throw new InvalidOperationException("The resources must be checked before they are updated.");
        }

        if (UpdatingResources)
        {
            throw new InvalidOperationException("The resources are already being updated.");
        }

        var missing = m_VersionList.Resources.Where(r => !m_Downloaded.Holds(r.Name)).ToList();
        string error = null;
        // Building the first address tests the prefix for the whole batch, since the prefix is the
        // only thing TryBuildUri rejects. StartResourceDownload can therefore ignore the error.
        if (missing.Count == 0 || TryBuildUri(missing[0].Name, out error) == null)
        {
            bool result = missing.Count == 0;
            if (!result)
            {
                Log.Error("Could not update the resources: " + error);
            }

            GameObject.World.AtEndOfFrame(() => updateResourcesCompleteCallback(string.Empty, result));
            return;
        }

        m_UpdateResourcesCompleteCallback = updateResourcesCompleteCallback;
        // The full count is set before the first download starts, so one that ends early cannot
        // bring it to zero while others are still to be started.
        m_UpdateRemaining = missing.Count;
        m_UpdateFailed = false;
        foreach (VersionListResource resource in missing)
        {
            StartResourceDownload(resource, 0);
        }
    }

    private void StartResourceDownload(VersionListResource resource, int retryCount)
    {
        string uri = TryBuildUri(resource.Name, out _);
        string path = Path.Combine(DownloadingFolder, resource.Name);
        StartDownload(path, uri, new DownloadJob(this, resource.Name, resource.Length, resource.HashCode, retryCount, null));
    }

    private void StartDownload(string path, string uri, DownloadJob job)
    {
        // Subscribes on the first download only. A second subscription would handle an event twice
        // and count m_UpdateRemaining down twice for one resource.
        if (!m_SubscribedToDownloads)
        {
            EventComponent events = ComponentRegistry.Get<EventComponent>() ??
                                    throw new InvalidOperationException("Downloads need the event service.");
            events.Subscribe(DownloadStartEventArgs.EventId, OnDownloadStart);
            events.Subscribe(DownloadUpdateEventArgs.EventId, OnDownloadUpdate);
            events.Subscribe(DownloadSuccessEventArgs.EventId, OnDownloadSuccess);
            events.Subscribe(DownloadFailureEventArgs.EventId, OnDownloadFailure);
            m_SubscribedToDownloads = true;
        }

        DownloadComponent download = ComponentRegistry.Get<DownloadComponent>() ??
                                     throw new InvalidOperationException("Updates need the download service.");
        // A negative listed length caps the download at nothing rather than lifting the cap.
        download.AddDownload(path, uri, job, Math.Max(0, job.Length));
    }

    /// <summary>
    /// Events reach every subscriber, so user data and owner are tested to pass over downloads
    /// started elsewhere. Version-list jobs have no name and raise no resource events.
    /// </summary>
    private void OnDownloadStart(object sender, GameEventArgs e)
    {
        var ne = (DownloadStartEventArgs)e;
        if (ne.UserData is DownloadJob { Name: not null } job && job.Owner == this)
        {
            Fire(ResourceUpdateStartEventArgs.Create(job.Name, ne.DownloadPath, ne.DownloadUri, 0, job.Length));
        }
    }

    private void OnDownloadUpdate(object sender, GameEventArgs e)
    {
        var ne = (DownloadUpdateEventArgs)e;
        if (ne.UserData is DownloadJob { Name: not null } job && job.Owner == this)
        {
            // Capped before the cast, so a length of 3,000,000,000 is reported as 2,147,483,647
            // instead of wrapping to a negative number.
            int current = (int)Math.Min(ne.CurrentLength, int.MaxValue);
            Fire(ResourceUpdateChangedEventArgs.Create(job.Name, ne.DownloadPath, ne.DownloadUri, current, job.Length));
        }
    }

    private void OnDownloadSuccess(object sender, GameEventArgs e)
    {
        var ne = (DownloadSuccessEventArgs)e;
        if (ne.UserData is not DownloadJob job || job.Owner != this)
        {
            return;
        }

        // The check runs on the staged file, before anything in the Files folder or the local
        // version list is touched.
        string error = Matches(ne.DownloadPath, job.Length, job.HashCode)
            ? null
            : "the downloaded file does not have the listed length and hash";
        if (job.Name == null)
        {
            FinishVersionList(job, ne.DownloadPath, ne.DownloadUri, error);
            return;
        }

        if (error == null)
        {
            error = TryPlace(ne.DownloadPath, Path.Combine(FilesFolder, job.Name));
        }

        if (error != null)
        {
            ResourceFailed(job, ne.DownloadUri, error);
            return;
        }

        m_FailedVerification.Remove(job.Name);
        // The name is added only once the file is in place, because from here on m_Downloaded
        // reads it from the Files folder ahead of the packed copy.
        m_Downloaded.Add(job.Name);
        m_Loaded.Clear();
        Fire(ResourceUpdateSuccessEventArgs.Create(job.Name, ne.DownloadPath, ne.DownloadUri, job.Length, job.Length));
        FinishResource();
    }

    private void OnDownloadFailure(object sender, GameEventArgs e)
    {
        var ne = (DownloadFailureEventArgs)e;
        if (ne.UserData is not DownloadJob job || job.Owner != this)
        {
            return;
        }

        if (job.Name == null)
        {
            FinishVersionList(job, ne.DownloadPath, ne.DownloadUri, ne.ErrorMessage);
            return;
        }

        ResourceFailed(job, ne.DownloadUri, ne.ErrorMessage);
    }

    /// <summary>
    /// Shared end of a version-list download, for success and failure alike. The steps hand error
    /// along, and the first one to set it skips the rest.
    /// </summary>
    private void FinishVersionList(DownloadJob job, string downloadPath, string downloadUri, string error)
    {
        VersionList list = null;
        if (error == null)
        {
            // Parsed before it is placed, so bytes that do not read as a list leave the local file
            // as it was.
            list = VersionList.Parse(File.ReadAllBytes(downloadPath), out error);
        }

        if (error == null)
        {
            error = TryPlace(downloadPath, Path.Combine(RequireReadWritePath(), VersionList.FileName));
        }

        if (error != null)
        {
            TryDelete(downloadPath);
            Log.Warning("Could not update the version list from " + downloadUri + ": " + error);
            job.VersionListCallbacks.UpdateVersionListFailureCallback?.Invoke(downloadUri, error);
            return;
        }

        // Set only after the file is in place, so the list in memory matches the one on disk.
        m_VersionList = list;
        job.VersionListCallbacks.UpdateVersionListSuccessCallback(Path.Combine(RequireReadWritePath(), VersionList.FileName), downloadUri);
    }

    private void ResourceFailed(DownloadJob job, string downloadUri, string error)
    {
        TryDelete(Path.Combine(DownloadingFolder, job.Name));
        Log.Warning("Could not update resource " + job.Name + " from " + downloadUri + ": " + error);
        Fire(ResourceUpdateFailureEventArgs.Create(job.Name, downloadUri, job.RetryCount, UpdateRetryCount, error));
        // RetryCount starts at 0, so an UpdateRetryCount of 3 allows four attempts in all,
        // numbered 0 to 3. A failed attempt fires its own failure event, whether or not another
        // follows.
        if (job.RetryCount < UpdateRetryCount)
        {
            StartResourceDownload(m_VersionList.Resources.First(r => r.Name == job.Name), job.RetryCount + 1);
            return;
        }

        m_UpdateFailed = true;
        FinishResource();
    }

    private void FinishResource()
    {
        // Runs once per resource, on success or after the last retry. With three missing resources
        // the count goes 2, 1, 0, and the third call reports the result.
        if (--m_UpdateRemaining > 0)
        {
            return;
        }

        UpdateResourcesCompleteCallback callback = m_UpdateResourcesCompleteCallback;
        // Cleared before the callback runs, so UpdatingResources is already false and the callback
        // may start another update.
        m_UpdateResourcesCompleteCallback = null;
        Guard.Run(() => callback(string.Empty, !m_UpdateFailed), "update-resources callback");
    }

    private void Fire(GameEventArgs e) => ComponentRegistry.Get<EventComponent>()?.Fire(this, e);

    private void ShutdownUpdates()
    {
        if (m_SubscribedToDownloads)
        {
            EventComponent events = ComponentRegistry.Get<EventComponent>();
            events?.Unsubscribe(DownloadStartEventArgs.EventId, OnDownloadStart);
            events?.Unsubscribe(DownloadUpdateEventArgs.EventId, OnDownloadUpdate);
            events?.Unsubscribe(DownloadSuccessEventArgs.EventId, OnDownloadSuccess);
            events?.Unsubscribe(DownloadFailureEventArgs.EventId, OnDownloadFailure);
            m_SubscribedToDownloads = false;
        }

        // The source is cleared only while it is still this component's own; one installed by
        // other code in the meantime stays.
        if (m_Downloaded != null && AssetStore.Source == m_Downloaded)
        {
            AssetStore.Source = null;
        }

        m_Downloaded = null;
        m_FailedVerification.Clear();
        // A callback still waiting is dropped without being called, and UpdatingResources turns
        // false.
        m_UpdateResourcesCompleteCallback = null;
    }

    /// <summary>The address of a listed file below the update prefix; null with the reason when there is no usable prefix.</summary>
    private string TryBuildUri(string name, out string error)
    {
        // A prefix that was not set fails here too, since TryCreate returns false for null.
        if (!Uri.TryCreate(UpdatePrefixUri, UriKind.Absolute, out Uri prefix) ||
            (prefix.Scheme != Uri.UriSchemeHttp && prefix.Scheme != Uri.UriSchemeHttps))
        {
            error = "the update prefix address \"" + UpdatePrefixUri + "\" is not an http or https address";
            return null;
        }

        error = null;
        // Escapes the name part by part so that its slashes stay separators: "Scenes/Main
        // Menu.scene" becomes "Scenes/Main%20Menu.scene". Trimming the prefix leaves exactly one
        // slash at the join.
        return prefix.AbsoluteUri.TrimEnd('/') + "/" + string.Join("/", name.Split('/').Select(Uri.EscapeDataString));
    }

    /// <summary>
    /// Returns null for a list that is missing, unreadable or malformed, and logs the last two. An
    /// unset read-write folder still throws, because the path is built outside the try block.
    /// </summary>
    private VersionList ReadLocalVersionList()
    {
        string path = Path.Combine(RequireReadWritePath(), VersionList.FileName);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            VersionList list = VersionList.Parse(File.ReadAllBytes(path), out string error);
            if (list == null)
            {
                Log.Warning("Ignored the local version list " + path + ": " + error);
            }

            return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the local version list " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Having no package folder or archive is normal in this mode, so the content error becomes an
    /// info message and a null source.
    /// </summary>
    private PackageAssetSource TryOpenPackages()
    {
        try
        {
            return PackageAssetSource.Open(PackageFolder);
        }
        catch (ContentException e)
        {
            Log.Info("No packed resources beside the downloaded ones: " + e.Message);
            return null;
        }
    }

    private int RemoveUnlisted(HashSet<string> listed)
    {
        string folder = FilesFolder;
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        int removed = 0;
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            // Listed names use forward slashes, so on Windows "Scenes\Menu.scene" has to become
            // "Scenes/Menu.scene" before the lookup.
            string name = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!listed.Contains(name) && TryDelete(file))
            {
                removed++;
            }
        }

        return removed;
    }

    /// <summary>
    /// Compares the length first, so a file of the wrong size is turned down without being read and
    /// hashed. A file that cannot be read counts as not matching.
    /// </summary>
    private static bool Matches(string path, int length, int hashCode)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length != length)
            {
                return false;
            }

            return Crc32.Compute(File.ReadAllBytes(path)) == hashCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns null on success and the error text otherwise. The target folder is created first
    /// because File.Move does not create it.
    /// </summary>
    private static string TryPlace(string from, string to)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Move(from, to, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private string RequireReadWritePath() =>
        string.IsNullOrEmpty(ReadWritePath)
            ? throw new InvalidOperationException("Updatable resources need the read-write folder.")
            : ReadWritePath;

    /// <summary>
    /// Travels with a download as its user data. Name is null for the version list, and
    /// VersionListCallbacks is null for a resource.
    /// </summary>
    private sealed record DownloadJob(ResourceComponent Owner, string Name, int Length, int HashCode, int RetryCount,
        UpdateVersionListCallbacks VersionListCallbacks);
}
