namespace Zuldane.Platform.Diagnostics;

/// <summary>Appends log lines to a file; failures to write are swallowed so logging never stops the game.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter m_Writer;

    private FileLogSink(StreamWriter writer)
    {
        m_Writer = writer;
    }

    /// <summary>The open log file, or null (with the reason) when it cannot be written: the log then goes only to the other sinks.</summary>
    public static FileLogSink TryOpen(string path, out string reason)
    {
        reason = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            var sink = new FileLogSink(writer);
            Log.AddSink(sink.Write);
            Log.FilePath = Path.GetFullPath(path);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            reason = "the file '" + path + "' cannot be written: " + e.Message.TrimEnd('.');
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        m_Writer.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff") + " [" + level + "] " + message);
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        Log.FilePath = null;
        m_Writer.Dispose();
    }
}
