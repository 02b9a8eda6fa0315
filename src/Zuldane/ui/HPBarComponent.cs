using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>The HP bars of the heads-up display.</summary>
public sealed class HPBarComponent : FrameworkComponent
{
}
