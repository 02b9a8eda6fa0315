using System.Collections;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine;

/// <summary>Resumes the routines of a world once per frame, and those waiting for the end of the frame after drawing.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> m_Routines = new();

    internal RoutineScheduler()
    {
    }

    public int Count => m_Routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (body == null)
        {
            throw new ArgumentNullException(nameof(body));
        }

        var routine = new Routine(owner, body);
        m_Routines.Add(routine);
        Resume(routine);
        return routine;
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

        m_Routines.RemoveAll(r => r.IsDone);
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
