using RhythmChess.Data;

namespace RhythmChess.Battle;

public sealed partial class GameRuntime
{
    /// <summary>What an enemy's <see cref="ChessmanState.Data"/> holds.</summary>
    public sealed class EnemyRuntimeStruct
    {
        /// <summary>The enemy's private definition: <c>ChessmanAttributeData.MaxHP</c> is its current hit points.</summary>
        public ChessmanData ChessmanData = new();

        /// <summary>The wave or group member it came from, compared by identity.</summary>
        public GameConfig_EveryEnemyData? EveryEnemyData;

        /// <summary>The infinite-mode group it belongs to; null in clearance mode.</summary>
        public GameConfig_AllEnemyData? AllEnemyData;

        /// <summary>Enemy rounds it still has to skip.</summary>
        public int VertigoRound;

        /// <summary>Its decision component.</summary>
        public EnemyAIControl? EnemyAIControl;

        /// <summary>Bosses keep off the cells the player could act on next.</summary>
        public bool IsBoss;
    }
}
