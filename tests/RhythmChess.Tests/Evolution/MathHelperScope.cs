using RhythmChess.Evolution;

namespace RhythmChess.Tests.Evolution;

/// <summary>Gives a test a known random source and SignRate 1, and puts the toolkit's shared state back afterwards.</summary>
public sealed class MathHelperScope : IDisposable
{
    private readonly Random savedRandom = MathHelper.Random;
    private readonly float savedSignRate = MathHelper.SignRate;

    public MathHelperScope(int seed = 7)
    {
        MathHelper.Seed(seed);
        MathHelper.SignRate = 1;
    }

    public void Dispose()
    {
        MathHelper.Random = savedRandom;
        MathHelper.SignRate = savedSignRate;
    }
}
