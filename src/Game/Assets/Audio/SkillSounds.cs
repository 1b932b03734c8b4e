/*
 * Builds the ability sounds out of shared instruments plus raw tones and noise written straight
 * into the given buffer. Start times are in seconds from the buffer's beginning, and the lengths
 * set in SoundCatalogue must leave room for the last layer, because these buffers do not loop and
 * cut off what runs over. Where a method filters or saturates, the position of that call decides
 * which layers it affects.
 */
namespace RhythmChess.Assets.Audio;

/// <summary>The sounds of the chessmen's abilities.</summary>
public static class SkillSounds
{
    /// <summary>A ground-shaking stamp.</summary>
    public static void Stomp(SoundBuffer b)
    {
        Instruments.Thud(b, 0f, 40f, 1f, 0.3f);
        b.AddNoise(new NoiseBurst(0.4f, new Envelope(0.01f, 0.3f, 0.3f, 0.3f), FilterKind.LowPass, 400f, 120f, 0.8f) { Seed = 13 }, 0f);
        // Follows both layers, so the thud and the rumble are squashed together as one sum.
        b.Saturate(2f);
    }

    /// <summary>A sweet, wavering glissando.</summary>
    public static void Charm(SoundBuffer b)
    {
        Instruments.Arpeggio(b, 0f, [84f, 88f, 91f, 96f], 0.07f, Waveform.Sine, 0.2f, 0.6f);
        b.AddTone(new Tone(Waveform.Sine, Pitch.Hz(84f), 0.5f, Envelope.Pad(0.1f, 0.25f), 0.35f) { VibratoRate = 6f, VibratoDepth = 0.5f }, 0.1f);
    }

    /// <summary>A short fanfare.</summary>
    public static void Kingship(SoundBuffer b)
    {
        // Shared by the two short chords; the final, longer chord has its own envelope.
        var stab = new Envelope(0.02f, 0.2f, 0.6f, 0.1f);
        Instruments.Chord(b, 0f, [60f, 64f, 67f], 0.14f, Waveform.Saw, stab, 0.4f);
        Instruments.Chord(b, 0.18f, [65f, 69f, 72f], 0.14f, Waveform.Saw, stab, 0.4f);
        Instruments.Chord(b, 0.36f, [67f, 71f, 74f, 79f], 0.45f, Waveform.Saw, new Envelope(0.02f, 0.3f, 0.7f, 0.15f), 0.4f);
        b.Filter(FilterKind.LowPass, 3500f);
    }

    /// <summary>Two quick dashes.</summary>
    public static void Eri(SoundBuffer b)
    {
        Instruments.Whoosh(b, 0f, 0.14f, 700f, 4000f, 0.8f, 5);
        Instruments.Blip(b, 0.1f, 1320f, 0.03f, Waveform.Triangle, 0.4f);
        Instruments.Whoosh(b, 0.16f, 0.14f, 900f, 5000f, 0.8f, 9);
        Instruments.Blip(b, 0.26f, 1760f, 0.03f, Waveform.Triangle, 0.4f);
    }

    /// <summary>A strong strum over a drum.</summary>
    public static void StrongPlaying(SoundBuffer b)
    {
        ReadOnlySpan<float> strings = [48f, 55f, 60f, 64f, 67f, 72f];
        for (var i = 0; i < strings.Length; i++)
        {
            // Staggers the strings by 20 ms, so the sixth starts at 0.1 s and the chord sounds
            // strummed.
            Instruments.Blip(b, i * 0.02f, Pitch.Hz(strings[i]), 0.3f, Waveform.Saw, 0.35f);
        }

        Instruments.Kick(b, 0f, 0.8f);
        b.Filter(FilterKind.LowPass, 4000f);
    }

    /// <summary>Bubbles welling up.</summary>
    public static void Source(SoundBuffer b)
    {
        // One generator serves the whole loop, as each Next call advances its state; creating it
        // inside the loop would give every bubble the same offset.
        var random = new NoiseSource(99);
        for (var i = 0; i < 14; i++)
        {
            // The centre climbs from 70 to 88.2, with up to 3 either way, so a bubble can sound
            // lower than the one before it.
            var note = 70f + (i * 1.4f) + (3f * random.Next());
            b.AddTone(new Tone(Waveform.Sine, Pitch.Hz(note), 0.05f, Envelope.Pluck(0.03f), 0.5f) { EndFrequency = Pitch.Hz(note + 5f) }, i * 0.04f);
        }
    }

    /// <summary>A great bell over thunder.</summary>
    public static void Judgement(SoundBuffer b)
    {
        Instruments.Bell(b, 0f, 220f, 0.5f, 0.8f);
        Instruments.Bell(b, 0f, 330f, 0.4f, 0.4f);
        Instruments.Thud(b, 0f, 50f, 0.8f, 0.25f);
        b.AddNoise(new NoiseBurst(0.6f, new Envelope(0.05f, 0.4f, 0.3f, 0.3f), FilterKind.LowPass, 1200f, 150f, 0.6f) { Seed = 31 }, 0.02f);
    }

    /// <summary>A low, threatening swell.</summary>
    public static void Deterrence(SoundBuffer b)
    {
        b.AddTone(new Tone(Waveform.Saw, 55f, 0.6f, Envelope.Pad(0.15f, 0.3f), 0.7f) { VibratoRate = 5f, VibratoDepth = 0.4f }, 0f);
        b.AddTone(new Tone(Waveform.Saw, 82.4f, 0.6f, Envelope.Pad(0.2f, 0.3f), 0.4f), 0f);
        // Placed before the thud on purpose of order: only the two saw tones are dulled, and the
        // thud keeps its own spectrum.
        b.Filter(FilterKind.LowPass, 900f);
        Instruments.Thud(b, 0.05f, 45f, 0.8f, 0.2f);
    }
}
