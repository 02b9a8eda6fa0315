/*
 * Turns play requests into sounds on the agents of named groups. PlaySound records the request in
 * m_Loading and asks the resource component for the clip; the success callback takes the entry out
 * and hands the clip to an agent. Stopping a loading sound removes its entry, so a late answer
 * finds nothing to play. Whoever removes an entry releases its PlaySoundParams, while the record
 * itself goes back to the pool only from the load callbacks. Framework updates drive the groups,
 * and shutdown drops pending requests and stops the voices.
 */
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Platform.Framework.Sound;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Sound groups and their agents. A play request loads its clip through the resource manager and then takes an agent
/// of its group; it is known by a serial id that is never given out twice. Fades run on real time. A clip that does
/// not load is logged and the request ends quietly. The records of loading requests are reused once the resource
/// manager has answered them, so a sound per shot allocates nothing.
/// </summary>
public sealed class SoundComponent : FrameworkComponent
{
    private readonly List<SoundGroup> m_Groups = new();
    /// <summary>
    /// Requests still wanted, by serial id. An entry also means that its Params have not been
    /// released yet.
    /// </summary>
    private readonly Dictionary<int, PendingSound> m_Loading = new();
    /// <summary>
    /// One pair of callbacks serves all requests; the PendingSound passed as user data tells them
    /// apart.
    /// </summary>
    private readonly LoadAssetCallbacks m_LoadCallbacks;
    private int m_Serial;

    public SoundComponent()
    {
        m_LoadCallbacks = new LoadAssetCallbacks(OnLoadAssetSuccess, OnLoadAssetFailure);
    }

    public int SoundGroupCount => m_Groups.Count;

    public IReadOnlyList<SoundGroup> SoundGroups => m_Groups;

    /// <summary>
    /// Looked up at each use and null while there is no current host, so callers check it first.
    /// </summary>
    private static IAudio Audio => GameHost.Current?.Backend.Audio;

    public SoundGroup AddSoundGroup(string soundGroupName, int soundAgentCount,
        bool avoidBeingReplacedBySamePriority = false, bool mute = false, float volume = 1f)
    {
        if (string.IsNullOrEmpty(soundGroupName) || HasSoundGroup(soundGroupName))
        {
            throw new ArgumentException("Sound group '" + soundGroupName + "' is unnamed or exists already.", nameof(soundGroupName));
        }

        if (soundAgentCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(soundAgentCount), "A sound group needs at least one agent.");
        }

