using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>Options of the game window.</summary>
public sealed class RaylibWindowOptions
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public System.Numerics.Vector2 CanvasSize { get; init; } = new(1080f, 1920f);
}

/// <summary>The window, renderer, audio and input of a desktop machine, through raylib.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private RaylibBackend()
    {
    }

    /// <summary>False (with a reason) when no display is reachable, so that no window must be opened.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "the window backend is not built yet";
        return false;
    }

    public static RaylibBackend Open(RaylibWindowOptions options) => throw new NotSupportedException("not built yet");

    public bool IsHeadless => false;

    public IRenderer Renderer => null;

    public IAudio Audio => null;

    public IInput Input => null;

    public bool CloseRequested => true;

    public float BeginFrame() => 0f;

    public void EndFrame()
    {
    }

    public bool SaveScreenshot(string path) => false;

    public void OpenUrl(string url)
    {
    }

    public void Dispose()
    {
    }
}
