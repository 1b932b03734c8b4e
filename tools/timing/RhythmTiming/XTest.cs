/*
 * Binds the few Xlib and XTest calls that TapTiming needs to fake pointer input; a display must be
 * opened first, and faked events may wait in Xlib's buffer until XFlush or XSync sends them.
 */
using System.Runtime.InteropServices;

namespace RhythmChess.Timing;

/// <summary>Presses and releases the pointer's button through the X server's test extension, as a player would.</summary>
internal static partial class XTest
{
    /// <summary>
    /// A null name selects the display in the DISPLAY variable; failure returns zero.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libXtst.so.6")]
    internal static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    internal static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
