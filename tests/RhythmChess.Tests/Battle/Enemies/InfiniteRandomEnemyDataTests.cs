/*
 * Checks the weighted enemy pool of infinite mode through the three calls a battle makes in order:
 * Init takes the groups, SetNowScore turns the score into one weight per group, and GetRandomData
 * draws a group within a budget, an optional exclusion and a limit on candidates. Each test builds
 * its own pool from groups made by the Group helper. The generator behind BattleRandom is static,
 * so the tests that draw many times reseed it first to make their outcome repeatable.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using Xunit;
using Pool = RhythmChess.Battle.GameRuntime.InfiniteRandomEnemyData;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>The weighted pools of infinite mode: weights by score, the budget, the exclusion, the top-k cut and the draw.</summary>
public sealed class InfiniteRandomEnemyDataTests
{
    /// <summary>
    /// The weight is cost × (score − start) / (end − start), held between 0 and the cost: at 175 it
    /// is 10 × 75 / 100 = 7.5, and at 5000 it stays 10.
    /// </summary>
    [Theory]
    [InlineData(99, 0f)]
    [InlineData(100, 0f)]
    [InlineData(150, 5f)]
    [InlineData(175, 7.5f)]
    [InlineData(200, 10f)]
    [InlineData(5000, 10f)]
    public void AGroupWeighsFromNothingAtItsStartScoreToItsCostAtItsEndScore(int score, float weight)
    {
        var pool = new Pool();
        pool.Init([Group(cost: 10, start: 100, end: 200)]);
        pool.SetNowScore(score);
        // Single also shows that a group weighing 0 keeps its entry in the list.
        Assert.Equal(weight, Assert.Single(pool.runtimeRateList), 4);
        Assert.Equal(weight, pool.rates[0], 4);
    }

    /// <summary>
    /// With start equal to end the ramp has no width to divide by, so the weight jumps from 0 to
    /// the full cost at score 50 itself.
    /// </summary>
    [Theory]
    [InlineData(49, 0f)]
    [InlineData(50, 4f)]
    [InlineData(51, 4f)]
    public void AGroupWhoseStartAndEndScoresMeetWeighsAllOrNothing(int score, float weight)
    {
        var pool = new Pool();
        pool.Init([Group(cost: 4, start: 50, end: 50)]);
        pool.SetNowScore(score);
        Assert.Equal(weight, pool.runtimeRateList[0]);
    }

    [Fact]
    public void NothingIsDrawnBeforeTheFirstScoreIsSet()
    {
        var pool = new Pool();
        var group = Group(cost: 1);
        pool.Init([group]);
        Assert.Empty(pool.runtimeAllEnemyDataList);
        // Init already makes one zero rate per group, yet the runtime list stays empty until
        // SetNowScore, so even an ample budget draws null.
        Assert.Equal([0f], pool.rates);
        Assert.Null(pool.GetRandomData(100, null, 4));
        pool.SetNowScore(0);
        Assert.Same(group, pool.GetRandomData(100, null, 4));
    }

    [Fact]
    public void ADrawLeavesOutGroupsOverBudgetExcludedOrWithoutWeight()
    {
        var cheap = Group(cost: 2);
        var dear = Group(cost: 9);
        var unborn = Group(cost: 1, start: 1000, end: 2000);
        var pool = new Pool();
        pool.Init([cheap, dear, unborn]);
        pool.SetNowScore(0);

        BattleRandom.Reseed(7);
        for (var i = 0; i < 50; i++)
        {
            Assert.Same(cheap, pool.GetRandomData(5, null, 10));
            // The predicate returns true for groups to leave out. A budget of 9 still affords the
            // group costing 9, so the limit is inclusive.
            Assert.Same(dear, pool.GetRandomData(9, group => group == cheap, 10));
        }

        // The only affordable group has no weight yet, and no group fits a budget below every cost.
        Assert.Null(pool.GetRandomData(1, null, 10));
        Assert.Null(pool.GetRandomData(0.5f, null, 10));
        // Everything but the weightless group is excluded here, so a large budget cannot help.
        Assert.Null(pool.GetRandomData(100, group => group != unborn, 10));
    }

    [Fact]
    public void OnlyTheHeaviestCandidatesCanBeDrawn()
    {
        // Twelve groups weighing 1 to 12: the two lightest are cut with ten candidates, all but the heaviest four with four.
        var groups = Enumerable.Range(1, 12).Select(cost => Group(cost)).ToArray();
        var pool = new Pool();
        pool.Init(groups);
        pool.SetNowScore(0);
        BattleRandom.Reseed(11);
        var tenDrawn = new HashSet<int>();
        var fourDrawn = new HashSet<int>();
        // The rarest expected result is cost 3 among ten candidates, 3 of a total weight of 75 or
        // 4% a draw, so 3000 draws meet it about 120 times.
        for (var i = 0; i < 3000; i++)
        {
            tenDrawn.Add(pool.GetRandomData(100, null, 10)!.Cost);
            fourDrawn.Add(pool.GetRandomData(100, null, 4)!.Cost);
        }

        Assert.Equal(Enumerable.Range(3, 10), tenDrawn.Order());
        Assert.Equal(Enumerable.Range(9, 4), fourDrawn.Order());
    }

    [Fact]
    public void DrawsFollowTheWeights()
    {
        var light = Group(cost: 1);
        var heavy = Group(cost: 3);
        var pool = new Pool();
        pool.Init([light, heavy]);
        pool.SetNowScore(0);
        BattleRandom.Reseed(3);
        var heavyCount = 0;
        // The standard deviation is √(8000 × 0.75 × 0.25), about 39 draws, so the 200 allowed on
        // either side is about five of them.
        const int Draws = 8000;
        for (var i = 0; i < Draws; i++)
        {
            if (pool.GetRandomData(10, null, 10) == heavy)
            {
                heavyCount++;
            }
        }

        // Three quarters of the weight: within a few standard deviations of 6000.
        Assert.InRange(heavyCount, 5800, 6200);
    }

    [Fact]
    public void TheSameSeedDrawsTheSameGroups()
    {
        var groups = Enumerable.Range(1, 6).Select(cost => Group(cost)).ToArray();
        var pool = new Pool();
        pool.Init(groups);
        pool.SetNowScore(0);
        List<int> Draw()
        {
            BattleRandom.Reseed(42);
            // Spreading into a list makes all twenty draws at once, before the next call reseeds
            // the generator.
            return [.. Enumerable.Range(0, 20).Select(_ => pool.GetRandomData(100, null, 10)!.Cost)];
        }

        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void ARecordWithMissingGroupsIsReadAsTheGroupsItHas()
    {
        var group = Group(cost: 2);
        var pool = new Pool();
        pool.Init([null, group]);
        pool.SetNowScore(0);
        Assert.Same(group, Assert.Single(pool.runtimeAllEnemyDataList));
        // A second Init replaces the groups of the first, and a null array counts as no groups.
        pool.Init(null);
        pool.SetNowScore(0);
        Assert.Empty(pool.runtimeAllEnemyDataList);
    }

    /// <summary>
    /// No values give −1, and a tie goes to the lower index: 2, 1, 1, 5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, -1)]
    [InlineData(new float[] { 3 }, 0)]
    [InlineData(new float[] { 3, 1, 2 }, 1)]
    [InlineData(new float[] { 2, 1, 1, 5 }, 1)]
    [InlineData(new float[] { 0, 0 }, 0)]
    [InlineData(new float[] { 4, -1, 9, -1 }, 1)]
    public void GetMinIndexFindsTheFirstSmallest(float[] values, int index) =>
        Assert.Equal(index, Pool.GetMinIndex([.. values]));

    /// <summary>
    /// With the default scores of 0 a group has its full weight from score 0 on, so its cost is
    /// also its weight.
    /// </summary>
    private static GameConfig_AllEnemyData Group(int cost, int start = 0, int end = 0) =>
        new() { Cost = cost, StartScore = start, EndScore = end };
}
