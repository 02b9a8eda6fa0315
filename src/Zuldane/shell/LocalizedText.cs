namespace Zuldane;

/// <summary>
/// Texts whose Chinese version is written where they are used (a table column or a constant in the code): another
/// language gives its version in its dictionary under a key; a language without that key shows the text as written.
/// </summary>
public static class LocalizedText
{
    /// <summary>The current dictionary's text of the key, or <paramref name="written"/> when it has none.</summary>
    public static string Get(string key, string written) => GameEntry.Localization?.GetRawString(key) ?? written;
}
