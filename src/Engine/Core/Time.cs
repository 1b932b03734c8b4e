namespace RhythmChess.Engine;

/// <summary>Frame time and the clocks, as the host advances them.</summary>
public static class Time
{
    /// <summary>
    /// The longest frame a window runs, in seconds: a frame that stalls for longer (a busy machine, a dragged
    /// window) moves the clocks on by this much only.
    /// </summary>
    public const float MaxDeltaTime = 0.25f;

    /// <summary>Seconds of the current frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds of frame time since the host started.</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Wall-clock seconds since the host started (headless: the same as frame time).</summary>
    public static double RealtimeSinceStartup { get; internal set; }

    public static long FrameCount { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0;
        TimeSinceStart = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
    }
}
