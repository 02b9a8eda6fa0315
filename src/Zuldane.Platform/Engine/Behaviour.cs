using System.Collections;
using Zuldane.Platform.Engine.Physics;

namespace Zuldane.Platform.Engine;

/// <summary>
/// A component with a life cycle: <see cref="Start"/> before its first update, <see cref="Update"/> each frame while
/// enabled on an active object, <see cref="OnEnable"/>/<see cref="OnDisable"/> when it starts or stops running, and
/// <see cref="Component.OnDestroy"/>. It can run frame-resumed routines.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, bool> s_UpdatesByType = new();

    private bool m_Enabled = true;

    internal bool Started { get; set; }

    /// <summary>
    /// Whether the behaviour's kind has an <see cref="Update"/> of its own; one without it leaves the world's frame
    /// loop once it has started, as most interface parts do.
    /// </summary>
    internal bool HasOwnUpdate
    {
        get
        {
            Type type = GetType();
            if (!s_UpdatesByType.TryGetValue(type, out bool own))
            {
                System.Reflection.MethodInfo update = type.GetMethod(nameof(Update),
                    System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                    System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
                own = update == null || update.DeclaringType != typeof(Behaviour);
                s_UpdatesByType.Add(type, own);
            }

            return own;
        }
    }

    internal bool Running { get; private set; }

    /// <summary>The behaviour's place in its world's frame loop; -1 while it is not in the loop.</summary>
    internal int LoopIndex { get; set; } = -1;

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }

            m_Enabled = value;
            RefreshRunning();
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Running;

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>A trigger contact of a collider on this object with <paramref name="other"/> began.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>A trigger contact of a collider on this object with <paramref name="other"/> ended by separation.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>Starts a routine now; it runs to its first wait at once and is resumed by the frame afterwards.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine like <see cref="StartRoutine"/> without handing out its record (it can still be stopped by
    /// <see cref="StopAllRoutines"/>), so the record is reused once the routine is done.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => GameObject.World.Routines.Run(this, routine);

    public void StopRoutine(Routine routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    internal override void OnObjectActiveChanged(bool active) => RefreshRunning();

    internal void RefreshRunning()
    {
        bool running = m_Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (running == Running)
        {
            return;
        }

        Running = running;
        GameObject.World.OnRunningChanged(this);
        if (running)
        {
            RunGuarded(enable: true);
        }
        else
        {
            if (!GameObject.ActiveInHierarchy || IsDestroyed)
            {
                StopAllRoutines();
            }

            RunGuarded(enable: false);
        }
    }

    // Pooled objects switch on and off all the time: call directly instead of through a new delegate.
    private void RunGuarded(bool enable)
    {
        try
        {
            if (enable)
            {
                OnEnable();
            }
            else
            {
                OnDisable();
            }
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error(e, GetType().Name + (enable ? ".OnEnable" : ".OnDisable") + " on '" + GameObject?.Name + "'");
        }
    }
}
