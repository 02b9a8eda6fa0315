/*
 * Runs the version list download as one state of the start-up procedures. Entering the state
 * passes the expected lengths and hash codes from the owner's data to the resource component, and
 * the success callback sets a flag that OnUpdate polls each frame. Only that flag leads on to
 * ProcedureVerifyResources; after a failure it stays false, so the error screen remains and no
 * state change follows.
 */
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane;

/// <summary>
/// Downloads the newer resource version list, then verifies the resources; a failed download is shown on the start-up
/// error screen and the game stays here.
/// </summary>
public sealed class ProcedureUpdateVersion : ProcedureBase
{
    private readonly UpdateVersionListCallbacks m_UpdateVersionListCallbacks;
    private bool m_UpdateVersionComplete;

    public ProcedureUpdateVersion()
    {
        m_UpdateVersionListCallbacks = new UpdateVersionListCallbacks(OnUpdateVersionListSuccess, OnUpdateVersionListFailure);
    }

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        // Cleared before the request, because a true left from an earlier entry would end the wait
        // at once.
        m_UpdateVersionComplete = false;
        GameEntry.Resource.UpdateVersionList(
            procedureOwner.GetData<int>(ProcedureData.VersionListLength),
            procedureOwner.GetData<int>(ProcedureData.VersionListHashCode),
            procedureOwner.GetData<int>(ProcedureData.VersionListCompressedLength),
            procedureOwner.GetData<int>(ProcedureData.VersionListCompressedHashCode),
            m_UpdateVersionListCallbacks);
        // The four values have already been read into the call's arguments, so they are taken off
        // the owner here; another entry needs them set again.
        procedureOwner.RemoveData(ProcedureData.VersionListLength);
        procedureOwner.RemoveData(ProcedureData.VersionListHashCode);
        procedureOwner.RemoveData(ProcedureData.VersionListCompressedLength);
        procedureOwner.RemoveData(ProcedureData.VersionListCompressedHashCode);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_UpdateVersionComplete)
        {
            return;
        }

        ChangeState<ProcedureVerifyResources>(procedureOwner);
    }

    private void OnUpdateVersionListSuccess(string downloadPath, string downloadUri) => m_UpdateVersionComplete = true;

    private static void OnUpdateVersionListFailure(string downloadUri, string errorMessage) =>
        StartupErrorScreen.ShowProblem("StartupError.VersionList", errorMessage);
}
