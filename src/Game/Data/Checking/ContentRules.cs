namespace RhythmChess.Data.Checking;

/// <summary>The facts of the board and the rules that the content has to fit.</summary>
internal static class ContentRules
{
    /// <summary>Columns and rows of the board.</summary>
    public const int BoardSize = 8;

    /// <summary>A pattern cell further than this leaves the board from every cell.</summary>
    public const int Reach = BoardSize - 1;

    /// <summary>Enemies come in on the far row; the player's chessman may stand on it too.</summary>
    public const int FarRowRoom = BoardSize - 1;

    /// <summary>Maximum energy before any upgrade.</summary>
    public const float StartingMaxEnergy = 5;

    /// <summary>The largest calibration the start menu offers, either way, in seconds.</summary>
    public const float MaxTimingOffset = 0.1f;

    /// <summary>The level record that opens the levels after a hard level.</summary>
    public const int HardLevelGate = 100;

    /// <summary>The tutorial battle is played on this level.</summary>
    public const int TutorialLayer = 1;

    public const int TutorialLevel = 1;

    /// <summary>The player's chessman starts on this cell.</summary>
    public const int StartX = 3;

    public const int StartY = 0;

    public const int MinimumTips = 12;

    public static bool IsPlayerKind(EnumChessmanType type) => type is >= EnumChessmanType.Knight and <= EnumChessmanType.Bishop;

    public static bool IsEnemyKind(EnumChessmanType type) => type is >= EnumChessmanType.Knight_Enemy and <= EnumChessmanType.WoodenRest;

    /// <summary>
    /// The player's kinds that may fight on the enemy side of a clearance level: their patterns read the same both
    /// ways, and the scroll pushing them off the board is what KillByMove1 counts.
    /// </summary>
    public static bool IsDeserterKind(EnumChessmanType type) => type is EnumChessmanType.Knight or EnumChessmanType.Rook or EnumChessmanType.Bishop;

    public static bool IsActiveItem(EnumItemType type) => (int)type is >= 100 and < 200;

    public static bool IsPassiveItem(EnumItemType type) => (int)type >= 200;

    public static bool OnBoard(int x, int y) => x is >= 0 and < BoardSize && y is >= 0 and < BoardSize;

    public static bool CanMove(EnumPawnActionType type) =>
        type is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove or EnumPawnActionType.AttackOrMove;

    public static bool CanHit(EnumPawnActionType type) => type is not (EnumPawnActionType.None or EnumPawnActionType.Move);

    /// <summary>The enemies' decision moves only through these.</summary>
    public static bool EnemyCanMove(EnumPawnActionType type) => type is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove;

    /// <summary>The enemies' decision attacks only through these.</summary>
    public static bool EnemyCanHit(EnumPawnActionType type) => type is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove;
}
