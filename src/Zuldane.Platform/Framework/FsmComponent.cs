/*
 * Inherits registration and empty framework steps from FrameworkComponent, adding no behaviour.
 */
namespace Zuldane.Platform.Framework;

public sealed class FsmComponent : FrameworkComponent
{
}
