using RhythmChess.Battle;
using Xunit;

namespace RhythmChess.Tests.Battle;

/// <summary>The sums behind the timing card and the offset wizard: buckets, median and spread, proposals, combos.</summary>
public sealed class TapArithmeticTests
{
    [Theory]
    [InlineData(new[] { -0.1f, -0.099f, 0f, 0.0001f, 0.1f, 0.5f, -0.5f }, new[] { 3, 0, 2, 2 })]
    [InlineData(new[] { -0.051f, -0.049f, 0.049f, 0.051f }, new[] { 1, 1, 1, 1 })]
    [InlineData(new float[0], new[] { 0, 0, 0, 0 })]
    public void Errors_fall_into_equal_buckets_and_the_ends_take_what_lies_beyond(float[] errors, int[] expected)
    {
        var buckets = new int[4];
        TapErrorBuckets.Count(errors, 0.1f, buckets);
        Assert.Equal(expected, buckets);
    }

    [Theory]
    // Sixteen taps 20 ms late, tightly grouped: the offset moves by the median.
    [InlineData(0f, 0.020f, 0.004f, 16, true, 0.020f)]
    // Early taps from an offset already set move it back.
    [InlineData(0.03f, -0.010f, 0.004f, 16, true, 0.020f)]
    // The proposal stays within the setting's range.
    [InlineData(0.29f, 0.030f, 0.004f, 16, true, 0.3f)]
    // Too few taps, or taps spread wider than 30 ms: no proposal.
    [InlineData(0f, 0.020f, 0.004f, 15, false, 0f)]
    [InlineData(0f, 0.020f, 0.040f, 16, false, 0f)]
    public void An_offset_is_proposed_from_the_median_and_refused_when_the_taps_are_few_or_spread(
        float current, float centre, float jitter, int count, bool proposed, float expected)
    {
        // Alternating around the centre, with one wild tap that the median ignores.
        var errors = Enumerable.Range(0, count).Select(i => centre + ((i % 2 == 0 ? 1 : -1) * jitter * (i % 4 < 2 ? 1 : 0.5f))).ToList();
        errors[0] = centre + 0.2f;

        Assert.Equal(proposed, OffsetCalibration.TryPropose(errors, current, 16, out var offset, out var statistics));
        Assert.Equal(expected, offset, 4);
        Assert.Equal(count, statistics.Count);
    }

    [Fact]
    public void Median_mean_and_spread_of_a_small_set()
    {
        var statistics = TapStatistics.Of([0.01f, -0.02f, 0.03f, 0f]);
        Assert.Equal(0.005f, statistics.Median, 5);
        Assert.Equal(0.005f, statistics.Mean, 5);

        // Quartiles at -0.005 and 0.015.
        Assert.Equal(0.02f, statistics.Spread, 5);
    }

    [Theory]
    [InlineData("P P P G P M", 0, 3, 5)]
    // A tap that found nothing to do gives the round back: its second tap is the same round, counted once at its best.
    [InlineData("P P PP P", 4, 4, 5)]
    [InlineData("P GP P", 3, 3, 4)]
    [InlineData("P PG B P", 1, 2, 5)]
    public void The_perfect_combo_counts_rounds_judged_perfect_in_a_row(string rounds, int combo, int best, int errors)
    {
        var log = new TapLog();
        var round = 0;
        foreach (var taps in rounds.Split(' '))
        {
            foreach (var tap in taps)
            {
                log.Judged(tap switch { 'P' => TapJudgement.Perfect, 'G' => TapJudgement.Good, 'B' => TapJudgement.Bad, _ => TapJudgement.Miss }, 0.001f, round);
            }

            round++;
        }

        Assert.Equal(combo, log.PerfectCombo);
        Assert.Equal(best, log.BestPerfectCombo);
        Assert.Equal(errors, log.Errors.Count);
    }
}
