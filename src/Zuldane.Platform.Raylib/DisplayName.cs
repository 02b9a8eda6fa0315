using System.Globalization;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>
/// An X display name, "[protocol/][host]:display[.screen]", taken apart the way the X library reads it. An empty
/// host (or "unix") means the server's socket on this machine; any other host is reached over TCP, at port
/// 6000 + display.
/// </summary>
internal readonly record struct DisplayName(string Protocol, string Host, int Display, int Screen, string Text)
{
    public const int FirstTcpPort = 6000;

    public bool IsLocal => Protocol == "unix" || (Protocol == null && (Host.Length == 0 || Host == "unix"));

    public int TcpPort => FirstTcpPort + Display;

    /// <summary>The name without its screen number: the X server it names.</summary>
    public string ServerText => (Protocol == null ? string.Empty : Protocol + "/") + Host + ":" +
        Display.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes a display name apart; false, with what is wrong with it, for any name the X library cannot use.</summary>
    public static bool TryParse(string text, out DisplayName name, out string problem)
    {
        name = default;
        problem = null;
        if (string.IsNullOrEmpty(text))
        {
            problem = "the display name is empty";
            return false;
        }

        string rest = text;
        string protocol = null;
        int slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            protocol = rest.Substring(0, slash);
            rest = rest.Substring(slash + 1);
            if (protocol is not ("tcp" or "inet" or "inet6" or "unix"))
            {
                problem = "\"" + protocol + "\" is no way to reach an X server (tcp, inet, inet6 or unix)";
                return false;
            }
        }

        int colon = rest.LastIndexOf(':');
        if (colon < 0)
        {
            problem = "it has no ':' before the display number";
            return false;
        }

        string host = rest.Substring(0, colon);
        string numbers = rest.Substring(colon + 1);
        if (host.EndsWith(':') && !host.Contains('[') && host.Count(c => c == ':') == 1)
        {
            problem = "DECnet display names (host::N) are not supported";
            return false;
        }

        if (host.StartsWith('[') && host.EndsWith(']'))
        {
            host = host.Substring(1, host.Length - 2);
        }

        if (!IsHost(host))
        {
            problem = "\"" + host + "\" is not a host name or address";
            return false;
        }

        if (host.Length > 0 && host != "unix" && protocol == "unix")
        {
            problem = "a unix socket is on this machine, not on \"" + host + "\"";
            return false;
        }

        int dot = numbers.IndexOf('.');
        string displayDigits = dot < 0 ? numbers : numbers.Substring(0, dot);
        if (!TryNumber(displayDigits, ushort.MaxValue - FirstTcpPort, out int display))
        {
            problem = "\"" + displayDigits + "\" is not a display number";
            return false;
        }

        int screen = 0;
        if (dot >= 0 && !TryNumber(numbers.Substring(dot + 1), int.MaxValue, out screen))
        {
            problem = "\"" + numbers.Substring(dot + 1) + "\" is not a screen number";
            return false;
        }

        name = new DisplayName(protocol, host, display, screen, text);
        return true;
    }

    private static bool TryNumber(string digits, int max, out int value)
    {
        value = 0;
        return digits.Length is > 0 and <= 9 && digits.All(char.IsAsciiDigit) &&
            int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;
    }

    // Host names, IPv4 addresses and IPv6 addresses: letters, digits and - . _ : %.
    private static bool IsHost(string host) =>
        host.Length <= 253 && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or ':' or '%');
}
