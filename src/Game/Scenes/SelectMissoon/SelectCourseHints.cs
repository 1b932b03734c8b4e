using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>
/// The level-selection walk-through over the whole screen: a shade that takes every tap, a note and a frame per
/// part of the screen, and last the note over the first level with the arrow the walk-through points at it.
/// </summary>
public static class SelectCourseHints
{
    // Under the beat-speed row, so that the rows of the top stay readable.
    private static readonly UIRect UpperNote = new(30, 256, 480, 110);
    private static readonly UIRect LowerNote = new(30, 470, 480, 110);

    public static void Build(SelectCustomPassControl control, Transform root)
    {
        var holder = new SceneObject("SelectCourse");
        holder.SetActive(false);
        var course = holder.AddComponent<SelectCustomCourseController>();
        course.selectCustomPassControl = control;
        var shade = UiKit.Panel(root, "CoursePanel", new Color(0, 0, 0, 0.5f), 0f);
        var button = shade.SceneObject.AddComponent<Button>();
        button.TargetGraphic = shade;
        button.PressedTint = Color.White;
        button.Focusable = false;
        button.OnClick += course.ClickCourse;

        // The keyboard and the pad stay in the walk-through: Enter, Space or A turns a note (its card takes the
        // focus), Esc turns it as well, and nothing under the shade is pressed.
        UiKit.Modal(shade.SceneObject, course.ClickCourse);
        var panel = shade.Transform;
        course.CoursePanel = shade.RectTransform;
        course.DifficultyPanel = Step(course, panel, "DifficultyPanel", "Course_Select_Difficulty", new UIRect(124, 130, 400, 56), UpperNote);
        course.PassiveItemPanel = Step(course, panel, "PassiveItemPanel", "Course_Select_PassiveItem", AroundSlots(3, 3), LowerNote);
        course.PassiveSpecialAbilityPanel = Step(course, panel, "PassiveSpecialAbilityPanel", "Course_Select_PassiveSpecialAbility", AroundSlots(4, 4), LowerNote);
        course.ItemPanel = Step(course, panel, "ItemPanel", "Course_Select_Item", AroundSlots(0, 2), LowerNote);
        course.SelectLayerPanel = Step(course, panel, "SelectLayerPanel", "Course_Select_Layer", new UIRect(12, 76, 516, 56), UpperNote);

        var level = UIFactory.CreateRect(panel, "SelectLevelPanel");
        level.Stretch();
        CourseHints.Note(level.Transform, "Note", "Course_Select_Level", new UIRect(30, 380, 480, 90));
        var arrow = HintArrow.Create(level.Transform, "SelectLevelArrowPanel", null, HintSide.Right, HintSide.Below, HintSide.Above);
        level.SceneObject.SetActive(false);
        course.SelectLevelPanel = level;
        course.SelectLevelArrowPanel = arrow.GetComponent<RectTransform>();
        shade.SceneObject.SetActive(false);
        holder.SetActive(true);
    }

    /// <summary>A frame across the loadout card around its slot rows from first to last.</summary>
    private static UIRect AroundSlots(int first, int last)
    {
        var top = SelectMissoonScene.CardTop + SelectMissoonScene.SlotY(first) - 4f;
        var bottom = SelectMissoonScene.CardTop + SelectMissoonScene.SlotY(last) + SelectMissoonScene.SlotSize + 4f;
        return new UIRect(12, top, 516, bottom - top);
    }

    private static RectTransform Step(SelectCustomCourseController course, Transform panel, string name, string key, UIRect around, UIRect note)
    {
        var step = UIFactory.CreateRect(panel, name);
        step.Stretch();
        CourseHints.Frame(step.Transform, "Frame", around);
        var card = CourseHints.Note(step.Transform, "Note", key, note);
        CourseHints.Tappable(card, course.ClickCourse).Focusable = true;
        var prompt = UiKit.Text(card.Transform, "Prompt", "UI_TapToContinue", 18f, UiKit.MutedInk);
        prompt.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(16, -28), new Vector2(-16, -4));
        card.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.One, new Vector2(12, 8), new Vector2(-12, -28));
        step.SceneObject.SetActive(false);
        return step;
    }
}
