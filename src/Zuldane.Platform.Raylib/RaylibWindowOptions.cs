using System.Numerics;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>Options of the game window.</summary>
public sealed class RaylibWindowOptions
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The smallest size the window can be dragged to.</summary>
    public int MinWidth { get; init; } = 270;

    public int MinHeight { get; init; } = 480;

    public Vector2 CanvasSize { get; init; } = new(1080f, 1920f);

    public int TargetFps { get; init; } = 60;
}
