using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Base of the game's procedures.</summary>
public abstract class ProcedureBase : ProcedureState
{
    /// <summary>
    /// True while the game is starting up: a dialog requested now shows nothing and runs its confirm action at once.
    /// </summary>
    public abstract bool UseNativeDialog { get; }
}
