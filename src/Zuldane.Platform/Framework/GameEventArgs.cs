namespace Zuldane.Platform.Framework;

/// <summary>Base of every queued game or framework event. Instances are pooled: take them from <see cref="ReferencePool"/>.</summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The event kind that handlers subscribe to.</summary>
    public abstract int Id { get; }

    public abstract void Clear();
}
