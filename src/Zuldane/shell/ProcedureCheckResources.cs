/*
 * Starts the resource check on entry and waits for its callback. OnCheckResourcesComplete copies
 * the result into fields, and OnUpdate, which has the procedureOwner that SetData and ChangeState
 * need, acts on them. The count and length go into the owner's data slots only when there is
 * something to download.
 */
using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Finds the resources that must be downloaded: updates them when there are any, else preloads.</summary>
public sealed class ProcedureCheckResources : ProcedureBase
{
    private bool m_CheckResourcesComplete;
    private bool m_NeedUpdateResources;
    private int m_UpdateResourceCount;
    private long m_UpdateResourceTotalCompressedLength;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        // Cleared before CheckResources is called, so results of an earlier entry are gone and a
        // callback that runs at once is not overwritten.
        m_CheckResourcesComplete = false;
        m_NeedUpdateResources = false;
        m_UpdateResourceCount = 0;
        m_UpdateResourceTotalCompressedLength = 0L;
        GameEntry.Resource.CheckResources(OnCheckResourcesComplete);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_CheckResourcesComplete)
        {
            return;
        }

        if (m_NeedUpdateResources)
        {
            procedureOwner.SetData(ProcedureData.UpdateResourceCount, m_UpdateResourceCount);
            procedureOwner.SetData(ProcedureData.UpdateResourceTotalCompressedLength, m_UpdateResourceTotalCompressedLength);
            ChangeState<ProcedureUpdateResources>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedurePreload>(procedureOwner);
        }
    }

    private void OnCheckResourcesComplete(int movedCount, int removedCount, int updateCount, long updateTotalLength,
        long updateTotalCompressedLength)
    {
        m_CheckResourcesComplete = true;
        // With updateCount 3 the slots receive 3 and the compressed length; with 0 the game goes
        // on to preloading and they are left alone.
        m_NeedUpdateResources = updateCount > 0;
        m_UpdateResourceCount = updateCount;
        m_UpdateResourceTotalCompressedLength = updateTotalCompressedLength;
    }
}
