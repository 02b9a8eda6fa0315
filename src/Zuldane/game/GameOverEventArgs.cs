using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Raised once per run when the run ends; its arrival is the whole message.</summary>
public sealed class GameOverEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(GameOverEventArgs).GetHashCode();

    public override int Id => EventId;

    public static GameOverEventArgs Create() => ReferencePool.Acquire<GameOverEventArgs>();

    public override void Clear()
    {
    }
}
