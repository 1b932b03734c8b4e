namespace RhythmChess.Evolution;

/// <summary>
/// The toolkit's activation functions and its one random source, shared by every network and by the
/// genetic algorithm. Main thread only: the generator is not guarded.
/// </summary>
public static class MathHelper
{
    // Draws live on a grid of 1/Resolution.
    private const int Resolution = 100000;

    /// <summary>The largest value <see cref="RandomNext()"/> gives.</summary>
    public const float LargestDraw = (Resolution - 1) / (float)Resolution;

    /// <summary>
    /// Seeded with the millisecond of the clock when the toolkit is first used; any generator may be put in
    /// its place, since only the integer ranges drawn from it are fixed.
    /// </summary>
    public static Random Random { get; set; } = new(DateTime.UtcNow.Millisecond);

    /// <summary>Scale of both activation functions; a training run sets it from its configuration.</summary>
    public static float SignRate { get; set; } = 1;

    /// <summary>Restarts the random source with a fixed seed, so that a run can be repeated.</summary>
    public static void Seed(int seed) => Random = new Random(seed);

    /// <summary>Logistic curve scaled by <see cref="SignRate"/>; saturates to exactly 1 and 0 beyond ±10.</summary>
    public static float SigmoidFunction(float x)
    {
        if (x > 10)
        {
            return 1;
        }

        if (x < -10)
        {
            return 0;
        }

        return SignRate * (float)(1.0 / (1.0 + Math.Exp(-x)));
    }

    public static float SoftSignFunction(float x) => SignRate * x / (Math.Abs(x) + 1);

    /// <summary>A value in [0, 1) on a grid of 0.00001.</summary>
    public static float RandomNext() => Random.Next(0, Resolution) / (float)Resolution;

    /// <summary>A value in [min, max) on a grid of 0.00001; exactly min when both bounds meet on the grid.</summary>
    public static float RandomNext(float min, float max)
    {
        var a = (int)(min * Resolution);
        var b = (int)(max * Resolution);
        if (a > b)
        {
            throw new ArgumentOutOfRangeException(nameof(min), min, "The minimum lies above the maximum.");
        }

        return Random.Next(a, b) / (float)Resolution;
    }
}
