using System.Runtime.CompilerServices;

namespace Zuldane.Platform.Engine;

/// <summary>
/// A game delay whose await gives true when the delay ran its time and false when it was cancelled, rather than
/// throwing: a cancelled chain ends without an exception (and without what throwing one costs).
/// </summary>
public readonly struct QuietDelay : ICriticalNotifyCompletion
{
    private readonly DelayAwaiter m_Delay;

    internal QuietDelay(DelayAwaiter delay)
    {
        m_Delay = delay;
    }

    public bool IsCompleted => m_Delay.IsCompleted;

    public QuietDelay GetAwaiter() => this;

    /// <summary>Read as the awaiting code resumes, before the delay's awaiter goes back to its pool.</summary>
    public bool GetResult() => !m_Delay.Cancelled;

    public void OnCompleted(Action continuation) => m_Delay.UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation) => m_Delay.UnsafeOnCompleted(continuation);
}
