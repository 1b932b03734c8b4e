using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Profile;
using RhythmChess.Replays;

namespace RhythmChess.Screens;

/// <summary>
/// What a finished battle is worth: the final score, the gold and the diamonds, and the stage score that is
/// kept as the level's record. Computed from the battle's report and the level's difficulty, in both modes.
/// </summary>
public sealed class GameOverReward
{
    private static readonly EnumUpgradesType[] GoldUpgradesStrongestFirst =
        [EnumUpgradesType.GetGold_3, EnumUpgradesType.GetGold_2, EnumUpgradesType.GetGold_1];

    public int Score { get; private init; }

    public int Gold { get; private init; }

    public int Diamond { get; private init; }

    /// <summary>The score divided by the difficulty's stage rate: the value the level record keeps.</summary>
    public float StageScore { get; private init; }

    public int BaseGold { get; private init; }

    public float TimingRate { get; private init; }

    public int AllRounds { get; private init; }

    public float GoldRate { get; private init; }

    /// <summary>The terms of the score, in the order the formula takes them.</summary>
    public IReadOnlyList<ScoreTerm> Terms { get; private init; } = [];

    /// <summary>What a replay keeps of the battle's end: the report's fields, this reward and the stars reached.</summary>
    public ReplayResult ToReplayResult(ResultStatistic result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var rate = result.CustomsPassData?.DifficultyCoefficient?.DifficultyStageScoreRate ?? 1f;
        var stage = result.CustomsPassData?.GameReward?.GetScoreNum(CutToInt(Score / (rate > 0 ? rate : 1f))) ?? -1;
        return new ReplayResult
        {
            Score = Score,
            BaseScore = result.BaseScore,
            PerfectClickNum = result.PerfectClickNum,
            GoodClickNum = result.GoodClickNum,
            BadClickNum = result.BadClickNum,
            NoneClickNum = result.NoneClickNum,
            MaxHP = result.MaxHP,
            NowHP = result.NowHP,
            IsDie = result.IsDie,
            ItemGetGoldRate = result.ItemGetGoldRate,
            Gold = Gold,
            Diamond = Diamond,
            Stars = Math.Clamp(stage + 1, 0, 3),
        };
    }

    public static GameOverReward Compute(ResultStatistic result, PlayerConfig player)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(player);
        var level = result.CustomsPassData;
        var c = level?.DifficultyCoefficient ?? new GameConfig_DifficultyCoefficient();
        var baseGold = CutToInt(result.BaseScore * c.BaseGoldRate);
        var timingRate = TimingRateOf(result.PerfectClickNum, result.GoodClickNum, result.BadClickNum);
        var allRounds = result.PerfectClickNum + result.GoodClickNum + result.BadClickNum + result.NoneClickNum;
        var goldRate = result.ItemGetGoldRate + 1 + StrongestGoldUpgrade(level, player);
        float gold;
        float score;
        ScoreTerm[] terms;
        if (level?.GameConfig?.GameConfigType == EnumGameConfigType.InfiniteMode)
        {
            var roundFactor = RoundFactor(allRounds);
            gold = goldRate * ((c.EndlessBaseRate + roundFactor + c.KillScoreRate + timingRate) * baseGold);
            score = (c.EndlessBaseRate + roundFactor) * (result.BaseScore * c.KillScoreRate * timingRate);
            terms =
            [
                new(ScoreTermKind.EndlessBase, c.EndlessBaseRate, ScoreTermGroup.Sum),
                new(ScoreTermKind.RoundFactor, roundFactor, ScoreTermGroup.Sum),
                .. Kills(result.BaseScore, c.KillScoreRate, timingRate),
            ];
        }
        else
        {
            // A level without a maximum would divide by zero: no life bonus then.
            var life = result.MaxHP > 0 ? c.ResultLifeScoreRate * result.NowHP / result.MaxHP : 0f;
            var roundRate = RoundRate(allRounds, level, c);
            gold = (result.IsDie ? 0.5f : 1f) * (goldRate * (baseGold * (roundRate + (life + (c.KillScoreRate + timingRate)))));
            score = (life + roundRate) * (result.BaseScore * c.KillScoreRate * timingRate) * (result.IsDie ? 0f : 1f);
            terms =
            [
                new(ScoreTermKind.Life, life, ScoreTermGroup.Sum),
                new(ScoreTermKind.RoundRate, roundRate, ScoreTermGroup.Sum),
                .. Kills(result.BaseScore, c.KillScoreRate, timingRate),
                new(ScoreTermKind.Outcome, result.IsDie ? 0f : 1f, ScoreTermGroup.Outcome),
            ];
        }

