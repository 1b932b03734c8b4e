namespace RhythmChess.Engine;

/// <summary>
/// How the host turns a displayed frame into simulation ticks. Normally one tick of the frame's length. A replay
/// viewer runs the world faster or slower (<see cref="Speed"/>), in ticks no longer than <see cref="MaxStep"/>,
/// ending a tick exactly where <see cref="StepLimit"/> asks (the next recorded input), and can fast-forward many
/// ticks within one frame (<see cref="FastForward"/>) to seek.
/// </summary>
public static class Simulation
{
    /// <summary>Seconds the world can run in one frame of fast-forwarding before the frame is shown.</summary>
    public const double FastForwardBudgetSeconds = 0.2;

    /// <summary>Simulated seconds per displayed second; 0 holds the world still (its interface still works).</summary>
    public static float Speed { get; set; } = 1f;

    /// <summary>The longest tick in seconds while above 0; 0 lets one tick cover the whole frame.</summary>
    public static float MaxStep { get; set; }

    /// <summary>
    /// While above 0, ticks fall on a fixed grid of this many seconds whatever the frames' lengths: a frame runs the
    /// whole steps its time covers and keeps the rest for the next frame, and a tick ended early by
    /// <see cref="StepLimit"/> does not move the grid. Timed rules then meet the same ticks at any frame rate.
    /// <see cref="MaxStep"/> is not used meanwhile.
    /// </summary>
    public static float FixedStep { get; set; }

    /// <summary>Seconds until the next tick must end (for example at the next recorded input); null or not positive for no limit.</summary>
    public static Func<float>? StepLimit { get; set; }

    /// <summary>While it returns true, the host runs extra ticks of <see cref="MaxStep"/> without input or drawing.</summary>
    public static Func<bool>? FastForward { get; set; }

    /// <summary>True while the host runs fast-forward ticks (sounds and effects may skip themselves).</summary>
    public static bool IsFastForwarding { get; internal set; }

    internal static void Reset()
    {
        Speed = 1f;
        MaxStep = 0f;
        FixedStep = 0f;
        StepLimit = null;
        FastForward = null;
        IsFastForwarding = false;
    }
}
