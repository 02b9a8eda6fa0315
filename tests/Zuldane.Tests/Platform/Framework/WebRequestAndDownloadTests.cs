/*
 * Checks web requests and downloads against a small HTTP server that runs inside the test process,
 * and against local files. Serve accepts connections on a background task and hands each to
 * Answer, which picks its behaviour by path: a normal body, a 404, an endless stream or a stall.
 * The tests subscribe to the success and failure events, queue work and call RunUntil, which runs
 * frames until the expected events have arrived in m_Fired. m_Release frees the server's held
 * requests when the test is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Download;
using Zuldane.Platform.Framework.WebRequest;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public sealed class WebRequestAndDownloadTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-web-" + Guid.NewGuid().ToString("N"));
    private readonly TestWorld m_World = TestWorld.Create();
    private readonly EventComponent m_Events;
    private readonly HttpListener m_Server = new();
    private readonly List<string> m_Fired = new();
    /// <summary>
    /// Ends the answers that would otherwise go on or wait; it is set only in Dispose.
    /// </summary>
    private readonly ManualResetEventSlim m_Release = new();
    private readonly string m_Address;

    public WebRequestAndDownloadTests()
    {
        Directory.CreateDirectory(m_Root);
        var root = new GameObject("Framework");
        m_Events = root.AddComponent<EventComponent>();
        WebRequest = root.AddComponent<WebRequestComponent>();
        Download = root.AddComponent<DownloadComponent>();

        // The closing slash is required by HttpListener prefixes, and it lets the tests append a
        // path such as "version" directly.
        m_Address = "http://127.0.0.1:" + FreePort() + "/";
        m_Server.Prefixes.Add(m_Address);
        m_Server.Start();
        // Serve blocks while it waits for a request, so it must not run on the thread that runs
        // the frames.
        _ = Task.Run(Serve);
    }

    private WebRequestComponent WebRequest { get; }

    private DownloadComponent Download { get; }

    public void Dispose()
    {
        m_World.Dispose();
        // Lets the endless and stalled answers finish, and closing the server then makes the
        // blocked GetContext throw, which ends Serve.
        m_Release.Set();
        m_Server.Close();
        Directory.Delete(m_Root, recursive: true);
    }

    [Fact]
    public void ARequestAnswersInALaterPassWithItsUserData()
    {
        m_Events.Subscribe(WebRequestSuccessEventArgs.EventId, (s, e) =>
        {
            var ne = (WebRequestSuccessEventArgs)e;
            m_Fired.Add("ok " + Encoding.UTF8.GetString(ne.WebResponseBytes) + " " + ne.UserData);
        });
        m_Events.Subscribe(WebRequestFailureEventArgs.EventId, (s, e) =>
        {
            var ne = (WebRequestFailureEventArgs)e;
            m_Fired.Add("failed " + ne.ErrorMessage + " " + ne.UserData);
        });
        File.WriteAllText(Path.Combine(m_Root, "local.txt"), "from a file");

        WebRequest.AddWebRequest(m_Address + "version", null, "check");
        WebRequest.AddWebRequest(m_Address + "missing", null, "lost");
        // A local file is requested through a file URI and answered by the same events as an HTTP
        // address.
        WebRequest.AddWebRequest(new Uri(Path.Combine(m_Root, "local.txt")).AbsoluteUri, null, "file");
        int removed = WebRequest.AddWebRequest(m_Address + "version", null, "removed");
        // Removed before any frame has run, so neither event may ever name it.
        Assert.True(WebRequest.RemoveWebRequest(removed));

        RunUntil(() => m_Fired.Count == 3 && WebRequest.WorkingCount == 0);
        // Three answers are in; this gives a wrongly kept fourth one time to arrive before the
        // list is compared.
        Thread.Sleep(50);
        m_World.RunFrames(2);

        // The requests may end in any order, so both sides are sorted, with ordinal comparison to
        // be independent of the culture.
        Assert.Equal(new[] { "failed HTTP 404 Not Found lost", "ok from a file file", "ok {\"Latest\":\"1.0\"} check" }.OrderBy(f => f, StringComparer.Ordinal),
            m_Fired.OrderBy(f => f, StringComparer.Ordinal));
    }

    [Fact]
    public void AnAnswerLongerThanTheCapFailsWhetherItsLengthIsListedOrItNeverEnds()
    {
        // Taken from the component, so the sizes and messages below follow the cap if it changes.
        int cap = WebRequestComponent.MaxResponseLength;
        m_Events.Subscribe(WebRequestSuccessEventArgs.EventId,
            (s, e) => m_Fired.Add(((WebRequestSuccessEventArgs)e).UserData + " ok " + ((WebRequestSuccessEventArgs)e).WebResponseBytes.Length));
        m_Events.Subscribe(WebRequestFailureEventArgs.EventId,
            (s, e) => m_Fired.Add(((WebRequestFailureEventArgs)e).UserData + " " + ((WebRequestFailureEventArgs)e).ErrorMessage));
        string file = Path.Combine(m_Root, "long.txt");
        // One byte over the cap is the smallest length that must fail.
        File.WriteAllBytes(file, new byte[cap + 1]);

        // The server reads the number from the path and lists it as Content-Length, so this answer
        // shows its excess up front. The endless one lists no length and can only be caught by
        // counting what arrives.
        WebRequest.AddWebRequest(m_Address + "sized/" + (cap + 1), null, "listed");
        WebRequest.AddWebRequest(m_Address + "endless", null, "endless");
        WebRequest.AddWebRequest(new Uri(file).AbsoluteUri, null, "file");
        // Exactly the cap is still allowed: the limit is inclusive.
        WebRequest.AddWebRequest(m_Address + "sized/" + cap, null, "at the cap");
        RunUntil(() => m_Fired.Count == 4 && WebRequest.WorkingCount == 0);

        string tooLong = " the answer is longer than " + cap + " bytes";
        Assert.Equal(new[] { "at the cap ok " + cap, "endless" + tooLong, "file" + tooLong, "listed" + tooLong },
            m_Fired.OrderBy(f => f, StringComparer.Ordinal));
    }

    [Fact]
    public void ADownloadArrivesWholeOrLeavesTheOldFile()
    {
        m_Events.Subscribe(DownloadSuccessEventArgs.EventId,
            (s, e) => m_Fired.Add("ok " + ((DownloadSuccessEventArgs)e).CurrentLength + " " + ((DownloadSuccessEventArgs)e).UserData));
        m_Events.Subscribe(DownloadFailureEventArgs.EventId,
            (s, e) => m_Fired.Add("failed " + ((DownloadFailureEventArgs)e).UserData));
        string good = Path.Combine(m_Root, "res", "big.dat");
        string kept = Path.Combine(m_Root, "res", "kept.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        // The old content shows whether the failed download has touched its target.
        File.WriteAllText(kept, "old");

        Download.AddDownload(good, m_Address + "big", 1);
        Download.AddDownload(kept, m_Address + "missing", 2);
        RunUntil(() => m_Fired.Count == 2);

        // Compared unsorted, so the results must also come in the order in which the downloads
        // were added.
        Assert.Equal(new[] { "ok 200000 1", "failed 2" }, m_Fired);
        Assert.Equal(200000, new FileInfo(good).Length);
        Assert.Equal("old", File.ReadAllText(kept));
        // Neither the finished nor the failed download may leave its partial file behind.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(kept)!, "*.download"));
    }

    [Fact]
    public void ADownloadLongerThanItsLengthOrThatStopsArrivingFailsAndLeavesTheOldFile()
    {
        m_Events.Subscribe(DownloadSuccessEventArgs.EventId, (s, e) => m_Fired.Add("ok " + ((DownloadSuccessEventArgs)e).UserData));
        m_Events.Subscribe(DownloadFailureEventArgs.EventId,
            (s, e) => m_Fired.Add(((DownloadFailureEventArgs)e).UserData + " " + ((DownloadFailureEventArgs)e).ErrorMessage));
        string kept = Path.Combine(m_Root, "res", "kept.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, "old");
        // Far below the five seconds for which the server holds a stalled request, so the client's
        // timeout comes first.
        Download.ReadTimeout = 0.5f;

        // The last argument is the expected length. Here the server lists 200000 bytes against
        // 1000; the chunked answer below lists none, so its excess shows only while it is being
        // read.
        Download.AddDownload(kept, m_Address + "big", "listed length", 1000);
        Download.AddDownload(kept, m_Address + "big-chunked", "no length", 1000);
        // This answer lists the expected 1000 bytes but sends only 10, while "silent" does not
        // even send headers. Both must end with the same timeout message.
        Download.AddDownload(kept, m_Address + "stall", "stops sending", 1000);
        Download.AddDownload(kept, m_Address + "silent", "never answers", 1000);
        // The length equals the expected 200000 exactly, which is allowed. It also shows that the
        // failures before it do not block the queue.
        Download.AddDownload(kept, m_Address + "big", "within the cap", 200000);
        RunUntil(() => m_Fired.Count == 5);

        Assert.Equal(new[]
        {
            "listed length the answer is longer than the expected 1000 bytes",
            "no length the answer is longer than the expected 1000 bytes",
            "stops sending nothing arrived for 0.5 s",
            "never answers nothing arrived for 0.5 s",
            "ok within the cap",
        }, m_Fired);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(kept)!, "*.download"));
    }

    /// <summary>Runs frames while the background work goes on, for at most ten seconds of wall time.</summary>
    private void RunUntil(Func<bool> condition)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            // The deadline turns a request that never ends into a failed test and not a hanging
            // one.
            Assert.True(DateTime.UtcNow < deadline, "the requests did not end in time");
            m_World.RunFrames(1);
            // A short pause leaves time for the server and the transfers and keeps the loop from
            // spinning.
            Thread.Sleep(2);
        }
    }

    private void Serve()
    {
        while (m_Server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = m_Server.GetContext();
            }
            catch (Exception)
            {
                // GetContext throws once the server is closed, which is the normal way out of this
                // loop.
                return;
            }

            // Each request gets its own task, so an endless or stalled answer does not hold up the
            // next one.
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        try
        {
            if (path == "/endless")
            {
                context.Response.SendChunked = true;
                var chunk = new byte[16 * 1024];
                // Writes until the client drops the connection, which makes Write throw into the
                // catch below, or until the test is disposed.
                while (!m_Release.IsSet)
                {
                    context.Response.OutputStream.Write(chunk);
                }

                // Abort cuts the connection; Close would end the body properly and make it look
                // complete.
                context.Response.Abort();
                return;
            }

            if (path is "/stall" or "/silent")
            {
                if (path == "/stall")
                {
                    context.Response.ContentLength64 = 1000;
                    context.Response.OutputStream.Write(new byte[10]);
                    // Pushes the headers and the ten bytes out now, so the client sees an answer
                    // that starts and then stops.
                    context.Response.OutputStream.Flush();
                }

                // The wait ends with the test or after five seconds, whichever comes first, so the
                // task cannot stay blocked for good.
                m_Release.Wait(TimeSpan.FromSeconds(5));
                context.Response.Abort();
                return;
            }

            // A path such as "/sized/1000" gives 1000 zero bytes. An unknown path gives null,
            // which becomes a 404 with an empty body.
            byte[] body = path switch
            {
                "/version" => Encoding.UTF8.GetBytes("{\"Latest\":\"1.0\"}"),
                "/big" or "/big-chunked" => new byte[200000],
                _ when path.StartsWith("/sized/", StringComparison.Ordinal) => new byte[int.Parse(path["/sized/".Length..])],
                _ => null,
            };
            context.Response.StatusCode = body == null ? 404 : 200;
            if (path == "/big-chunked")
            {
                // A chunked answer carries no Content-Length, so the client cannot tell its size
                // before reading it.
                context.Response.SendChunked = true;
            }
            else
            {
                context.Response.ContentLength64 = body?.Length ?? 0;
            }

            if (body != null)
            {
                context.Response.OutputStream.Write(body);
            }

            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client gave up first.
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is known only after Start. The listener
        // is stopped again so that the HTTP server can bind to that port.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
