namespace Zuldane.Platform.Framework;

public sealed class ConfigComponent : FrameworkComponent
{
}
