namespace RhythmChess.Battle;

/// <summary>How a tap, or a Self round without one, was judged.</summary>
public enum TapJudgement
{
    Perfect,
    Good,
    Bad,
    Miss,
}
