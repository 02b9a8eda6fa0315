using System.Globalization;
using System.Net.Sockets;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// Looks for the X server a window would open on. raylib takes the process down when it cannot reach one, so the
/// check comes first.
/// </summary>
internal static class DisplayProbe
{
    public static bool IsReachable(out string reason)
    {
        reason = null;
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set)"
                : "no X display found (DISPLAY is not set; on Wayland the game needs XWayland)";
            return false;
        }

        // Only a local display (":N" or "unix:N") can be probed here; any other form is left to the X library.
        if (!TryLocalDisplayNumber(display, out int number))
        {
            return true;
        }

        string path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        if (CanConnect(path) || CanConnect("\0" + path))
        {
            return true;
        }

        reason = "no X server answers on display " + display;
        return false;
    }

    private static bool TryLocalDisplayNumber(string display, out int number)
    {
        number = 0;
        string rest = display.StartsWith("unix:", StringComparison.Ordinal) ? display.Substring(4)
            : display.StartsWith(':') ? display : null;
        if (rest == null)
        {
            return false;
        }

        int dot = rest.IndexOf('.');
        string digits = dot < 0 ? rest.Substring(1) : rest.Substring(1, dot - 1);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static bool CanConnect(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }
}
