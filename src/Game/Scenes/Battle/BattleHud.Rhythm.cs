using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;

namespace RhythmChess.Scenes;

/// <summary>The rhythm's part of the HUD: the Perfect combo beside the score, the judgement words and the beat ring.</summary>
public static partial class BattleHud
{
    private const int JudgementWordCount = 4;

    private static void BuildCombo(PlayerController controller, Transform panel)
    {
        var combo = UiKit.Rect(panel, "Combo", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-336, 6), new Vector2(-214, 58));
        var caption = UiKit.Text(combo.Transform, "Caption", "UI_Combo", 20f, UiKit.MutedInk, TextAlign.Right);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 18));
        var value = UiKit.Value(combo.Transform, "ComboText", 32f, JudgementWords.Colours[0], TextAlign.Right);
        value.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 16), new Vector2(0, 52));
        value.Shadow = true;
        combo.SceneObject.SetActive(false);
        controller.UIComboText = value;
    }

    /// <summary>The beat ring and its target go under the HUD's panels; the words over the board.</summary>
    private static void BuildRhythm(PlayerController controller, Transform root)
    {
        var indicator = UIFactory.CreateRect(root, "BeatIndicator").SceneObject.AddComponent<BeatIndicator>();
        indicator.SelfColour = UiKit.SelfColour;
        indicator.EnemyColour = UiKit.EnemyColour;
        indicator.Target = Ring(indicator.Transform, "Target");
        indicator.Ring = Ring(indicator.Transform, "Ring");

        var words = UIFactory.CreateRect(root, "JudgementWords");
        var labels = new Label[JudgementWordCount];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = UiKit.Value(words.Transform, "Word" + i, 40f);
            labels[i].Shadow = true;
        }

        var component = words.SceneObject.AddComponent<JudgementWords>();
        component.Words = labels;
        controller.UIJudgementWords = component;
    }

    private static Image Ring(Transform parent, string name)
    {
        var ring = UIFactory.CreateImage(parent, name, new Color(0, 0, 0, 0));
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        return ring;
    }
}
