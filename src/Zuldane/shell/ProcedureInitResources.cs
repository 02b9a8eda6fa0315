/*
 * Opens the packages through a callback pair: success sets m_InitResourcesComplete, on which
 * OnUpdate moves to ProcedurePreload, while failure only shows the error screen, so the flag stays
 * false and the game remains here.
 */
using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Opens the resource packages shipped with the game, then preloads.</summary>
public sealed class ProcedureInitResources : ProcedureBase
{
    private bool m_InitResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        // Cleared before the call, so a success reported at once is not lost.
        m_InitResourcesComplete = false;
        GameEntry.Resource.InitResources(OnInitResourcesComplete, OnInitResourcesFailure);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_InitResourcesComplete)
        {
            return;
        }

        ChangeState<ProcedurePreload>(procedureOwner);
    }

    private void OnInitResourcesComplete() => m_InitResourcesComplete = true;

    private static void OnInitResourcesFailure(string errorMessage) =>
        StartupErrorScreen.ShowProblem("StartupError.Packages", errorMessage);
}
