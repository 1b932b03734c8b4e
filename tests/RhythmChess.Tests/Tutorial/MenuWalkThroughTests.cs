/*
 * Starts the start menu or level selection with chosen first-run flags and checks which hints
 * appear, where they lie and how input moves them on. On the start menu the flags alone select the
 * hint. In level selection five notes are turned one after another, and then the first level is
 * lifted into the walk-through's panel, where choosing it leads to the tutorial by way of the
 * Restart scene. While the notes are open, taps, confirm keys and Esc must turn them and not act
 * on the screen below.
 */
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using RhythmChess.Tutorial;
using Xunit;

namespace RhythmChess.Tests.Tutorial;

/// <summary>The first-run hints of the start menu and the walk-through of level selection, driven by the flags.</summary>
public sealed class MenuWalkThroughTests
{
    /// <summary>
    /// The first unvisited screen wins, in the order shop, upgrades, encyclopedia: the fifth case
    /// has visited the last two and is still sent to the shop. FirstGameOverPanel stays beside
    /// these hints until all three are visited.
    /// </summary>
    [Theory]
    [InlineData("{}", "FirstInfoGamePanel")]
    [InlineData("{\"_FirstGameOver\":true}", "FirstGameOverPanel ShopCoursePanel")]
    [InlineData("{\"_FirstGameOver\":true,\"_IntoShopedScene\":true}", "FirstGameOverPanel UpgradeCoursePanel")]
    [InlineData("{\"_FirstGameOver\":true,\"_IntoShopedScene\":true,\"_IntoUpgradedScene\":true}", "FirstGameOverPanel EncyclopediaCoursePanel")]
    [InlineData("{\"_FirstGameOver\":true,\"_IntoUpgradedScene\":true,\"_IntoEncyclopediaScene\":true}", "FirstGameOverPanel ShopCoursePanel")]
    [InlineData("{\"_FirstGameOver\":true,\"_IntoShopedScene\":true,\"_IntoUpgradedScene\":true,\"_IntoEncyclopediaScene\":true}", "")]
    public void The_start_menu_points_at_the_next_screen_to_visit(string flags, string shown)
    {
        using var screen = new SceneTestHost(ScreenNames.Start, flags);
        var course = screen.Find<StartCourseController>("StartCourse");
        // The order here fixes the order of the names in the joined string, so it must match the
        // expected text of the cases.
        RectTransform[] panels = [course.FirstInfoGamePanel!, course.FirstGameOverPanel!, course.ShopCoursePanel!, course.UpgradeCoursePanel!, course.EncyclopediaCoursePanel!];
        var visible = panels.Where(p => p.SceneObject.ActiveInHierarchy).Select(p => p.SceneObject.Name);
        Assert.Equal(shown, string.Join(" ", visible));
        // With nothing to show, the panel around the hints must be off as well.
        Assert.Equal(shown.Length > 0, course.CoursePanel!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("{}", "FirstInfoGamePanel", "ClearanceModeButton")]
    [InlineData("{\"_FirstGameOver\":true}", "ShopCoursePanel", "ShopButton")]
    [InlineData("{\"_FirstGameOver\":true,\"_IntoShopedScene\":true}", "UpgradeCoursePanel", "UpgradesButton")]
    [InlineData("{\"_FirstGameOver\":true,\"_IntoShopedScene\":true,\"_IntoUpgradedScene\":true}", "EncyclopediaCoursePanel", "EncyclopediaButton")]
    public void A_start_menu_hint_frames_its_button_and_its_note_covers_no_button(string flags, string hint, string target)
    {
        using var screen = new SceneTestHost(ScreenNames.Start, flags);
        var panel = screen.Find<RectTransform>(hint).Transform;
        var frame = panel.Find("Frame")!.SceneObject.GetComponent<RectTransform>()!.Rect;
        var note = panel.Find("Note")!.SceneObject.GetComponent<RectTransform>()!.Rect;
        var button = screen.Find<Button>(target).SceneObject.GetComponent<RectTransform>()!.Rect;
        // Both rectangles are upright, so holding the top left and bottom right corners means the
        // frame holds the whole button.
        Assert.True(frame.Contains(new System.Numerics.Vector2(button.X, button.Y)) && frame.Contains(new System.Numerics.Vector2(button.Right, button.Bottom)), $"{hint} frames {frame}, {target} is at {button}");
        var buttons = screen.Find<RectTransform>("Modes").SceneObject.GetComponentsInChildren<Button>();
        Assert.All(buttons, b =>
        {
            var r = b.SceneObject.GetComponent<RectTransform>()!.Rect;
            // The comparisons are strict, so edges that only touch are no overlap: a note ending
            // at 300 beside a button starting at 300 passes.
            Assert.False(note.X < r.Right && r.X < note.Right && note.Y < r.Bottom && r.Y < note.Bottom, $"{hint}'s note covers {b.SceneObject.Name}");
        });
    }

    [Fact]
    public void Level_selection_walks_through_its_panels_tap_by_tap_and_lifts_the_first_level_into_the_tutorial()
    {
        using var screen = new SceneTestHost(ScreenNames.SelectMissoon);
        var course = screen.Find<SelectCustomCourseController>("SelectCourse");
        RectTransform[] steps = [course.DifficultyPanel!, course.PassiveItemPanel!, course.PassiveSpecialAbilityPanel!, course.ItemPanel!, course.SelectLayerPanel!];
        var back = screen.Find<Button>("ReturnButton");
        foreach (var step in steps)
        {
            // Exactly one note is open at a time, and it is the one whose turn it is.
            Assert.Equal([step], steps.Where(s => s.SceneObject.ActiveSelf));
            // The tap is aimed at the return button under the walk-through. It must turn the note,
            // and the unchanged scene shows that the button was not pressed.
            screen.Tap(back);
            Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
        }

        Assert.DoesNotContain(steps, s => s.SceneObject.ActiveSelf);
        Assert.True(course.SelectLevelPanel!.SceneObject.ActiveSelf);
        var level = course.SelectLevelPanel.GetComponentInChildren<RhythmChess.Screens.SelectCustomPassElement>()!;
        var levelRect = level.SceneObject.GetComponent<RectTransform>()!.Rect;
        var arrow = course.SelectLevelArrowPanel!.Rect;
        // The arrow stands to the right of the level, touching it or at most 12 units away, with
        // its middle at the same height.
        Assert.InRange(arrow.X - levelRect.Right, 0f, 12f);
        Assert.Equal(levelRect.Center.Y, arrow.Center.Y, 1);

        screen.TapAt(levelRect.Center);
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
        // Restart is only the scene passed through; the name kept in GameRuntime decides what is
        // started, and here it is the tutorial.
        Assert.Equal(ScreenNames.Course, GameRuntime.Instance!.RestartGameSceneName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadSouth)]
    public void With_the_keyboard_or_a_pad_the_walk_through_turns_its_notes_and_starts_the_first_level_never_pressing_what_is_under_it(Key confirm)
    {
        using var screen = new SceneTestHost(ScreenNames.SelectMissoon);
        var course = screen.Find<SelectCustomCourseController>("SelectCourse");
        var events = UIEvents.Current!;
        // Puts the focus on a button beneath the walk-through, so a confirm key that fell through
        // would leave the screen and fail the loop below.
        events.SetFocus(screen.Find<Button>("ReturnButton"));

        // The first key shows the focus on the note, the next ones turn the five notes.
        for (var i = 0; i < 6; i++)
        {
            screen.Press(confirm);
            Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
        }

        Assert.True(course.SelectLevelPanel!.SceneObject.ActiveSelf);
        // The focus must have moved to the lifted level by itself, because the next confirm press
        // acts on whatever is focused.
        Assert.IsType<SelectCustomPassElement>(events.Focused!.SceneObject.GetComponent<SelectCustomPassElement>());
        screen.Press(confirm);
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
        Assert.Equal(ScreenNames.Course, GameRuntime.Instance!.RestartGameSceneName);
    }

    [Fact]
    public void Esc_turns_a_walk_through_note_instead_of_leaving_the_screen()
    {
        using var screen = new SceneTestHost(ScreenNames.SelectMissoon);
        var course = screen.Find<SelectCustomCourseController>("SelectCourse");
        screen.Press(Key.Escape);
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
        // The second note being open shows that Esc turned the first one, and was not merely
        // swallowed.
        Assert.True(course.PassiveItemPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Level_selection_has_no_walk_through_once_the_tutorial_is_done()
    {
        // Both flags are needed for this case: the first battle is over and the guided steps are
        // finished.
        using var screen = new SceneTestHost(ScreenNames.SelectMissoon, "{\"_FirstGameOver\":true,\"_FirstUseChanging\":true}");
        Assert.False(screen.Find<SelectCustomCourseController>("SelectCourse").CoursePanel!.SceneObject.ActiveSelf);
    }
}
