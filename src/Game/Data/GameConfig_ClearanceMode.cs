namespace RhythmChess.Data;

/// <summary>The waves of clearance mode in the order they come; the last one is the boss wave.</summary>
public class GameConfig_ClearanceMode
{
    public GameConfig_EveryEnemyData[] EveryEnemyDatas = [];

    public GameConfig_ClearanceMode Clone() => new()
    {
        EveryEnemyDatas = RecordCopy.CloneAll(EveryEnemyDatas, wave => wave.Clone()),
    };
}
