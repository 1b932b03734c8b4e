using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>One finished battle as the statistics keep it.</summary>
public sealed class StatisticsBattle
{
    public int Layer;
    public int Level;
    public EnumGameConfigType Mode;
    public EnumDifficultyCoefficientType Difficulty;
    public bool Won;
    public int Score;

    /// <summary>Stars the score earned (0 to 3).</summary>
    public int Stars;

    /// <summary>Self rounds: the taps of each judgement and the rounds without one add up to it.</summary>
    public int Rounds;
    public int Perfect;
    public int Good;
    public int Bad;
    public int Miss;
    public int BestCombo;

    /// <summary>Judged taps (a round may hold more than one).</summary>
    public int Taps;
    public float MeanErrorMs;
    public float MedianErrorMs;

    /// <summary>The timing offset the battle was played with.</summary>
    public float OffsetMs;

    /// <summary>Seconds the battle ran (pauses left out).</summary>
    public float Seconds;

    /// <summary>The share of rounds with a Perfect tap (0 to 1).</summary>
    public float PerfectShare => Rounds > 0 ? (float)Perfect / Rounds : 0f;

    /// <summary>The share of rounds with a Perfect or Good tap (0 to 1).</summary>
    public float Accuracy => Rounds > 0 ? (float)(Perfect + Good) / Rounds : 0f;
}
