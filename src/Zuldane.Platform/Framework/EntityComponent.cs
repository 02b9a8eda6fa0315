namespace Zuldane.Platform.Framework;

public sealed class EntityComponent : FrameworkComponent
{
    public override int FrameworkPriority => 20;
}
