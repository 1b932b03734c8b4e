using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// The left button's presses and releases as the X server saw them, each with the server's own time, read on a
/// thread of its own from the input extension's raw events. So a press is dated to the millisecond even while the
/// game is drawing, and one pressed and released between two polls of the window is still seen. Where there is no
/// X server or no input extension it stays off and the window's own polling is used.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private readonly Stopwatch clock;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly Thread? reader;
    private readonly object gate = new();
    private readonly List<(bool Down, double Time)> pending = new(64);
    private volatile bool stopping;

    // Our clock minus the server's, in seconds: the smallest seen (an event is never read before it happened),
    // easing up slowly so the estimate follows the two clocks' drift.
    private double offset = double.PositiveInfinity;

    public X11ButtonEvents(Stopwatch clock)
    {
        this.clock = clock;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            return;
        }

        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero || XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
            {
                return;
            }

            var mask = stackalloc byte[3];
            mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            mask[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
            if (XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1) != 0)
            {
                return;
            }

            XFlush(display);
            reader = new Thread(Read) { IsBackground = true, Name = "X button events" };
            reader.Start();
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Whether presses come from here (else from the window's polling).</summary>
    public bool IsActive => reader is not null;

    /// <summary>Moves the changes seen since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Take(List<(bool Down, double Time)> into)
    {
        lock (gate)
        {
            into.AddRange(pending);
            pending.Clear();
        }
    }

    private void Read()
    {
        // Blocks until the server sends the next event, so each is read as soon as it happens.
        var buffer = stackalloc long[24];
        while (!stopping)
        {
            XNextEvent(display, buffer);
            var received = clock.Elapsed.TotalSeconds;
            var cookie = (Cookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            var raw = (RawEvent*)cookie->Data;
            if ((cookie->EvType == RawButtonPress || cookie->EvType == RawButtonRelease) && raw->Detail == 1)
            {
                // The server counts whole milliseconds: the event lies somewhere in that millisecond.
                var server = ((uint)raw->Time / 1000.0) + 0.0005;
                offset = Math.Min(offset + 1e-6, received - server + 0.0005);
                lock (gate)
                {
                    pending.Add((cookie->EvType == RawButtonPress, server + offset));
                }
            }

            XFreeEventData(display, cookie);
        }
    }

    /// <summary>The reader may be waiting for the server; it ends with the process, its connection with it.</summary>
    public void Dispose() => stopping = true;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, long* eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, Cookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, Cookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
