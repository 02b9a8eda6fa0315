using System.Runtime.CompilerServices;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine;

/// <summary>
/// Resumes awaitable delays inside the frame loop. A continuation runs in the frame its delay ends, and a delay it
/// starts there counts from that frame. A cancelled delay resumes with <see cref="OperationCanceledException"/>, which
/// ends its async chain silently; a quiet one resumes with false, and a scheduled action is dropped.
/// </summary>
public sealed class GameTaskScheduler
{
    private readonly List<DelayAwaiter> m_Waiting = new();
    private readonly FrameSynchronizationContext m_Context = new();

    /// <summary>The context that async code resumed by this scheduler runs under.</summary>
    public SynchronizationContext Context => m_Context;

    public int PendingCount => m_Waiting.Count;

    internal void Add(DelayAwaiter awaiter) => m_Waiting.Add(awaiter);

    /// <summary>
    /// Resumes the delays that are due or cancelled. Run it under <see cref="Context"/> (the host does, for the whole
    /// frame) so that awaits inside the resumed code come back to this loop.
    /// </summary>
    public void Step()
    {
        int count = m_Waiting.Count;
        bool resumed = false;
        for (int i = 0; i < count; i++)
        {
            DelayAwaiter awaiter = m_Waiting[i];
            if (awaiter.IsDue())
            {
                m_Waiting[i] = null;
                resumed = true;
                awaiter.Resume();
            }
        }

        if (resumed)
        {
            m_Waiting.RemoveAll(a => a == null);
        }

        m_Context.Drain();
    }

    /// <summary>Cancels every waiting delay; their chains end at the next step.</summary>
    public void CancelAll()
    {
        for (int i = 0; i < m_Waiting.Count; i++)
        {
            m_Waiting[i]?.Cancel();
        }
    }
}

/// <summary>Runs posted continuations inside the frame loop instead of on the thread pool.</summary>
internal sealed class FrameSynchronizationContext : SynchronizationContext
{
    private const int MaxRoundsPerFrame = 64;
    private readonly Queue<(SendOrPostCallback Callback, object State)> m_Posted = new();

    public override void Post(SendOrPostCallback d, object state)
    {
        lock (m_Posted)
        {
            m_Posted.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object state) => d(state);

    public void Drain()
    {
        if (m_Posted.Count == 0)
        {
            return;
        }

        for (int round = 0; round < MaxRoundsPerFrame; round++)
        {
            (SendOrPostCallback Callback, object State) item;
            lock (m_Posted)
            {
                if (!m_Posted.TryDequeue(out item))
                {
                    return;
                }
            }

            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Error(e, "task continuation");
            }
        }
    }
}

/// <summary>
/// The awaiter of one game delay. Awaiters are taken from a pool: one goes back once the code that awaited it has
/// been resumed, since by then the await has read its result and nothing holds the awaiter (a delay is awaited where
/// it is made, never kept).
/// </summary>
public sealed class DelayAwaiter : ICriticalNotifyCompletion
{
    [ThreadStatic]
    private static Stack<DelayAwaiter> s_Unused;

    private float m_Until;
    private bool m_RealTime;
    private CancellationToken m_Token;
    private Action m_Continuation;
    private bool m_Completed;
    private bool m_Cancelled;

    /// <summary>The continuation is a scheduled action, not awaiting code: a cancelled delay does not run it.</summary>
    private bool m_DropWhenCancelled;

    private DelayAwaiter()
    {
    }

    /// <summary>An awaiter of a delay starting now, taken from the pool when one is free.</summary>
    internal static DelayAwaiter Start(float seconds, bool realTime, CancellationToken token)
    {
        if (s_Unused == null || !s_Unused.TryPop(out DelayAwaiter awaiter))
        {
            awaiter = new DelayAwaiter();
        }

        awaiter.m_RealTime = realTime;
        awaiter.m_Token = token;
        awaiter.m_Until = (realTime ? GameTime.RealTime : GameTime.Time) + Math.Max(0f, seconds);
        awaiter.m_Continuation = null;
        awaiter.m_Completed = false;
        awaiter.m_Cancelled = false;
        awaiter.m_DropWhenCancelled = false;
        return awaiter;
    }

    /// <summary>Runs an action when a delay starting now ends; a cancelled delay drops it.</summary>
    internal static void Schedule(float seconds, Action action, CancellationToken token)
    {
        DelayAwaiter awaiter = Start(seconds, realTime: false, token);
        awaiter.m_DropWhenCancelled = true;
        awaiter.UnsafeOnCompleted(action);
    }

    public bool IsCompleted => m_Completed;

    /// <summary>The delay was cancelled before it ended; read by the awaiting code as it resumes.</summary>
    internal bool Cancelled => m_Cancelled;

    public DelayAwaiter GetAwaiter() => this;

    public void GetResult()
    {
        if (m_Cancelled)
        {
            throw new OperationCanceledException(m_Token);
        }
    }

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation)
    {
        m_Continuation = continuation;
        World scheduler = World.Current ?? throw new InvalidOperationException("No world is running.");
        scheduler.Tasks.Add(this);
    }

    internal void Cancel() => m_Cancelled = true;

    internal bool IsDue()
    {
        if (m_Cancelled || m_Token.IsCancellationRequested)
        {
            m_Cancelled = true;
            return true;
        }

        return (m_RealTime ? GameTime.RealTime : GameTime.Time) >= m_Until;
    }

    internal void Resume()
    {
        m_Completed = true;
        Action continuation = m_Continuation;
        m_Continuation = null;
        if (!(m_DropWhenCancelled && m_Cancelled))
        {
            Guard.Run(continuation, "task continuation");
        }

        m_Token = default;
        (s_Unused ??= new Stack<DelayAwaiter>()).Push(this);
    }
}
