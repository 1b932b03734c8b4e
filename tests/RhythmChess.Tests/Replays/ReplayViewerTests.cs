using RhythmChess.Automation;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Screens;
using RhythmChess.Tests.Screens;
using Xunit;

namespace RhythmChess.Tests.Replays;

/// <summary>
/// The viewer on a battle just recorded in the same host: seeking ahead and back re-fights the battle to the moment,
/// the player's own taps reach nothing, and the replay still ends as recorded without changing a save.
/// </summary>
public sealed class ReplayViewerTests
{
    [Fact]
    public void Seeking_ahead_and_back_lands_on_the_moment_and_the_replay_still_ends_as_recorded_changing_no_save()
    {
        using var battle = new BattleScreenHost(level: 2);
        var recorded = RecordAndWatch(battle);

        // Taken once the recorded battle's scene has ended and saved its rewards.
        var profile = JsonDocuments.Serialize(DataCenter.Instance.PlayerConfig);
        var saves = SaveFiles(battle.Host.DataPath);
        var viewer = SceneObject.Find("ReplayViewerControl")!.GetComponent<ReplayViewerControl>()!;
        var runtime = battle.Runtime;
        var duration = recorded.Duration / 1000.0;

        viewer.SeekTo(duration * 0.6);
        battle.Run(() => ReplayViewerControl.SeekTarget is null);
        Assert.InRange(runtime.BattleTime, (duration * 0.6) - 1e-3, (duration * 0.6) + 0.05);

        viewer.SeekTo(duration * 0.2);
        battle.Run(() => ReplayViewerControl.SeekTarget is null && SceneObject.Find("ReplayViewerControl") is not null);
        Assert.InRange(runtime.BattleTime, (duration * 0.2) - 1e-3, (duration * 0.2) + 0.05);

        // The player's own taps and keys reach nothing while the recording plays.
        var self = runtime.SelfChessmanState!;
        battle.TapCell(self.X, Math.Min(self.Y + 1, 7));
        battle.Input.PressKey(Key.E);
        viewer = SceneObject.Find("ReplayViewerControl")!.GetComponent<ReplayViewerControl>()!;
        viewer.SetSpeed(ReplayViewerControl.Speeds.Length - 1);
        var session = BattleSession.Current!;
        battle.Run(() => session.Comparison is not null);

        Assert.True(session.Comparison!.Matches, session.Comparison.ToString());
        Assert.Equal(profile, JsonDocuments.Serialize(DataCenter.Instance.PlayerConfig));
        Assert.Equal(saves, SaveFiles(battle.Host.DataPath));
    }

    [Fact]
    public void A_replay_is_paused_and_left_by_the_viewer_alone_and_shows_a_recorded_pause_without_its_buttons()
    {
        using var battle = new BattleScreenHost(level: 2);
        Assert.NotNull(SceneObject.Find("PauseButton"));
        var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
        bot.Input = battle.Input;
        bot.Replay = false;

        // The player pauses a few seconds in and resumes with the same key.
        battle.Run(() => battle.Runtime.BattleClockRunning && battle.Runtime.BattleTime > 6);
        battle.Input.PressKey(Key.P);
        battle.Step(2);
        Assert.True(battle.Screen.UIPausePanel!.SceneObject.ActiveSelf);
        battle.Step(60);
        battle.Input.PressKey(Key.P);
        battle.Run(() => battle.Screen.Session?.Recorded is not null);
        var recorded = battle.Screen.Session!.Recorded!;
        Assert.Contains(recorded.ReadInputs(), input => input.Kind == BattleInputKind.Pause);
        SceneObject.Destroy(bot.SceneObject);
        battle.Step();
        Assert.True(ReplayPlayback.Watch(recorded));
        battle.Run(() => SceneObject.Find("ReplayViewerControl") is not null && RhythmChess.Battle.GameRuntime.Instance!.BattleClockRunning);

        Assert.Null(SceneObject.Find("PauseButton"));
        foreach (var key in new[] { Key.P, Key.GamepadStart })
        {
            battle.Input.PressKey(key);
            battle.Step(2);
            Assert.True(ReplayViewerControl.Paused, key.ToString());
            Assert.False(battle.Screen.UIPausePanel!.SceneObject.ActiveSelf);
            battle.Input.PressKey(key);
            battle.Step(2);
            Assert.False(ReplayViewerControl.Paused, key.ToString());
        }

        // Where the player paused, the card says so; nothing on it can be pressed, and the viewer's bar stays usable.
        var panel = battle.Screen.UIPausePanel!.SceneObject;
        battle.Run(() => panel.ActiveSelf);
        Assert.Empty(panel.GetComponentsInChildren<RhythmChess.Engine.UI.Selectable>());
        Assert.Contains(panel.GetComponentsInChildren<RhythmChess.Engine.UI.Label>(), label => label.Text == "The battle was paused here during the recording.");

        battle.Input.PressKey(Key.Escape);
        battle.Run(() => SceneManager.ActiveSceneName == ScreenNames.Replays);
    }

