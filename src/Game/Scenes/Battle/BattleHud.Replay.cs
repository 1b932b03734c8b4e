using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>"Watch replay" in the band under the results' buttons, shown once the battle's replay is written.</summary>
public static partial class BattleHud
{
    private static Button WatchReplayButton(PlayerController controller, Transform card)
    {
        var button = UiKit.Button(card, "WatchReplay", "UI_WatchReplay", UiKit.QuietButtonColour, controller.WatchRecordedReplay, 22f);
        button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(18, 888), new Vector2(-18, 934));
        button.SceneObject.SetActive(false);
        return button;
    }
}
