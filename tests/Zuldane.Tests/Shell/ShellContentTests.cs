/*
 * Checks shipped content against the code and tables that rely on it: the text dictionaries, the
 * skill icon atlas and the default configuration. The dictionary and configuration tests parse the
 * files directly, while the atlas is loaded through the resource component of a started game.
 */
using System.Xml.Linq;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Tests.Config;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class ShellContentTests
{
    /// <summary>
    /// Maps each language to its keys and texts. ToDictionary throws on a repeated language or key,
    /// so a duplicate fails the calling test.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> ReadDictionary(string path) =>
        XDocument.Load(path).Root!.Elements("Dictionary").ToDictionary(
            d => (string)d.Attribute("Language"),
            d => d.Elements("String").ToDictionary(s => (string)s.Attribute("Key"), s => (string)s.Attribute("Value")));

    private static string DefaultDictionaryPath(Language language) =>
        ContentFolder.Combine(Path.Combine("Localization", language.ToString(), "Dictionaries", "Default.xml"));

    /// <summary>
    /// Both dictionaries hold the same keys, apart from the versions of texts written in Chinese where they are used
    /// (their keys are checked by <see cref="TranslatedTextTests"/>).
    /// </summary>
    [Fact]
    public void EveryShippedLanguageHasBothDictionariesWithTheSameKeysAndNoneShared()
    {
        var builtin = ReadDictionary(ContentFolder.Combine(Path.Combine("builtin", "DefaultDictionary.xml")));
        // These keys have entries in the English dictionary but not in the Chinese one, so they
        // are taken out before the languages are compared.
        HashSet<string> translatedKeys = TranslatedTextTests.WrittenTexts().Select(t => t.Key).ToHashSet();
        HashSet<string> defaultKeys = null;
        foreach (Language language in GameLanguage.Shipped)
        {
            // The file must hold exactly one block for its own language.
            Dictionary<string, string> loaded = Assert.Single(ReadDictionary(DefaultDictionaryPath(language)),
                d => d.Key == language.ToString()).Value;
            // Both dictionaries are loaded into the same localization, where a key that is already
            // defined is an error.
            Assert.Empty(loaded.Keys.Intersect(builtin[language.ToString()].Keys));

            string[] formKeys = loaded.Keys.Except(translatedKeys).Order(StringComparer.Ordinal).ToArray();
            // The first shipped language supplies the reference set, and the later ones are
            // compared with it.
            defaultKeys ??= formKeys.ToHashSet();
            Assert.Equal(defaultKeys.Order(StringComparer.Ordinal), formKeys);
            Assert.Equal(builtin[GameLanguage.Shipped[0].ToString()].Keys.OrderBy(k => k),
                builtin[language.ToString()].Keys.OrderBy(k => k));
        }
    }

    [Fact]
    public void TheSkillIconAtlasHoldsOneIconPerSkillIconName()
    {
        using TestWorld world = ShellGame.Start();
        SpriteAtlas atlas = null;
        GameEntry.Resource.LoadAsset(AssetUtility.GetSpriteAtlasAsset(ProcedurePreload.SkillIconAtlasName),
            new LoadAssetCallbacks((name, asset, duration, userData) => atlas = (SpriteAtlas)asset));
        // The atlas is null until the load callback has run, which happens within these frames.
        world.RunFrames(2);

        var sprites = new Sprite[atlas.SpriteCount];
        atlas.GetSprites(sprites);
        // With names proven unique, the next comparison pairs one sprite with one icon name;
        // skills that share an icon count once.
        Assert.Equal(sprites.Length, sprites.Select(s => s.Name).Distinct().Count());
        Assert.Equal(ShippedTables.Tables.TbSkill.DataList.Select(r => r.IconName).Distinct().OrderBy(n => n, StringComparer.Ordinal),
            sprites.Select(s => s.Name).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void TheConfigurationNamesTheMenuAsSceneOneAndAMainSceneThatExists()
    {
        var config = new Dictionary<string, string>();
        foreach (string line in File.ReadAllLines(ContentFolder.Combine(Path.Combine("Configs", "DefaultConfig.txt"))))
        {
            // Comments and lines without an equals sign are skipped. "Scene.Menu = 1" gives the
            // key "Scene.Menu" and the value "1"; a repeated key keeps its last value.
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

        // The loop above has found a document for each row, so being a row is enough for the main
        // scene to exist.
        Assert.NotNull(ShippedTables.Tables.TbScene.GetOrDefault(main));
    }
}
