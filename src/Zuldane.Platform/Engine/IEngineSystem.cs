namespace Zuldane.Platform.Engine;

/// <summary>
/// A per-frame engine step (animation, physics, ...) run after the behaviours' updates, in ascending order.
/// </summary>
public interface IEngineSystem
{
    int Order { get; }

    void Step();

    /// <summary>Told when a component joins or leaves the world, so systems can track what they drive.</summary>
    void OnComponentAdded(Component component);

    void OnComponentRemoved(Component component);

    /// <summary>Told when a transform has moved to another parent (or become a root), its subtree with it.</summary>
    void OnParentChanged(Transform transform);
}
