/*
 * Checks the change from one scene to another: the order in which the old scene is torn down, the
 * load that follows, the choice of the next procedure and the handling of a bad scene setting.
 * Most tests bring the game to its menu, switch AssetStore to a temporary copy of the content,
 * call StartGame and advance the world by frames to look at the state between steps. AssetStore
 * and the data tables are static state, so Dispose resets both after every test and deletes the
 * copy.
 */
using System.Text.Json;
using cfg;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework.Scene;
using Zuldane.Platform.Framework.Sound;
using Zuldane.Tests.Config;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class ChangeSceneTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets a folder of its
    /// own.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-change-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        AssetStore.Source = null;
        DataTableExtension.Reset();
        // The folder is missing after a test that never called StartAtMenu, and deleting a missing
        // directory would throw.
        if (Directory.Exists(m_Root))
        {
            Directory.Delete(m_Root, recursive: true);
        }
    }

    /// <summary>The game at its menu, reading scenes from a copy of the content that has a clip for every track.</summary>
    private TestWorld StartAtMenu()
    {
        // The menu is reached before the asset source is swapped below, so the start-up itself
        // does not read from the temporary folder.
        TestWorld world = ShellGame.Start().RunToMenu();
        foreach (string file in Directory.GetFiles(ContentFolder.Combine("Scenes")))
        {
            Directory.CreateDirectory(Path.Combine(m_Root, "Scenes"));
            File.Copy(file, Path.Combine(m_Root, "Scenes", Path.GetFileName(file)));
        }

        // The main scene draws its background from these.
        string backgrounds = Path.Combine(m_Root, "Sprites", "Background");
        Directory.CreateDirectory(backgrounds);
        foreach (string file in Directory.GetFiles(ContentFolder.Combine("Sprites/Background")))
        {
            File.Copy(file, Path.Combine(backgrounds, Path.GetFileName(file)));
        }

        Directory.CreateDirectory(Path.Combine(m_Root, "Music"));
        // One file is written for each row of the music table, at the path the game asks for, made
        // relative to the asset root. A single byte is enough here, since the tests look at the
        // sound agents' state and not at the audio.
        foreach (var music in DataTableExtension.tables.TbMusic.DataList)
        {
            File.WriteAllBytes(Path.Combine(m_Root, AssetStore.ToRelative(AssetUtility.GetMusicAsset(music.AssetName))), new byte[] { 1 });
        }

        AssetStore.Source = new DirectoryAssetSource(m_Root);
        return world;
    }

    /// <summary>An entity that notes, when it is hidden, what the scene change has torn down by then.</summary>
    private sealed class TeardownProbe : Zuldane.Platform.Framework.Entities.EntityLogic
    {
        /// <summary>
        /// Static because the framework creates the probe from its type and the test holds no
        /// reference to it.
        /// </summary>
        public static string SeenAtHide;

        protected override void OnHide(bool isShutdown, object userData)
        {
            base.OnHide(isShutdown, userData);
            // The three values are read inside the hide call, so they capture the middle of the
            // teardown, which the test could not see from outside after the frame has ended.
            bool musicStopped = GameEntry.Sound.GetSoundGroup("Music").Agents.All(a => a.IsFree);
            SeenAtHide = "music stopped " + musicStopped + ", scenes " + GameEntry.Scene.GetLoadedSceneAssetNames().Length +
                ", paused " + GameEntry.Base.IsGamePaused;
        }
    }

    [Fact]
    public void TheTeardownStopsSoundsThenHidesEntitiesThenUnloadsScenesThenRestoresTheSpeed()
    {
        using TestWorld world = StartAtMenu();
        // The template goes into the root of the copy because the asset path used below has
        // nothing but the file name after its Assets/GameMain/ prefix.
        File.WriteAllText(Path.Combine(m_Root, "Probe.template"), "{ \"name\": \"Probe\" }");
        GameEntry.Entity.AddEntityGroup("Probes");
        GameEntry.Entity.ShowEntity(-1, typeof(TeardownProbe), "Assets/GameMain/Probe.template", "Probes");
        GameEntry.Sound.PlayMusic(1);
        world.RunFrames(3);
        Assert.True(GameEntry.Entity.HasEntity(-1));
        // The game is paused first so that the probe can tell whether the speed was restored
        // before or after the entities were hidden.
        GameEntry.Base.PauseGame();
        // Cleared so that a value left by an earlier hide cannot satisfy the assertion.
        TeardownProbe.SeenAtHide = null;

        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        world.RunFrames(1);

        // Music already stopped, one scene still loaded and the pause still on place the hiding of
        // entities after the sounds and before the other two steps.
        Assert.Equal("music stopped True, scenes 1, paused True", TeardownProbe.SeenAtHide);
        Assert.False(GameEntry.Entity.HasEntity(-1));
    }

    /// <summary>
    /// Looked up anew on each read, so a test that wants to follow the menu's agent through the
    /// change must keep it in a local first. Without a current music id it searches for serial id
    /// 0.
    /// </summary>
    private static SoundAgent Music => GameEntry.Sound.FindPlaying(SoundExtension.MusicSerialId ?? 0);

    [Fact]
    public void StartingARunTearsTheMenuDownThenLoadsTheMainSceneWithItsMusic()
    {
        using TestWorld world = StartAtMenu();
        GameEntry.Sound.PlayMusic(1);
        world.RunFrames(2);
        SoundAgent menuMusic = Music;
        Assert.NotNull(menuMusic);
        Zuldane.Platform.Engine.GameObject menuBackground = world.World.Find("Background");
        GameEntry.Base.PauseGame();

        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        // After one frame the teardown is complete but the main scene has not loaded, which is the
        // state the next assertions examine.
        world.RunFrames(1);

        Assert.Equal(nameof(ProcedureChangeScene), ShellGame.Current);
        Assert.Equal(GameEntry.Config.GetInt("Scene.Main"), GameEntry.Procedure.Owner.GetData<int>(ProcedureData.NextSceneId));
        Assert.Equal((byte)0, GameEntry.Procedure.Owner.GetData<byte>(ProcedureData.GameMode));
        Assert.True(menuMusic.IsFree, "the menu music stops at once, without a fade");
        Assert.True(menuBackground.IsDestroyed);
        Assert.Empty(GameEntry.Scene.GetLoadedSceneAssetNames());
        Assert.False(GameEntry.Base.IsGamePaused);

        world.RunUntil(() => ShellGame.Current != nameof(ProcedureChangeScene), 10);

        Assert.Equal(nameof(ProcedureMain), ShellGame.Current);
        Assert.Equal(new[] { AssetUtility.GetSceneAsset("Main") }, GameEntry.Scene.GetLoadedSceneAssetNames());
        // The expected track is followed through the tables, from the configured scene id to the
        // scene row, its music id and the music row, so editing the content does not break the
        // test.
        int battleMusic = DataTableExtension.tables.TbScene.Get(GameEntry.Config.GetInt("Scene.Main")).BackgroundMusicId;
        world.RunFrames(1);
        Assert.Equal(AssetUtility.GetMusicAsset(DataTableExtension.tables.TbMusic.Get(battleMusic).AssetName), Music.SoundAssetName);
        Assert.True(Music.Loop);
    }

    [Fact]
    public void ASceneWithoutMusicLeavesTheOldMusicStopped()
    {
        using TestWorld world = StartAtMenu();
        // Must follow StartAtMenu, which reads the music table to create the clips. Only the scene
        // rows differ in the new tables, so music 1 can still be played.
        DataTableExtension.SetTables(null, TablesWithSceneMusic(0));
        GameEntry.Sound.PlayMusic(1);
        world.RunFrames(2);
        SoundAgent menuMusic = Music;

        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        world.RunUntil(() => ShellGame.Current == nameof(ProcedureMain), 10);
        world.RunFrames(2);

        Assert.True(menuMusic.IsFree);
        // Looking at every agent of the group also catches a new track started on an agent other
        // than the menu's.
        Assert.All(GameEntry.Sound.GetSoundGroup("Music").Agents, a => Assert.True(a.IsFree));
    }

    [Fact]
    public void TheSceneIdDecidesTheNextProcedureAndOtherRequestersLoadsAreIgnored()
    {
        using TestWorld world = StartAtMenu();
        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        world.RunFrames(1);
        // Both events name the scene that is really being loaded and differ only in their user
        // data, a foreign string and null. Staying in the change procedure therefore shows that
        // the asset name alone is not accepted.
        GameEntry.Event.Fire(this, LoadSceneSuccessEventArgs.Create(AssetUtility.GetSceneAsset("Main"), 0f, "someone else"));
        GameEntry.Event.Fire(this, LoadSceneSuccessEventArgs.Create(AssetUtility.GetSceneAsset("Main"), 0f, null));
        world.RunFrames(1);
        Assert.Equal(nameof(ProcedureChangeScene), ShellGame.Current);

        world.RunUntil(() => ShellGame.Current == nameof(ProcedureMain), 10);

        // The id is stored before the state is entered, since it selects the scene to load and the
        // procedure that follows.
        GameEntry.Procedure.Owner.SetData(ProcedureData.NextSceneId, ProcedureChangeScene.MenuSceneId);
        GameEntry.Procedure.Owner.ChangeState<ProcedureChangeScene>();
        world.RunUntil(() => ShellGame.Current != nameof(ProcedureChangeScene), 10);

        Assert.Equal(nameof(ProcedureMenu), ShellGame.Current);
        Assert.Equal(new[] { AssetUtility.GetSceneAsset("Menu") }, GameEntry.Scene.GetLoadedSceneAssetNames());
    }

    /// <summary>
    /// The cases are a whole number with no row in the scene table, a setting that is absent, and a
    /// text that is not a number.
    /// </summary>
    [Theory]
    [InlineData("99", "The scene to load is not in the scene table. Scene id 99.")]
    [InlineData(null, "The game's configuration lacks a setting. Config 'Scene.Main' is missing.")]
    [InlineData("main", "The game's configuration lacks a setting. Config 'Scene.Main' is not a whole number: \"main\".")]
    public void AMainSceneThatCannotBeFoundIsShownOnTheErrorScreenInsteadOfThrowing(string mainScene, string problem)
    {
        using TestWorld world = ShellGame.Start().RunToMenu();
        // The shipped setting is removed in all cases; null leaves it absent, and other values are
        // added in its place.
        GameEntry.Config.RemoveConfig("Scene.Main");
        if (mainScene != null)
        {
            GameEntry.Config.AddConfig("Scene.Main", mainScene);
        }

        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        world.RunFrames(30);

        // Thirty frames have passed, so a single entry also shows that the problem is not reported
        // again on each frame.
        Assert.Equal(problem, Assert.Single(StartupErrorScreen.Problems));
        // The id 99 can be read, so the change begins and stops at the table lookup. The other two
        // values fail earlier and the game stays in the menu.
        Assert.Equal(mainScene == "99" ? nameof(ProcedureChangeScene) : nameof(ProcedureMenu), ShellGame.Current);
        Assert.Single(world.Errors);
        Assert.DoesNotContain(AssetUtility.GetSceneAsset("Main"), GameEntry.Scene.GetLoadedSceneAssetNames());
    }

    /// <summary>
    /// Builds tables from the shipped files with the background music of every scene row set to the
    /// given id. It gathers the text of each table by name, rewrites the scene table's JSON and
    /// parses everything from memory.
    /// </summary>
    private static Tables TablesWithSceneMusic(int musicId)
    {
        var texts = new Dictionary<string, string>();
        foreach (string fileName in AssetBundleLoader.TableFileNames)
        {
            PackedTableFile.TryRead(Path.Combine(ShippedTables.Folder, fileName), out List<TextAsset> assets, out _);
            foreach (TextAsset asset in assets)
            {
                texts[asset.Name] = asset.Text;
            }
        }

        var scenes = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>(texts["zuldane_tbscene"]);
        // Each row is copied with all its other columns untouched. The cast to object gives the
        // two branches, an int and a JsonElement, a common type.
        var rewritten = scenes.Select(row => row.ToDictionary(p => p.Key,
            p => p.Key == "background_music_id" ? (object)musicId : p.Value));
        texts["zuldane_tbscene"] = JsonSerializer.Serialize(rewritten);
        // A table name that was not among the files gives null instead of throwing.
        return new Tables(key => texts.TryGetValue(key, out string text) ? RowJson.Parse(text) : null);
    }
}
