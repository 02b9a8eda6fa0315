namespace Zuldane.Platform.Hosting;

/// <summary>An audio clip loaded by the backend; 0 is "none".</summary>
public readonly record struct AudioClipId(int Value)
{
    public bool IsValid => Value != 0;
}

/// <summary>One playing instance of a clip; 0 is "none".</summary>
public readonly record struct VoiceId(int Value)
{
    public bool IsValid => Value != 0;
}

/// <summary>
/// Playback. Without an audio device every call is accepted and nothing is heard; nothing fails because of it.
/// </summary>
public interface IAudio
{
    bool IsAvailable { get; }

    /// <summary>Loads a clip from file bytes (".wav" or ".ogg"); streamed clips are decoded while they play.</summary>
    AudioClipId LoadClip(byte[] data, string extension, bool streamed);

    /// <summary>Length of a clip in seconds (0 when unknown).</summary>
    float GetClipLength(AudioClipId clip);

    VoiceId Play(AudioClipId clip, float volume, float pitch, bool loop);

    void SetVolume(VoiceId voice, float volume);

    void SetPitch(VoiceId voice, float pitch);

    void Stop(VoiceId voice);

    bool IsPlaying(VoiceId voice);

    /// <summary>Feeds streamed voices and forgets finished ones; once per frame.</summary>
    void Update();
}
