namespace Zuldane.Platform.Framework;

public sealed class ResourceComponent : FrameworkComponent
{
}
