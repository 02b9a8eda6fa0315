/*
 * Checks how XmlLocalizationHelper turns dictionary XML into strings held by a
 * LocalizationComponent. The constructor sets up a component in English with the reader as its
 * helper. The table of cases then calls the reader directly, and the last test goes through the
 * component's own ParseData to see the failure text as well. In both, strings held before the
 * reading must survive it.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class DictionaryReaderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// constructor creates its GameObject.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.Create();
    private readonly LocalizationComponent m_Localization;
    private readonly XmlLocalizationHelper m_Reader = new();

    public DictionaryReaderTests()
    {
        m_Localization = new GameObject("Localization").AddComponent<LocalizationComponent>();
        // English decides which Dictionary elements count as the current language in all the cases
        // below.
        m_Localization.Language = Language.English;
        m_Localization.SetLocalizationHelper(m_Reader);
    }

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Wraps the body in the root element the reader expects. Cases about another root, broken XML
    /// or a document type write their whole text themselves.
    /// </summary>
    private static string Dictionaries(string body) => "<?xml version=\"1.0\"?><Dictionaries>" + body + "</Dictionaries>";

    /// <summary>
    /// Each row holds a name, the XML, the expected return value and the strings expected
    /// afterwards. The last two are independent: a missing language succeeds with no strings, while
    /// a repeated key fails yet keeps what was read before it. With A=1, A=2, C=3 the result is
    /// false, A stays 1 and C is never reached.
    /// </summary>
    public static TheoryData<string, string, bool, string[]> Cases => new()
    {
        {
            "only the current language is read",
            Dictionaries("<Dictionary Language=\"ChineseSimplified\"><String Key=\"A\" Value=\"甲\"/></Dictionary>" +
                "<Dictionary Language=\"English\"><String Key=\"B\" Value=\"b\"/></Dictionary>"),
            true, new[] { "B=b" }
        },
        {
            "no dictionary of the language",
            Dictionaries("<Dictionary Language=\"Korean\"><String Key=\"A\" Value=\"a\"/></Dictionary>"),
            true, Array.Empty<string>()
        },
        {
            "a repeated key stops the reading there",
            Dictionaries("<Dictionary Language=\"English\"><String Key=\"A\" Value=\"1\"/><String Key=\"A\" Value=\"2\"/>" +
                "<String Key=\"C\" Value=\"3\"/></Dictionary>"),
            false, new[] { "A=1" }
        },
        {
            "a string without a value",
            Dictionaries("<Dictionary Language=\"English\"><String Key=\"A\" Value=\"1\"/><String Key=\"B\"/></Dictionary>"),
            false, new[] { "A=1" }
        },
        {
            "an empty key",
            Dictionaries("<Dictionary Language=\"English\"><String Key=\"\" Value=\"1\"/></Dictionary>"),
            false, Array.Empty<string>()
        },
        {
            "comments, text and other elements are skipped",
            Dictionaries("<!-- a --><Other/>text<Dictionary Language=\"English\"><String Key=\"A\" Value=\"{0} a\"/>" +
                "<!-- b --><Note Key=\"N\" Value=\"n\"/>words<String Key=\"B\" Value=\"b\"/></Dictionary>"),
            true, new[] { "A={0} a", "B=b" }
        },
        {
            "several dictionaries of one language",
            Dictionaries("<Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\"/></Dictionary>" +
                "<Dictionary Language=\"English\"><String Key=\"B\" Value=\"b\"/></Dictionary>"),
            true, new[] { "A=a", "B=b" }
        },
        {
            "a dictionary without a language",
            Dictionaries("<Dictionary><String Key=\"A\" Value=\"a\"/></Dictionary>"),
            false, Array.Empty<string>()
        },
        {
            "names are case-sensitive",
            Dictionaries("<dictionary Language=\"English\"><String Key=\"A\" Value=\"a\"/></dictionary>" +
                "<Dictionary Language=\"english\"><String Key=\"B\" Value=\"b\"/></Dictionary>"),
            true, Array.Empty<string>()
        },
        { "another root", "<Strings><Dictionary Language=\"English\"/></Strings>", false, Array.Empty<string>() },
        { "not XML", "Key=Value", false, Array.Empty<string>() },
        {
            "a document type definition is refused",
            "<?xml version=\"1.0\"?><!DOCTYPE Dictionaries [<!ENTITY boom \"boom\">]>" +
                "<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"&boom;\"/></Dictionary></Dictionaries>",
            false, Array.Empty<string>()
        },
        {
            "an external entity is never fetched",
            "<?xml version=\"1.0\"?><!DOCTYPE Dictionaries [<!ENTITY secret SYSTEM \"file:///etc/hostname\">]>" +
                "<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"&secret;\"/></Dictionary></Dictionaries>",
            false, Array.Empty<string>()
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheReaderAddsTheStringsOfTheCurrentLanguage(string name, string text, bool result, string[] strings)
    {
        // An entry from before the reading shows that the reader adds to the dictionary and does
        // not clear it. The case name is the message if this assertion fails.
        Assert.True(m_Localization.AddRawString("Held", "before"), name);

        Assert.Equal(result, m_Reader.ParseData(m_Localization, text, null));

        var held = new List<string>();
        // The keys are probed in this fixed order, so the expected arrays must follow it. N would
        // appear if the Note element were read as a string, C if reading went on past a repeated
        // key, and the empty key if it were accepted.
        foreach (string key in new[] { "A", "B", "C", "N", "" })
        {
            if (m_Localization.HasRawString(key))
            {
                held.Add(key + "=" + m_Localization.GetRawString(key));
            }
        }

        Assert.Equal(strings, held);
        // The extra one is the Held entry. Two expected strings must give a count of 3, so a
        // string added under a key that is not probed above also fails the test.
        Assert.Equal(strings.Length + 1, m_Localization.DictionaryCount);
    }

    [Fact]
    public void AKeyTheServiceHoldsAlreadyIsRefusedAndSaysWhich()
    {
        m_Localization.AddRawString("Menu.Title", "built in");

        // Going through the component rather than the reader lets the test see ParseFailure, which
        // must name the refused key.
        bool read = m_Localization.ParseData(Dictionaries(
            "<Dictionary Language=\"English\"><String Key=\"Menu.Title\" Value=\"again\"/></Dictionary>"));

        Assert.False(read);
        Assert.Contains("Menu.Title", m_Localization.ParseFailure);
        // The earlier value wins; a refused duplicate does not overwrite it.
        Assert.Equal("built in", m_Localization.GetString("Menu.Title"));
    }
}
