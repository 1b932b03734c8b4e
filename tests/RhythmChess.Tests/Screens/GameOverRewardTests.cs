/*
 * Checks the sums that turn a battle's statistics into score, gold, diamonds and the stored
 * record. Level and Battle build one fixed case, and a test changes the input it is about before
 * it calls GameOverReward.Compute. Apply, called afterwards with the result and the profile,
 * writes the amounts. Most expected numbers rest on that fixed case, so changing a value in it
 * moves several tests at once.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Profile;
using RhythmChess.Screens;
using Xunit;

namespace RhythmChess.Tests.Screens;

public sealed class GameOverRewardTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so gold, upgrades or records set here do not
    /// reach the next one.
    /// </summary>
    private readonly PlayerConfig player = new();

    /// <summary>
    /// A level whose numbers are exact in floats: 1 Perfect and 2 Good taps give a timing rate of 1, 6 of 8 hit
    /// points a life bonus of 0.75, four rounds the best round rate 1.25.
    /// </summary>
    private static CustomsPassData Level(EnumGameConfigType mode = EnumGameConfigType.ClearanceMode) => new()
    {
        Layer = 2,
        Level = 5,
        RecommendedRounds = 4,
        RecommendedRounds_Two = 6,
        GameConfig = new GameConfig { GameConfigType = mode },
        GameReward = new GameReward { StageScores = [50, 99, 150], Diamonds = [1, 3, 10] },
        BaseData = new DataStruct
        {
            UpgradesData = new UpgradesData
            {
                Datas =
                [
                    new() { UpgradesType = EnumUpgradesType.GetGold_1, Data = 0.25f },
                    new() { UpgradesType = EnumUpgradesType.GetGold_2, Data = 0.5f },
                    new() { UpgradesType = EnumUpgradesType.GetGold_3, Data = 1f },
                ],
            },
        },
        DifficultyCoefficient = new GameConfig_DifficultyCoefficient
        {
            DifficultyCoefficientType = EnumDifficultyCoefficientType.Normal,
            BaseGoldRate = 0.5f,
            KillScoreRate = 2f,
            ResultLifeScoreRate = 1f,
            RoundScoreRates = [0.25f, 0.5f, 1.25f],
            DiamondRate = 2f,
            DifficultyStageScoreRate = 4f,
            EndlessBaseRate = 1f,
        },
    };

    /// <summary>
    /// The defaults give 1 + 2 + 0 + 1 = 4 rounds, as rounds without a tap count too; that is just
    /// within RecommendedRounds. A defeat also sets the hit points to 0, which removes the life
    /// bonus.
    /// </summary>
    private static ResultStatistic Battle(CustomsPassData level, int perfect = 1, int good = 2, int bad = 0, int none = 1, bool die = false) => new()
    {
        BaseScore = 100,
        ItemGetGoldRate = 0.25f,
        PerfectClickNum = perfect,
        GoodClickNum = good,
        BadClickNum = bad,
        NoneClickNum = none,
        MaxHP = 8,
        NowHP = die ? 0 : 6,
        IsDie = die,
        CustomsPassData = level,
    };

    [Fact]
    public void A_won_clearance_battle_scores_life_and_rounds_and_pays_gold_and_stage_diamonds()
    {
        var reward = GameOverReward.Compute(Battle(Level()), player);

        // (0.75 + 1.25) × (100 × 2 × 1); gold 1.25 × (50 × (1.25 + 0.75 + 2 + 1)) = 312.5.
        Assert.Equal(400, reward.Score);
        // The fraction is cut, not rounded. The 50 is the base score of 100 times BaseGoldRate.
        Assert.Equal(312, reward.Gold);
        Assert.Equal(100f, reward.StageScore);
        // The stage score is 400 / 4 = 100, which passes 50 and 99 but not 150, so the second
        // stage pays 3 × DiamondRate 2.
        Assert.Equal(6, reward.Diamond);
    }

    [Fact]
    public void A_clearance_defeat_scores_nothing_and_halves_the_gold()
    {
        var reward = GameOverReward.Compute(Battle(Level(), die: true), player);

        // No hit points left: no life bonus; 0.5 × 1.25 × 50 × (1.25 + 0 + 2 + 1) = 132.8125.
        Assert.Equal(0, reward.Score);
        Assert.Equal(132, reward.Gold);
        Assert.Equal(0, reward.Diamond);
    }

    [Fact]
    public void Infinite_mode_adds_the_endless_rate_and_the_round_factor_and_keeps_the_score_of_a_defeat()
    {
        // 100 rounds give a round factor of exactly 1.
        var reward = GameOverReward.Compute(Battle(Level(EnumGameConfigType.InfiniteMode), none: 97, die: true), player);

        // With no life bonus left, EndlessBaseRate 1 plus the round factor 1 gives 2, and 2 × 200
        // = 400. The gold is not halved in this mode.
        Assert.Equal(400, reward.Score);
        Assert.Equal(312, reward.Gold);
    }

    [Theory]
    [InlineData(EnumGameConfigType.ClearanceMode)]
    [InlineData(EnumGameConfigType.InfiniteMode)]
    public void Without_any_tap_the_timing_rate_and_so_the_score_are_zero(EnumGameConfigType mode)
    {
        // Rounds without a tap do not lower the rate (97 of them leave it at 1 above), but with no
        // tap at all it must be 0 and not 0 / 0.
        var reward = GameOverReward.Compute(Battle(Level(mode), perfect: 0, good: 0, bad: 0, none: 30), player);

        Assert.Equal(0f, reward.TimingRate);
        Assert.Equal(0, reward.Score);
        Assert.Equal(0, reward.Diamond);
    }

    /// <summary>
    /// A round adds 0.01 up to 100 and 0.001 after that, so 550 rounds give 1 + 450 × 0.001 = 1.45.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 1f)]
    [InlineData(101, 1.001f)]
    [InlineData(550, 1.45f)]
    [InlineData(1000, 1.9f)]
    [InlineData(1001, 1.9f)]
    [InlineData(100000, 1.9f)]
    public void The_round_factor_grows_to_one_then_slower_to_its_cap(int rounds, float factor) =>
        Assert.Equal(factor, GameOverReward.RoundFactor(rounds), 5);

    /// <summary>
    /// Both limits, 4 and 6, are inclusive. RoundScoreRates runs from worst to best, so 4 rounds
    /// take its last entry and 7 its first.
    /// </summary>
    [Theory]
    [InlineData(4, 1.25f)]
    [InlineData(5, 0.5f)]
    [InlineData(6, 0.5f)]
    [InlineData(7, 0.25f)]
    public void The_round_rate_is_best_within_the_recommended_rounds_and_worst_beyond_the_second_limit(int rounds, float rate)
    {
        var level = Level();
        Assert.Equal(rate, GameOverReward.RoundRate(rounds, level, level.DifficultyCoefficient!));
    }

    /// <summary>
    /// The base is 1 + 0.25 from the items. With all three upgrades the rate is 1.25 + 1 = 2.25,
    /// not 1.25 + 1.75 = 3.
    /// </summary>
    [Theory]
    [InlineData(new EnumUpgradesType[0], 1.25f)]
    [InlineData(new[] { EnumUpgradesType.GetGold_1 }, 1.5f)]
    [InlineData(new[] { EnumUpgradesType.GetGold_1, EnumUpgradesType.GetGold_2 }, 1.75f)]
    [InlineData(new[] { EnumUpgradesType.GetGold_1, EnumUpgradesType.GetGold_2, EnumUpgradesType.GetGold_3 }, 2.25f)]
    [InlineData(new[] { EnumUpgradesType.GetGold_3, EnumUpgradesType.MaxHeart_1 }, 2.25f)]
    public void Only_the_strongest_gold_upgrade_bought_adds_to_the_gold_rate(EnumUpgradesType[] bought, float goldRate)
    {
        player.UpgradesAddTypes = bought;

        Assert.Equal(goldRate, GameOverReward.Compute(Battle(Level()), player).GoldRate);
    }

    /// <summary>
    /// A threshold must be exceeded: 50 pays nothing and 51 pays 1 × 2. At 151 just the last stage
    /// pays, 10 × 2, not the sum of the three.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(51, 2)]
    [InlineData(151, 20)]
    public void Diamonds_come_from_the_highest_stage_the_stage_score_passes(int baseScore, int diamonds)
    {
        // Score = 2 × 2 × baseScore; the stage rate of 4 turns it back into baseScore.
        var battle = Battle(Level());
        battle.BaseScore = baseScore;

        Assert.Equal(diamonds, GameOverReward.Compute(battle, player).Diamond);
    }

    [Fact]
    public void Applying_keeps_the_better_record_adds_the_currencies_and_the_best_score_reads_the_record_back()
    {
        var level = Level();
        player.Gold = 10;
        player.Diamond = 1;
        player.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Normal, 2, 5, 60f);

        var reward = GameOverReward.Compute(Battle(level), player);
        reward.Apply(Battle(level), player);

        Assert.Equal(100f, player.GetCustomPassRecord(EnumDifficultyCoefficientType.Normal, 2, 5));
        Assert.Equal(322, player.Gold);
        Assert.Equal(7, player.Diamond);
        // The record holds the stage score, so the best score is 100 × 4, with the same rate that
        // divided it.
        Assert.Equal(400f, GameOverReward.BestScore(level, player));

        var worse = Battle(level, die: true);
        GameOverReward.Compute(worse, player).Apply(worse, player);
        // The defeat has a stage score of 0, which must not replace the 100.
        Assert.Equal(100f, player.GetCustomPassRecord(EnumDifficultyCoefficientType.Normal, 2, 5));
    }

    [Fact]
    public void Broken_maxima_and_rates_never_give_infinite_or_undefined_results()
    {
        var level = Level();
        // The zeros here and in MaxHP stand where a divisor is expected, and the empty list leaves
        // no round rate to pick.
        level.DifficultyCoefficient!.DifficultyStageScoreRate = 0;
        level.DifficultyCoefficient.RoundScoreRates = [];
        var battle = Battle(level);
        battle.MaxHP = 0;

        var reward = GameOverReward.Compute(battle, player);

        Assert.Equal(0, reward.Score);
        Assert.True(float.IsFinite(reward.StageScore));
        Assert.Equal(int.MaxValue, GameOverReward.CutToInt(float.PositiveInfinity));
        Assert.Equal(0, GameOverReward.CutToInt(float.NaN));
        // The cut goes toward zero, so -2.9 becomes -2 and not -3.
        Assert.Equal(-2, GameOverReward.CutToInt(-2.9f));
    }
}
