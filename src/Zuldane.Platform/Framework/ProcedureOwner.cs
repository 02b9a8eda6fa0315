/*
 * Runs one procedure at a time out of a fixed list and carries shared data between them. Start
 * initialises the procedures and enters the first, Update then drives the current one, and
 * Shutdown leaves it and destroys them all. Changes of procedure go through ChangeState, which
 * calls OnLeave on the old one before OnEnter on the new.
 */
namespace Zuldane.Platform.Framework;

/// <summary>
/// The procedure state machine: its procedures, the current one, and named typed data slots that procedures use to
/// hand values to each other.
/// </summary>
public sealed class ProcedureOwner
{
    private readonly List<ProcedureState> m_States = new();
    private readonly Dictionary<string, object> m_Data = new(StringComparer.Ordinal);
    /// <summary>
    /// Set while OnLeave and OnEnter run inside ChangeState, so that a nested change is refused.
    /// </summary>
    private bool m_Changing;

    internal ProcedureOwner(IEnumerable<ProcedureState> states)
    {
        foreach (ProcedureState state in states)
        {
            if (state == null)
            {
                throw new ArgumentException("A procedure list holds an empty entry.");
            }

            // GetState searches the states added so far, so the second instance of a type is
            // caught before it joins the list.
            if (GetState(state.GetType()) != null)
            {
                throw new ArgumentException("Procedure " + state.GetType().Name + " is listed twice.");
            }

            m_States.Add(state);
        }
    }

    public ProcedureState CurrentState { get; private set; }

    /// <summary>Seconds (game time) spent in the current procedure.</summary>
    public float CurrentStateTime { get; internal set; }

    public IReadOnlyList<ProcedureState> States => m_States;

    public T GetState<T>() where T : ProcedureState => (T)GetState(typeof(T));

    public ProcedureState GetState(Type type)
    {
        for (int i = 0; i < m_States.Count; i++)
        {
            // The match is on the exact runtime type: asking for a base class of a listed
            // procedure finds nothing.
            if (m_States[i].GetType() == type)
            {
                return m_States[i];
            }
        }

        return null;
    }

    public bool HasState<T>() where T : ProcedureState => GetState(typeof(T)) != null;

    /// <summary>Leaves the current procedure and enters the new one at once.</summary>
    public void ChangeState<T>() where T : ProcedureState => ChangeState(typeof(T));

    public void ChangeState(Type type)
    {
        // The lookup comes first, so an unknown type throws with the current procedure still in
        // place.
        ProcedureState next = GetState(type) ?? throw new InvalidOperationException(
            "There is no procedure " + type?.Name + ".");
        if (m_Changing)
        {
            throw new InvalidOperationException("A procedure cannot change state while it is being left or entered.");
        }

        m_Changing = true;
        try
        {
            // OnLeave still sees the old procedure and its final time; OnEnter sees the new one at
            // time zero. Naming the current type leaves and re-enters it.
            CurrentState?.OnLeave(this, false);
            CurrentStateTime = 0f;
            CurrentState = next;
            next.OnEnter(this);
        }
        finally
        {
            // Cleared even when a callback throws, or every later change would be refused.
            m_Changing = false;
        }
    }

    public bool HasData(string name) => m_Data.ContainsKey(name);

    /// <summary>Reads a slot; fails when the slot is absent or holds another type.</summary>
    public T GetData<T>(string name)
    {
        if (!m_Data.TryGetValue(name, out object value))
        {
            throw new KeyNotFoundException("There is no procedure data '" + name + "'.");
        }

        // The cast unboxes exactly: a slot written as int cannot be read as long.
        return (T)value;
    }

    public bool TryGetData<T>(string name, out T value)
    {
        // A slot holding null fails the type test, so this returns false although HasData returns
        // true.
        if (m_Data.TryGetValue(name, out object stored) && stored is T typed)
        {
            value = typed;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Writes a slot, replacing what it held.</summary>
    public void SetData<T>(string name, T value)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A procedure data slot needs a name.", nameof(name));
        }

        m_Data[name] = value;
    }

    public bool RemoveData(string name) => m_Data.Remove(name);

    internal void Start(Type entrance)
    {
        // Every OnInit runs before the entrance procedure's OnEnter, which can therefore rely on
        // the others being initialised.
        foreach (ProcedureState state in m_States)
        {
            state.OnInit(this);
        }

        ChangeState(entrance);
    }

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (CurrentState == null)
        {
            return;
        }

        // Time is added first, so after a 0.02 s frame the first OnUpdate reads 0.02, not 0.
        CurrentStateTime += elapseSeconds;
        CurrentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    internal void Shutdown()
    {
        CurrentState?.OnLeave(this, true);
        CurrentState = null;
        foreach (ProcedureState state in m_States)
        {
            state.OnDestroy(this);
        }

        // Slots are cleared last, so OnLeave and OnDestroy can still read them.
        m_Data.Clear();
    }
}
