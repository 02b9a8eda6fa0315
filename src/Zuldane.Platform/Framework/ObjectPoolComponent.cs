namespace Zuldane.Platform.Framework;

public sealed class ObjectPoolComponent : FrameworkComponent
{
}
