namespace RhythmChess.Music;

/// <summary>
/// Finds the beat in an onset envelope. The envelope is whitened (its local mean taken away), its autocorrelation
/// is summed over the first four multiples of each candidate period (a comb) and weighed by a prior on tempo
/// (log-normal around 120 beats a minute), which gives the period's family. The metrical level within the family is
/// chosen on the loudness flux (no log), where accents keep their weight: the fastest grid whose beats are nearly
/// as strong as the strongest grid's; a fast grid with nothing between its beats must be stronger still (see
/// <see cref="ChooseLevel"/>). The phase that best lines up with the onsets follows,
/// then a straight line fitted through the onset peaks next to each beat gives the exact tempo and the first beat.
/// </summary>
public static class BeatFinder
{
    public const double MinTempo = 40;
    public const double MaxTempo = 240;

    // The prior: centre and width (in octaves) of the tempi most songs have.
    private const double PriorCentre = 120;
    private const double PriorOctaves = 1.0;

    // The fastest grid whose beats are at least this share of the strongest grid's is the beat: onsets between
    // the strong ones count as beats when they are about half as loud or more.
    private const double LevelShare = 0.77;

    // A grid faster than the prior's centre with nothing between its beats (a pulse of lone onsets, loud and soft in
    // turn) is heard at half its speed, the soft onsets as pick-ups: its share must rise by this much an octave
    // above the centre. Off-beat activity (the strongest onset between two beats against the beats') of
    // SubdividedShare or more counts as a subdivided pulse, which keeps the plain share.
    private const double EmptyPulseRaise = 0.4;
    private const double SubdividedShare = 0.1;

    // The level and the phase are judged on this many seconds from the middle of the song; the fit then grows out
    // from there, so that a period a hair off cannot slide a long song's grid off its beats.
    private const double WindowSeconds = 40;

    // A periodicity (correlation one beat apart) at which the beat is taken as certain; noise has about 0.
    private const double FullPeriodicity = 0.25;

    // The autocorrelation looks at most this many frames (about 12 minutes); the tempo of a song is its own.
    private const int MaxCorrelationFrames = 1 << 17;

    /// <summary>The beat of the envelope <paramref name="flux"/>, whose value i belongs to song time timeOf(i).</summary>
    public static BeatEstimate Find(IReadOnlyList<float> flux, IReadOnlyList<float> loudnessFlux, double frameRate, Func<double, double> timeOf)
    {
        ArgumentNullException.ThrowIfNull(flux);
        ArgumentNullException.ThrowIfNull(loudnessFlux);
        ArgumentNullException.ThrowIfNull(timeOf);
        var e = Whitened(flux, frameRate);
        if (e.Length < frameRate * 2 || !HasOnsets(e))
        {
            return BeatEstimate.None;
        }

        var minLag = frameRate * 60 / MaxTempo;
        var maxLag = frameRate * 60 / MinTempo;
        var acf = Autocorrelation(e, (int)Math.Ceiling(maxLag * 4) + 2);
        var family = BestCombPeriod(acf, minLag, maxLag, frameRate);
        var (start, length) = MiddleWindow(e.Length, frameRate);
        var loudness = Whitened(loudnessFlux, frameRate).AsSpan(start, length).ToArray();
        var period = ChooseLevel(loudness, e.AsSpan(start, length).ToArray(), family, frameRate);
        var phase = start + BestPhase(e.AsSpan(start, length).ToArray(), period);
        var (first, refined, confidence) = FitLine(e, period, phase);
        return new BeatEstimate(60 * frameRate / refined, Math.Max(0, timeOf(first)), confidence);
    }

    private static (int Start, int Length) MiddleWindow(int frames, double frameRate)
    {
        var length = Math.Min(frames, (int)(WindowSeconds * frameRate));
        return ((frames - length) / 2, length);
    }

