namespace RhythmChess.Assets.Audio;

/// <summary>The sounds of the special lattices (traps and pace changes).</summary>
public static class LatticeSounds
{
    public static void Constrain(SoundBuffer b)
    {
        b.AddTone(new Tone(Waveform.Triangle, 800f, 0.45f, Envelope.Pad(0.02f, 0.2f), 0.7f) { EndFrequency = 400f, VibratoRate = 10f, VibratoDepth = 2f }, 0f);
        Instruments.Blip(b, 0f, 1600f, 0.05f, Waveform.Sine, 0.3f);
    }

    /// <summary>Spikes: a sharp metallic sting and a thump.</summary>
    public static void Hurt(SoundBuffer b)
    {
        Instruments.Crack(b, 0f, 0.8f, 4000f);
        Instruments.Bell(b, 0f, 1800f, 0.05f, 0.5f);
        Instruments.Thud(b, 0f, 100f, 0.7f, 0.08f);
    }

    public static void SpeedUpPace(SoundBuffer b)
    {
        Instruments.Sweep(b, 0f, 400f, 1200f, 0.15f, Waveform.Square, 0.3f);
        Instruments.Arpeggio(b, 0.12f, [76f, 83f], 0.08f, Waveform.Square, 0.06f, 0.5f);
        b.Filter(FilterKind.LowPass, 5000f);
    }

    /// <summary>A tape slowing down and two falling notes.</summary>
    public static void SpeedDownPace(SoundBuffer b)
    {
        Instruments.Sweep(b, 0f, 600f, 150f, 0.4f, Waveform.Saw, 0.4f);
        Instruments.Arpeggio(b, 0.1f, [79f, 72f], 0.2f, Waveform.Triangle, 0.1f, 0.5f);
        b.Filter(FilterKind.LowPass, 3000f);
    }
}
