using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>A level at one difficulty: what the player achieved there over all attempts.</summary>
public sealed class StatisticsLevel
{
    public int Layer;
    public int Level;
    public EnumGameConfigType Mode;
    public EnumDifficultyCoefficientType Difficulty;
    public int BestScore;
    public int BestStars;
    public int Attempts;
    public int Clears;

    /// <summary>The best share of rounds with a Perfect or Good tap (0 to 1).</summary>
    public float BestAccuracy;
}
