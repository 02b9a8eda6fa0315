using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.UI;

namespace Zuldane;

/// <summary>Shows the menu and waits for the player to start a run.</summary>
public sealed class ProcedureMenu : ProcedureBase
{
    private bool m_StartGame;
    private MenuForm m_MenuForm;

    public override bool UseNativeDialog => false;

    /// <summary>The menu form this procedure opened, once it is open.</summary>
    public MenuForm MenuForm => m_MenuForm;

    /// <summary>Starts a run at the next per-frame step (the weapon choice's confirm calls it).</summary>
    public void StartGame() => m_StartGame = true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        GameEntry.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        GameEntry.Event.Subscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        m_StartGame = false;
        GameEntry.UI.OpenUIForm(UIFormId.MenuForm, this);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);

        GameEntry.Event.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        GameEntry.Event.Unsubscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        m_MenuForm = null;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_StartGame)
        {
            return;
        }

        m_StartGame = false;
        int mainSceneId;
        try
        {
            mainSceneId = GameEntry.Config.GetInt("Scene.Main");
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException)
        {
            StartupErrorScreen.ShowProblem("StartupError.Config", e.Message);
            return;
        }

        procedureOwner.SetData(ProcedureData.NextSceneId, mainSceneId);
        procedureOwner.SetData(ProcedureData.GameMode, (byte)0);
        ChangeState<ProcedureChangeScene>(procedureOwner);
    }

    private void OnOpenUIFormSuccess(object sender, GameEventArgs e)
    {
        var args = (OpenUIFormSuccessEventArgs)e;
        if (args.UserData != this)
        {
            return;
        }

        m_MenuForm = (MenuForm)args.UIForm.Logic;
    }

    /// <summary>Without its menu the game has no way on: the failure goes to the error screen.</summary>
    private void OnOpenUIFormFailure(object sender, GameEventArgs e)
    {
        var args = (OpenUIFormFailureEventArgs)e;
        if (args.UserData != this)
        {
            return;
        }

        StartupErrorScreen.ShowProblem("StartupError.Menu", args.ErrorMessage);
    }
}
