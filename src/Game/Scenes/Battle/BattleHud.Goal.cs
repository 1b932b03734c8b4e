/*
 * Builds two parts of the battle HUD, the goal card and the distance pill, and hands them to
 * PlayerController switched off. The goal card is a LevelGoalCard on a dimmed overlay, whose texts
 * are stacked at fixed heights from the card's top; the controller gets that one component. For
 * the pill it gets the rectangle and the two changing labels separately. Overlay, Band and
 * PanelButton are shared with the other panels of this class.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The level's goal card before the count-down, and infinite mode's distance beside the layer's best run.</summary>
public static partial class BattleHud
{
    private static void BuildGoalCard(PlayerController controller, Transform root)
    {
        var (dim, card) = Overlay(root, "GoalCard", 480, 424);
        // Modal, so the keys stay on the card's start button while the battle's own controls lie
        // beneath it.
        dim.SceneObject.AddComponent<FocusScope>().Modal = true;
        var goal = dim.SceneObject.AddComponent<LevelGoalCard>();
        goal.TitleText = UiKit.Value(card, "Title", 30f, UiKit.Gold);
        Band(goal.TitleText, 14, 56);
        goal.TitleText.Shadow = true;
        var heading = UiKit.Text(card, "Heading", "UI_Goal", 20f, UiKit.MutedInk, TextAlign.Left);
        Band(heading, 62, 84);
        goal.GoalText = Paragraph(card, "GoalText", 22f, UiKit.Ink, 86, 142);
        goal.RoundsText = Paragraph(card, "RoundsText", 19f, UiKit.MutedInk, 146, 200);
        goal.StarsText = Paragraph(card, "StarsText", 19f, UiKit.Gold, 206, 258);
        goal.BestText = Paragraph(card, "BestText", 20f, UiKit.Ink, 262, 310);
        goal.TimerText = UiKit.Value(card, "Timer", 18f, UiKit.MutedInk);
        Band(goal.TimerText, 314, 338);
        // The button is 54 high, so it covers 350 to 404 and leaves 20 below it in the 424 high
        // card. Its callback needs the goal component, which is why that is added first.
        goal.StartButton = PanelButton(card, "GoalStart", "UI_StartBattle", UiKit.ButtonColour, goal.StartNow, 350);
        dim.SceneObject.SetActive(false);
        controller.UIGoalCard = goal;
    }

    /// <summary>
    /// Like Band, it insets the text 20 pixels on each side, here 440 wide on a 480 card, but it
    /// wraps and starts at the top left, so longer sentences can run over several lines between top
    /// and bottom.
    /// </summary>
    private static Label Paragraph(Transform card, string name, float size, Color colour, float top, float bottom)
    {
        var label = UiKit.Value(card, name, size, colour, TextAlign.TopLeft);
        label.Wrap = true;
        label.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, top), new Vector2(-20, bottom));
        return label;
    }

    /// <summary>A pill on the right under the top panel: "Distance" and the rounds so far, and the layer's best run.</summary>
    private static void BuildDistance(PlayerController controller, Transform root)
    {
        var pill = UiKit.Panel(root, "Distance", UiKit.PanelColour, 12f);
        pill.RaycastTarget = false;
        // Hung from the top right corner: 224 wide and 34 high. Inside, the caption takes x 10 to
        // 80, the rounds 80 to 130 and the best run the rest up to 214.
        pill.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-236, 180), new Vector2(-12, 214));
        var caption = UiKit.Text(pill.Transform, "Caption", "UI_Distance", 18f, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(10, 0), new Vector2(80, 0));
        var value = UiKit.Value(pill.Transform, "DistanceText", 24f, UiKit.Gold);
        value.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(80, 0), new Vector2(130, 0));
        var best = UiKit.Value(pill.Transform, "BestRun", 18f, UiKit.Ink, TextAlign.Right);
        best.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(130, 0), new Vector2(-10, 0));
        pill.SceneObject.SetActive(false);
        controller.UIDistanceRect = pill.RectTransform;
        controller.UIDistanceText = value;
        controller.UIBestRunText = best;
    }
}
