/*
 * Checks how a level's reward turns a score into diamonds. GetScoreNum gives the index of the last
 * threshold passed, or -1 for none, and GetDiamond pays the entry at that index. Missing or uneven
 * lists must not throw, and a clone must own its arrays.
 */
using RhythmChess.Data;
using Xunit;

namespace RhythmChess.Tests.Data;

public class GameRewardTests
{
    /// <summary>
    /// A score equal to a threshold does not pass it: 200 gives index 0 and 201 gives 1. Thresholds
    /// are taken in list order without sorting, so with 100, 500, 300 a score of 400 stops at 500
    /// and stays at 0, although it exceeds 300.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 200, 300 }, int.MinValue, -1)]
    [InlineData(new[] { 100, 200, 300 }, 0, -1)]
    [InlineData(new[] { 100, 200, 300 }, 100, -1)]
    [InlineData(new[] { 100, 200, 300 }, 101, 0)]
    [InlineData(new[] { 100, 200, 300 }, 150, 0)]
    [InlineData(new[] { 100, 200, 300 }, 200, 0)]
    [InlineData(new[] { 100, 200, 300 }, 201, 1)]
    [InlineData(new[] { 100, 200, 300 }, 300, 1)]
    [InlineData(new[] { 100, 200, 300 }, 301, 2)]
    [InlineData(new[] { 100, 200, 300 }, int.MaxValue, 2)]
    [InlineData(new int[0], 500, -1)]
    [InlineData(new[] { 100, 500, 300 }, 400, 0)]
    [InlineData(new[] { 100, 500, 300 }, 501, 2)]
    [InlineData(new[] { 300, 100 }, 200, -1)]
    public void The_score_passes_thresholds_strictly_until_the_first_one_not_below_it(int[] stageScores, int score, int expected)
    {
        var reward = new GameReward { StageScores = stageScores };

        Assert.Equal(expected, reward.GetScoreNum(score));
    }

    /// <summary>
    /// When there are fewer diamonds than thresholds, the index is capped: 301 reaches index 2, but
    /// the list 1, 2 pays its last entry, 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 200, 300 }, new[] { 1, 2, 5 }, 100, 0)]
    [InlineData(new[] { 100, 200, 300 }, new[] { 1, 2, 5 }, 101, 1)]
    [InlineData(new[] { 100, 200, 300 }, new[] { 1, 2, 5 }, 250, 2)]
    [InlineData(new[] { 100, 200, 300 }, new[] { 1, 2, 5 }, 1000, 5)]
    [InlineData(new[] { 100, 200, 300 }, new[] { 1, 2 }, 301, 2)]
    [InlineData(new[] { 100, 200, 300 }, new[] { 1, 2 }, 250, 2)]
    [InlineData(new[] { 100, 200, 300 }, new int[0], 1000, 0)]
    [InlineData(new int[0], new[] { 4 }, 1000, 0)]
    public void Diamonds_are_those_of_the_highest_threshold_passed_or_the_last_entry(int[] stageScores, int[] diamonds, int score, int expected)
    {
        var reward = new GameReward { StageScores = stageScores, Diamonds = diamonds };

        Assert.Equal(expected, reward.GetDiamond(score));
    }

    [Fact]
    public void A_reward_with_lists_missing_from_its_document_passes_nothing_and_pays_nothing()
    {
        var reward = new GameReward { StageScores = null!, Diamonds = null! };

        Assert.Equal(-1, reward.GetScoreNum(50));
        Assert.Equal(0, reward.GetDiamond(50));
        // Here the score does pass the threshold, so the zero comes from the missing diamond list
        // alone.
        Assert.Equal(0, new GameReward { StageScores = [10], Diamonds = null! }.GetDiamond(50));
    }

    [Fact]
    public void A_reward_clone_has_its_own_arrays()
    {
        var source = new GameReward { StageScores = [100, 200], Diamonds = [1, 3] };

        var copy = source.Clone();
        copy.StageScores[0] = 0;
        copy.Diamonds[1] = 0;

        Assert.Equal([100, 200], source.StageScores);
        Assert.Equal([1, 3], source.Diamonds);
        Assert.Equal([200], copy.StageScores[1..]);
    }
}
