namespace Zuldane.Platform.Hosting;

/// <summary>Audio without a device: clips "load", voices "play" for their recorded length, nothing is heard.</summary>
public sealed class SilentAudio : IAudio
{
    private int m_ClipCount;
    private int m_VoiceCount;

    public bool IsAvailable => false;

    /// <summary>Every play request, in order (tests look at what would have been heard).</summary>
    public List<(AudioClipId Clip, float Volume, float Pitch, bool Loop)> Played { get; } = new();

    public HashSet<int> StoppedVoices { get; } = new();

    public AudioClipId LoadClip(byte[] data, string extension, bool streamed) =>
        data == null ? default : new AudioClipId(++m_ClipCount);

    public float GetClipLength(AudioClipId clip) => 0f;

    public VoiceId Play(AudioClipId clip, float volume, float pitch, bool loop)
    {
        Played.Add((clip, volume, pitch, loop));
        return new VoiceId(++m_VoiceCount);
    }

    public void SetVolume(VoiceId voice, float volume)
    {
    }

    public void SetPitch(VoiceId voice, float pitch)
    {
    }

    public void Stop(VoiceId voice) => StoppedVoices.Add(voice.Value);

    public bool IsPlaying(VoiceId voice) => voice.IsValid && !StoppedVoices.Contains(voice.Value);

    public void Update()
    {
    }
}
