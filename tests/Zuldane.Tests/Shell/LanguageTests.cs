/*
 * Checks how a language selects the resource variant, the language the game plays in and the menu
 * texts. The first tests call the mapping methods directly; the later ones start a game and read
 * the outcome from its components.
 */
using System.Globalization;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class LanguageTests
{
    /// <summary>
    /// Japanese and Unspecified get zh-cn here, although the game's choice of language below sends
    /// both to English. The two fallbacks are separate rules.
    /// </summary>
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
    [InlineData(Language.ChineseTraditional, Language.ChineseSimplified)]
    [InlineData(Language.Japanese, Language.English)]
    [InlineData(Language.Unspecified, Language.English)]
    public void ChineseFallsBackToSimplifiedChineseAndAnyOtherUnshippedLanguageToEnglish(Language system, Language played) =>
        Assert.Equal(played, GameLanguage.Choose(system));

    [Theory]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseSimplified)]
    [InlineData("zh-Hant-HK", Language.ChineseSimplified)]
    [InlineData("zh-SG", Language.ChineseSimplified)]
    [InlineData("en-GB", Language.English)]
    [InlineData("ja-JP", Language.English)]
    public void TheGamePlaysInTheSystemLanguageWhenItShipsItAndAnyChineseInSimplifiedChinese(string culture, Language played)
    {
        // The culture must be set before the game is created, because the language is taken from
        // it during creation. It is restored in the finally block so that a failed assertion
        // cannot leave it changed for later tests.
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

    /// <summary>
    /// With direct assets the variant stays null; with packages, Simplified Chinese gives zh-cn.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "zh-cn")]
    public void TheVariantIsSetOnlyWhenAssetsComeFromPackages(bool direct, string variant)
    {
        using TestWorld world = ShellGame.Start(direct, Language.ChineseSimplified);

        Assert.Equal(variant, GameEntry.Resource.CurrentVariant);
    }

    /// <summary>
    /// One key is looked up in both languages, so a dictionary loaded for the wrong language would
    /// return the other text.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseSimplified, "开始游戏")]
    [InlineData(Language.English, "Start")]
    public void TheMenuTextsComeFromTheDictionaryOfTheLanguage(Language language, string start)
    {
        using TestWorld world = ShellGame.Start(language: language).RunToMenu();

        Assert.Equal(start, GameEntry.Localization.GetString("Menu.StartButton"));
    }
}
