using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Runs the game in the main scene.</summary>
public sealed class ProcedureMain : ProcedureBase
{
    private readonly Dictionary<GameMode, GameBase> m_Games = new();
    private GameBase m_CurrentGame;

    public override bool UseNativeDialog => false;

    /// <summary>The game mode of the current run; empty outside the main procedure.</summary>
    public GameBase CurrentGame => m_CurrentGame;

    protected override void OnInit(ProcedureOwner procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_Games.Add(GameMode.Survival, new SurvivalGame());
    }

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameMode gameMode = procedureOwner.TryGetData(ProcedureData.GameMode, out byte mode) ? (GameMode)mode : GameMode.Survival;
        m_CurrentGame = m_Games.GetValueOrDefault(gameMode);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        m_CurrentGame = null;
        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnDestroy(ProcedureOwner procedureOwner)
    {
        base.OnDestroy(procedureOwner);
        m_Games.Clear();
    }
}
