/*
 * Copies the player's running statistics into plain fields, so the run report holds fixed totals
 * that later battles do not change. Of builds the copy and throws on null.
 */
using RhythmChess.Profile;

namespace RhythmChess.Desktop;

/// <summary>The statistics document's totals in the run report.</summary>
public sealed class StatisticsTotals
{
    public int Battles;
    public int Wins;
    public double BattleSeconds;
    public long Rounds;
    public float PerfectShare;
    public int BestCombo;

    /// <summary>Battles kept one by one (the last ones).</summary>
    public int RecentBattles;

    public static StatisticsTotals Of(PlayerStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        // Seconds are rounded to three decimals, so 12.34567 is reported as 12.346; the recent
        // battles are reduced to their count.
        return new StatisticsTotals
        {
            Battles = statistics.Battles,
            Wins = statistics.Wins,
            BattleSeconds = Math.Round(statistics.BattleSeconds, 3),
            Rounds = statistics.Rounds,
            PerfectShare = statistics.PerfectShare,
            BestCombo = statistics.BestCombo,
            RecentBattles = statistics.Recent.Count,
        };
    }
}
