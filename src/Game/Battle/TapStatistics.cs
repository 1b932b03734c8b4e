namespace RhythmChess.Battle;

/// <summary>Mean, median and spread of tap errors (seconds); the spread is the width that holds the middle half of them.</summary>
public readonly record struct TapStatistics(int Count, float Mean, float Median, float Spread)
{
    public static TapStatistics Of(IReadOnlyList<float> errors)
    {
        if (errors.Count == 0)
        {
            return default;
        }

        var sorted = new float[errors.Count];
        var sum = 0.0;
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i] = errors[i];
            sum += errors[i];
        }

        Array.Sort(sorted);
        return new TapStatistics(sorted.Length, (float)(sum / sorted.Length), Quantile(sorted, 0.5f),
            Quantile(sorted, 0.75f) - Quantile(sorted, 0.25f));
    }

    /// <summary>Linear interpolation between the neighbouring order statistics.</summary>
    private static float Quantile(float[] sorted, float q)
    {
        var position = q * (sorted.Length - 1);
        var low = (int)MathF.Floor(position);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + ((sorted[high] - sorted[low]) * (position - low));
    }
}
