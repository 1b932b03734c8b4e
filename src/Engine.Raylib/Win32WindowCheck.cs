using System.Runtime.InteropServices;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Whether Windows (or Wine) lets this process open a top-level window, asked before the window library starts:
/// when it cannot (Wine with no X display, a session without a desktop) the library fails and Raylib crashes.
/// The hidden window asked for is destroyed at once. The executable's manifest sets the DPI awareness, so this
/// early window cannot settle it before the window library asks for its own.
/// </summary>
internal static partial class Win32WindowCheck
{
    private const uint PopupStyle = 0x80000000;

    public static bool CanOpenWindow()
    {
        try
        {
            var window = CreateWindow(0, "STATIC", "", PopupStyle, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            if (window == IntPtr.Zero)
            {
                return false;
            }

            _ = DestroyWindow(window);
            return true;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // No window system to ask: let the window library say what it finds.
            return true;
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "CreateWindowExW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateWindow(
        uint extendedStyle,
        string className,
        string title,
        uint style,
        int x,
        int y,
        int width,
        int height,
        IntPtr parent,
        IntPtr menu,
        IntPtr instance,
        IntPtr parameter);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(IntPtr window);
}
