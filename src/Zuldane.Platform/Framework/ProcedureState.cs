namespace Zuldane.Platform.Framework;

/// <summary>
/// One phase of the application. The procedure machine initialises every procedure once, then enters, updates and
/// leaves them as states change. A procedure moves on only by calling <see cref="ChangeState{T}"/> from its steps.
/// </summary>
public abstract class ProcedureState
{
    protected internal virtual void OnInit(ProcedureOwner procedureOwner)
    {
    }

    protected internal virtual void OnEnter(ProcedureOwner procedureOwner)
    {
    }

    protected internal virtual void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
    }

    protected internal virtual void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
    }

    protected internal virtual void OnDestroy(ProcedureOwner procedureOwner)
    {
    }

    protected static void ChangeState<T>(ProcedureOwner procedureOwner) where T : ProcedureState =>
        procedureOwner.ChangeState<T>();

    protected static void ChangeState(ProcedureOwner procedureOwner, Type stateType) =>
        procedureOwner.ChangeState(stateType);
}
