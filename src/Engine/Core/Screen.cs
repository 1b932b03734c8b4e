namespace RhythmChess.Engine;

/// <summary>
/// The game's screen in virtual pixels (origin top-left, y down). The desktop window scales this area to fit
/// and letterboxes it, so layouts and touches never depend on the window's real size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; internal set; } = DefaultWidth;

    public static int Height { get; internal set; } = DefaultHeight;

    public static float Aspect => (float)Width / Height;

    /// <summary>Real pixels per virtual pixel (1 headless); text renders at this scale to stay sharp.</summary>
    public static float PixelScale { get; internal set; } = 1f;
}
