/*
 * Converts the engine's colour to raylib's channel by channel, alpha included.
 */
using Zuldane.Platform.Engine;
using RlColor = Raylib_cs.Color;

namespace Zuldane.Platform.RaylibBackend;

internal static class RaylibColors
{
    public static RlColor ToRaylib(this Color color) => new(color.R, color.G, color.B, color.A);
}
