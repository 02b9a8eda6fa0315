namespace Zuldane.Platform.Diagnostics;

/// <summary>Appends log lines to a file; failures to write are swallowed so logging never stops the game.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter m_Writer;

    private FileLogSink(StreamWriter writer)
    {
        m_Writer = writer;
    }

    public static FileLogSink TryOpen(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            var sink = new FileLogSink(writer);
            Log.AddSink(sink.Write);
            return sink;
        }
        catch (Exception)
        {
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
        m_Writer.Dispose();
    }
}
