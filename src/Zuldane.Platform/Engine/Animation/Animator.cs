using System.Text.Json;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// Plays a controller on its object in game time: the current state's clip advances by the frame's game time times
/// <see cref="Speed"/>, its sprite and transform tracks are applied, and the events it crosses are delivered by name
/// to the behaviours of this object. Triggers start the controller's transitions; a one-shot clip that ends moves to
/// its state's next state. Switching the object on starts again from the default state with no trigger set and the
/// animated values as they were authored.
/// </summary>
public sealed class Animator : Component, ITemplateComponent
{
    private AnimatorController m_Controller;
    private AnimatedDefaults m_Defaults;
    private AnimatorState m_State;
    private bool[] m_Triggers = Array.Empty<bool>();

    /// <summary>How many of <see cref="m_Triggers"/> are set: most steps have none, and need not read them.</summary>
    private int m_SetTriggers;
    private TrackTarget[] m_TrackTargets = Array.Empty<TrackTarget>();
    private float m_Time;
    private bool m_Fresh;
    private float m_Speed = 1f;

    /// <summary>Whether the object is active in the hierarchy, as it was last told: stepping asks it of every animator.</summary>
    private bool m_ObjectActive;

    public AnimatorController Controller
    {
        get => m_Controller;
        set
        {
            m_Controller = value;
            if (GameObject != null)
            {
                m_Defaults = null;
                Rebind();
            }
        }
    }

    /// <summary>Playback speed factor; 0 freezes the clip where it is. Negative values count as 0.</summary>
    public float Speed
    {
        get => m_Speed;
        set => m_Speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool Enabled { get; set; } = true;

    public AnimatorState CurrentState => m_State;

    public string CurrentStateName => m_State?.Name;

    public AnimationClip CurrentClip => m_State?.Clip;

    /// <summary>Seconds into the current clip (at clip speed 1).</summary>
    public float StateTime => m_Time;

    /// <summary>How far the current clip has played: 0 at its start, 1 at its end (more for a looping clip's laps).</summary>
    public float NormalizedTime => m_State?.Clip == null || m_State.Clip.Length <= 0f ? 1f : m_Time / m_State.Clip.Length;

    internal int PlaySerial { get; private set; }

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Enabled, on an object active in the hierarchy: the animator is stepped.</summary>
    internal bool IsStepped => Enabled && m_ObjectActive;

    public void ReadTemplate(TemplateProperties properties)
    {
        if (properties.Raw.TryGetProperty("controller", out JsonElement controller))
        {
            m_Controller = controller.ValueKind switch
            {
                JsonValueKind.String => TemplateReading.Load(properties, "controller", () => AnimationAssets.LoadController(controller.GetString())),
                JsonValueKind.Object => AnimationAssets.InlineController(properties.GetObject("controller")),
                _ => throw properties.Error("controller", "expected the path of a controller file or a controller object"),
            };
        }

        Speed = properties.GetFloat("speed", 1f);
        Enabled = properties.GetBool("enabled", true);
    }

    public bool IsInState(string stateName) => m_State != null && m_State.Name == stateName;

    /// <summary>True when the current state has the name (there is one layer: 0).</summary>
    public bool IsCurrentState(int layer, string stateName) => layer == 0 && IsInState(stateName);

    public bool GetTrigger(string name)
    {
        int index = m_Controller?.TriggerIndex(name) ?? -1;
        return index >= 0 && index < m_Triggers.Length && m_Triggers[index];
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it. An unknown name does nothing.</summary>
    public void SetTrigger(string name)
    {
        int index = m_Controller?.TriggerIndex(name) ?? -1;
        if (index >= 0)
        {
            if (index >= m_Triggers.Length)
            {
                Array.Resize(ref m_Triggers, m_Controller.Triggers.Count);
            }

            if (!m_Triggers[index])
            {
                m_Triggers[index] = true;
                m_SetTriggers++;
            }
        }
    }

    public void ResetTrigger(string name)
    {
        int index = m_Controller?.TriggerIndex(name) ?? -1;
        if (index >= 0 && index < m_Triggers.Length && m_Triggers[index])
        {
            m_Triggers[index] = false;
            m_SetTriggers--;
        }
    }

    /// <summary>
    /// Plays a state from a point of its clip (0: its start, 1: its end); events at that point fire on the next
    /// step. An unknown state name does nothing. There is one layer: 0 (or -1, "the first").
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        AnimatorState state = m_Controller?.FindState(stateName);
        if (state == null || layer > 0)
        {
            return;
        }

        EnterState(state);
        float length = state.Clip?.Length ?? 0f;
        m_Time = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) * length : 0f;
        Sample();
    }

    /// <summary>Back to the default state from its start, with no trigger set.</summary>
    public void Rebind()
    {
        int triggers = m_Controller?.Triggers.Count ?? 0;
        if (m_Triggers.Length != triggers)
        {
            m_Triggers = new bool[triggers];
        }
        else
        {
            Array.Clear(m_Triggers);
        }

        m_SetTriggers = 0;

        if (m_Controller?.DefaultState != null)
        {
            EnterState(m_Controller.DefaultState);
            Sample();
        }
        else
        {
            m_State = null;
            PlaySerial++;
        }
    }

    protected internal override void Awake()
    {
        m_ObjectActive = GameObject.ActiveInHierarchy;
        Rebind();
        AnimatorSystem.Of(GameObject.World).Add(this);
    }

