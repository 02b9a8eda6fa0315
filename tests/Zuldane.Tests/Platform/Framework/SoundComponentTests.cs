/*
 * Checks SoundComponent: the ids it gives out, which sound gets an agent, fades, stopping and
 * group volumes. PlaySound returns an id at once, and the clip is loaded and started while frames
 * run, so the tests run frames before they look a sound up with FindPlaying. The backend's silent
 * audio records the voices played and stopped, which shows what really reached the output. The
 * constructor sets up the static AssetStore.Source and two groups of two agents each; Dispose
 * undoes the source.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Sound;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public sealed class SoundComponentTests : IDisposable
{
    private const string Beep = "Assets/GameMain/Sounds/Beep.wav";
    private const string Song = "Assets/GameMain/Music/Song.ogg";

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-sounds-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A frame lasts a quarter of a second, so a fade of one second takes four frames.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.Create(frameSeconds: 0.25f);
    private readonly SoundComponent m_Sound;

    public SoundComponentTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sounds"));
        Directory.CreateDirectory(Path.Combine(m_Root, "Music"));
        // Three bytes are no real audio; the tests look only at ids, volumes and recorded voices.
        File.WriteAllBytes(Path.Combine(m_Root, "Sounds", "Beep.wav"), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(Path.Combine(m_Root, "Music", "Song.ogg"), new byte[] { 4, 5, 6 });
        AssetStore.Source = new DirectoryAssetSource(m_Root);
        var root = new GameObject("Framework");
        root.AddComponent<BaseComponent>().EditorResourceMode = true;
        root.AddComponent<ResourceComponent>();
        m_Sound = root.AddComponent<SoundComponent>();
        // Both groups have two agents, but a playing sound in Music is not replaced by one of
        // equal priority, while one in Sound may be.
        m_Sound.AddSoundGroup("Music", 2, avoidBeingReplacedBySamePriority: true);
        m_Sound.AddSoundGroup("Sound", 2);
    }

    public void Dispose()
    {
        m_World.Dispose();
        AssetStore.Source = null;
        Directory.Delete(m_Root, recursive: true);
    }

    private static PlaySoundParams Params(int priority = 0, float fadeIn = 0f, bool loop = false)
    {
        PlaySoundParams parameters = PlaySoundParams.Create();
        parameters.Priority = priority;
        parameters.FadeInSeconds = fadeIn;
        parameters.Loop = loop;
        return parameters;
    }

    [Fact]
    public void SerialIdsAreNeverGivenOutTwice()
    {
        var ids = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int id = m_Sound.PlaySound(Beep, "Sound");
            ids.Add(id);
            m_World.RunFrames(2);
            m_Sound.StopSound(id);
        }

        // An unknown group and a missing clip still use up an id each, so a failed request cannot
        // share its id with a later one.
        ids.Add(m_Sound.PlaySound(Beep, "NoSuchGroup"));
        ids.Add(m_Sound.PlaySound("Assets/GameMain/Sounds/Missing.wav", "Sound"));

        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Being sorted as well as distinct means that each id is greater than the one before.
        Assert.Equal(ids.OrderBy(i => i), ids);
    }

    [Fact]
    public void ASoundTakesAFreeAgentOrTheLowestPriorityOneItMayReplace()
    {
        // These two fill both agents of the group in the first frame.
        int low = m_Sound.PlaySound(Beep, "Sound", 0, Params(priority: 1));
        int high = m_Sound.PlaySound(Beep, "Sound", 0, Params(priority: 9));
        m_World.RunFrames(1);
        // With 1 and 9 playing, the 5 replaces the 1. The 0 then meets 5 and 9, finds nothing it
        // may replace and is not played.
        int middle = m_Sound.PlaySound(Beep, "Sound", 0, Params(priority: 5));
        int lowest = m_Sound.PlaySound(Beep, "Sound", 0, Params(priority: 0));
        m_World.RunFrames(1);

        Assert.Null(m_Sound.FindPlaying(low));
        Assert.NotNull(m_Sound.FindPlaying(high));
        Assert.NotNull(m_Sound.FindPlaying(middle));
        Assert.Null(m_Sound.FindPlaying(lowest));

        int first = m_Sound.PlaySound(Song, "Music", 0, Params(priority: 64));
        int second = m_Sound.PlaySound(Song, "Music", 0, Params(priority: 64));
        // Both agents already belong to sounds of priority 64, and this group protects equals, so
        // the third request is turned away.
        int third = m_Sound.PlaySound(Song, "Music", 0, Params(priority: 64));
        m_World.RunFrames(1);

        Assert.NotNull(m_Sound.FindPlaying(first));
        Assert.NotNull(m_Sound.FindPlaying(second));
        Assert.Null(m_Sound.FindPlaying(third));
    }

    [Fact]
    public void FadesRampTheVolumeOnRealTimeAndAFadedStopEndsTheVoice()
    {
        // The effective volume is the fade times the group's volume: half way through the fade it
        // is 0.5 × 0.5 = 0.25.
        m_Sound.GetSoundGroup("Music").Volume = 0.5f;
        int id = m_Sound.PlaySound(Song, "Music", 0, Params(fadeIn: 1f, loop: true));
        m_World.RunFrames(1);
        SoundAgent agent = m_Sound.FindPlaying(id);
        // The sound starts in this frame with its fade at 0, and the ramp only moves in the frames
        // after it.
        Assert.Equal(0f, agent.FadeVolume);
        Assert.True(agent.Loop);

        m_World.Backend.FrameSeconds = 0.25f;
        m_World.RunFrames(2);
        // Two frames of 0.25 s are half of the one-second fade; two more bring it to 1.
        Assert.Equal(0.5f, agent.FadeVolume, 3);
        Assert.Equal(0.25f, agent.EffectiveVolume, 3);
        m_World.RunFrames(2);
        Assert.Equal(1f, agent.FadeVolume, 3);

        m_Sound.StopSound(id, 0.5f);
        m_World.RunFrames(1);
        // During the fade-out the sound keeps its agent: after 0.25 of 0.5 s the fade is at 0.5,
        // and the next frame ends it.
        Assert.Same(agent, m_Sound.FindPlaying(id));
        Assert.Equal(0.5f, agent.FadeVolume, 3);
        m_World.RunFrames(1);

        Assert.Null(m_Sound.FindPlaying(id));
        // The voice is stopped once, at the end of the fade and not when the stop was asked for.
        Assert.Single(m_World.Backend.SilentAudio.StoppedVoices);
    }

    [Fact]
    public void StoppingAllSoundsEndsThoseStillLoadingAndThosePlaying()
    {
        int playing = m_Sound.PlaySound(Beep, "Sound");
        m_World.RunFrames(1);
        // No frame runs after this request, so it is still loading when the stops below are
        // called.
        int loading = m_Sound.PlaySound(Beep, "Sound");

        // One call covers the sounds still loading and the other those already playing, so both
        // are needed to silence everything.
        m_Sound.StopAllLoadingSounds();
        m_Sound.StopAllLoadedSounds();
        m_World.RunFrames(2);

        Assert.Null(m_Sound.FindPlaying(playing));
        Assert.Null(m_Sound.FindPlaying(loading));
        // Only the first sound ever reached the backend; the one stopped while loading was never
        // started.
        Assert.Single(m_World.Backend.SilentAudio.Played);
    }

    [Fact]
    public void ASoundStoppedWhileLoadingStaysStoppedWhenLaterRequestsPlayInItsStead()
    {
        int stopped = m_Sound.PlaySound(Beep, "Sound");
        // Stopped before a frame has run, so the load is still pending and its later result must
        // be dropped.
        m_Sound.StopSound(stopped);
        int first = m_Sound.PlaySound(Beep, "Sound");
        m_World.RunFrames(2);
        Assert.NotNull(m_Sound.FindPlaying(first));
        int second = m_Sound.PlaySound(Beep, "Sound");
        // The first sound holds one of the two agents and the second takes the free one. The third
        // has the same priority, and this group lets it replace the first.
        int third = m_Sound.PlaySound(Beep, "Sound");
        m_World.RunFrames(2);

        Assert.Null(m_Sound.FindPlaying(stopped));
        Assert.NotNull(m_Sound.FindPlaying(second));
        Assert.NotNull(m_Sound.FindPlaying(third));
        // The three voices are first, second and third; the stopped request adds none.
        Assert.Equal(3, m_World.Backend.SilentAudio.Played.Count);
    }

    [Fact]
    public void AClipThatDoesNotLoadIsLoggedAndPlaysNothing()
    {
        int id = m_Sound.PlaySound("Assets/GameMain/Sounds/Missing.wav", "Sound");
        m_World.RunFrames(2);

        Assert.Null(m_Sound.FindPlaying(id));
        // The failed id must also leave the set of loading sounds, or it would be taken as loading
        // for good.
        Assert.False(m_Sound.IsLoadingSound(id));
        Assert.Empty(m_World.Backend.SilentAudio.Played);
        // A missing clip is reported as a warning, so the list of errors stays empty.
        Assert.Empty(m_World.Errors);
        Assert.Contains(m_World.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("Missing.wav"));
    }

    /// <summary>
    /// Values outside the range are clamped, so 1.5 gives 1 and -2 gives 0. NaN is ignored and the
    /// earlier volume stays.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0.7f)]
    public void AGroupVolumeStaysWithinZeroToOne(float set, float expected)
    {
        SoundGroup group = m_Sound.GetSoundGroup("Sound");
        // A known value that is neither 0 nor 1 shows that NaN keeps the old volume and does not
        // reset it.
        group.Volume = 0.7f;
        group.Volume = set;
        Assert.Equal(expected, group.Volume);
    }
}
