namespace RhythmChess.Assets.Audio;

/// <summary>The beat cues and clicks of the two rounds, the breaking of a chessman and the reward count-up.</summary>
public static class BattleSounds
{
    /// <summary>The Self round's cue, the moment of a perfect tap: a bright, sharp clave.</summary>
    public static void SelfTip(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 1760f, 0.035f, Waveform.Sine, 1f);
        Instruments.Blip(b, 0f, 880f, 0.05f, Waveform.Triangle, 0.6f);
        Instruments.Crack(b, 0f, 0.5f, 4200f);
    }

    public static void SelfStart(SoundBuffer b)
    {
        Instruments.Thud(b, 0f, 110f, 0.6f, 0.05f);
        Instruments.Blip(b, 0f, 440f, 0.03f, Waveform.Sine, 0.3f);
    }

    public static void SelfClick(SoundBuffer b)
    {
        Instruments.Crack(b, 0f, 0.6f, 2600f);
        Instruments.Blip(b, 0f, 1250f, 0.015f, Waveform.Triangle, 0.5f);
    }

    /// <summary>The Enemy round's cue: lower, darker, a muted cowbell.</summary>
    public static void EnemyTip(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 330f, 0.05f, Waveform.Square, 0.5f);
        Instruments.Blip(b, 0f, 165f, 0.07f, Waveform.Triangle, 0.7f);
        Instruments.Bell(b, 0f, 415f, 0.05f, 0.6f);
        b.Filter(FilterKind.LowPass, 2200f);
    }

    public static void EnemyStart(SoundBuffer b) => Instruments.Thud(b, 0f, 70f, 0.6f, 0.06f);

    public static void EnemyClick(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 600f, 0.02f, Waveform.Triangle, 0.7f);
        Instruments.Crack(b, 0f, 0.5f, 1200f);
    }

    /// <summary>A counting tick, looped while the rewards count up.</summary>
    public static void Reward(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 1976f, 0.02f, Waveform.Square, 0.5f);
        Instruments.Blip(b, 0.07f, 2637f, 0.03f, Waveform.Square, 0.4f);
        b.Filter(FilterKind.LowPass, 6000f);
    }

    public static void Broken(SoundBuffer b) => Instruments.Shatter(b, 0f);
}
