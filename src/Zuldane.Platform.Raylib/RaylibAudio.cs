/*
 * Keeps loaded clips in a list, where a clip id is an index, and playing voices in a dictionary
 * keyed by voice id. Play ties a voice either to the clip's single music stream or to one of its
 * sound aliases, and the clip records which voice owns it. Update has to run each frame: it feeds
 * the streams, restarts looping sounds and drops voices that have ended. Every path that ends a
 * single voice goes through Forget, which frees the ownership and returns the Voice object to a
 * pool. Dispose unloads the clips before it closes the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// Sounds and streamed music through raylib. A sound plays through aliases of one loaded clip, so it can overlap
/// itself; a looping sound starts again in the frame it ends (long loops are better streamed). A streamed clip has
/// one stream, so playing it again restarts it and ends its earlier voice. Without an audio device every call is
/// accepted, nothing is heard and no voice counts as playing.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    private const int MaxAliasesPerClip = 16;

    /// <summary>
    /// Slot 0 holds null, so a default clip id of 0 never names a clip.
    /// </summary>
    private readonly List<AudioClip> m_Clips = new() { null };
    private readonly Dictionary<int, Voice> m_Voices = new();
    /// <summary>
    /// Voice objects are reused, but their ids are not: Play gives a fresh id each time, so an old
    /// handle does not reach the sound that now uses the object.
    /// </summary>
    private readonly Stack<Voice> m_FreeVoices = new();
    private readonly List<int> m_Finished = new();
    /// <summary>
    /// Incremented before use, so the first voice is 1 and 0 stays free to mean "no owner" in the
    /// clips.
    /// </summary>
    private int m_NextVoice;

    public RaylibAudio()
    {
        AlsaQuiet.Run(Raylib.InitAudioDevice);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
        }
    }

    public bool IsAvailable { get; private set; }

    public AudioClipId LoadClip(byte[] data, string extension, bool streamed)
    {
        if (data == null || data.Length == 0)
        {
            return default;
        }

        string fileType = FileType(extension);
        var clip = new AudioClip { Streamed = streamed };
        if (streamed)
        {
            // Without a device the stream is not opened, so the clip is accepted with no buffer
            // and a length of 0.
            if (IsAvailable && !LoadMusic(clip, data, fileType))
            {
                return default;
            }
        }
        else if (!LoadSound(clip, data, fileType))
        {
            return default;
        }

        m_Clips.Add(clip);
        return new AudioClipId(m_Clips.Count - 1);
    }

    public float GetClipLength(AudioClipId clip) => GetClip(clip)?.Length ?? 0f;

    public VoiceId Play(AudioClipId clipId, float volume, float pitch, bool loop)
    {
        AudioClip clip = GetClip(clipId);
        if (clip == null)
        {
            return default;
        }

        if (!IsAvailable)
        {
            // Nothing plays, but the caller gets a voice it can stop and query like any other.
            return new VoiceId(++m_NextVoice);
        }

        Voice voice = m_FreeVoices.Count > 0 ? m_FreeVoices.Pop() : new Voice();
        voice.Id = ++m_NextVoice;
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Alias = -1;

        if (clip.Streamed)
        {
            // The earlier voice is forgotten before the new owner is written, because Forget
            // clears MusicOwner when it still names that voice.
            if (clip.MusicOwner != 0 && m_Voices.TryGetValue(clip.MusicOwner, out Voice previous))
            {
                Forget(previous);
            }

            clip.MusicOwner = voice.Id;
            // Music is a struct held in a field, so the flag is changed in place and goes along
            // with later calls that pass clip.Music, such as the one in Update.
            clip.Music.Looping = loop;
            Raylib.SetMusicVolume(clip.Music, volume);
            Raylib.SetMusicPitch(clip.Music, pitch);
            Raylib.PlayMusicStream(clip.Music);
        }
        else
        {
            // TakeAlias may forget another voice of this clip, so the new voice enters m_Voices
            // only after it has its alias.
            voice.Alias = TakeAlias(clip, voice.Id);
            Sound sound = clip.Aliases[voice.Alias];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
        }

        m_Voices[voice.Id] = voice;
        return new VoiceId(voice.Id);
    }

    /// <summary>
    /// A voice that has ended or was stopped is no longer in the dictionary, so its handle is
    /// ignored. SetPitch and Stop treat it the same way.
    /// </summary>
    public void SetVolume(VoiceId voiceId, float volume)
    {
        if (m_Voices.TryGetValue(voiceId.Value, out Voice voice))
        {
            if (voice.Clip.Streamed)
            {
                Raylib.SetMusicVolume(voice.Clip.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(voice.Clip.Aliases[voice.Alias], volume);
            }
        }
    }

    public void SetPitch(VoiceId voiceId, float pitch)
    {
        if (m_Voices.TryGetValue(voiceId.Value, out Voice voice))
        {
            if (voice.Clip.Streamed)
            {
                Raylib.SetMusicPitch(voice.Clip.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(voice.Clip.Aliases[voice.Alias], pitch);
            }
        }
    }

    public void Stop(VoiceId voiceId)
    {
        if (m_Voices.TryGetValue(voiceId.Value, out Voice voice))
        {
            if (voice.Clip.Streamed)
            {
                Raylib.StopMusicStream(voice.Clip.Music);
            }
            else
            {
                Raylib.StopSound(voice.Clip.Aliases[voice.Alias]);
            }

            Forget(voice);
        }
    }

    /// <summary>
    /// Tests membership, not the device: a sound that has just run out still counts as playing
    /// until the next Update removes it.
    /// </summary>
    public bool IsPlaying(VoiceId voiceId) => m_Voices.ContainsKey(voiceId.Value);

    public void Update()
    {
        if (!IsAvailable || m_Voices.Count == 0)
        {
            return;
        }

        foreach (Voice voice in m_Voices.Values)
        {
            if (voice.Clip.Streamed)
            {
                Raylib.UpdateMusicStream(voice.Clip.Music);
                if (!Raylib.IsMusicStreamPlaying(voice.Clip.Music))
                {
                    // Ended voices are only noted here and forgotten after the loop, so the
                    // dictionary is not changed while it is enumerated.
                    m_Finished.Add(voice.Id);
                }
            }
            else
            {
                Sound sound = voice.Clip.Aliases[voice.Alias];
                if (!Raylib.IsSoundPlaying(sound))
                {
                    if (voice.Loop)
                    {
                        // The voice keeps its id and alias through the restart, so the caller's
                        // handle still works on the next round.
                        Raylib.PlaySound(sound);
                    }
                    else
                    {
                        m_Finished.Add(voice.Id);
                    }
                }
            }
        }

        for (int i = 0; i < m_Finished.Count; i++)
        {
            Forget(m_Voices[m_Finished[i]]);
        }

        m_Finished.Clear();
    }

    /// <summary>
    /// IsAvailable must stay true until the clips are unloaded, since Unload skips raylib's calls
    /// without a device. The lists are left as they were at the start, so a second call finds
    /// nothing to release.
    /// </summary>
    public void Dispose()
    {
        m_Voices.Clear();
        for (int i = 1; i < m_Clips.Count; i++)
        {
            Unload(m_Clips[i]);
        }

        m_Clips.Clear();
        m_Clips.Add(null);
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
            IsAvailable = false;
        }
    }

    private bool LoadSound(AudioClip clip, byte[] data, string fileType)
    {
        // Decoded even without a device, so bad data is still rejected and the clip's length is
        // known.
        Wave wave = Raylib.LoadWaveFromMemory(fileType, data);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Error("A sound clip (" + fileType + ") could not be decoded.");
            return false;
        }

        // The cast keeps the fraction: 22050 samples at 44100 per second give 0.5 seconds, where
        // integer division would give 0.
        clip.Length = wave.SampleRate > 0 ? (float)wave.SampleCount / wave.SampleRate : 0f;
        if (IsAvailable)
        {
            clip.Sound = Raylib.LoadSoundFromWave(wave);
            // The loaded sound serves as alias 0, with owner 0 for free. Both lists grow together,
            // so an index means the same alias in each.
            clip.Aliases.Add(clip.Sound);
            clip.AliasOwners.Add(0);
        }

        Raylib.UnloadWave(wave);
        return true;
    }

    private static bool LoadMusic(AudioClip clip, byte[] data, string fileType)
    {
        // raylib decodes the stream while it plays, straight from this memory: it lives as long as the clip.
        clip.Buffer = (byte*)NativeMemory.Alloc((nuint)data.Length);
        data.CopyTo(new Span<byte>(clip.Buffer, data.Length));
        // The appended zero ends the string for the native call, which needs the pointer only
        // while it runs.
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(fileType + "\0"))
        {
            clip.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.Buffer, data.Length);
        }

        if (!Raylib.IsMusicValid(clip.Music))
        {
            Log.Error("A music clip (" + fileType + ") could not be opened as a stream.");
            // The clip is dropped on failure and never reaches m_Clips, so Dispose would not free
            // this memory.
            NativeMemory.Free(clip.Buffer);
            clip.Buffer = null;
            return false;
        }

        clip.Length = Raylib.GetMusicTimeLength(clip.Music);
        return true;
    }

    // The first alias that is free (or whose sound has ended) plays; when all are busy, a new one is made, up to
    // a limit after which the oldest voice of the clip gives its alias up.
    private int TakeAlias(AudioClip clip, int voiceId)
    {
        int oldest = -1;
        for (int i = 0; i < clip.Aliases.Count; i++)
        {
            int owner = clip.AliasOwners[i];
            if (owner == 0 || !m_Voices.ContainsKey(owner))
            {
                clip.AliasOwners[i] = voiceId;
                return i;
            }

            // Ids rise with each play, so the lowest owner is the oldest voice: with owners 5, 3
            // and 9, index 1 is chosen.
            if (oldest < 0 || owner < clip.AliasOwners[oldest])
            {
                oldest = i;
            }
        }

        if (clip.Aliases.Count < MaxAliasesPerClip)
        {
            clip.Aliases.Add(Raylib.LoadSoundAlias(clip.Sound));
            clip.AliasOwners.Add(voiceId);
            return clip.Aliases.Count - 1;
        }

        Raylib.StopSound(clip.Aliases[oldest]);
        // The lookup cannot miss, because the loop returned early for any owner absent from
        // m_Voices. Forget sets the owner to 0, so the new id is written after it.
        Forget(m_Voices[clip.AliasOwners[oldest]]);
        clip.AliasOwners[oldest] = voiceId;
        return oldest;
    }

    private void Forget(Voice voice)
    {
        // A voice already removed stops here. Pushing it twice would let two later plays share one
        // Voice object.
        if (!m_Voices.Remove(voice.Id))
        {
            return;
        }

        AudioClip clip = voice.Clip;
        if (clip.Streamed)
        {
            if (clip.MusicOwner == voice.Id)
            {
                // Cleared only while this voice is still the owner, so a newer voice keeps its
                // claim on the stream.
                clip.MusicOwner = 0;
            }
        }
        else if (voice.Alias >= 0 && clip.AliasOwners[voice.Alias] == voice.Id)
        {
            clip.AliasOwners[voice.Alias] = 0;
        }

        voice.Clip = null;
        m_FreeVoices.Push(voice);
    }

    private void Unload(AudioClip clip)
    {
        if (clip.Streamed)
        {
            if (clip.Buffer != null)
            {
                if (IsAvailable)
                {
                    // The stream reads from Buffer, so it is unloaded before the memory is freed.
                    Raylib.UnloadMusicStream(clip.Music);
                }

                NativeMemory.Free(clip.Buffer);
                clip.Buffer = null;
            }

            return;
        }

        if (!IsAvailable)
        {
            return;
        }

        // Alias 0 is the loaded sound itself; the others only borrow its samples.
        for (int i = 1; i < clip.Aliases.Count; i++)
        {
            Raylib.UnloadSoundAlias(clip.Aliases[i]);
        }

        if (clip.Aliases.Count > 0)
        {
            Raylib.UnloadSound(clip.Sound);
        }
    }

    private AudioClip GetClip(AudioClipId id) => id.Value > 0 && id.Value < m_Clips.Count ? m_Clips[id.Value] : null;

    /// <summary>
    /// Gives the lower-case, dotted form that raylib compares file types with: "OGG" becomes
    /// ".ogg", and null or empty becomes ".wav".
    /// </summary>
    private static string FileType(string extension)
    {
        string type = string.IsNullOrEmpty(extension) ? ".wav" : extension.ToLowerInvariant();
        return type[0] == '.' ? type : "." + type;
    }

    private sealed class AudioClip
    {
        public bool Streamed;
        public float Length;
        public Sound Sound;
        public readonly List<Sound> Aliases = new();
        /// <summary>
        /// The voice id that holds the alias at the same index, or 0 when it is free.
        /// </summary>
        public readonly List<int> AliasOwners = new();
        public Music Music;
        public int MusicOwner;
        /// <summary>
        /// Native memory owned by the clip, which the garbage collector neither moves nor frees;
        /// null for sounds and for streams loaded without a device.
        /// </summary>
        public byte* Buffer;
    }

    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip;
        /// <summary>
        /// Index into the clip's Aliases, or -1 for a streamed clip.
        /// </summary>
        public int Alias;
        public bool Loop;
    }
}
