/*
 * Drives the game loop and owns the setup and teardown of the state it runs on. The constructor
 * resets static state and makes its world and itself current, so a newer host takes over from an
 * older one. Run and RunFrames repeat RunFrame, which updates the game, then draws the passes that
 * AddDrawPass keeps sorted. Dispose shuts the components down before it clears the world.
 */
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework;

namespace Zuldane.Platform.Hosting;

/// <summary>
/// Runs the frame: input and clocks, the framework's pass (queued events, then the procedure, entities, forms), the
/// engine (behaviours, systems, routines, tasks), drawing, then the end of the frame. A new host starts from a fresh
/// world, fresh clocks, an empty component registry and a seeded random source.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<IDrawPass> m_DrawPasses = new();

    public GameHost(IPlatformBackend backend, ulong seed = 1)
    {
        // Checked first, so a null backend throws before any static state is reset.
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        GameTime.Reset();
        SpriteAtlasManager.Reset();
        ComponentRegistry.Clear();
        World = new World();
        World.MakeCurrent(World);
        GameRandom.Source = new XorShiftRandom(seed);
        Current = this;
    }

    public static GameHost Current { get; private set; }

    public IPlatformBackend Backend { get; }

    public World World { get; }

    public Color ClearColor { get; set; } = new(6, 8, 20);

    public bool QuitRequested { get; private set; }

    public int ExitCode { get; private set; }

    public void RequestQuit(int exitCode = 0)
    {
        // Only sets a flag: the current frame still finishes, and Run stops before the next one,
        // while RunFrames does not look at it.
        QuitRequested = true;
        ExitCode = exitCode;
    }

    public void AddDrawPass(IDrawPass pass)
    {
        // Searches from the end and stops at an equal order, so ties draw in the order added: with
        // orders 0, 10, 10, a new 10 goes to index 3 and a 5 to index 1.
        int index = m_DrawPasses.Count;
        while (index > 0 && m_DrawPasses[index - 1].Order > pass.Order)
        {
            index--;
        }

        m_DrawPasses.Insert(index, pass);
    }

    public void RemoveDrawPass(IDrawPass pass) => m_DrawPasses.Remove(pass);

    public void RunFrame()
    {
        SynchronizationContext previous = SynchronizationContext.Current;
        // Awaits in game code capture this context and resume through the world's tasks; the
        // finally block restores the caller's context even when a step throws.
        SynchronizationContext.SetSynchronizationContext(World.Tasks.Context);
        try
        {
            float realSeconds = Backend.BeginFrame();
            GameTime.Advance(realSeconds);

            ComponentRegistry.UpdateAll(GameTime.DeltaTime, GameTime.RealDeltaTime);

            World.UpdateBehaviours();
            World.StepSystems();
            World.Routines.Step();
            World.Tasks.Step();
            UpdateAudio();

            Draw();

            World.RunEndOfFrame();
            Backend.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs frames until the window closes, a quit is requested or the frame limit (0: none) is reached.</summary>
    public int Run(int frameLimit = 0)
    {
        int frames = 0;
        // Tested before each frame, so a quit requested earlier gives 0 frames, and Run(3) returns
        // at most 3.
        while (!QuitRequested && !Backend.CloseRequested && (frameLimit <= 0 || frames < frameLimit))
        {
            RunFrame();
            frames++;
        }

        return frames;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    public void Dispose()
    {
        ComponentRegistry.ShutdownAll();
        World.Clear();
        // Disposing an older host must not unset a newer one.
        if (Current == this)
        {
            Current = null;
        }
    }

    private void UpdateAudio()
    {
        try
        {
            Backend.Audio.Update();
        }
        catch (Exception e)
        {
            Log.Error(e, "audio update");
        }
    }

    private void Draw()
    {
        IRenderer renderer = Backend.Renderer;
        renderer.BeginFrame(ClearColor);
        for (int i = 0; i < m_DrawPasses.Count; i++)
        {
            IDrawPass pass = m_DrawPasses[i];
            // Caught per pass, so one that throws is logged while later passes and the renderer's
            // EndFrame still run.
            try
            {
                pass.Draw(renderer);
            }
            catch (Exception e)
            {
                Log.Error(e, pass.GetType().Name + ".Draw");
            }
        }

        renderer.EndFrame();
    }
}
