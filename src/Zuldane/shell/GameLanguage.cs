using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>The languages the game ships dictionaries for, and the one it plays in.</summary>
public static class GameLanguage
{
    /// <summary>The language used when the system's language has no dictionary.</summary>
    public const Language Fallback = Language.English;

    /// <summary>Languages with a "Default" dictionary under Localization/.</summary>
    public static readonly IReadOnlyList<Language> Shipped = new[] { Language.ChineseSimplified, Language.English };

    /// <summary>
    /// The system's language when the game ships it; any Chinese plays in simplified Chinese; everything else in
    /// English.
    /// </summary>
    public static Language Choose(Language systemLanguage)
    {
        if (systemLanguage == Language.ChineseTraditional)
        {
            return Language.ChineseSimplified;
        }

        return Shipped.Contains(systemLanguage) ? systemLanguage : Fallback;
    }
}
