/*
 * Checks the score calculation on the shipped levels without opening a screen. Prepared gives a
 * level the data and difficulty it needs, Battle draws a random result for it, and
 * GameOverReward.Compute turns that into a score and a list of terms. Combining the terms must
 * give the very same integer, as the panel shows both. Further tests cover the lowest score for
 * each star and the way a stored record is turned back into a score.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Tests.Content;
using Xunit;

namespace RhythmChess.Tests.Screens.Results;

/// <summary>The results panel's account of the score: its terms, taken in the formula's order, make the score exactly.</summary>
public sealed class ScoreTermsTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which is why they work on copies made by Prepared.
    /// </summary>
    private static readonly DataStruct Data = ShippedContent.Data();

    /// <summary>
    /// The order is part of the check. Outcome comes last, which lets the test below read it as
    /// Terms[^1]; infinite mode has no such term.
    /// </summary>
    private static readonly ScoreTermKind[] ClearanceOrder =
    [
        ScoreTermKind.Life, ScoreTermKind.RoundRate, ScoreTermKind.KillPoints, ScoreTermKind.Difficulty, ScoreTermKind.Timing, ScoreTermKind.Outcome,
    ];

    private static readonly ScoreTermKind[] InfiniteOrder =
    [
        ScoreTermKind.EndlessBase, ScoreTermKind.RoundFactor, ScoreTermKind.KillPoints, ScoreTermKind.Difficulty, ScoreTermKind.Timing,
    ];

    /// <summary>
    /// Three rows for each difficulty. Infinite battles are listed only as ended by death.
    /// </summary>
    public static TheoryData<string, EnumGameConfigType, EnumDifficultyCoefficientType, bool> Battles()
    {
        var table = new TheoryData<string, EnumGameConfigType, EnumDifficultyCoefficientType, bool>();
        foreach (var difficulty in Enum.GetValues<EnumDifficultyCoefficientType>())
        {
            table.Add("victory", EnumGameConfigType.ClearanceMode, difficulty, false);
            table.Add("defeat", EnumGameConfigType.ClearanceMode, difficulty, true);
            table.Add("infinite", EnumGameConfigType.InfiniteMode, difficulty, true);
        }

        return table;
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void The_terms_combine_to_the_score_the_rules_give_exactly(string kind, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty, bool die)
    {
        // The seed depends only on the row, so a failure can be repeated: "victory" has 7 letters
        // and gives 217 plus the difficulty's number, "defeat" gives 186 plus it.
        var random = new Random(kind.Length * 31 + (int)difficulty);
        var player = new PlayerConfig();
        var levels = Array.FindAll(Data.CustomsPassDatas, l => l.GameConfig.GameConfigType == mode);
        for (var i = 0; i < 500; i++)
        {
            var level = Prepared(levels[random.Next(levels.Length)], difficulty);
            var result = Battle(random, level, die);
            var reward = GameOverReward.Compute(result, player);

            // Exact equality is meant: a combination in another order could round differently and
            // show a total that its terms do not make.
            Assert.Equal(reward.Score, GameOverReward.Combine(reward.Terms));
            Assert.Equal(mode == EnumGameConfigType.InfiniteMode ? InfiniteOrder : ClearanceOrder, reward.Terms.Select(t => t.Kind));
            Assert.Equal(result.BaseScore, reward.Terms.Single(t => t.Kind == ScoreTermKind.KillPoints).Value);
            Assert.Equal(level.DifficultyCoefficient!.KillScoreRate, reward.Terms.Single(t => t.Kind == ScoreTermKind.Difficulty).Value);
            if (mode == EnumGameConfigType.ClearanceMode)
            {
                // The outcome multiplies the score by 1 for a win and by 0 for a defeat.
                Assert.Equal(die ? 0f : 1f, reward.Terms[^1].Value);
            }
        }
    }

    [Theory]
    [InlineData(EnumDifficultyCoefficientType.Easy)]
    [InlineData(EnumDifficultyCoefficientType.Normal)]
    [InlineData(EnumDifficultyCoefficientType.Hard)]
    public void Each_star_asks_for_the_least_score_that_earns_it(EnumDifficultyCoefficientType difficulty)
    {
        foreach (var source in Data.CustomsPassDatas)
        {
            var level = Prepared(source, difficulty);
            for (var star = 0; star < level.GameReward.StageScores.Length; star++)
            {
                var least = GameOverReward.MinScoreForStar(level, star);
                Assert.NotNull(least);
                // Tested on both sides of the limit: the least score earns the star and one point
                // less does not. "At least" is used because the same score may already reach a
                // higher star.
                Assert.True(GameOverReward.StarIndex(level, least.Value) >= star);
                Assert.True(GameOverReward.StarIndex(level, least.Value - 1) < star);
            }
        }
    }

    [Theory]
    [InlineData(EnumDifficultyCoefficientType.Easy)]
    [InlineData(EnumDifficultyCoefficientType.Normal)]
    [InlineData(EnumDifficultyCoefficientType.Hard)]
    public void The_best_shown_after_a_battle_that_set_the_record_is_that_battles_score(EnumDifficultyCoefficientType difficulty)
    {
        var level = Prepared(Data.CustomsPassDatas[0], difficulty);
        var player = new PlayerConfig();
        var stageRate = level.DifficultyCoefficient!.DifficultyStageScoreRate;
        // The scores climb, so each one after 0 beats the record before it. The record holds the
        // score divided by the stage rate, and BestScore with CutToInt must get the whole number
        // back despite float rounding; a result just under 7 must not show as 6.
        for (var score = 0; score <= 20_000; score++)
        {
            // The record as a battle of this score leaves it, through the panel's own reward.
            player.UpdateCustomsPassRecord(difficulty, level.Layer, level.Level, score / stageRate);

            Assert.Equal(score, GameOverReward.CutToInt(GameOverReward.BestScore(level, player)));
        }
    }

    [Fact]
    public void A_star_no_score_reaches_has_no_least_score()
    {
        var level = Prepared(Data.CustomsPassDatas[0], EnumDifficultyCoefficientType.Easy);
        // A star needs more than its stage score, so 50 asks for 51. Nothing above int.MaxValue
        // fits in an int, and index 2 lies past the two entries, so both give null.
        level.GameReward.StageScores = [50, int.MaxValue];

        Assert.Equal(51, GameOverReward.MinScoreForStar(level, 0));
        Assert.Null(GameOverReward.MinScoreForStar(level, 1));
        Assert.Null(GameOverReward.MinScoreForStar(level, 2));
    }

    /// <summary>
    /// Copies the level and its difficulty entry before setting them, so the shared Data keeps its
    /// own objects. The difficulty must exist in Data, or the Clone call on the search result
    /// throws.
    /// </summary>
    private static CustomsPassData Prepared(CustomsPassData level, EnumDifficultyCoefficientType difficulty)
    {
        var clone = level.Clone();
        clone.BaseData = Data;
        clone.DifficultyCoefficient = Array.Find(Data.DifficultyCoefficients, c => c.DifficultyCoefficientType == difficulty)!.Clone();
        return clone;
    }

    private static ResultStatistic Battle(Random random, CustomsPassData level, bool die)
    {
        // Gives 0.5 to 12 in half steps, as the upper bound of Next is excluded. NowHP uses the
        // same steps: with a maximum of 3.5 it draws 1 to 7 and gets 0.5 to 3.5, so a survivor has
        // more than 0 and no more than the maximum.
        var maxHp = random.Next(1, 25) * 0.5f;
        return new ResultStatistic
        {
            BaseScore = random.Next(0, 3000),
            ItemGetGoldRate = random.Next(0, 4) * 0.1f,
            PerfectClickNum = random.Next(0, 400),
            GoodClickNum = random.Next(0, 80),
            BadClickNum = random.Next(0, 80),
            NoneClickNum = random.Next(0, 700),
            MaxHP = maxHp,
            NowHP = die ? 0 : random.Next(1, (int)(maxHp * 2) + 1) * 0.5f,
            IsDie = die,
            CustomsPassData = level,
        };
    }
}
