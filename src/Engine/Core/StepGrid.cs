namespace RhythmChess.Engine;

/// <summary>
/// The grid of fixed steps the rules run on, for a host and for a battle stepped on its own alike: each tick goes
/// to the grid's next line, or less when a limit asks (the line does not move).
/// </summary>
public struct StepGrid
{
    /// <summary>Shorter rests are dropped: they would only run the world for nothing.</summary>
    public const float MinimumStep = 1e-6f;

    private float left;

    /// <summary>The next tick's length on a grid of <paramref name="fixedStep"/>; call <see cref="Took"/> once it ran.</summary>
    public float Next(float fixedStep, Func<float>? limit)
    {
        if (left <= MinimumStep)
        {
            left = fixedStep;
        }

        return Limited(left, limit);
    }

    /// <summary>A tick of <paramref name="step"/> seconds ran.</summary>
    public void Took(float step) => left -= step;

    /// <summary>Off the grid: the next tick starts a fresh line.</summary>
    public void Reset() => left = 0f;

    /// <summary><paramref name="step"/>, or the limit's seconds when it asks for less (never under the minimum).</summary>
    public static float Limited(float step, Func<float>? limit) =>
        limit?.Invoke() is > 0f and var seconds && seconds < step ? MathF.Max(seconds, MinimumStep) : step;
}
