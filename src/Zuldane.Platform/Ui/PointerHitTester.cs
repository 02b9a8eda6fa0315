using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Put on a canvas that draws as its own layer so that the pointer can hit its graphics. The graphics of a layer
/// without one neither receive nor block the pointer.
/// </summary>
public sealed class PointerHitTester : Behaviour
{
}
