using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>
/// "Game_Course": the tutorial battle. The battle scene of the level prepared for it, with the tutorial's overlay
/// on top; opened otherwise (from the start menu, or on its own) it plays the first level at Easy.
/// </summary>
public static class CourseScene
{

    public static void Build()
    {
        // The tutorial runs on the level prepared for it; opened any other way it takes the first level.
        var runtime = LongLivedServices.Ensure();
        if (runtime.CustomsPassData is null || runtime.RestartGameSceneName != ScreenNames.Course)
        {
            runtime.SelectGameConfigMode = EnumGameConfigType.ClearanceMode;
            var player = Profile.DataCenter.Instance.PlayerConfig;
            if (player.StartChessmanType == EnumChessmanType.None)
            {
                player.StartChessmanType = EnumChessmanType.Pawn;
            }

            SelectCustomPassControl.PrepareLevel(1, 1, EnumGameConfigType.ClearanceMode, EnumDifficultyCoefficientType.Easy, ScreenNames.Course);
        }

        var controller = BattleScene.BuildBattle();
        var obj = new SceneObject("Course");
        obj.SetActive(false);
        var course = obj.AddComponent<CourseController>();
        course.MainController = controller;
        course.PowerButtonRect = SceneObject.Find("PowerButton")?.GetComponent<Engine.UI.RectTransform>();
        CourseOverlay.Build(course);
        course.RewardPanel = Screens.Kit.GrantPanel.BuildPanel(UIFactory.CreateCanvas("RewardCanvas", sortOrder: 30).Transform);
        obj.SetActive(true);
    }
}
