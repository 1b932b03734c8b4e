using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>Enemy waves. Creation comes with the waves of both modes; until then these hooks do nothing.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Fills the weighted pools of infinite mode for the battle.</summary>
    private static void InitInfiniteEnemyPools(GameConfig_InfiniteMode infiniteModeData) => _ = infiniteModeData;

    /// <summary>Creates the enemies due at an Enemy round start.</summary>
    private static bool CheckCreateEnemy(bool mustCreate) => mustCreate && false;
}
