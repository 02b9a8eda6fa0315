using System.Collections;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// A fade of a canvas group's alpha: from the alpha when it first steps to the target over the duration of real time,
/// one step per frame at the end of the frame, the last step setting the target. An owner that fades often keeps one
/// and starts it again, so that a fade makes no routine body of its own.
/// </summary>
public sealed class CanvasGroupFade : IEnumerator
{
    private CanvasGroup m_Group;
    private WaitForEndOfFrame m_Wait;
    private float m_Target;
    private float m_Duration;
    private float m_Start;
    private float m_Time;
    private int m_Step = Done;

    private const int Starting = 0;
    private const int Running = 1;
    private const int Done = 2;

    /// <summary>True from a start until the fade has set its target.</summary>
    public bool IsRunning => m_Step != Done;

    public object Current { get; private set; }

    public CanvasGroupFade Restart(CanvasGroup group, WaitForEndOfFrame wait, float target, float duration)
    {
        m_Group = group;
        m_Wait = wait;
        m_Target = target;
        m_Duration = duration;
        m_Step = Starting;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (m_Step == Starting)
        {
            m_Time = 0f;
            m_Start = m_Group.Alpha;
            m_Step = Running;
        }

        if (m_Step != Running)
        {
            return false;
        }

        if (m_Time < m_Duration)
        {
            m_Time += GameTime.RealDeltaTime;
            float t = Math.Clamp(m_Time / m_Duration, 0f, 1f);
            m_Group.Alpha = m_Start + t * (m_Target - m_Start);
            Current = m_Wait;
            return true;
        }

        m_Group.Alpha = m_Target;
        m_Step = Done;
        Current = null;
        return false;
    }

    public void Reset() => m_Step = Starting;

    /// <summary>Marks the fade over, for an owner that stopped the routine stepping it.</summary>
    public void Stop() => m_Step = Done;
}
