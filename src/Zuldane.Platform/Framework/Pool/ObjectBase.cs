namespace Zuldane.Platform.Framework.Pool;

/// <summary>
/// A pooled object: the pool's wrapper around one target (a scene object, an item). Derived types take themselves
/// from the <see cref="ReferencePool"/>, call <see cref="Initialize"/> with their target, and destroy the target in
/// <see cref="Release"/>, which the pool calls when it discards the object.
/// </summary>
public abstract class ObjectBase : IReference
{
    public string Name { get; private set; } = string.Empty;

    public object Target { get; private set; }

    /// <summary>A locked object is never discarded.</summary>
    public bool Locked { get; set; }

    /// <summary>When the object was last spawned or unspawned, in the pool's own count of uses.</summary>
    public long LastUse { get; internal set; }

    /// <summary>Where the pool that last registered the object keeps it; a pool checks it before trusting it.</summary>
    internal int PoolIndex { get; set; } = -1;

    protected void Initialize(object target) => Initialize(string.Empty, target);

    protected void Initialize(string name, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Name = name ?? string.Empty;
        Target = target;
        Locked = false;
        LastUse = 0;
    }

    /// <summary>The object has been handed out.</summary>
    protected internal virtual void OnSpawn()
    {
    }

    /// <summary>The object has come back to the pool.</summary>
    protected internal virtual void OnUnspawn()
    {
    }

    /// <summary>The pool discards the object (at shutdown too): free what the target holds.</summary>
    protected internal abstract void Release(bool isShutdown);

    public virtual void Clear()
    {
        Name = string.Empty;
        Target = null;
        Locked = false;
        LastUse = 0;
    }
}
