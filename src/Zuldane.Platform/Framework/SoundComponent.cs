namespace Zuldane.Platform.Framework;

public sealed class SoundComponent : FrameworkComponent
{
}