    private static double[] Whitened(IReadOnlyList<float> flux, double frameRate)
    {
        var n = flux.Count;
        var prefix = new double[n + 1];
        for (var i = 0; i < n; i++)
        {
            prefix[i + 1] = prefix[i] + flux[i];
        }

        var half = Math.Max(1, (int)(frameRate * 0.15));
        var e = new double[n];
        for (var i = 0; i < n; i++)
        {
            var lo = Math.Max(0, i - half);
            var hi = Math.Min(n, i + half + 1);
            var mean = (prefix[hi] - prefix[lo]) / (hi - lo);
            e[i] = Math.Max(0, flux[i] - mean);
        }

        return e;
    }

    private static bool HasOnsets(double[] e)
    {
        foreach (var value in e)
        {
            if (value > 1e-3)
            {
                return true;
            }
        }

        return false;
    }

    private static double[] Autocorrelation(double[] e, int lags)
    {
        var length = Math.Min(e.Length, MaxCorrelationFrames);
        var start = (e.Length - length) / 2;
        var acf = new double[Math.Min(lags, length)];
        for (var lag = 1; lag < acf.Length; lag++)
        {
            var sum = 0.0;
            var end = start + length - lag;
            for (var i = start; i < end; i++)
            {
                sum += e[i] * e[i + lag];
            }

            acf[lag] = sum / (length - lag);
        }

        return acf;
    }

    private static double At(double[] values, double index)
    {
        if (index < 0 || index >= values.Length - 1)
        {
            return 0;
        }

        var low = (int)index;
        var t = index - low;
        return (values[low] * (1 - t)) + (values[low + 1] * t);
    }

    private static double BestCombPeriod(double[] acf, double minLag, double maxLag, double frameRate)
    {
        var best = minLag;
        var bestScore = double.NegativeInfinity;
        for (var lag = minLag; lag <= maxLag; lag *= 1.002)
        {
            var comb = 0.0;
            for (var m = 1; m <= 4; m++)
            {
                comb += Peak(acf, lag * m);
            }

            var bpm = 60 * frameRate / lag;
            var octaves = Math.Log2(bpm / PriorCentre) / PriorOctaves;
            var score = comb * Math.Exp(-0.5 * octaves * octaves);
            if (score > bestScore)
            {
                bestScore = score;
                best = lag;
            }
        }

        return best;
    }

    // The largest value within a frame of the index: a period a fraction off still finds its peak.
    private static double Peak(double[] values, double index) =>
        Math.Max(At(values, index), Math.Max(At(values, index - 1), At(values, index + 1)));

    /// <summary>
    /// The metrical level: among simple ratios of the comb's period, the beat grid that catches the strongest onsets
    /// on average (on <paramref name="loudness"/>); slower grids that only skip beats catch as much, so the fastest
    /// grid within reach of the best wins (a grid that also takes the weaker off-beats falls short of it). How far
    /// the reach is depends on the grid: a fast grid whose beats stand alone (judged on <paramref name="onsets"/>,
    /// where soft hats still show) needs its soft beats nearly as loud as its loud ones.
    /// </summary>
    private static double ChooseLevel(double[] loudness, double[] onsets, double family, double frameRate)
    {
        double[] ratios = [0.25, 1.0 / 3, 0.5, 2.0 / 3, 1, 1.5, 2, 3, 4];
        Span<double> strength = stackalloc double[ratios.Length];
        var strongest = 0.0;
        for (var i = 0; i < ratios.Length; i++)
        {
            var level = family * ratios[i];
            var bpm = 60 * frameRate / level;
            strength[i] = bpm is < MinTempo or > MaxTempo ? 0 : FoldStrength(loudness, level, BestPhase(loudness, level));
            strongest = Math.Max(strongest, strength[i]);
        }

        for (var i = 0; i < ratios.Length; i++)
        {
            var level = family * ratios[i];
            if (strength[i] > 0 && strength[i] >= strongest * ShareNeeded(onsets, level, frameRate))
            {
                return level;
            }
        }

        return family;
    }

