/*
 * Compares three sets of Unicode code points: those collected from the repository's texts, those
 * listed in MainFont-charset.txt and those TrueTypeCharacterMap finds in MainFont.ttf. The texts
 * must lie within the character set, and both must lie within the font. Missing builds the report
 * for both checks, and an empty report means success. A separate theory checks how literals are
 * pulled out of C# source.
 */
using System.Text;

namespace Zuldane.Tests.Content;

/// <summary>
/// The committed font and its character set cover every character the game can show. When one fails after texts
/// changed, run tools/font/make-font.sh and commit what it writes.
/// </summary>
public sealed class FontCoverageTests
{
    private const string Remedy = " Run tools/font/make-font.sh and commit content/Fonts.";

    /// <summary>
    /// Must stay above s_Fonts: static initializers run in textual order, and s_Fonts is built from
    /// this value.
    /// </summary>
    private static readonly string s_Root = FontCharacterSources.RepositoryRoot;
    private static readonly string s_Fonts = Path.Combine(s_Root, "content", "Fonts");

    [Fact]
    public void CharacterSetHoldsEveryCharacterOfTheTexts()
    {
        HashSet<int> charset = FontCharacterSources.Shown(
            File.ReadAllText(Path.Combine(s_Fonts, "MainFont-charset.txt"), Encoding.UTF8));

        string missing = Missing(FontCharacterSources.Collect(s_Root), charset);

        Assert.True(missing.Length == 0, "MainFont-charset.txt lacks characters:" + missing + Remedy);
    }

    [Fact]
    public void FontHasAGlyphForEveryCharacterOfTheTextsAndTheCharacterSet()
    {
        HashSet<int> glyphs = TrueTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(s_Fonts, "MainFont.ttf")));
        string charsetPath = Path.Combine("content", "Fonts", "MainFont-charset.txt");
        // The relative path is the label shown in the report and, joined to the root, the file to
        // read.
        var sources = FontCharacterSources.Collect(s_Root).Prepend((charsetPath,
            FontCharacterSources.Shown(File.ReadAllText(Path.Combine(s_Root, charsetPath), Encoding.UTF8))));

        string missing = Missing(sources, glyphs);

        Assert.True(glyphs.Contains(' '), "MainFont.ttf has no space." + Remedy);
        Assert.True(missing.Length == 0, "MainFont.ttf has no glyph for:" + missing + Remedy);
    }

    /// <summary>
    /// Both sides pass through Shown and are compared as sorted sets, so order and repeats do not
    /// count. The raw-string case has spaces and line breaks in its source but none in its expected
    /// text.
    /// </summary>
    [Theory]
    [InlineData("var a = \"星海\";", "星海")]
    [InlineData("var a = \"\\u95EA\\u907F\" + '\\u00B7';", "闪避·")]
    [InlineData("// \"注释\"\n/* \"块\" */ var a = \"字\";", "字")]
    [InlineData("var a = @\"甲\"\"乙\";", "甲\"乙")]
    [InlineData("var a = $\"{count}个\";", "{count}个")]
    [InlineData("var a = \"\"\"\n  原 \"引\" 文\n  \"\"\";", "原\"引\"文")]
    [InlineData("var a = \"\\\\\"; var b = \"丙\";", "\\丙")]
    [InlineData("var a = \"\\U0001F680\";", "🚀")]
    public void LiteralsOfCodeAreReadWithTheirEscapes(string source, string expected)
    {
        HashSet<int> found = FontCharacterSources.Shown(string.Concat(FontCharacterSources.CSharpLiterals(source)));

        Assert.Equal(FontCharacterSources.Shown(expected).Order(), found.Order());
    }

    private static string Missing(IEnumerable<(string File, HashSet<int> Characters)> sources, HashSet<int> covered)
    {
        var report = new StringBuilder();
        foreach ((string file, HashSet<int> characters) in sources)
        {
            int[] missing = characters.Where(c => !covered.Contains(c)).Order().ToArray();
            if (missing.Length > 0)
            {
                report.Append("\n  ").Append(file).Append(": ");
                foreach (int c in missing)
                {
                    // X4 pads to at least four hex digits, so '·' prints as U+00B7 while '🚀'
                    // prints as U+1F680.
                    report.Append(char.ConvertFromUtf32(c)).Append(" (U+").Append(c.ToString("X4")).Append(") ");
                }
            }
        }

        return report.ToString();
    }
}
