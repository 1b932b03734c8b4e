namespace RhythmChess.Data;

/// <summary>One wave of clearance mode, or one member of a group of infinite mode.</summary>
public class GameConfig_EveryEnemyData
{
    public EnemyConfigurationData EnemyCofigurationData = new();
    public int CreateCount;

    /// <summary>How many of the wave must be dead before the next wave may come.</summary>
    public int Pass_DeathCount;

    /// <summary>Board scrolls since this wave was created before the next wave may come.</summary>
    public int BoardMoveCount;

    /// <summary>The board may scroll while enemies of this wave live.</summary>
    public bool ThisPassCanMove = true;

    public GameConfig_EveryEnemyData Clone() => new()
    {
        EnemyCofigurationData = EnemyCofigurationData?.Clone() ?? new(),
        CreateCount = CreateCount,
        Pass_DeathCount = Pass_DeathCount,
        BoardMoveCount = BoardMoveCount,
        ThisPassCanMove = ThisPassCanMove,
    };
}
