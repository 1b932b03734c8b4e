using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>The game's resizable portrait window. Escape does not close it (the game uses Escape to pause).</summary>
public sealed class DesktopWindow : IDisposable
{
    private int appliedFps = -1;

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

    public void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();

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

    /// <summary>The window's icon, from a PNG file's bytes.</summary>
    public static void SetIcon(byte[] png)
    {
        var image = Rl.LoadImageFromMemory(".png", png);
        Rl.SetWindowIcon(image);
        Rl.UnloadImage(image);
    }

    public void Dispose()
    {
        if (Rl.IsWindowReady())
        {
            Rl.CloseWindow();
        }
    }
}
