namespace RhythmChess.Assets.Audio;

/// <summary>Turning into another chessman: a rising morph and a chord, pitched by the chessman turned into.</summary>
public static class ChangingSounds
{
    /// <summary>The morph, transposed by <paramref name="semitones"/>.</summary>
    public static Action<SoundBuffer> Morph(float semitones) => b =>
    {
        Instruments.Whoosh(b, 0f, 0.4f, 300f, 3000f, 0.6f);
        Instruments.Sweep(b, 0f, Pitch.Hz(55f + semitones), Pitch.Hz(67f + semitones), 0.3f, Waveform.Sine, 0.4f);
        Instruments.Chord(b, 0.28f, [67f + semitones, 71f + semitones, 74f + semitones], 0.2f, Waveform.Triangle, Envelope.Pluck(0.18f), 0.5f);
        Instruments.Bell(b, 0.28f, Pitch.Hz(79f + semitones), 0.15f, 0.3f);
    };
}
