using RhythmChess.Assets.Audio;
using RhythmChess.Music;
using RhythmChess.MusicCorpus;

namespace RhythmChess.Timing;

/// <summary>
/// A song battle heard for real: the song (a steady three-minute track of the beat corpus, written quietly so the
/// mix never reaches the limiter) is found in the recording by its onset envelope, then to the sample, and taken
/// out; the Enemy round's cues (the Self cue shares its moment with the bot's tap) are matched in what is left, and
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
        var start = FindSong(signal, song);
        if (start < 0)
        {
            Console.WriteLine("The song is not in the recording.");
            return 1;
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

    /// <summary>The sample of the recording the song starts at: envelopes line up first, then the sound itself.</summary>
    private static int FindSong(float[] signal, float[] song)
    {
        var recording = Envelope(signal);
        var template = Envelope(song.AsSpan(0, Rate * 20).ToArray());
        var bestFrame = -1;
        var best = double.NegativeInfinity;
        for (var f = 0; f + template.Count < recording.Count; f++)
        {
            var sum = 0.0;
            for (var j = 0; j < template.Count; j++)
            {
                sum += recording[f + j] * template[j];
            }

            if (sum > best)
            {
                best = sum;
                bestFrame = f;
            }
        }

        if (bestFrame < 0)
        {
            return -1;
        }

        var coarse = bestFrame * OnsetEnvelope.Hop * (Rate / 11025);
        var bestShift = coarse;
        best = double.NegativeInfinity;
        for (var s = Math.Max(0, coarse - (Rate / 20)); s < coarse + (Rate / 20) && s + (Rate * 5) < signal.Length; s++)
        {
            var sum = 0.0;
            for (var i = 0; i < Rate * 5; i += 2)
            {
                sum += signal[s + i] * song[i];
            }

            if (sum > best)
            {
                best = sum;
                bestShift = s;
            }
        }

        return bestShift;
    }

    private static IReadOnlyList<float> Envelope(float[] samples)
    {
        var envelope = new OnsetEnvelope(Rate);
        envelope.Add(samples);
        return envelope.LoudnessFlux;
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
