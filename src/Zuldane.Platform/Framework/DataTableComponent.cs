/*
 * Adds nothing to FrameworkComponent, so its behaviour is wholly the inherited one.
 */
namespace Zuldane.Platform.Framework;

public sealed class DataTableComponent : FrameworkComponent
{
}
