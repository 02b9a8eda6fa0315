using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Hosts the procedure machine. The procedures are given by the launch composition; the entrance procedure is
/// entered at the end of the first frame, so every service is in place before any procedure runs.
/// </summary>
public sealed class ProcedureComponent : FrameworkComponent
{
    private ProcedureState[] m_Procedures = Array.Empty<ProcedureState>();
    private Type m_EntranceProcedure;

    public override int FrameworkPriority => 10;

    public ProcedureOwner Owner { get; private set; }

    public ProcedureState CurrentProcedure => Owner?.CurrentState;

    public float CurrentProcedureTime => Owner?.CurrentStateTime ?? 0f;

    public void Configure(IEnumerable<ProcedureState> procedures, Type entranceProcedure)
    {
        m_Procedures = procedures.ToArray();
        m_EntranceProcedure = entranceProcedure;
    }

    public T GetProcedure<T>() where T : ProcedureState => Owner?.GetState<T>();

    public bool HasProcedure<T>() where T : ProcedureState => Owner?.HasState<T>() ?? false;

    protected internal override void Start()
    {
        if (m_EntranceProcedure == null)
        {
            return;
        }

        Owner = new ProcedureOwner(m_Procedures);
        GameObject.World.AtEndOfFrame(() => Owner.Start(m_EntranceProcedure));
    }

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds) =>
        Owner?.Update(elapseSeconds, realElapseSeconds);

    protected internal override void OnFrameworkShutdown()
    {
        if (Owner != null)
        {
            Guard.Run(Owner.Shutdown, "procedure shutdown");
        }
    }
}
