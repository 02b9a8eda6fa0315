using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane;

/// <summary>
/// Chooses the resource path: straight to preloading in direct mode, package initialisation for the shipped packages,
/// else the version check.
/// </summary>
public sealed class ProcedureSplash : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (GameEntry.Base.EditorResourceMode)
        {
            ChangeState<ProcedurePreload>(procedureOwner);
        }
        else if (GameEntry.Resource.ResourceMode == ResourceMode.Package)
        {
            ChangeState<ProcedureInitResources>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedureCheckVersion>(procedureOwner);
        }
    }
}
