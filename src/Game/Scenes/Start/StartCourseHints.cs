using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Kit;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>The start menu's hint panels: a note and a frame with a pointer around the button to press next.</summary>
public static class StartCourseHints
{
    // Notes sit over the scenery, above the panel, so they never cover a button or the pointer above its frame.
    private static readonly UIRect Note = new(30, 300, 480, 92);
    private static readonly UIRect DoneNote = new(30, 200, 480, 88);
    private const float FrameMargin = 6f;

    public static void Build(Transform root)
    {
        var hints = new SceneObject("StartCourse");
        hints.SetActive(false);
        var course = hints.AddComponent<StartCourseController>();
        var panel = UIFactory.CreateRect(root, "CoursePanel");
        panel.Stretch();
        course.CoursePanel = panel;
        course.FirstInfoGamePanel = Hint(course, panel.Transform, "FirstInfoGamePanel", "Course_Start_FirstInfoGame", Around(StartScene.ModesButtonRect(0, 1, 16, 76)));
        var done = CourseHints.Note(panel.Transform, "FirstGameOverPanel", "Course_Start_FirstGameOver", DoneNote);
        CourseHints.Tappable(done, () => course.Close(done.RectTransform));
        done.SceneObject.SetActive(false);
        course.FirstGameOverPanel = done.RectTransform;
        course.ShopCoursePanel = Hint(course, panel.Transform, "ShopCoursePanel", "Course_Start_Shop", Around(StartScene.ModesButtonRect(0, 3, 192, 56)));
        course.UpgradeCoursePanel = Hint(course, panel.Transform, "UpgradeCoursePanel", "Course_Start_Upgrade", Around(StartScene.ModesButtonRect(1, 3, 192, 56)));
        course.EncyclopediaCoursePanel = Hint(course, panel.Transform, "EncyclopediaCoursePanel", "Course_Start_Encyclopedia", Around(StartScene.ModesButtonRect(0, 3, 258, 56)));
        hints.SetActive(true);
    }

    private static UIRect Around(UIRect button) =>
        new(button.X - FrameMargin, button.Y - FrameMargin, button.Width + (2 * FrameMargin), button.Height + (2 * FrameMargin));

    /// <summary>
    /// A note with a frame around the button it points to and an arrow at the frame, clear of every caption; hidden
    /// until the flags call for it. A tap on the note closes it; a tap on the button opens that screen.
    /// </summary>
    private static RectTransform Hint(StartCourseController course, Transform parent, string name, string key, UIRect button)
    {
        var hint = UIFactory.CreateRect(parent, name);
        hint.Stretch();
        CourseHints.Tappable(CourseHints.Note(hint.Transform, "Note", key, Note), () => course.Close(hint));
        var frame = CourseHints.Frame(hint.Transform, "Frame", button);
        HintArrow.Create(hint.Transform, "Arrow", frame.RectTransform, HintSide.Above, HintSide.Right, HintSide.Left, HintSide.Below);
        hint.SceneObject.SetActive(false);
        return hint;
    }
}
