using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>The floating numbers and words of the heads-up display.</summary>
public sealed class FloatingWordComponent : FrameworkComponent
{
}
