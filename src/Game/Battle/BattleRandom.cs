namespace RhythmChess.Battle;

/// <summary>
/// The draws of the battle rules, apart from the engine's: seeded when a battle is prepared, so that the same seed
/// and the same inputs give the same battle whatever else (effects, menus) drew in between.
/// </summary>
public static class BattleRandom
{
    private static Random random = new();

    /// <summary>The seed of the running battle.</summary>
    public static int Seed { get; private set; }

    public static void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>
    /// Puts the draws of another battle in place (one nobody watches, stepped beside a running one) and returns those
    /// it replaced, to be put back the same way.
    /// </summary>
    internal static (Random Random, int Seed) Exchange((Random Random, int Seed) draws)
    {
        var replaced = (random, Seed);
        (random, Seed) = draws;
        return replaced;
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)random.NextDouble();
}
