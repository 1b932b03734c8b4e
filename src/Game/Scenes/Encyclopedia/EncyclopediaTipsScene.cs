/*
 * Builds the tips page around a scrolling list. Build gives the EncyclopediaTips component the
 * list's content as its panel and a label template for a tip; no tip text is set here. The object
 * is activated only after these fields are filled.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Encyclopedia;
using RhythmChess.Screens.Kit;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>"Encyclopedia_Tips": every tip in a list that scrolls with the wheel, a drag, or Page Up and Down.</summary>
public static class EncyclopediaTipsScene
{

    public static void Build()
    {
        var obj = new SceneObject("Encyclopedia");
        obj.SetActive(false);
        var tips = obj.AddComponent<EncyclopediaTips>();
        var root = EncyclopediaFrame.Build("UI_Tips", tips.ReturnButton);
        var list = ScrollList.Create(root, "TipsList");
        // Starts 8 units below the title bar, which is 84 high, and stops 8 short of the bottom
        // edge.
        list.Viewport!.Set(Vector2.Zero, Vector2.One, new Vector2(0, 92), new Vector2(0, -8));
        list.BottomPadding = EncyclopediaTips.Gap;
        tips.ShowPanel = list.Content;
        tips.TipsPrefab = TipTemplate();
        tips.Notice = NoticeLine.Build(root, 860);
        obj.SetActive(true);
    }

    private static SceneObject TipTemplate()
    {
        var root = SceneObject.CreateTemplate("Tip");
        root.AddComponent<RectTransform>();
        var label = root.AddComponent<Label>();
        label.FontSize = 24f;
        label.Color = UiKit.Ink;
        label.Alignment = TextAlign.TopLeft;
        // A long tip keeps its font size of 24 instead of being shrunk to fit.
        label.ShrinkToFit = false;
        return root;
    }
}
