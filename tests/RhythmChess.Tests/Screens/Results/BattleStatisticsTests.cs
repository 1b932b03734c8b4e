/*
 * Plays four short battles through the real battle screen and compares the stored statistics with
 * what each battle reported when it ended. PlayBattle drives the rounds and forces the ending,
 * while Report, subscribed to the static GameOverReported event, notes the result, the reward and
 * the number of taps. Between battles the restart button is clicked, so all four run on one
 * screen. The expected totals are then summed from those notes and not written out by hand.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens.Results;

/// <summary>Battles played one after the other on the battle screen add up in the statistics document, on disk too.</summary>
public sealed class BattleStatisticsTests : IDisposable
{
    private readonly BattleScreenHost battle = new(difficulty: EnumDifficultyCoefficientType.Normal);
    private readonly List<(ResultStatistic Result, GameOverReward Reward)> reported = [];
    /// <summary>
    /// Taps logged per battle, read at the moment the battle is reported, before a restart begins
    /// the next one.
    /// </summary>
    private readonly List<int> taps = [];

    public BattleStatisticsTests() => PlayerController.GameOverReported += Report;

    public void Dispose()
    {
        PlayerController.GameOverReported -= Report;
        battle.Dispose();
    }

    private void Report(ResultStatistic result, GameOverReward reward)
    {
        reported.Add((result, reward));
        taps.Add(battle.Screen.TapLog.Errors.Count);
    }

    /// <summary>One tap on the beat in the first round, a round without one, then the end with these points.</summary>
    private void PlayBattle(int baseScore, bool lose)
    {
        // The tap falls in the first player round. Waiting for Enemy, Self and Enemy again lets
        // that round end and a second one pass untapped, so each battle has one tapped and one
        // missed round.
        battle.StartBattle();
        battle.RunTo(Round.Self, 0.35f);
        battle.TapCell(3, 1);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Enemy);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Self);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Enemy);
        // Set only after the rounds are over, so the points at the end are the planned ones
        // whatever the rounds added.
        battle.Runtime.BaseScore = baseScore;
        if (lose)
        {
            battle.Runtime.HP = 0;
        }

        battle.Step();
        // With HP at 0 the step may already have ended the battle; StopGame is called only if it
        // has not, which keeps it to one report per battle.
        if (!battle.Screen.isGameOver)
        {
            battle.Runtime.StopGame();
        }

        // The restart button appears at the end of the panel's display, and the caller can click
        // it only then.
        battle.Run(() => battle.Screen.UIGameOverRestartButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_statistics_after_several_battles_are_what_the_battles_recorded()
    {
        var plan = new[] { (40, false), (80, true), (10, false), (120, false) };
        foreach (var (points, lose) in plan)
        {
            PlayBattle(points, lose);
            // After the fourth battle the count equals the plan's length, so no fifth battle is
            // started.
            if (reported.Count < plan.Length)
            {
                battle.Click(battle.Screen.UIGameOverRestartButton!.SceneObject.GetComponent<RectTransform>()!);
            }
        }

        Assert.Equal(plan.Length, reported.Count);
        // Drops the instance held in memory, so the statistics below have to come from what was
        // saved.
        DataCenter.ResetInstance();
        var statistics = DataCenter.Instance.Statistics;

        Assert.Equal(plan.Length, statistics.Battles);
        Assert.Equal(reported.Count(r => !r.Result.IsDie), statistics.Wins);
        Assert.Equal(reported.Sum(r => r.Result.PerfectClickNum), statistics.PerfectRounds);
        Assert.Equal(reported.Sum(r => r.Result.GoodClickNum + r.Result.BadClickNum), statistics.GoodRounds + statistics.BadRounds);
        Assert.Equal(reported.Sum(r => r.Result.NoneClickNum), statistics.MissedRounds);
        Assert.Equal(reported.Select(r => r.Reward.Score), statistics.Recent.Select(b => b.Score));
        Assert.Equal(reported.Select(r => r.Reward.AllRounds), statistics.Recent.Select(b => b.Rounds));
        // StarIndex counts from 0 and gives -1 for no star, so adding 1 turns it into a number of
        // stars.
        Assert.Equal(reported.Select(r => GameOverReward.StarIndex(r.Result.CustomsPassData, r.Reward.Score) + 1), statistics.Recent.Select(b => b.Stars));
        Assert.Equal(plan.Length, taps.Sum());
        Assert.Equal(taps.Sum(), statistics.Histogram(EnumDifficultyCoefficientType.Normal).Counts.Sum());
        // The bounds work out at 1.4 and 2.8 seconds for each battle.
        Assert.All(statistics.Recent, b => Assert.InRange(b.Seconds, 2 * 0.7f, 4 * 0.7f));

        var level = Assert.Single(statistics.Levels);
        Assert.Equal((1, 1, EnumDifficultyCoefficientType.Normal), (level.Layer, level.Level, level.Difficulty));
        // Four attempts and three clears: only the 80-point battle was lost.
        Assert.Equal((plan.Length, plan.Length - 1), (level.Attempts, level.Clears));
        Assert.Equal(reported.Max(r => r.Reward.Score), level.BestScore);
    }
}
