using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Shows the menu and waits for the player to start a run.</summary>
public sealed class ProcedureMenu : ProcedureBase
{
    private bool m_StartGame;

    public override bool UseNativeDialog => false;

    /// <summary>Starts a run at the next per-frame step (the weapon choice's confirm calls it).</summary>
    public void StartGame() => m_StartGame = true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        m_StartGame = false;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_StartGame)
        {
            return;
        }

        procedureOwner.SetData(ProcedureData.NextSceneId, GameEntry.Config.GetInt("Scene.Main"));
        procedureOwner.SetData(ProcedureData.GameMode, (byte)0);
        ChangeState<ProcedureChangeScene>(procedureOwner);
    }
}
