/*
 * Lists the shapes a Tone can take; StartMusic plays its bass on Saw, its chords on Triangle and
 * its lead on Square.
 */
namespace RhythmChess.Assets.Audio;

/// <summary>Oscillator shapes.</summary>
public enum Waveform
{
    Sine = 0,
    Triangle = 1,
    Square = 2,
    Saw = 3,
}
