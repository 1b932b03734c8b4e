namespace RhythmChess.Desktop;

/// <summary>One finished battle in the run report: the level, the difficulty, the battle's result record and its rewards.</summary>
public sealed class BattleRecord
{
    public string Level = "";
    public string Mode = "";
    public string Difficulty = "";

    public int BaseScore;
    public float ItemGetGoldRate;
    public int PerfectClickNum;
    public int GoodClickNum;
    public int BadClickNum;
    public int NoneClickNum;
    public float MaxHP;
    public float NowHP;
    public bool IsDie;
    public int Score;
    public int Gold;
    public int Diamond;

    /// <summary>The score's terms in the formula's order; with the formula they give <see cref="Score"/> exactly.</summary>
    public ScoreTermRecord[] ScoreTerms = [];

    /// <summary>Each judged tap's moment minus the perfect moment, in milliseconds (negative: early).</summary>
    public float[] TapErrorsMs = [];

    /// <summary>The song of a song battle (its file name); empty for the game's own levels.</summary>
    public string Song = "";
}
