/*
 * Runs the start menu through SceneTestHost and checks what its controls do to the player's
 * settings, the music, the active scene and the saved file. A test opens the Start scene, taps or
 * presses keys through the input, steps enough frames for panels to fade, then reads the state
 * back from StartGotoControl and PlayerConfig. A few tests call a StartGotoControl handler
 * directly where the handler's own decision is under test. The settings live in the DataCenter
 * singleton, so a value can be stored before the scene opens and is visible to the battle started
 * afterwards.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The start menu run headless: its buttons pressed through the input, its panels, switches and calibration.</summary>
public sealed class StartMenuTests : IDisposable
{
    private readonly SceneTestHost menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Looked up again on each access, so it follows the scene that is open now; it fails if the
    /// Start scene has not been opened.
    /// </summary>
    private static StartGotoControl Control => SceneObject.Find("StartGoto")!.GetComponent<StartGotoControl>()!;

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>
    /// The rows follow offset = (slider - 0.5) * 0.2 seconds: 0.75 gives 0.05, the middle gives 0
    /// and the left end gives -0.1. The text drops trailing zeros, so the middle reads "0".
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.05f, "0.05")]
    [InlineData(0.5f, 0f, "0")]
    [InlineData(0f, -0.1f, "-0.1")]
    [InlineData(1f, 0.1f, "0.1")]
    public void The_calibration_slider_sets_the_offset_and_writes_it(float slider, float offset, string shown)
    {
        menu.Open(ScreenNames.Start);
        menu.Tap("TimingOffsetButton");
        menu.Step(20);
        // The track is measured after the panel has had 20 frames to open. The tap lands at the
        // given fraction of its width, so 0 and 1 hit its very edges.
        var track = SceneTestHost.RectOf("TimingOffsetSlider").Rect;
        menu.TapAt(new Vector2(track.X + (slider * track.Width), track.Center.Y));

        Assert.Equal(offset, Player.TimingOffset, 4);
        Assert.Equal(LanguageInit.Instance.GetValue("TimingOffset") + ":" + shown + "s", Control.TimingOffsetValueText!.Text);
    }

    [Fact]
    public void The_offset_set_on_the_menu_shifts_the_timing_windows_of_the_next_battle()
    {
        menu.Open(ScreenNames.Start);
        menu.Tap("TimingOffsetButton");
        menu.Step(20);
        var track = SceneTestHost.RectOf("TimingOffsetSlider").Rect;
        menu.TapAt(new Vector2(track.X + (0.75f * track.Width), track.Center.Y));
        // The calibration panel has to be closed and faded before the mode button is tapped.
        menu.Press(Key.Escape);
        menu.Step(20);
        menu.Tap("ClearanceModeButton");
        menu.Step(2);
        menu.FinishWalkThrough();
        menu.Tap("Level1");
        var runtime = GameRuntime.Instance!;
        // The windows are filled in some time after the level is tapped, so the test waits for
        // them instead of reading them at once.
        menu.RunUntil(() => runtime.TimingPerfectRange is { Length: > 0 });

        var perfect = runtime.TimingPerfectRange![0];
        // X and Y are the two ends of the first Perfect window. Its middle lies at TimingCenter
        // when no offset is set, so the distance between them is the offset itself: 0.05 s for a
        // slider at 0.75.
        Assert.Equal(0.05f, ((perfect.X + perfect.Y) / 2f) - runtime.TimingCenter, 3);
    }

    [Fact]
    public void A_stored_offset_places_the_slider_and_the_keys_move_it_in_small_steps()
    {
        // Stored before the scene opens, because the slider takes its place from the stored value
        // on opening; -0.1 is the left end, so the slider reads 0.
        Player.TimingOffset = -0.1f;
        menu.Open(ScreenNames.Start);
        Assert.Equal(0f, Control.TimingOffsetSilder!.Value, 4);

        Control.TimingOffsetButton();
        menu.Step(20);
        UIEvents.Current!.SetFocus(Control.TimingOffsetSilder);
        menu.Press(Key.Right);
        menu.Press(Key.Right);
        // Two presses move -0.1 to -0.09, so one press is worth 0.005 s, a fortieth of the slider.
        Assert.Equal(-0.09f, Player.TimingOffset, 4);
    }

    [Fact]
    public void The_two_panels_never_open_together_and_fade_in_a_tenth_of_a_second()
    {
        menu.Open(ScreenNames.Start);
        var settings = Control.settingCanvasGroup!;
        var timing = Control.timingOffsetCanvasGroup!;
        Assert.False(settings.SceneObject.ActiveSelf);

        menu.Tap("SettingButton");
        Assert.True(settings.SceneObject.ActiveSelf);
        menu.Step();
        // After a single frame the panel must be partly visible: neither still at zero nor already
        // at full strength.
        Assert.InRange(settings.Alpha, 0.05f, 0.5f);
        menu.Step(12);
        Assert.Equal(1f, settings.Alpha);

        // Called directly, so the refusal comes from the handler and does not depend on whether
        // the open panel covers the button.
        Control.TimingOffsetButton();
        menu.Step(15);
        Assert.False(timing.SceneObject.ActiveSelf);
        Assert.False(Control.timingOffsetState);

        menu.Press(Key.Escape);
        menu.Step(15);
        Assert.False(settings.SceneObject.ActiveSelf);
        menu.Tap("TimingOffsetButton");
        menu.Step(15);
        // The same rule the other way round: with calibration open, the settings handler must
        // leave its panel closed.
        Control.SettingButton();
        menu.Step(15);
        Assert.True(timing.SceneObject.ActiveSelf);
        Assert.False(settings.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("SettingButton", "SettingClose")]
    [InlineData("TimingOffsetButton", "TimingOffsetClose")]
    [InlineData("InfoButton", null)]
    public void A_panel_closed_from_the_keyboard_gives_the_focus_back_to_the_button_that_opened_it(string opener, string? close)
    {
        menu.Open(ScreenNames.Start);
        var button = SceneObject.Find(opener)!.GetComponent<Button>()!;
        var events = UIEvents.Current!;
        events.SetFocus(button);
        menu.Press(Key.Enter);
        menu.Step(20);
        // The information panel has no close button in this table, so a null name means closing it
        // with Escape.
        if (close is null)
        {
            menu.Press(Key.Escape);
        }
        else
        {
            events.SetFocus(SceneObject.Find(close)!.GetComponent<Button>());
            menu.Press(Key.Enter);
        }

        menu.Step(20);

        Assert.Same(button, events.Focused);
        // Escape also raises the quit question when no panel is open, so this shows that the key
        // press was used up by closing the panel.
        Assert.False(Control.QuitAsked);
    }

    [Fact]
    public void The_sound_switch_silences_the_music_and_a_second_tap_brings_it_back_within_a_frame()
    {
        menu.Open(ScreenNames.Start);
        var music = SceneObject.Find("Main Camera")!.GetComponent<AudioSource>()!;
        menu.Tap("SettingButton");
        menu.Step(15);

        menu.Tap("AudioButton");
        Assert.Equal(0f, Player.Volume);
        Assert.Equal(0f, music.Volume);
        Assert.True(Control.audioOffImage!.SceneObject.ActiveSelf);
        Assert.False(Control.audioOnImage!.SceneObject.ActiveSelf);

        // Sent straight to the input so that the frames are counted here: the music must be back
        // after two.
        menu.Input.Tap(SceneTestHost.RectOf("AudioButton").Rect.Center);
        menu.Step(2);
        Assert.Equal(1f, Player.Volume);
        Assert.Equal(1f, music.Volume);

        // The starting value is read instead of assumed, so the check holds whichever way the
        // switch stands.
        var explosion = Player.IsExplosion;
        menu.Tap("ExplosionButton");
        Assert.Equal(!explosion, Player.IsExplosion);
        Assert.Equal(!explosion, Control.explosionOnImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Diamonds_granted_while_the_menu_is_open_show_on_the_next_frame()
    {
        menu.Open(ScreenNames.Start);
        // Changed after the menu has opened, so the text is right only if the menu keeps following
        // the value.
        Player.Diamond += 7;
        menu.Step();
        Assert.Equal(Player.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), Control.DiamondText!.Text);
    }

    [Fact]
    public void The_mode_buttons_choose_the_mode_and_open_level_selection()
    {
        menu.Open(ScreenNames.Start);
        menu.Tap("InfiniteModeButton");
        Assert.Equal(EnumGameConfigType.InfiniteMode, GameRuntime.Instance!.SelectGameConfigMode);
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_screen_not_in_this_build_shows_the_notice_and_the_menu_stays()
    {
        // Taken out before the menu opens, so the tap on the shop button asks for a scene that
        // does not exist.
        SceneManager.Unregister(ScreenNames.Shop);
        menu.Open(ScreenNames.Start);
        menu.Tap("ShopButton");
        Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
        Assert.Equal(ScreenLinks.MissingSceneKey, Control.Notice!.ShownKey);
    }

    [Fact]
    public void Esc_asks_before_quitting_and_quitting_saves_the_settings()
    {
        menu.Open(ScreenNames.Start);
        menu.Press(Key.Escape);
        menu.Step(15);
        Assert.True(Control.QuitAsked);
        Assert.False(Application.QuitRequested);
        // A second Escape withdraws the question instead of confirming it.
        menu.Press(Key.Escape);
        menu.Step(15);
        Assert.False(Control.QuitAsked);

        // Set in memory only; nothing here saves it, so finding it in the file below proves that
        // quitting wrote it.
        Player.TimingOffset = 0.03f;
        menu.Press(Key.Escape);
        menu.Step(15);
        menu.Tap("QuitConfirm");
        Assert.True(menu.Host.Host.QuitRequested);
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(menu.Host.DataPath, DataCenter.PlayerConfigFiles[0])));
        Assert.Equal(0.03f, saved.RootElement.GetProperty("TimingOffset").GetSingle(), 4);

        // The next start of the game reads it back.
        DataCenter.ResetInstance();
        // ResetInstance drops the config held in memory, so 0.03 can only come from the file.
        Assert.Equal(0.03f, DataCenter.Instance.PlayerConfig.TimingOffset, 4);
    }

    [Fact]
    public void The_information_panel_rolls_its_text_up_and_closes_at_the_end_or_on_a_tap()
    {
        menu.Open(ScreenNames.Start);
        menu.Tap("InfoButton");
        var panel = Control.InfoPanel!;
        Assert.True(panel.SceneObject.ActiveSelf);
        var top = Control.InfoMovePanel!.Rect.Y;
        menu.Step(60);
        // Y grows downwards, so a smaller value means that the text has risen, here by more than
        // 20 units within 60 frames.
        Assert.True(Control.InfoMovePanel.Rect.Y < top - 20);
        menu.TapAt(new Vector2(270, 500));
        Assert.False(panel.SceneObject.ActiveSelf);

        menu.Tap("InfoButton");
        menu.RunUntil(() => !panel.SceneObject.ActiveSelf);
        // The closing at the end of the roll has to clear the coroutine field too, not just hide
        // the panel.
        Assert.Null(Control.MoveInfoPanelCoroutine);
    }
}
