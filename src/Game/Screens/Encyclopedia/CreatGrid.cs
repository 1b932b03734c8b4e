/*
 * Builds the board's cells once from a template, then repaints those same cells for each view.
 * Start creates the cell list and the board before selecting a first side. Side buttons go through
 * ChangeSide, chessman buttons through ShowChessman, and both arrive at Paint, which the four
 * pattern buttons call directly. NowChessEnum and IsSelfChesses carry the choice between presses,
 * while the pattern is only passed along as an argument. PressedBtn moves the highlights and
 * closes both overlays, so code that opens an overlay does it afterwards.
 */
using System.Globalization;
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>
/// The move-pattern viewer: a 15 × 15 board centred on a chessman of either side, showing where its normal and
/// power patterns move or capture, the energy each power cell costs, or the text of its ability. x grows to the
/// right and y upwards, as on the battle board. Every reference is set by the scene.
/// </summary>
public sealed class CreatGrid : Behaviour
{
    /// <summary>The board's side in cells; the cell anchors divide by it.</summary>
    public const int Side = 15;

    /// <summary>
    /// Followed by an EnumChessmanType member name, so the own and the enemy pawn have separate
    /// texts: "Ability_Pawn" and "Ability_Pawn_Enemy".
    /// </summary>
    public const string AbilityKeyPrefix = "Ability_";

    /// <summary>What the board says when a view has no cell to paint: an enemy's power views, or any empty view.</summary>
    public const string NoPowerMoveKey = "UI_NoPowerMove_Enemy";
    public const string NoPowerCaptureKey = "UI_NoPowerCapture_Enemy";
    public const string NoPatternKey = "UI_NoPattern";

    /// <summary>
    /// Cells on each side of the centre. Coordinates run from -Width to Width, so 2 × Width + 1 has
    /// to equal Side (2 × 7 + 1 = 15) for the anchors to fill the board exactly.
    /// </summary>
    public int Width = 7;
    public SceneObject? grid;
    public RectTransform? gridPlane;
    public GridList? gridlist;
    public RectTransform? ImageAim;
    public Picture? WhiteGrid;
    public Picture? BlackGrid;
    public Picture? GreenGrid;
    public Picture? RedGrid;
    /// <summary>
    /// Names the side as well as the piece, so it has to be set again after IsSelfChesses changes;
    /// None matches no button's chessman.
    /// </summary>
    public EnumChessmanType NowChessEnum;
    /// <summary>
    /// Order matters in the three button lists: the first entry here is pressed as the normal move
    /// view, the first of Btnlist_Left as the own side, and the first of Btnlist_LeftChesses as the
    /// pawn.
    /// </summary>
    public List<Button> Btnlist_Right = [];
    public List<Button> Btnlist_Left = [];
    public List<Button> Btnlist_LeftChesses = [];
    public Picture? Normal_Hor;
    public Picture? HighLight_Hor;
    public Picture? Normal_Line;
    public Picture? HighLight_Line;
    public SceneObject? AbilityImg;

    /// <summary>The note over the board for a view with no cells; its text control is a <see cref="TextAutoLanguage"/>.</summary>
    public SceneObject? EmptyPatternImg;
    public bool IsSelfChesses = true;
    public float gridPlanWidth;

    /// <summary>Says so when a screen is missing from the build.</summary>
    public NoticeLine? Notice;

    /// <summary>
    /// The Normal or Power half picks the data list and whether costs are written; the Move or Eat
    /// half picks the action types and the colour.
    /// </summary>
    private enum Pattern
    {
        NormalMove,
        NormalEat,
        PowerMove,
        PowerEat,
    }

    protected override void Start()
    {
        gridlist = new GridList();
        IsSelfChesses = true;
        // ChangeSide paints once before it picks the pawn; with None that pass matches no button's
        // chessman and Paint shows no empty note.
        NowChessEnum = EnumChessmanType.None;
        if (gridPlane is not null && grid is not null)
        {
            BuildBoard(gridPlane, grid);
        }

        if (Btnlist_Left.Count > 0)
        {
            Btn_ChangeSelf(Btnlist_Left[0]);
        }
    }

    public void Btn_ChangeSelf(Button button) => ChangeSide(button, self: true);

    public void Btn_ChangeOther(Button button) => ChangeSide(button, self: false);

    public void Btn_Pawn(Button button) => ShowChessman(button, EnumChessmanType.Pawn, EnumChessmanType.Pawn_Enemy);

