namespace RhythmChess.Battle;

/// <summary>
/// Proposes a timing offset from tap errors (seconds, moment minus the perfect moment with the current offset):
/// the current offset moved by the median error, kept within the offset setting's range. No proposal when there
/// are too few taps, or when they are spread too wide to say where the player hears the beat.
/// </summary>
public static class OffsetCalibration
{
    /// <summary>The offset setting runs from minus to plus this (seconds): wireless headphones lag up to a quarter second.</summary>
    public const float MaxOffset = 0.3f;

    /// <summary>Taps spread wider than this (the width of their middle half) get no proposal.</summary>
    public const float MaxSpread = 0.03f;

    public static bool TryPropose(IReadOnlyList<float> errors, float currentOffset, int minimumTaps, out float offset, out TapStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(errors);
        statistics = TapStatistics.Of(errors);
        offset = currentOffset;
        if (statistics.Count < minimumTaps || statistics.Spread > MaxSpread)
        {
            return false;
        }

        offset = Math.Clamp(currentOffset + statistics.Median, -MaxOffset, MaxOffset);
        return true;
    }
}
