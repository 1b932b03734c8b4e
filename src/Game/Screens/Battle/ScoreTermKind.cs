namespace RhythmChess.Screens;

/// <summary>The kinds of term the final score is made of; the results panel and the run report name them.</summary>
public enum ScoreTermKind
{
    /// <summary>Clearance: the hit points kept, as a share of the maximum, times the difficulty's life rate.</summary>
    Life,

    /// <summary>Clearance: the round rate earned by finishing within the recommended rounds.</summary>
    RoundRate,

    /// <summary>Infinite: the difficulty's endless base rate.</summary>
    EndlessBase,

    /// <summary>Infinite: the bonus that grows with the rounds survived.</summary>
    RoundFactor,

    /// <summary>The points of the enemies taken, as the battle's HUD counts them.</summary>
    KillPoints,

    /// <summary>The difficulty's score factor.</summary>
    Difficulty,

    /// <summary>Perfect taps count double, Good once, Bad half.</summary>
    Timing,

    /// <summary>Clearance: 1 for a victory, 0 for a defeat.</summary>
    Outcome,
}
