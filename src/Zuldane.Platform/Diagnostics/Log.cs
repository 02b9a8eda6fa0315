namespace Zuldane.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Process-wide log. Lines go to every attached sink; the default sink writes to standard error.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> s_Sinks = new() { WriteToStandardError };
    private static readonly RepeatedFaults s_Faults = new();

    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>The file the log is written to, or null while it goes to standard error only.</summary>
    public static string FilePath { get; internal set; }

    public static void AddSink(Action<LogLevel, string> sink) => s_Sinks.Add(sink);

    public static void RemoveSink(Action<LogLevel, string> sink) => s_Sinks.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs a fault with its stack the first time it happens. The same fault again (same type, thrown along the same
    /// path) is only counted, with a short line now and then: a fault repeating every frame would fill the disk.
    /// </summary>
    public static void Error(Exception exception, string context)
    {
        int count = s_Faults.Count(exception, out bool summarize);
        if (count == 1)
        {
            Write(LogLevel.Error, context + ": " + exception);
        }
        else if (summarize)
        {
            Write(LogLevel.Error, RepeatedFaults.Summary(exception, context, count));
        }
    }

    /// <summary>Logs how often each repeated fault happened in all, where the last summary left off.</summary>
    public static void SummarizeRepeatedFaults()
    {
        foreach (string line in s_Faults.TakeUnreported())
        {
            Write(LogLevel.Error, line);
        }
    }

    /// <summary>Starts counting faults afresh, so that the next of each is logged in full again.</summary>
    public static void ForgetRepeatedFaults() => s_Faults.Clear();

    public static void Write(LogLevel level, string message)
    {
        for (int i = 0; i < s_Sinks.Count; i++)
        {
            try
            {
                s_Sinks[i](level, message);
            }
            catch
            {
                // A broken sink must never take the game down with it.
            }
        }
    }

    private static void WriteToStandardError(LogLevel level, string message)
    {
        if (EchoToStandardError)
        {
            Console.Error.WriteLine("[" + level + "] " + message);
        }
    }
}
