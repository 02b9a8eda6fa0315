namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// A shared state machine: ordered clips, states playing them, triggers and the transitions they start. The first
/// state (or <see cref="DefaultState"/>) is where an animator starts.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimationClip> m_Clips = new();
    private readonly List<AnimatorState> m_States = new();
    private readonly List<AnimatorTransition> m_Transitions = new();
    private readonly List<string> m_Triggers = new();

    public AnimatorController(string name)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; }

    /// <summary>The clips in controller order (the order game code addresses them by index).</summary>
    public IReadOnlyList<AnimationClip> Clips => m_Clips;

    public IReadOnlyList<AnimatorState> States => m_States;

    public IReadOnlyList<AnimatorTransition> Transitions => m_Transitions;

    /// <summary>The transitions as the list itself, for the per-frame step (no interface calls).</summary>
    internal List<AnimatorTransition> TransitionList => m_Transitions;

    public IReadOnlyList<string> Triggers => m_Triggers;

    public AnimatorState DefaultState { get; set; }

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        m_Clips.Add(clip);
    }

    public void AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (FindState(state.Name) != null)
        {
            throw new ArgumentException("The controller already has a state \"" + state.Name + "\".", nameof(state));
        }

        m_States.Add(state);
        DefaultState ??= state;
        if (state.Clip != null && !m_Clips.Contains(state.Clip))
        {
            m_Clips.Add(state.Clip);
        }
    }

    public void AddTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name) && !m_Triggers.Contains(name))
        {
            m_Triggers.Add(name);
        }
    }

    public void AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        AddTrigger(transition.Trigger);
        m_Transitions.Add(transition);
    }

    /// <summary>The clip at an index, or none for an index outside the list.</summary>
    public AnimationClip GetClip(int index) => index >= 0 && index < m_Clips.Count ? m_Clips[index] : null;

    public AnimatorState FindState(string name)
    {
        for (int i = 0; i < m_States.Count; i++)
        {
            if (m_States[i].Name == name)
            {
                return m_States[i];
            }
        }

        return null;
    }

    public int TriggerIndex(string name)
    {
        for (int i = 0; i < m_Triggers.Count; i++)
        {
            if (m_Triggers[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => Name;
}
