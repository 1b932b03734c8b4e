using System.Globalization;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>
/// The game-over panel's explanations: how the score adds up, the taps of each judgement and the best combo,
/// what each star asks, the battle's timeline, and the way on to the next level when it is open.
/// </summary>
public partial class PlayerController
{
    /// <summary>The score's terms and total.</summary>
    public ScoreBreakdownCard? UIScoreBreakdown;

    /// <summary>The battle round by round.</summary>
    public BattleTimelineView? UIBattleTimeline;

    /// <summary>Under each star: the score it asks for.</summary>
    public Label[] UIStarRuleTexts = [];

    /// <summary>Under each star's rule: earned or not (yet).</summary>
    public Label[] UIStarStateTexts = [];

    /// <summary>Perfect, Good, Bad and Miss counts and the best Perfect combo.</summary>
    public Label? UITapCountsText;

    /// <summary>Opens the next level; shown with the other buttons when that level is open.</summary>
    public Button? UIGameOverNextButton;

    // Seconds the battle has run, pauses and count-downs left out.
    private float battleSeconds;

    /// <summary>The level the "Next level" button opens; null when there is none or it is locked.</summary>
    public CustomsPassData? NextLevel { get; private set; }

    /// <summary>Plays the next level at the same difficulty.</summary>
    public void NextLevelButton()
    {
        if (NextLevel is not { } next || resultData is not { } played || Runtime is not { } runtime)
        {
            return;
        }

        var difficulty = played.DifficultyCoefficient?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy;
        var mode = next.GameConfig.GameConfigType;
        if (ScreenLinks.CanGo(ScreenNames.Restart, UINotice) && SelectCustomPassControl.PrepareLevel(next.Layer, next.Level, mode, difficulty))
        {
            runtime.SelectGameConfigMode = mode;
            ScreenLinks.Go(ScreenNames.Restart, UINotice);
        }
    }

    /// <summary>The battle as the statistics keep it.</summary>
    public static StatisticsBattle StatisticsEntry(ResultStatistic result, GameOverReward reward, TapLog taps, float offset, float seconds)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(taps);
        var level = result.CustomsPassData;
        var mode = level?.GameConfig?.GameConfigType ?? EnumGameConfigType.ClearanceMode;
        var errors = TapStatistics.Of(taps.Errors);
        return new StatisticsBattle
        {
            Layer = level?.Layer ?? 0,
            Level = level?.Level ?? 0,
            Mode = mode,
            Difficulty = level?.DifficultyCoefficient?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy,
            Won = mode == EnumGameConfigType.ClearanceMode && !result.IsDie,
            Score = reward.Score,
            Stars = GameOverReward.StarIndex(level, reward.Score) + 1,
            Rounds = reward.AllRounds,
            Perfect = result.PerfectClickNum,
            Good = result.GoodClickNum,
            Bad = result.BadClickNum,
            Miss = result.NoneClickNum,
            BestCombo = taps.BestPerfectCombo,
            Taps = errors.Count,
            MeanErrorMs = errors.Mean * 1000f,
            MedianErrorMs = errors.Median * 1000f,
            OffsetMs = offset * 1000f,
            Seconds = seconds,
        };
    }

    /// <summary>Counts the battle's time while a round runs.</summary>
    private void CountBattleTime(EnumGameRoundType round)
    {
        if (round != EnumGameRoundType.None && !isGameOver)
        {
            battleSeconds += Time.DeltaTime;
        }
    }

    private void RecordStatistics(ResultStatistic result, GameOverReward reward)
    {
        var hub = DataCenter.Instance;
        hub.Statistics.Add(StatisticsEntry(result, reward, TapLog, Player.TimingOffset, battleSeconds), TapLog.Errors);
        hub.SaveStatistics();
    }

    private void ShowResults(ResultStatistic result, GameOverReward reward)
    {
        EndTimeline(result);
        UIScoreBreakdown?.Show(result, reward);
        UIBattleTimeline?.Show(Timeline, result.CustomsPassData?.DifficultyCoefficient);
        if (UITapCountsText is not null)
        {
            UITapCountsText.Text = string.Format(
                CultureInfo.InvariantCulture,
                Text("UI_TapCounts"),
                result.PerfectClickNum,
                result.GoodClickNum,
                result.BadClickNum,
                result.NoneClickNum,
                TapLog.BestPerfectCombo);
        }

        for (var i = 0; i < UIStarRuleTexts.Length; i++)
        {
            var least = GameOverReward.MinScoreForStar(result.CustomsPassData, i);
            UIStarRuleTexts[i].Text = least is { } score
                ? string.Format(CultureInfo.InvariantCulture, Text("UI_StarRule"), score)
                : Text("UI_StarOutOfReach");
            ShowStarState(i, earned: false);
        }

        NextLevel = FindNextLevel(result);
        UIGameOverNextButton?.SceneObject.SetActive(false);
    }

    /// <summary>The level after the one played, when the level list would open it now (records as just updated).</summary>
    private static CustomsPassData? FindNextLevel(ResultStatistic result)
    {
        // A song battle has no next level: its way on is another song.
        if (result.CustomsPassData is not { } played || !SelectCustomPassControl.TutorialDone || Music.SongBattle.Of(played) is not null)
        {
            return null;
        }

        var levels = DataCenter.Instance.DataStruct.CustomsPassDatas;
        var mode = played.GameConfig?.GameConfigType ?? EnumGameConfigType.ClearanceMode;
        var difficulty = played.DifficultyCoefficient?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy;
        var next = LevelLocks.Next(levels, played.Layer, played.Level, mode);
        return next is not null && LevelLocks.IsOpen(levels, Player, difficulty, next) ? next : null;
    }

    private void ShowStarState(int star, bool earned)
    {
        if (star >= UIStarStateTexts.Length)
        {
            return;
        }

        var label = UIStarStateTexts[star];
        label.Text = Text(earned ? "UI_StarEarned" : "UI_StarNotEarned");
        label.Color = earned ? Kit.UiKit.Gold : Kit.UiKit.MutedInk;
        if (star < UIStarRuleTexts.Length)
        {
            UIStarRuleTexts[star].Color = earned ? Kit.UiKit.Ink : Kit.UiKit.MutedInk;
        }
    }
}
