using System.Text;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework;
using Zuldane.Tests.Shell;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.BadInput;

/// <summary>
/// A menu form template that is missing or malformed, as a player or a modder might leave it. The start ends at the
/// error screen naming the template and what is wrong with it, not at an empty starfield: a missing one at the
/// preloading, which checks the templates the form table names, a malformed one when the menu opens.
/// </summary>
public sealed class BadTemplateTests : IDisposable
{
    private const string MenuTemplate = "UI/UIForms/MenuForm.template";
    private const string MenuAsset = "Assets/GameMain/UI/UIForms/MenuForm.template";

    private const string MenuProblem = "The menu could not be opened. " + MenuAsset + ": ";

    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        // what is wrong; text to find in the shipped template (null: the template is gone); what replaces it (null: the
        // text ends there); the procedure the start stays in; the problem shown
        {
            "the template is gone", null, null, nameof(ProcedurePreload),
            "zuldane_tbuiform.dat, table zuldane_tbuiform, row 1 (id 100), field \"asset_name\": \"MenuForm\" names no asset (" + MenuAsset + " does not exist)"
        },
        {
            "the text is cut short", "\"children\"", null, nameof(ProcedureMenu),
            MenuProblem + "line 16: not valid JSON: Expected start of a property name or value, but instead reached end of data. LineNumber: 15 | BytePositionInLine: 2."
        },
        {
            "a button path that names nothing", "\"quitButton\": \"Buttons/QuitButton\"", "\"quitButton\": \"Buttons/Nowhere\"", nameof(ProcedureMenu),
            MenuProblem + "MenuForm.quitButton: no Button at \"Buttons/Nowhere\""
        },
        {
            "a button path that is missing", ",\n      \"quitButton\": \"Buttons/QuitButton\"", "", nameof(ProcedureMenu),
            MenuProblem + "MenuForm/components[4] (MenuForm).quitButton: a text is required"
        },
        {
            "a root without the form", "\"type\": \"MenuForm\",", "\"type\": \"CanvasGroup\", \"unused\": 0,", nameof(ProcedureMenu),
            MenuProblem + "MenuForm: the form's root object has no form logic component"
        },
    };

    public void Dispose()
    {
        AssetStore.Source = null;
        DataTableExtension.Reset();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_menu_template_stops_at_the_error_screen(string wrong, string find, string replace, string procedure, string problem)
    {
        using TestWorld world = StartWithTheMenuTemplate(Edited(find, replace), Language.English);
        world.RunFrames(30);

        Assert.True(problem == Assert.Single(StartupErrorScreen.Problems), wrong + ": " + StartupErrorScreen.Problems[0]);
        Assert.Equal(procedure, ShellGame.Current);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MenuForm));
    }

    [Fact]
    public void The_menu_problem_is_worded_in_the_player_s_language()
    {
        using TestWorld world = StartWithTheMenuTemplate(Edited("\"Buttons/QuitButton\"", "\"Buttons/Nowhere\""), Language.ChineseSimplified);

        Assert.Equal("无法打开主菜单。 " + MenuAsset + ": MenuForm.quitButton: no Button at \"Buttons/Nowhere\"",
            Assert.Single(StartupErrorScreen.Problems));
    }

    /// <summary>The shipped menu template with one text replaced; null when <paramref name="find"/> is null.</summary>
    private static string Edited(string find, string replace)
    {
        if (find == null)
        {
            return null;
        }

        string shipped = File.ReadAllText(ContentFolder.Combine(MenuTemplate));
        int at = shipped.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, "the shipped menu template has no " + find);
        return replace == null ? shipped.Substring(0, at) : shipped.Substring(0, at) + replace + shipped.Substring(at + find.Length);
    }

    /// <summary>Starts the game with the menu template replaced by the text (gone when null) until the error screen shows.</summary>
    private static TestWorld StartWithTheMenuTemplate(string text, Language language)
    {
        AssetStore.Source = new EditedSource(new DirectoryAssetSource(ContentFolder.RootPath), MenuTemplate, text);
        TestWorld world = ShellGame.Start(language: language);
        world.RunUntil(() => StartupErrorScreen.IsShown, 200);
        return world;
    }

    /// <summary>The content folder with one asset replaced by a text, or gone.</summary>
    private sealed class EditedSource : IAssetSource
    {
        private readonly IAssetSource m_Inner;
        private readonly string m_Path;
        private readonly byte[] m_Bytes;

        public EditedSource(IAssetSource inner, string path, string text)
        {
            m_Inner = inner;
            m_Path = path;
            m_Bytes = text == null ? null : Encoding.UTF8.GetBytes(text);
        }

        public bool Exists(string relativePath) => relativePath == m_Path ? m_Bytes != null : m_Inner.Exists(relativePath);

        public bool TryReadBytes(string relativePath, out byte[] bytes)
        {
            if (relativePath != m_Path)
            {
                return m_Inner.TryReadBytes(relativePath, out bytes);
            }

            bytes = m_Bytes;
            return bytes != null;
        }
    }
}
