/*
 * Layers short instrument notes into the caller's buffer, with start offsets in seconds shaping
 * each click.
 */
namespace RhythmChess.Assets.Audio;

/// <summary>Clicks of the buttons, one per button sound kind.</summary>
public static class ButtonSounds
{
    public static void Changing(SoundBuffer b)
    {
        Instruments.Whoosh(b, 0f, 0.12f, 800f, 3000f, 0.6f);
        // Enters while the 0.12 s whoosh is fading out.
        Instruments.Blip(b, 0.08f, 1175f, 0.04f, Waveform.Triangle, 0.5f);
    }

    /// <summary>A two-tone toggle.</summary>
    public static void OnOff(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 1400f, 0.012f, Waveform.Triangle, 0.7f);
        // By 0.035 s the first blip has decayed to about 6% (exp(-0.033 / 0.012)), so the two
        // tones stay distinct.
        Instruments.Blip(b, 0.035f, 900f, 0.015f, Waveform.Triangle, 0.6f);
    }

    /// <summary>A confirming step up.</summary>
    public static void Action(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 660f, 0.03f, Waveform.Square, 0.5f);
        Instruments.Blip(b, 0.05f, 990f, 0.04f, Waveform.Square, 0.5f);
        // Runs after both blips are added, to dull the upper harmonics of their square waves.
        b.Filter(FilterKind.LowPass, 4000f);
    }

    public static void Select(SoundBuffer b) => Instruments.Blip(b, 0f, 1200f, 0.02f, Waveform.Sine, 0.8f);

    /// <summary>A soft pop.</summary>
    public static void Other(SoundBuffer b) => Instruments.Sweep(b, 0f, 300f, 900f, 0.05f, Waveform.Sine, 0.8f);

    /// <summary>A step down, for going back.</summary>
    public static void Other1(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 880f, 0.03f, Waveform.Triangle, 0.6f);
        // 587 Hz is about two thirds of 880 Hz, a fifth down.
        Instruments.Blip(b, 0.05f, 587f, 0.04f, Waveform.Triangle, 0.6f);
    }
}
