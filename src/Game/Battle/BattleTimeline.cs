namespace RhythmChess.Battle;

/// <summary>
/// How one battle went, round by round: every judged tap with its error, every round without a tap, and the
/// damage taken. Rounds count the Self rounds played; the score counts only those that ended, so a battle won (or
/// lost) by a tap in the middle of a round holds one round more than the score's count.
/// </summary>
public sealed class BattleTimeline
{
    private readonly List<TimelineTap> taps = new(1024);
    private readonly List<TimelineHit> hits = new(256);

    public IReadOnlyList<TimelineTap> Taps => taps;

    public IReadOnlyList<TimelineHit> Hits => hits;

    /// <summary>The Self rounds the battle ran.</summary>
    public int Rounds { get; private set; }

    /// <summary>The Self rounds that ended, as the score counts them; −1 until the battle is over.</summary>
    public int EndedRounds { get; private set; } = -1;

    /// <summary>The battle ended inside a round after its tap: a round the score does not count.</summary>
    public bool EndedOnATap => EndedRounds >= 0 && Rounds > EndedRounds;

    public void Tapped(int round, TapJudgement judgement, float error)
    {
        taps.Add(new TimelineTap(round, judgement, judgement == TapJudgement.Miss ? 0f : error));
        Rounds = Math.Max(Rounds, round + 1);
    }

    public void Hit(int round, float amount)
    {
        if (amount <= 0)
        {
            return;
        }

        if (hits.Count > 0 && hits[^1].Round == round)
        {
            hits[^1] = new TimelineHit(round, hits[^1].Amount + amount);
        }
        else
        {
            hits.Add(new TimelineHit(round, amount));
        }

        Rounds = Math.Max(Rounds, round + 1);
    }

    /// <summary>Sets the number of rounds once the battle is over (rounds at the end may hold nothing).</summary>
    public void End(int rounds)
    {
        Rounds = Math.Max(Rounds, rounds);
        EndedRounds = rounds;
    }

    public void Clear()
    {
        taps.Clear();
        hits.Clear();
        Rounds = 0;
        EndedRounds = -1;
    }
}
