/*
 * Ends real battles with chosen counters and reads what the game-over panel then shows and offers.
 * Start builds the battle screen with a prepared profile, and Finish writes the counters, stops
 * the game and waits until the restart button is up. The reward that the static GameOverReported
 * event delivers is kept in a list and serves as the expected value for the texts on screen. The
 * two timeline tests skip Finish and let rounds pass, because the timeline is filled while the
 * battle runs.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens.Results;

/// <summary>The game-over panel of a real battle: the account of the score, the stars' rules, the counts, the way on.</summary>
public sealed class ResultsPanelTests : IDisposable
{
    private readonly List<(ResultStatistic Result, GameOverReward Reward)> reported = [];
    /// <summary>
    /// Null until Start has run, so a test must call Start before it uses Screen or Finish.
    /// </summary>
    private BattleScreenHost? battle;

    public ResultsPanelTests() => PlayerController.GameOverReported += Report;

    public void Dispose()
    {
        // The event is static: without this, later battles in other tests would still report to
        // this finished one.
        PlayerController.GameOverReported -= Report;
        battle?.Dispose();
    }

    private PlayerController Screen => battle!.Screen;

    private void Report(ResultStatistic result, GameOverReward reward) => reported.Add((result, reward));

    private void Start(
        int level = 1,
        EnumDifficultyCoefficientType difficulty = EnumDifficultyCoefficientType.Easy,
        bool tutorialDone = true,
        EnumGameConfigType mode = EnumGameConfigType.ClearanceMode)
    {
        // The profile callback is handed to the host so that the tutorial flags are in place
        // before StartBattle. Both flags take the same value, true standing for a tutorial that is
        // done.
        battle = new BattleScreenHost(level: level, difficulty: difficulty, mode: mode, profile: _ =>
        {
            DataCenter.Instance.FirstGameConfig.FirstStartGame = tutorialDone;
            DataCenter.Instance.FirstGameConfig.FirstUseChanging = tutorialDone;
        });
        battle.StartBattle();
    }

    /// <summary>Ends the battle with these counters and lets the panel count up to the end.</summary>
    private GameOverReward Finish(int baseScore, int perfect, int good = 0, int bad = 0, int none = 0, float hp = -1)
    {
        // The counters are written before StopGame because the report is built from them. A
        // negative hp leaves the battle's health as it is, while 0 is a real value and makes the
        // battle a defeat.
        var runtime = battle!.Runtime;
        runtime.BaseScore = baseScore;
        runtime.PerfectClickNum = perfect;
        runtime.GoodClickNum = good;
        runtime.BadClickNum = bad;
        runtime.NoneClickNum = none;
        if (hp >= 0)
        {
            runtime.HP = hp;
        }

        runtime.StopGame();
        // The panel counts its figures up over several frames; the restart button shows that this
        // is finished and the texts hold their final values.
        battle.Run(() => Screen.UIGameOverRestartButton!.SceneObject.ActiveSelf);
        return reported[^1].Reward;
    }

    [Theory]
    [InlineData(EnumDifficultyCoefficientType.Easy)]
    [InlineData(EnumDifficultyCoefficientType.Normal)]
    [InlineData(EnumDifficultyCoefficientType.Hard)]
    public void The_account_shows_every_term_with_its_value_and_ends_in_the_score(EnumDifficultyCoefficientType difficulty)
    {
        Start(difficulty: difficulty);
        var reward = Finish(baseScore: 70, perfect: 14, good: 5, bad: 2, none: 3);
        var card = Screen.UIScoreBreakdown!;

        Assert.Equal(reward.Terms.Select(t => (ScoreBreakdownCard.TermName(t.Kind), ScoreBreakdownCard.ValueText(t))), card.Lines);
        // Lines holds the six terms only; the subtotal between Rounds and Kill points appears in
        // Rows.
        Assert.Equal(["Health", "Rounds", "Kill points", "Difficulty", "Timing", "Result"], card.Lines.Select(l => l.Name));
        Assert.Equal("Score = (Health + Rounds) × Kill points × Difficulty × Timing × Result", card.FormulaText!.Text);
        Assert.Equal(reward.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), card.TotalText!.Text);
        Assert.Equal("Score:" + reward.Score, Screen.UIResultScoreText!.Text);
        // Index 3 and not 2, because Values follows the rows on screen: Health, Rounds, Subtotal,
        // Kill points.
        Assert.Equal("70", card.Values[3].Text);
        // The counts were written straight into the runtime and no tap was made, so the best combo
        // stays 0.
        Assert.Equal("Perfect 14 · Good 5 · Bad 2 · Miss 3 · Best combo 0", Screen.UITapCountsText!.Text);
    }

    /// <summary>
    /// One sign per row, with "=" marking the subtotal. Clearance has six terms and so seven rows;
    /// infinite mode has no Result term and so six.
    /// </summary>
    [Theory]
    [InlineData(EnumGameConfigType.ClearanceMode, new[] { "", "+", "=", "×", "×", "×", "×" })]
    [InlineData(EnumGameConfigType.InfiniteMode, new[] { "", "+", "=", "×", "×", "×" })]
    public void The_added_terms_are_summed_on_a_row_of_their_own_before_anything_multiplies_them(EnumGameConfigType mode, string[] operations)
    {
        Start(level: mode == EnumGameConfigType.InfiniteMode ? 16 : 1, mode: mode);
        var reward = Finish(baseScore: 70, perfect: 14, good: 5, bad: 2, none: 3);
        var card = Screen.UIScoreBreakdown!;
        var sum = reward.Terms.Where(t => t.Group == ScoreTermGroup.Sum).ToList();

        Assert.Equal(operations, card.Rows.Select(r => r.Operation));
        // The card can hold more row objects than the mode needs, so only the active ones are
        // compared.
        Assert.Equal(operations, card.Operations.Where(o => o.SceneObject.ActiveSelf).Select(o => o.Text));
        Assert.DoesNotContain(card.Operations, o => o.Text.Contains('(', StringComparison.Ordinal));
        var subtotal = card.Rows[2];
        Assert.Equal("Subtotal", subtotal.Name);
        Assert.Equal(string.Join(" + ", sum.Select(t => ScoreBreakdownCard.TermName(t.Kind))), card.Details[2].Text);
        Assert.Equal((sum[0].Value + sum[1].Value).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture), subtotal.Value);
        // Taking out row 2, the subtotal, must leave exactly the terms in their order.
        Assert.Equal(card.Lines, card.Rows.Where((_, i) => i != 2).Select(r => (r.Name, r.Value)));
    }

    [Theory]
    [InlineData(EnumGameConfigType.ClearanceMode, false, "Victory!")]
    [InlineData(EnumGameConfigType.ClearanceMode, true, "Defeated")]
    [InlineData(EnumGameConfigType.InfiniteMode, true, "Game Over")]
    public void The_title_says_how_the_battle_ended(EnumGameConfigType mode, bool fell, string title)
    {
        Start(level: mode == EnumGameConfigType.InfiniteMode ? 16 : 1, mode: mode);
        // An hp of 0 makes the battle a defeat; -1 keeps the health the battle started with.
        var reward = Finish(baseScore: 70, perfect: 20, hp: fell ? 0 : -1);

        Assert.Equal(title, Screen.UIResultTitleText!.Text);
        // Only a lost clearance battle scores nothing, and only it says so.
        var scoresNothing = fell && mode == EnumGameConfigType.ClearanceMode;
        // Compared in both directions: a lost clearance battle must score 0, and the other two
        // cases must score something.
        Assert.Equal(scoresNothing, reward.Score == 0);
        Assert.Equal(scoresNothing, Screen.UIDefeatNoteText!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 1)]
    [InlineData(60, 3)]
    public void Each_star_says_what_it_asks_and_the_earned_ones_say_so(int baseScore, int stars)
    {
        Start();
        var reward = Finish(baseScore, perfect: 20);
        var level = reported[^1].Result.CustomsPassData;

        // With no star earned StarIndex is -1, which gives the 0 of the first case.
        Assert.Equal(stars, GameOverReward.StarIndex(level, reward.Score) + 1);
        for (var i = 0; i < Screen.UIStarStateTexts.Length; i++)
        {
            // With one star earned, index 0 reads as earned and the later ones as not earned.
            Assert.Equal(i < stars ? "✓ Earned" : "Not earned", Screen.UIStarStateTexts[i].Text);
            Assert.Equal(i < stars, Screen.isGetReward[i]);
            Assert.Equal("Score ≥ " + GameOverReward.MinScoreForStar(level, i), Screen.UIStarRuleTexts[i].Text);
        }
    }

    [Fact]
    public void Next_level_opens_the_following_level_at_the_same_difficulty()
    {
        Start(difficulty: EnumDifficultyCoefficientType.Normal);
        // The battle is won and Start's default marks the tutorial as done; both are needed for
        // the next level to be offered.
        Finish(baseScore: 60, perfect: 20);

        Assert.True(Screen.UIGameOverNextButton!.SceneObject.ActiveSelf);
        battle!.Click(Screen.UIGameOverNextButton.SceneObject.GetComponent<RectTransform>()!);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Self);

        var level = battle.Runtime.CustomsPassData!;
        Assert.Equal((1, 2, EnumDifficultyCoefficientType.Normal), (level.Layer, level.Level, level.DifficultyCoefficient!.DifficultyCoefficientType));
    }

    [Theory]
    [InlineData(1, "GameOverNext", 2)]
    [InlineData(5, "GameOverRestart", 5)]
    public void With_the_keys_the_panel_s_way_on_is_the_next_level_when_open_else_another_try(int level, string focused, int nextFought)
    {
        // A keyboard player's ring is up on the battle's pause button when the battle ends.
        Start(level: level);
        UIEvents.Current!.SetFocus(SceneObject.Find("PauseButton")!.GetComponent<Button>());
        // Level 5 is lost, which keeps its next level locked and moves the focus to the restart
        // button; level 1 is won and offers level 2.
        Finish(baseScore: 60, perfect: 20, hp: level == 5 ? 0 : -1);

        Assert.Equal(focused, UIEvents.Current!.Focused?.SceneObject.Name);

        // Nothing of the battle under the panel takes the focus.
        battle!.Input.PressKey(Key.Up);
        battle.Step(2);
        Assert.Equal(focused, UIEvents.Current!.Focused?.SceneObject.Name);
        // Enter presses the focused button, so level 1 leads on to level 2 and level 5 is fought
        // again.
        battle.Input.PressKey(Key.Enter);
        battle.Step(2);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Self);
        Assert.Equal(nextFought, battle.Runtime.CustomsPassData!.Level);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void No_next_level_while_it_is_locked_or_before_the_tutorial_is_done(int level, bool tutorialDone)
    {
        // Losing the hard level 1-5 leaves its record under what opens the levels after it.
        Start(level: level, tutorialDone: tutorialDone);
        // Each case has one obstacle only: level 5 is lost with the tutorial done, level 1 is won
        // with the tutorial still open.
        Finish(baseScore: 60, perfect: 20, hp: level == 5 ? 0 : -1);

        Assert.Null(Screen.NextLevel);
        Assert.False(Screen.UIGameOverNextButton!.SceneObject.ActiveSelf);
        Assert.True(Screen.UIGameOverRestartButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_timeline_holds_a_miss_for_every_round_without_a_tap_and_the_damage_where_it_was_taken()
    {
        Start();
        var runtime = battle!.Runtime;
        // Reaching the enemy's turn closes a player round, and without a tap that round is
        // recorded as a miss.
        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        battle.Run(() => runtime.GameRoundType == Round.Self);
        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        // Health is taken during the enemy's turn after the second player round, so the hit is
        // expected under round index 1 with a size of 2.
        runtime.HP -= 2;
        battle.Run(() => runtime.GameRoundType == Round.Self);
        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        runtime.StopGame();

        var timeline = Screen.Timeline;
        Assert.Equal(3, timeline.Rounds);
        Assert.Equal([0, 1, 2], timeline.Taps.Select(t => t.Round));
        Assert.All(timeline.Taps, t => Assert.Equal(TapJudgement.Miss, t.Judgement));
        Assert.Equal([new TimelineHit(1, 2f)], timeline.Hits);
        // No tap dots, three misses and one hit are drawn.
        Assert.Equal((0, 3, 1), Screen.UIBattleTimeline!.Drawn);
        Assert.Equal("Battle timeline · 3 rounds", Screen.UIBattleTimeline.CaptionText!.Text);
    }

    [Fact]
    public void A_tap_that_ends_the_battle_mid_round_is_shown_but_not_counted_among_the_scored_rounds()
    {
        Start();
        var runtime = battle!.Runtime;
        // Two full turns leave the battle in its third player round, index 2, with two misses
        // recorded.
        for (var i = 0; i < 2; i++)
        {
            battle.Run(() => runtime.GameRoundType == Round.Enemy);
            battle.Run(() => runtime.GameRoundType == Round.Self);
        }

        // The last enemy falls to the tap of the third round, which therefore never ends.
        Screen.Timeline.Tapped(2, TapJudgement.Perfect, 0.01f);
        // Stopped directly, since Finish would overwrite the counters of the rounds just played.
        runtime.StopGame();
        battle.Run(() => Screen.UIGameOverRestartButton!.SceneObject.ActiveSelf);

        // The reward counts the two completed rounds, while the timeline also holds the round of
        // the final tap and so has three.
        Assert.Equal(2, reported[^1].Reward.AllRounds);
        Assert.Equal(3, Screen.Timeline.Rounds);
        Assert.Equal("Battle timeline · 2 rounds + the final tap", Screen.UIBattleTimeline!.CaptionText!.Text);
        Assert.Equal((1, 2), (Screen.UIBattleTimeline.Drawn.Dots, Screen.UIBattleTimeline.Drawn.Misses));
    }
}
