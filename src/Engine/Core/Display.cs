namespace RhythmChess.Engine;

/// <summary>What the game asks of the window: its mode, V-sync and frame-rate cap. The window host applies them.</summary>
public static class Display
{
    public static WindowMode Mode { get; set; } = WindowMode.Windowed;

    public static bool VSync { get; set; }

    /// <summary>The player's frame-rate cap (0: unlimited); null leaves the host's own target.</summary>
    public static int? FrameRateCap { get; set; }
}
