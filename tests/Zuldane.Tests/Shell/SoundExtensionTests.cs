/*
 * Checks the sound extension methods: group volumes kept in the settings file, and music, sounds
 * and UI sounds played from table rows. The volume tests start the whole game through ShellGame
 * with a settings file in a temporary folder. The playback tests use StartWithClips, which runs an
 * idle game and makes the same folder, filled with clip files, the source of assets. Dispose puts
 * the shared asset source and tables back and removes the folder.
 */
using System.Text.Json;
using cfg.Zuldane;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Sound;
using Zuldane.Tests.Config;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class SoundExtensionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh Guid gives each case its own
    /// folder and no settings carry over between them.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-sound-" + Guid.NewGuid().ToString("N"));

    public SoundExtensionTests()
    {
        Directory.CreateDirectory(m_Root);
    }

    private string SettingsPath => Path.Combine(m_Root, "settings.json");

    public void Dispose()
    {
        // The source is static and may still point into m_Root, so it is put back before the
        // folder is deleted; otherwise later tests would look for content in a folder that is
        // gone.
        AssetStore.Source = null;
        DataTableExtension.Reset();
        Directory.Delete(m_Root, recursive: true);
    }

    private Dictionary<string, string> StoredSettings() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(SettingsPath));

    /// <summary>
    /// Gives the game a procedure to be in without running the launch steps, so the tests decide
    /// which tables and assets are present.
    /// </summary>
    private sealed class Idle : ProcedureState
    {
    }

    /// <summary>
    /// Exists so that a test can pass PlaySound a component whose game object is alive or
    /// destroyed.
    /// </summary>
    private sealed class Emitter : Zuldane.Platform.Engine.Component
    {
    }

    /// <summary>A game that idles, with the shipped tables and a clip for every sound the tables name.</summary>
    private TestWorld StartWithClips()
    {
        TestWorld world = TestWorld.CreateGame(new ProcedureState[] { new Idle() }, typeof(Idle));
        world.RunFrames(1);
        // No preload procedure runs in this game, so the tables are handed over directly.
        DataTableExtension.SetTables(null, ShippedTables.Tables);
        foreach (DRMusic music in ShippedTables.Tables.TbMusic.DataList)
        {
            WriteClip(AssetUtility.GetMusicAsset(music.AssetName));
        }

        foreach (DRSound sound in ShippedTables.Tables.TbSound.DataList)
        {
            WriteClip(AssetUtility.GetSoundAsset(sound.AssetName));
        }

        foreach (DRUISound sound in ShippedTables.Tables.TbUISound.DataList)
        {
            WriteClip(AssetUtility.GetUISoundAsset(sound.AssetName));
        }

        // From here on assets are read from the temporary folder instead of the content folder, so
        // a test that plays another clip has to write it with WriteClip first.
        AssetStore.Source = new DirectoryAssetSource(m_Root);
        return world;
    }

    private void WriteClip(string assetPath)
    {
        string path = Path.Combine(m_Root, AssetStore.ToRelative(assetPath));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One byte is enough for the file to exist and load; the tests look at the settings of the
        // sound agents, not at audio.
        File.WriteAllBytes(path, new byte[] { 1 });
    }

    [Fact]
    public void TheFirstLaunchSetsAndStoresTheDefaultVolumes()
    {
        using (ShellGame.Start(settingsPath: SettingsPath))
        {
            Assert.Equal(0.3f, GameEntry.Sound.GetVolume("Music"));
            Assert.Equal(1f, GameEntry.Sound.GetVolume("Sound"));
            Assert.Equal(1f, GameEntry.Sound.GetVolume("UISound"));
        }

        Dictionary<string, string> stored = StoredSettings();
        Assert.Equal("0.3", stored["Setting.MusicVolume"]);
        Assert.Equal("1", stored["Setting.SoundVolume"]);
        Assert.Equal("1", stored["Setting.UISoundVolume"]);
    }

    [Fact]
    public void AVolumeSetIsStoredAtOnceAndReadBackAtTheNextStart()
    {
        using (ShellGame.Start(settingsPath: SettingsPath))
        {
            GameEntry.Sound.SetVolume("Music", 0.5f);
            Assert.Equal(0.5f, GameEntry.Sound.GetVolume("Music"));
            // The file is read while the game is still running, which shows that storing does not
            // wait for the shutdown.
            Assert.Equal("0.5", StoredSettings()["Setting.MusicVolume"]);
        }

        // The second game starts from the same file, so it must find 0.5 and not fall back to the
        // default of 0.3.
        using (ShellGame.Start(settingsPath: SettingsPath))
        {
            Assert.Equal(0.5f, GameEntry.Sound.GetVolume("Music"));
        }
    }

    [Fact]
    public void StoredVolumesOutOfRangeAreClampedAndNonNumbersGiveTheDefault()
    {
        // The three values cover the three cases: "loud" is no number and gives the default 0.3,
        // "7" is cut to 1, and "-1" is raised to 0.
        File.WriteAllText(SettingsPath,
            "{\"Setting.MusicVolume\":\"loud\",\"Setting.SoundVolume\":\"7\",\"Setting.UISoundVolume\":\"-1\"}");

        using (ShellGame.Start(settingsPath: SettingsPath))
        {
            Assert.Equal(0.3f, GameEntry.Sound.GetVolume("Music"));
            Assert.Equal(1f, GameEntry.Sound.GetVolume("Sound"));
            Assert.Equal(0f, GameEntry.Sound.GetVolume("UISound"));
        }

        // The default is also written back, so the unreadable text does not stay in the file.
        Assert.Equal("0.3", StoredSettings()["Setting.MusicVolume"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Voices")]
    public void AnUnknownGroupChangesAndStoresNothing(string group)
    {
        using TestWorld world = ShellGame.Start(settingsPath: SettingsPath);
        // Taken after the start, because the first launch itself writes the default volumes.
        string before = File.ReadAllText(SettingsPath);

        GameEntry.Sound.SetVolume(group, 0.1f);

        Assert.Equal(before, File.ReadAllText(SettingsPath));
        // Reading an unknown group does not throw: it counts as silent and muted, while the known
        // groups keep their volumes.
        Assert.Equal(0f, GameEntry.Sound.GetVolume(group));
        Assert.True(GameEntry.Sound.IsMuted(group));
        Assert.Equal(0.3f, GameEntry.Sound.GetVolume("Music"));
    }

    [Fact]
    public void MusicPlaysLoopedWithItsFadeInAndTheNextTrackFadesTheLastOneOut()
    {
        using TestWorld world = StartWithClips();

        // Value throws when no serial id is returned, so a refused request fails here.
        int first = GameEntry.Sound.PlayMusic(1).Value;
        world.RunFrames(1);
        SoundAgent menu = GameEntry.Sound.FindPlaying(first);
        // The fade volume of 0 shows that the track starts silent and is raised by the fade-in; 60
        // frames later it has reached 1.
        Assert.Equal(("Music", 64, true, 1f, 0f), (menu.Group.Name, menu.Priority, menu.Loop, menu.Pitch, menu.FadeVolume));
        Assert.Equal(AssetUtility.GetMusicAsset(ShippedTables.Tables.TbMusic.Get(1).AssetName), menu.SoundAssetName);
        world.RunFrames(60);
        Assert.Equal(1f, menu.FadeVolume, 3);

        int second = GameEntry.Sound.PlayMusic(2).Value;
        world.RunFrames(1);

        Assert.Equal(second, SoundExtension.MusicSerialId);
        // The first track is not cut off: it still has its agent while it fades out, and is gone
        // only after the frames that follow.
        Assert.True(menu.IsStopping);
        world.RunFrames(62);
        Assert.Null(GameEntry.Sound.FindPlaying(first));
        Assert.NotNull(GameEntry.Sound.FindPlaying(second));

        GameEntry.Sound.StopMusic();
        Assert.Null(SoundExtension.MusicSerialId);
        // Stopping again with no music playing must be harmless and leave the id null.
        GameEntry.Sound.StopMusic();
        Assert.Null(SoundExtension.MusicSerialId);
    }

    [Fact]
    public void SoundsTakeTheirRowAndAPitchFrom09To11AndUISoundsNeverLoop()
    {
        using TestWorld world = StartWithClips();
        DRSound row = ShippedTables.Tables.TbSound.DataList[0];
        var pitches = new List<float>();
        // The pitch varies from play to play, so one sample would prove little. A hundred samples
        // check the range, and more than 50 distinct values rule out a fixed pitch.
        for (int i = 0; i < 100; i++)
        {
            int id = GameEntry.Sound.PlaySound(row.Id).Value;
            world.RunFrames(1);
            SoundAgent agent = GameEntry.Sound.FindPlaying(id);
            Assert.Equal(("Sound", row.Priority, row.Loop, row.Volume), (agent.Group.Name, agent.Priority, agent.Loop, agent.VolumeInSoundGroup));
            pitches.Add(agent.Pitch);
            // Stopped in each round so that a hundred sounds do not pile up in the group.
            GameEntry.Sound.StopSound(id);
        }

        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        Assert.True(pitches.Distinct().Count() > 50);

        int click = GameEntry.Sound.PlayUISound(UISoundId.ClickId).Value;
        world.RunFrames(1);
        SoundAgent ui = GameEntry.Sound.FindPlaying(click);
        Assert.Equal(("UISound", false, 1f), (ui.Group.Name, ui.Loop, ui.Pitch));
    }

    [Fact]
    public void ALoopedRowPlaysLoopedWithItsSpatialBlendAndIsBoundOnlyToAnEntityThatIsAlive()
    {
        using TestWorld world = StartWithClips();
        // Replaces the shipped tables with a single sound row and leaves the other tables empty.
        // The Replace calls match the row's JSON literally, spaces included; if its layout changes
        // they do nothing, and the loop and blend assertions below fail.
        DataTableExtension.SetTables(null, new cfg.Tables(key => RowJson.Parse(key == "zuldane_tbsound"
            ? "[" + RowJson.Sound.Replace("\"loop\": false", "\"loop\": true").Replace("\"spatial_blend\": 0", "\"spatial_blend\": 0.5") + "]"
            : "[]")));
        WriteClip(AssetUtility.GetSoundAsset("a"));
        var alive = new Zuldane.Platform.Engine.GameObject("Alive").AddComponent<Emitter>();
        var gone = new Zuldane.Platform.Engine.GameObject("Gone").AddComponent<Emitter>();
        // The frame that follows lets the destruction take effect before the sound is requested
        // for this entity.
        Zuldane.Platform.Engine.GameObject.Destroy(gone.GameObject);
        world.RunFrames(1);

        int bound = GameEntry.Sound.PlaySound(1, alive).Value;
        int unbound = GameEntry.Sound.PlaySound(1, gone).Value;
        world.RunFrames(1);

        SoundAgent agent = GameEntry.Sound.FindPlaying(bound);
        Assert.Equal((true, 0.5f, 2, 0.5f), (agent.Loop, agent.SpatialBlend, agent.Priority, agent.VolumeInSoundGroup));
        Assert.Same(alive.GameObject, agent.BindingEntity);
        // A destroyed entity does not prevent the sound: it plays, but without a binding.
        Assert.Null(GameEntry.Sound.FindPlaying(unbound).BindingEntity);
    }
}