    private static double ShareNeeded(double[] onsets, double level, double frameRate)
    {
        var octavesAbove = Math.Log2(60 * frameRate / level / PriorCentre);
        if (octavesAbove <= 0)
        {
            return LevelShare;
        }

        var empty = Math.Max(0, 1 - (OffBeatShare(onsets, level, BestPhase(onsets, level)) / SubdividedShare));
        return LevelShare + (EmptyPulseRaise * empty * octavesAbove);
    }

    /// <summary>
    /// The strongest onset between each two beats (away from both by a sixth of a beat) against the beats' own,
    /// on average: about 0 for lone onsets, a share for hats or off-beat bass, 1 or more for busy subdivisions.
    /// </summary>
    private static double OffBeatShare(double[] e, double period, double phase)
    {
        double on = 0, off = 0;
        for (var t = phase % period; t + period < e.Length - 1; t += period)
        {
            on += Peak(e, t);
            var lo = (int)Math.Ceiling(t + (period / 6));
            var hi = (int)Math.Floor(t + period - (period / 6));
            var strongestBetween = 0.0;
            for (var i = lo; i <= hi; i++)
            {
                strongestBetween = Math.Max(strongestBetween, e[i]);
            }

            off += strongestBetween;
        }

        return on > 0 ? off / on : 0;
    }

    /// <summary>The correlation coefficient of the envelope with itself <paramref name="lag"/> frames later.</summary>
    private static double Correlation(double[] e, double lag)
    {
        var mean = e.Average();
        double covariance = 0, variance = 0;
        var count = 0;
        for (var i = 0; i + lag < e.Length - 1; i++)
        {
            var x = e[i] - mean;
            covariance += x * (At(e, i + lag) - mean);
            variance += x * x;
            count++;
        }

        return variance > 0 && count > 0 ? covariance / variance : 0;
    }

    // Mean envelope, taking the peak within a frame, at phase + k period.
    private static double FoldStrength(double[] e, double period, double phase)
    {
        var sum = 0.0;
        var count = 0;
        for (var t = phase % period; t < e.Length - 1; t += period)
        {
            sum += Peak(e, t);
            count++;
        }

        return count == 0 ? 0 : sum / count;
    }

    private static double BestPhase(double[] e, double period)
    {
        var best = 0.0;
        var bestScore = double.NegativeInfinity;
        for (var phase = 0.0; phase < period; phase += 0.5)
        {
            var score = 0.0;
            for (var t = phase; t < e.Length - 1; t += period)
            {
                score += At(e, t);
            }

            if (score > bestScore)
            {
                bestScore = score;
                best = phase;
            }
        }

        return best;
    }

    /// <summary>
    /// Fits beat k at first + k period through the onset peaks nearest each beat of the grid (weighted by their
    /// strength): first over 33 beats around the phase's window, then over twice as many, and so on to the whole
    /// song, which is fitted twice more with a narrower reach; the first beat is the first whose peak stands out from the quiet before the music.
    /// Confidence is the share of beats that find a clear peak, times how much the beats stand above the off-beats.
    /// </summary>
    private static (double First, double Period, double Confidence) FitLine(double[] e, double period, double phase)
    {
        var b = period;
        var a = phase % period;
        var anchor = (int)Math.Round((phase - a) / period);
        var beats = (int)((e.Length - 1 - a) / period) + 1;
        var times = new double[beats];
        var weights = new double[beats];
        var span = 16;
        var finalPasses = 0;
        while (finalPasses < 2)
        {
            var lo = Math.Max(0, anchor - span);
            var hi = Math.Min(beats - 1, anchor + span);
            var whole = lo == 0 && hi == beats - 1;
            var reach = whole && finalPasses > 0 ? period / 10 : period / 6;
            for (var k = lo; k <= hi; k++)
            {
                (times[k], weights[k]) = PeakNear(e, a + (k * b), reach);
            }

            if (!FitRange(times, weights, lo, hi, ref a, ref b))
            {
                break;
            }

            finalPasses += whole ? 1 : 0;
            span *= 2;
        }

        for (var k = 0; k < beats; k++)
        {
            (times[k], weights[k]) = PeakNear(e, a + (k * b), period / 10);
        }

        var median = Median(weights);
        var firstBeat = MusicStart(e, weights, a, b, median);

        var found = 0;
        var counted = 0;
        for (var k = firstBeat; k < beats; k++)
        {
            counted++;
            if (weights[k] >= median * 0.3)
            {
                found++;
            }
        }

        // How periodic the envelope is at the beat: its correlation with itself one beat later (about 0 for noise).
        var periodicity = Math.Max(0, Correlation(e, b));
        var share = counted == 0 ? 0 : (double)found / counted;
        var confidence = Math.Clamp(share * Math.Min(1, periodicity / FullPeriodicity), 0, 1);
        return (a + (firstBeat * b), b, confidence);
    }