    /// <summary>
    /// While the recording plays, the keyboard or a gamepad alone works the viewer: up and down change the speed,
    /// right seeks ahead, confirm pauses, back leaves; the keys move no cell cursor and no focus ring shows.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, Key.Down, Key.Right, Key.Enter, Key.Escape)]
    [InlineData(Key.GamepadUp, Key.GamepadDown, Key.GamepadRight, Key.GamepadSouth, Key.GamepadEast)]
    public void The_keyboard_or_a_gamepad_alone_works_the_viewer(Key faster, Key slower, Key ahead, Key confirm, Key back)
    {
        using var battle = new BattleScreenHost(level: 2);
        RecordAndWatch(battle);
        battle.Run(() => battle.Runtime.BattleTime > 2);

        void Press(Key key)
        {
            battle.Input.PressKey(key);
            battle.Step(2);
        }

        Press(faster);
        Assert.Equal(2f, ReplayViewerControl.Speed);
        Press(slower);
        Press(slower);
        Assert.Equal(0.5f, ReplayViewerControl.Speed);

        var from = battle.Runtime.BattleTime;
        Press(ahead);
        battle.Run(() => ReplayViewerControl.SeekTarget is null);
        Assert.InRange(battle.Runtime.BattleTime, from + ReplayViewerControl.KeySeekSeconds, from + ReplayViewerControl.KeySeekSeconds + 0.1);

        Press(confirm);
        Assert.True(ReplayViewerControl.Paused);
        Press(confirm);
        Assert.False(ReplayViewerControl.Paused);
        Assert.False(RhythmChess.BattleView.TransformState.Instance!.CursorShown);
        Assert.False(RhythmChess.Engine.UI.UIEvents.Current!.FocusVisible);

        Press(back);
        battle.Run(() => SceneManager.ActiveSceneName == ScreenNames.Replays);
    }

    /// <summary>The bot fights the battle to its end; then its recording plays in the viewer, its clock running.</summary>
    private static ReplayDocument RecordAndWatch(BattleScreenHost battle)
    {
        var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
        bot.Input = battle.Input;
        bot.Replay = false;
        battle.Run(() => battle.Screen.Session?.Recorded is not null);
        var recorded = battle.Screen.Session!.Recorded!;
        SceneObject.Destroy(bot.SceneObject);
        battle.Step();
        Assert.True(ReplayPlayback.Watch(recorded));
        battle.Run(() => SceneObject.Find("ReplayViewerControl") is not null && RhythmChess.Battle.GameRuntime.Instance!.BattleClockRunning);
        return recorded;
    }

    /// <summary>Every file of the save folder with its bytes (but the lock the running game holds).</summary>
    private static string[] SaveFiles(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(file => !file.EndsWith(".lock", StringComparison.Ordinal)).Order(StringComparer.Ordinal)
            .Select(file => file + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file))))];
}
