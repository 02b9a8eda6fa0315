/*
 * Drives a headless game to the menu procedure and checks how that procedure holds its form and
 * leaves again once a run is started. ShellGame resets the shared tables before it builds a world,
 * and Dispose resets them after the test.
 */
using Zuldane.Platform.Framework.UI;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public sealed class MenuProcedureTests : IDisposable
{
    public void Dispose() => DataTableExtension.Reset();

    [Fact]
    public void TheMenuOpensItsFormAndKeepsOnlyTheOneItOpened()
    {
        using TestWorld world = ShellGame.Start().RunToMenu();
        var menu = GameEntry.Procedure.GetProcedure<ProcedureMenu>();
        world.RunUntil(() => menu.MenuForm != null, 10);

        UIForm form = GameEntry.UI.GetUIForm(AssetUtility.GetUIFormAsset("MenuForm"));
        Assert.Same(form.Logic, menu.MenuForm);

        // The event carries the same form under a foreign requester, and the form is then closed;
        // the procedure still holds the reference it took at its own open.
        GameEntry.Event.Fire(this, OpenUIFormSuccessEventArgs.Create(form, 0f, "another requester"));
        GameEntry.UI.CloseAllLoadedUIForms();
        world.RunFrames(2);
        Assert.Same(form.Logic, menu.MenuForm);
    }

    [Fact]
    public void StartingARunIsSeenInTheNextStepAndForgottenOnTheNextEntry()
    {
        using TestWorld world = ShellGame.Start().RunToMenu();
        var menu = GameEntry.Procedure.GetProcedure<ProcedureMenu>();

        menu.StartGame();
        // StartGame leaves the state as it is; the change comes in the next frame.
        Assert.Equal(nameof(ProcedureMenu), ShellGame.Current);
        world.RunFrames(1);
        Assert.Equal(nameof(ProcedureChangeScene), ShellGame.Current);
        Assert.Null(menu.MenuForm);

        // The scene change under way still ends in ProcedureMain, so this id serves the second
        // change, which leads back to the menu.
        GameEntry.Procedure.Owner.SetData(ProcedureData.NextSceneId, ProcedureChangeScene.MenuSceneId);
        world.RunUntil(() => ShellGame.Current == nameof(ProcedureMain), 10);
        GameEntry.Procedure.Owner.ChangeState<ProcedureChangeScene>();
        world.RunToMenu();
        // A start request left over from the first visit would leave the menu within these frames.
        world.RunFrames(5);

        Assert.Equal(nameof(ProcedureMenu), ShellGame.Current);
    }
}
