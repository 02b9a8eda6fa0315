namespace Zuldane.Platform.Framework.Sound;

/// <summary>How one sound plays. Pooled: take it with <see cref="Create"/>; the sound service releases it.</summary>
public sealed class PlaySoundParams : IReference
{
    public const float DefaultMaxDistance = 100f;

    public PlaySoundParams()
    {
        Clear();
    }

    /// <summary>Seconds into the clip to start at.</summary>
    public float Time { get; set; }

    public bool MuteInSoundGroup { get; set; }

    public bool Loop { get; set; }

    /// <summary>Priority inside the group: a sound may take the agent of one with a lower priority.</summary>
    public int Priority { get; set; }

    public float VolumeInSoundGroup { get; set; }

    public float FadeInSeconds { get; set; }

    public float Pitch { get; set; }

    public float PanStereo { get; set; }

    /// <summary>0 plays flat, 1 fully positioned at the bound entity.</summary>
    public float SpatialBlend { get; set; }

    public float MaxDistance { get; set; }

    public float DopplerLevel { get; set; }

    public static PlaySoundParams Create() => ReferencePool.Acquire<PlaySoundParams>();

    public void Clear()
    {
        Time = 0f;
        MuteInSoundGroup = false;
        Loop = false;
        Priority = 0;
        VolumeInSoundGroup = 1f;
        FadeInSeconds = 0f;
        Pitch = 1f;
        PanStereo = 0f;
        SpatialBlend = 0f;
        MaxDistance = DefaultMaxDistance;
        DopplerLevel = 1f;
    }
}
