namespace RhythmChess.Screens;

/// <summary>
/// Where a term stands in the score: (sum of the <see cref="Sum"/> terms) × (product of the <see cref="Product"/>
/// terms) × (product of the <see cref="Outcome"/> terms), cut to a whole number.
/// </summary>
public enum ScoreTermGroup
{
    Sum,
    Product,
    Outcome,
}
