using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// Looks for the X server a window would open on. raylib takes the process down when it cannot reach one, so the
/// check comes first and covers every form DISPLAY takes: the name itself, the socket or TCP port it names and
/// whether a server answers there in time, and the server's answer (whether it lets this user in, and whether it has
/// the screen named).
/// </summary>
internal static class DisplayProbe
{
    public const string SocketFolder = "/tmp/.X11-unix";

    // A host that does not answer (a dead X forward) must not hold the start for long.
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(3);

    // The start of an X connection: little-endian, protocol 11.0, no authorisation. The server's first byte tells
    // whether it lets the client in; here only that an answer comes matters.
    private static readonly byte[] s_SetupStart = { (byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

    public static bool IsReachable(out string reason)
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set)"
                : "no X display found (DISPLAY is not set; on Wayland the game needs XWayland)";
            return false;
        }

        if (!DisplayName.TryParse(display, out DisplayName name, out string problem))
        {
            reason = "DISPLAY \"" + display + "\" is not an X display name (" + problem + ")";
            return false;
        }

        return CanReach(name, SocketFolder, s_Timeout, out reason) && ServerAccepts(name, out reason);
    }

    /// <summary>
    /// Whether an X server answers where the name points (the server's socket here, or its TCP port): something must
    /// listen there and answer the start of a connection, as any X server does at once, even to refuse it.
    /// </summary>
    internal static bool CanReach(DisplayName name, string socketFolder, TimeSpan timeout, out string reason)
    {
        reason = null;
        var answers = new List<Answer>();
        if (name.IsLocal)
        {
            string path = socketFolder + "/X" + name.Display.ToString(CultureInfo.InvariantCulture);
            answers.Add(Ask(new UnixDomainSocketEndPoint("\0" + path), timeout));
            if (answers[0] == Answer.Nobody)
            {
                answers.Add(Ask(new UnixDomainSocketEndPoint(path), timeout));
            }
        }
        else
        {
            IPAddress[] addresses = Resolve(name, timeout);
            if (addresses.Length == 0)
            {
                reason = "the host \"" + name.Host + "\" of display " + name.Text + " is not known";
                return false;
            }

            foreach (IPAddress address in addresses)
            {
                answers.Add(Ask(new IPEndPoint(address, name.TcpPort), timeout));
                if (answers[^1] == Answer.Answered)
                {
                    break;
                }
            }
        }

        if (answers.Contains(Answer.Answered))
        {
            return true;
        }

        reason = answers.Contains(Answer.Silent)
            ? "the X server on display " + name.Text + " does not answer"
            : answers.Contains(Answer.Closed)
                ? "the X server on display " + name.Text + " closed the connection without answering"
                : name.IsLocal
                    ? "no X server answers on display " + name.Text
                    : "no X server answers on display " + name.Text + " (nothing listens on " + name.Host + " port " +
                      name.TcpPort.ToString(CultureInfo.InvariantCulture) + ")";
        return false;
    }

    /// <summary>What the server's answer means for a window on the screen named; null when it can open.</summary>
    internal static string ScreenProblem(DisplayName name, int screenCount) =>
        name.Screen < screenCount
            ? null
            : "display " + name.ServerText + " has " + screenCount.ToString(CultureInfo.InvariantCulture) +
              (screenCount == 1 ? " screen" : " screens") + ", and DISPLAY \"" + name.Text + "\" names screen " +
              name.Screen.ToString(CultureInfo.InvariantCulture);

    private static bool ServerAccepts(DisplayName name, out string reason)
    {
        switch (XLibrary.TryOpen(name.ServerText, out int screenCount))
        {
            case XLibrary.OpenResult.Missing:
                reason = "the X library (" + XLibrary.FileName + ") is not installed";
                return false;
            case XLibrary.OpenResult.Refused:
                reason = "the X server on display " + name.ServerText +
                    " refused the connection (it does not let this user in; see XAUTHORITY)";
                return false;
            default:
                reason = ScreenProblem(name, screenCount);
                return reason == null;
        }
    }

    private static IPAddress[] Resolve(DisplayName name, TimeSpan timeout)
    {
        string host = name.Host.Length == 0 ? "localhost" : name.Host;
        if (IPAddress.TryParse(host, out IPAddress literal))
        {
            return new[] { literal };
        }

        try
        {
            Task<IPAddress[]> lookup = Dns.GetHostAddressesAsync(host);
            IPAddress[] addresses = lookup.Wait(timeout) ? lookup.Result : Array.Empty<IPAddress>();
            return name.Protocol switch
            {
                "inet" => addresses.Where(a => a.AddressFamily == AddressFamily.InterNetwork).ToArray(),
                "inet6" => addresses.Where(a => a.AddressFamily == AddressFamily.InterNetworkV6).ToArray(),
                _ => addresses,
            };
        }
        catch (Exception e) when (e is AggregateException or SocketException or ArgumentException)
        {
            return Array.Empty<IPAddress>();
        }
    }

    private static Answer Ask(EndPoint endPoint, TimeSpan timeout)
    {
        try
        {
            using var socket = endPoint is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            using var cancel = new CancellationTokenSource(timeout);
            socket.ConnectAsync(endPoint, cancel.Token).AsTask().Wait(cancel.Token);
            if (!socket.Connected)
            {
                return Answer.Nobody;
            }

            try
            {
                SendSetupStart(socket);
                var reply = new byte[1];
                Task<int> received = socket.ReceiveAsync(reply, SocketFlags.None, cancel.Token).AsTask();
                received.Wait(cancel.Token);
                return received.Result > 0 ? Answer.Answered : Answer.Closed;
            }
            catch (Exception e) when (e is OperationCanceledException or AggregateException { InnerException: OperationCanceledException })
            {
                return Answer.Silent;
            }
            catch (Exception e) when (e is SocketException or AggregateException or IOException)
            {
                return Answer.Closed;
            }
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException or AggregateException
                                      or OperationCanceledException)
        {
            return Answer.Nobody;
        }
    }

    private static void SendSetupStart(Socket socket)
    {
        try
        {
            socket.Send(s_SetupStart);
        }
        catch (SocketException)
        {
            // A server that hung up may still have answered first: the reply is read all the same.
        }
    }

    private enum Answer
    {
        Nobody,
        Silent,
        Closed,
        Answered,
    }
}
