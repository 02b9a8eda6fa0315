/*
 * Maps a .NET culture to the Language value used by the localisation code. FromCulture does the
 * work, and Current feeds it the UI culture at each read, so nothing is cached. Languages that
 * need the region or script to choose between values go through a switch first; the rest are
 * looked up by two-letter code in a table. Whatever neither step knows becomes Unspecified, so
 * callers get a value and not an exception.
 */
using System.Globalization;

namespace Zuldane.Platform.Framework.Localization;

/// <summary>The language of a culture, as the localisation service names languages.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// Norwegian has three codes here (nb, nn and no) that share one value. Chinese, Portuguese and
    /// Serbian are absent because the switch in FromCulture answers for them before this table is
    /// read.
    /// </summary>
    private static readonly Dictionary<string, Language> s_ByTwoLetterName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = Language.Afrikaans, ["sq"] = Language.Albanian, ["ar"] = Language.Arabic, ["eu"] = Language.Basque,
        ["be"] = Language.Belarusian, ["bg"] = Language.Bulgarian, ["ca"] = Language.Catalan,
        ["hr"] = Language.Croatian, ["cs"] = Language.Czech, ["da"] = Language.Danish, ["nl"] = Language.Dutch,
        ["en"] = Language.English, ["et"] = Language.Estonian, ["fo"] = Language.Faroese, ["fi"] = Language.Finnish,
        ["fr"] = Language.French, ["ka"] = Language.Georgian, ["de"] = Language.German, ["el"] = Language.Greek,
        ["he"] = Language.Hebrew, ["hu"] = Language.Hungarian, ["is"] = Language.Icelandic,
        ["id"] = Language.Indonesian, ["it"] = Language.Italian, ["ja"] = Language.Japanese, ["ko"] = Language.Korean,
        ["lv"] = Language.Latvian, ["lt"] = Language.Lithuanian, ["mk"] = Language.Macedonian,
        ["ml"] = Language.Malayalam, ["nb"] = Language.Norwegian, ["nn"] = Language.Norwegian,
        ["no"] = Language.Norwegian, ["fa"] = Language.Persian, ["pl"] = Language.Polish, ["ro"] = Language.Romanian,
        ["ru"] = Language.Russian, ["sk"] = Language.Slovak, ["sl"] = Language.Slovenian, ["es"] = Language.Spanish,
        ["sv"] = Language.Swedish, ["th"] = Language.Thai, ["tr"] = Language.Turkish, ["uk"] = Language.Ukrainian,
        ["vi"] = Language.Vietnamese,
    };

    /// <summary>The language of the current UI culture (on Linux: LANG, LC_ALL and LC_MESSAGES).</summary>
    public static Language Current => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>
    /// Chinese in simplified script (mainland China, Singapore, "zh-Hans") is ChineseSimplified; in traditional script
    /// (Taiwan, Hong Kong, Macao, "zh-Hant") ChineseTraditional. An unknown culture is Unspecified.
    /// </summary>
    public static Language FromCulture(CultureInfo culture)
    {
        // The invariant culture has an empty name, so it ends here as Unspecified, as null does.
        if (culture == null || string.IsNullOrEmpty(culture.Name))
        {
            return Language.Unspecified;
        }

        string name = culture.Name;
        string language = culture.TwoLetterISOLanguageName;
        switch (language)
        {
            case "zh":
                return IsTraditionalChinese(name) ? Language.ChineseTraditional : Language.ChineseSimplified;
            case "pt":
                // Only the exact name pt-BR is Brazilian; plain "pt" and "pt-AO" both give
                // PortuguesePortugal.
                return name.Equals("pt-BR", StringComparison.OrdinalIgnoreCase)
                    ? Language.PortugueseBrazil
                    : Language.PortuguesePortugal;
            case "sr":
                // Cyrillic is the default: "sr-Latn-RS" gives SerbianLatin, while "sr-RS" names no
                // script and gives SerbianCyrillic.
                return name.Contains("Latn", StringComparison.OrdinalIgnoreCase)
                    ? Language.SerbianLatin
                    : Language.SerbianCyrillic;
            case "sh":
                return Language.SerboCroatian;
        }

        return s_ByTwoLetterName.TryGetValue(language, out Language known) ? known : Language.Unspecified;
    }

    private static bool IsTraditionalChinese(string name)
    {
        // An explicit script outranks the region, so both script tests must come before the suffix
        // test: "zh-Hans-HK" is simplified although it ends in -HK.
        if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        // With no script named, the region decides: "zh-TW" is traditional, while "zh-CN" and
        // plain "zh" are simplified.
        return name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) ||
               name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) ||
               name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
    }
}
