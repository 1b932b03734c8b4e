using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>The game's resizable portrait window. Escape does not close it (the game uses Escape to pause).</summary>
public sealed class DesktopWindow : IDisposable
{
    private int appliedFps = -1;
    private WindowMode appliedMode = WindowMode.Windowed;
    private bool appliedVSync;
    private (int Width, int Height)? windowedSize;

    public DesktopWindow(string title, int width, int height, int fps)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
        {
            return;
        }

        Rl.SetWindowMinSize(width / 3, height / 3);
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        ApplyFrameRate(fps);
    }

    /// <summary>False when the library could not open the window (no usable graphics driver).</summary>
    public bool IsReady => Rl.IsWindowReady();

    public bool ShouldClose => Rl.WindowShouldClose();

    public bool IsFocused => Rl.IsWindowFocused();

    /// <summary>
    /// Puts the window in the asked mode and V-sync state; nothing happens while both are as last applied. Going
    /// back to a window restores its last windowed size.
    /// </summary>
    public void ApplyDisplay(WindowMode mode, bool vsync)
    {
        if (vsync != appliedVSync)
        {
            if (vsync)
            {
                Rl.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            }
            else
            {
                Rl.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            }

            appliedVSync = vsync;
        }

        if (mode == appliedMode)
        {
            return;
        }

        // Leave the current full-screen mode first; the two kinds cannot be switched into one another directly.
        if (appliedMode == WindowMode.Windowed)
        {
            windowedSize = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        }
        else if (appliedMode == WindowMode.Fullscreen)
        {
            Rl.ToggleFullscreen();
        }
        else if (appliedMode == WindowMode.Borderless)
        {
            Rl.ToggleBorderlessWindowed();
        }

        if (mode == WindowMode.Fullscreen)
        {
            var monitor = Rl.GetCurrentMonitor();
            Rl.SetWindowSize(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            Rl.ToggleFullscreen();
        }
        else if (mode == WindowMode.Borderless)
        {
            Rl.ToggleBorderlessWindowed();
        }
        else if (windowedSize is { } size)
        {
            Rl.SetWindowSize(size.Width, size.Height);
        }

        appliedMode = mode;
    }

    /// <summary>Seconds from one frame's start to the next at the target frame rate; 0 when uncapped.</summary>
    public double FrameSeconds { get; private set; }

    /// <summary>
    /// Sets the target frame rate (0 or less: uncapped). Raylib itself never waits: the host waits between frames
    /// while it polls the input.
    /// </summary>
    public void ApplyFrameRate(int fps)
    {
        if (fps != appliedFps)
        {
            Rl.SetTargetFPS(0);
            FrameSeconds = fps > 0 ? 1.0 / fps : 0;
            appliedFps = fps;
        }
    }

    /// <summary>The window's icon (the window system copies the pixels).</summary>
    public static unsafe void SetIcon(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        fixed (byte* pixels = picture.Pixels)
        {
            Rl.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void Dispose()
    {
        if (Rl.IsWindowReady())
        {
            Rl.CloseWindow();
        }
    }
}
