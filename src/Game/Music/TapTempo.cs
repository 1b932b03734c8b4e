namespace RhythmChess.Music;

/// <summary>
/// The beat from a player's taps: each tap is given its beat number by the median gap, and a straight line through
/// (number, time) gives the period and the phase; the first beat is the tapped grid's beat nearest the one found
/// before (a song's first beat stays where its music starts).
/// </summary>
public static class TapTempo
{
    /// <summary>Taps needed before they set the tempo.</summary>
    public const int TapsNeeded = 8;

    /// <summary>The tempo and the first beat of the taps (song seconds), or null with fewer than <see cref="TapsNeeded"/> usable taps.</summary>
    public static (double Tempo, double FirstBeat)? Fit(IReadOnlyList<double> taps, double previousFirstBeat)
    {
        ArgumentNullException.ThrowIfNull(taps);
        if (taps.Count < TapsNeeded)
        {
            return null;
        }

        var gaps = new List<double>();
        for (var i = 1; i < taps.Count; i++)
        {
            gaps.Add(taps[i] - taps[i - 1]);
        }

        gaps.Sort();
        var gap = gaps[gaps.Count / 2];
        if (gap < 60.0 / 400 || gap > 60.0 / 20)
        {
            return null;
        }

        double sk = 0, st = 0, skk = 0, skt = 0;
        var n = taps.Count;
        foreach (var tap in taps)
        {
            var k = Math.Round((tap - taps[0]) / gap);
            sk += k;
            st += tap;
            skk += k * k;
            skt += k * tap;
        }

        var det = (n * skk) - (sk * sk);
        if (det <= 0)
        {
            return null;
        }

        var period = ((n * skt) - (sk * st)) / det;
        var phase = (st - (period * sk)) / n;
        if (period <= 0)
        {
            return null;
        }

        var first = phase + (Math.Round((previousFirstBeat - phase) / period) * period);
        while (first < 0)
        {
            first += period;
        }

        return (60 / period, first);
    }
}
