using System.Globalization;
using System.Net.Sockets;

namespace CoinPush.Desktop;

/// <summary>
/// Tells whether the X display named by DISPLAY can be used, because raylib crashes the process when it
/// cannot open it. The name must have the form [host]:number[.screen]; a local display (":1", "unix:1")
/// is a socket in /tmp/.X11-unix (or the same name in the abstract namespace), a remote one ("host:10.0")
/// listens on TCP port 6000 + its number. The display is opened through Xlib, which also says whether the
/// screen asked for exists and whether the server lets this client in. A local display is opened straight
/// away (its socket is touched by hand only when Xlib fails, to tell a missing server from a refusal): a bare
/// connect that closes at once is a client leaving, and a server that resets when its last client has gone
/// (as Xvfb does) would then make the window wait for the reset. A remote one is knocked on first, with a
/// time limit, as Xlib can wait long for a host that does not answer.
/// </summary>
internal static class XDisplayProbe
{
    private const int X_TCP_BASE_PORT = 6000;
    private const int MAX_DISPLAY_NUMBER = ushort.MaxValue - X_TCP_BASE_PORT;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(2);

    /// <summary>Null when <paramref name="display"/> can be opened; else what is wrong, fit for a message.</summary>
    public static string? Problem(string display)
    {
        if (!TryParse(display, out string host, out int number, out int screen))
        {
            return $"DISPLAY '{display}' is not a display name (it should look like ':0', ':1.0' or 'host:10.0')";
        }
        bool local = host.Length == 0 || host == "unix";
        if (!local && !TcpAccepts(host, X_TCP_BASE_PORT + number))
        {
            return Unreachable(display);
        }
        int screens;
        try
        {
            screens = ScreenCount(host + ":" + number.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X client library (libX11) is missing ({ex.Message})";
        }
        if (screens == 0)
        {
            return local && !LocalSocketAccepts(number) ? Unreachable(display) : $"the display '{display}' refused the connection (is this user allowed on it?)";
        }
        return screen < screens ? null : $"the display '{display}' has no screen {screen} (it has {screens})";
    }

    private static string Unreachable(string display) => $"the display '{display}' cannot be reached";

    /// <summary>Splits "[host]:number[.screen]"; false for names that do not have exactly that form.</summary>
    /// <remarks>
    /// A host name or address (IPv6 in brackets), "unix", or nothing; then one colon, the number without a
    /// leading zero (Xlib and the socket names disagree about those), and an optional screen. Read by hand:
    /// this runs before the window opens, and the first use of the regular-expression machinery would cost
    /// milliseconds there.
    /// </remarks>
    public static bool TryParse(string display, out string host, out int number, out int screen)
    {
        host = string.Empty;
        number = 0;
        screen = 0;
        int colon = HostEnd(display);
        if (colon < 0 || colon == display.Length || display[colon] != ':')
        {
            return false;
        }
        int position = colon + 1;
        if (!TryReadNumber(display, ref position, 5, out number) || number > MAX_DISPLAY_NUMBER)
        {
            return false;
        }
        if (position < display.Length && display[position] == '.')
        {
            position++;
            if (!TryReadNumber(display, ref position, 3, out screen))
            {
                return false;
            }
        }
        if (position != display.Length)
        {
            return false;
        }
        host = display[..colon];
        return true;
    }

    /// <summary>Where the host part ends (0 for none), or -1 when it is not a host name or bracketed address.</summary>
    private static int HostEnd(string display)
    {
        if (display.Length == 0)
        {
            return -1;
        }
        if (display[0] == '[')
        {
            int close = display.IndexOf(']', StringComparison.Ordinal);
            return close > 1 && display.AsSpan(1, close - 1).IndexOfAnyExcept("0123456789ABCDEFabcdef:.") < 0 ? close + 1 : -1;
        }
        if (!char.IsAsciiLetterOrDigit(display[0]))
        {
            return 0;
        }
        int end = 1;
        while (end < display.Length && (char.IsAsciiLetterOrDigit(display[end]) || display[end] is '.' or '-'))
        {
            end++;
        }
        return end;
    }

    /// <summary>Reads "0" or a number of at most <paramref name="maxDigits"/> digits without a leading zero.</summary>
    private static bool TryReadNumber(string text, ref int position, int maxDigits, out int value)
    {
        value = 0;
        int start = position;
        while (position < text.Length && char.IsAsciiDigit(text[position]) && position - start < maxDigits)
        {
            value = value * 10 + (text[position] - '0');
            position++;
        }
        int digits = position - start;
        return digits > 0 && !(digits > 1 && text[start] == '0');
    }

    // Opened without the screen: Xlib refuses a screen the server does not have as it refuses a client it
    // does not let in, and a second connection right after a refused one can meet a server that resets
    // itself once its last client has gone (as a fresh Xvfb does). 0 is a refusal, or no server at all.
    private static int ScreenCount(string display)
    {
        IntPtr connection = Xlib.XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return 0;
        }
        int screens = Xlib.XScreenCount(connection);
        Xlib.XCloseDisplay(connection);
        return screens;
    }

    private static bool LocalSocketAccepts(int number)
    {
        string path = $"/tmp/.X11-unix/X{number}";
        return Accepts(new UnixDomainSocketEndPoint("\0" + path)) || (File.Exists(path) && Accepts(new UnixDomainSocketEndPoint(path)));
    }

    private static bool Accepts(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool TcpAccepts(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host.Trim('[', ']'), port).Wait(s_timeout) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
