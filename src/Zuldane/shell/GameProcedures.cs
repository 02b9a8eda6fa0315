/*
 * Supplies the entrance type and the procedure list that LaunchComposition.Build falls back on
 * when its options leave them null.
 */
using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>The game's procedures and the one the application starts in.</summary>
public static class GameProcedures
{
    public static Type Entrance => typeof(ProcedureLaunch);

    /// <summary>
    /// Builds new instances on each call, so procedure fields such as completion flags are not
    /// shared between two compositions.
    /// </summary>
    public static IReadOnlyList<ProcedureState> Create() => new ProcedureState[]
    {
        new ProcedureLaunch(),
        new ProcedureSplash(),
        new ProcedureCheckVersion(),
        new ProcedureUpdateVersion(),
        new ProcedureVerifyResources(),
        new ProcedureCheckResources(),
        new ProcedureUpdateResources(),
        new ProcedureInitResources(),
        new ProcedurePreload(),
        new ProcedureChangeScene(),
        new ProcedureMenu(),
        new ProcedureMain(),
    };
}
