using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Framework.UI;

/// <summary>
/// The component on a UI group's object that carries the group's depth into drawing (the game's helper gives the
/// group a canvas sorted by its depth). The manager creates one per group, of the type it is configured with.
/// </summary>
public abstract class UIGroupHelperBase : Behaviour
{
    public abstract void SetDepth(int depth);
}

/// <summary>A group helper that only remembers the depth.</summary>
public sealed class DefaultUIGroupHelper : UIGroupHelperBase
{
    public int Depth { get; private set; }

    public override void SetDepth(int depth) => Depth = depth;
}
