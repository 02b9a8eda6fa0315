using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>The game's procedures and the one the application starts in.</summary>
public static class GameProcedures
{
    public static Type Entrance => typeof(ProcedureTitleCard);

    public static IReadOnlyList<ProcedureState> Create() => new ProcedureState[]
    {
        new ProcedureTitleCard(),
    };
}
