namespace RhythmChess.Replays;

/// <summary>What kind of battle runs: it decides what is recorded, paid and kept.</summary>
public enum BattleSessionKind
{
    /// <summary>A battle of the campaign or the endless mode: recorded, rewarded, kept in the records.</summary>
    Battle,

    /// <summary>A level played again at 50, 75 or 100 % beat speed: recorded as practice, nothing paid or kept.</summary>
    Practice,

    /// <summary>A recording fought again from its inputs: nothing recorded, paid or kept; its result is checked.</summary>
    Replay,

    /// <summary>The guided tutorial, which steers the battle itself: not recorded.</summary>
    Tutorial,
}
