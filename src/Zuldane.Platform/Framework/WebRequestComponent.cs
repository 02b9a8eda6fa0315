using System.Collections.Concurrent;
using System.Globalization;
using Zuldane.Platform.Framework.WebRequest;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Web requests (http, https and file addresses) for short answers. A request runs in the background; its outcome is
/// fired as a <see cref="WebRequestSuccessEventArgs"/> or <see cref="WebRequestFailureEventArgs"/> carrying the
/// requester's user data, from the framework pass after it completed. An answer longer than
/// <see cref="MaxResponseLength"/> fails; files go through the download service.
/// </summary>
public sealed class WebRequestComponent : FrameworkComponent
{
    /// <summary>Bytes an answer may hold; a longer one fails as soon as it goes past this.</summary>
    public const int MaxResponseLength = 64 * 1024;

    private static readonly HttpClient s_Client = new();

    private readonly ConcurrentQueue<Outcome> m_Completed = new();
    private readonly Dictionary<int, CancellationTokenSource> m_Running = new();
    private int m_Serial;

    /// <summary>Seconds a request may take before it fails.</summary>
    public float Timeout { get; set; } = 30f;

    public int WorkingCount => m_Running.Count;

    /// <summary>Starts a request (a POST when there are bytes to send, else a GET) and returns its serial id.</summary>
    public int AddWebRequest(string webRequestUri, byte[] postData = null, object userData = null)
    {
        if (string.IsNullOrEmpty(webRequestUri))
        {
            throw new ArgumentException("A web request needs an address.", nameof(webRequestUri));
        }

        int serialId = ++m_Serial;
        var cancellation = new CancellationTokenSource(TimeSpan.FromSeconds(Timeout));
        m_Running.Add(serialId, cancellation);
        _ = Task.Run(() => Send(serialId, webRequestUri, postData, userData, cancellation.Token));
        return serialId;
    }

    /// <summary>Cancels a request; it fires no event. False when the id is not running.</summary>
    public bool RemoveWebRequest(int serialId)
    {
        if (!m_Running.Remove(serialId, out CancellationTokenSource cancellation))
        {
            return false;
        }

        cancellation.Cancel();
        return true;
    }

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        EventComponent events = ComponentRegistry.Get<EventComponent>();
        while (m_Completed.TryDequeue(out Outcome outcome))
        {
            if (!m_Running.Remove(outcome.SerialId, out CancellationTokenSource cancellation))
            {
                continue;
            }

            cancellation.Dispose();
            events?.Fire(this, outcome.Error == null
                ? WebRequestSuccessEventArgs.Create(outcome.SerialId, outcome.Uri, outcome.Bytes, outcome.UserData)
                : WebRequestFailureEventArgs.Create(outcome.SerialId, outcome.Uri, outcome.Error, outcome.UserData));
        }
    }

    protected internal override void OnFrameworkShutdown()
    {
        foreach (CancellationTokenSource cancellation in m_Running.Values)
        {
            cancellation.Cancel();
        }

        m_Running.Clear();
    }

    private async Task Send(int serialId, string uri, byte[] postData, object userData, CancellationToken token)
    {
        try
        {
            byte[] bytes = await Fetch(uri, postData, token).ConfigureAwait(false);
            m_Completed.Enqueue(new Outcome(serialId, uri, bytes, null, userData));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or
                                      OperationCanceledException or UriFormatException or NotSupportedException or
                                      InvalidOperationException)
        {
            string error = e is OperationCanceledException ? "the request timed out or was cancelled" : e.Message;
            m_Completed.Enqueue(new Outcome(serialId, uri, null, error, userData));
        }
    }

    private static async Task<byte[]> Fetch(string uri, byte[] postData, CancellationToken token)
    {
        var address = new Uri(uri, UriKind.Absolute);
        if (address.IsFile)
        {
            await using FileStream file = File.OpenRead(address.LocalPath);
            return await ReadCapped(file, token).ConfigureAwait(false);
        }

        using var request = new HttpRequestMessage(postData == null ? HttpMethod.Get : HttpMethod.Post, address);
        if (postData != null)
        {
            request.Content = new ByteArrayContent(postData);
        }

        using HttpResponseMessage response = await s_Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token)
            .ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
        }

        if (response.Content.Headers.ContentLength > MaxResponseLength)
        {
            throw TooLong();
        }

        await using Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        return await ReadCapped(body, token).ConfigureAwait(false);
    }

    private static async Task<byte[]> ReadCapped(Stream source, CancellationToken token)
    {
        using var bytes = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (bytes.Length + read > MaxResponseLength)
            {
                throw TooLong();
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }

    private static IOException TooLong() =>
        new("the answer is longer than " + MaxResponseLength.ToString(CultureInfo.InvariantCulture) + " bytes");

    private sealed record Outcome(int SerialId, string Uri, byte[] Bytes, string Error, object UserData);
}
