/*
 * Builds the catalogue page in one pass and hands its parts to an ItemControl component. Build
 * first makes that component, because the frame, the tabs and the entries take its methods as
 * their click handlers, then stores the widgets it creates in the component's fields. Tab and
 * Entries are the two button factories, and both pass the pressed button to the handler. Positions
 * are in canvas units with y growing downwards from the top edge.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Encyclopedia;
using RhythmChess.Screens.Kit;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>
/// "Encyclopedia_Grids": the catalogue. Two tabs (special cells, board props), a grid of entry buttons named
/// after their types, and the chosen entry's picture and description below.
/// </summary>
public static class EncyclopediaGridsScene
{

    private const float EntryTop = 164f;
    private const float EntrySize = 104f;
    private const int EntriesPerRow = 4;

    public static void Build()
    {
        var obj = new SceneObject("Encyclopedia");
        // The holder stays inactive until the last line of Build, so nothing that runs on
        // activation can meet a field that is still empty.
        obj.SetActive(false);
        var catalogue = obj.AddComponent<ItemControl>();
        // This call also runs EncyclopediaLooks.RegisterAll, so it has to come before the Get
        // calls below, and the tabs in turn need Normal_Hor to be set.
        var root = EncyclopediaFrame.Build("UI_CellsAndProps", catalogue.ReturnButton);
        catalogue.Normal_Hor = EncyclopediaLooks.Get(EncyclopediaLooks.NormalHor);
        catalogue.HighLight_Hor = EncyclopediaLooks.Get(EncyclopediaLooks.HighLightHor);
        catalogue.Btnlist_Sel =
        [
            Tab(root, "LatticeTab", "UI_SpecialLattices", catalogue.Normal_Hor, 14, catalogue.btn_grid),
            Tab(root, "BoardPropsTab", "UI_BoardProps", catalogue.Normal_Hor, 274, catalogue.btn_item),
        ];

        var grids = UIFactory.CreateRect(root, "Button_grids");
        catalogue.Button_grids = grids;
        // The list keeps the order of EncyclopediaCatalogue.Lattices, so button i stands for
        // lattice i; the board props below follow the same rule.
        catalogue.Btnlist_Grids = Entries(grids.Transform, EncyclopediaCatalogue.Lattices.Select(t => t.ToString()), catalogue.LatticeButton);
        var items = UIFactory.CreateRect(root, "Button_items");
        catalogue.Button_items = items;
        catalogue.Btnlist_Items = Entries(items.Transform, EncyclopediaCatalogue.BoardProps.Select(t => t.ToString()), catalogue.BoardPropsButton);

        var explan = UiKit.Panel(root, "Explan", UiKit.CardColour, 18f);
        explan.BorderWidth = 2f;
        explan.BorderColor = UiKit.Gold.WithAlpha(0.5f);
        explan.RaycastTarget = false;
        // Anchored to the bottom edge, unlike the entries, which hang from the top: on a canvas
        // 960 high the card runs from 540 to 940.
        explan.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(14, -420), new Vector2(-14, -20));
        var image = UIFactory.CreateImage(explan.Transform, "ExplanImage", Color.Clear);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-80, 20), new Vector2(80, 180));
        catalogue.ExplanImage = image;
        var text = UiKit.Value(explan.Transform, "ExplanText", 24f, UiKit.Ink, TextAlign.Top);
        text.Wrap = true;
        // The text starts at 196, 16 units below the picture, which ends at 180 inside the card.
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(24, 196), new Vector2(-24, -16));
        catalogue.ExplanText = text;
        catalogue.Notice = NoticeLine.Build(root, 480);
        obj.SetActive(true);
    }

    /// <summary>
    /// Tabs are 252 wide, so x = 14 gives 14 to 266 and x = 274 gives 274 to 526, with 8 units
    /// between them. Their top at 96 clears the title bar, which is 84 high.
    /// </summary>
    private static Button Tab(Transform root, string name, string key, Picture? look, float x, Action<Button> onClick)
    {
        var face = UIFactory.CreateImage(root, name, Color.White);
        face.Picture = look;
        face.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, 96), new Vector2(x + 252, 148));
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick += () => onClick(button);
        UiKit.Text(face.Transform, "Caption", key, 22f, UiKit.Ink).RectTransform.Stretch(6f);
        return button;
    }

    /// <summary>The entry buttons of one panel, each named after its type; the catalogue gives them their pictures.</summary>
    private static List<Button> Entries(Transform panel, IEnumerable<string> names, Action<Button> onClick)
    {
        var buttons = new List<Button>();
        // Shares the width left over by a row among the spaces around and between its entries:
        // (540 - 4 * 104) / 5 = 24.8.
        var gap = (540f - (EntriesPerRow * EntrySize)) / (EntriesPerRow + 1);
        foreach (var name in names)
        {
            var i = buttons.Count;
            // The remainder picks the column and the integer division below picks the row. Entry 5
            // lands in column 1 of row 1, at x = 24.8 + 128.8 = 153.6 and y = 164 + 128.8 = 292.8.
            var x = gap + ((i % EntriesPerRow) * (EntrySize + gap));
            var y = EntryTop + ((i / EntriesPerRow) * (EntrySize + gap));
            var back = UiKit.Panel(panel, name, UiKit.QuietButtonColour, 14f);
            back.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + EntrySize, y + EntrySize));
            var button = back.SceneObject.AddComponent<Button>();
            button.TargetGraphic = back;
            // The variable is declared inside the loop, so each closure keeps its own button.
            button.OnClick += () => onClick(button);
            // The child carries ItemControl's own name constant and gets no picture here. It
            // ignores raycasts so that a tap reaches the button face behind it.
            var icon = UIFactory.CreateImage(back.Transform, ItemControl.IconName, Color.White);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.RectTransform.Stretch(10f);
            buttons.Add(button);
        }

        return buttons;
    }
}