        var finalScore = CutToInt(score);
        var stageScore = finalScore / StageRate(c);
        var diamond = CutToInt((level?.GameReward?.GetDiamond(CutToInt(stageScore)) ?? 0) * c.DiamondRate);
        return new GameOverReward
        {
            Score = finalScore,
            Gold = CutToInt(gold),
            Diamond = diamond,
            StageScore = stageScore,
            BaseGold = baseGold,
            TimingRate = timingRate,
            AllRounds = allRounds,
            GoldRate = goldRate,
            Terms = terms,
        };
    }

    /// <summary>
    /// The score the terms make: (their sum) × (their product) × (the outcome), in the formula's own order of
    /// operations, so that it is exactly the score the battle was given.
    /// </summary>
    public static int Combine(IReadOnlyList<ScoreTerm> terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        float? sum = null;
        float? product = null;
        float? outcome = null;
        foreach (var term in terms)
        {
            switch (term.Group)
            {
                case ScoreTermGroup.Sum:
                    sum = sum is { } s ? s + term.Value : term.Value;
                    break;
                case ScoreTermGroup.Product:
                    product = product is { } p ? p * term.Value : term.Value;
                    break;
                default:
                    outcome = outcome is { } o ? o * term.Value : term.Value;
                    break;
            }
        }

        var total = (sum ?? 0f) * (product ?? 0f);
        return CutToInt(outcome is { } factor ? total * factor : total);
    }

    /// <summary>The highest star a score reaches (from 0), −1 for none: its stage score against the level's thresholds.</summary>
    public static int StarIndex(CustomsPassData? level, int score)
    {
        var c = level?.DifficultyCoefficient ?? new GameConfig_DifficultyCoefficient();
        return level?.GameReward?.GetScoreNum(CutToInt(score / StageRate(c))) ?? -1;
    }

    /// <summary>The least score that earns star <paramref name="star"/> (from 0); null when no score reaches it.</summary>
    public static int? MinScoreForStar(CustomsPassData? level, int star)
    {
        if (StarIndex(level, int.MaxValue) < star)
        {
            return null;
        }

        // Stars grow with the score, so the least one is found by halving the range.
        var low = 0;
        var high = int.MaxValue;
        while (low < high)
        {
            var middle = low + ((high - low) / 2);
            if (StarIndex(level, middle) >= star)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low;
    }

    /// <summary>Writes the level record and adds the currencies to the profile.</summary>
    public void Apply(ResultStatistic result, PlayerConfig player)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(player);
        if (result.CustomsPassData is { } level)
        {
            player.UpdateCustomsPassRecord(DifficultyOf(level), level.Layer, level.Level, StageScore);
            if (!result.IsDie)
            {
                player.MarkCustomsPassCleared(DifficultyOf(level), level.Layer, level.Level);
            }
        }

        player.Gold = Saturating.Add(player.Gold, Gold);
        player.Diamond = Saturating.Add(player.Diamond, Diamond);
    }

    /// <summary>
    /// The level's best score as the panel shows it: the record (as just updated) times the stage rate. The record is
    /// a whole score divided by that rate, so the product is rounded back to it (cut, 15 on Normal came back as 14).
    /// </summary>
    public static float BestScore(CustomsPassData? level, PlayerConfig player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (level is null)
        {
            return 0;
        }

        var c = level.DifficultyCoefficient ?? new GameConfig_DifficultyCoefficient();
        return MathF.Round(player.GetCustomPassRecord(DifficultyOf(level), level.Layer, level.Level) * StageRate(c));
    }

    /// <summary>Perfect taps count double, Good once, Bad half, over all taps plus one.</summary>
    public static float TimingRateOf(int perfect, int good, int bad)
    {
        var d = (float)(perfect + good + bad + 1);
        return (2f * perfect / d) + (good / d) + (0.5f * bad / d);
    }

    /// <summary>Infinite mode's bonus for a long battle: 0.01 a round up to 100, then 0.001 a round up to 1.9.</summary>
    public static float RoundFactor(int allRounds) => allRounds switch
    {
        <= 100 => allRounds * 0.01f,
        <= 1000 => ((allRounds - 100) * 0.001f) + 1f,
        _ => 1.9f,
    };

    /// <summary>Clearance mode's round rate: the best within the recommended rounds, the middle up to the second limit.</summary>
    public static float RoundRate(int allRounds, CustomsPassData? level, GameConfig_DifficultyCoefficient coefficient)
    {
        ArgumentNullException.ThrowIfNull(coefficient);
        var index = allRounds <= (level?.RecommendedRounds ?? 0) ? 2 : allRounds <= (level?.RecommendedRounds_Two ?? 0) ? 1 : 0;
        var rates = coefficient.RoundScoreRates;
        return rates is not null && index < rates.Length ? rates[index] : 0f;
    }

    /// <summary>Float to integer toward zero; not-a-number gives 0 and values beyond the range stop at its ends.</summary>
    public static int CutToInt(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    private static ScoreTerm[] Kills(int baseScore, float killScoreRate, float timingRate) =>
    [
        new(ScoreTermKind.KillPoints, baseScore, ScoreTermGroup.Product),
        new(ScoreTermKind.Difficulty, killScoreRate, ScoreTermGroup.Product),
        new(ScoreTermKind.Timing, timingRate, ScoreTermGroup.Product),
    ];

    private static float StrongestGoldUpgrade(CustomsPassData? level, PlayerConfig player)
    {
        foreach (var upgrade in GoldUpgradesStrongestFirst)
        {
            if (player.IsAddedUpgrades(upgrade))
            {
                return CustomsPassData.GetEveryUpgardesData(level?.BaseData, upgrade)?.Data ?? 0f;
            }
        }

        return 0f;
    }

    // A stage rate of 0 would make every record infinite; such a difficulty counts the score as it is.
    private static float StageRate(GameConfig_DifficultyCoefficient c) => c.DifficultyStageScoreRate > 0 ? c.DifficultyStageScoreRate : 1f;

    private static EnumDifficultyCoefficientType DifficultyOf(CustomsPassData level) =>
        level.DifficultyCoefficient?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy;
}
