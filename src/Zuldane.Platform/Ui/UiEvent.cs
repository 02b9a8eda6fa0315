using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Ui;

/// <summary>
/// A list of listeners of a control (a button's click). Listeners added or removed while the event runs take effect
/// from the next time it runs; an exception in one listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> m_Listeners = new();
    private Action[] m_Running = Array.Empty<Action>();

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        int count = m_Listeners.Count;
        if (count == 0)
        {
            return;
        }

        Action[] running = m_Running.Length >= count ? m_Running : new Action[count];
        m_Listeners.CopyTo(running);
        m_Running = Array.Empty<Action>();
        for (int i = 0; i < count; i++)
        {
            try
            {
                running[i]();
            }
            catch (Exception e)
            {
                Log.Error(e, ListenerName(running[i]));
            }

            running[i] = null;
        }

        m_Running = running;
    }

    /// <summary>How the log names a listener that failed; built only on failure, so a click allocates nothing.</summary>
    internal static string ListenerName(Delegate listener) =>
        "UI listener " + listener.Method.DeclaringType?.Name + "." + listener.Method.Name;
}

/// <summary>A list of listeners that receive a value (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> m_Listeners = new();
    private Action<T>[] m_Running = Array.Empty<Action<T>>();

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        int count = m_Listeners.Count;
        if (count == 0)
        {
            return;
        }

        Action<T>[] running = m_Running.Length >= count ? m_Running : new Action<T>[count];
        m_Listeners.CopyTo(running);
        m_Running = Array.Empty<Action<T>>();
        for (int i = 0; i < count; i++)
        {
            try
            {
                running[i](value);
            }
            catch (Exception e)
            {
                Log.Error(e, UiEvent.ListenerName(running[i]));
            }

            running[i] = null;
        }

        m_Running = running;
    }
}