    public void Btn_Knight(Button button) => ShowChessman(button, EnumChessmanType.Knight, EnumChessmanType.Knight_Enemy);

    public void Btn_Bishop(Button button) => ShowChessman(button, EnumChessmanType.Bishop, EnumChessmanType.Bishop_Enemy);

    public void Btn_Rook(Button button) => ShowChessman(button, EnumChessmanType.Rook, EnumChessmanType.Rook_Enemy);

    public void Btn_Queen(Button button) => ShowChessman(button, EnumChessmanType.Queen, EnumChessmanType.Queen_Enemy);

    public void Btn_King(Button button) => ShowChessman(button, EnumChessmanType.King, EnumChessmanType.King_Enemy);

    public void Btn_Normal_Move(Button button) => Paint(button, Pattern.NormalMove);

    public void Btn_Normal_Eat(Button button) => Paint(button, Pattern.NormalEat);

    public void Btn_Energy_Move(Button button) => Paint(button, Pattern.PowerMove);

    public void Btn_Energy_Eat(Button button) => Paint(button, Pattern.PowerEat);

    public void Btn_Ability(Button button)
    {
        // Goes first because it closes the ability panel that is opened below. The board keeps its
        // last painted pattern.
        PressedBtn(button);
        if (AbilityImg is null)
        {
            return;
        }

        AbilityImg.SetActive(true);
        AbilityImg.GetComponentInChildren<TextAutoLanguage>(includeInactive: true)?.SetKey(AbilityKeyPrefix + NowChessEnum);
    }

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.EncyclopediaSelect, Notice);

    /// <summary>The checkerboard look of a cell with no text: the centre (0, 0) is dark.</summary>
    public void SetGrids(int x, int y)
    {
        if (gridlist?.Find(x, y)?.grid is not { } cell)
        {
            return;
        }

        // Compared with "not 0" because C# remainders keep the sign: cell (-3, 0) gives -1, which
        // still counts as odd. The empty text also clears a cost left by a power view.
        SetCell(cell, (x + y) % 2 != 0 ? WhiteGrid : BlackGrid, "");
    }

    /// <summary>Shows a pressed button as selected within each list that holds it; the ability panel closes.</summary>
    public void PressedBtn(Button button)
    {
        AbilityImg?.SetActive(false);
        EmptyPatternImg?.SetActive(false);
        Mark(Btnlist_Right, button, Normal_Hor, HighLight_Hor);
        Mark(Btnlist_Left, button, Normal_Hor, HighLight_Hor);
        Mark(Btnlist_LeftChesses, button, Normal_Line, HighLight_Line);
    }

    private void BuildBoard(RectTransform plane, SceneObject template)
    {
        // Read before the plane is resized. The shorter side becomes the board's side, so a 900 ×
        // 600 area gives a 600 square with cells of 40.
        var area = plane.Rect;
        gridPlanWidth = MathF.Min(area.Width, area.Height);
        var corner = new Vector2(plane.AnchorMin.X, plane.AnchorMin.Y);
        plane.Set(corner, corner, Vector2.Zero, new Vector2(gridPlanWidth, gridPlanWidth));
        for (var x = -Width; x <= Width; x++)
        {
            for (var y = -Width; y <= Width; y++)
            {
                var cell = SceneObject.Instantiate(template, plane.Transform);
                cell.Name = $"Cell {x},{y}";
                cell.SetActive(true);
                // With Width 7, cell (-7, -7) spans x from 0 to 1/15 and y from 14/15 to 1, the
                // bottom left; cell (0, 0) spans 7/15 to 8/15 both ways.
                Anchor(cell.GetComponent<RectTransform>(), x, y);
                // Added before SetGrids, which finds the cell through this list.
                gridlist!.Add(x, y, cell);
                SetGrids(x, y);
            }
        }

        if (ImageAim is not null)
        {
            ImageAim.Transform.SetParent(plane.Transform);
            Anchor(ImageAim, 0, 0);
        }
    }

    /// <summary>A cell's fifteenth of the board; the rectangles run from the top, so y is turned over.</summary>
    private void Anchor(RectTransform? rect, int x, int y) =>
        rect?.Set(
            new Vector2((float)(x + Width) / Side, 1f - ((float)(y + Width + 1) / Side)),
            new Vector2((float)(x + Width + 1) / Side, 1f - ((float)(y + Width) / Side)),
            Vector2.Zero,
            Vector2.Zero);

    /// <summary>
    /// The nested calls repaint the board and mark the pattern and chessman lists; the side button
    /// itself is marked last.
    /// </summary>
    private void ChangeSide(Button button, bool self)
    {
        IsSelfChesses = self;
        if (Btnlist_Right.Count > 0)
        {
            // Still paints the previous chessman; the pawn press below sets NowChessEnum for the
            // new side and paints again.
            Btn_Normal_Move(Btnlist_Right[0]);
        }

        if (Btnlist_LeftChesses.Count > 0)
        {
            Btn_Pawn(Btnlist_LeftChesses[0]);
        }

        PressedBtn(button);
    }

    private void ShowChessman(Button button, EnumChessmanType own, EnumChessmanType enemy)
    {
        // Set before the normal move press, because Paint reads it to choose the data.
        NowChessEnum = IsSelfChesses ? own : enemy;
        if (Btnlist_Right.Count > 0)
        {
            Btn_Normal_Move(Btnlist_Right[0]);
        }

        PressedBtn(button);
    }

    private void Paint(Button button, Pattern pattern)
    {
        var chessmen = DataCenter.Instance.DataStruct.ChessmanDatas;
        // Counts matching entries, not cells, and is only compared with zero. Entries beyond Width
        // are never visited, so they do not count.
        var painted = 0;
        for (var x = -Width; x <= Width; x++)
        {
            for (var y = -Width; y <= Width; y++)
            {
                // Resets the cell first, so no colour or cost of the earlier view stays where the
                // new pattern has no entry.
                SetGrids(x, y);
                if (gridlist?.Find(x, y)?.grid is not { } cell)
                {
                    continue;
                }

                foreach (var chessman in chessmen)
                {
                    if (chessman.ChessmanType != NowChessEnum)
                    {
                        continue;
                    }

                    var power = pattern is Pattern.PowerMove or Pattern.PowerEat;
                    foreach (var entry in power ? chessman.PowerActionLatticeDatas : chessman.NormalActionLatticeDatas)
                    {
                        if (entry.X != x || entry.Y != y || !Shows(pattern, entry.PawnActionType))
                        {
                            continue;
                        }

                        var picture = pattern is Pattern.NormalMove or Pattern.PowerMove ? GreenGrid : RedGrid;
                        // If several entries match one cell, the last one's picture and cost
                        // remain.
                        SetCell(cell, picture, power ? entry.Consumption.ToString(CultureInfo.InvariantCulture) : "");
                        painted++;
                    }
                }
            }
        }

        // Has to come before SayEmpty, since it hides the note that SayEmpty shows.
        PressedBtn(button);
        if (painted == 0 && NowChessEnum != EnumChessmanType.None)
        {
            SayEmpty(pattern);
        }
    }

    // A bare checkerboard reads as a fault; the note says why nothing is painted.
    private void SayEmpty(Pattern pattern)
    {
        if (EmptyPatternImg is null)
        {
            return;
        }

        // Only the enemy's power views have their own wording; normal views of either side and the
        // own side's power views share the general note.
        var key = (IsSelfChesses, pattern) switch
        {
            (false, Pattern.PowerMove) => NoPowerMoveKey,
            (false, Pattern.PowerEat) => NoPowerCaptureKey,
            _ => NoPatternKey,
        };
        EmptyPatternImg.SetActive(true);
        EmptyPatternImg.GetComponentInChildren<TextAutoLanguage>(includeInactive: true)?.SetKey(key);
    }

    /// <summary>
    /// EatOrMove entries appear in both the move and the capture view, green in one and red in the
    /// other.
    /// </summary>
    private static bool Shows(Pattern pattern, EnumPawnActionType type) => pattern switch
    {
        Pattern.NormalMove or Pattern.PowerMove => type is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove,
        _ => type is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove,
    };

    private static void SetCell(SceneObject cell, Picture? picture, string text)
    {
        if (cell.GetComponent<Image>() is { } image)
        {
            image.Picture = picture;
        }

        if (cell.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    private static void Mark(List<Button> buttons, Button pressed, Picture? normal, Picture? selected)
    {
        // A list without the pressed button keeps its highlight, so choosing a pattern leaves the
        // chosen side and chessman marked.
        if (!buttons.Contains(pressed))
        {
            return;
        }

        foreach (var button in buttons)
        {
            if (button.TargetGraphic is Image image)
            {
                image.Picture = button == pressed ? selected : normal;
            }
        }
    }
}
