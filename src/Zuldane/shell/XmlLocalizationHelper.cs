/*
 * Loads localization strings from XML text into the localization component. ParseData parses the
 * whole document first, then walks the dictionaries and adds the strings of those whose Language
 * matches the component's current one. Each refusal goes through Fail, which leaves the reason in
 * ParseFailure and yields the false that ParseData returns.
 */
using System.Xml;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Localization;

namespace Zuldane;

/// <summary>
/// Reads XML dictionaries: <c>&lt;Dictionaries&gt;&lt;Dictionary Language="English"&gt;&lt;String Key=".." Value=".."/&gt;</c>.
/// Only dictionaries of the service's current language are read; the first refused string or any error ends the
/// reading with false, keeping what was added before. Document type definitions are refused and nothing outside
/// the text is ever fetched.
/// </summary>
public sealed class XmlLocalizationHelper : ILocalizationHelper
{
    /// <summary>
    /// With Prohibit, a document type definition makes the reader throw an XmlException, which
    /// ParseData turns into an ordinary failure.
    /// </summary>
    private static readonly XmlReaderSettings s_Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    public bool ParseData(LocalizationComponent localizationManager, string dictionaryString, object userData)
    {
        try
        {
            string currentLanguage = localizationManager.Language.ToString();
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(dictionaryString), s_Settings))
            {
                // Loading completes before the first string is added, so malformed XML leaves the
                // component's strings untouched.
                document.Load(reader);
            }

            XmlNode root = document.SelectSingleNode("Dictionaries");
            if (root == null)
            {
                return Fail(localizationManager, "the root element is not <Dictionaries>");
            }

            foreach (XmlNode dictionary in root.ChildNodes)
            {
                if (dictionary.Name != "Dictionary")
                {
                    continue;
                }

                // Checked before the language is compared, so a dictionary lacking the attribute
                // fails the reading even if the matching one comes later; those before it have
                // already been added.
                string language = dictionary.Attributes?["Language"]?.Value;
                if (language == null)
                {
                    return Fail(localizationManager, "a <Dictionary> has no Language attribute");
                }

                // The match is exact, including case: with English current, "english" is skipped.
                // If no dictionary matches, the result is still true with nothing added.
                if (language != currentLanguage)
                {
                    continue;
                }

                foreach (XmlNode node in dictionary.ChildNodes)
                {
                    if (node.Name != "String")
                    {
                        continue;
                    }

                    string key = node.Attributes?["Key"]?.Value;
                    string value = node.Attributes?["Value"]?.Value;
                    // Only a missing attribute is refused here; an empty Value passes on to
                    // AddRawString.
                    if (key == null || value == null)
                    {
                        return Fail(localizationManager, "a <String> lacks its Key or Value" +
                            (key == null ? string.Empty : " (key \"" + key + "\")"));
                    }

                    if (!localizationManager.AddRawString(key, value))
                    {
                        return Fail(localizationManager, "the key \"" + key + "\" is empty or already defined");
                    }
                }
            }

            return true;
        }
        catch (XmlException e)
        {
            return Fail(localizationManager, "not well-formed XML: " + e.Message);
        }
    }

    /// <summary>
    /// Returns false in every case, so a caller can record the reason and leave in one statement.
    /// </summary>
    private static bool Fail(LocalizationComponent localizationManager, string reason)
    {
        localizationManager.ParseFailure = reason;
        return false;
    }
}
