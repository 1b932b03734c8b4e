namespace RhythmChess.Battle;

/// <summary>A judged tap, or a Self round without one (<see cref="TapJudgement.Miss"/>), at its round (from 0).</summary>
/// <param name="Error">The tap's moment minus the perfect moment, in seconds (negative: early); 0 for a miss.</param>
public readonly record struct TimelineTap(int Round, TapJudgement Judgement, float Error);
