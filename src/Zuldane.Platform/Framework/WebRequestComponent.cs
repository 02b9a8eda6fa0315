namespace Zuldane.Platform.Framework;

public sealed class WebRequestComponent : FrameworkComponent
{
}
