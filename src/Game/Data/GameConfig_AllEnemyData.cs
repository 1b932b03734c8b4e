namespace RhythmChess.Data;

/// <summary>One group of infinite mode.</summary>
public class GameConfig_AllEnemyData
{
    public GameConfig_EveryEnemyData[] EveryEnemyDatas = [];
    public int Cost;

    /// <summary>Score from which the group may be drawn.</summary>
    public int StartScore;

    /// <summary>Score at which the group reaches its full drawing weight.</summary>
    public int EndScore;

    public GameConfig_AllEnemyData Clone() => new()
    {
        EveryEnemyDatas = RecordCopy.CloneAll(EveryEnemyDatas, member => member.Clone()),
        Cost = Cost,
        StartScore = StartScore,
        EndScore = EndScore,
    };
}
