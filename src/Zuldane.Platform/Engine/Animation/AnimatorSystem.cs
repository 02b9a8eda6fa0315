/*
 * Keeps animators in one list in which each stores its own index, so a removal needs no search.
 * Step walks the list, and StepOne advances one animator, delivers the events it crossed and then
 * finishes a state that ended. Receivers may remove animators during the walk, so Remove only
 * blanks the slot and Compact closes the gaps afterwards.
 */
namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// Advances every enabled animator on an active object by the frame's game time and delivers the clip events it
/// crosses, in time order. At game speed 0 nothing moves and no event fires.
/// </summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator> m_Animators = new();
    private readonly List<AnimationEvent> m_Events = new();
    private bool m_Stepping;
    private bool m_HasHoles;

    private AnimatorSystem()
    {
    }

    public int Order => 100;

    public int Count => m_Animators.Count;

    /// <summary>The world's animator system, made and added to the world on first use.</summary>
    public static AnimatorSystem Of(World world)
    {
        AnimatorSystem system = world.GetSystem<AnimatorSystem>();
        if (system == null)
        {
            system = new AnimatorSystem();
            world.AddSystem(system);
        }

        return system;
    }

    public void Step()
    {
        float deltaTime = GameTime.DeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }

        m_Stepping = true;
        try
        {
            // The count is taken once, so an animator added by an event receiver is first advanced
            // in the next step.
            int count = m_Animators.Count;
            for (int i = 0; i < count; i++)
            {
                Animator animator = m_Animators[i];
                if (animator == null || !animator.IsStepped)
                {
                    continue;
                }

                StepOne(animator, deltaTime);
            }
        }
        finally
        {
            // Runs even if an exception leaves the loop; a flag left set would keep later removals
            // from compacting.
            m_Stepping = false;
            Compact();
        }
    }

    void IEngineSystem.OnComponentAdded(Component component)
    {
    }

    void IEngineSystem.OnComponentRemoved(Component component)
    {
    }

    void IEngineSystem.OnParentChanged(Transform transform)
    {
    }

    internal void Add(Animator animator)
    {
        animator.SystemIndex = m_Animators.Count;
        m_Animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int index = animator.SystemIndex;
        // An index of -1, or a slot that holds another animator, ends the call, so a second
        // removal has no effect.
        if (index < 0 || index >= m_Animators.Count || m_Animators[index] != animator)
        {
            return;
        }

        m_Animators[index] = null;
        animator.SystemIndex = -1;
        m_HasHoles = true;
        if (!m_Stepping)
        {
            Compact();
        }
    }

    private void StepOne(Animator animator, float deltaTime)
    {
        m_Events.Clear();
        bool ended = animator.Advance(deltaTime, m_Events);
        // Read after Advance, so a later difference means that a receiver changed the state during
        // delivery.
        int serial = animator.PlaySerial;
        for (int e = 0; e < m_Events.Count; e++)
        {
            // A receiver that switches the object off or plays another state ends this step's events.
            if (animator.IsDestroyed || !animator.GameObject.ActiveInHierarchy || animator.PlaySerial != serial)
            {
                m_Events.Clear();
                return;
            }

            AnimationEventDispatcher.Deliver(animator.GameObject, m_Events[e]);
        }

        m_Events.Clear();
        // The state finishes only after its events are out, and not if the last receiver already
        // played another.
        if (ended && !animator.IsDestroyed && animator.PlaySerial == serial)
        {
            animator.FinishState();
        }
    }

    private void Compact()
    {
        if (!m_HasHoles)
        {
            return;
        }

        // Moves live animators down in order: [A, null, C] becomes [A, C], C gets index 1, and
        // RemoveRange(2, 1) cuts the tail.
        int write = 0;
        for (int read = 0; read < m_Animators.Count; read++)
        {
            Animator animator = m_Animators[read];
            if (animator != null)
            {
                animator.SystemIndex = write;
                m_Animators[write++] = animator;
            }
        }

        m_Animators.RemoveRange(write, m_Animators.Count - write);
        m_HasHoles = false;
    }
}
