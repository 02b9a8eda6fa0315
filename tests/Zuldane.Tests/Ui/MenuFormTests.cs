/*
 * Checks that the menu form opens once from the shipped tables, answers clicks on its buttons and
 * shows its labels. CreateGame gives two of the tests a bare world whose single idle procedure
 * opens no form by itself, while the theory starts the whole shell and runs it to the menu
 * procedure. The asset source and the tables are static, so Dispose clears them after each test,
 * before the next one builds its world.
 */
using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;
using Zuldane.Tests.Config;
using Zuldane.Tests.Shell;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Ui;

public sealed class MenuFormTests : IDisposable
{
    public void Dispose()
    {
        AssetStore.Source = null;
        DataTableExtension.Reset();
    }

    private sealed class Idle : ProcedureState
    {
    }

    private static TestWorld CreateGame()
    {
        TestWorld world = TestWorld.CreateGame(new ProcedureState[] { new Idle() }, typeof(Idle));
        DataTableExtension.SetTables(null, ShippedTables.Tables);
        world.RunFrames(1);
        return world;
    }

    [Fact]
    public void EveryGroupTheFormTableNamesIsSetUp()
    {
        using TestWorld world = CreateGame();
        foreach (cfg.Zuldane.DRUIForm row in ShippedTables.Tables.TbUIForm.DataList)
        {
            Assert.True(GameEntry.UI.HasUIGroup(row.UIGroupName), "form " + row.Id + " names group " + row.UIGroupName);
        }
    }

    [Fact]
    public void TheMenuOpensOnceFromItsTemplateInFrontOfItsGroupWithThreeWorkingButtons()
    {
        using TestWorld world = CreateGame();
        UIComponent ui = GameEntry.UI;
        GameEntry.Localization.AddRawString("Menu.Title", "星海守卫");

        int? serialId = ui.OpenUIForm(UIFormId.MenuForm, "from menu");
        // Asked again in the same frame, and once more after the next frame, the form is refused
        // with null rather than opened twice.
        Assert.Null(ui.OpenUIForm(UIFormId.MenuForm));
        world.RunFrames(1);
        Assert.Null(ui.OpenUIForm(UIFormId.MenuForm));

        var menu = Assert.IsType<MenuForm>(ui.GetUIForm(UIFormId.MenuForm));
        Assert.Equal(serialId, menu.UIForm.SerialId);
        Assert.Same(menu, ui.GetUIForm(UIFormId.MenuForm, "Default"));
        // Naming a group narrows the lookup, and a group that does not hold the form gives null
        // instead of an error.
        Assert.Null(ui.GetUIForm(UIFormId.MenuForm, "HUD"));
        Assert.Null(ui.GetUIForm(UIFormId.MenuForm, "NoSuchGroup"));
        Assert.Equal(1 * 10000 + 1 * 100, menu.Depth);
        Assert.Empty(world.Errors);

        var clicks = new List<string>();
        foreach (Button button in new[] { menu.StartGameButton, menu.SettingButton, menu.QuitButton })
        {
            button.OnClick.AddListener(() => clicks.Add(button.Name));
            Vector2 centre = button.GetComponent<RectTransform>().Rect.Center;
            // The pointer's y runs opposite to the layout's, so it is mirrored in the 1920 height:
            // a centre at y 500 is clicked at 1420.
            world.Backend.ScriptedInput.Click(new Vector2(centre.X, 1920f - centre.Y));
            world.RunFrames(3);

            // Each button opens a form over the menu; close it to reach the next button.
            foreach (UIForm form in ui.GetAllLoadedUIForms().Where(f => f.Logic != menu))
            {
                ui.CloseUIForm(form);
            }
        }

        Assert.Equal(new[] { "StartGameButton", "SettingButton", "QuitButton" }, clicks);
        Assert.Contains("星海守卫", world.Backend.Recorder.Texts);
        // Only the title was given a string above, so the button's label falls back to the marker
        // followed by its key.
        Assert.Contains("<NoKey>Menu.StartButton", world.Backend.Recorder.Texts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuOpensWithItsLabelsInTheMainFontFromTheContentFolderAndFromThePackages(bool direct)
    {
        using TestWorld world = ShellGame.Start(direct, Language.English).RunToMenu();
        var procedure = (ProcedureMenu)GameEntry.Procedure.CurrentProcedure;

        world.RunUntil(() => procedure.MenuForm != null, 5);

        Assert.Same(GameEntry.UI.GetUIForm(UIFormId.MenuForm), procedure.MenuForm);
        Assert.True(procedure.MenuForm.Visible);
        // With no main font the expression is null, and Assert.True fails on null as it does on
        // false.
        Assert.True(GuiForm.MainFont?.Font.IsValid);
        Assert.Equal(GuiForm.MainFont.Font, UiFonts.Default);
        world.RunFrames(1);
        Assert.Contains("Start", world.Backend.Recorder.Texts);
        Assert.DoesNotContain(world.Backend.Recorder.Texts, t => t.StartsWith("<NoKey>"));
    }
}
