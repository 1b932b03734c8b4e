using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// The rules' handle of one chessman on the board, on the chessman's object. <see cref="Data"/> tells what
/// it is: the level's <c>GameConfig_SelfChessman</c> for the player, a private <c>ChessmanData</c> copy for
/// a changing chessman, a <see cref="GameRuntime.EnemyRuntimeStruct"/> for an enemy.
/// </summary>
public sealed class ChessmanState : Component
{
    public int X;
    public int Y;
    public object? Data;
}
