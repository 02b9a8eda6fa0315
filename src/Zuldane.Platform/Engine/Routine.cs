using System.Collections;

namespace Zuldane.Platform.Engine;

/// <summary>
/// A frame-resumed routine: an iterator stepped by the world. Yield null for the next frame, a <see cref="RoutineWait"/>
/// to wait, another iterator to run it to its end first, or a <see cref="Routine"/> to wait for it.
/// </summary>
public sealed class Routine
{
    /// <summary>The iterator running now; those it was yielded from wait below it (made only when one nests).</summary>
    private IEnumerator m_Top;
    private Stack<IEnumerator> m_Below;

    internal Routine(Behaviour owner, IEnumerator body, bool reused = false)
    {
        Owner = owner;
        m_Top = body;
        IsReused = reused;
    }

    public Behaviour Owner { get; private set; }

    /// <summary>Started without handing the record out, so the scheduler takes it back once the routine is done.</summary>
    internal bool IsReused { get; }

    public bool IsDone { get; private set; }

    internal RoutineWait Wait { get; private set; }

    internal Routine WaitedRoutine { get; private set; }

    internal int ResumeFrame { get; private set; }

    internal bool AtEndOfFrame => Wait is WaitForEndOfFrame;

    public void Stop() => IsDone = true;

    /// <summary>Makes a finished record taken back by the scheduler run <paramref name="body"/> from its start.</summary>
    internal void Restart(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        m_Top = body;
        m_Below?.Clear();
        IsDone = false;
        Wait = null;
        WaitedRoutine = null;
        ResumeFrame = 0;
    }

    /// <summary>Lets go of what a finished record refers to while it waits to be reused.</summary>
    internal void Release()
    {
        Owner = null;
        m_Top = null;
        m_Below?.Clear();
        Wait = null;
        WaitedRoutine = null;
    }

    internal bool IsReady()
    {
        if (IsDone)
        {
            return false;
        }

        if (WaitedRoutine != null)
        {
            return WaitedRoutine.IsDone;
        }

        if (Wait != null)
        {
            return !AtEndOfFrame && Wait.IsDone();
        }

        return GameTime.FrameCount >= ResumeFrame;
    }

    /// <summary>Runs the routine to its next wait.</summary>
    internal void Step()
    {
        Wait = null;
        WaitedRoutine = null;
        while (!IsDone)
        {
            IEnumerator top = m_Top;
            if (!top.MoveNext())
            {
                if (m_Below == null || !m_Below.TryPop(out m_Top))
                {
                    m_Top = null;
                    IsDone = true;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    ResumeFrame = GameTime.FrameCount + 1;
                    return;
                case RoutineWait wait:
                    Wait = wait;
                    wait.Begin();
                    return;
                case IEnumerator nested:
                    (m_Below ??= new Stack<IEnumerator>()).Push(m_Top);
                    m_Top = nested;
                    continue;
                case Routine other:
                    WaitedRoutine = other;
                    return;
                default:
                    ResumeFrame = GameTime.FrameCount + 1;
                    return;
            }
        }
    }
}