        // The group receives a function, not the audio object, so it asks for the current one
        // whenever its volume or mute changes. A NaN volume leaves the group at its initial 1.
        var group = new SoundGroup(soundGroupName, soundAgentCount, avoidBeingReplacedBySamePriority, () => Audio)
        {
            Mute = mute,
            Volume = volume,
        };
        m_Groups.Add(group);
        return group;
    }

    public bool HasSoundGroup(string soundGroupName) => GetSoundGroup(soundGroupName) != null;

    /// <summary>The group of that name, or null.</summary>
    public SoundGroup GetSoundGroup(string soundGroupName)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            return null;
        }

        foreach (SoundGroup group in m_Groups)
        {
            if (group.Name == soundGroupName)
            {
                return group;
            }
        }

        return null;
    }

    public bool IsLoadingSound(int serialId) => m_Loading.ContainsKey(serialId);

    /// <summary>
    /// Starts a sound and returns its serial id. The parameters are taken over (and released) by the service; none
    /// gives the defaults.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority = ResourceComponent.DefaultPriority,
        PlaySoundParams playSoundParams = null, GameObject bindingEntity = null, object userData = null)
    {
        // Ids start at 1 because 0 marks a free agent. An id is returned even when the request
        // ends below; it then matches no loading or playing sound.
        int serialId = ++m_Serial;
        playSoundParams ??= PlaySoundParams.Create();
        if (GetSoundGroup(soundGroupName) == null)
        {
            Log.Warning("Sound " + soundAssetName + " asks for sound group '" + soundGroupName + "', which does not exist.");
            ReferencePool.Release(playSoundParams);
            return serialId;
        }

        ResourceComponent resource = ComponentRegistry.Get<ResourceComponent>();
        if (resource == null)
        {
            ReferencePool.Release(playSoundParams);
            return serialId;
        }

        var pending = ReferencePool.Acquire<PendingSound>();
        pending.Set(serialId, soundGroupName, playSoundParams, bindingEntity, userData);
        // Added before LoadAsset is called, so that a callback arriving during that call would
        // already find the entry.
        m_Loading.Add(serialId, pending);
        // This priority orders the load only; the choice of an agent uses Params.Priority.
        resource.LoadAsset(soundAssetName, priority, m_LoadCallbacks, pending);
        return serialId;
    }

    /// <summary>Stops a loading or playing sound, at once or with a fade-out; false when the id plays nothing.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        // A sound still loading has nothing to fade, so fadeOutSeconds is ignored. The record is
        // not released here, since the load still carries it as user data.
        if (m_Loading.Remove(serialId, out PendingSound pending))
        {
            ReferencePool.Release(pending.Params);
            return true;
        }

        SoundAgent agent = FindPlaying(serialId);
        if (agent == null || Audio == null)
        {
            return false;
        }

        agent.Stop(Audio, fadeOutSeconds);
        return true;
    }

    public void StopAllLoadingSounds()
    {
        // Only the parameters go back to the pool; each record waits for its own load callback.
        foreach (PendingSound pending in m_Loading.Values)
        {
            ReferencePool.Release(pending.Params);
        }

        m_Loading.Clear();
    }

    /// <summary>
    /// With a positive fade the agents stay occupied after this returns and stop in later updates.
    /// </summary>
    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        IAudio audio = Audio;
        if (audio == null)
        {
            return;
        }

        for (int i = 0; i < m_Groups.Count; i++)
        {
            m_Groups[i].StopAll(audio, fadeOutSeconds);
        }
    }

    /// <summary>The agent playing the serial id, or null.</summary>
    public SoundAgent FindPlaying(int serialId)
    {
        // Free agents carry id 0, so a search for 0 would return one of them as if it were
        // playing.
        if (serialId <= 0)
        {
            return null;
        }

        for (int i = 0; i < m_Groups.Count; i++)
        {
            SoundAgent agent = m_Groups[i].FindPlaying(serialId);
            if (agent != null)
            {
                return agent;
            }
        }

        return null;
    }

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        // Without audio nothing advances: fades stand still and agents keep their sounds.
        IAudio audio = Audio;
        if (audio == null)
        {
            return;
        }

        for (int i = 0; i < m_Groups.Count; i++)
        {
            m_Groups[i].Update(audio, realElapseSeconds);
        }
    }

    protected internal override void OnFrameworkShutdown()
    {
        // Emptying m_Loading first means that a clip arriving later starts no sound; the playing
        // ones then stop without a fade.
        StopAllLoadingSounds();
        StopAllLoadedSounds();
    }

    private void OnLoadAssetSuccess(string assetName, object asset, float duration, object userData)
    {
        if (userData is not PendingSound pending)
        {
            return;
        }

        try
        {
            // False when the sound was stopped while loading; its parameters were released then,
            // so the record's Params must not be used.
            if (m_Loading.Remove(pending.SerialId))
            {
                Play(assetName, asset, pending);
            }
        }
        finally
        {
            // Runs even if playing throws, and after Play has finished reading the record.
            Recycle(pending);
        }
    }

    private void Play(string assetName, object asset, PendingSound pending)
    {
        int serialId = pending.SerialId;
        try
        {
            IAudio audio = Audio;
            // Looked up again by name, because the record keeps the group's name and not the
            // group.
            SoundGroup group = GetSoundGroup(pending.GroupName);
            if (asset is not AudioClip clip || audio == null || group == null)
            {
                Log.Warning("Sound " + assetName + " is not an audio clip; it does not play.");
                return;
            }

            SoundAgent agent = group.FindAgent(pending.Params.Priority);
            // The new sound is dropped without a message. In a group of one agent playing priority
            // 5, a request of priority 3 ends here.
            if (agent == null)
            {
                return;
            }

            // The replaced sound is cut at once: a fade would keep the voice that Play is about to
            // overwrite.
            if (!agent.IsFree)
            {
                agent.Stop(audio, 0f);
            }

            agent.Play(audio, serialId, assetName, clip.Id, pending.Params, pending.BindingEntity, pending.UserData);
        }
        finally
        {
            // Reached on each way out, including a dropped sound; the agent has copied what it
            // needs by then.
            ReferencePool.Release(pending.Params);
        }
    }

    private void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object userData)
    {
        if (userData is not PendingSound pending)
        {
            return;
        }

        // A request stopped earlier has no entry and its parameters are already released, so this
        // check prevents a second release.
        if (m_Loading.Remove(pending.SerialId))
        {
            ReferencePool.Release(pending.Params);
        }

        Recycle(pending);
    }

    /// <summary>Only a request the resource manager has answered is reused: a stopped one may still be waiting there.</summary>
    private static void Recycle(PendingSound pending) => ReferencePool.Release(pending);

    /// <summary>
    /// Carries one request through the load, from PlaySound to whichever callback answers it.
    /// </summary>
    private sealed class PendingSound : IReference
    {
        public int SerialId { get; private set; }

        public string GroupName { get; private set; }

        public PlaySoundParams Params { get; private set; }

        public GameObject BindingEntity { get; private set; }

        public object UserData { get; private set; }

        public void Set(int serialId, string groupName, PlaySoundParams playSoundParams, GameObject bindingEntity, object userData)
        {
            SerialId = serialId;
            GroupName = groupName;
            Params = playSoundParams;
            BindingEntity = bindingEntity;
            UserData = userData;
        }

        /// <summary>
        /// Drops the references without releasing Params, which is left to the code that removes
        /// the entry from m_Loading.
        /// </summary>
        public void Clear() => Set(0, null, null, null, null);
    }
}
