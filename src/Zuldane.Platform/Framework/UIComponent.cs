namespace Zuldane.Platform.Framework;

public sealed class UIComponent : FrameworkComponent
{
    public override int FrameworkPriority => 30;
}
