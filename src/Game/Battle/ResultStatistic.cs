using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>The report of a finished battle, handed to the game-over subscribers; the rules keep no reference to it.</summary>
public sealed class ResultStatistic
{
    public int BaseScore;
    public float ItemGetGoldRate;
    public int PerfectClickNum;
    public int GoodClickNum;
    public int BadClickNum;
    public int NoneClickNum;
    public float MaxHP;
    public float NowHP;
    public CustomsPassData? CustomsPassData;
    public bool IsDie;
}
