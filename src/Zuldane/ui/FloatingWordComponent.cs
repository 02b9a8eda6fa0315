using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>The floating numbers and words of the heads-up display.</summary>
public sealed class FloatingWordComponent : FrameworkComponent
{
    /// <summary>Shows a signed HP change over the entity.</summary>
    public void ShowFloatingWord(Entity entity, int value, bool special, bool recovery)
    {
    }

    /// <summary>Shows a word over the entity.</summary>
    public void ShowFloatingWord(Entity entity, string value)
    {
    }

    /// <summary>Lets finished words return to their pool again after a run.</summary>
    public void Reset()
    {
    }
}
