/*
 * Selects the numerator in Biquad.Tune; the denominator is the same for each.
 */
namespace RhythmChess.Assets.Audio;

public enum FilterKind
{
    LowPass = 0,
    HighPass = 1,
    BandPass = 2,
}
