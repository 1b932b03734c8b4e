/*
 * Drives the battle screen's controls (power, items, changing, tabs, pause, sound, explosion,
 * return and restart) in a hosted battle, then checks the runtime, the profile and the panels.
 * xUnit builds a new instance for each test case, so each one gets its own host from the battle
 * field and Dispose ends it. A test either calls the screen's handler directly or sends a key or
 * click through the host; after input it steps frames so that the screen can read it and redraw
 * before the asserts. Tests that need rounds call StartBattle first, and those that skip it look
 * at the state before the first round.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>
/// The battle screen's buttons and keys in a real battle scene. The first-run profile carries Life Recover in item
/// slot 1 and Get Energy in slot 2 (five of each) and a king to change into.
/// </summary>
public sealed class ControllerButtonTests : IDisposable
{
    private readonly BattleScreenHost battle = new();

    public void Dispose() => battle.Dispose();

    private PlayerController Screen => battle.Screen;

    private PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    [Fact]
    public void Power_needs_a_running_round_and_energy_and_lasts_while_held()
    {
        var runtime = battle.Runtime;
        battle.Step(10);
        // Enough energy, but no round is running yet, so only the missing round can explain the
        // refusal.
        runtime.Energy = 2;
        Screen.PowerStateButtonDown();
        Assert.False(runtime.PowerState);

        battle.StartBattle();
        // The reverse case: a round runs and the energy is zero, so the refusal now comes from the
        // energy alone.
        runtime.Energy = 0;
        Screen.PowerStateButtonDown();
        Assert.False(runtime.PowerState);

        runtime.Energy = 2;
        // HoldKey keeps the key down over the following frames, so the state has to survive the
        // second frame and not just start on the press.
        battle.Input.HoldKey(Key.E);
        battle.Step(2);
        Assert.True(runtime.PowerState);
        Assert.True(Screen.UIPowerStateMaskImage!.SceneObject.ActiveSelf);

        // The tips follow the power pattern: its two-cell step and its jumps appear.
        Assert.Contains(Screen.nowActionTipObjList, tip => tip.Transform.Position == battle.Board.GetActionTipPlanePos(3, 2));

        battle.Input.ReleaseKey(Key.E);
        battle.Step(2);
        Assert.False(runtime.PowerState);
        Assert.False(Screen.UIPowerStateMaskImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Items_work_in_enemy_rounds_only_and_arm_the_hidden_sequence()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        // StartBattle ends in the player's own round, where an item must be refused: the count
        // stays at five and useItem stays unset.
        Screen.ClickItemButton(1);
        Assert.Equal(5, runtime[EnumItemType.LifeRecover]);
        Assert.False(Screen.useItem);

        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        // Only slots 1 and 2 are filled, so neither 4 nor 0 may touch a count, even in the round
        // that allows items.
        Screen.ClickItemButton(4);
        Screen.ClickItemButton(0);
        Assert.Equal((5, 5), (runtime[EnumItemType.LifeRecover], runtime[EnumItemType.GetEnergy]));

        // The number key reaches the same slot as ClickItemButton(2): Get Energy drops from 5 to
        // 4, and useItem is set, which the hidden tap sequence needs before it pays.
        battle.Input.PressKey(Key.Alpha2);
        battle.Step();
        Assert.Equal(4, runtime[EnumItemType.GetEnergy]);
        Assert.True(Screen.useItem);

        // Cooling: a second use in the same round does nothing.
        Screen.ClickItemButton(2);
        Assert.Equal(4, runtime[EnumItemType.GetEnergy]);
        // The label is redrawn by a frame, not by the click. Slots count from one and the list
        // from zero, so slot 2 is index 1.
        battle.Step();
        Assert.Equal("4", Screen.ActivePropsStructs[1].UICount!.Text);
    }

    [Fact]
    public void Changing_works_in_enemy_rounds_and_the_tutorial_hook_only_hears_the_type()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        // In the player's own round the change is refused and no changing chessman appears.
        Screen.ClickChangingChessmanButton("King");
        Assert.Null(runtime.ChangingChessmanState);

        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        // While the hook is set, a click only reports the type and spends nothing. Of the three
        // names just "King" may arrive: the second is no member of the enum, and "3" must be
        // refused although Enum.TryParse accepts numeric text.
        var heard = new List<EnumChessmanType>();
        Screen.CourseSelectChangingChessmanType = heard.Add;
        Screen.ClickChangingChessmanButton("King");
        Screen.ClickChangingChessmanButton("NoSuchChessman");
        Screen.ClickChangingChessmanButton("3");
        Assert.Equal([EnumChessmanType.King], heard);
        Assert.Null(runtime.ChangingChessmanState);

        // The hook has to be cleared first, because while it is set a click never gets as far as a
        // real change. The same button, now clicked through the input, creates the changing
        // chessman and takes one king from the stock.
        Screen.CourseSelectChangingChessmanType = null;
        var before = runtime[EnumChessmanType.King];
        battle.Click(Screen.UIKingRect!);
        Assert.NotNull(runtime.ChangingChessmanState);
        Assert.Equal(before - 1, runtime[EnumChessmanType.King]);
    }

    [Fact]
    public void The_tabs_switch_between_the_changing_and_the_item_panel()
    {
        battle.Step();
        Assert.True(Screen.UIChangingChessmanRect!.SceneObject.ActiveSelf);
        Assert.False(Screen.UIItemRect!.SceneObject.ActiveSelf);

        // Each Show method is also called on a panel that is already up, which proves that it sets
        // the panel and does not toggle it. ClickSelectChangeButton is then pressed with the items
        // up and has to bring the changing panel back.
        Screen.ShowChangingChessmanPanel();
        Assert.True(Screen.UIChangingChessmanRect.SceneObject.ActiveSelf);
        Screen.ShowItemPanel();
        Assert.Equal((false, true), (Screen.UIChangingChessmanRect.SceneObject.ActiveSelf, Screen.UIItemRect.SceneObject.ActiveSelf));
        Screen.ShowItemPanel();
        Assert.True(Screen.UIItemRect.SceneObject.ActiveSelf);
        Screen.ClickSelectChangeButton();
        Assert.Equal((true, false), (Screen.UIChangingChessmanRect.SceneObject.ActiveSelf, Screen.UIItemRect.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Pause_is_ignored_during_the_count_down_and_resumes_after_three_seconds()
    {
        var runtime = battle.Runtime;
        // Ten frames in, the count down is still running, so the pause button must leave the panel
        // hidden.
        battle.Step(10);
        Screen.PauseButton();
        Assert.False(Screen.UIPausePanel!.SceneObject.ActiveSelf);

        battle.StartBattle();
        battle.Input.PressKey(Key.Escape);
        battle.Step(2);
        // A paused battle is in no round at all: Round.None is how the runtime shows that the beat
        // has stopped.
        Assert.Equal(Round.None, runtime.GameRoundType);
        Assert.True(Screen.UIPausePanel.SceneObject.ActiveSelf);

        // The second Escape closes the panel at once, but the battle stays stopped while
        // waitStartCoroutine counts down.
        battle.Input.PressKey(Key.Escape);
        battle.Step();
        Assert.False(Screen.UIPausePanel.SceneObject.ActiveSelf);
        Assert.NotNull(Screen.waitStartCoroutine);
        // The wait is three seconds, tested from both sides: after 2.9 s there is still no round,
        // and 0.2 s more makes 3.1 s and the player's round is back. The cast drops a part of a
        // frame, which the 0.1 s margins absorb.
        battle.Step((int)(2.9f / BattleScreenHost.FrameTime));
        Assert.Equal(Round.None, runtime.GameRoundType);
        battle.Step((int)(0.2f / BattleScreenHost.FrameTime));
        Assert.Equal(Round.Self, runtime.GameRoundType);
        Assert.Null(Screen.waitStartCoroutine);
    }

    [Fact]
    public void With_the_keys_the_pause_panel_keeps_the_focus_and_Enter_resumes()
    {
        // A keyboard player's ring is up on the HUD's pause button when the battle pauses.
        battle.StartBattle();
        UIEvents.Current!.SetFocus(SceneObject.Find("PauseButton")!.GetComponent<Button>());
        battle.Input.PressKey(Key.Escape);
        battle.Step(2);
        // Pausing has to move the focus from the HUD button into the panel, or Enter would go to a
        // button underneath it.
        Assert.Equal("ResumeButton", UIEvents.Current!.Focused?.SceneObject.Name);

        // As on every menu, the first key shows the ring; the next presses Resume.
        battle.Input.PressKey(Key.Enter);
        battle.Step(2);
        Assert.True(Screen.UIPausePanel!.SceneObject.ActiveSelf);
        Assert.Equal("ResumeButton", UIEvents.Current!.Focused?.SceneObject.Name);
        battle.Input.PressKey(Key.Enter);
        battle.Step(2);
        Assert.False(Screen.UIPausePanel!.SceneObject.ActiveSelf);
        Assert.NotNull(Screen.waitStartCoroutine);

        // Nothing of the battle under the panel takes the focus.
        battle.Run(() => battle.Runtime.GameRoundType == Round.Self);
        // Pauses once more, now that the wait after resuming is over and a round runs.
        battle.Input.PressKey(Key.Escape);
        battle.Step(2);
        // Pushes the focus repeatedly up and down, with Tab and Left between, and checks it after
        // each key, so that one step out of the panel fails at the key that caused it.
        foreach (var key in new[] { Key.Up, Key.Up, Key.Up, Key.Tab, Key.Left, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down })
        {
            battle.Input.PressKey(key);
            battle.Step(2);
            // With no focus at all the expression is null, which Assert.True rejects too, so
            // losing the focus counts as a failure.
            Assert.True(UIEvents.Current!.Focused?.Transform.IsChildOf(Screen.UIPausePanel.Transform), $"after {key}: {UIEvents.Current.Focused?.SceneObject.Name}");
        }
    }

    [Fact]
    public void Losing_the_window_pauses_the_battle()
    {
        battle.StartBattle();
        // IsFocused is static, so it is put back after the one frame the battle needs to notice;
        // left false, it would carry over into other tests.
        Application.IsFocused = false;
        battle.Step();
        Application.IsFocused = true;

        Assert.Equal(Round.None, battle.Runtime.GameRoundType);
        Assert.True(Screen.UIPausePanel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Full volume shows the open image with the toggle on, zero shows the closed image, and 0.1
    /// shows neither, with the toggle off. A click goes by the toggle, not by the volume: on leads
    /// to 0 and off leads to 1, so 0.1 jumps to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false, true)]
    [InlineData(0f, false, true, false)]
    [InlineData(0.1f, false, false, false)]
    public void The_sound_switch_shows_the_volume_and_sets_it(float volume, bool openShown, bool closeShown, bool toggleOn)
    {
        battle.StartBattle();
        // Set before the panel opens, so the images and the toggle have to be taken from the
        // profile and not from an earlier click.
        Player.Volume = volume;
        Screen.PauseButton();
        battle.Step();

        Assert.Equal((openShown, closeShown), (Screen.UIAudioOpenImage!.SceneObject.ActiveSelf, Screen.UIAudioCloseImage!.SceneObject.ActiveSelf));
        Assert.Equal(toggleOn, Screen.UIAudioSwitchToggle!.IsOn);

        battle.Click(Screen.UIAudioSwitchToggle.SceneObject.GetComponent<RectTransform>()!);
        Assert.Equal(toggleOn ? 0f : 1f, Player.Volume);
    }

    [Fact]
    public void The_explosion_switch_follows_and_sets_the_profile()
    {
        battle.StartBattle();
        Screen.PauseButton();
        battle.Step();
        Assert.False(Screen.UIIsExplosionToggle!.IsOn);
        Assert.True(Screen.UIIsExplosionCloseImage!.SceneObject.ActiveSelf);

        battle.Click(Screen.UIIsExplosionToggle.SceneObject.GetComponent<RectTransform>()!);

        Assert.True(Player.IsExplosion);
        Assert.True(Screen.UIIsExplosionOpenImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_for_a_screen_this_build_lacks_says_so_and_the_battle_goes_on()
    {
        // Takes the target of the return button out of the scene list, so that leaving has to
        // fail.
        SceneManager.Unregister(ScreenNames.SelectMissoon);
        var errors = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level >= LogLevel.Warning)
            {
                errors.Add(text);
            }
        }

        Log.Message += Listen;
        // Log.Message is static, so the listener must come off even when a step throws; otherwise
        // it would go on collecting from other tests.
        try
        {
            battle.StartBattle();
            Screen.ReturnButton();
            battle.Step();
        }
        finally
        {
            Log.Message -= Listen;
        }

        // The failure has to be told twice, in the log by scene name and to the player as a notice
        // with text, and the battle must not count as over.
        Assert.Contains(errors, text => text.Contains(ScreenNames.SelectMissoon, StringComparison.Ordinal));
        Assert.Equal(ScreenLinks.MissingSceneKey, Screen.UINotice!.ShownKey);
        Assert.False(string.IsNullOrEmpty(Screen.UINotice.Text!.Text));
        Assert.False(Screen.isGameOver);
        Assert.NotEqual(Round.None, battle.Runtime.GameRoundType);
    }

    [Fact]
    public void Restart_from_the_pause_panel_stops_the_battle_and_prepares_the_level_again()
    {
        battle.StartBattle();
        // Lets the battle run for 200 frames, so that the restart has a used state to clear.
        battle.Step(200);
        Screen.PauseButton();
        Screen.RestartButton();
        // These frames give the scene time to load again and prepare the level; the runtime is
        // read only afterwards.
        battle.Step(12);

        var runtime = battle.Runtime;
        Assert.Equal("Game1", runtime.RestartGameSceneName);
        Assert.Equal((1, 1), (runtime.CustomsPassData!.Layer, runtime.CustomsPassData.Level));
        Assert.Empty(runtime.NowEnemyChessmanStateList);
        Assert.Equal(EnumDifficultyCoefficientType.Easy, runtime.CustomsPassData.DifficultyCoefficient!.DifficultyCoefficientType);
        Assert.Equal("Game1", SceneManager.ActiveSceneName);
        Assert.False(battle.Screen.isGameOver);
    }
}
