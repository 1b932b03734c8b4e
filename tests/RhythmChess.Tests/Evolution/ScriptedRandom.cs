namespace RhythmChess.Tests.Evolution;

/// <summary>A random source whose integer draws come from a rule, to reach the edges of every range.</summary>
public sealed class ScriptedRandom(Func<int, int, int> next) : Random
{
    public int Draws { get; private set; }

    /// <summary>Always the lowest value of the range.</summary>
    public static ScriptedRandom Lowest() => new((min, _) => min);

    /// <summary>Always the highest value the range can give.</summary>
    public static ScriptedRandom Highest() => new((min, max) => Math.Max(min, max - 1));

    /// <summary>The given draws of [0, 100000) in turn.</summary>
    public static ScriptedRandom Sequence(params int[] draws)
    {
        var queue = new Queue<int>(draws);
        return new((_, _) => queue.Dequeue());
    }

    public override int Next(int minValue, int maxValue)
    {
        Draws++;
        return next(minValue, maxValue);
    }
}
