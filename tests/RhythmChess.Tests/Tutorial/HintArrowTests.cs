/*
 * Opens each screen that shows hints, finds the hint's arrow and the control it belongs to, and
 * hands both to AssertPointsAtAndCoversNoText, which does the geometry for all of them. The start
 * menu and the encyclopedia choose their hints from the first-run flags, while the battle tutorial
 * has to be played from stop to stop before its arrows appear. The helper advances the screen
 * itself through the step delegate it is given, so the hint must still be open when it is called.
 * Taps come after the measuring because they close the hint and bring up the next one.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens;
using RhythmChess.Screens.Encyclopedia;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Scenes;
using RhythmChess.Tutorial;
using Xunit;

namespace RhythmChess.Tests.Tutorial;

/// <summary>
/// Every hint's arrow points at its control from outside it, covers no text on the screen (over its whole bob), and
/// a hint closes on a tap on itself or on its target. In both languages, whose captions differ in width.
/// </summary>
public sealed class HintArrowTests
{
    /// <summary>
    /// The closing brace is left out on purpose: each use appends further flags, if it has any, and
    /// then the brace.
    /// </summary>
    private const string AfterFirstBattle = "{\"_FirstGameOver\":true";

    /// <summary>
    /// Four flag states in two languages give eight cases. Each state marks one more screen as
    /// visited, which moves the hint on from level selection to the shop, the upgrades and the
    /// encyclopedia.
    /// </summary>
    public static TheoryData<string, string, string, EnumLanguageType> StartHints()
    {
        var data = new TheoryData<string, string, string, EnumLanguageType>();
        foreach (var language in new[] { EnumLanguageType.English, EnumLanguageType.中文 })
        {
            data.Add("{}", "FirstInfoGamePanel", "ClearanceModeButton", language);
            data.Add(AfterFirstBattle + "}", "ShopCoursePanel", "ShopButton", language);
            data.Add(AfterFirstBattle + ",\"_IntoShopedScene\":true}", "UpgradeCoursePanel", "UpgradesButton", language);
            data.Add(AfterFirstBattle + ",\"_IntoShopedScene\":true,\"_IntoUpgradedScene\":true}", "EncyclopediaCoursePanel", "EncyclopediaButton", language);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StartHints))]
    public void A_start_menu_arrow_points_at_its_button_and_covers_no_caption(string flags, string hint, string button, EnumLanguageType language)
    {
        using var screen = new SceneTestHost(ScreenNames.Start, flags, language: language);
        screen.Step(3);

        AssertPointsAtAndCoversNoText(ArrowOf(hint), SceneTestHost.RectOf(button), screen.Step);
    }

    [Theory]
    [InlineData("{}", "FirstInfoGamePanel")]
    [InlineData(AfterFirstBattle + "}", "ShopCoursePanel")]
    [InlineData(AfterFirstBattle + "}", "FirstGameOverPanel")]
    public void A_tap_on_a_start_menu_note_closes_it(string flags, string hint)
    {
        using var screen = new SceneTestHost(ScreenNames.Start, flags);
        var panel = SceneTestHost.RectOf(hint);
        // A hint without a child named Note is tapped on its own rectangle instead.
        var note = panel.Transform.Find("Note")?.SceneObject.GetComponent<RectTransform>() ?? panel;

        screen.TapAt(note.Rect.Center);

        // The hint must be gone and the scene unchanged, so the tap closed the note without also
        // pressing a menu button beneath it.
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData("{}", "ClearanceModeButton", ScreenNames.SelectMissoon)]
    [InlineData(AfterFirstBattle + "}", "ShopButton", ScreenNames.Shop)]
    [InlineData(AfterFirstBattle + ",\"_IntoShopedScene\":true,\"_IntoUpgradedScene\":true}", "EncyclopediaButton", ScreenNames.EncyclopediaSelect)]
    public void A_tap_on_the_framed_button_goes_through_the_hint_to_its_screen(string flags, string button, string scene)
    {
        using var screen = new SceneTestHost(ScreenNames.Start, flags);

        // The hint is still open at this point, so the tap has to reach the button through it
        // rather than merely close the hint.
        screen.Tap(button);

        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(EnumLanguageType.English)]
    [InlineData(EnumLanguageType.中文)]
    public void The_encyclopedia_hint_points_at_move_patterns_and_closes_on_a_tap(EnumLanguageType language)
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaSelect, language: language);
        screen.Step(3);
        var hint = SceneTestHost.RectOf("PawnInfoRect");
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        AssertPointsAtAndCoversNoText(ArrowOf("PawnInfoRect"), SceneTestHost.RectOf("PawnInfomationButton"), screen.Step);

        // Tapping the middle of the hint must only close it. The scene check below would fail if
        // the tap also opened a page of the encyclopedia.
        screen.TapAt(hint.Rect.Center);
        Assert.False(hint.SceneObject.ActiveInHierarchy);
        Assert.Equal(ScreenNames.EncyclopediaSelect, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(EnumLanguageType.English)]
    [InlineData(EnumLanguageType.中文)]
    public void Each_step_of_the_move_pattern_walk_through_points_at_what_it_explains(EnumLanguageType language)
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaPawn, language: language);
        var course = screen.Find<EncyclopediaPawnCourseController>("Encyclopedia");
        // The array follows the order in which the walk-through shows its steps. Closing one step
        // has to bring up the next, so a changed order fails on the check that the step is active.
        RectTransform[] steps =
        [
            course.SelectChessmanRect!, course.NormalMoveRect!, course.NormalMoveShowExplanRect!, course.NormalEatShowExplanRect!,
            course.SpecialMoveShowExplanRect!, course.SpecialEatShowExplanRect!, course.SelfActionShowExplanRect!,
        ];
        var targets = new List<UIRect>();
        foreach (var step in steps)
        {
            screen.Step(3);
            Assert.True(step.SceneObject.ActiveInHierarchy, $"{step.SceneObject.Name} is not shown");
            // The steps do not agree on the name of the framing child, so either name is accepted
            // and the first match is used as the arrow's target.
            var frame = step.SceneObject.GetComponentsInChildren<Image>().First(i => i.SceneObject.Name is "Frame" or "MoveFrame");
            AssertPointsAtAndCoversNoText(step.SceneObject.GetComponentInChildren<HintArrow>()!, frame.RectTransform, screen.Step);
            // The rectangle is kept by value before the tap, because the step is closed
            // afterwards.
            targets.Add(frame.RectTransform.Rect);

            // A tap on what the step frames ends it, as a tap on its card does.
            screen.TapAt(frame.RectTransform.Rect.Center);
            Assert.False(step.SceneObject.ActiveInHierarchy, $"{step.SceneObject.Name} stays after a tap on its frame");
        }

        // Ending the last step records the encyclopedia as visited, which is the flag that keeps
        // the walk-through from being due again.
        Assert.True(screen.Flags.IntoEncyclopediaScene);
        // Seven steps share three frame positions, since several of them explain different things
        // about the same area. Equal rectangles collapse in Distinct, so a step framing a new
        // place would raise the count.
        Assert.Equal(3, targets.Distinct().Count());
    }

    [Fact]
    public void The_level_selection_notes_leave_the_beat_speed_row_readable_and_the_last_closes_on_a_tap()
    {
        using var screen = new SceneTestHost(ScreenNames.SelectMissoon);
        var course = screen.Find<SelectCustomCourseController>("SelectCourse");
        var beatSpeeds = SceneTestHost.RectOf("BeatSpeeds").Rect;
        // These five panels come before the level note and are listed in the order they appear,
        // because each tap in the loop must close the current one and reveal the next.
        RectTransform[] steps = [course.DifficultyPanel!, course.PassiveItemPanel!, course.PassiveSpecialAbilityPanel!, course.ItemPanel!, course.SelectLayerPanel!];
        foreach (var step in steps)
        {
            var note = step.Transform.Find("Note")!.SceneObject.GetComponent<RectTransform>()!;
            Assert.False(TextBounds.Overlap(note.Rect, beatSpeeds), $"{step.SceneObject.Name}'s note covers the beat-speed row");

            // A tap on the note itself goes on.
            screen.TapAt(note.Rect.Center);
            Assert.False(step.SceneObject.ActiveSelf);
        }

        var levelNote = course.SelectLevelPanel!.Transform.Find("Note")!.SceneObject.GetComponent<RectTransform>()!;
        Assert.True(course.SelectLevelPanel.SceneObject.ActiveInHierarchy);
        Assert.False(TextBounds.Overlap(levelNote.Rect, beatSpeeds));
        // This is the list the first level belongs to. While the last note is open the level sits
        // under SelectLevelPanel instead, which is why it is looked up there.
        var levels = screen.Find<SelectCustomPassControl>("SelectCustomPass").UISelectChessmanPassPanel!;
        var first = course.SelectLevelPanel.GetComponentInChildren<SelectCustomPassElement>()!;
        // Remembers where the level is drawn while lifted, to show below that putting it back does
        // not move it on the screen.
        var lifted = first.SceneObject.GetComponent<RectTransform>()!.Rect;
        screen.Step(3);
        AssertPointsAtAndCoversNoText(course.SelectLevelArrowPanel!.GetComponent<HintArrow>()!, first.SceneObject.GetComponent<RectTransform>()!, screen.Step);

        screen.TapAt(levelNote.Rect.Center);

        Assert.False(course.CoursePanel!.SceneObject.ActiveInHierarchy);
        // Closing the note must return the level to its own list, as the first child again. Left
        // in the hidden panel it would vanish from the screen, and appended at the end it would
        // change the order of the levels.
        Assert.Same(levels.Transform, first.Transform.Parent);
        Assert.Equal(0, first.Transform.GetSiblingIndex());
        Assert.Equal(lifted, first.SceneObject.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_tutorials_arrows_point_at_each_taught_move_and_cover_no_caption_of_the_battle_screen()
    {
        using var course = new CourseHost("{\"_FirstGameOver\":true}");
        var tutorial = course.Course;
        var runtime = course.Runtime;

        // Measures the arrow inside one marker of a hint. The marker defaults to the taught
        // target, and the two power stops are checked a second time with the marker on the power
        // button.
        void Check(RectTransform hint, string marker = CourseController.TargetMarkerName)
        {
            course.Step(3);
            var frame = hint.Transform.Find(marker)!.SceneObject.GetComponent<RectTransform>()!;
            AssertPointsAtAndCoversNoText(frame.SceneObject.GetComponentInChildren<HintArrow>()!, frame, course.Step);
        }

        course.Run(() => CourseHost.Shown(tutorial.SelfTimingRect));
        Check(tutorial.SelfTimingRect!);
        course.TapAt(CourseHost.MarkerPoint(tutorial.SelfTimingRect!));

        course.Run(() => CourseHost.Shown(tutorial.AttackEnemyRect));
        Check(tutorial.AttackEnemyRect!);
        course.TapAt(CourseHost.MarkerPoint(tutorial.AttackEnemyRect!));

        course.Run(() => CourseHost.Shown(tutorial.ChangingChessmanRect));
        Check(tutorial.ChangingChessmanRect!);
        course.TapAt(CourseHost.MarkerPoint(tutorial.ChangingChessmanRect!));

        // The power button sits under the changing chessmen's captions ("Rook" above it).
        course.Run(() => CourseHost.Shown(tutorial.EnergyAttackEnemyRect));
        Check(tutorial.EnergyAttackEnemyRect!);
        Check(tutorial.EnergyAttackEnemyRect!, CourseController.PowerMarkerName);
        var target = tutorial.energyAttackEnemy_enemyChessmanState!;
        // The enemy's cell is accepted only while the power button is held, so the key goes down
        // first and two steps pass before the tap.
        course.Input.HoldKey(Key.E);
        course.Step(2);
        course.TapCell(target.X, target.Y);
        course.Input.ReleaseKey(Key.E);

        course.Run(() => CourseHost.Shown(tutorial.SelfEnergyActionRect));
        Check(tutorial.SelfEnergyActionRect!);
        Check(tutorial.SelfEnergyActionRect!, CourseController.PowerMarkerName);
        Assert.NotNull(runtime.SelfChessmanState);
    }

    /// <summary>
    /// Throws with the hint's name when there is no arrow, so a failing case says which hint is at
    /// fault.
    /// </summary>
    private static HintArrow ArrowOf(string hint) =>
        SceneTestHost.RectOf(hint).SceneObject.GetComponentInChildren<HintArrow>() ?? throw new InvalidOperationException($"{hint} has no arrow");

    /// <summary>
    /// The arrow, over its whole bob, lies outside the control and every text shown; its tip is at the control's
    /// edge, within the control's span along that edge; the picture points that way.
    /// </summary>
    internal static void AssertPointsAtAndCoversNoText(HintArrow arrow, RectTransform target, Action<int> step)
    {
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        var control = target.Rect;
        var rest = arrow.ArrowRect;
        var placed = arrow.GetComponent<RectTransform>()!.Rect;
        // Compares the place the arrow reports for itself with the rectangle it is really drawn
        // at. The later checks start from the reported one and would prove nothing if the two
        // differed; 0.01 allows for float rounding.
        Assert.True(Vector2.Distance(placed.Center, rest.Center) < 0.01f && MathF.Abs(placed.Width - rest.Width) < 0.01f, $"the arrow shows at {placed}, not at {rest}");
        var swept = HintPlacement.Swept(rest, arrow.Side, HintArrow.Bob);
        Assert.False(TextBounds.Overlap(swept, control), $"the arrow {swept} lies over its control {control}");

        var tip = HintPlacement.Tip(rest, arrow.Side);
        // The gap is measured outwards from the control, so it is negative once the tip is inside.
        // With Y growing downwards, a control whose top is at 200 and a tip at 194 give a gap of 6
        // for an arrow above it, while a tip at 205 gives -5 and fails. The other three values are
        // the tip's position along that edge and the edge's two ends.
        var (gap, along, from, to) = arrow.Side switch
        {
            HintSide.Above => (control.Y - tip.Y, tip.X, control.X, control.Right),
            HintSide.Below => (tip.Y - control.Bottom, tip.X, control.X, control.Right),
            HintSide.Left => (control.X - tip.X, tip.Y, control.Y, control.Bottom),
            _ => (tip.X - control.Right, tip.Y, control.Y, control.Bottom),
        };
        // At the control's edge, or at the edge of the frame a hint draws around it.
        Assert.InRange(gap, 0f, HintArrow.Gap + 8f);
        Assert.InRange(along, from, to);
        // Side says where the arrow stands, so the picture has to point the opposite way: an arrow
        // on the left uses PointerRight.
        var picture = arrow.Side switch
        {
            HintSide.Above => RhythmChess.Assets.HudPictures.Pointer,
            HintSide.Below => RhythmChess.Assets.HudPictures.PointerUp,
            HintSide.Left => RhythmChess.Assets.HudPictures.PointerRight,
            _ => RhythmChess.Assets.HudPictures.PointerLeft,
        };
        Assert.Same(RhythmChess.Assets.HudIcons.Hud(picture), arrow.Pointer!.Picture);

        foreach (var root in World.Current!.Roots.Where(r => r.ActiveInHierarchy))
        {
            // Empty labels draw nothing, and text belonging to the arrow itself moves with it, so
            // both are left out.
            foreach (var label in root.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0 && !l.Transform.IsChildOf(arrow.Transform)))
            {
                Assert.False(TextBounds.Overlap(swept, TextBounds.Of(label)), $"the arrow {swept} covers \"{label.Text}\" at {TextBounds.Of(label)}");
            }
        }

        // The bob keeps the picture inside that area.
        for (var i = 0; i < 12; i++)
        {
            // Twelve samples taken ten steps apart follow the movement over 120 steps, as a single
            // look could catch the arrow at rest.
            step(10);
            var shown = arrow.Pointer.RectTransform.Rect;
            Assert.True(shown.X >= swept.X - 0.01f && shown.Right <= swept.Right + 0.01f && shown.Y >= swept.Y - 0.01f && shown.Bottom <= swept.Bottom + 0.01f,
                $"the bobbing arrow {shown} leaves {swept}");
        }
    }
}
