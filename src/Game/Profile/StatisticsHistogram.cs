using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>
/// Every tap error of one difficulty, counted in buckets of <see cref="BucketMs"/> milliseconds from
/// −<see cref="RangeMs"/> to +<see cref="RangeMs"/>; errors beyond the range count in the end buckets.
/// </summary>
public sealed class StatisticsHistogram
{
    public const int BucketMs = 10;
    public const int RangeMs = 300;
    public const int Buckets = 2 * RangeMs / BucketMs;

    public EnumDifficultyCoefficientType Difficulty;
    public int[] Counts = new int[Buckets];

    public void Add(float errorSeconds)
    {
        var index = (int)MathF.Floor(((errorSeconds * 1000f) + RangeMs) / BucketMs);
        index = Math.Clamp(index, 0, Buckets - 1);
        Counts[index] = Counts[index] == int.MaxValue ? int.MaxValue : Counts[index] + 1;
    }

    /// <summary>The middle of a bucket, in milliseconds.</summary>
    public static float CentreMs(int bucket) => (bucket * BucketMs) - RangeMs + (BucketMs / 2f);
}
