namespace RhythmChess.Battle;

/// <summary>Damage the player took (hit points and shield lost) in a round (from 0).</summary>
public readonly record struct TimelineHit(int Round, float Amount);
