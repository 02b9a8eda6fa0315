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

    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>The file the log is written to, or null while it goes to standard error only.</summary>
    public static string FilePath { get; internal set; }

    public static void AddSink(Action<LogLevel, string> sink) => s_Sinks.Add(sink);

    public static void RemoveSink(Action<LogLevel, string> sink) => s_Sinks.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception);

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
