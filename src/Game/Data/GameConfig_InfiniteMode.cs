using RhythmChess.Engine.Json;

namespace RhythmChess.Data;

/// <summary>The enemy rules of infinite mode; score means the battle's kill score.</summary>
public class GameConfig_InfiniteMode
{
    public GameConfig_AllEnemyData[] Boss_AllEnemyDatas = [];
    public GameConfig_AllEnemyData[] Normal_AllEnemyDatas = [];
    public int NormalMinCount;
    public int NormalMaxCount;

    /// <summary>Base number of distinct normal groups on the board below which new ones are created.</summary>
    public int CreateNormalLine;
    public int CreateNormalLineMax;
    public float ScoreToCreateNormalLineRate;
    public int BossMaxCount;
    public int ChessmanBoardMoveCreateBoss;
    public int ActionRoundCraeteBoss;
    public int NormalMaxCost;
    public int BossMaxCost;
    public float ScoreToNormalCost;
    public float ScoreToBossCost;

    /// <summary>Board scrolls counted towards the next bosses.</summary>
    [RuntimeOnly]
    public int NowChessmanBoardMove;

    /// <summary>Player rounds counted towards the next bosses.</summary>
    [RuntimeOnly]
    public int NowActionRound;

    /// <summary>A deep copy that keeps the boss counters as well.</summary>
    public GameConfig_InfiniteMode Clone() => new()
    {
        Boss_AllEnemyDatas = RecordCopy.CloneAll(Boss_AllEnemyDatas, group => group.Clone()),
        Normal_AllEnemyDatas = RecordCopy.CloneAll(Normal_AllEnemyDatas, group => group.Clone()),
        NormalMinCount = NormalMinCount,
        NormalMaxCount = NormalMaxCount,
        CreateNormalLine = CreateNormalLine,
        CreateNormalLineMax = CreateNormalLineMax,
        ScoreToCreateNormalLineRate = ScoreToCreateNormalLineRate,
        BossMaxCount = BossMaxCount,
        ChessmanBoardMoveCreateBoss = ChessmanBoardMoveCreateBoss,
        ActionRoundCraeteBoss = ActionRoundCraeteBoss,
        NormalMaxCost = NormalMaxCost,
        BossMaxCost = BossMaxCost,
        ScoreToNormalCost = ScoreToNormalCost,
        ScoreToBossCost = ScoreToBossCost,
        NowChessmanBoardMove = NowChessmanBoardMove,
        NowActionRound = NowActionRound,
    };
}
