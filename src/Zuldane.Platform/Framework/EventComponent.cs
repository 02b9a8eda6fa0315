/*
 * Maps event ids to handler lists and holds fired events in a first-in, first-out queue.
 * OnFrameworkUpdate drains that queue through Dispatch, which FireNow also calls directly, so both
 * routes share the same error handling and release of the event. Because handlers can call back
 * into this class, a depth counter marks running deliveries, and removals made meanwhile only
 * blank their slot until the outermost delivery ends.
 */
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Framework;

/// <summary>
/// The event pool. <see cref="Fire"/> queues an event; the queue is delivered at the start of the next framework
/// pass, to every handler of its id in subscription order. Events fired while handlers run wait for the pass after.
/// Handlers may unsubscribe (themselves or others) during delivery. A delivered event goes back to its pool.
/// </summary>
public sealed class EventComponent : FrameworkComponent
{
    /// <summary>
    /// A list may hold null slots while a delivery is running, so code that reads it must allow for
    /// them.
    /// </summary>
    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> m_Handlers = new();
    private readonly Queue<(object Sender, GameEventArgs Args)> m_Queue = new();
    /// <summary>
    /// Counts nested deliveries across all ids: a handler that calls FireNow raises it from 1 to 2.
    /// </summary>
    private int m_DispatchDepth;
    private bool m_NeedsCompaction;

    public override int FrameworkPriority => 0;

    public int QueuedCount => m_Queue.Count;

    public int Count(int id) => m_Handlers.TryGetValue(id, out var list) ? CountLive(list) : 0;

    public bool Check(int id, EventHandler<GameEventArgs> handler) =>
        handler != null && m_Handlers.TryGetValue(id, out var list) && list.Contains(handler);

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null)
        {
            throw new ArgumentNullException(nameof(handler));
        }

        if (!m_Handlers.TryGetValue(id, out var list))
        {
            list = new List<EventHandler<GameEventArgs>>();
            m_Handlers.Add(id, list);
        }

        // Keeps each handler at most once per list, so Unsubscribe needs to find only one slot. A
        // handler removed and added again during delivery passes this check, because its old slot
        // is null, and goes to the end.
        if (list.Contains(handler))
        {
            Log.Warning("Event handler " + handler.Method.Name + " is already subscribed to event " + id + ".");
            return;
        }

        list.Add(handler);
    }

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null || !m_Handlers.TryGetValue(id, out var list))
        {
            return;
        }

        int index = list.IndexOf(handler);
        if (index < 0)
        {
            return;
        }

        // Removing the entry now would shift later handlers down and make the loop in Dispatch
        // skip one: with A, B, C, removing A while A runs puts B at index 0 as the loop moves to
        // 1.
        if (m_DispatchDepth > 0)
        {
            list[index] = null;
            m_NeedsCompaction = true;
        }
        else
        {
            list.RemoveAt(index);
        }
    }

    /// <summary>Queues an event for the next framework pass.</summary>
    public void Fire(object sender, GameEventArgs e)
    {
        if (e == null)
        {
            throw new ArgumentNullException(nameof(e));
        }

        m_Queue.Enqueue((sender, e));
    }

    /// <summary>Queues an event on the registered event component; without one the event goes back to its pool.</summary>
    internal static void FireOrRelease(object sender, GameEventArgs e)
    {
        EventComponent events = ComponentRegistry.Get<EventComponent>();
        if (events != null)
        {
            events.Fire(sender, e);
        }
        else
        {
            ReferencePool.Release(e);
        }
    }

    /// <summary>Delivers an event at once, bypassing the queue.</summary>
    public void FireNow(object sender, GameEventArgs e)
    {
        if (e == null)
        {
            throw new ArgumentNullException(nameof(e));
        }

        // Dispatch releases the event before this returns, so the caller must not use it
        // afterwards.
        Dispatch(sender, e);
    }

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        // The count is taken first so that events fired by handlers stay queued: with 3 waiting
        // and 1 more fired during delivery, 3 go out and 1 remains.
        int count = m_Queue.Count;
        for (int i = 0; i < count; i++)
        {
            (object sender, GameEventArgs args) = m_Queue.Dequeue();
            Dispatch(sender, args);
        }
    }

    protected internal override void OnFrameworkShutdown()
    {
        m_Queue.Clear();
        m_Handlers.Clear();
    }

    private void Dispatch(object sender, GameEventArgs e)
    {
        if (m_Handlers.TryGetValue(e.Id, out var list))
        {
            m_DispatchDepth++;
            try
            {
                // Fixing the count here keeps handlers subscribed during this delivery from
                // receiving the current event, since they are appended past it.
                int count = list.Count;
                for (int i = 0; i < count && i < list.Count; i++)
                {
                    EventHandler<GameEventArgs> handler = list[i];
                    if (handler == null)
                    {
                        continue;
                    }

                    // Each handler has its own catch, so one that throws is logged and the rest
                    // still run.
                    try
                    {
                        handler(sender, e);
                    }
                    catch (Exception error)
                    {
                        Log.Error(error, "Handler " + handler.Method.DeclaringType?.Name + "." + handler.Method.Name +
                            " of event " + e.GetType().Name);
                    }
                }
            }
            finally
            {
                m_DispatchDepth--;
            }

            // Only the outermost delivery may compact, as an outer loop could still be indexing a
            // list. All lists are swept because a handler can unsubscribe from a different id than
            // the one being delivered.
            if (m_DispatchDepth == 0 && m_NeedsCompaction)
            {
                foreach (var handlers in m_Handlers.Values)
                {
                    handlers.RemoveAll(h => h == null);
                }

                m_NeedsCompaction = false;
            }
        }

        // Runs even when the id has no handlers. Handlers must not keep the event after they
        // return, as it is back in the pool.
        ReferencePool.Release(e);
    }

    private static int CountLive(List<EventHandler<GameEventArgs>> list)
    {
        int live = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null)
            {
                live++;
            }
        }

        return live;
    }
}
