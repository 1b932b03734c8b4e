/*
 * Ends a battle running in a BattleScreenHost and checks what PlayerController reports, stores and
 * shows. The constructor subscribes Report to the static GameOverReported event and starts the
 * battle; xUnit makes a new instance for each test, so each has its own battle and its own list.
 * Tests set values on the runtime, end the battle through StopGame or through lost hit points, and
 * then step by seconds divided by FrameTime to reach a given moment of the panel's animation.
 */
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>The end of a real battle: the rewards are written at once, the panel counts up, then offers its buttons.</summary>
public sealed class GameOverScreenTests : IDisposable
{
    private readonly BattleScreenHost battle = new();
    private readonly List<(ResultStatistic Result, GameOverReward Reward)> reported = [];

    public GameOverScreenTests()
    {
        // Subscribed before the battle starts, so no report can be missed.
        PlayerController.GameOverReported += Report;
        battle.StartBattle();
    }

    public void Dispose()
    {
        // The event is static: without this it would keep the instance alive and go on filling its
        // list during later tests.
        PlayerController.GameOverReported -= Report;
        battle.Dispose();
    }

    private PlayerController Screen => battle.Screen;

    private PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    private void Report(ResultStatistic result, GameOverReward reward) => reported.Add((result, reward));

    /// <summary>A won battle of the running level: 30 rounds, all Perfect, 60 points of kills.</summary>
    private void WinBattle()
    {
        // StopGame reports before it returns, so callers may read reported[0] without stepping a
        // frame.
        var runtime = battle.Runtime;
        runtime.BaseScore = 60;
        runtime.PerfectClickNum = 30;
        runtime.StopGame();
    }

    /// <summary>
    /// Each heart holds one hit point: 2.5 gives 1, 1 and 0.5. A negative value must end as empty
    /// hearts, not as a negative fill.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 0f, 0f })]
    [InlineData(-0.5f, new[] { 0f, 0f, 0f })]
    [InlineData(2.5f, new[] { 1f, 1f, 0.5f })]
    public void The_heart_row_ends_as_the_battle_did_empty_after_a_defeat(float hp, float[] firstHearts)
    {
        battle.Runtime.HP = hp;
        battle.Runtime.StopGame();
        battle.Step(2);

        Assert.Equal(firstHearts, Screen.UIHPImages.Take(3).Select(image => image.FillAmount));
        Assert.All(Screen.UIHPImages.Skip(3), image => Assert.Equal(0f, image.FillAmount));
    }

