using System.Collections;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine;

/// <summary>Resumes the routines of a world once per frame, and those waiting for the end of the frame after drawing.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> m_Routines = new();

    // Finished records of routines started without handing the record out; only the scheduler held them.
    private readonly Stack<Routine> m_FreeRoutines = new();

    internal RoutineScheduler()
    {
    }

    public int Count => m_Routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Begin(new Routine(owner, body));
    }

    /// <summary>Starts a routine whose record nobody gets, so the record is reused by a later one once it is done.</summary>
    internal void Run(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (m_FreeRoutines.TryPop(out Routine routine))
        {
            routine.Restart(owner, body);
        }
        else
        {
            routine = new Routine(owner, body, reused: true);
        }

        Begin(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < m_Routines.Count; i++)
        {
            if (m_Routines[i].Owner == owner)
            {
                m_Routines[i].Stop();
            }
        }
    }

    public void Step() => StepWhere(endOfFrame: false);

    public void StepEndOfFrame() => StepWhere(endOfFrame: true);

    private void StepWhere(bool endOfFrame)
    {
        // Routines started during this pass run their first step at once and are resumed next frame.
        int count = m_Routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = m_Routines[i];
            bool ready = endOfFrame ? routine.AtEndOfFrame && !routine.IsDone : routine.IsReady();
            if (ready)
            {
                Resume(routine);
            }
        }

        RemoveDone();
    }

    // Drops finished routines, keeping the order of the rest; records nobody was handed go back for reuse.
    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < m_Routines.Count; i++)
        {
            Routine routine = m_Routines[i];
            if (!routine.IsDone)
            {
                m_Routines[kept++] = routine;
            }
            else if (routine.IsReused)
            {
                routine.Release();
                m_FreeRoutines.Push(routine);
            }
        }

        m_Routines.RemoveRange(kept, m_Routines.Count - kept);
    }

    /// <summary>Adds the routine to those resumed each frame and runs it to its first wait now.</summary>
    private Routine Begin(Routine routine)
    {
        m_Routines.Add(routine);
        Resume(routine);
        return routine;
    }

    private static void Resume(Routine routine)
    {
        try
        {
            routine.Step();
        }
        catch (Exception e)
        {
            routine.Stop();
            Log.Error(e, "Routine of " + routine.Owner?.GetType().Name + " on '" + routine.Owner?.GameObject?.Name + "'");
        }
    }
}
