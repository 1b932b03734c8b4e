using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>
/// "Game_Course": the tutorial battle. The battle scene of the running level with the tutorial's overlay on top;
/// opened on its own (without a level chosen) it plays the first level, as level selection gives it to a new player.
/// </summary>
public static class CourseScene
{
    public const string Name = "Game_Course";

    public static void Build()
    {
        var runtime = BattlePreparation.EnsureServices();
        if (runtime.CustomsPassData is null
            && BattlePreparation.Prepare(1, 1, EnumGameConfigType.ClearanceMode, EnumDifficultyCoefficientType.Easy) is null)
        {
            runtime.RestartGameSceneName = Name;
        }

        var controller = BattleScene.BuildBattle();
        var obj = new SceneObject("Course");
        obj.SetActive(false);
        var course = obj.AddComponent<CourseController>();
        course.MainController = controller;
        course.PowerButtonRect = SceneObject.Find("PowerButton")?.GetComponent<Engine.UI.RectTransform>();
        CourseOverlay.Build(course);
        obj.SetActive(true);
    }
}
