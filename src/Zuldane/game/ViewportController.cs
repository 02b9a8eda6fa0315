using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>Fits the camera to the play area.</summary>
public sealed class ViewportController : Behaviour
{
    /// <summary>Vertical offset of the fitted camera; the player's start height and the stop lines shift by it.</summary>
    public static float CameraYOffset { get; set; }
}
