/*
 * Walks the tutorial's introduction pages as a new player sees them, using taps, keys and gamepad
 * buttons sent through CourseHost. The host is built without a first-run file, so the pages show
 * from index 0 when a test begins. TapPage moves on by one page and ShownPage tells which one is
 * active; the tests compare that index with the CourseController constants. Further checks cover
 * the saved flag, the start of the battle, the key names in the text and the sound cues recorded
 * by the audio device.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Settings;
using RhythmChess.Tutorial;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Tutorial;

/// <summary>The introduction pages of a new player's first tutorial visit, turned through the input.</summary>
public sealed class CourseIntroductionTests : IDisposable
{
    private readonly CourseHost course = new();

    public void Dispose() => course.Dispose();

    private CourseController Course => course.Course;

    private static RecordingAudioDevice Device => (RecordingAudioDevice)Audio.Device;

    /// <summary>
    /// Gives the index of the first active page, or -1 once the pages are gone, so TapPage may only
    /// be called while one is showing.
    /// </summary>
    private int ShownPage() => Array.FindIndex(Course.CourseRects, page => page.SceneObject.ActiveSelf);

    /// <summary>Taps the shown page; the page turns in the frame after the tap has landed.</summary>
    private void TapPage()
    {
        // Click already steps two frames for the tap to land; the step after it is the frame in
        // which the page turns.
        course.Click(Course.CourseRects[ShownPage()]);
        course.Step();
    }

    [Fact]
    public void Taps_turn_the_pages_and_the_last_one_starts_the_battle_and_saves_the_flag()
    {
        Assert.Equal(0, ShownPage());
        Assert.Equal("Welcome to RhythmChess!", Course.ExplanText!.Text[..23]);

        // The power button's release counts even when it happened before its page.
        course.Input.HoldKey(Key.E);
        course.Step(2);
        course.Input.ReleaseKey(Key.E);
        course.Step(2);
        // The key release is only remembered: it must not turn the page that is showing now.
        Assert.Equal(0, ShownPage());

        TapPage();
        TapPage();
        Assert.Equal(CourseController.BeatPage, ShownPage());
        TapPage();
        Assert.Equal(3, ShownPage());
        TapPage();
        // The tap leads from page 3 to the power page, and the remembered release of E passes that
        // page in the next frame without another tap.
        course.Step();
        Assert.Equal(CourseController.LastTappedPage, ShownPage());

        TapPage();
        Assert.Equal(6, ShownPage());
        Assert.Equal(Round.None, course.Runtime.GameRoundType);
        // Reaching the last page is not enough: the flag is set only after that page has run its
        // time.
        Assert.False(course.Flags.FirstStartGame);
        // Seconds are turned into frames by dividing by the frame time; the extra 0.1 s adds about
        // 12 frames of margin.
        course.Step((int)((CourseController.LastPageSeconds + 0.1f) / CourseHost.FrameTime));
        Assert.False(Course.courseCanvas!.SceneObject.ActiveSelf);
        Assert.NotNull(course.Screen.waitStartCoroutine);
        // Read from the file, not from memory, to prove that the flag was saved.
        var saved = JsonDocuments.Deserialize<FirstGameConfig>(File.ReadAllText(Path.Combine(course.Host.DataPath, DataCenter.FirstGameConfigFile)))!;
        Assert.True(saved.FirstStartGame);
        course.Run(() => course.Runtime.GameRoundType == Round.Self);
        Assert.Equal(CourseController.CoursePlannedType.SelfTiming, Course.Stage);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadSouth)]
    public void A_keyboard_or_pad_player_turns_the_first_page_by_its_confirm_key_and_never_skips_by_it(Key confirm)
    {
        // The focus ring is already up, as after the menus walked with the keyboard.
        course.Input.PressKey(Key.Tab);
        course.Step(2);
        course.Input.PressKey(confirm);
        course.Step(2);
        // One press turns exactly one page. The visible focus ring must not let the same key
        // activate a skip control, which would jump further.
        Assert.Equal(1, ShownPage());
        course.Input.PressKey(confirm);
        course.Step(2);
        Assert.Equal(CourseController.BeatPage, ShownPage());
    }

    [Fact]
    public void The_board_page_names_the_cursor_keys_as_bound()
    {
        var shown = Course.CourseRects[1].Transform.Find("Keys")!.SceneObject.GetComponent<Label>()!;
        Assert.Equal("Keys: Up / Left / Down / Right move the gold cursor,\nSpace / Enter taps its cell.", shown.Text);
        try
        {
            Assert.True(SettingsStore.Bindings.TrySet(BindingAction.CursorTap, 0, Key.F, out _));
            Assert.True(SettingsStore.Bindings.TrySet(BindingAction.CursorUp, 0, Key.I, out _));
            // The text is built afresh from the current bindings. Only the first slot of each
            // action was changed, so Enter remains the second key for the tap.
            Assert.Equal("Keys: I / Left / Down / Right move the gold cursor,\nF / Enter taps its cell.", CoursePages.BoardKeys());
        }
        finally
        {
            // The bindings are shared by the whole process, so they are restored even when a check
            // fails.
            SettingsStore.Bindings.ResetToDefaults();
        }
    }

    [Fact]
    public void The_beat_page_fills_one_bar_at_a_time_with_its_cues_and_the_power_page_lights_its_mask()
    {
        TapPage();
        TapPage();
        // Cues from the earlier pages are dropped, so the list checked below holds only those of
        // the beat page.
        Device.Played.Clear();
        course.Step((int)(0.7f / CourseHost.FrameTime));
        // The ranges fit a bar of about 1.2 s: 0.7 s fills 0.58 of the player's bar. At 1.4 s that
        // bar is over and empty again, and the enemy's bar is 0.2 s in, about 0.17 full.
        Assert.InRange(Course.SelfRoundValueImage!.FillAmount, 0.55f, 0.6f);
        Assert.Equal(0, Course.EnemyRoundValueImage!.FillAmount);
        course.Step((int)(0.7f / CourseHost.FrameTime));
        Assert.Equal(0, Course.SelfRoundValueImage.FillAmount);
        Assert.InRange(Course.EnemyRoundValueImage.FillAmount, 0.1f, 0.2f);
        // One cue belongs to each bar, in this order; a repeated or missing cue changes the list
        // and fails.
        Assert.Equal(["Musics/Battle/SelfTip", "Musics/Battle/EnemyStart"], Device.Played.Select(p => p.Clip));

        TapPage();
        TapPage();
        Assert.Equal(CourseController.PowerPage, ShownPage());
        var button = Course.CourseRects[CourseController.PowerPage].Transform.Find("PowerButton")!.SceneObject.GetComponent<RectTransform>()!;
        // The tap goes to the power button itself, not to the middle of the page as in TapPage.
        course.Click(button);
        course.Step();
        Assert.True(Course.EnergyMaskImage!.SceneObject.ActiveSelf);
        Assert.Equal(CourseController.LastTappedPage, ShownPage());
    }
}
