/*
 * Opens the settings screen in a menu host, works it with taps and key presses, and checks the
 * texts shown together with the values held in SettingsStore. Settings and language are static and
 * outlive a screen, so Dispose forgets the loaded settings. Forgetting them in the middle of a
 * test serves another end: the next read has to come from what was saved. The last tests reach the
 * screen from the start menu and from a paused battle, and check that Escape leads back to the
 * place it was opened from.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Settings;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The Settings screen pressed through the input: rows step and apply at once, keys are rebound on the Controls page.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly SceneTestHost menu = new();

    public void Dispose()
    {
        menu.Dispose();
        SettingsStore.Forget();
    }

    /// <summary>
    /// Looked up again at each use, so it gives the screen now open; it throws if there is none.
    /// </summary>
    private static SettingsControl Control => SceneObject.Find(ScreenNames.Settings + "Screen")!.GetComponent<SettingsControl>()!;

    [Theory]
    [InlineData(0, SettingId.MasterVolume, 1, "95 %")]
    [InlineData(1, SettingId.AudioOffset, 2, "+2 ms")]
    [InlineData(1, SettingId.VisualOffset, 1, "-1 ms")]
    [InlineData(2, SettingId.FrameRateCap, 1, "144")]
    [InlineData(2, SettingId.InterfaceScale, 2, "120 %")]
    [InlineData(3, SettingId.Explosion, 1, "On")]
    public void A_row_steps_with_its_arrows_and_shows_the_new_value(int tab, SettingId id, int presses, string shown)
    {
        menu.Open(ScreenNames.Settings);
        menu.Tap("Tab" + tab);
        var row = Control.Rows.Single(r => r.Id == id);
        // Two of the settings are stepped down and the rest up, so both arrows are covered, and so
        // is a negative value.
        var arrow = row.Transform.Find(id is SettingId.MasterVolume or SettingId.VisualOffset ? "Less" : "More")!;
        for (var i = 0; i < presses; i++)
        {
            menu.TapAt(arrow.SceneObject.GetComponent<RectTransform>()!.Rect.Center);
        }

        Assert.Equal(shown, row.Value!.Text);
        // Drops the values in memory, so the text checked next proves that the step was saved and
        // not merely shown.
        SettingsStore.Forget();
        Assert.Equal(shown, SettingsControl.ValueText(id));
    }

    [Fact]
    public void The_language_row_changes_every_text_at_once()
    {
        menu.Open(ScreenNames.Settings);
        menu.Tap("Tab3");
        var title = SceneObject.Find("Title")!.GetComponent<Label>()!;
        Assert.Equal("Settings", title.Text);

        menu.TapAt(Control.Rows.Single(static r => r.Id == SettingId.Language).Transform.Find("More")!.SceneObject.GetComponent<RectTransform>()!.Rect.Center);

        // One press of More goes from English to 中文. The title label was fetched before the press,
        // so the text must change in the existing label.
        Assert.Equal(EnumLanguageType.中文, LanguageInit.LanguageType);
        Assert.Equal("设置", title.Text);
        Assert.Equal("中文", SettingsStore.Current.Language);
        // The language is static and would carry over to later tests that expect English texts;
        // forgetting the settings is not relied on to reset it.
        LanguageInit.LanguageType = EnumLanguageType.English;
    }

    [Fact]
    public void A_key_another_action_uses_is_refused_with_a_message_and_a_free_one_is_bound()
    {
        menu.Open(ScreenNames.Settings);
        menu.Tap("Tab4");
        menu.Tap("Bind_Item1_0");
        menu.Press(Key.E);

        // After the refusal the slot keeps its old key and goes on waiting, which is why Q below
        // is bound without tapping the slot again.
        var message = SceneObject.Find("ControlsMessage")!.GetComponent<Label>()!;
        Assert.Equal("E is already used for Power (hold); choose another.", message.Text);
        Assert.Equal(Key.Alpha1, SettingsStore.Bindings.Get(BindingAction.Item1, 0));

        menu.Press(Key.Q);
        Assert.Equal(Key.Q, SettingsStore.Bindings.Get(BindingAction.Item1, 0));
        Assert.Equal("Q", SceneObject.Find("Bind_Item1_0")!.Transform.GetChild(0).SceneObject.GetComponent<Label>()!.Text);

        // Kept for the next start, and back to the defaults on request.
        SettingsStore.Forget();
        Assert.Equal(Key.Q, SettingsStore.Bindings.Get(BindingAction.Item1, 0));
        menu.Tap("ResetControls");
        Assert.Equal(Key.Alpha1, SettingsStore.Bindings.Get(BindingAction.Item1, 0));
    }

    [Theory]
    [InlineData(0, "Sound")]
    [InlineData(1, "AudioOffset")]
    [InlineData(2, "WindowMode")]
    public void Tab_walks_every_tab_and_then_the_rows_of_the_page_shown(int tab, string firstRow)
    {
        menu.Open(ScreenNames.Settings);
        menu.Tap("Tab" + tab);
        // Back stands just before the tabs in the Tab order, so six presses cover the five tabs
        // and then the first row of the page.
        UIEvents.Current!.SetFocus(SceneObject.Find("Back")!.GetComponent<Button>());

        var walked = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            menu.Press(Key.Tab);
            var focused = UIEvents.Current.Focused!.Transform;
            // A tab is a direct child of the screen object and is noted by its own name; a control
            // inside a row is noted by its row's name, so one within the Sound row counts as
            // "Sound".
            walked.Add(focused.Parent!.SceneObject.Name == ScreenNames.Settings + "Screen" ? focused.SceneObject.Name : focused.Parent.SceneObject.Name);
        }

        Assert.Equal(["Tab0", "Tab1", "Tab2", "Tab3", "Tab4", firstRow], walked);
    }

    /// <summary>
    /// A slot opened by the menus' confirm (Enter, A) waits for the next press: the confirm itself is not bound.
    /// Waiting for a key, a gamepad alone can still leave the slot with its back button.
    /// </summary>
    [Theory]
    [InlineData(BindingAction.MenuConfirm, 0, Key.Enter, Key.Q, Key.Q)]
    [InlineData(BindingAction.CursorTap, 2, Key.GamepadSouth, Key.GamepadLeftTrigger, Key.GamepadLeftTrigger)]
    [InlineData(BindingAction.Item1, 0, Key.GamepadSouth, Key.GamepadEast, Key.Alpha1)]
    public void A_slot_opened_from_the_keyboard_or_a_gamepad_waits_for_the_next_press(BindingAction action, int slot, Key confirm, Key next, Key bound)
    {
        menu.Open(ScreenNames.Settings);
        menu.Tap("Tab4");
        var button = SceneObject.Find($"Bind_{action}_{slot}")!.GetComponent<Button>()!;
        var caption = button.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
        var before = SettingsStore.Bindings.Get(action, slot);
        UIEvents.Current!.SetFocus(button);

        // The press that opens the slot must change only the caption. The first case has Enter
        // opening the slot of the confirm action itself.
        menu.Press(confirm);
        Assert.Equal("…", caption.Text);
        Assert.Equal(before, SettingsStore.Bindings.Get(action, slot));

        // In the first two cases the key pressed is bound. In the third, GamepadEast leaves the
        // slot instead, so the expected key is the old Alpha1.
        menu.Press(next);
        Assert.Equal(bound, SettingsStore.Bindings.Get(action, slot));
        Assert.NotEqual("…", caption.Text);
        // The capture has to end either way, or the menus would get no more keys.
        Assert.False(UIKeys.Captured);
    }

    /// <summary>The two wizards of the timing page take taps one at a time: the silent one hears no clicks.</summary>
    [Fact]
    public void Starting_one_wizard_stops_the_other()
    {
        menu.Open(ScreenNames.Settings);
        menu.Tap("Tab1");
        var audio = SceneObject.Find("AudioWizard")!.GetComponent<OffsetWizard>()!;
        var visual = SceneObject.Find("VisualWizard")!.GetComponent<VisualOffsetWizard>()!;

        menu.Tap("WizardStart");
        menu.Tap("VisualStart");
        Assert.False(audio.Running);
        Assert.True(visual.Running);
        Assert.False(audio.Pad!.SceneObject.ActiveSelf);

        menu.Tap("WizardStart");
        Assert.True(audio.Running);
        Assert.False(visual.Running);
        // The capture now belongs to the audio wizard; stopping the visual one must not release
        // it.
        Assert.True(UIKeys.Captured);
    }

    [Fact]
    public void The_start_menu_opens_the_screen_and_its_back_key_returns_there()
    {
        menu.Open(ScreenNames.Start);
        menu.Tap("SettingButton");
        // Gives what SettingButton opens twenty frames to appear before AllSettings is tapped.
        menu.Step(20);
        menu.Tap("AllSettings");
        Assert.NotNull(SceneObject.Find(ScreenNames.Settings + "Screen"));

        menu.Press(Key.Escape);
        Assert.Null(SceneObject.Find(ScreenNames.Settings + "Screen"));
        Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_pause_panel_opens_the_screen_over_the_paused_battle()
    {
        // The battle brings a host of its own, so the menu's is released first. The class's
        // Dispose runs again after the test, so releasing the menu host twice has to be harmless.
        menu.Dispose();
        using var battle = new BattleScreenHost();
        battle.StartBattle();
        battle.Input.PressKey(Key.Escape);
        battle.Step(2);
        Assert.True(battle.Screen.UIPausePanel!.SceneObject.ActiveSelf);
        battle.Click(SceneObject.Find("SettingsButton")!.GetComponent<RectTransform>()!);
        Assert.NotNull(SceneObject.Find(ScreenNames.Settings + "Screen"));

        // Esc closes the screen, not the pause.
        battle.Input.PressKey(Key.Escape);
        battle.Step(2);
        Assert.Null(SceneObject.Find(ScreenNames.Settings + "Screen"));
        Assert.True(battle.Screen.UIPausePanel!.SceneObject.ActiveSelf);
        // The round type None is the sign that the battle is still paused: had Escape also closed
        // the pause, a round would be running again.
        Assert.Equal(RhythmChess.Battle.GameRuntime.EnumGameRoundType.None, battle.Runtime.GameRoundType);
    }
}
