using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Runs the game in the main scene.</summary>
public sealed class ProcedureMain : ProcedureBase
{
    public override bool UseNativeDialog => false;
}
