/*
 * Follows the game frame by frame from its launch procedure to the menu, and checks that each kind
 * of broken start-up content ends on the error screen instead of an endless wait. The tests start
 * through ShellGame, after pointing the content, table or package folders at damaged or missing
 * data where needed. They then run frames until a state or the error screen appears, and often
 * some more to show that the outcome lasts. The asset source, the read-only data root and the
 * tables are static, so Dispose puts them back after each test.
 */
using System.IO.Compression;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Config;
using Zuldane.Platform.Framework.Localization;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class StartupSequenceTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Tests that need files create the folder, which is why Dispose
    /// checks that it exists, and one test relies on it being absent.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        AssetStore.Source = null;
        ReadOnlyData.RootPath = ReadOnlyData.DefaultRootPath;
        DataTableExtension.Reset();
        if (Directory.Exists(m_Root))
        {
            Directory.Delete(m_Root, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, new[] { "ProcedureLaunch", "ProcedureSplash", "ProcedurePreload", "ProcedureChangeScene", "ProcedureMenu" })]
    [InlineData(false, new[] { "ProcedureLaunch", "ProcedureSplash", "ProcedureInitResources", "ProcedurePreload", "ProcedureChangeScene", "ProcedureMenu" })]
    public void TheGameStartsAtLaunchAndReachesTheMenuOneStepPerFrame(bool direct, string[] expected)
    {
        using TestWorld world = ShellGame.Start(direct);

        List<(int Frame, string Procedure)> history =
            ShellGame.RecordProcedures(world, () => ShellGame.Current == nameof(ProcedureMenu));

        // The history is sampled once per frame, so a procedure entered and left within one frame
        // would be missing from it and this comparison would fail.
        Assert.Equal(expected, history.Select(h => h.Procedure));
        // Start has already run frame 1, so the history opens with the launch procedure there, and
        // the next two steps must follow in frames 2 and 3. Later steps wait for loads and have no
        // fixed frame.
        Assert.Equal(new[] { 1, 2, 3 }, history.Take(3).Select(h => h.Frame));
        for (int i = 1; i < history.Count; i++)
        {
            Assert.True(history[i].Frame > history[i - 1].Frame, "two state changes in frame " + history[i].Frame);
        }

        Assert.Equal(new[] { AssetUtility.GetSceneAsset("Menu") }, GameEntry.Scene.GetLoadedSceneAssetNames());
        Assert.Equal(ProcedureChangeScene.MenuSceneId, GameEntry.Procedure.Owner.GetData<int>(ProcedureData.NextSceneId));
        Assert.Empty(world.Errors);
        Assert.False(StartupErrorScreen.IsShown);
        if (!direct)
        {
            // Without direct mode the assets must come from the packages, with the variant that
            // belongs to the default language, English.
            Assert.IsType<PackageAssetSource>(AssetStore.Source);
            Assert.Equal("en-us", GameEntry.Resource.CurrentVariant);
        }
    }

    [Fact]
    public void PreloadingHandsOverOnlyOnceConfigurationDictionaryFontAndTablesAreInPlace()
    {
        // The material is static and could be left from an earlier test; clearing it proves that
        // the one found at the end was set in this run.
        Aircraft.HurtMaterial = null;
        using TestWorld world = ShellGame.Start();
        bool checkedHandOver = false;
        // The checks sit inside the condition because it sees the first frame in which the preload
        // has handed over. The flag makes them run once, and its assertion afterwards proves that
        // they ran at all.
        world.RunUntil(() =>
        {
            if (ShellGame.Current == nameof(ProcedureChangeScene) && !checkedHandOver)
            {
                checkedHandOver = true;
                Assert.Equal(1, GameEntry.Config.GetInt("Scene.Menu"));
                Assert.True(GameEntry.Localization.HasRawString("Menu.StartButton"));
                // This key belongs to the built-in dictionary, which must survive the loading of
                // the default one.
                Assert.True(GameEntry.Localization.HasRawString(StartupErrorScreen.TitleKey));
                Assert.NotNull(DataTableExtension.tables);
            }

            return ShellGame.Current == nameof(ProcedureMenu);
        }, 200);

        Assert.True(checkedHandOver);
        Assert.Equal(1f, Aircraft.HurtMaterial.Flash);
    }

    [Fact]
    public void PreloadingWaitsForTheTablesWhileEverythingElseHasLoaded()
    {
        using TestWorld world = ShellGame.Start();
        // The key comes from the default dictionary, so its presence marks that file as loaded.
        // Localization can still be null at first, hence the null check.
        world.RunUntil(() => GameEntry.Localization?.HasRawString("Menu.StartButton") == true, 50);
        world.RunFrames(2);

        Assert.Null(DataTableExtension.tables);
        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);

        // Once the tables are there nothing else is missing, so a single further frame must bring
        // the change.
        world.RunUntil(() => DataTableExtension.tables != null, 50);
        world.RunFrames(1);
        Assert.Equal(nameof(ProcedureChangeScene), ShellGame.Current);
    }

    [Fact]
    public void LoadEventsOfOtherRequestersSetNoFlagAndTheHandOverComesInTheFirstFrameAllIsInPlace()
    {
        using TestWorld world = ShellGame.Start();
        world.RunUntil(() => ShellGame.Current == nameof(ProcedurePreload), 10);

        // Serve the font, atlas and material (the higher priorities) and hold the configuration and dictionary back.
        GameEntry.Resource.LoadAgentCount = 3;
        world.RunFrames(1);
        GameEntry.Resource.LoadAgentCount = 0;
        // Five assets were requested and three were served, so two remain; with no load agents
        // they stay queued.
        Assert.Equal(2, GameEntry.Resource.LoadingAssetCount);

        string config = AssetUtility.GetConfigAsset(ProcedurePreload.ConfigName, false);
        string dictionary = AssetUtility.GetDictionaryAsset(ProcedurePreload.DictionaryName, false);
        // The events name the right assets but carry another requester, or none. The procedure
        // must not take them for its own loads, as it would then read a configuration that is not
        // there yet.
        foreach (object requester in new object[] { "someone else", null })
        {
            GameEntry.Event.Fire(this, LoadConfigSuccessEventArgs.Create(config, 0f, requester));
            GameEntry.Event.Fire(this, LoadDictionarySuccessEventArgs.Create(dictionary, 0f, requester));
        }

        // With the tables in place, the two files held back are the last thing that keeps the
        // procedure here.
        world.RunUntil(() => DataTableExtension.tables != null, 50);
        world.RunFrames(5);
        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        Assert.False(StartupErrorScreen.IsShown, "the configuration was read before it had loaded");

        // With agents available again, the first frame loads both files and the second one changes
        // the state.
        GameEntry.Resource.LoadAgentCount = 4;
        world.RunFrames(1);
        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        world.RunFrames(1);
        Assert.Equal(nameof(ProcedureChangeScene), ShellGame.Current);
        Assert.False(StartupErrorScreen.IsShown);
    }

    [Fact]
    public void ALanguageWithoutADictionaryShowsTheErrorInsteadOfWaiting()
    {
        using TestWorld world = ShellGame.Start(language: Language.Japanese);

        world.RunUntil(() => StartupErrorScreen.IsShown, 100);
        // The long run after the error shows that the game neither moves on nor reports the same
        // problem again.
        world.RunFrames(100);

        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        string problem = Assert.Single(StartupErrorScreen.Problems);
        Assert.Contains("Localization/Japanese/Dictionaries/Default.xml", problem);
        Assert.Contains("does not exist", problem);
        Assert.Contains(world.Errors, e => e.Contains("Japanese/Dictionaries/Default.xml"));
        // The recorder holds the texts that were drawn, so the message has really reached the
        // screen and not just the problem list.
        Assert.Contains(world.Backend.Recorder.Texts, t => t.Contains("Japanese"));
    }

    [Fact]
    public void AFailedTableLoadShowsTheFileTableRowAndFieldAndStaysThere()
    {
        // All tables are copied and one is then damaged, so the reported problem can come from
        // that one alone.
        string tables = Path.Combine(m_Root, "DataTables");
        Directory.CreateDirectory(tables);
        foreach (string file in Directory.GetFiles(Path.Combine(ReadOnlyData.DefaultRootPath, "DataTables")))
        {
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        }

        string broken = Path.Combine(tables, "zuldane_tbscene.dat");
        // ZipArchiveMode.Create refuses to open a file that already exists.
        File.Delete(broken);
        // The writer is disposed before the archive, which completes the entry before the archive
        // is closed.
        using (ZipArchive archive = ZipFile.Open(broken, ZipArchiveMode.Create))
        using (var writer = new StreamWriter(archive.CreateEntry("zuldane_tbscene.json").Open()))
        {
            // The first row has the number 7 where asset_name must be text, hence "row 0" and the
            // field name in the expected message.
            writer.Write("[{\"id\": 1, \"name\": \"Menu\", \"desc\": \"d\", \"asset_name\": 7, \"background_music_id\": 1}]");
        }

        ReadOnlyData.RootPath = m_Root;
        using TestWorld world = ShellGame.Start();

        world.RunUntil(() => StartupErrorScreen.IsShown, 100);
        world.RunFrames(60);

        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        string problem = Assert.Single(StartupErrorScreen.Problems);
        Assert.Contains("zuldane_tbscene.dat", problem);
        Assert.Contains("table zuldane_tbscene", problem);
        Assert.Contains("row 0", problem);
        Assert.Contains("\"asset_name\"", problem);
        Assert.Contains(world.Backend.Recorder.Texts, t => t.Contains("zuldane_tbscene"));
    }

    public static TheoryData<string, string, string> BrokenContent => new()
    {
        { "Configs/DefaultConfig.txt", "Scene.Main = 2\n", "Config 'Scene.Menu' is missing." },
        { "Configs/DefaultConfig.txt", "Scene.Menu = 1\nScene.Menu = 2\n", "line 2" },
        {
            "Localization/English/Dictionaries/Default.xml",
            "<Dictionaries><Dictionary Language=\"English\"><String Key=\"StartupError.Title\" Value=\"again\"/></Dictionary></Dictionaries>",
            "the key \"StartupError.Title\" is empty or already defined"
        },
        { "Fonts/MainFontSDF.asset", "{ \"type\": \"font\", \"font\": \"Nowhere.ttf\", \"charset\": \"MainFont-charset.txt\", \"size\": 64 }", "Nowhere.ttf does not exist" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void BrokenStartUpContentShowsWhereItIsBrokenInsteadOfWaiting(string file, string text, string problem)
    {
        // Has to come before the start, because the preload reads the files in the first frames.
        ShellGame.ReplaceContent((file, text));
        using TestWorld world = ShellGame.Start();

        world.RunUntil(() => StartupErrorScreen.IsShown, 100);
        world.RunFrames(30);

        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        string shown = Assert.Single(StartupErrorScreen.Problems);
        Assert.Contains(file, shown);
        Assert.Contains(problem, shown);
    }

    /// <summary>
    /// The root folder is not created in this test, so the package folder below it cannot exist
    /// either.
    /// </summary>
    [Fact]
    public void PackagesThatAreMissingShowTheErrorInsteadOfWaiting()
    {
        using TestWorld world = ShellGame.Start(direct: false, packageFolder: Path.Combine(m_Root, "Nowhere"));

        world.RunUntil(() => StartupErrorScreen.IsShown, 20);
        world.RunFrames(20);

        Assert.Equal(nameof(ProcedureInitResources), ShellGame.Current);
        Assert.Contains("the package folder does not exist", Assert.Single(StartupErrorScreen.Problems));
    }

    /// <summary>
    /// The cases are JSON that is cut off, an array in place of an object, and a word in place of a
    /// number. The text is put in before the first frame, at whose end the launch procedure is
    /// entered.
    /// </summary>
    [Theory]
    [InlineData("{\"GameVersion\":")]
    [InlineData("[1, 2]")]
    [InlineData("{\"InternalGameVersion\":\"seven\"}")]
    public void DamagedBuildInformationIsShownAfterTheOtherLaunchStepsRan(string buildInfo)
    {
        using TestWorld world = ShellGame.Start(direct: false, beforeFirstFrame: () =>
            ComponentRegistry.Get<BuiltinDataComponent>().Configure(new TextAsset("BuildInfo", buildInfo),
                new TextAsset("DefaultDictionary", File.ReadAllText(ContentFolder.Combine("builtin/DefaultDictionary.xml"))),
                null));

        world.RunFrames(10);

        Assert.Equal(nameof(ProcedureLaunch), ShellGame.Current);
        string problem = Assert.Single(StartupErrorScreen.Problems);
        Assert.StartsWith("The game's built-in version information is damaged. ", problem);
        // The variant, volumes and built-in texts are set although the build information failed,
        // so one damaged part does not stop the other launch steps.
        Assert.Equal("en-us", GameEntry.Resource.CurrentVariant);
        // The fallback of -1 lies outside the volume range, so a setting that was never stored
        // cannot pass for a default.
        Assert.Equal(0.3f, GameEntry.Setting.GetFloat(Constant.Setting.MusicVolume, -1f));
        Assert.Equal(1f, GameEntry.Setting.GetFloat(Constant.Setting.UISoundVolume, -1f));
        Assert.True(GameEntry.Localization.HasRawString(StartupErrorScreen.TitleKey));
    }
}
