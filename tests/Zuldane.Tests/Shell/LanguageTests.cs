using System.Globalization;
using System.Xml.Linq;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework;
using Zuldane.Tests.Config;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class LanguageTests
{
    [Theory]
    [InlineData(Language.ChineseSimplified, "zh-cn")]
    [InlineData(Language.ChineseTraditional, "zh-tw")]
    [InlineData(Language.English, "en-us")]
    [InlineData(Language.Korean, "ko-kr")]
    [InlineData(Language.Japanese, "zh-cn")]
    [InlineData(Language.Unspecified, "zh-cn")]
    public void EachLanguageHasItsResourceVariant(Language language, string variant) =>
        Assert.Equal(variant, ProcedureLaunch.GetVariant(language));

    [Theory]
    [InlineData(Language.ChineseSimplified, Language.ChineseSimplified)]
    [InlineData(Language.English, Language.English)]
    [InlineData(Language.ChineseTraditional, Language.English)]
    [InlineData(Language.Japanese, Language.English)]
    [InlineData(Language.Unspecified, Language.English)]
    public void ALanguageTheGameDoesNotShipFallsBackToEnglish(Language system, Language played) =>
        Assert.Equal(played, GameLanguage.Choose(system));

    [Theory]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.English)]
    [InlineData("en-GB", Language.English)]
    [InlineData("ja-JP", Language.English)]
    public void TheGamePlaysInTheSystemLanguageWhenItShipsIt(string culture, Language played)
    {
        CultureInfo before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using TestWorld world = TestWorld.CreateGame();
            Assert.Equal(played, ComponentRegistry.Get<LocalizationComponent>().Language);
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "zh-cn")]
    public void TheVariantIsSetOnlyWhenAssetsComeFromPackages(bool direct, string variant)
    {
        using TestWorld world = ShellGame.Start(direct, Language.ChineseSimplified);

        Assert.Equal(variant, GameEntry.Resource.CurrentVariant);
    }

    [Theory]
    [InlineData(Language.ChineseSimplified, "开始游戏")]
    [InlineData(Language.English, "Start")]
    public void TheMenuTextsComeFromTheDictionaryOfTheLanguage(Language language, string start)
    {
        using TestWorld world = ShellGame.Start(language: language).RunToMenu();

        Assert.Equal(start, GameEntry.Localization.GetString("Menu.StartButton"));
    }
}

public sealed class ShellContentTests
{
    private static Dictionary<string, Dictionary<string, string>> ReadDictionary(string path) =>
        XDocument.Load(path).Root!.Elements("Dictionary").ToDictionary(
            d => (string)d.Attribute("Language"),
            d => d.Elements("String").ToDictionary(s => (string)s.Attribute("Key"), s => (string)s.Attribute("Value")));

    private static string DefaultDictionaryPath(Language language) =>
        ContentFolder.Combine(Path.Combine("Localization", language.ToString(), "Dictionaries", "Default.xml"));

    [Fact]
    public void EveryShippedLanguageHasBothDictionariesWithTheSameKeysAndNoneShared()
    {
        var builtin = ReadDictionary(ContentFolder.Combine(Path.Combine("builtin", "DefaultDictionary.xml")));
        HashSet<string> defaultKeys = null;
        foreach (Language language in GameLanguage.Shipped)
        {
            Dictionary<string, string> loaded = Assert.Single(ReadDictionary(DefaultDictionaryPath(language)),
                d => d.Key == language.ToString()).Value;
            Assert.Empty(loaded.Keys.Intersect(builtin[language.ToString()].Keys));

            defaultKeys ??= loaded.Keys.ToHashSet();
            Assert.Equal(defaultKeys.OrderBy(k => k), loaded.Keys.OrderBy(k => k));
            Assert.Equal(builtin[GameLanguage.Shipped[0].ToString()].Keys.OrderBy(k => k),
                builtin[language.ToString()].Keys.OrderBy(k => k));
        }
    }

    [Fact]
    public void TheConfigurationNamesTheMenuAsSceneOneAndAMainSceneThatExists()
    {
        var config = new Dictionary<string, string>();
        foreach (string line in File.ReadAllLines(ContentFolder.Combine(Path.Combine("Configs", "DefaultConfig.txt"))))
        {
            if (line.Contains('=') && !line.TrimStart().StartsWith('#'))
            {
                config[line.Split('=')[0].Trim()] = line.Split('=')[1].Trim();
            }
        }

        Assert.Equal("1", config["Scene.Menu"]);
        int main = int.Parse(config["Scene.Main"]);
        Assert.NotEqual(ProcedureChangeScene.MenuSceneId, main);
        foreach (var scene in ShippedTables.Tables.TbScene.DataList)
        {
            Assert.True(File.Exists(ContentFolder.Combine(AssetStore.ToRelative(AssetUtility.GetSceneAsset(scene.AssetName)))),
                "scene " + scene.AssetName + " has no document");
        }

        Assert.NotNull(ShippedTables.Tables.TbScene.GetOrDefault(main));
    }
}
