namespace RhythmChess.Battle;

/// <summary>
/// Taps along a metronome: beat k sounds at <c>start + k × period</c>. Each tap after the lead-in beats is
/// measured from its nearest beat and kept as a tap error with the current offset (as the battle would judge it),
/// so <see cref="OffsetCalibration"/> proposes the offset that centres the player's taps.
/// </summary>
public sealed class MetronomeTaps(float start, float period, float offset, int leadInBeats = 3)
{
    private readonly List<float> errors = new(64);

    public float Start { get; } = start;

    public float Period { get; } = period;

    public IReadOnlyList<float> Errors => errors;

    public float BeatTime(int beat) => Start + (beat * Period);

    /// <summary>The beat a moment belongs to: the nearest one.</summary>
    public int BeatOf(float moment) => (int)MathF.Round((moment - Start) / Period);

    /// <summary>Takes a tap at a moment of the same clock as the beats; taps during the lead-in are not kept.</summary>
    public bool Tap(float moment)
    {
        var beat = BeatOf(moment);
        if (beat < leadInBeats)
        {
            return false;
        }

        errors.Add(moment - BeatTime(beat) - offset);
        return true;
    }
}
