namespace RhythmChess.Screens;

/// <summary>One term of a battle's final score, with the value the score was computed from.</summary>
public readonly record struct ScoreTerm(ScoreTermKind Kind, float Value, ScoreTermGroup Group);
