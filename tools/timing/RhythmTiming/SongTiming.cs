using RhythmChess.Assets.Audio;
using RhythmChess.MusicCorpus;

namespace RhythmChess.Timing;

/// <summary>
/// A song battle heard for real: the song (a steady three-minute track of the beat corpus, written quietly so the
/// mix never reaches the limiter) is found in the recording (three seconds of it matched against the recording's
/// start), the placement of each half minute of it is printed, and it is taken out; the Enemy round's cues (the Self cue shares its moment with the bot's tap) are matched in what is left, and
/// each one's distance from the song's nearest true beat is printed with its median and its trend over the song.
/// </summary>
internal static class SongTiming
{
    private const int Rate = 44100;
    private const double Seconds = 180;
    private const float Level = 0.3f;

    public static int Make(string file)
    {
        var track = Track();
        var samples = (float[])track.Samples.Clone();
        var peak = samples.Max(Math.Abs);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= Level / peak;
        }

        WavFile.Write(file, samples, track.SampleRate);
        Console.WriteLine($"{file}: {track.Name}, {track.Tempo:F3} beats a minute, first beat {track.FirstBeat:F4} s, {track.Length:F0} s");
        return 0;
    }

    public static int Run(string file)
    {
        var track = Track();
        var bytes = File.ReadAllBytes(file);
        var signal = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, signal, 0, signal.Length * 4);
        var song = track.Samples;
        var peak = song.Max(Math.Abs);
        var start = FindSong(signal, song, track.FirstBeat);
        if (start < 0)
        {
            Console.WriteLine("The song is not in the recording.");
            return 1;
        }

        // Where each stretch of the song lies in the recording: a song played at the wrong speed would show here.
        for (var at = 10.0; at < track.Length - 5; at += 30)
        {
            var (offset, score) = Align(signal, song, at, start);
            Console.WriteLine($"song at {at,5:F0} s heard at {offset * 1000:+0.0;-0.0} ms from where its start puts it (match {score:F2})");
        }

        // Take the song out at the gain it was heard at.
        double dot = 0, energy = 0;
        for (var i = 0; i < song.Length && start + i < signal.Length; i++)
        {
            dot += signal[start + i] * song[i];
            energy += song[i] * song[i];
        }

        var gain = (float)(dot / energy);
        for (var i = 0; i < song.Length && start + i < signal.Length; i++)
        {
            signal[start + i] -= gain * song[i];
        }

        var cue = SoundCatalogue.All.First(d => d.Path == SoundCatalogue.Battle + "EnemyTip").Build().Samples;
        var differences = new List<(double Time, double Ms)>();
        foreach (var (at, _) in CueTiming.Find(signal, cue))
        {
            var songTime = (at - start) / (double)Rate;
            if (songTime < 0 || songTime > track.Length)
            {
                continue;
            }

            var nearest = track.Beats.MinBy(b => Math.Abs(b - songTime));
            differences.Add((songTime, (songTime - nearest) * 1000));
        }

        if (differences.Count < 10)
        {
            Console.WriteLine($"Only {differences.Count} Enemy cues found during the song.");
            return 1;
        }

        var sorted = differences.Select(d => Math.Abs(d.Ms)).Order().ToArray();
        var (slope, intercept) = Line(differences);
        var firstMinute = differences.Where(d => d.Time < 60).Select(d => d.Ms).DefaultIfEmpty().Average();
        var lastMinute = differences.Where(d => d.Time > track.Length - 60).Select(d => d.Ms).DefaultIfEmpty().Average();
        Console.WriteLine($"song found at {start / (double)Rate:F4} s of the recording (gain {gain * peak / Level:F2}); {differences.Count} Enemy cues during its {track.Length:F0} s");
        Console.WriteLine($"cue minus the song's beat: median |difference| {sorted[sorted.Length / 2]:F2} ms, 90th percentile {sorted[(int)(sorted.Length * 0.9)]:F2} ms, largest {sorted[^1]:F2} ms");
        Console.WriteLine($"trend: {slope * 60:F3} ms a minute (line at the start {intercept:F2} ms); mean of the first minute {firstMinute:F2} ms, of the last {lastMinute:F2} ms");
        return 0;
    }

    /// <summary>The first steady track of the corpus at a tempo whose beat is one round: about 95 beats a minute.</summary>
    private static CorpusTrack Track()
    {
        for (var i = 0; ; i++)
        {
            var probe = CorpusGenerator.Generate(i, 8);
            if (!probe.Drifts && probe.SampleRate == Rate && probe.Tempo is > 90 and < 99 && probe.Name.Contains("rock", StringComparison.Ordinal))
            {
                return CorpusGenerator.Generate(i, Seconds);
            }
        }
    }

    /// <summary>
    /// The sample of the recording the song starts at: three seconds of it from its first beat, matched (normalised)
    /// against the recording's first half minute at an eighth of the rate, then sample by sample.
    /// </summary>
    private static int FindSong(float[] signal, float[] song, double firstBeat)
    {
        const int step = 8;
        var from = (int)(firstBeat * Rate);
        var length = Rate * 3;
        var coarseSong = Decimate(song.AsSpan(from, length), step);
        var coarseSignal = Decimate(signal.AsSpan(0, Math.Min(signal.Length, Rate * 40)), step);
        var best = (At: -1, Score: 0.0);
        for (var t = 0; t + coarseSong.Length < coarseSignal.Length; t++)
        {
            var score = Normalised(coarseSignal, t, coarseSong, 0, coarseSong.Length, 1);
            if (score > best.Score)
            {
                best = (t, score);
            }
        }

        if (best.At < 0)
        {
            return -1;
        }

        var coarse = (best.At * step) - from;
        var fine = (At: coarse, Score: double.NegativeInfinity);
        for (var s = coarse - (2 * step); s <= coarse + (2 * step); s++)
        {
            if (s + from < 0)
            {
                continue;
            }

            var score = Normalised(signal, s + from, song, from, length, 1);
            if (score > fine.Score)
            {
                fine = (s, score);
            }
        }

        return fine.At;
    }

    private static float[] Decimate(ReadOnlySpan<float> samples, int step)
    {
        var result = new float[samples.Length / step];
        for (var i = 0; i < result.Length; i++)
        {
            var sum = 0f;
            for (var j = 0; j < step; j++)
            {
                sum += samples[(i * step) + j];
            }

            result[i] = sum;
        }

        return result;
    }

    private static double Normalised(float[] a, int atA, float[] b, int atB, int length, int stride)
    {
        double dot = 0, ea = 0, eb = 0;
        for (var i = 0; i < length; i += stride)
        {
            var x = a[atA + i];
            var y = b[atB + i];
            dot += x * y;
            ea += x * x;
            eb += y * y;
        }

        return ea > 0 && eb > 0 ? dot / Math.Sqrt(ea * eb) : 0;
    }

    /// <summary>How far (seconds) the song's second at <paramref name="at"/> lies from start + at in the recording, and how well it matches.</summary>
    private static (double Offset, double Score) Align(float[] signal, float[] song, double at, int start)
    {
        var from = (int)(at * Rate);
        var length = Rate / 2;
        var best = (Offset: 0.0, Score: double.NegativeInfinity);
        for (var shift = -Rate / 5; shift <= Rate / 5; shift++)
        {
            var s0 = start + from + shift;
            if (s0 < 0 || s0 + length >= signal.Length)
            {
                continue;
            }

            double dot = 0, e1 = 0, e2 = 0;
            for (var i = 0; i < length; i += 3)
            {
                var x = signal[s0 + i];
                var y = song[from + i];
                dot += x * y;
                e1 += x * x;
                e2 += y * y;
            }

            var score = e1 > 0 && e2 > 0 ? dot / Math.Sqrt(e1 * e2) : 0;
            if (score > best.Score)
            {
                best = (shift / (double)Rate, score);
            }
        }

        return best;
    }

    private static (double Slope, double Intercept) Line(List<(double Time, double Ms)> points)
    {
        var n = points.Count;
        var mt = points.Average(p => p.Time);
        var mv = points.Average(p => p.Ms);
        var sxy = points.Sum(p => (p.Time - mt) * (p.Ms - mv));
        var sxx = points.Sum(p => (p.Time - mt) * (p.Time - mt));
        var slope = sxx > 0 ? sxy / sxx : 0;
        return (slope, mv - (slope * mt));
    }
}
