namespace RhythmChess.Assets.Audio;

/// <summary>Note numbers (MIDI: 60 is middle C, 69 the A of 440 Hz) to frequencies.</summary>
public static class Pitch
{
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
