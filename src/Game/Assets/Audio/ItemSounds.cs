/*
 * Composes the item and prop sounds by layering synthesised notes, bells and noise into a buffer
 * the caller supplies. SoundCatalogue hands these methods to SoundDefinition, whose Build creates
 * the buffer, runs one method on it and normalises the result. Layers add up, so their order is
 * free, but Filter and Saturate rework whatever the buffer holds at that moment and therefore
 * follow the layers they shape.
 */
namespace RhythmChess.Assets.Audio;

/// <summary>Sounds of items and board props: power-ups, heals, shields and the chimes of rewards.</summary>
public static class ItemSounds
{
    public static void Item(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 880f, 0.03f, Waveform.Square, 0.5f);
        Instruments.Blip(b, 0.045f, 1320f, 0.04f, Waveform.Square, 0.5f);
        // Comes last so that it softens both square blips; a blip added after it would keep its
        // full brightness.
        b.Filter(FilterKind.LowPass, 5000f);
    }

    /// <summary>A shimmering climb into a bell.</summary>
    public static void Invincible(SoundBuffer b)
    {
        Instruments.Arpeggio(b, 0f, [72f, 76f, 79f, 84f, 88f, 91f], 0.06f, Waveform.Triangle, 0.12f, 0.6f);
        b.AddTone(new Tone(Waveform.Sine, Pitch.Hz(84f), 0.4f, Envelope.Pad(0.15f, 0.2f), 0.3f) { VibratoRate = 7f, VibratoDepth = 0.3f }, 0.1f);
        Instruments.Bell(b, 0.36f, Pitch.Hz(96f), 0.2f, 0.5f);
    }

    /// <summary>A charging zap.</summary>
    public static void GetEnergy(SoundBuffer b)
    {
        Instruments.Sweep(b, 0f, 200f, 1600f, 0.35f, Waveform.Saw, 0.5f);
        Instruments.Arpeggio(b, 0.3f, [84f, 91f], 0.06f, Waveform.Square, 0.06f, 0.4f);
        b.Filter(FilterKind.LowPass, 4500f);
    }

    /// <summary>A rising power chord.</summary>
    public static void HurtUp(SoundBuffer b)
    {
        Instruments.Chord(b, 0f, [45f, 52f, 57f], 0.3f, Waveform.Saw, new Envelope(0.01f, 0.3f, 0.6f, 0.2f), 0.6f);
        Instruments.Sweep(b, 0f, 220f, 880f, 0.3f, Waveform.Square, 0.25f);
        b.Filter(FilterKind.LowPass, 3500f);
        // Gains matter before this step, since the curve is not linear: with drive 1.8 a sample of
        // 0.5 becomes about 0.76, while 1 stays 1.
        b.Saturate(1.8f);
    }

    /// <summary>A dizzy falling wobble and a bell.</summary>
    public static void ConstrainAll(SoundBuffer b)
    {
        // No Glide is set, so the fall lasts the 0.55 s gate and is exponential: halfway through,
        // the pitch is about 520 Hz, not 600. The vibrato swings about 9% around that moving
        // pitch.
        b.AddTone(new Tone(Waveform.Sine, 900f, 0.55f, Envelope.Pad(0.02f, 0.2f), 0.7f) { EndFrequency = 300f, VibratoRate = 8f, VibratoDepth = 1.5f }, 0f);
        Instruments.Bell(b, 0f, 660f, 0.2f, 0.4f);
    }

    /// <summary>An explosion.</summary>
    public static void AttackAll(SoundBuffer b)
    {
        // The fixed seed makes every build identical. The cutoff passes about 850 Hz halfway
        // through the gate.
        b.AddNoise(new NoiseBurst(0.5f, new Envelope(0.003f, 0.25f, 0.2f, 0.35f), FilterKind.LowPass, 4000f, 180f, 1.2f) { Seed = 77 }, 0f);
        Instruments.Thud(b, 0f, 45f, 1f, 0.3f);
        b.Saturate(2.2f);
    }

    /// <summary>A gentle climb with a warm chord: healing.</summary>
    public static void LifeRecover(SoundBuffer b)
    {
        Instruments.Chord(b, 0f, [55f, 59f, 62f], 0.6f, Waveform.Triangle, Envelope.Pad(0.15f, 0.25f), 0.25f);
        Instruments.Arpeggio(b, 0f, [67f, 71f, 74f, 79f, 83f], 0.09f, Waveform.Sine, 0.25f, 0.6f);
    }

    /// <summary>A metallic clang.</summary>
    public static void GetShield(SoundBuffer b)
    {
        Instruments.Bell(b, 0f, 523f, 0.25f, 0.8f);
        Instruments.Bell(b, 0.01f, 784f, 0.2f, 0.5f);
        Instruments.Crack(b, 0f, 0.4f, 5000f);
    }

    /// <summary>Tick, tock, tick, and a chime.</summary>
    public static void GetRound(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 2000f, 0.012f, Waveform.Triangle, 0.6f);
        Instruments.Blip(b, 0.15f, 1500f, 0.012f, Waveform.Triangle, 0.6f);
        Instruments.Blip(b, 0.3f, 2000f, 0.012f, Waveform.Triangle, 0.6f);
        // Starts 0.42 s into the catalogue's 0.8 s buffer, so ringing beyond the remaining 0.38 s
        // is cut off.
        Instruments.Bell(b, 0.42f, 1047f, 0.3f, 0.7f);
    }

    /// <summary>A coin.</summary>
    public static void GetGoldRate(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 988f, 0.04f, Waveform.Square, 0.5f);
        Instruments.Blip(b, 0.07f, 1319f, 0.25f, Waveform.Square, 0.5f);
        b.Filter(FilterKind.LowPass, 7000f);
    }
}
