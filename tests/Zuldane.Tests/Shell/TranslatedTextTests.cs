/*
 * Gathers the game's texts by three routes and compares them with the dictionaries: WrittenTexts
 * lists those from tables and constants, a scan of the source files finds Chinese string literals,
 * and TextKeys collects the keys from the form templates. The files are read from the repository,
 * without starting a game. The tests collect all mismatches before they assert, so one run reports
 * the whole list. ShellContentTests uses WrittenTexts too, to leave these keys out when it
 * compares languages.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using cfg.Zuldane;
using Zuldane.Platform.Framework;
using Zuldane.Tests.Config;
using Zuldane.Tests.Content;
using PropertyType = Zuldane.MainPauseForm.PropertyType;

namespace Zuldane.Tests.Shell;

/// <summary>
/// Every text the game can show has its English version: the texts written in Chinese where they are used (skill
/// titles and descriptions in the skill table, the pause form's labels, the dodge word) through the English
/// dictionary, keeping their value placeholders; the forms' keys through both dictionaries.
/// </summary>
public sealed class TranslatedTextTests
{
    /// <summary>
    /// Covers CJK punctuation, the ideographs with their compatibility forms, and the full-width
    /// forms. A text whose only such character is a full-width comma therefore counts as Chinese as
    /// well.
    /// </summary>
    private static readonly Regex s_Chinese = new(@"[\u3000-\u303F\u3400-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF]", RegexOptions.CultureInvariant);
    /// <summary>
    /// Matches a pair of braces with no brace inside, such as "{0}" or "{}".
    /// </summary>
    private static readonly Regex s_Placeholder = new(@"\{[^{}]*\}", RegexOptions.CultureInvariant);
    private static readonly string s_Root = FontCharacterSources.RepositoryRoot;

    /// <summary>The texts written in Chinese where they are used, with the keys of their other-language versions.</summary>
    public static IEnumerable<(string Key, string Written)> WrittenTexts()
    {
        foreach (DRSkill row in ShippedTables.Tables.TbSkill.DataList)
        {
            yield return (SkillText.NameKey(row.Id), row.Name);
            yield return (SkillText.DescKey(row.Id), row.Desc);
        }

        // Labels are recognised by the ending "Desc" of their enum name; a label named otherwise
        // would not be listed here.
        foreach (PropertyType label in Enum.GetValues<PropertyType>().Where(t => t.ToString().EndsWith("Desc", StringComparison.Ordinal)))
        {
            yield return (MainPauseForm.LabelKey(label), MainPauseForm.WrittenLabel(label));
        }

        yield return (Constant.Skill.DodgeFloatingWordKey, Constant.Skill.DodgeFloatingWord);
    }

    /// <summary>
    /// Single throws unless the file has exactly one block for the language, and ToDictionary
    /// throws on a repeated key, so either mistake fails the calling test.
    /// </summary>
    public static Dictionary<string, string> ReadDefaultDictionary(Language language) =>
        XDocument.Load(Path.Combine(s_Root, "content", "Localization", language.ToString(), "Dictionaries", "Default.xml"))
            .Root!.Elements("Dictionary").Single(d => (string)d.Attribute("Language") == language.ToString())
            .Elements("String").ToDictionary(s => (string)s.Attribute("Key"), s => (string)s.Attribute("Value"));

    [Fact]
    public void EveryTextWrittenInChineseHasAnEnglishEntryWithTheSamePlaceholders()
    {
        Dictionary<string, string> english = ReadDefaultDictionary(Language.English);
        Dictionary<string, string> chinese = ReadDefaultDictionary(Language.ChineseSimplified);
        var faults = new List<string>();
        foreach ((string key, string written) in WrittenTexts())
        {
            // An entry that is empty or blank counts as missing, and its placeholders are then not
            // compared.
            if (!english.TryGetValue(key, out string text) || string.IsNullOrWhiteSpace(text))
            {
                faults.Add(key + ": no English entry for \"" + written + "\"");
            }
            else if (!Placeholders(text).SequenceEqual(Placeholders(written)))
            {
                faults.Add(key + ": \"" + text + "\" has other placeholders than \"" + written + "\"");
            }

            // Chinese shows the text as written; an entry of its own could drift from it.
            if (chinese.ContainsKey(key))
            {
                faults.Add(key + ": the Chinese dictionary repeats a text written in Chinese where it is used");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheEnglishDictionariesHoldNoChineseText()
    {
        var builtin = XDocument.Load(Path.Combine(s_Root, "content", "builtin", "DefaultDictionary.xml")).Root!
            .Elements("Dictionary").Single(d => (string)d.Attribute("Language") == nameof(Language.English))
            .Elements("String").Select(s => ((string)s.Attribute("Key"), (string)s.Attribute("Value")));

        // Only the text, Item2, is searched for Chinese; the key is kept to name the entry in the
        // failure message.
        string[] chinese = ReadDefaultDictionary(Language.English).Select(p => (p.Key, p.Value)).Concat(builtin)
            .Where(p => s_Chinese.IsMatch(p.Item2)).Select(p => p.Item1 + " = " + p.Item2).ToArray();

        Assert.True(chinese.Length == 0, string.Join("\n", chinese));
    }

    [Fact]
    public void EveryChineseTextInTheCodeIsAWrittenTextWithAnEnglishEntryOrALogLine()
    {
        // Literals must equal a written text as a whole. A Chinese literal that is just a piece of
        // one is still reported.
        HashSet<string> written = WrittenTexts().Select(t => t.Written).ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (string path in Directory.EnumerateFiles(Path.Combine(s_Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(s_Root, path);
            // Build output folders can hold generated sources, which are not texts to translate.
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            {
                continue;
            }

            string[] lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++)
            {
                // The exemption works line by line: a Chinese log text has to stand on the same
                // line as "Log." to be passed over.
                bool logged = lines[i].Contains("Log.", StringComparison.Ordinal);
                foreach (string literal in FontCharacterSources.CSharpLiterals(lines[i]))
                {
                    if (s_Chinese.IsMatch(literal) && !logged && !written.Contains(literal))
                    {
                        faults.Add(relative + ":" + (i + 1) + ": \"" + literal + "\"");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, "Chinese texts without an English entry:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.ChineseSimplified)]
    public void EveryKeyOfTheFormsIsInTheDictionaries(Language language)
    {
        Dictionary<string, string> dictionary = ReadDefaultDictionary(language);
        var builtinKeys = XDocument.Load(Path.Combine(s_Root, "content", "builtin", "DefaultDictionary.xml")).Root!
            .Elements("Dictionary").Single(d => (string)d.Attribute("Language") == language.ToString())
            .Elements("String").Select(s => (string)s.Attribute("Key")).ToHashSet();
        // The update form lies with the built-in content, outside the folder of the other forms,
        // and is added by hand.
        var templates = Directory.EnumerateFiles(Path.Combine(s_Root, "content", "UI", "UIForms"), "*.template")
            .Append(Path.Combine(s_Root, "content", "builtin", "UpdateResourceForm.template"));

        // A key may come from either dictionary and is missing only when both lack it. The file
        // name travels with the key so that the message shows which form to correct.
        string[] missing = templates
            .SelectMany(path => TextKeys(JsonDocument.Parse(File.ReadAllText(path)).RootElement)
                .Select(key => (File: Path.GetFileName(path), Key: key)))
            .Where(t => !dictionary.ContainsKey(t.Key) && !builtinKeys.Contains(t.Key))
            .Select(t => t.File + ": " + t.Key).ToArray();

        Assert.True(missing.Length == 0, string.Join("\n", missing));
    }

    /// <summary>
    /// Sorted and without repeats, so a translation may reorder or repeat values: "{0} of {1}" and
    /// "{1}: {0}, {1}" both give "{0}", "{1}".
    /// </summary>
    private static string[] Placeholders(string text) =>
        s_Placeholder.Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToArray();

    /// <summary>The non-empty texts of the UiText components of a form document, which are dictionary keys.</summary>
    private static IEnumerable<string> TextKeys(JsonElement node)
    {
        // Both properties are optional. A node yields the keys of its own components first and
        // then, by recursion, those of its children, so the whole tree is covered.
        if (node.TryGetProperty("components", out JsonElement components))
        {
            foreach (JsonElement component in components.EnumerateArray())
            {
                // A UiText with no text, a null or an empty one has nothing to look up and is
                // skipped; a component without a type makes GetProperty throw.
                if (component.GetProperty("type").GetString() == "UiText" &&
                    component.TryGetProperty("text", out JsonElement text) && text.GetString() is { Length: > 0 } key)
                {
                    yield return key;
                }
            }
        }

        if (node.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
            {
                foreach (string key in TextKeys(child))
                {
                    yield return key;
                }
            }
        }
    }
}
