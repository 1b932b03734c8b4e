using RhythmChess.Assets.Audio;
using RhythmChess.MusicCorpus;

namespace RhythmChess.Timing;

/// <summary>
/// A song battle heard for real: the song (a steady three-minute track of the beat corpus, written quietly so the
/// mix stays below the limiter, with a short high blip on every true beat) is fought on; in the recording the blips
/// give the song's beats as heard and the Enemy round's cues are matched (the Self cue shares its moment with the
/// bot's tap), and each cue's distance from the nearest blip is printed with its median and its trend over the song.
/// </summary>
internal static class SongTiming
{
    private const int Rate = 44100;
    private const double Seconds = 180;
    private const float Level = 0.3f;
    private const double MarkerHz = 3200;
    private const int MarkerLength = Rate / 100;
    private const float MarkerLevel = 0.25f;

    public static int Make(string file)
    {
        var track = Track();
        var samples = (float[])track.Samples.Clone();
        var peak = samples.Max(Math.Abs);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= Level / peak;
        }

        // A short high blip on every true beat: the song's beats, found in the recording without lining it up.
        foreach (var beat in track.Beats)
        {
            var at = (int)Math.Round(beat * Rate);
            for (var i = 0; i < MarkerLength && at + i < samples.Length; i++)
            {
                samples[at + i] += MarkerLevel * (float)(Math.Sin(2 * Math.PI * MarkerHz * i / Rate) * Math.Exp(-i / (MarkerLength / 3.0)));
            }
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
        var markers = Markers(signal);
        if (markers.Count < 10)
        {
            Console.WriteLine($"Only {markers.Count} of the song's beat marks found in the recording.");
            return 1;
        }

        var cue = SoundCatalogue.All.First(d => d.Path == SoundCatalogue.Battle + "EnemyTip").Build().Samples;
        var differences = new List<(double Time, double Ms)>();
        var first = markers[0];
        foreach (var (at, _) in CueTiming.Find(signal, cue))
        {
            var time = at / (double)Rate;
            var nearest = markers.MinBy(m => Math.Abs(m - time));
            if (Math.Abs(nearest - time) < 0.1 && time <= markers[^1] + 0.1)
            {
                differences.Add((time - first, (time - nearest) * 1000));
            }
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
        Console.WriteLine($"{markers.Count} beat marks of the song heard ({track.Beats.Length} in it), from {first:F3} s of the recording; {differences.Count} Enemy cues next to one");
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
    /// Onsets of the beat marks: the recording's level at the mark's pitch (over 2.5 ms), each rise through half of
    /// its typical peak, less the averaging's own delay.
    /// </summary>
    private static List<double> Markers(float[] signal)
    {
        const int window = Rate / 400;
        var w = 2 * Math.PI * MarkerHz / Rate;
        var level = new float[signal.Length];
        double re = 0, im = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            re += signal[i] * Math.Cos(w * i);
            im -= signal[i] * Math.Sin(w * i);
            if (i >= window)
            {
                re -= signal[i - window] * Math.Cos(w * (i - window));
                im += signal[i - window] * Math.Sin(w * (i - window));
            }

            level[i] = (float)Math.Sqrt((re * re) + (im * im));
        }

        var peaks = level.Where((_, i) => i % 64 == 0).Order().ToArray();
        var threshold = peaks[(int)(peaks.Length * 0.995)] * 0.5f;
        var onsets = new List<double>();
        for (var i = 1; i < level.Length; i++)
        {
            if (level[i - 1] < threshold && level[i] >= threshold)
            {
                var fraction = (threshold - level[i - 1]) / (level[i] - level[i - 1]);
                onsets.Add(((i - 1 + fraction) - (window / 2.0)) / Rate);
                i += Rate / 10;
            }
        }

        return onsets;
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
