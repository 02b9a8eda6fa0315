/*
 * Runs a download queue with one background task at a time. AddDownload only queues; the framework
 * update starts the next request when none is working. The task reports back in two ways: it adds
 * to a byte counter through Interlocked, and it queues delegates that a later update runs to fire
 * events and free the working slot. The waiting queue, the samples and the working request have no
 * lock, so AddDownload and the framework calls must come from one thread.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Zuldane.Platform.Framework.Download;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Downloads files in the background, one after another. A download is written beside its path and moved into place
/// only when complete, so a failed one leaves the old file. A download fails when its body is longer than the length
/// it was given, or when no byte arrives for <see cref="ReadTimeout"/> seconds. Start, progress, success and failure
/// are fired as events carrying the requester's user data; <see cref="CurrentSpeed"/> is the byte rate of the last
/// second.
/// </summary>
public sealed class DownloadComponent : FrameworkComponent
{
    private const int BufferSize = 64 * 1024;
    private static readonly HttpClient s_Client = new();

    private readonly Queue<Request> m_Waiting = new();
    /// <summary>
    /// Carries work from the background task to the framework update, in order, so event handlers
    /// run inside the update and not on a pool thread.
    /// </summary>
    private readonly ConcurrentQueue<Action<EventComponent>> m_Reports = new();
    private readonly Queue<(float Time, long Bytes)> m_Samples = new();
    private Request m_Working;
    private CancellationTokenSource m_Cancellation;
    /// <summary>
    /// Written by the background task and read by the update, hence the Interlocked access on both
    /// sides.
    /// </summary>
    private long m_ReceivedTotal;
    private long m_SampledTotal;
    private long m_SampleSum;
    private float m_Clock;
    private int m_Serial;

    /// <summary>Seconds a download may wait for its answer or for its next bytes before it fails; 0 or less waits on.</summary>
    public float ReadTimeout { get; set; } = 30f;

    /// <summary>Bytes per second received over the last second.</summary>
    public float CurrentSpeed { get; private set; }

    public int WaitingCount => m_Waiting.Count;

    public bool IsWorking => m_Working != null;

    /// <summary>
    /// Queues a download and returns its serial id. With a <paramref name="maxLength"/> of 0 or more, a body longer
    /// than that many bytes fails the download before more than that is written.
    /// </summary>
    public int AddDownload(string downloadPath, string downloadUri, object userData = null, long maxLength = -1)
    {
        if (string.IsNullOrEmpty(downloadPath) || string.IsNullOrEmpty(downloadUri))
        {
            throw new ArgumentException("A download needs a path and an address.");
        }

        // Incremented before use, so the first id is 1.
        int serialId = ++m_Serial;
        m_Waiting.Enqueue(new Request(serialId, downloadPath, downloadUri, userData, maxLength));
        return serialId;
    }

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        // Reports run before the next start: a finished download frees its slot here, and the next
        // one can begin in the same pass.
        if (!m_Reports.IsEmpty)
        {
            EventComponent events = ComponentRegistry.Get<EventComponent>();
            while (m_Reports.TryDequeue(out Action<EventComponent> report))
            {
                report(events);
            }
        }

        UpdateSpeed(realElapseSeconds);
        if (m_Working == null && m_Waiting.Count > 0)
        {
            StartNext();
        }
    }

    private void StartNext()
    {
        m_Working = m_Waiting.Dequeue();
        m_Cancellation = new CancellationTokenSource();
        Request request = m_Working;
        CancellationToken token = m_Cancellation.Token;
        // Read once per start, so a changed ReadTimeout applies from the next download on. The
        // infinite span turns the timer off.
        TimeSpan readTimeout = ReadTimeout > 0f ? TimeSpan.FromSeconds(ReadTimeout) : Timeout.InfiniteTimeSpan;
        _ = Task.Run(() => Download(request, readTimeout, token));
    }

    protected internal override void OnFrameworkShutdown()
    {
        // Waiting requests are dropped without an event. With the working request cleared, a late
        // Finish for it matches nothing.
        m_Cancellation?.Cancel();
        m_Waiting.Clear();
        m_Working = null;
    }

    private void UpdateSpeed(float realElapseSeconds)
    {
        m_Clock += realElapseSeconds;
        long total = Interlocked.Read(ref m_ReceivedTotal);
        long received = total - m_SampledTotal;
        m_SampledTotal = total;
        if (received > 0)
        {
            m_Samples.Enqueue((m_Clock, received));
            m_SampleSum += received;
        }

        // Keeps a sliding window of one second, whose byte sum is therefore the rate. With the
        // clock at 1.6, a sample from 0.5 is dropped and one from 0.7 stays.
        while (m_Samples.Count > 0 && m_Samples.Peek().Time < m_Clock - 1f)
        {
            m_SampleSum -= m_Samples.Dequeue().Bytes;
        }

        CurrentSpeed = m_SampleSum;
    }

    private async Task Download(Request request, TimeSpan readTimeout, CancellationToken token)
    {
        string partial = request.Path + ".download";
        long length = 0;
        // Cancelled either by the shutdown token or by its own timer; the catch below tells the
        // two apart by looking at the token alone.
        using var stalled = CancellationTokenSource.CreateLinkedTokenSource(token);
        try
        {
            Report(e => e?.Fire(this, DownloadStartEventArgs.Create(request.SerialId, request.Path, request.Uri, 0, request.UserData)));
            // The full path is taken first because a bare file name has an empty directory part,
            // which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(request.Path))!);
            // Started before opening, so the wait for the answer's headers counts too; each chunk
            // that arrives restarts it.
            stalled.CancelAfter(readTimeout);
            await using (Stream source = await Open(request.Uri, request.MaxLength, stalled.Token).ConfigureAwait(false))
            await using (var target = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var buffer = new byte[BufferSize];
                int read;
                while ((read = await source.ReadAsync(buffer, stalled.Token).ConfigureAwait(false)) > 0)
                {
                    stalled.CancelAfter(readTimeout);
                    // Tested before writing: with a limit of 100 and 90 bytes written, a read of
                    // 20 fails and the partial file stays at 90. Exactly 100 passes.
                    if (request.MaxLength >= 0 && length + read > request.MaxLength)
                    {
                        throw TooLong(request.MaxLength);
                    }

                    await target.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                    length += read;
                    Interlocked.Add(ref m_ReceivedTotal, read);
                    // A copy for the delegate, which runs later; capturing length itself would
                    // report whatever it had grown to by then.
                    long current = length;
                    Report(e => e?.Fire(this, DownloadUpdateEventArgs.Create(request.SerialId, request.Path, request.Uri, current, request.UserData)));
                }
            }

            // Both streams are closed by now, which the move needs since the target was opened
            // without sharing.
            File.Move(partial, request.Path, overwrite: true);
            Report(e =>
            {
                // Frees the slot before firing, so handlers no longer see this download as
                // working.
                Finish(request);
                e?.Fire(this, DownloadSuccessEventArgs.Create(request.SerialId, request.Path, request.Uri, length, request.UserData));
            });
        }
        catch (Exception error) when (error is HttpRequestException or IOException or UnauthorizedAccessException or
                                          OperationCanceledException or UriFormatException or NotSupportedException)
        {
            TryDelete(partial);
            string message = error is not OperationCanceledException ? error.Message
                : token.IsCancellationRequested ? "the download was cancelled"
                : "nothing arrived for " + readTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
            Report(e =>
            {
                Finish(request);
                e?.Fire(this, DownloadFailureEventArgs.Create(request.SerialId, request.Path, request.Uri, message, request.UserData));
            });
        }
    }

    private static async Task<Stream> Open(string uri, long maxLength, CancellationToken token)
    {
        var address = new Uri(uri, UriKind.Absolute);
        if (address.IsFile)
        {
            // No length is checked here; for a local file the limit is enforced only by the read
            // loop.
            return File.OpenRead(address.LocalPath);
        }

        // Returns once the headers are in, so the body is streamed to the read loop instead of
        // being buffered in memory first.
        HttpResponseMessage response = await s_Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token)
            .ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            response.Dispose();
            throw new HttpRequestException("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
        }

        // Refuses early when the server states its length. Without that header the comparison with
        // null is false, and the read loop does the counting.
        if (maxLength >= 0 && response.Content.Headers.ContentLength > maxLength)
        {
            response.Dispose();
            throw TooLong(maxLength);
        }

        return await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
    }

    /// <summary>
    /// An IOException, so that the catch in Download turns it into a failure event.
    /// </summary>
    private static IOException TooLong(long maxLength) =>
        new("the answer is longer than the expected " + maxLength.ToString(CultureInfo.InvariantCulture) + " bytes");

    private void Report(Action<EventComponent> report) => m_Reports.Enqueue(report);

    private void Finish(Request request)
    {
        // Records compare by value, but the serial id differs per request, so only the current one
        // matches.
        if (m_Working == request)
        {
            m_Working = null;
            m_Cancellation?.Dispose();
            m_Cancellation = null;
        }
    }

    private static void TryDelete(string path)
    {
        // Errors are swallowed so that the failure report after this call is still queued; a
        // leftover partial file is overwritten by the next try.
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private sealed record Request(int SerialId, string Path, string Uri, object UserData, long MaxLength);
}
