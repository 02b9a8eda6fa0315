namespace Zuldane.Platform.Engine;

/// <summary>
/// The clocks of the current frame. Game time is real time scaled by <see cref="TimeScale"/>; at scale 0 nothing
/// that runs on game time moves.
/// </summary>
public static class GameTime
{
    /// <summary>Game seconds since the host started.</summary>
    public static float Time { get; private set; }

    /// <summary>Game seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public static float RealTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float RealDeltaTime { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    public static int FrameCount { get; private set; }

    internal static void Reset()
    {
        Time = 0f;
        DeltaTime = 0f;
        RealTime = 0f;
        RealDeltaTime = 0f;
        TimeScale = 1f;
        FrameCount = 0;
    }

    internal static void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
        {
            realSeconds = 0f;
        }

        RealDeltaTime = realSeconds;
        RealTime += realSeconds;
        DeltaTime = realSeconds * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
