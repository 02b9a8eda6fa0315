/*
 * Runs one voice from Play until it ends, is stopped or has faded out, and then frees itself for
 * the next sound. The SoundComponent picks an agent through its group, and the group passes on
 * each Update, which moves the fade and notices a finished voice. A serial id of 0 marks a free
 * agent, and Stop, RefreshVolume and Update then do nothing. The volume sent to the audio back end
 * combines the group's, the sound's and the fade's factors.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Framework.Sound;

/// <summary>One voice slot of a sound group and the sound it plays, with its fades.</summary>
public sealed class SoundAgent
{
    private float m_FadeFrom;
    private float m_FadeTo;
    private float m_FadeSeconds;
    private float m_FadeElapsed;
    private bool m_StopAfterFade;
    private int m_FadeStartFrame;

    internal SoundAgent(SoundGroup group)
    {
        Group = group;
    }

    public SoundGroup Group { get; }

    /// <summary>The serial id of the sound playing here; 0 when the agent is free.</summary>
    public int SerialId { get; private set; }

    public string SoundAssetName { get; private set; }

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float Pitch { get; private set; }

    public float VolumeInSoundGroup { get; private set; }

    public bool MuteInSoundGroup { get; private set; }

    public float SpatialBlend { get; private set; }

    public GameObject BindingEntity { get; private set; }

    public object UserData { get; private set; }

    /// <summary>The fade factor (0 to 1) applied on top of the group and agent volumes.</summary>
    public float FadeVolume { get; private set; } = 1f;

    public bool IsFree => SerialId == 0;

    /// <summary>The sound is fading out to stop.</summary>
    public bool IsStopping => m_StopAfterFade;

    internal VoiceId Voice { get; private set; }

    /// <summary>
    /// Real time at which Play ran; among replaceable agents of equal priority, the group gives up
    /// the one with the smallest value.
    /// </summary>
    internal float SetUpAt { get; private set; }

    /// <summary>
    /// A group at 0.5, a sound at 0.8 and a fade at 0.5 give 0.2.
    /// </summary>
    public float EffectiveVolume =>
        Group.Mute || MuteInSoundGroup ? 0f : Group.Volume * VolumeInSoundGroup * FadeVolume;

    /// <summary>
    /// The agent must be free: Voice is overwritten without stopping the old one. The parameters
    /// are copied, so the caller may release them afterwards.
    /// </summary>
    internal void Play(IAudio audio, int serialId, string soundAssetName, AudioClipId clip, PlaySoundParams parameters,
        GameObject bindingEntity, object userData)
    {
        SerialId = serialId;
        SoundAssetName = soundAssetName;
        Priority = parameters.Priority;
        Loop = parameters.Loop;
        Pitch = parameters.Pitch;
        VolumeInSoundGroup = Math.Clamp(parameters.VolumeInSoundGroup, 0f, 1f);
        MuteInSoundGroup = parameters.MuteInSoundGroup;
        SpatialBlend = parameters.SpatialBlend;
        BindingEntity = bindingEntity;
        UserData = userData;
        SetUpAt = GameTime.RealTime;
        m_StopAfterFade = false;
        if (parameters.FadeInSeconds > 0f)
        {
            // Set before StartFade, which takes the current factor as its starting point; the
            // voice then begins silent.
            FadeVolume = 0f;
            StartFade(1f, parameters.FadeInSeconds, stopAfter: false);
        }
        else
        {
            FadeVolume = 1f;
            m_FadeSeconds = 0f;
        }

        Voice = audio.Play(clip, EffectiveVolume, Pitch, Loop);
    }

    /// <summary>Stops at once, or fades out over the given real seconds and then stops.</summary>
    internal void Stop(IAudio audio, float fadeOutSeconds)
    {
        if (IsFree)
        {
            return;
        }

        if (fadeOutSeconds > 0f)
        {
            // The agent stays occupied and keeps its serial id until Update completes the fade.
            StartFade(0f, fadeOutSeconds, stopAfter: true);
            return;
        }

        audio.Stop(Voice);
        Reset();
    }

    internal void RefreshVolume(IAudio audio)
    {
        if (!IsFree)
        {
            audio.SetVolume(Voice, EffectiveVolume);
        }
    }

    /// <summary>Advances the fade; frees the agent when its sound has ended.</summary>
    internal void Update(IAudio audio, float realElapseSeconds)
    {
        if (IsFree)
        {
            return;
        }

        // A fade counts from the frame after the one it started in.
        if (m_FadeSeconds > 0f && m_FadeStartFrame != GameTime.FrameCount)
        {
            m_FadeElapsed += realElapseSeconds;
            float t = Math.Clamp(m_FadeElapsed / m_FadeSeconds, 0f, 1f);
            // Fading from 0.6 to 0 over 2 seconds, after 0.5 seconds t is 0.25 and the factor
            // 0.45.
            FadeVolume = m_FadeFrom + (m_FadeTo - m_FadeFrom) * t;
            audio.SetVolume(Voice, EffectiveVolume);
            if (t >= 1f)
            {
                m_FadeSeconds = 0f;
                if (m_StopAfterFade)
                {
                    audio.Stop(Voice);
                    Reset();
                    return;
                }
            }
        }

        // Catches a voice that ended by itself, also in the middle of a fade.
        if (!audio.IsPlaying(Voice))
        {
            Reset();
        }
    }

    private void StartFade(float to, float seconds, bool stopAfter)
    {
        // Starting from the present factor avoids a jump: a sound stopped when its fade-in has
        // reached 0.4 fades from 0.4 down.
        m_FadeFrom = FadeVolume;
        m_FadeTo = to;
        m_FadeSeconds = seconds;
        m_FadeElapsed = 0f;
        m_StopAfterFade = stopAfter;
        m_FadeStartFrame = GameTime.FrameCount;
    }

    /// <summary>
    /// Clearing the serial id frees the agent, and dropping the entity and user data keeps it from
    /// holding them alive. Priority, pitch and the other copied values stay until the next Play
    /// overwrites them.
    /// </summary>
    private void Reset()
    {
        SerialId = 0;
        SoundAssetName = null;
        BindingEntity = null;
        UserData = null;
        Voice = default;
        FadeVolume = 1f;
        m_FadeSeconds = 0f;
        m_StopAfterFade = false;
    }
}
