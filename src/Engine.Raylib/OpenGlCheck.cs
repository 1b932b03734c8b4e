using System.Runtime.InteropServices;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Whether the X server can give the window an OpenGL context, asked before the window library starts: on a
/// server without GLX (or with too few colours for an OpenGL visual) the library prints one warning and crashes.
/// The connection that asked stays open until disposed, once the window is open: a loaded X server may drop a
/// connection that follows hard on a closed one, and the window library's is the one that must not be dropped.
/// </summary>
public sealed partial class OpenGlCheck : IDisposable
{
    // The fewest colour bits a visual needs for the window's OpenGL 3.3 context.
    private const int MinimumDepth = 15;

    private IntPtr display;

    private OpenGlCheck(IntPtr display, string? problem)
    {
        this.display = display;
        Problem = problem;
    }

    /// <summary>Why no OpenGL context can be had on the display; null when one can (or when it cannot be told).</summary>
    public string? Problem { get; }

    /// <summary>Asks the display that DISPLAY names (nothing is asked on systems other than Linux and BSD).</summary>
    public static OpenGlCheck Ask()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return new OpenGlCheck(IntPtr.Zero, null);
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return new OpenGlCheck(IntPtr.Zero, null);
            }

            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                return new OpenGlCheck(display, "the X server has no GLX extension");
            }

            var depth = XDefaultDepth(display, XDefaultScreen(display));
            return new OpenGlCheck(display, depth < MinimumDepth ? $"the X screen has {depth}-bit colour, too few for an OpenGL visual" : null);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library finds its own way (Wayland) or says why it cannot.
            return new OpenGlCheck(IntPtr.Zero, null);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultDepth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
