using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>
/// The statistics document: totals over every finished battle, the last battles one by one, the lifetime tap
/// errors per difficulty, each level's achievements per difficulty and infinite mode's best run per layer. Kept
/// apart from the profile (its own file in the save folder) and filled only by finished battles.
/// </summary>
public sealed class PlayerStatistics
{
    /// <summary>How many battles the document keeps one by one.</summary>
    public const int RecentKept = 50;

    public int Battles;
    public int Wins;
    public double BattleSeconds;
    public long PerfectRounds;
    public long GoodRounds;
    public long BadRounds;
    public long MissedRounds;
    public int BestCombo;

    /// <summary>The last battles, oldest first.</summary>
    public List<StatisticsBattle> Recent = [];
    public List<StatisticsHistogram> Histograms = [];
    public List<StatisticsLevel> Levels = [];
    public List<StatisticsInfiniteRun> InfiniteRuns = [];

    /// <summary>Every round of every battle.</summary>
    public long Rounds => PerfectRounds + GoodRounds + BadRounds + MissedRounds;

    /// <summary>The share of all rounds with a Perfect tap (0 to 1).</summary>
    public float PerfectShare => Rounds > 0 ? (float)((double)PerfectRounds / Rounds) : 0f;

    /// <summary>Adds a finished battle and its tap errors (seconds) to every total.</summary>
    public void Add(StatisticsBattle battle, IReadOnlyList<float> errors)
    {
        ArgumentNullException.ThrowIfNull(battle);
        ArgumentNullException.ThrowIfNull(errors);
        Battles = Saturating(Battles, 1);
        Wins = Saturating(Wins, battle.Won ? 1 : 0);
        BattleSeconds += Math.Max(0f, battle.Seconds);
        PerfectRounds += battle.Perfect;
        GoodRounds += battle.Good;
        BadRounds += battle.Bad;
        MissedRounds += battle.Miss;
        BestCombo = Math.Max(BestCombo, battle.BestCombo);

        Recent.Add(battle);
        if (Recent.Count > RecentKept)
        {
            Recent.RemoveRange(0, Recent.Count - RecentKept);
        }

        var histogram = Histogram(battle.Difficulty);
        foreach (var error in errors)
        {
            histogram.Add(error);
        }

        var level = Level(battle.Layer, battle.Level, battle.Mode, battle.Difficulty);
        level.Attempts = Saturating(level.Attempts, 1);
        level.Clears = Saturating(level.Clears, battle.Won ? 1 : 0);
        level.BestScore = Math.Max(level.BestScore, battle.Score);
        level.BestStars = Math.Max(level.BestStars, battle.Stars);
        level.BestAccuracy = MathF.Max(level.BestAccuracy, battle.Accuracy);

        if (battle.Mode == EnumGameConfigType.InfiniteMode)
        {
            var run = InfiniteRuns.Find(r => r.Layer == battle.Layer);
            if (run is null)
            {
                run = new StatisticsInfiniteRun { Layer = battle.Layer, Difficulty = battle.Difficulty };
                InfiniteRuns.Add(run);
                InfiniteRuns.Sort(static (a, b) => a.Layer.CompareTo(b.Layer));
            }

            if (battle.Rounds > run.BestRounds)
            {
                run.BestRounds = battle.Rounds;
                run.Difficulty = battle.Difficulty;
            }

            run.BestScore = Math.Max(run.BestScore, battle.Score);
        }
    }

    /// <summary>The histogram of a difficulty; an empty one when no tap was counted there.</summary>
    public StatisticsHistogram Histogram(EnumDifficultyCoefficientType difficulty)
    {
        var histogram = Histograms.Find(h => h.Difficulty == difficulty);
        if (histogram is null)
        {
            histogram = new StatisticsHistogram { Difficulty = difficulty };
            Histograms.Add(histogram);
        }

        return histogram;
    }

    /// <summary>Infinite mode's best run of a layer; null before the first.</summary>
    public StatisticsInfiniteRun? InfiniteRun(int layer) => InfiniteRuns.Find(r => r.Layer == layer);

    /// <summary>
    /// Mends what a document read from disk may lack or hold out of range: missing lists, histograms of the
    /// wrong size, more battles than are kept, negative totals.
    /// </summary>
    public PlayerStatistics Mended()
    {
        Recent = [.. (Recent ?? []).Where(b => b is not null)];
        if (Recent.Count > RecentKept)
        {
            Recent.RemoveRange(0, Recent.Count - RecentKept);
        }

        Histograms = [.. (Histograms ?? []).Where(h => h is not null)];
        foreach (var histogram in Histograms)
        {
            if (histogram.Counts is not { Length: StatisticsHistogram.Buckets })
            {
                histogram.Counts = new int[StatisticsHistogram.Buckets];
            }

            for (var i = 0; i < histogram.Counts.Length; i++)
            {
                histogram.Counts[i] = Math.Max(0, histogram.Counts[i]);
            }
        }

        Levels = [.. (Levels ?? []).Where(l => l is not null)];
        InfiniteRuns = [.. (InfiniteRuns ?? []).Where(r => r is not null)];
        Battles = Math.Max(0, Battles);
        Wins = Math.Clamp(Wins, 0, Battles);
        BattleSeconds = double.IsFinite(BattleSeconds) ? Math.Max(0, BattleSeconds) : 0;
        PerfectRounds = Math.Max(0, PerfectRounds);
        GoodRounds = Math.Max(0, GoodRounds);
        BadRounds = Math.Max(0, BadRounds);
        MissedRounds = Math.Max(0, MissedRounds);
        BestCombo = Math.Max(0, BestCombo);
        return this;
    }

    private StatisticsLevel Level(int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty)
    {
        var entry = Levels.Find(l => l.Layer == layer && l.Level == level && l.Mode == mode && l.Difficulty == difficulty);
        if (entry is null)
        {
            entry = new StatisticsLevel { Layer = layer, Level = level, Mode = mode, Difficulty = difficulty };
            Levels.Add(entry);
        }

        return entry;
    }

    private static int Saturating(int have, int more) => have > int.MaxValue - more ? int.MaxValue : have + more;
}
