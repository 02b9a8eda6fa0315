using System.Numerics;
using Raylib_cs;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>The window, renderer, audio and input of a desktop machine, through raylib.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    // A frame longer than this (a dragged window, a debugger stop) counts as this long.
    private const float MaxFrameSeconds = 0.25f;

    private readonly Vector2 m_CanvasSize;
    private readonly RaylibRenderer m_Renderer;
    private readonly RaylibAudio m_Audio;
    private readonly RaylibInput m_Input = new();
    private readonly float m_NominalFrameSeconds;
    private bool m_Disposed;

    private RaylibBackend(RaylibWindowOptions options)
    {
        m_CanvasSize = options.CanvasSize;
        m_NominalFrameSeconds = 1f / Math.Max(options.TargetFps, 1);
        m_Renderer = new RaylibRenderer(options.CanvasSize);
        m_Audio = new RaylibAudio();
        UpdateLetterbox();
    }

    public bool IsHeadless => false;

    public IRenderer Renderer => m_Renderer;

    public IAudio Audio => m_Audio;

    public IInput Input => m_Input;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>False (with a reason) when no display is reachable, so that no window must be opened.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        // The native library speaks X11 only: a Wayland desktop is reached through XWayland, which sets DISPLAY.
        return DisplayProbe.IsReachable(out reason);
    }

    /// <summary>Opens the window. Check <see cref="HasDisplay"/> first: raylib takes the process down without one.</summary>
    public static RaylibBackend Open(RaylibWindowOptions options)
    {
        options ??= new RaylibWindowOptions();
        RaylibLog.Attach();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the game window could not be opened");
        }

        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Raylib.SetTargetFPS(options.TargetFps);

        // Escape belongs to the game (it pauses); the window closes through its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new RaylibBackend(options);
    }

    public float BeginFrame()
    {
        UpdateLetterbox();
        float seconds = Raylib.GetFrameTime();
        return seconds <= 0f ? m_NominalFrameSeconds : MathF.Min(seconds, MaxFrameSeconds);
    }

    public void EndFrame() => m_Renderer.Present();

    /// <summary>
    /// Writes the window as a PNG at a full path (raylib's own screenshot drops the folder). During a frame this is
    /// what has been drawn of it so far; between frames it is the frame last shown, read back from the drawing
    /// buffer, which Mesa (and so a run under Xvfb) keeps after showing it.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        try
        {
            string fullPath = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, fullPath);
            Raylib.UnloadImage(image);
            if (!written || !File.Exists(fullPath))
            {
                Log.Error("The screenshot could not be written to " + fullPath + ".");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            Log.Error("The screenshot could not be written to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    public void OpenUrl(string url)
    {
        if (!IsSafeWebAddress(url, out string address))
        {
            Log.Warning("Refused to open the address '" + url + "': only plain http and https addresses are opened.");
            return;
        }

        Raylib.OpenURL(address);
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }

        m_Disposed = true;
        m_Audio.Dispose();
        m_Renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// True for an absolute http or https address. raylib hands the address to the system's opener inside quotes,
    /// so an address holding a quote or a control character is refused.
    /// </summary>
    internal static bool IsSafeWebAddress(string url, out string address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        address = uri.AbsoluteUri;
        foreach (char c in address)
        {
            if (c is '\'' or '"' || char.IsControl(c) || char.IsWhiteSpace(c))
            {
                address = null;
                return false;
            }
        }

        return true;
    }

    private void UpdateLetterbox()
    {
        var letterbox = new Letterbox(m_CanvasSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        m_Renderer.SetLetterbox(letterbox);
        m_Input.Read(letterbox);
    }
}
