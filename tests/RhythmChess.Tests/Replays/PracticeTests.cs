/*
 * Runs battles at reduced beat speeds in a BattleScreenHost and checks timing, bookkeeping and
 * restarting. The first test compares the runtime's windows with the difficulty's own numbers, the
 * second lets a bot play a battle to its end and compares the profile before and after, and the
 * third presses R in mid-battle. BattleSession.Current and DataCenter.Instance are shared static
 * state, read while the host is open.
 */
using RhythmChess.Automation;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Screens;
using RhythmChess.Tests.Screens;
using Xunit;

namespace RhythmChess.Tests.Replays;

/// <summary>Practice at a slower beat: the windows stretch with the period, nothing is paid or kept, R restarts at once.</summary>
public sealed class PracticeTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(75)]
    [InlineData(100)]
    public void The_beat_period_and_every_window_stretch_by_the_inverse_of_the_beat_speed(int beatSpeed)
    {
        using var battle = new BattleScreenHost(difficulty: EnumDifficultyCoefficientType.Normal, beatSpeed: beatSpeed);
        var runtime = battle.Runtime;
        var c = runtime.CustomsPassData!.DifficultyCoefficient!;
        // Speed 50 gives 2, 75 gives 1.33 and 100 gives 1, so a period of 0.6 becomes 0.8 at 75.
        var stretch = 100f / beatSpeed;

        Assert.Equal(beatSpeed < 100, battle.Screen.IsPractice);
        Assert.Equal(c.TimingLenght * stretch, runtime.TimingLenght, 5);
        Assert.Equal(c.TimingCenter * stretch, runtime.TimingCenter, 5);
        var perfect = runtime.TimingPerfectRange![0];
        Assert.Equal(2 * c.TimingPerfect * stretch, perfect.Y - perfect.X, 4);
        var bad = runtime.TimingBadRange!;
        // The bad window has two parts, and their outer edges lie TimingBad either side of the
        // centre. With centre 0.5, bad 0.2 and stretch 2 they are 0.6 and 1.4.
        Assert.Equal((c.TimingCenter - c.TimingBad) * stretch, bad[0].X, 4);
        Assert.Equal((c.TimingCenter + c.TimingBad) * stretch, bad[1].Y, 4);

        // The rounds run at the stretched beat.
        battle.StartBattle();
        var start = runtime.BattleTime;
        battle.Run(() => runtime.GameRoundType == RhythmChess.Battle.GameRuntime.EnumGameRoundType.Enemy);
        // Battle time advances in steps, so the change of round is seen slightly off the exact
        // beat.
        Assert.InRange(runtime.BattleTime - start, runtime.TimingLenght - 0.02, runtime.TimingLenght + 0.02);
    }

    [Fact]
    public void A_practice_battle_pays_nothing_keeps_no_record_and_is_recorded_as_practice()
    {
        using var battle = new BattleScreenHost(beatSpeed: 50);
        // The whole profile is kept as text, so a change to any serialised field fails the
        // comparison.
        var before = JsonDocuments.Serialize(DataCenter.Instance.PlayerConfig);
        var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
        bot.Input = battle.Input;
        bot.Replay = false;
        // Waits for the recording as well as the end of the game, because the assertions read
        // both.
        battle.Run(() => battle.Screen.isGameOver && battle.Screen.Session?.Recorded is not null);

        var session = battle.Screen.Session!;
        Assert.True(session.Recorded!.IsPractice);
        Assert.Equal(50, session.Recorded.BeatSpeed);
        // With a score of zero, an unchanged profile would prove nothing.
        Assert.True(session.Recorded.Result.Score > 0, "the practice battle scored nothing to keep from");
        Assert.NotNull(session.SavedReplay);
        Assert.Equal(before, JsonDocuments.Serialize(DataCenter.Instance.PlayerConfig));

        // The panel claims no gold or diamonds it did not pay, and says why.
        Assert.Equal(("+0", "+0"), (battle.Screen.UIGoldText!.Text, battle.Screen.UIDiamondText!.Text));
        var note = battle.Screen.UIDefeatNoteText!;
        Assert.True(note.SceneObject.ActiveSelf);
        Assert.Equal(LanguageInit.Instance.GetValue(PlayerController.PracticeNoteKey), note.Text);
    }

    [Fact]
    public void R_restarts_a_practice_at_once_at_the_same_beat_speed()
    {
        using var battle = new BattleScreenHost(beatSpeed: 75);
        battle.StartBattle();
        // Kept so that the new session can be told from this one by reference.
        var first = BattleSession.Current;

        battle.Input.PressKey(Key.R);
        battle.Step(3);

        Assert.NotSame(first, BattleSession.Current);
        Assert.Equal(BattleSessionKind.Practice, BattleSession.Current!.Kind);
        Assert.Equal(75, BattleSession.Current.BeatSpeed);
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
    }
}
