using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Raised when the player's maximum HP is set.</summary>
public sealed class MHPChangedEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(MHPChangedEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>The entity whose maximum HP was set.</summary>
    public int EntityId { get; private set; }

    /// <summary>The new maximum HP.</summary>
    public float MHP { get; private set; }

    public static MHPChangedEventArgs Create(int entityId, float mhp)
    {
        MHPChangedEventArgs e = ReferencePool.Acquire<MHPChangedEventArgs>();
        e.EntityId = entityId;
        e.MHP = mhp;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        MHP = 0f;
    }
}
