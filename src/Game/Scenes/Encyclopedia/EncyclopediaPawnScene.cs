/*
 * Lays out the move-pattern page and fills the fields of a CreatGrid component, which supplies the
 * click handlers. Build creates the component first, then the shared frame, the pictures, the
 * button lists, the board with its cell template, and the hidden panels; the walk-through comes
 * last because it reads the finished right-hand list. LookButton makes the picture-faced buttons
 * and ChessmanButton adapts its result. The layout constants are also used by the walk-through
 * half of the class, so moving the board moves its hints as well.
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
/// "Encyclopedia_Pawn": the move-pattern viewer. The side buttons on top, the chessmen down the left, the 15 × 15
/// board beside them, the pattern buttons below it, and the first visit's walk-through over everything.
/// </summary>
public static partial class EncyclopediaPawnScene
{

    /// <summary>
    /// The layout is drawn for a canvas of 540 by 960, with y measured downwards from the top.
    /// </summary>
    private const float ScreenWidth = 540f;
    private const float ScreenHeight = 960f;
    private const float BoardLeft = 112f;
    /// <summary>
    /// Leaves 12 units below the side buttons, which end at 146.
    /// </summary>
    private const float BoardTop = 158f;
    private const float BoardSide = 416f;
    /// <summary>
    /// Works out to 158 + 416 + 14 = 588.
    /// </summary>
    private const float PatternTop = BoardTop + BoardSide + 14f;

    /// <summary>
    /// The order sets the column from top to bottom and must match the handlers array in Build,
    /// which is read with the same index. The walk-through also sizes its frame from the length.
    /// </summary>
    private static readonly EnumChessmanType[] Chessmen =
    [
        EnumChessmanType.Pawn, EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.King,
    ];

    public static void Build()
    {
        var obj = new SceneObject("Encyclopedia");
        // Switched on again only at the end of Build, so activation finds the component completely
        // wired.
        obj.SetActive(false);
        var viewer = obj.AddComponent<CreatGrid>();
        // Registers the encyclopedia's looks as a side effect, so it must run before the Get calls
        // that follow.
        var root = EncyclopediaFrame.Build("UI_MovePatterns", viewer.ReturnButton);
        viewer.WhiteGrid = EncyclopediaLooks.Get(EncyclopediaLooks.WhiteGrid);
        viewer.BlackGrid = EncyclopediaLooks.Get(EncyclopediaLooks.BlackGrid);
        viewer.GreenGrid = EncyclopediaLooks.Get(EncyclopediaLooks.GreenGrid);
        viewer.RedGrid = EncyclopediaLooks.Get(EncyclopediaLooks.RedGrid);
        // The buttons below receive this picture as an argument while they are being made, so it
        // must be assigned before the lists are built.
        viewer.Normal_Hor = EncyclopediaLooks.Get(EncyclopediaLooks.NormalHor);
        viewer.HighLight_Hor = EncyclopediaLooks.Get(EncyclopediaLooks.HighLightHor);
        viewer.Normal_Line = EncyclopediaLooks.Get(EncyclopediaLooks.NormalLine);
        viewer.HighLight_Line = EncyclopediaLooks.Get(EncyclopediaLooks.HighLightLine);

        viewer.Btnlist_Left =
        [
            LookButton(root, "OwnSide", "UI_OwnSide", viewer.Normal_Hor, new UIRect(14, 96, 252, 50), viewer.Btn_ChangeSelf),
            LookButton(root, "EnemySide", "UI_EnemySide", viewer.Normal_Hor, new UIRect(274, 96, 252, 50), viewer.Btn_ChangeOther),
        ];

        // Entry i serves Chessmen[i]. A piece added to one array but not at the same place in the
        // other would call the wrong handler or run past the end.
        Action<Button>[] handlers = [viewer.Btn_Pawn, viewer.Btn_Knight, viewer.Btn_Bishop, viewer.Btn_Rook, viewer.Btn_Queen, viewer.Btn_King];
        var chessmen = new List<Button>();
        for (var i = 0; i < Chessmen.Length; i++)
        {
            // Rows are 70 apart and 64 high, leaving gaps of 6; the third button, i = 2, starts at
            // 158 + 140 = 298.
            chessmen.Add(ChessmanButton(root, Chessmen[i], viewer.Normal_Line, new UIRect(10, BoardTop + (i * 70f), 94, 64), handlers[i]));
        }

        viewer.Btnlist_LeftChesses = chessmen;

        var board = UIFactory.CreateRect(root, "GridPlane");
        // The anchors are fractions of the canvas with no offsets, so the board scales with it,
        // while the buttons use fixed units. The left edge, for example, is 112 / 540, about 0.207
        // of the width.
        board.Set(new Vector2(BoardLeft / ScreenWidth, BoardTop / ScreenHeight), new Vector2((BoardLeft + BoardSide) / ScreenWidth, (BoardTop + 432f) / ScreenHeight), Vector2.Zero, Vector2.Zero);
        viewer.gridPlane = board;
        // The template has no parent on the canvas; it is handed to the viewer as the pattern for
        // a cell.
        viewer.grid = CellTemplate();
        var aim = UIFactory.CreateImage(root, "ImageAim", Color.White);
        aim.Picture = EncyclopediaLooks.Get(EncyclopediaLooks.Aim);
        // The marker must not catch taps meant for what lies beneath it.
        aim.RaycastTarget = false;
        viewer.ImageAim = aim.RectTransform;

        // Splits a row after taking off two margins of 14 and the gaps of 8: (540 - 28 - 16) / 3
        // is about 165.3 for three buttons, and (540 - 28 - 8) / 2 = 252 for two. Both rows then
        // end at 526.
        var third = (ScreenWidth - 28f - 16f) / 3f;
        var half = (ScreenWidth - 28f - 8f) / 2f;
        // The walk-through reads this list by index, so the order is fixed. The ability button
        // comes last here but is placed in the third slot of the first row.
        viewer.Btnlist_Right =
        [
            LookButton(root, "NormalMove", "UI_NormalMove", viewer.Normal_Hor, new UIRect(14, PatternTop, third, 52), viewer.Btn_Normal_Move),
            LookButton(root, "NormalEat", "UI_NormalEat", viewer.Normal_Hor, new UIRect(14 + third + 8, PatternTop, third, 52), viewer.Btn_Normal_Eat),
            LookButton(root, "PowerMove", "UI_PowerMove", viewer.Normal_Hor, new UIRect(14, PatternTop + 60, half, 52), viewer.Btn_Energy_Move),
            LookButton(root, "PowerEat", "UI_PowerEat", viewer.Normal_Hor, new UIRect(14 + half + 8, PatternTop + 60, half, 52), viewer.Btn_Energy_Eat),
            LookButton(root, "Ability", "UI_Ability", viewer.Normal_Hor, new UIRect(14 + (2 * (third + 8)), PatternTop, third, 52), viewer.Btn_Ability),
        ];

        viewer.AbilityImg = AbilityPanel(root);
        viewer.EmptyPatternImg = EmptyPatternNote(root);
        viewer.Notice = NoticeLine.Build(root, 880);
        // Has to follow Btnlist_Right, and since it is added to the root after the rest of the
        // page, its shade comes last among the children.
        BuildWalkThrough(obj, root, viewer);
        obj.SetActive(true);
    }

    /// <summary>One board cell: its background picture, with the energy cost written over it.</summary>
    private static SceneObject CellTemplate()
    {
        var root = SceneObject.CreateTemplate("Grid");
        root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        var text = new SceneObject("Text", root.Transform).AddComponent<Label>();
        text.SceneObject.AddComponent<RectTransform>().Stretch();
        text.FontSize = 17f;
        text.Color = UiKit.Ink;
        text.Shadow = true;
        // Keeps the cost on a single line in a narrow cell.
        text.Wrap = false;
        return root;
    }

    /// <summary>The ability's description over the board; its text lies three levels down its first children.</summary>
    private static SceneObject AbilityPanel(Transform root)
    {
        var panel = UiKit.Panel(root, "AbilityImg", new Color(0.04f, 0.06f, 0.11f, 0.94f), 16f);
        panel.BorderWidth = 2f;
        panel.BorderColor = UiKit.Gold;
        panel.RaycastTarget = false;
        // Covers exactly the board square, 112 to 528 across and 158 to 574 down.
        panel.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(BoardLeft, BoardTop), new Vector2(BoardLeft + BoardSide, BoardTop + BoardSide));
        // Card, Body and Text must each remain the first child of their parent, because the text
        // is reached by position; a child inserted before one of them would break that path.
        var card = UIFactory.CreateRect(panel.Transform, "Card");
        card.Stretch(18f);
        var body = UIFactory.CreateRect(card.Transform, "Body");
        body.Stretch();
        var text = UiKit.Text(body.Transform, "Text", "Ability_None", 24f, UiKit.Ink, TextAlign.TopLeft);
        text.RaycastTarget = false;
        // Starts hidden, and the viewer holds the returned object so that it can show it.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The note in the middle of the board for a view with nothing to paint; the board stays visible around it.</summary>
    private static SceneObject EmptyPatternNote(Transform root)
    {
        var note = UiKit.Panel(root, "EmptyPatternImg", new Color(0.04f, 0.06f, 0.11f, 0.94f), 16f);
        note.BorderWidth = 2f;
        note.BorderColor = UiKit.Gold;
        note.RaycastTarget = false;
        // The board's centre line is 158 + 208 = 366, so the note spans 286 to 446 and leaves
        // board visible above and below.
        var middle = BoardTop + (BoardSide / 2f);
        note.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(BoardLeft + 24, middle - 80), new Vector2(BoardLeft + BoardSide - 24, middle + 80));
        var text = UiKit.Text(note.Transform, "Text", CreatGrid.NoPatternKey, 22f, UiKit.Ink);
        text.RectTransform.Stretch(16f);
        text.RaycastTarget = false;
        note.SceneObject.SetActive(false);
        return note.SceneObject;
    }

    /// <summary>A button whose face is one of the viewer's looks; it hands itself to its handler.</summary>
    private static Button LookButton(Transform root, string name, string key, Picture? look, UIRect rect, Action<Button> onClick)
    {
        var face = UIFactory.CreateImage(root, name, Color.White);
        face.Picture = look;
        face.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(rect.X, rect.Y), new Vector2(rect.Right, rect.Bottom));
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Passing the button along lets the handler know which one was pressed without looking it
        // up.
        button.OnClick += () => onClick(button);
        // The caption is the first child of the button, and ChessmanButton relies on that position
        // to find it.
        var caption = UiKit.Text(face.Transform, "Caption", key, 21f, UiKit.Ink);
        caption.RectTransform.Stretch(6f);
        return button;
    }

    /// <summary>
    /// Reuses LookButton, then moves the caption down to make room for an icon. The enum member's
    /// name serves as object name, text key and picture file name, so renaming a member affects all
    /// three.
    /// </summary>
    private static Button ChessmanButton(Transform root, EnumChessmanType kind, Picture? look, UIRect rect, Action<Button> onClick)
    {
        var button = LookButton(root, kind.ToString(), kind.ToString(), look, rect, onClick);
        var caption = button.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
        caption.FontSize = 16f;
        // Pins the caption to the bottom edge as a strip 22 high. In a button of 64 it takes 40 to
        // 62, and the icon below fills 4 to 40.
        caption.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(2, -24), new Vector2(-2, -2));
        var icon = UIFactory.CreateImage(button.Transform, "Icon", Color.White);
        icon.Picture = Resources.Load<Picture>(HudIcons.ChangingFolder + kind);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0, 4), new Vector2(0, -24));
        return button;
    }
}
