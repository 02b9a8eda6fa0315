using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Experience, grade and level-up.</summary>
public sealed class XPSystemComponent : FrameworkComponent
{
}
