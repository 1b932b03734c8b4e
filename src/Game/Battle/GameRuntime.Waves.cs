using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>Enemy waves of both modes. They come with the wave rules; until then these hooks create nothing.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Living enemies, in creation order.</summary>
    public List<ChessmanState> NowEnemyChessmanStateList = [];

    /// <summary>Enemies killed in this battle; the victory test reads their waves.</summary>
    public List<ChessmanState> DestoryEnemyChessmanStateList = [];

    /// <summary>Fills the weighted pools of infinite mode for the battle.</summary>
    private static void InitInfiniteEnemyPools(GameConfig_InfiniteMode infiniteModeData)
    {
    }

    /// <summary>Creates the enemies due at an Enemy round start; the result is always false.</summary>
    private static bool CheckCreateEnemy(bool mustCreate) => false;
}
