using RhythmChess.Engine;

namespace RhythmChess.Assets.Audio;

/// <summary>
/// A mono mixing surface of a fixed length. Sounds are added at start times; in a looping buffer whatever rings past
/// the end comes back in at the start, so the loop joins without a seam. Elsewhere it is cut at the end.
/// </summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44100;

    public SoundBuffer(float seconds, bool loop = false, int sampleRate = DefaultSampleRate)
    {
        if (!(seconds > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A sound lasts some time.");
        }

        SampleRate = sampleRate;
        Loop = loop;
        Samples = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Loop { get; }

    public void AddTone(in Tone tone, float start)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var count = Span(first, tone.Length);
        var glideSamples = Math.Max(1, (int)(tone.GlideSpan * SampleRate));
        var glideStep = tone.EndFrequency != tone.Frequency ? Math.Pow(tone.EndFrequency / tone.Frequency, 1.0 / glideSamples) : 1.0;
        var vibrato = tone.VibratoDepth * Math.Log(2) / 12;
        double frequency = tone.Frequency;
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var f = vibrato == 0 ? frequency : frequency * Math.Exp(vibrato * Math.Sin(2 * Math.PI * tone.VibratoRate * t));
            var increment = f / SampleRate;
            phase += increment;
            phase -= Math.Floor(phase);
            Add(first + i, Oscillator.Sample(tone.Wave, phase, increment) * tone.Envelope.Level(t, tone.Gate) * tone.Gain);
            if (i < glideSamples)
            {
                frequency *= glideStep;
            }
        }
    }

    public void AddNoise(in NoiseBurst noise, float start)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var count = Span(first, noise.Length);
        var random = new NoiseSource(noise.Seed);
        var filter = new Biquad(noise.Filter, noise.From, noise.Q, SampleRate);
        var sweeps = noise.To != noise.From;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            if (sweeps && i % 16 == 0)
            {
                var f = noise.From * MathF.Pow(noise.To / noise.From, Math.Clamp(t / MathF.Max(noise.Gate, 1e-4f), 0f, 1f));
                filter.Tune(noise.Filter, f, noise.Q, SampleRate);
            }

            Add(first + i, filter.Process(random.Next()) * noise.Envelope.Level(t, noise.Gate) * noise.Gain);
        }
    }

    /// <summary>Adds another buffer's samples from <paramref name="start"/>, scaled by <paramref name="gain"/>.</summary>
    public void Mix(SoundBuffer other, float start, float gain = 1f)
    {
        var first = (int)MathF.Round(start * SampleRate);
        for (var i = 0; i < other.Samples.Length; i++)
        {
            Add(first + i, other.Samples[i] * gain);
        }
    }

    /// <summary>Runs the whole buffer through a filter.</summary>
    public void Filter(FilterKind kind, float frequency, float q = 0.7f)
    {
        var filter = new Biquad(kind, frequency, q, SampleRate);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = filter.Process(Samples[i]);
        }
    }

    /// <summary>Repeats of the sound, each <paramref name="delay"/> seconds later and <paramref name="feedback"/> as loud.</summary>
    public void Echo(float delay, float feedback, int repeats = 4)
    {
        var step = (int)(delay * SampleRate);
        var dry = (float[])Samples.Clone();
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            for (var i = 0; i < dry.Length; i++)
            {
                Add(i + (r * step), dry[i] * gain);
            }
        }
    }

    /// <summary>Soft clipping for punch: tanh(drive · s) / tanh(drive).</summary>
    public void Saturate(float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = MathF.Tanh(drive * Samples[i]) / norm;
        }
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>; a one-shot also gets short fades at its ends.</summary>
    public void Normalise(float peak)
    {
        if (!Loop)
        {
            var fade = Math.Min(Samples.Length / 4, SampleRate / 500);
            for (var i = 0; i < fade; i++)
            {
                Samples[Samples.Length - 1 - i] *= (float)i / fade;
            }
        }

        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0)
        {
            var scale = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= scale;
            }
        }
    }

    public AudioClip ToClip(string name) => new(name, (float[])Samples.Clone(), SampleRate);

    // Samples of a sound of that length from that start that land in the buffer (all of them in a loop).
    private int Span(int first, float seconds)
    {
        var count = (int)(seconds * SampleRate);
        return Loop ? count : Math.Clamp(Samples.Length - first, 0, count);
    }

    private void Add(int index, float value)
    {
        if (index >= 0 && index < Samples.Length)
        {
            Samples[index] += value;
        }
        else if (Loop && index >= Samples.Length)
        {
            Samples[index % Samples.Length] += value;
        }
    }
}
