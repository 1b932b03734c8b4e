using System.Globalization;
using System.Net.Sockets;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Whether an X display can be reached, asked before the window library starts: without one the library only
/// prints warnings and then crashes.
/// </summary>
public static class DisplayCheck
{
    private const int X11TcpBase = 6000;

    /// <summary>True when a window can be asked for (always on systems other than Linux and BSD).</summary>
    public static bool DisplayReachable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display && CanConnect(display);
    }

    /// <summary>Connects to the X server that a DISPLAY value ("[host]:number[.screen]") names.</summary>
    public static bool CanConnect(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 10000)
        {
            return false;
        }

        if (host.Length == 0 || host == "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            return ConnectUnix(path) || (OperatingSystem.IsLinux() && ConnectUnix("\0" + path));
        }

        return ConnectTcp(host, X11TcpBase + number);
    }

    private static bool ConnectUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception fault) when (fault is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool ConnectTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception fault) when (fault is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