    protected internal override void OnDestroy() => AnimatorSystem.Of(GameObject.World).Remove(this);

    internal override void OnObjectActiveChanged(bool active)
    {
        // Read, not taken from the news: a part told before this one may have switched the object back already.
        m_ObjectActive = GameObject.ActiveInHierarchy;
        if (active)
        {
            // The first time, the values as authored are noted; after that, they are put back.
            if (m_Defaults == null)
            {
                m_Defaults = AnimatedDefaults.Capture(this, m_Controller);
            }
            else
            {
                m_Defaults.Restore();
            }

            Rebind();
        }
    }

    /// <summary>One step of game time; the events crossed are added to <paramref name="events"/>.</summary>
    internal bool Advance(float deltaTime, List<AnimationEvent> events)
    {
        if (m_State == null)
        {
            return false;
        }

        m_Defaults ??= AnimatedDefaults.Capture(this, m_Controller);
        ApplyTriggers();
        AnimationClip clip = m_State.Clip;
        float speed = m_Speed * m_State.Speed;
        if (clip == null || speed <= 0f)
        {
            return false;
        }

        float from = m_Time;
        float to = from + deltaTime * speed;
        bool fresh = m_Fresh;
        m_Fresh = false;
        bool ended = false;
        if (clip.IsLooping && clip.Length > 0f)
        {
            // Each lap delivers its own events; a huge step is cut to a few laps.
            int laps = 0;
            while (to >= clip.Length && laps < 8)
            {
                Collect(clip, from, clip.Length, fresh, events);
                to -= clip.Length;
                from = 0f;
                fresh = true;
                laps++;
            }

            if (to >= clip.Length)
            {
                to %= clip.Length;
            }

            Collect(clip, from, to, fresh, events);
        }
        else
        {
            if (to >= clip.Length)
            {
                to = clip.Length;
                ended = true;
            }

            Collect(clip, from, to, fresh, events);
        }

        m_Time = to;
        Sample();
        return ended && m_State.NextState != null;
    }

    /// <summary>Moves a one-shot state that has ended to its next state.</summary>
    internal void FinishState()
    {
        AnimatorState next = m_Controller.FindState(m_State.NextState);
        if (next != null)
        {
            EnterState(next);
            Sample();
        }
    }

    private static void Collect(AnimationClip clip, float from, float to, bool includeFrom, List<AnimationEvent> events)
    {
        List<AnimationEvent> all = clip.EventList;
        int i = clip.FirstEventAtOrAfter(from);
        if (!includeFrom)
        {
            while (i < all.Count && all[i].Time <= from)
            {
                i++;
            }
        }

        for (; i < all.Count && all[i].Time <= to; i++)
        {
            events.Add(all[i]);
        }
    }

    private void ApplyTriggers()
    {
        // Most steps have no trigger set, and then no transition can start.
        if (m_SetTriggers == 0)
        {
            return;
        }

        List<AnimatorTransition> transitions = m_Controller.TransitionList;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition transition = transitions[i];
            int trigger = m_Controller.TriggerIndex(transition.Trigger);
            if (trigger < 0 || trigger >= m_Triggers.Length || !m_Triggers[trigger])
            {
                continue;
            }

            bool fromHere = transition.From == null ? m_State.Name != transition.To : m_State.Name == transition.From;
            AnimatorState target = fromHere ? m_Controller.FindState(transition.To) : null;
            if (target != null)
            {
                m_Triggers[trigger] = false;
                m_SetTriggers--;
                EnterState(target);
                return;
            }
        }
    }

    private void EnterState(AnimatorState state)
    {
        m_State = state;
        m_Time = 0f;
        m_Fresh = true;
        PlaySerial++;
        ResolveTargets();
    }

    private void ResolveTargets()
    {
        IReadOnlyList<AnimationTrack> tracks = m_State.Clip?.Tracks;
        int count = tracks?.Count ?? 0;
        if (m_TrackTargets.Length < count)
        {
            m_TrackTargets = new TrackTarget[count];
        }

        for (int i = 0; i < count; i++)
        {
            string path = tracks[i].Path;
            m_TrackTargets[i] = new TrackTarget(path.Length == 0 ? GameObject : Transform.Find(path)?.GameObject);
        }
    }

    private void Sample()
    {
        AnimationClip clip = m_State?.Clip;
        if (clip == null || clip.TrackList.Count == 0)
        {
            return;
        }

        List<AnimationTrack> tracks = clip.TrackList;
        float frame = m_Time * clip.FrameRate;
        for (int i = 0; i < tracks.Count; i++)
        {
            // A renderer that is not destroyed is on a target that is not: the target itself is read only to look
            // for a renderer, or by tracks that move it.
            ref TrackTarget target = ref m_TrackTargets[i];
            SpriteRenderer renderer = target.Renderer;
            if (renderer == null || renderer.IsDestroyed)
            {
                if (target.Object == null || target.Object.IsDestroyed)
                {
                    continue;
                }

                target.Renderer = renderer = target.Object.GetComponent<SpriteRenderer>();
            }

            tracks[i].Apply(target.Object, renderer, frame);
        }
    }

    /// <summary>A track's target and its first sprite renderer as last found (looked for again once it is destroyed or while there is none).</summary>
    private struct TrackTarget
    {
        public readonly GameObject Object;
        public SpriteRenderer Renderer;

        public TrackTarget(GameObject target)
        {
            Object = target;
            Renderer = null;
        }
    }
}
