namespace Zuldane;

/// <summary>
/// A timed effect on an aircraft, counted down in game time, with optional start, tick (every interval) and end
/// actions. Ticks come at the first step at or after each interval since the previous tick; the rest is dropped.
/// An aircraft keeps one record per status it can carry and starts it again each time the status begins anew.
/// </summary>
public sealed class SkillStatus
{
    private readonly int m_SkillId;
    private float m_Timer;
    private float m_Interval;
    private float m_IntervalTimer;
    private bool m_IsActive;
    private readonly Action m_PreAction;
    private readonly Action m_PostAction;
    private readonly Action m_UpdateAction;

    public SkillStatus(int skillId, float duration, Action preAction, Action postAction)
    {
        m_SkillId = skillId;
        m_Timer = duration;
        m_PreAction = preAction;
        m_PostAction = postAction;
        m_IsActive = true;
    }

    public SkillStatus(int skillId, float interval, float duration, Action updateAction)
        : this(skillId, interval, duration, updateAction, null)
    {
    }

    public SkillStatus(int skillId, float interval, float duration, Action updateAction, Action postAction)
    {
        m_SkillId = skillId;
        m_Timer = duration;
        m_Interval = interval;
        m_UpdateAction = updateAction;
        m_PostAction = postAction;
        m_IsActive = true;
    }

    public int SkillId => m_SkillId;

    /// <summary>Counts the starts of this record, so a step that began before a start can tell it apart.</summary>
    public int Starts { get; private set; }

    public bool IsActive => m_IsActive;

    public void ApplySkillEffect() => m_PreAction?.Invoke();

    public void RemoveSkillEffect() => m_PostAction?.Invoke();

    /// <summary>Makes the record a fresh status of the duration and tick interval; its start action runs when it is added.</summary>
    public void Restart(float duration, float interval)
    {
        m_Timer = duration;
        m_Interval = interval;
        m_IntervalTimer = 0f;
        m_IsActive = true;
        Starts++;
    }

    /// <summary>Restarts the countdown; a refresh can also shorten it. The start action does not run again.</summary>
    public void Refresh(float newDuration)
    {
        m_Timer = newDuration;
        m_IsActive = true;
    }

    public void Update(float elapseSeconds)
    {
        if (!m_IsActive)
        {
            return;
        }

        m_Timer -= elapseSeconds;
        m_IntervalTimer += elapseSeconds;
        if (m_IntervalTimer >= m_Interval)
        {
            m_IntervalTimer = 0f;
            m_UpdateAction?.Invoke();
        }

        if (m_Timer <= 0f)
        {
            RemoveSkillEffect();
            m_IsActive = false;
        }
    }
}
