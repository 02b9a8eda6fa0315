namespace Zuldane.Platform.Framework;

public sealed class DownloadComponent : FrameworkComponent
{
}
