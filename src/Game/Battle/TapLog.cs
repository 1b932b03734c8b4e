namespace RhythmChess.Battle;

/// <summary>
/// The taps of one battle: each judged tap's error (its moment minus the perfect moment, in seconds; negative is
/// early) and the run of consecutive Perfect rounds. A round counts as its best tap, as the rules count it (a tap
/// that found nothing to do gives the round's tap back, so a round can hold two). Kept without allocating per tap.
/// </summary>
public sealed class TapLog
{
    private readonly List<float> errors = new(1024);
    private int round = -1;
    private int comboBeforeRound;
    private TapJudgement roundBest;

    public IReadOnlyList<float> Errors => errors;

    /// <summary>Consecutive Perfect rounds; a round judged otherwise or without a tap ends the run.</summary>
    public int PerfectCombo { get; private set; }

    public int BestPerfectCombo { get; private set; }

    /// <summary>A judged tap in Self round <paramref name="selfRound"/>, or <see cref="TapJudgement.Miss"/> for a round without one.</summary>
    public void Judged(TapJudgement judgement, float error, int selfRound)
    {
        if (judgement != TapJudgement.Miss)
        {
            errors.Add(error);
        }

        if (selfRound != round)
        {
            round = selfRound;
            comboBeforeRound = PerfectCombo;
            roundBest = judgement;
        }
        else if (judgement < roundBest)
        {
            roundBest = judgement;
        }

        PerfectCombo = roundBest == TapJudgement.Perfect ? comboBeforeRound + 1 : 0;
        BestPerfectCombo = Math.Max(BestPerfectCombo, PerfectCombo);
    }

    public void Clear()
    {
        errors.Clear();
        round = -1;
        comboBeforeRound = 0;
        PerfectCombo = 0;
        BestPerfectCombo = 0;
    }
}
