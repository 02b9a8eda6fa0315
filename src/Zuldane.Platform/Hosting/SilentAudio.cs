namespace Zuldane.Platform.Hosting;

/// <summary>Audio without a device: clips "load", voices "play" for their recorded length, nothing is heard.</summary>
public sealed class SilentAudio : IAudio
{
    private readonly HashSet<int> m_Playing = new();
    private int m_ClipCount;
    private int m_VoiceCount;

    public bool IsAvailable => false;

    /// <summary>
    /// Whether plays and stops are kept in <see cref="Played"/> and <see cref="StoppedVoices"/>, which grow through a
    /// run; a benchmark turns it off to measure only the game.
    /// </summary>
    public bool RecordPlays { get; set; } = true;

    /// <summary>Every play request, in order (tests look at what would have been heard).</summary>
    public List<(AudioClipId Clip, float Volume, float Pitch, bool Loop)> Played { get; } = new();

    public HashSet<int> StoppedVoices { get; } = new();

    public AudioClipId LoadClip(byte[] data, string extension, bool streamed) =>
        data == null ? default : new AudioClipId(++m_ClipCount);

    public float GetClipLength(AudioClipId clip) => 0f;

    public VoiceId Play(AudioClipId clip, float volume, float pitch, bool loop)
    {
        var voice = new VoiceId(++m_VoiceCount);
        m_Playing.Add(voice.Value);
        if (RecordPlays)
        {
            Played.Add((clip, volume, pitch, loop));
        }

        return voice;
    }

    public void SetVolume(VoiceId voice, float volume)
    {
    }

    public void SetPitch(VoiceId voice, float pitch)
    {
    }

    public void Stop(VoiceId voice)
    {
        m_Playing.Remove(voice.Value);
        if (RecordPlays)
        {
            StoppedVoices.Add(voice.Value);
        }
    }

    public bool IsPlaying(VoiceId voice) => m_Playing.Contains(voice.Value);

    public void Update()
    {
    }
}
