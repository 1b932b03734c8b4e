namespace RhythmChess.Battle;

/// <summary>
/// The taps of one battle: each judged tap's error (its moment minus the perfect moment, in seconds; negative is
/// early) and the run of consecutive Perfect taps. Kept without allocating per tap.
/// </summary>
public sealed class TapLog
{
    private readonly List<float> errors = new(1024);

    public IReadOnlyList<float> Errors => errors;

    /// <summary>Consecutive Perfect taps; a tap of any other judgement or a round without a tap ends the run.</summary>
    public int PerfectCombo { get; private set; }

    public int BestPerfectCombo { get; private set; }

    public void Judged(TapJudgement judgement, float error)
    {
        if (judgement != TapJudgement.Miss)
        {
            errors.Add(error);
        }

        PerfectCombo = judgement == TapJudgement.Perfect ? PerfectCombo + 1 : 0;
        BestPerfectCombo = Math.Max(BestPerfectCombo, PerfectCombo);
    }

    public void Clear()
    {
        errors.Clear();
        PerfectCombo = 0;
        BestPerfectCombo = 0;
    }
}
