using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Base of every framework and game service component. It registers itself with the <see cref="ComponentRegistry"/>
/// as soon as it is added to its object, and takes part in the framework's per-frame pass.
/// </summary>
public abstract class FrameworkComponent : Behaviour
{
    /// <summary>Order in the framework pass; lower runs first (events 0, procedures 10, entities 20, forms 30).</summary>
    public virtual int FrameworkPriority => 100;

    protected internal override void Awake() => ComponentRegistry.Register(this);

    protected internal override void OnDestroy() => ComponentRegistry.Unregister(this);

    /// <summary>The framework's per-frame step: game seconds first, real seconds second.</summary>
    protected internal virtual void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Called once when the framework shuts down.</summary>
    protected internal virtual void OnFrameworkShutdown()
    {
    }
}
