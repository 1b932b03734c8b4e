using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Whether a display can be reached (an X display; on Windows a desktop that takes windows), asked before the
/// window library starts: without one the library only prints warnings and then crashes.
/// </summary>
public static partial class DisplayCheck
{
    private const int X11TcpBase = 6000;

    /// <summary>True when a window can be asked for (always on macOS).</summary>
    public static bool DisplayReachable()
    {
        if (OperatingSystem.IsWindows())
        {
            return Win32WindowCheck.CanOpenWindow();
        }

        if (OperatingSystem.IsMacOS())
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
        // Straight through the C library on Linux: the socket classes take longer to start than the whole ask.
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return ConnectLinuxSocket(path);
            }
            catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library: the socket classes below ask instead.
            }
        }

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

    private static unsafe bool ConnectLinuxSocket(string path)
    {
        const int unixFamily = 1;
        const int streamType = 1;
        const int pathOffset = 2;
        var name = System.Text.Encoding.UTF8.GetBytes(path);
        var address = stackalloc byte[110];
        if (name.Length >= 108)
        {
            return false;
        }

        *(ushort*)address = unixFamily;
        name.CopyTo(new Span<byte>(address + pathOffset, 108));
        var socket = Socket(unixFamily, streamType, 0);
        if (socket < 0)
        {
            return false;
        }

        // A path name ends with its zero; an abstract name (a leading zero) is exactly as long as given.
        var length = pathOffset + name.Length + (name[0] == 0 ? 0 : 1);
        var connected = Connect(socket, address, (uint)length) == 0;
        _ = Close(socket);
        return connected;
    }

    [LibraryImport("libc.so.6", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc.so.6", EntryPoint = "connect")]
    private static unsafe partial int Connect(int socket, byte* address, uint length);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int socket);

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
