namespace RhythmChess.Battle;

/// <summary>Counts tap errors into equal buckets over [-range, range]; errors beyond the range go to the end buckets.</summary>
public static class TapErrorBuckets
{
    public static void Count(IReadOnlyList<float> errors, float range, int[] buckets)
    {
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(buckets);
        Array.Clear(buckets);
        if (buckets.Length == 0 || range <= 0)
        {
            return;
        }

        foreach (var error in errors)
        {
            var index = (int)MathF.Floor((error + range) / (2 * range) * buckets.Length);
            buckets[Math.Clamp(index, 0, buckets.Length - 1)]++;
        }
    }
}
