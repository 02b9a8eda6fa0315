namespace Zuldane.Platform.Engine;

/// <summary>Awaitable delays resumed by the frame loop, and fire-and-forget helpers for async chains.</summary>
public static class GameTasks
{
    /// <summary>Waits for game seconds (stands still while paused).</summary>
    public static DelayAwaiter Delay(float seconds, CancellationToken token = default) =>
        DelayAwaiter.Start(seconds, realTime: false, token);

    /// <summary>Waits for real seconds (runs while paused).</summary>
    public static DelayAwaiter DelayReal(float seconds, CancellationToken token = default) =>
        DelayAwaiter.Start(seconds, realTime: true, token);

    /// <summary>
    /// Waits for game seconds like <see cref="Delay"/>, but a cancelled wait resumes with false instead of throwing,
    /// for a loop that ends quietly when it is cancelled: <c>if (!await GameTasks.DelayQuietly(s, token)) return;</c>
    /// </summary>
    public static QuietDelay DelayQuietly(float seconds, CancellationToken token) =>
        new(DelayAwaiter.Start(seconds, realTime: false, token));

    /// <summary>
    /// Runs an action once game seconds have passed (they stand still while paused), in the frame's task step; a
    /// cancelled token drops it. With an action the caller keeps, this makes nothing.
    /// </summary>
    public static void After(float seconds, Action action, CancellationToken token = default) =>
        DelayAwaiter.Schedule(seconds, action, token);

    /// <summary>Waits for the next frame's task step.</summary>
    public static DelayAwaiter NextFrame(CancellationToken token = default) => DelayAwaiter.Start(0f, realTime: false, token);

    /// <summary>
    /// Lets a task run on its own. Cancellation ends it silently; any other failure is written to the log.
    /// </summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }

        task.ContinueWith(Report, TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Report(Task task)
    {
        if (task.IsFaulted)
        {
            Exception error = task.Exception?.InnerExceptions.Count == 1 ? task.Exception.InnerException : task.Exception;
            Diagnostics.Log.Error(error, "Game task");
        }
    }
}
