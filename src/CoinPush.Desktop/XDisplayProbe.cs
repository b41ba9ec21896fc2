using System.Globalization;
using System.Net.Sockets;

namespace CoinPush.Desktop;

/// <summary>
/// Tells whether the X display named by DISPLAY accepts connections, because raylib crashes the process
/// when it cannot open it. A local display (":1", "unix:1") is a socket in /tmp/.X11-unix (or the same
/// name in the abstract namespace); a remote one ("host:10.0") listens on TCP port 6000 + its number.
/// </summary>
internal static class XDisplayProbe
{
    private const int X_TCP_BASE_PORT = 6000;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(2);

    /// <summary>True when a connection to <paramref name="display"/> could be opened, or the name is not one this probe understands.</summary>
    public static bool IsReachable(string display)
    {
        if (!TryParse(display, out string host, out int number))
        {
            return true;
        }
        return host.Length == 0 || host == "unix" ? LocalSocketAccepts(number) : TcpAccepts(host, X_TCP_BASE_PORT + number);
    }

    /// <summary>Splits "[host]:number[.screen]"; false for names that do not follow that form.</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = string.Empty;
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0 || display.StartsWith('/'))
        {
            return false;
        }
        host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string digits = dot < 0 ? rest : rest[..dot];
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 10000;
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
            return client.ConnectAsync(host, port).Wait(s_timeout) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException)
        {
            return false;
        }
    }
}
