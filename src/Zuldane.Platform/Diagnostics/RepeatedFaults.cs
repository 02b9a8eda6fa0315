using System.Globalization;

namespace Zuldane.Platform.Diagnostics;

/// <summary>
/// Counts faults by their type and the path they were thrown along, so that a fault seen before is told from a new one.
/// A summary is due at the 2nd, 10th and 100th time and then every 1000th.
/// </summary>
internal sealed class RepeatedFaults
{
    // Past this many different faults the counts start afresh: memory stays bounded whatever goes wrong.
    private const int MaxFaults = 1024;
    private readonly object m_Lock = new();
    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);

    /// <summary>How many times this fault has now happened (1 for a new one); whether a summary line is due.</summary>
    public int Count(Exception exception, out bool summarize)
    {
        string key = Key(exception);
        lock (m_Lock)
        {
            if (!m_Entries.TryGetValue(key, out Entry entry))
            {
                if (m_Entries.Count >= MaxFaults)
                {
                    m_Entries.Clear();
                }

                m_Entries[key] = new Entry { Count = 1, Reported = 1, Exception = exception };
                summarize = false;
                return 1;
            }

            entry.Count++;
            entry.Exception = exception;
            summarize = IsSummaryDue(entry.Count);
            if (summarize)
            {
                entry.Reported = entry.Count;
            }

            return entry.Count;
        }
    }

    /// <summary>The summaries of faults that happened again since they were last reported, marked reported.</summary>
    public List<string> TakeUnreported()
    {
        var lines = new List<string>();
        lock (m_Lock)
        {
            foreach (Entry entry in m_Entries.Values)
            {
                if (entry.Count > entry.Reported)
                {
                    lines.Add(Summary(entry.Exception, null, entry.Count));
                    entry.Reported = entry.Count;
                }
            }
        }

        return lines;
    }

    public void Clear()
    {
        lock (m_Lock)
        {
            m_Entries.Clear();
        }
    }

    public static bool IsSummaryDue(int count) => count is 2 or 10 or 100 || count % 1000 == 0;

    public static string Summary(Exception exception, string context, int count) =>
        "The same fault again, " + count.ToString(CultureInfo.InvariantCulture) + " times so far (stack logged the first time): " +
        (context == null ? string.Empty : context + ": ") + exception.GetType().FullName + ": " + exception.Message;

    private static string Key(Exception exception)
    {
        // A fault never thrown has no path to tell it by: its message tells it instead.
        string key = exception.GetType().FullName + "\n" + (exception.StackTrace ?? exception.Message);
        return exception.InnerException == null ? key : key + "\n" + Key(exception.InnerException);
    }

    private sealed class Entry
    {
        public int Count;
        public int Reported;
        public Exception Exception;
    }
}
