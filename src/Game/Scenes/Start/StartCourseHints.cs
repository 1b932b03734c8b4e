using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>The start menu's hint panels: a note and a frame with a pointer around the button to press next.</summary>
public static class StartCourseHints
{
    private static readonly UIRect Note = new(30, 398, 480, 92);

    public static void Build(Transform root)
    {
        var hints = new SceneObject("StartCourse");
        hints.SetActive(false);
        var course = hints.AddComponent<StartCourseController>();
        var panel = UIFactory.CreateRect(root, "CoursePanel");
        panel.Stretch();
        course.CoursePanel = panel;
        course.FirstInfoGamePanel = Hint(panel.Transform, "FirstInfoGamePanel", "Course_Start_FirstInfoGame", new UIRect(30, 518, 480, 88));
        var done = CourseHints.Note(panel.Transform, "FirstGameOverPanel", "Course_Start_FirstGameOver", new UIRect(30, 300, 480, 80));
        done.SceneObject.SetActive(false);
        course.FirstGameOverPanel = done.RectTransform;
        course.ShopCoursePanel = Hint(panel.Transform, "ShopCoursePanel", "Course_Start_Shop", new UIRect(30, 694, 160, 68));
        course.UpgradeCoursePanel = Hint(panel.Transform, "UpgradeCoursePanel", "Course_Start_Upgrade", new UIRect(190, 694, 160, 68));
        course.EncyclopediaCoursePanel = Hint(panel.Transform, "EncyclopediaCoursePanel", "Course_Start_Encyclopedia", new UIRect(30, 760, 160, 68));
        hints.SetActive(true);
    }

    /// <summary>A note with a frame around the button it points to; hidden until the flags call for it.</summary>
    private static RectTransform Hint(Transform parent, string name, string key, UIRect button)
    {
        var hint = UIFactory.CreateRect(parent, name);
        hint.Stretch();
        CourseHints.Note(hint.Transform, "Note", key, Note);
        CourseHints.PointAtTop(CourseHints.Frame(hint.Transform, "Frame", button).Transform);
        hint.SceneObject.SetActive(false);
        return hint;
    }
}
