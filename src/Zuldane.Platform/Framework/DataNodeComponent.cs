/*
 * Declares a component with no members beyond those of FrameworkComponent.
 */
namespace Zuldane.Platform.Framework;

public sealed class DataNodeComponent : FrameworkComponent
{
}
