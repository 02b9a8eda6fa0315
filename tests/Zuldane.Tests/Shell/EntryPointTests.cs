/*
 * Checks that GameEntry exposes the framework's components once a game has started, and that
 * BuiltinDataComponent reads its build information and default dictionary correctly. Tests that
 * use GameEntry create a game with an idle procedure and run one frame before reading its
 * properties. The build information tests need no world: they configure a component directly, and
 * those that parse JSON first install the JSON helper.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Json;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public class EntryPointTests
{
    /// <summary>
    /// An empty procedure keeps the game in its first state, so nothing but the start-up affects
    /// the components.
    /// </summary>
    private sealed class Idle : ProcedureState
    {
    }

    [Fact]
    public void TheEntryPointFetchesEveryComponentOfTheLaunchCompositionInOrder()
    {
        using var world = TestWorld.CreateGame(new ProcedureState[] { new Idle() }, typeof(Idle));
        world.RunFrames(1);

        var framework = new object[]
        {
            GameEntry.Base, GameEntry.Config, GameEntry.DataNode, GameEntry.DataTable, GameEntry.Debugger,
            GameEntry.Download, GameEntry.Entity, GameEntry.Event, GameEntry.FileSystem, GameEntry.Fsm,
            GameEntry.Localization, GameEntry.Network, GameEntry.ObjectPool, GameEntry.Procedure, GameEntry.Resource,
            GameEntry.Scene, GameEntry.Setting, GameEntry.Sound, GameEntry.UI, GameEntry.WebRequest,
        };
        // Comes before the identity checks, so a component that was not fetched shows up as a null
        // entry at its index in the array.
        Assert.All(framework, Assert.NotNull);
        // The property must give the registered instance itself, not another component of the same
        // type.
        Assert.Same(ComponentRegistry.Get<EntityComponent>(), GameEntry.Entity);
        Assert.Same(ComponentRegistry.Get<BuiltinDataComponent>(), GameEntry.BuiltinData);
        Assert.IsType<Idle>(GameEntry.Procedure.CurrentProcedure);
    }

    [Fact]
    public void AComponentTheLaunchSceneLacksLeavesItsPropertyEmpty()
    {
        using var world = TestWorld.CreateGame(new ProcedureState[] { new Idle() }, typeof(Idle));
        // The object is destroyed before the first frame, so the component is already gone when
        // GameEntry is filled. The UI check afterwards shows that one missing component does not
        // stop the others from being fetched.
        Zuldane.Platform.Engine.GameObject.Destroy(GameEntry_Object<WebRequestComponent>());
        world.RunFrames(1);

        Assert.Null(GameEntry.WebRequest);
        Assert.NotNull(GameEntry.UI);
    }

    /// <summary>
    /// Goes through the registry because the GameEntry properties are not filled before the first
    /// frame.
    /// </summary>
    private static Zuldane.Platform.Engine.GameObject GameEntry_Object<T>() where T : FrameworkComponent =>
        ComponentRegistry.Get<T>().GameObject;

    /// <summary>
    /// Each row gives the JSON, the expected version and the expected internal number. Extra is
    /// skipped without an error, a missing number stays 0, and a key in the wrong case matches
    /// nothing, so the version stays null.
    /// </summary>
    public static TheoryData<string, string, int> BuildInfoCases => new()
    {
        { "{\"GameVersion\":\"1.2.0\",\"InternalGameVersion\":7,\"Extra\":true}", "1.2.0", 7 },
        { "{\"GameVersion\":\"1.2.0\"}", "1.2.0", 0 },
        { "{\"gameversion\":\"lower case is another key\"}", null, 0 },
    };

    [Theory]
    [MemberData(nameof(BuildInfoCases))]
    public void BuildInformationMatchesExactNamesAndSkipsOtherKeys(string json, string version, int internalVersion)
    {
        // The helper is static state of JsonUtility and must be in place before InitBuildInfo
        // converts the text.
        JsonUtility.SetJsonHelper(new JsonHelper());
        BuiltinDataComponent builtin = NewBuiltinData(json);

        builtin.InitBuildInfo();

        Assert.Equal(version, builtin.BuildInfo.GameVersion);
        Assert.Equal(internalVersion, builtin.BuildInfo.InternalGameVersion);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyBuildInformationTextLeavesTheRecordEmpty(string text)
    {
        // Null means that no asset is configured at all, while the empty string gives an asset
        // without text. Both must leave BuildInfo null rather than an object with default values.
        BuiltinDataComponent builtin = NewBuiltinData(text);
        builtin.InitBuildInfo();
        Assert.Null(builtin.BuildInfo);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyDefaultDictionaryChangesNothingInTheLocalisationService(string text)
    {
        using var world = TestWorld.CreateGame(new ProcedureState[] { new Idle() }, typeof(Idle));
        world.RunFrames(1);
        // A known entry and the count are taken beforehand, so both a lost string and an added one
        // would be noticed.
        GameEntry.Localization.AddRawString("Probe.Key", "kept");
        int before = GameEntry.Localization.DictionaryCount;
        var builtin = new BuiltinDataComponent();
        // The dictionary is the second argument. This component is separate from the game's own,
        // but its target is the localisation service of the running game.
        builtin.Configure(null, text == null ? null : new TextAsset("DefaultDictionary", text), null);

        builtin.InitDefaultDictionary();

        Assert.Equal(before, GameEntry.Localization.DictionaryCount);
        Assert.Equal("kept", GameEntry.Localization.GetRawString("Probe.Key"));
    }

    [Fact]
    public void MalformedBuildInformationRaisesTheConversionErrorWithItsCause()
    {
        JsonUtility.SetJsonHelper(new JsonHelper());
        // The value is a string where a whole number is expected, so the JSON is well formed and
        // the failure comes from the conversion.
        BuiltinDataComponent builtin = NewBuiltinData("{\"InternalGameVersion\":\"seven\"}");

        // Callers see the framework's exception type, and the System.Text.Json error stays
        // available as its cause.
        var error = Assert.Throws<JsonConversionException>(builtin.InitBuildInfo);
        Assert.IsType<System.Text.Json.JsonException>(error.InnerException);
    }

    [Fact]
    public void TheUntypedConversionIsNotSupported()
    {
        var error = Assert.Throws<NotSupportedException>(() => new JsonHelper().ToObject(typeof(BuildInfo), "{}"));
        // The message carries the signature of the unsupported overload, which tells it apart from
        // a NotSupportedException raised elsewhere.
        Assert.Equal("ToObject(Type objectType, string json)", error.Message);
    }

    [Fact]
    public void TheHelperWritesPropertiesByName()
    {
        string json = new JsonHelper().ToJson(new BuildInfo { GameVersion = "0.1", InternalGameVersion = 3 });
        Assert.Contains("\"GameVersion\":\"0.1\"", json);
        Assert.Contains("\"InternalGameVersion\":3", json);
    }

    /// <summary>
    /// Passes the text as the first argument of Configure and leaves the other two null. A null
    /// text becomes a missing asset, not an asset holding null.
    /// </summary>
    private static BuiltinDataComponent NewBuiltinData(string buildInfo)
    {
        var builtin = new BuiltinDataComponent();
        builtin.Configure(buildInfo == null ? null : new TextAsset("BuildInfo", buildInfo), null, null);
        return builtin;
    }
}
