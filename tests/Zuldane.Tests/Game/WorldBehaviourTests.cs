/*
 * Builds small scenes in a headless TestWorld, steps them by counted frames and compares
 * positions, sizes and offsets with values worked out by hand. xUnit creates a new instance of the
 * class for each test case, so each gets its own world, made before the scene objects. The
 * behaviours also use static state, such as the time scale, the camera offset and the star flag,
 * which Dispose puts back so that one test does not colour the next.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Game;

/// <summary>The camera fit, the background's motion, the camera shake and the visible boundary.</summary>
public sealed class WorldBehaviourTests : IDisposable
{
    private readonly TestWorld m_World = TestWorld.Create();

    /// <summary>
    /// The time scale, the camera offset, the star flag and the random source are static and
    /// outlive the world, so they are reset by hand. A test that pauses the game would otherwise
    /// leave later ones standing still.
    /// </summary>
    public void Dispose()
    {
        m_World.Dispose();
        GameTime.TimeScale = 1f;
        ViewportController.CameraYOffset = 0f;
        ScrollableBackground.DisStar = false;
        GameRandom.Source = new XorShiftRandom(1);
    }

    [Theory]
    [InlineData(1000f, 2000f, 10f, 2f)]  // aspect 0.5: both candidates are 10
    [InlineData(800f, 2000f, 12.5f, 4.5f)] // aspect 0.4: the width wins
    [InlineData(1500f, 2000f, 10f, 2f)]  // a wide screen: the height wins
    public void TheCameraShowsTheVisibleBoundaryWholeKeepingItsTopEdge(float canvasWidth, float canvasHeight, float size,
        float moved)
    {
        // With a boundary of 10 by 20 the candidates for the half height are 20 / 2 = 10 and 10 /
        // aspect / 2, and the larger is used. Aspect 0.4 gives 12.5 from the width; aspect 0.75
        // gives only 6.67, so the height's 10 stands.
        m_World.Backend.Recorder.CanvasSize = new Vector2(canvasWidth, canvasHeight);
        var boundary = new GameObject("VisibleBoundary").AddComponent<BoxCollider2D>();
        boundary.Size = new Vector2(10f, 20f);
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(1f, 3f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 8f;
        camera.AddComponent<ViewportController>().VisibleBoundary = boundary;

        m_World.RunFrames(1);

        Assert.Equal(size, camera.GetComponent<Camera>().OrthographicSize, 4);
        // The size grows from 8 to the new one, so the centre goes down by the difference: for
        // 12.5 that is 4.5, and the top edge stays at 3 + 8 = 11.
        Assert.Equal(new Vector3(1f, 3f - moved, -10f), camera.Transform.Position);
        Assert.Equal(2f * moved / 1.5f, ViewportController.CameraYOffset, 4);
        Assert.Equal(3f + 8f, camera.Transform.Position.Y + size, 4);
    }

    [Fact]
    public void APlanetPassesDownTurningAndStartsAgainFromWhereItBegan()
    {
        ScrollableBackground background = TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(5f, 10f, 0f)), planets: 1);
        Transform planet = background.CurrentPlanet ?? PlanetOf(background);
        // The first frame chooses the planet and the second moves it, so after the 1,200 frames
        // below it has made 1,201 steps, not 1,202.
        m_World.RunFrames(2);
        Assert.Same(planet, background.CurrentPlanet);

        // From y 10 to the target at -10 at 0.5 units a second, 1/60 s a frame: 2,400 frames.
        m_World.RunFrames(1200);
        Assert.Equal(10f - 0.5f * 1201f / 60f, planet.LocalPosition.Y, 2);
        Assert.Equal(-10f + 1201f / 60f, planet.LocalRotation, 2);

        // About 1,199 steps remain of the 2,400, so 1,300 frames are enough. The end of the pass
        // clears CurrentPlanet and puts the planet back at its start height with no rotation; the
        // next frame can then choose it again.
        m_World.RunUntil(() => background.CurrentPlanet == null, 1300);
        Assert.Equal(new Vector3(0f, 10f, 0f), planet.LocalPosition);
        Assert.Equal(0f, planet.LocalRotation);
        m_World.RunFrames(1);
        Assert.Same(planet, background.CurrentPlanet);
    }

    [Theory]
    [InlineData(0.07f)]  // 0.035 units a frame: the last steps land 0.015 above and 0.02 below the target
    [InlineData(0.19f)]  // 0.095 units a frame, a slow machine
    public void APlanetWhoseStepJumpsOverTheTargetStillEndsItsPass(float frameSeconds)
    {
        m_World.Backend.FrameSeconds = frameSeconds;
        ScrollableBackground background = TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(5f, 10f, 0f)), planets: 1);
        Transform planet = PlanetOf(background);
        float step = 0.5f * frameSeconds;
        float lowest = float.MaxValue;
        m_World.RunUntil(() => background.CurrentPlanet != null, 5);
        // The condition also samples the height after a frame, before it looks for the end. The
        // limit is one pass plus five frames: at 0.07 s, 20 / 0.035 gives 571, so 576.
        m_World.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, planet.LocalPosition.Y);
            return background.CurrentPlanet == null;
        }, (int)(20f / step) + 5);

        // The pass ended with the step that crossed the target height.
        Assert.InRange(lowest, -10f, -10f + step);
        Assert.Equal(new Vector3(0f, 10f, 0f), planet.LocalPosition);
        m_World.RunFrames(1);
        Assert.Same(planet, background.CurrentPlanet);
    }

    [Fact]
    public void EveryPassMayTakeAnyPlanet()
    {
        ScrollableBackground background = TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(5f, 10f, 0f)), planets: 3);
        var chosen = new HashSet<Transform>();
        // If the choices are even and independent, twelve passes all taking the same planet of
        // three is a 1 in 177,147 chance. The limit of 2,500 frames leaves room for a full pass of
        // 2,400.
        for (int pass = 0; pass < 12; pass++)
        {
            m_World.RunUntil(() => background.CurrentPlanet != null, 5);
            chosen.Add(background.CurrentPlanet);
            m_World.RunUntil(() => background.CurrentPlanet == null, 2500);
        }

        Assert.True(chosen.Count >= 2, "twelve passes took only one of three planets");
    }

    [Fact]
    public void TheDustScrollsWithGameTimeAndStandsStillInAPause()
    {
        ScrollableBackground background = TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(5f, 10f, 0f)));
        var dust = new GameObject("Dust").AddComponent<SpriteRenderer>();
        var shared = new Material("Shared");
        dust.Material = shared;
        background.Configure(dust, null, background.Star, background.VisibleBoundary, background.EnemyMoveBoundary,
            background.EnemySpawnBoundary);

        m_World.RunFrames(120);
        // The renderer must scroll a material of its own; moving the offset of the shared one
        // would move the texture of everything else that uses it.
        Assert.NotSame(shared, dust.Material);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Equal(0.005f * GameTime.Time, dust.Material.MainTextureOffset.Y, 5);

        GameTime.TimeScale = 0f;
        Vector2 paused = dust.Material.MainTextureOffset;
        m_World.RunFrames(30);
        Assert.Equal(paused, dust.Material.MainTextureOffset);
    }

    [Fact]
    public void TheStarHidesOnRequestAndShowsAgainWhenABackgroundStarts()
    {
        ScrollableBackground.DisStar = true;
        ScrollableBackground background = TestBackground.Create(new Bounds(Vector3.Zero, new Vector3(5f, 10f, 0f)));
        // Switched off by hand, so that finding it active after the first frame proves the start
        // switched it on. The same frame clears the flag, and only a request made later hides the
        // star.
        background.Star.SetActive(false);
        m_World.RunFrames(1);
        Assert.False(ScrollableBackground.DisStar);
        Assert.True(background.Star.ActiveSelf);

        ScrollableBackground.DisStar = true;
        m_World.RunFrames(1);
        Assert.False(background.Star.ActiveSelf);
    }

    [Fact]
    public void AShakeJittersTheCameraAndEndsAtRestAfterThreeTenthsOfASecond()
    {
        CameraShake shake = Camera(new Vector3(0f, 1.5f, -10f));
        // Three tenths of a second are 18 frames of 1/60 s: after 6 the camera is still away from
        // rest, and after 19 it must be exactly back.
        shake.ShakeCamera();
        m_World.RunFrames(6);
        Assert.NotEqual(shake.InitialPosition, shake.Transform.LocalPosition);

        m_World.RunFrames(13);
        Assert.Equal(shake.InitialPosition, shake.Transform.LocalPosition);
    }

    [Fact]
    public void AShakeHoldsStillInAPauseAndRunsOnAfterIt()
    {
        CameraShake shake = Camera(new Vector3(2f, 0f, -10f));
        shake.ShakeCamera();
        m_World.RunFrames(5);
        GameTime.TimeScale = 0f;
        Vector3 held = shake.Transform.LocalPosition;
        // These 60 frames would outlast the shake if it ran on real time. As they do not count,
        // the 5 frames before and 5 after the pause leave it running, and 10 more take it to 20,
        // past its 18.
        m_World.RunFrames(60);
        Assert.Equal(held, shake.Transform.LocalPosition);

        GameTime.TimeScale = 1f;
        m_World.RunFrames(5);
        Assert.NotEqual(shake.InitialPosition, shake.Transform.LocalPosition);
        m_World.RunFrames(10);
        Assert.Equal(shake.InitialPosition, shake.Transform.LocalPosition);
    }

    [Fact]
    public void ASecondShakeRestartsFromRestAndEndsItsOwnTimeLater()
    {
        CameraShake shake = Camera(new Vector3(0f, 0f, -10f));
        shake.ShakeCamera();
        m_World.RunFrames(6);
        shake.ShakeCamera();
        Assert.NotEqual(shake.InitialPosition, shake.Transform.LocalPosition);

        // Now 18 frames have passed since the first shake but only 12 since the second, so
        // movement here shows that the time was restarted. Seven more make 19 for the second, and
        // the rest position must still be the first one, not the displaced place where the second
        // began.
        m_World.RunFrames(12);
        Assert.NotEqual(shake.InitialPosition, shake.Transform.LocalPosition);
        m_World.RunFrames(7);
        Assert.Equal(shake.InitialPosition, shake.Transform.LocalPosition);
    }

    /// <summary>
    /// The position is set before CameraShake is added and a frame is run before it is handed out,
    /// so the shake takes this position as its rest.
    /// </summary>
    private CameraShake Camera(Vector3 position)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.LocalPosition = position;
        camera.AddComponent<Camera>();
        CameraShake shake = camera.AddComponent<CameraShake>();
        m_World.RunFrames(1);
        return shake;
    }

    private static Transform PlanetOf(ScrollableBackground background) => background.Transform.Find("Planet0");
}
