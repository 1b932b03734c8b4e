using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>Infinite mode's best run of a layer, at any difficulty: the most rounds, and the best score.</summary>
public sealed class StatisticsInfiniteRun
{
    public int Layer;
    public int BestRounds;

    /// <summary>The difficulty of the run with the most rounds.</summary>
    public EnumDifficultyCoefficientType Difficulty;
    public int BestScore;
}
