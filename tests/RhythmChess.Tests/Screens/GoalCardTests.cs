/*
 * Opens a level in a BattleScreenHost and reads the goal card that stands between loading and the
 * count-down, then the distance display of infinite mode. Open does the common work: it clears
 * what the card remembers, builds the host and runs it until the card is up. From there a test
 * lets the card time out, dismisses it with a key or moves on with StartBattle.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>A level says what it asks before its count-down; infinite mode shows its distance beside the best run.</summary>
public sealed class GoalCardTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Open, which is why Dispose uses a null check.
    /// </summary>
    private BattleScreenHost? battle;

    public void Dispose() => battle?.Dispose();

    private LevelGoalCard Card => battle!.Screen.UIGoalCard!;

    private BattleScreenHost Open(int level = 3, EnumGameConfigType mode = EnumGameConfigType.ClearanceMode, Action<PlayerConfig>? profile = null)
    {
        // The card remembers the level it was last shown for and skips it on a replay. That memory
        // is static, so without clearing it an earlier test could keep the card from appearing and
        // the wait below would not be met.
        LevelGoalCard.Forget();
        battle = new BattleScreenHost(level: level, difficulty: EnumDifficultyCoefficientType.Normal, mode: mode, profile: profile);
        battle.Run(() => Card.SceneObject.ActiveSelf);
        return battle;
    }

    [Fact]
    public void The_card_tells_the_goal_the_rounds_the_stars_and_the_best_and_holds_the_count_down()
    {
        var host = Open(profile: player => player.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Normal, 1, 3, 150f));
        var level = host.Runtime.CustomsPassData!;

        Assert.Equal("Level 1-3 · Normal", Card.TitleText!.Text);
        Assert.Equal("Defeat all 4 waves of enemies.", Card.GoalText!.Text);
        Assert.Equal("Within 34 rounds: round rate ×1.5; within 54: ×1; more: ×0.5.", Card.RoundsText!.Text);
        // The limits come from GameOverReward, so the card must promise the scores that the
        // rewards really ask for.
        Assert.Equal("Stars:   ★ Score ≥ " + GameOverReward.MinScoreForStar(level, 0) + "   ★★ Score ≥ " + GameOverReward.MinScoreForStar(level, 1)
            + "   ★★★ Score ≥ " + GameOverReward.MinScoreForStar(level, 2), Card.StarsText!.Text);
        // The stored record is shown times 1.1 and cut to a whole number: 150 becomes 165.
        Assert.Equal("Your best: " + (int)(150f * 1.1f), Card.BestText!.Text);

        host.Step((int)(2f / BattleScreenHost.FrameTime));
        Assert.True(Card.SceneObject.ActiveSelf);
        Assert.Equal(Round.None, host.Runtime.GameRoundType);
        // No count-down may be running behind the card, or the round would begin while the player
        // is still reading.
        Assert.Null(host.Screen.waitStartCoroutine);

        // Together with the 2 seconds above this ends 0.1 seconds after AutoStartSeconds, when the
        // card must have closed itself and handed over to the count-down.
        host.Step((int)((LevelGoalCard.AutoStartSeconds - 1.9f) / BattleScreenHost.FrameTime));
        Assert.False(Card.SceneObject.ActiveSelf);
        Assert.NotNull(host.Screen.waitStartCoroutine);
    }

    [Fact]
    public void Start_goes_at_once_and_the_same_level_played_again_starts_without_the_card()
    {
        var host = Open();
        host.Input.PressKey(Key.Enter);
        host.Step(2);
        Assert.False(Card.SceneObject.ActiveSelf);
        host.Run(() => host.Runtime.GameRoundType == Round.Self);

        host.Screen.RestartButton();
        // The wait ends on the first round or on the card, whichever comes first. A card that
        // wrongly appears therefore fails the assertion below at once. The null checks cover the
        // frames in which the scene is being rebuilt.
        host.Run(() => host.Runtime.GameRoundType == Round.Self
            || SceneObject.Find("BattleScreen")?.GetComponent<PlayerController>()?.UIGoalCard?.SceneObject.ActiveSelf == true);
        Assert.Equal(Round.Self, host.Runtime.GameRoundType);
    }

    [Fact]
    public void With_the_keys_the_focus_stays_on_the_card_s_start_button()
    {
        var host = Open();
        Assert.Equal("GoalStart", UIEvents.Current!.Focused?.SceneObject.Name);
        foreach (var key in new[] { Key.Up, Key.Up, Key.Tab, Key.Left })
        {
            host.Input.PressKey(key);
            host.Step(2);
            Assert.Equal("GoalStart", UIEvents.Current!.Focused?.SceneObject.Name);
        }
    }

    [Fact]
    public void Infinite_mode_asks_to_survive_and_shows_the_distance_beside_the_layers_best_run()
    {
        // The profile callback only serves as a moment to add the run to the statistics before the
        // card is filled. The run is on Hard while the level opens on Normal, so it counts for the
        // layer but not as a score record.
        var host = Open(level: 16, mode: EnumGameConfigType.InfiniteMode, profile: _ => DataCenter.Instance.Statistics.Add(
            new StatisticsBattle { Layer = 1, Level = 16, Mode = EnumGameConfigType.InfiniteMode, Rounds = 42, Score = 700, Difficulty = EnumDifficultyCoefficientType.Hard }, []));

        Assert.Equal("Survive as long as you can: the longer the run, the higher the score.", Card.GoalText!.Text);
        // No score record at this difficulty, yet a run on the layer: the run, with its own difficulty, and no "No record yet".
        Assert.Equal("Best run on this layer: 42 rounds (Hard)", Card.BestText!.Text);
        Assert.True(host.Screen.UIDistanceRect!.SceneObject.ActiveSelf);
        Assert.Equal("Best 42", host.Screen.UIBestRunText!.Text);

        host.StartBattle();
        host.Step();
        Assert.Equal("1", host.Screen.UIDistanceText!.Text);
        // Each Self round adds one: 1 at the start, 3 after two more. The waits for Enemy are
        // needed because a second wait for Self would be met at once by the round still running.
        host.Run(() => host.Runtime.GameRoundType == Round.Enemy);
        host.Run(() => host.Runtime.GameRoundType == Round.Self);
        host.Run(() => host.Runtime.GameRoundType == Round.Enemy);
        host.Run(() => host.Runtime.GameRoundType == Round.Self);
        host.Step();
        Assert.Equal("3", host.Screen.UIDistanceText.Text);
    }

    [Fact]
    public void Clearance_mode_shows_no_distance()
    {
        var host = Open();
        Assert.False(host.Screen.UIDistanceRect!.SceneObject.ActiveSelf);
    }
}
