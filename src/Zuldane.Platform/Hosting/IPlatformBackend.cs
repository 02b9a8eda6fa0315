namespace Zuldane.Platform.Hosting;

/// <summary>What the host needs from a platform: a clock, input, drawing, audio and screenshots.</summary>
public interface IPlatformBackend : IDisposable
{
    bool IsHeadless { get; }

    IRenderer Renderer { get; }

    IAudio Audio { get; }

    IInput Input { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Polls input and returns the real seconds since the previous frame.</summary>
    float BeginFrame();

    /// <summary>Presents what was drawn.</summary>
    void EndFrame();

    /// <summary>Writes the last presented frame as a PNG; false when it could not.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Opens a web address in the user's browser, when the platform can.</summary>
    void OpenUrl(string url);
}
