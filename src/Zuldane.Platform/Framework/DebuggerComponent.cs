/*
 * Gives FrameworkComponent a distinct sealed type without adding behaviour of its own.
 */
namespace Zuldane.Platform.Framework;

public sealed class DebuggerComponent : FrameworkComponent
{
}
