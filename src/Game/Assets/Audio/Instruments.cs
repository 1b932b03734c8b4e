namespace RhythmChess.Assets.Audio;

/// <summary>Small instruments played into a <see cref="SoundBuffer"/>; start times and lengths in seconds, pitches in Hz or note numbers.</summary>
public static class Instruments
{
    /// <summary>A bass drum: a sine falling from 150 Hz with a short click on top.</summary>
    public static void Kick(SoundBuffer b, float at, float gain = 1f)
    {
        b.AddTone(new Tone(Waveform.Sine, 150f, 0.22f, Envelope.Pluck(0.11f), gain) { EndFrequency = 42f, Glide = 0.09f }, at);
        b.AddNoise(new NoiseBurst(0.008f, Envelope.Pluck(0.004f), FilterKind.HighPass, 3000f, 3000f, gain * 0.35f) { Seed = 11 }, at);
    }

    /// <summary>A snare: a short tone body under band-passed noise.</summary>
    public static void Snare(SoundBuffer b, float at, float gain = 1f)
    {
        b.AddTone(new Tone(Waveform.Triangle, 210f, 0.08f, Envelope.Pluck(0.04f), gain * 0.6f) { EndFrequency = 160f }, at);
        b.AddNoise(new NoiseBurst(0.16f, Envelope.Pluck(0.06f), FilterKind.BandPass, 2200f, 1600f, gain * 1.4f) { Q = 0.6f, Seed = 23 }, at);
    }

    public static void Hat(SoundBuffer b, float at, float gain = 1f, float decay = 0.025f, int seed = 5) =>
        b.AddNoise(new NoiseBurst(decay * 3f, Envelope.Pluck(decay), FilterKind.HighPass, 7500f, 7500f, gain) { Seed = seed }, at);

    /// <summary>A bell or chime: inharmonic sine partials, the higher ones dying sooner.</summary>
    public static void Bell(SoundBuffer b, float at, float frequency, float decay, float gain = 1f)
    {
        ReadOnlySpan<float> ratios = [1f, 2f, 2.76f, 4.07f, 5.4f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.35f, 0.18f, 0.1f];
        for (var i = 0; i < ratios.Length; i++)
        {
            var d = decay / (1f + (i * 0.8f));
            b.AddTone(new Tone(Waveform.Sine, frequency * ratios[i], d * 5f, Envelope.Pluck(d), gain * levels[i]), at);
        }
    }

    /// <summary>A short struck note.</summary>
    public static void Blip(SoundBuffer b, float at, float frequency, float decay, Waveform wave = Waveform.Square, float gain = 1f) =>
        b.AddTone(new Tone(wave, frequency, decay * 4f, Envelope.Pluck(decay), gain), at);

    /// <summary>A note gliding from one pitch to another over its length.</summary>
    public static void Sweep(SoundBuffer b, float at, float from, float to, float length, Waveform wave, float gain = 1f) =>
        b.AddTone(new Tone(wave, from, length, new Envelope(0.005f, length, 0.6f, length * 0.3f), gain) { EndFrequency = to }, at);

    /// <summary>Air rushing past: band-passed noise sweeping between two frequencies, swelling and fading.</summary>
    public static void Whoosh(SoundBuffer b, float at, float length, float from, float to, float gain = 1f, int seed = 3) =>
        b.AddNoise(new NoiseBurst(length * 0.6f, new Envelope(length * 0.35f, length, 0.7f, length * 0.4f), FilterKind.BandPass, from, to, gain) { Q = 1.4f, Seed = seed }, at);

    /// <summary>A heavy low impact.</summary>
    public static void Thud(SoundBuffer b, float at, float frequency, float gain = 1f, float decay = 0.12f)
    {
        b.AddTone(new Tone(Waveform.Sine, frequency * 2.2f, decay * 3f, Envelope.Pluck(decay), gain) { EndFrequency = frequency, Glide = 0.05f }, at);
        b.AddNoise(new NoiseBurst(decay, Envelope.Pluck(decay * 0.5f), FilterKind.LowPass, 1800f, 300f, gain * 0.8f) { Seed = 17 }, at);
    }

    /// <summary>A dry crack: a very short burst of bright noise.</summary>
    public static void Crack(SoundBuffer b, float at, float gain = 1f, float brightness = 3500f, int seed = 29) =>
        b.AddNoise(new NoiseBurst(0.03f, Envelope.Pluck(0.012f), FilterKind.BandPass, brightness, brightness * 0.7f, gain * 2f) { Q = 1.2f, Seed = seed }, at);

    /// <summary>Notes one after another, each <paramref name="step"/> seconds apart.</summary>
    public static void Arpeggio(SoundBuffer b, float at, ReadOnlySpan<float> notes, float step, Waveform wave, float decay, float gain = 1f)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            Blip(b, at + (i * step), Pitch.Hz(notes[i]), decay, wave, gain);
        }
    }

    /// <summary>Notes sounding together, slightly detuned for width.</summary>
    public static void Chord(SoundBuffer b, float at, ReadOnlySpan<float> notes, float gate, Waveform wave, Envelope envelope, float gain = 1f)
    {
        foreach (var note in notes)
        {
            b.AddTone(new Tone(wave, Pitch.Hz(note - 0.06f), gate, envelope, gain * 0.5f), at);
            b.AddTone(new Tone(wave, Pitch.Hz(note + 0.06f), gate, envelope, gain * 0.5f), at);
        }
    }

    /// <summary>Breaking glass or stone: a crunch, then bright fragments tinkling at random moments.</summary>
    public static void Shatter(SoundBuffer b, float at, float gain = 1f, int seed = 41)
    {
        b.AddNoise(new NoiseBurst(0.09f, Envelope.Pluck(0.05f), FilterKind.BandPass, 5000f, 1500f, gain * 2.2f) { Q = 0.7f, Seed = seed }, at);
        Thud(b, at, 70f, gain * 0.7f, 0.08f);
        var random = new NoiseSource(seed);
        for (var i = 0; i < 14; i++)
        {
            var when = at + 0.01f + (0.35f * MathF.Pow((random.Next() + 1f) / 2f, 1.6f));
            var frequency = 2600f + (2600f * (random.Next() + 1f));
            Bell(b, when, frequency, 0.03f + (0.04f * ((random.Next() + 1f) / 2f)), gain * 0.25f);
            Crack(b, when, gain * 0.3f, frequency, seed + i);
        }
    }
}
