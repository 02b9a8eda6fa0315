/*
 * Draws through raylib in window pixels, while callers give world or canvas coordinates that the
 * current pass transform maps. A frame runs from BeginFrame through the world and UI passes to
 * EndFrame, then Present shows it. The letterbox must be set before BeginFrame, because the
 * transforms are built from it when a pass begins. Ending a pass drops its clips and returns to
 * the canvas transform, so drawing outside a pass lands in canvas coordinates.
 */
using System.Numerics;
using Raylib_cs;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;
using RlColor = Raylib_cs.Color;
using Color = Zuldane.Platform.Engine.Color;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// Draws a frame into the window: the world pass through the camera, then the UI pass on the reference canvas,
/// both inside the letterboxed canvas area; the bars around it stay black.
/// </summary>
internal sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureStore m_Textures = new();
    private readonly FontAtlas m_Fonts = new();
    private readonly HitFlashShader m_HitFlash = new();
    /// <summary>
    /// Clips in window pixels, each already cut to the one beneath it, so the top entry alone is
    /// the area in force.
    /// </summary>
    private readonly Stack<RectF> m_Clips = new();
    /// <summary>
    /// The raylib ids of textures already switched to repeat, so that the wrap mode is set once for
    /// each.
    /// </summary>
    private readonly HashSet<uint> m_RepeatedTextures = new();
    private Letterbox m_Letterbox;
    private PassTransform m_Pass;

    public RaylibRenderer(Vector2 canvasSize)
    {
        CanvasSize = canvasSize;
    }

    public Vector2 CanvasSize { get; }

    /// <summary>True between the frame's start and its presentation.</summary>
    public bool InFrame { get; private set; }

    public void SetLetterbox(Letterbox letterbox) => m_Letterbox = letterbox;

    public TextureId LoadTexture(byte[] png, string name) => m_Textures.Load(png, name);

    public Vector2 GetTextureSize(TextureId texture) => m_Textures.GetSize(texture);

    public FontId LoadFont(byte[] ttf, string name, int baseSize, string characters) =>
        m_Fonts.Load(ttf, name, baseSize, characters);

    public Vector2 MeasureText(FontId font, ReadOnlySpan<char> text, float size) => m_Fonts.Measure(font, text, size);

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        InFrame = true;
        // The whole window is cleared to black first; the caller's colour then fills just the
        // canvas area.
        Raylib.ClearBackground(RlColor.Black);
        RectF viewport = m_Letterbox.Viewport;
        Raylib.DrawRectangleRec(new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height),
            clear.ToRaylib());
        m_Pass = PassTransform.ForCanvas(m_Letterbox);
    }

    public void BeginWorld(CameraView camera)
    {
        m_Pass = PassTransform.ForCamera(m_Letterbox, camera);
    }

    public void EndWorld() => EndPass();

    public void BeginUi()
    {
        m_Pass = PassTransform.ForCanvas(m_Letterbox);
    }

    public void EndUi() => EndPass();

    public void PushClip(RectF rectangle)
    {
        RectF window = Normalise(m_Pass.ToWindow(rectangle));
        if (m_Clips.Count > 0)
        {
            // raylib holds a single scissor area and a new one replaces it, so nesting is done
            // here: a clip spanning 0 to 100 inside one spanning 50 to 200 becomes 50 to 100.
            window = Intersect(window, m_Clips.Peek());
        }

        m_Clips.Push(window);
        ApplyClip(window);
    }

    public void PopClip()
    {
        if (m_Clips.Count == 0)
        {
            return;
        }

        m_Clips.Pop();
        if (m_Clips.Count > 0)
        {
            // The outer clip has to be applied again, since ending scissor mode would lift
            // clipping altogether.
            ApplyClip(m_Clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void EndFrame()
    {
        // Open clips must go before the bars are painted, or the scissor would cut the bars off.
        // InFrame stays true, which tells Present that there is a drawn frame to show.
        EndPass();
        DrawBars();
    }

    /// <summary>Shows the frame (and polls the window's events); a frame nobody drew is shown empty.</summary>
    public void Present()
    {
        if (!InFrame)
        {
            BeginFrame(Color.Black);
            EndFrame();
        }

        Raylib.EndDrawing();
        InFrame = false;
    }

    public void Dispose()
    {
        // These free graphics resources, which needs the window's context: the backend calls this
        // before it closes the window.
        m_Fonts.Dispose();
        m_Textures.Dispose();
        m_HitFlash.Dispose();
    }

    private void EndPass()
    {
        // Clips still open when a pass ends are discarded here, so a missing PopClip cannot cut
        // off the next pass.
        if (m_Clips.Count > 0)
        {
            m_Clips.Clear();
            Raylib.EndScissorMode();
        }

        m_Pass = PassTransform.ForCanvas(m_Letterbox);
    }

    // The world pass may draw past the canvas edge: the bars are painted last so the letterbox stays clean.
    private void DrawBars()
    {
        // Bars fill what the viewport leaves free on each side. With a viewport 540 wide at X 230
        // in a window 1000 wide, they cover 0 to 230 and 770 to 1000.
        RectF viewport = m_Letterbox.Viewport;
        int width = m_Letterbox.WindowWidth;
        int height = m_Letterbox.WindowHeight;
        float right = viewport.X + viewport.Width;
        float bottom = viewport.Y + viewport.Height;
        if (viewport.X > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, viewport.X, height), RlColor.Black);
        }

        if (right < width)
        {
            Raylib.DrawRectangleRec(new Rectangle(right, 0f, width - right, height), RlColor.Black);
        }

        if (viewport.Y > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, width, viewport.Y), RlColor.Black);
        }

        if (bottom < height)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, bottom, width, height - bottom), RlColor.Black);
        }
    }

    /// <summary>
    /// Rounds outward to whole pixels so that partly covered edge pixels stay visible: X 10.4 with
    /// width 5.2 ends at 15.6 and becomes 10 to 16.
    /// </summary>
    private static void ApplyClip(RectF window)
    {
        int x = (int)MathF.Floor(window.X);
        int y = (int)MathF.Floor(window.Y);
        int right = (int)MathF.Ceiling(window.X + window.Width);
        int bottom = (int)MathF.Ceiling(window.Y + window.Height);
        Raylib.BeginScissorMode(x, y, Math.Max(right - x, 0), Math.Max(bottom - y, 0));
    }

    /// <summary>
    /// Gives the same area with a positive size, which the clip arithmetic relies on: X 10 with
    /// width -4 becomes X 6 with width 4.
    /// </summary>
    private static RectF Normalise(RectF r) => new(
        r.Width < 0f ? r.X + r.Width : r.X, r.Height < 0f ? r.Y + r.Height : r.Y, MathF.Abs(r.Width),
        MathF.Abs(r.Height));

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Areas that do not meet give size zero, not a negative one, so nothing shows: 0 to 10
        // against 20 to 30 has width 0.
        return new RectF(x, y, MathF.Max(right - x, 0f), MathF.Max(bottom - y, 0f));
    }
}
