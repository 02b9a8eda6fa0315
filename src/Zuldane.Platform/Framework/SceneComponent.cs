namespace Zuldane.Platform.Framework;

public sealed class SceneComponent : FrameworkComponent
{
}
