/*
 * Checks how configuration texts and localization dictionaries are read, looked up and reported
 * when they fail. xUnit builds a new instance for each test case, so the constructor gives each
 * one its own temporary folder, points the static AssetStore at it and puts the components on one
 * game object. The tests that read files write them first, subscribe to the success and failure
 * events, call ReadData and run frames; the handlers add lines to m_Fired, which the assertions
 * then compare. The other tests call the parser, the string table or the culture mapping directly.
 */
using System.Globalization;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Config;
using Zuldane.Platform.Framework.Localization;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public sealed class ConfigAndLocalizationTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the folders of different test cases apart, so the recursive delete in Dispose
    /// removes just this case's files.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-config-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so the world already exists when the
    /// constructor creates its game object.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.Create();
    private readonly EventComponent m_Events;
    private readonly ConfigComponent m_Config;
    private readonly LocalizationComponent m_Localization;
    private readonly List<string> m_Fired = new();

    public ConfigAndLocalizationTests()
    {
        Directory.CreateDirectory(m_Root);
        // An asset name such as Assets/GameMain/Config.txt resolves to Config.txt directly under
        // this folder, which is why the tests write their files without the prefix.
        AssetStore.Source = new DirectoryAssetSource(m_Root);
        var root = new GameObject("Framework");
        root.AddComponent<BaseComponent>().EditorResourceMode = true;
        m_Events = root.AddComponent<EventComponent>();
        root.AddComponent<ResourceComponent>();
        m_Config = root.AddComponent<ConfigComponent>();
        m_Localization = root.AddComponent<LocalizationComponent>();
    }

    public void Dispose()
    {
        // The world goes first, while its asset source and folder still exist. The static source
        // is then cleared so that it does not outlive the folder it points to.
        m_World.Dispose();
        AssetStore.Source = null;
        Directory.Delete(m_Root, recursive: true);
    }

    public static TheoryData<string, bool, string> ConfigTexts => new()
    {
        { "# comment\n\nScene.Menu = 1\r\nScene.Main=2\n", true, null },
        { "Scene.Menu = 1\nScene.Menu = 2", false, "line 2" },
        { "Scene.Menu 1", false, "line 1" },
        { "= 3", false, "line 1" },
    };

    [Theory]
    [MemberData(nameof(ConfigTexts))]
    public void AConfigurationTextIsReadWholeOrNotAtAll(string text, bool accepted, string where)
    {
        File.WriteAllText(Path.Combine(m_Root, "Config.txt"), text);
        m_Events.Subscribe(LoadConfigSuccessEventArgs.EventId, (s, e) => m_Fired.Add("ok " + ((LoadConfigSuccessEventArgs)e).UserData));
        m_Events.Subscribe(LoadConfigFailureEventArgs.EventId, (s, e) => m_Fired.Add("failed " + ((LoadConfigFailureEventArgs)e).ErrorMessage));

        m_Config.ReadData("Assets/GameMain/Config.txt", 0, "me");
        // The outcome arrives as an event, so frames have to run before m_Fired holds anything.
        m_World.RunFrames(3);

        Assert.Single(m_Fired);
        if (accepted)
        {
            Assert.Equal("ok me", m_Fired[0]);
            Assert.Equal(1, m_Config.GetInt("Scene.Menu"));
            Assert.Equal(2, m_Config.GetInt("Scene.Main"));
        }
        else
        {
            Assert.StartsWith("failed Assets/GameMain/Config.txt, " + where, m_Fired[0]);
            Assert.Equal(0, m_Config.Count);
        }
    }

    [Fact]
    public void AMissingOrMalformedConfigurationKeyIsAnError()
    {
        // Parsing accepts Word although its value is not a number; the conversion happens in
        // GetInt, which throws for it below.
        Assert.True(m_Config.ParseData("Number = 7\nWord = seven"));

        Assert.Equal(7, m_Config.GetInt("Number"));
        Assert.Equal("Config 'Scene.Main' is missing.", Assert.Throws<KeyNotFoundException>(() => m_Config.GetInt("Scene.Main")).Message);
        Assert.Throws<FormatException>(() => m_Config.GetInt("Word"));
    }

    [Fact]
    public void RawStringsRefuseEmptyAndHeldKeysAndFormatTheirArguments()
    {
        Assert.True(m_Localization.AddRawString("Tips", "{0}/{1} at {2}"));
        Assert.False(m_Localization.AddRawString("Tips", "again"));
        Assert.False(m_Localization.AddRawString("", "empty"));
        Assert.False(m_Localization.AddRawString(null, "none"));

        Assert.Equal("3/12 at 0.5", m_Localization.GetString("Tips", 3, 12, 0.5f));
        // Without arguments the text is returned as stored, placeholders included.
        Assert.Equal("{0}/{1} at {2}", m_Localization.GetString("Tips"));
        Assert.Equal("<NoKey>Absent", m_Localization.GetString("Absent"));
        // One argument for three placeholders yields a marked text instead of an exception.
        Assert.StartsWith("<Error>Tips", m_Localization.GetString("Tips", 1));
    }

    [Fact]
    public void ADictionaryReadReportsSuccessOrWhyItFailedWithTheRequestersUserData()
    {
        File.WriteAllText(Path.Combine(m_Root, "Good.xml"), "good");
        File.WriteAllText(Path.Combine(m_Root, "Refused.xml"), "refused");
        m_Localization.SetLocalizationHelper(new KeyPerTextHelper());
        m_Events.Subscribe(LoadDictionarySuccessEventArgs.EventId,
            (s, e) => m_Fired.Add("ok " + ((LoadDictionarySuccessEventArgs)e).DictionaryAssetName + " " + ((LoadDictionarySuccessEventArgs)e).UserData));
        m_Events.Subscribe(LoadDictionaryFailureEventArgs.EventId,
            (s, e) => m_Fired.Add("failed " + ((LoadDictionaryFailureEventArgs)e).ErrorMessage + " " + ((LoadDictionaryFailureEventArgs)e).UserData));

        m_Localization.ReadData("Assets/GameMain/Good.xml", 0, 1);
        m_Localization.ReadData("Assets/GameMain/Refused.xml", 0, 2);
        m_Localization.ReadData("Assets/GameMain/Missing.xml", 0, 3);
        m_World.RunFrames(3);

        // One line per request, in request order. The text in brackets is the ParseFailure set by
        // the helper, and the last number is the user data given to ReadData.
        Assert.Equal(new[]
        {
            "ok Assets/GameMain/Good.xml 1",
            "failed Assets/GameMain/Refused.xml: the dictionary was refused (no thanks) 2",
            "failed Assets/GameMain/Missing.xml: the asset does not exist 3",
        }, m_Fired);
        Assert.Equal("good", m_Localization.GetString("good"));
    }

    /// <summary>
    /// The script outranks the region: zh-Hant-CN is Traditional although zh-CN is Simplified. The
    /// empty name gives the invariant culture, which belongs to no language.
    /// </summary>
    public static TheoryData<string, Language> Cultures => new()
    {
        { "zh-CN", Language.ChineseSimplified },
        { "zh-SG", Language.ChineseSimplified },
        { "zh-Hans", Language.ChineseSimplified },
        { "zh-TW", Language.ChineseTraditional },
        { "zh-HK", Language.ChineseTraditional },
        { "zh-Hant-CN", Language.ChineseTraditional },
        { "en-US", Language.English },
        { "en-GB", Language.English },
        { "ko-KR", Language.Korean },
        { "ja-JP", Language.Japanese },
        { "pt-BR", Language.PortugueseBrazil },
        { "", Language.Unspecified },
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void TheSystemCultureNamesTheLanguage(string culture, Language language) =>
        Assert.Equal(language, SystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>Adds the text itself as a key, refusing the text "refused".</summary>
    private sealed class KeyPerTextHelper : ILocalizationHelper
    {
        public bool ParseData(LocalizationComponent localizationManager, string dictionaryString, object userData)
        {
            if (dictionaryString == "refused")
            {
                // The returned bool carries no reason, so it is left here for the failure message
                // to pick up.
                localizationManager.ParseFailure = "no thanks";
                return false;
            }

            // AddRawString returns false for an empty text or a key already held, so such a
            // dictionary counts as refused too.
            return localizationManager.AddRawString(dictionaryString, dictionaryString);
        }
    }
}
