namespace RhythmChess.Tests.Battle.Harness;

/// <summary>What a tap on a cell led to.</summary>
public enum TapOutcome
{
    /// <summary>Not judged: outside every window, outside the Self round, or the round's tap was spent.</summary>
    Ignored,

    /// <summary>Judged, but the cell offered no action; the tap is given back.</summary>
    NothingToDo,
    /// <summary>An attack the rules refused; like the battle screen, the tap stays spent.</summary>
    Refused,
    Moved,
    Ate,
    Attacked,
    ActiveAbility,
}