    [Fact]
    public void The_rewards_reach_the_profile_before_anything_is_shown()
    {
        // Read before the battle ends, as the reward is added during WinBattle. No frame is
        // stepped in this test, so profile and panel must both be set within that call.
        var gold = Player.Gold;
        WinBattle();

        var (result, reward) = Assert.Single(reported);
        Assert.True(Screen.isGameOver);
        Assert.Equal(gold + reward.Gold, Player.Gold);
        Assert.Equal(reward.StageScore, Player.GetCustomPassRecord(result.CustomsPassData!.DifficultyCoefficient!.DifficultyCoefficientType, 1, 1));
        Assert.True(Screen.UIGameOverRect!.SceneObject.ActiveSelf);
        Assert.Equal("+" + reward.Gold, Screen.UIGoldText!.Text);
        Assert.Equal("+" + reward.Diamond, Screen.UIDiamondText!.Text);
        Assert.Equal("Victory!", Screen.UIResultTitleText!.Text);
        Assert.False(Screen.UIGameOverReturnButton!.SceneObject.ActiveSelf);
        Assert.False(Screen.UIGameOverRestartButton!.SceneObject.ActiveSelf);
        Assert.Equal(0f, Screen.UIHightScoreText!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Score:0", Screen.UIResultScoreText!.Text);
    }

    [Fact]
    public void A_second_game_over_is_ignored()
    {
        WinBattle();
        // The second result reuses the valid level data and differs by its score of 999, so it is
        // turned down for coming second and not for being incomplete.
        Screen._GameOver(new ResultStatistic { BaseScore = 999, CustomsPassData = reported[0].Result.CustomsPassData });

        Assert.Single(reported);
    }

    [Fact]
    public void The_score_counts_up_for_about_three_seconds_then_the_best_score_fades_in_and_the_buttons_come()
    {
        WinBattle();
        var reward = reported[0].Reward;
        // Guards the test itself: a tiny score could already show its final number at 2.9 seconds
        // through rounding.
        Assert.True(reward.Score > 15);

        battle.Step((int)(2.9f / BattleScreenHost.FrameTime));
        Assert.NotEqual("Score:" + reward.Score, Screen.UIResultScoreText!.Text);
        // The steps add up to 3.1 seconds, just past the end of the count, and with the next 0.6
        // to 3.7, when the fade is over. The cast drops any part of a frame.
        battle.Step((int)(0.2f / BattleScreenHost.FrameTime));
        Assert.Equal("Score:" + reward.Score, Screen.UIResultScoreText.Text);
        Assert.StartsWith("Best:", Screen.UIHightScoreText!.Text, StringComparison.Ordinal);
        Assert.False(Screen.UIGameOverRestartButton!.SceneObject.ActiveSelf);

        battle.Step((int)(0.6f / BattleScreenHost.FrameTime));
        Assert.Equal(1f, Screen.UIHightScoreText.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(Screen.UIGameOverReturnButton!.SceneObject.ActiveSelf);
        Assert.True(Screen.UIGameOverRestartButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_masks_of_the_stars_reached_are_lifted_and_the_others_stay()
    {
        WinBattle();
        battle.Step((int)(4f / BattleScreenHost.FrameTime));

        var stars = Screen.starIndex;
        // starIndex is the index of the highest star reached, so this also demands at least one
        // star. With index 1, masks 0 and 1 are lifted and mask 2 stays.
        Assert.InRange(stars, 0, Screen.UIRewardMaskRects.Length - 1);
        for (var i = 0; i < Screen.UIRewardMaskRects.Length; i++)
        {
            var alpha = Screen.UIRewardMaskRects[i].GetComponent<CanvasGroup>()!.Alpha;
            Assert.Equal(i <= stars ? 0f : 1f, alpha);
            Assert.Equal(i <= stars, Screen.isGetReward[i]);
        }
    }

    [Fact]
    public void A_defeat_in_clearance_mode_scores_nothing()
    {
        // StopGame is not called here: the battle must notice the lost hit points itself within
        // one frame.
        battle.Runtime.HP = 0;
        battle.Step();

        var (result, reward) = Assert.Single(reported);
        Assert.True(result.IsDie);
        Assert.Equal(0, reward.Score);
        Assert.Equal("Defeated", Screen.UIResultTitleText!.Text);
    }

    [Fact]
    public void Restart_after_the_game_over_plays_the_same_level_again()
    {
        WinBattle();
        // The restart button only becomes active once the count and the fade are over, so a click
        // before that would find nothing.
        battle.Step((int)(4f / BattleScreenHost.FrameTime));
        battle.Click(Screen.UIGameOverRestartButton!.SceneObject.GetComponent<RectTransform>()!);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Self);

        Assert.Equal((1, 1), (battle.Runtime.CustomsPassData!.Layer, battle.Runtime.CustomsPassData.Level));
        Assert.False(Screen.isGameOver);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_for_the_mission_screen_stops_a_running_battle_without_rewards(bool afterGameOver)
    {
        // An empty scene stands in for the mission screen, since only its name is checked. The
        // scene registry is static, so the finally block restores the real scenes for later tests.
        SceneManager.Register(ScreenNames.SelectMissoon, static () => { });
        try
        {
            if (afterGameOver)
            {
                WinBattle();
            }

            Screen.ReturnButton();
            battle.Step();

            Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
            Assert.Null(battle.Runtime.CustomsPassData);
            // The single report after a game over is the one from WinBattle; leaving adds none.
            Assert.Equal(afterGameOver ? 1 : 0, reported.Count);
        }
        finally
        {
            SceneManager.Reset();
            GameScenes.RegisterAll();
        }
    }
}
