/*
 * Runs resource verification as one state of the start-up procedures. Entering subscribes to the
 * verify events and starts the work, the completion callback sets a flag, and OnUpdate turns that
 * flag into the change to ProcedureCheckResources. Leaving undoes the subscriptions, so each entry
 * is paired with one OnLeave.
 */
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane;

/// <summary>Verifies the downloaded resources (a damaged one is removed and downloaded again), then checks them.</summary>
public sealed class ProcedureVerifyResources : ProcedureBase
{
    private bool m_VerifyResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        // Subscribed before VerifyResources is called, so that events raised during that call
        // already find their handlers.
        GameEntry.Event.Subscribe(ResourceVerifyStartEventArgs.EventId, OnResourceVerifyStart);
        GameEntry.Event.Subscribe(ResourceVerifySuccessEventArgs.EventId, OnResourceVerifySuccess);
        GameEntry.Event.Subscribe(ResourceVerifyFailureEventArgs.EventId, OnResourceVerifyFailure);

        m_VerifyResourcesComplete = false;
        GameEntry.Resource.VerifyResources(OnVerifyResourcesComplete);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        // Must mirror the three subscriptions in OnEnter; one left behind would be added a second
        // time on the next entry.
        GameEntry.Event.Unsubscribe(ResourceVerifyStartEventArgs.EventId, OnResourceVerifyStart);
        GameEntry.Event.Unsubscribe(ResourceVerifySuccessEventArgs.EventId, OnResourceVerifySuccess);
        GameEntry.Event.Unsubscribe(ResourceVerifyFailureEventArgs.EventId, OnResourceVerifyFailure);

        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_VerifyResourcesComplete)
        {
            return;
        }

        ChangeState<ProcedureCheckResources>(procedureOwner);
    }

    /// <summary>
    /// Only marks the end of the work; the change of state waits for OnUpdate, which holds the
    /// procedure owner that ChangeState needs.
    /// </summary>
    private void OnVerifyResourcesComplete(bool result) => m_VerifyResourcesComplete = true;

    private static void OnResourceVerifyStart(object sender, GameEventArgs e)
    {
    }

    private static void OnResourceVerifySuccess(object sender, GameEventArgs e)
    {
    }

    private static void OnResourceVerifyFailure(object sender, GameEventArgs e)
    {
    }
}
