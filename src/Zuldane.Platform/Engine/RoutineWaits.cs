namespace Zuldane.Platform.Engine;

/// <summary>Something a routine can yield to wait on. Yielding null waits for the next frame.</summary>
public abstract class RoutineWait
{
    /// <summary>Called when the routine starts waiting.</summary>
    protected internal virtual void Begin()
    {
    }

    protected internal abstract bool IsDone();
}

/// <summary>Waits for the given game seconds; does not advance while the game is paused.</summary>
public sealed class WaitForSeconds : RoutineWait
{
    private readonly float m_Seconds;
    private float m_Until;

    public WaitForSeconds(float seconds)
    {
        m_Seconds = seconds;
    }

    protected internal override void Begin() => m_Until = GameTime.Time + m_Seconds;

    protected internal override bool IsDone() => GameTime.Time >= m_Until;
}

/// <summary>Waits for the given real seconds, paused or not.</summary>
public sealed class WaitForRealSeconds : RoutineWait
{
    private readonly float m_Seconds;
    private float m_Until;

    public WaitForRealSeconds(float seconds)
    {
        m_Seconds = seconds;
    }

    protected internal override void Begin() => m_Until = GameTime.RealTime + m_Seconds;

    protected internal override bool IsDone() => GameTime.RealTime >= m_Until;
}

/// <summary>Waits until a condition holds; the condition is tested once per frame.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> m_Condition;

    public WaitUntil(Func<bool> condition)
    {
        m_Condition = condition;
    }

    protected internal override bool IsDone() => m_Condition();
}

/// <summary>Resumes the routine at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();

    protected internal override bool IsDone() => true;
}