    /// <summary>
    /// The first beat of the music: from the first stretch of eight clear beats, the beats before it are followed
    /// back one by one (each looked for a beat before the last one found, so a drifting tempo is followed) while
    /// they still have an onset; two silent beats in a row end the walk.
    /// </summary>
    private static int MusicStart(double[] e, double[] weights, double a, double b, double median)
    {
        var solid = 0;
        while (solid < weights.Length - 8 && !AllAbove(weights.AsSpan(solid, 8), median * 0.5))
        {
            solid++;
        }

        if (solid >= weights.Length - 8)
        {
            solid = 0;
            while (solid < weights.Length - 1 && weights[solid] < median * 0.3)
            {
                solid++;
            }

            return solid;
        }

        var first = solid;
        var at = a + (solid * b);
        var misses = 0;
        for (var k = solid - 1; k >= 0 && misses < 2; k--)
        {
            var (time, strength) = PeakNear(e, at - ((misses + 1) * b), b / 8);
            if (strength >= median * 0.25)
            {
                first = k;
                at = time;
                misses = 0;
            }
            else
            {
                misses++;
            }
        }

        return first;
    }

    private static bool AllAbove(ReadOnlySpan<double> values, double threshold)
    {
        foreach (var value in values)
        {
            if (value < threshold)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Weighted least squares of beat k at a + k b over the beats from lo to hi whose peak is a real onset.</summary>
    private static bool FitRange(double[] times, double[] weights, int lo, int hi, ref double a, ref double b)
    {
        var typical = Median(weights.AsSpan(lo, hi - lo + 1).ToArray());
        if (typical <= 0)
        {
            return false;
        }

        double sw = 0, sk = 0, st = 0, skk = 0, skt = 0;
        for (var k = lo; k <= hi; k++)
        {
            var w = weights[k] >= typical * 0.3 ? weights[k] : 0;
            sw += w;
            sk += w * k;
            st += w * times[k];
            skk += w * k * k;
            skt += w * k * times[k];
        }

        var det = (sw * skk) - (sk * sk);
        if (sw <= 0 || Math.Abs(det) < 1e-9)
        {
            return false;
        }

        b = ((sw * skt) - (sk * st)) / det;
        a = (st - (b * sk)) / sw;
        return true;
    }

    // The strongest envelope value within reach of the index, placed between frames by a parabola; (index, 0) when flat.
    private static (double Time, double Strength) PeakNear(double[] e, double index, double reach)
    {
        var lo = Math.Max(1, (int)Math.Floor(index - reach));
        var hi = Math.Min(e.Length - 2, (int)Math.Ceiling(index + reach));
        var best = -1;
        var bestValue = 0.0;
        for (var i = lo; i <= hi; i++)
        {
            if (e[i] > bestValue)
            {
                bestValue = e[i];
                best = i;
            }
        }

        if (best < 0)
        {
            return (index, 0);
        }

        var left = e[best - 1];
        var right = e[best + 1];
        var curve = left - (2 * bestValue) + right;
        var shift = curve < 0 ? Math.Clamp(0.5 * (left - right) / curve, -0.5, 0.5) : 0;
        return (best + shift, bestValue);
    }

    private static double Median(double[] values)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
