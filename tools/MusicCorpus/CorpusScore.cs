namespace RhythmChess.MusicCorpus;

/// <summary>
/// The usual tempo measures: Acc1 counts an estimate within 4 % of the true tempo; Acc2 also allows twice, half,
/// three times and a third of it. The first-beat error is the distance from the estimated first beat to the
/// true first beat.
/// </summary>
public static class CorpusScore
{
    public static bool Acc1(double estimate, double truth) => Math.Abs(estimate - truth) <= 0.04 * truth;

    public static bool Acc2(double estimate, double truth)
    {
        foreach (var factor in new[] { 1.0, 2.0, 0.5, 3.0, 1.0 / 3.0 })
        {
            if (Acc1(estimate, truth * factor))
            {
                return true;
            }
        }

        return false;
    }

    public static double FirstBeatError(double estimate, CorpusTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        return Math.Abs(estimate - track.FirstBeat);
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
