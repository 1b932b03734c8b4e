using RhythmChess.Battle;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Automation;

/// <summary>The bot's count of Self rounds since the battle last moved on (a kill, a hit, a wave on an empty board).</summary>
public sealed class BotProgress
{
    private (int Enemies, float EnemyHp, int Score) last;

    /// <summary>Self rounds since the battle last moved on.</summary>
    public int StalledRounds { get; private set; }

    /// <summary>Called at each Self round start.</summary>
    public void Note(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var hp = 0f;
        foreach (var enemy in runtime.NowEnemyChessmanStateList)
        {
            hp += (enemy.Data as EnemyRuntimeStruct)?.ChessmanData.ChessmanAttributeData.MaxHP ?? 0f;
        }

        // Progress is a kill (the score moves), a hit (the enemies' health drops) or a wave arriving on an empty
        // board; enemies walking to and fro, or coming and going at the edge, are not.
        var now = (runtime.NowEnemyChessmanStateList.Count, hp, runtime.BaseScore);
        var progress = now.BaseScore != last.Score || hp < last.EnemyHp - 0.01f || (last.Enemies == 0 && now.Count > 0);
        StalledRounds = progress ? 0 : StalledRounds + 1;
        last = now;
    }
}
