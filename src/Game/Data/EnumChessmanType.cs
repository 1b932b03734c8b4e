/*
 * Numbers the chessman kinds by which static data is searched and wave entries are classified.
 */
namespace RhythmChess.Data;

/// <summary>Kinds of chessman: 1 to 6 the player's kinds, 7 to 12 the enemies', 13 an obstacle.</summary>
public enum EnumChessmanType
{
    [EnumExplan("None")] None = 0,
    [EnumExplan("马")] Knight = 1,
    [EnumExplan("士兵")] Pawn = 2,
    [EnumExplan("国王")] King = 3,
    [EnumExplan("皇后")] Queen = 4,
    [EnumExplan("城堡")] Rook = 5,
    [EnumExplan("主教")] Bishop = 6,
    /// <summary>
    /// Enemy kinds follow the player's order, each 6 higher: Knight is 1 and Knight_Enemy 7.
    /// </summary>
    [EnumExplan("马(敌人)")] Knight_Enemy = 7,
    [EnumExplan("士兵(敌人)")] Pawn_Enemy = 8,
    [EnumExplan("国王(敌人)")] King_Enemy = 9,
    [EnumExplan("皇后(敌人)")] Queen_Enemy = 10,
    [EnumExplan("城堡(敌人)")] Rook_Enemy = 11,
    [EnumExplan("主教(敌人)")] Bishop_Enemy = 12,
    [EnumExplan("障碍")] WoodenRest = 13,
}
