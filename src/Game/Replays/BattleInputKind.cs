namespace RhythmChess.Replays;

/// <summary>What a player did in a battle, as a replay keeps it; the numbers are stored in replay files.</summary>
public enum BattleInputKind
{
    None = 0,

    /// <summary>A tap on cell (A, B) of the play field.</summary>
    Tap = 1,
    PowerDown = 2,
    PowerUp = 3,

    /// <summary>The active item of slot A (1 to 3).</summary>
    Item = 4,

    /// <summary>Changing into the chessman of type A.</summary>
    Change = 5,
    Pause = 6,
    Resume = 7,

    /// <summary>The explosion setting switched on (A = 1) or off (A = 0) on the pause panel.</summary>
    Explosion = 8,
}
