using RhythmChess.Assets.Audio;

namespace RhythmChess.Timing;

/// <summary>
/// Finds the beat cues in a recording of the game's sound (mono 32-bit float, 44100 Hz) by matching the game's own
/// cue clips, and prints how far each onset lies from a steady beat: one cue a beat period, Self and Enemy in turn.
/// </summary>
internal static class CueTiming
{
    private const int Rate = 44100;
    private const int Coarse = 8;
    private const float Match = 0.6f;

    public static int Run(string file, float period)
    {
        var bytes = File.ReadAllBytes(file);
        var signal = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, signal, 0, signal.Length * 4);
        var onsets = new List<(double Time, string Cue)>();
        foreach (var path in new[] { SoundCatalogue.Battle + "SelfTip", SoundCatalogue.Battle + "EnemyTip" })
        {
            var clip = SoundCatalogue.All.First(d => d.Path == path).Build().Samples;
            foreach (var at in Find(signal, clip))
            {
                onsets.Add((at / (double)Rate, path[SoundCatalogue.Battle.Length..]));
            }
        }

        onsets.Sort();
        if (onsets.Count < 4)
        {
            Console.WriteLine($"Only {onsets.Count} cues found in {signal.Length / (double)Rate:F1} s of sound.");
            return 1;
        }

        // Deviations from the steady beat through the first cue, on the best-fitting phase.
        var t0 = onsets[0].Time;
        var deviations = onsets.Select(o => o.Time - t0 - (Math.Round((o.Time - t0) / period) * period)).ToArray();
        var mean = deviations.Average();
        var spread = deviations.Select(d => (d - mean) * 1000).ToArray();
        var intervals = onsets.Zip(onsets.Skip(1), (a, b) => (b.Time - a.Time) * 1000).Where(i => i < period * 1500).ToArray();
        Console.WriteLine($"{onsets.Count} cues in {signal.Length / (double)Rate:F1} s; beat period {period * 1000:F1} ms");
        Console.WriteLine($"onset minus steady beat: max |dev| {spread.Max(Math.Abs):F2} ms, standard deviation {Math.Sqrt(spread.Average(d => d * d)):F2} ms");
        if (intervals.Length > 0)
        {
            Console.WriteLine($"intervals between neighbouring cues: {intervals.Min():F2} to {intervals.Max():F2} ms, mean {intervals.Average():F3} ms");
        }

        return 0;
    }

    /// <summary>Start samples where the clip sounds: a coarse normalised match, refined sample by sample.</summary>
    private static List<int> Find(float[] signal, float[] clip)
    {
        var length = Math.Min(clip.Length, Rate / 20);
        var coarseSignal = Decimate(signal);
        var coarseClip = Decimate(clip[..length]);
        var scores = new float[coarseSignal.Length];
        for (var t = 0; t + coarseClip.Length < coarseSignal.Length; t++)
        {
            scores[t] = Score(coarseSignal, coarseClip, t);
        }

        var found = new List<int>();
        var window = Rate / Coarse / 10;
        for (var t = 0; t < scores.Length; t++)
        {
            if (scores[t] < Match)
            {
                continue;
            }

            var best = t;
            for (var u = Math.Max(0, t - window); u < Math.Min(scores.Length, t + window); u++)
            {
                if (scores[u] > scores[best])
                {
                    best = u;
                }
            }

            if (best != t)
            {
                continue;
            }

            var fine = clip[..length];
            var bestFine = t * Coarse;
            var bestScore = float.MinValue;
            for (var s = Math.Max(0, (t * Coarse) - (2 * Coarse)); s < Math.Min(signal.Length - length, (t * Coarse) + (2 * Coarse)); s++)
            {
                var score = Score(signal, fine, s);
                if (score > bestScore)
                {
                    bestScore = score;
                    bestFine = s;
                }
            }

            found.Add(bestFine);
            t += window;
        }

        return found;
    }

    private static float Score(float[] signal, float[] clip, int at)
    {
        double dot = 0, energy = 0, clipEnergy = 0;
        for (var i = 0; i < clip.Length; i++)
        {
            var x = signal[at + i];
            dot += x * clip[i];
            energy += x * x;
            clipEnergy += clip[i] * clip[i];
        }

        return energy <= 1e-9 ? 0f : (float)(dot / Math.Sqrt(energy * clipEnergy));
    }

    private static float[] Decimate(float[] samples)
    {
        var result = new float[samples.Length / Coarse];
        for (var i = 0; i < result.Length; i++)
        {
            var sum = 0f;
            for (var j = 0; j < Coarse; j++)
            {
                sum += samples[(i * Coarse) + j];
            }

            result[i] = sum / Coarse;
        }

        return result;
    }
}
