namespace RhythmChess.Engine;

/// <summary>The engine's random draws; seeded by the host so that a run can be repeated.</summary>
public static class RandomSource
{
    private static Random random = new();

    // Draws for looks only (particles) come from a stream of their own: what is shown never changes the game's draws.
    private static Random looks = new();

    public static void Seed(int seed)
    {
        random = new Random(seed);
        looks = new Random(~seed);
    }

    public static void Reseed()
    {
        random = new Random();
        looks = new Random();
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)random.NextDouble();

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/> for looks only, from the stream apart from the game's.</summary>
    public static float LooksRange(float min, float max) => min + ((max - min) * (float)looks.NextDouble());
}
