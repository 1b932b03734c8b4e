using System.Runtime.InteropServices;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Whether the X server can give the window an OpenGL context, asked before the window library starts: on a
/// server without GLX (or with too few colours for an OpenGL visual) the library prints one warning and crashes.
/// </summary>
public static partial class OpenGlCheck
{
    // The fewest colour bits a visual needs for the window's OpenGL 3.3 context.
    private const int MinimumDepth = 15;

    /// <summary>Why no OpenGL context can be had on the display; null when one can (or when it cannot be told).</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
                {
                    return "the X server has no GLX extension";
                }

                var depth = XDefaultDepth(display, XDefaultScreen(display));
                return depth < MinimumDepth ? $"the X screen has {depth}-bit colour, too few for an OpenGL visual" : null;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library finds its own way (Wayland) or says why it cannot.
            return null;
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
