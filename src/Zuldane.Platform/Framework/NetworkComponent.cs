/*
 * Declares a sealed component type that adds no members to FrameworkComponent.
 */
namespace Zuldane.Platform.Framework;

public sealed class NetworkComponent : FrameworkComponent
{
}
