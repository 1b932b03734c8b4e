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
    private const float Match = 0.7f;
    private const float Clear = 0.95f;

    public static int Run(string file, float period)
    {
        var bytes = File.ReadAllBytes(file);
        var signal = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, signal, 0, signal.Length * 4);
        var onsets = new List<(double Time, float Score)>();
        foreach (var path in new[] { SoundCatalogue.Battle + "SelfTip", SoundCatalogue.Battle + "EnemyTip" })
        {
            var clip = SoundCatalogue.All.First(d => d.Path == path).Build().Samples;
            foreach (var (at, score) in Find(signal, clip))
            {
                onsets.Add((at / (double)Rate, score));
            }
        }

        onsets.Sort();

        // A cue matched by both clips at once is kept once.
        for (var i = onsets.Count - 1; i > 0; i--)
        {
            if (onsets[i].Time - onsets[i - 1].Time < 0.05)
            {
                onsets.RemoveAt(onsets[i].Score > onsets[i - 1].Score ? i - 1 : i);
            }
        }

        // A cue another sound covers (an attack on the beat) matches poorly and cannot be placed to the millisecond.
        var found = onsets.Count;
        onsets.RemoveAll(static o => o.Score < Clear);
        if (onsets.Count < 4)
        {
            Console.WriteLine($"Only {onsets.Count} clear cues found in {signal.Length / (double)Rate:F1} s of sound.");
            return 1;
        }

        // Runs of cues on one steady beat (a new battle, or a pause, starts a new run); within each, every onset's
        // distance from the beat through the run's first cue, less the run's mean.
        var deviations = new List<double>();
        var intervals = new List<double>();
        var run = new List<double> { onsets[0].Time };
        for (var i = 1; i <= onsets.Count; i++)
        {
            var gap = i < onsets.Count ? onsets[i].Time - onsets[i - 1].Time : double.MaxValue;
            var beats = Math.Round(gap / period);
            if (beats is >= 1 and <= 3 && Math.Abs(gap - (beats * period)) < 0.05)
            {
                if (beats == 1)
                {
                    intervals.Add((gap - period) * 1000);
                }

                run.Add(onsets[i].Time);
                continue;
            }

            if (run.Count >= 3)
            {
                var offsets = run.Select(t => t - run[0] - (Math.Round((t - run[0]) / period) * period)).ToArray();
                var mean = offsets.Average();
                deviations.AddRange(offsets.Select(o => (o - mean) * 1000));
            }

            if (i < onsets.Count)
            {
                run = [onsets[i].Time];
            }
        }

        Console.WriteLine($"{found} cues in {signal.Length / (double)Rate:F1} s, {onsets.Count} clear of other sounds; beat period {period * 1000:F1} ms; {deviations.Count} on steady runs");
        if (deviations.Count > 0)
        {
            var within = deviations.Count(static d => Math.Abs(d) < 2) * 100.0 / deviations.Count;
            Console.WriteLine($"onset minus steady beat: max |dev| {deviations.Max(Math.Abs):F2} ms, standard deviation {Math.Sqrt(deviations.Average(d => d * d)):F2} ms, {within:F0} % within 2 ms");
        }

        if (intervals.Count > 0)
        {
            var sorted = intervals.Select(Math.Abs).Order().ToArray();
            var within = sorted.Count(static d => d < 2) * 100.0 / sorted.Length;
            Console.WriteLine($"neighbouring cues one beat apart minus the beat, over {sorted.Length}: {intervals.Min():F2} to {intervals.Max():F2} ms, "
                + $"median |dev| {sorted[sorted.Length / 2]:F2} ms, {within:F0} % within 2 ms");
        }

        return 0;
    }

    /// <summary>Start samples where the clip sounds: a coarse normalised match, refined sample by sample.</summary>
    internal static List<(int At, float Score)> Find(float[] signal, float[] clip)
    {
        var length = clip.Length;
        var coarseSignal = Decimate(signal);
        var coarseClip = Decimate(clip[..length]);
        var scores = new float[coarseSignal.Length];
        for (var t = 0; t + coarseClip.Length < coarseSignal.Length; t++)
        {
            scores[t] = Score(coarseSignal, coarseClip, t);
        }

        var found = new List<(int, float)>();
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

            // The onset from the cue's first milliseconds only: the hop clicks that start on the beat come
            // after them and would pull a match of the whole clip.
            var fine = clip[..(Rate * 6 / 1000)];
            var bestFine = t * Coarse;
            var bestScore = float.MinValue;
            for (var s = Math.Max(0, (t * Coarse) - (Rate * 30 / 1000)); s < Math.Min(signal.Length - length, (t * Coarse) + (Rate * 30 / 1000)); s++)
            {
                var score = Score(signal, fine, s);
                if (score > bestScore)
                {
                    bestScore = score;
                    bestFine = s;
                }
            }

            if (bestScore < Match)
            {
                t += window;
                continue;
            }

            found.Add((bestFine, bestScore));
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
