using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine;

/// <summary>
/// Everything the engine runs: the root objects, the behaviours to update, the engine systems, routines and tasks.
/// One world is current at a time; objects made with <c>new GameObject()</c> join it.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> m_Roots = new();
    private readonly List<Behaviour> m_Behaviours = new();

    /// <summary>
    /// Whether each behaviour of the frame loop runs, by its place in the loop, kept by the behaviours as they switch:
    /// the loop reads this array instead of visiting the many pooled behaviours put away.
    /// </summary>
    private bool[] m_Running = new bool[64];
    private readonly List<Behaviour> m_AddedBehaviours = new();
    private readonly List<IEngineSystem> m_Systems = new();
    private readonly List<Action> m_EndOfFrameActions = new();
    private bool m_BehavioursDirty;

    public World()
    {
        Routines = new RoutineScheduler();
        Tasks = new GameTaskScheduler();
    }

    public static World Current { get; private set; }

    public RoutineScheduler Routines { get; }

    public GameTaskScheduler Tasks { get; }

    public IReadOnlyList<GameObject> Roots => m_Roots;

    public IReadOnlyList<IEngineSystem> Systems => m_Systems;

    public static void MakeCurrent(World world) => Current = world;

    public T GetSystem<T>() where T : class, IEngineSystem
    {
        for (int i = 0; i < m_Systems.Count; i++)
        {
            if (m_Systems[i] is T system)
            {
                return system;
            }
        }

        return null;
    }

    public void AddSystem(IEngineSystem system)
    {
        int index = m_Systems.Count;
        while (index > 0 && m_Systems[index - 1].Order > system.Order)
        {
            index--;
        }

        m_Systems.Insert(index, system);
    }

    /// <summary>Finds a root object by name, then a path below it ("Root/Child/Grandchild").</summary>
    public GameObject Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path.Substring(0, slash);
        for (int i = 0; i < m_Roots.Count; i++)
        {
            if (m_Roots[i].Name == rootName)
            {
                return slash < 0 ? m_Roots[i] : m_Roots[i].Transform.Find(path.Substring(slash + 1))?.GameObject;
            }
        }

        return null;
    }

    /// <summary>Runs an action once at the end of the current frame.</summary>
    public void AtEndOfFrame(Action action) => m_EndOfFrameActions.Add(action);

    /// <summary>Start then update every running behaviour; behaviours added during the pass wait for the next one.</summary>
    public void UpdateBehaviours()
    {
        if (m_AddedBehaviours.Count > 0)
        {
            JoinAddedBehaviours();
        }

        int count = m_Behaviours.Count;
        bool[] running = m_Running;
        for (int i = 0; i < count; i++)
        {
            if (!running[i])
            {
                continue;
            }

            Behaviour behaviour = m_Behaviours[i];
            if (behaviour.IsDestroyed || !behaviour.Running)
            {
                continue;
            }

            // Called directly rather than through a delegate: this loop runs for every behaviour every frame.
            bool starting = !behaviour.Started;
            try
            {
                if (starting)
                {
                    behaviour.Started = true;
                    behaviour.Start();
                    starting = false;
                    if (!behaviour.HasOwnUpdate)
                    {
                        // Started, and nothing to do each frame: it leaves the loop.
                        m_BehavioursDirty = true;
                        continue;
                    }

                    if (!behaviour.Running)
                    {
                        continue;
                    }
                }

                behaviour.Update();
            }
            catch (Exception e)
            {
                Log.Error(e, behaviour.GetType().Name + (starting ? ".Start" : ".Update") + " on '" + behaviour.GameObject?.Name + "'");
            }
        }

        if (m_BehavioursDirty)
        {
            DropFinishedBehaviours();
            m_BehavioursDirty = false;
        }
    }

    /// <summary>A behaviour of the frame loop started or stopped running.</summary>
    internal void OnRunningChanged(Behaviour behaviour)
    {
        if (behaviour.LoopIndex >= 0)
        {
            m_Running[behaviour.LoopIndex] = behaviour.Running;
        }
    }

    private void JoinAddedBehaviours()
    {
        int count = m_Behaviours.Count + m_AddedBehaviours.Count;
        if (m_Running.Length < count)
        {
            Array.Resize(ref m_Running, Math.Max(count, m_Running.Length * 2));
        }

        for (int i = 0; i < m_AddedBehaviours.Count; i++)
        {
            Behaviour behaviour = m_AddedBehaviours[i];
            behaviour.LoopIndex = m_Behaviours.Count;
            m_Running[behaviour.LoopIndex] = behaviour.Running;
            m_Behaviours.Add(behaviour);
        }

        m_AddedBehaviours.Clear();
    }

    /// <summary>Takes the destroyed behaviours, and the started ones with nothing to do each frame, out of the loop.</summary>
    private void DropFinishedBehaviours()
    {
        int kept = 0;
        for (int i = 0; i < m_Behaviours.Count; i++)
        {
            Behaviour behaviour = m_Behaviours[i];
            if (behaviour.IsDestroyed || (behaviour.Started && !behaviour.HasOwnUpdate))
            {
                behaviour.LoopIndex = -1;
                continue;
            }

            behaviour.LoopIndex = kept;
            m_Running[kept] = behaviour.Running;
            m_Behaviours[kept++] = behaviour;
        }

        m_Behaviours.RemoveRange(kept, m_Behaviours.Count - kept);
        Array.Clear(m_Running, kept, m_Running.Length - kept);
    }

    public void StepSystems()
    {
        for (int i = 0; i < m_Systems.Count; i++)
        {
            IEngineSystem system = m_Systems[i];
            try
            {
                system.Step();
            }
            catch (Exception e)
            {
                Log.Error(e, system.GetType().Name + ".Step");
            }
        }
    }

    public void RunEndOfFrame()
    {
        Routines.StepEndOfFrame();
        if (m_EndOfFrameActions.Count == 0)
        {
            return;
        }

        // Actions queued while these run wait for the next frame's end.
        int count = m_EndOfFrameActions.Count;
        for (int i = 0; i < count; i++)
        {
            Guard.Run(m_EndOfFrameActions[i], "end of frame");
        }

        m_EndOfFrameActions.RemoveRange(0, count);
    }

    /// <summary>Destroys every object of the world.</summary>
    public void Clear()
    {
        for (int i = m_Roots.Count - 1; i >= 0; i--)
        {
            GameObject.Destroy(m_Roots[i]);
        }

        Tasks.CancelAll();
    }

    internal void Guarded(Action callback, Component component, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error(e, component.GetType().Name + "." + what + " on '" + component.GameObject?.Name + "'");
        }
    }

    internal void AddRoot(GameObject gameObject) => m_Roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => m_Roots.Remove(gameObject);

    internal void RegisterBehaviour(Behaviour behaviour) => m_AddedBehaviours.Add(behaviour);

    internal void OnComponentAdded(Component component)
    {
        for (int i = 0; i < m_Systems.Count; i++)
        {
            m_Systems[i].OnComponentAdded(component);
        }
    }

    internal void OnParentChanged(Transform transform)
    {
        for (int i = 0; i < m_Systems.Count; i++)
        {
            m_Systems[i].OnParentChanged(transform);
        }
    }

    internal void OnComponentRemoved(Component component)
    {
        if (component is Behaviour)
        {
            m_BehavioursDirty = true;
            m_AddedBehaviours.Remove((Behaviour)component);
        }

        for (int i = 0; i < m_Systems.Count; i++)
        {
            m_Systems[i].OnComponentRemoved(component);
        }
    }
}
