using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>"Watch replay" under the game-over panel's buttons; the card grows to hold it.</summary>
public static partial class BattleHud
{
    private const float WatchReplayY = 594f;

    // The game-over card's width (see BuildGameOver).
    private const float GameOverCardWidth = 460f;

    private static Button WatchReplayButton(PlayerController controller, Transform card)
    {
        var rect = card.SceneObject.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(GameOverCardWidth, WatchReplayY + 72));
        var button = PanelButton(card, "WatchReplay", "UI_WatchReplay", UiKit.QuietButtonColour, controller.WatchRecordedReplay, WatchReplayY);
        button.SceneObject.SetActive(false);
        return button;
    }
}
