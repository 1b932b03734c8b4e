/*
 * Adds drums, bass, chords and noise to a buffer owned by the caller. Each pitched or struck sound
 * hands Each a function of time, and Each places its samples and adds them to what is there, so
 * sounds overlap freely and sums may exceed 1 until the caller scales them. The functions carry
 * phase and filter state from sample to sample, so they must run in order. The noisy sounds and
 * the chord phases draw from the shared Random.
 */
namespace RhythmChess.MusicCorpus;

/// <summary>The corpus's instruments, written straight into a mono buffer.</summary>
internal sealed class Synth(float[] samples, int rate, Random random)
{
    public float[] Samples => samples;

    public void Kick(double at, float gain)
    {
        // A sine that falls from 150 Hz to 45 Hz, with a short click on top.
        var phase = 0.0;
        Each(at, 0.35, (t, i) =>
        {
            var f = 45 + (105 * Math.Exp(-t / 0.03));
            // The phase is summed step by step because the pitch changes; multiplying the current
            // pitch by the time would give a wrong sweep.
            phase += 2 * Math.PI * f / rate;
            var click = t < 0.004 ? (1 - (t / 0.004)) * 0.4 : 0;
            return (float)((Math.Sin(phase) * Math.Exp(-t / 0.12)) + click) * gain;
        });
    }

    public void Snare(double at, float gain)
    {
        var phase = 0.0;
        float last = 0;
        Each(at, 0.25, (t, i) =>
        {
            phase += 2 * Math.PI * 190 / rate;
            var noise = (float)((random.NextDouble() * 2) - 1);
            // The difference between neighbouring noise values removes the lows and leaves a
            // bright hiss.
            var bright = noise - last;
            last = noise;
            return (float)((Math.Sin(phase) * 0.5 * Math.Exp(-t / 0.05)) + (bright * 0.6 * Math.Exp(-t / 0.07))) * gain;
        });
    }

    public void Hat(double at, float gain, double decay)
    {
        float last = 0;
        // After six decay times the level is about 0.25 %, so the cut is not heard as a click.
        Each(at, decay * 6, (t, i) =>
        {
            var noise = (float)((random.NextDouble() * 2) - 1);
            var high = noise - last;
            last = noise;
            return high * (float)Math.Exp(-t / decay) * gain * 0.5f;
        });
    }

    /// <summary>A plucked bass note (a filtered saw).</summary>
    public void Bass(double at, double frequency, double length, float gain)
    {
        var phase = 0.0;
        float smooth = 0;
        Each(at, length + 0.05, (t, i) =>
        {
            phase = (phase + (frequency / rate)) % 1.0;
            var saw = (float)((2 * phase) - 1);
            // A one-pole low-pass that softens the saw. Its factor applies per sample, so the
            // cutoff rises with the sample rate.
            smooth += (saw - smooth) * 0.08f;
            // A 5 ms rise, a decay tied to the note's length, then a fast release in the extra
            // 0.05 s, which ends near 0.7 %.
            var envelope = Math.Min(1, t / 0.005) * Math.Exp(-t / (length * 0.7)) * (t > length ? Math.Exp(-(t - length) / 0.01) : 1);
            return smooth * (float)envelope * gain;
        });
    }

    /// <summary>A chord of triangle voices with an attack of <paramref name="attack"/> seconds.</summary>
    public void Chord(double at, double[] frequencies, double length, double attack, float gain)
    {
        foreach (var frequency in frequencies)
        {
            // A random starting phase for each voice keeps their peaks from coinciding.
            var phase = random.NextDouble();
            Each(at, length + 0.1, (t, i) =>
            {
                phase = (phase + (frequency / rate)) % 1.0;
                var triangle = (float)(4 * Math.Abs(phase - 0.5) - 1);
                // The attack must be above zero, as the first sample would otherwise be 0 / 0.
                var envelope = Math.Min(1, t / attack) * (t > length ? Math.Exp(-(t - length) / 0.04) : 1) * Math.Exp(-t / (length * 2));
                return triangle * (float)envelope * gain / frequencies.Length;
            });
        }
    }

    public void Noise(float level, bool pink)
    {
        double b0 = 0, b1 = 0, b2 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var white = (random.NextDouble() * 2) - 1;
            if (pink)
            {
                // Three leaky sums with different memories, plus some of the plain noise, lift the
                // lows over the highs; their state runs on across the buffer.
                b0 = (0.99765 * b0) + (white * 0.0990460);
                b1 = (0.96300 * b1) + (white * 0.2965164);
                b2 = (0.57000 * b2) + (white * 1.0526913);
                white = (b0 + b1 + b2 + (white * 0.1848)) * 0.3;
            }

            samples[i] += (float)white * level;
        }
    }

    private void Each(double at, double length, Func<double, int, float> sample)
    {
        var start = (int)Math.Round(at * rate);
        var count = (int)(length * rate);
        for (var i = 0; i < count; i++)
        {
            // Samples before the buffer are skipped while time still advances; the first one past
            // the end stops the sound.
            var at2 = start + i;
            if (at2 < 0)
            {
                continue;
            }

            if (at2 >= samples.Length)
            {
                break;
            }

            samples[at2] += sample((double)i / rate, i);
        }
    }
}
