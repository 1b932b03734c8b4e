/*
 * Opens the encyclopedia scene in a SceneTestHost, taps the button lists of its CreatGrid viewer
 * and reads the board back. Btnlist_Left picks the side, Btnlist_LeftChesses the chessman, and
 * Btnlist_Right one of four views or, at index 4, the ability panel. Taps go in the order side,
 * chessman, view, because changing side selects the pawn again and would undo an earlier choice.
 * Painted turns the grid into one sorted string and Cells sorts the expected list the same way, so
 * a surplus cell fails a comparison just as a missing one does.
 */
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens;
using RhythmChess.Screens.Encyclopedia;
using RhythmChess.Tests.Scenes;
using RhythmChess.Tutorial;
using Xunit;

namespace RhythmChess.Tests.Screens.Encyclopedia;

/// <summary>
/// The move-pattern viewer with the shipped chessmen, driven by taps on its buttons: which cells of the 15 × 15
/// board are painted, with which picture and cost, for each side, chessman and view.
/// </summary>
public sealed class MovePatternViewerTests
{
    /// <summary>
    /// Saved state handed to the hosts with the _IntoEncyclopediaScene flag set; the tests tap the
    /// viewer straight after opening and have no step that would get through a walk-through first.
    /// </summary>
    private const string WalkThroughDone = "{\"_IntoEncyclopediaScene\":true}";

    /// <summary>
    /// The values are cast to int and used as indexes into Btnlist_Right, so they must follow the
    /// order of those buttons. The type is public because a public theory takes it as a parameter.
    /// </summary>
    public enum View
    {
        NormalMove = 0,
        NormalEat = 1,
        PowerMove = 2,
        PowerEat = 3,
    }

    /// <summary>
    /// Expected cells read "x,y", then G or R, then the cost. Normal views carry no cost, while
    /// power views print it even when it is zero, as in "-1,0 G0". The enemy pawn walks towards
    /// smaller y, hence "0,-1 G". An empty string demands a board without a painted cell.
    /// </summary>
    [Theory]
    [InlineData(true, 0, View.NormalMove, "0,1 G;-1,0 G;1,0 G")]
    [InlineData(true, 0, View.NormalEat, "-1,1 R;1,1 R")]
    [InlineData(true, 0, View.PowerMove, "0,1 G1;0,2 G1;-1,0 G0;1,0 G0")]
    [InlineData(true, 0, View.PowerEat, "0,1 R1;-1,1 R0;1,1 R0;-2,2 R1;2,2 R1")]
    [InlineData(true, 1, View.NormalEat, "1,2 R;2,1 R;2,-1 R;1,-2 R;-1,-2 R;-2,-1 R;-2,1 R;-1,2 R")]
    [InlineData(false, 0, View.NormalMove, "0,-1 G")]
    [InlineData(false, 0, View.NormalEat, "-1,-1 R;1,-1 R")]
    [InlineData(false, 1, View.PowerMove, "")]
    public void A_view_paints_exactly_the_cells_of_its_pattern(bool ownSide, int chessman, View view, string expected)
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaPawn, WalkThroughDone);
        var viewer = screen.Find<CreatGrid>("Encyclopedia");
        // The viewer opens on the player's side, so only the other side needs a tap, and it has to
        // come before the chessman is chosen.
        if (!ownSide)
        {
            screen.Tap(viewer.Btnlist_Left[1]);
        }

        screen.Tap(viewer.Btnlist_LeftChesses[chessman]);
        screen.Tap(viewer.Btnlist_Right[(int)view]);

        Assert.Equal(Cells(expected), Painted(viewer));
        // Assert.Same compares references: the buttons must wear the shared pictures from
        // EncyclopediaLooks, not equal copies.
        Assert.Same(EncyclopediaLooks.Get(EncyclopediaLooks.HighLightHor), Face(viewer.Btnlist_Right[(int)view]));
        Assert.Same(EncyclopediaLooks.Get(EncyclopediaLooks.HighLightLine), Face(viewer.Btnlist_LeftChesses[chessman]));
        // The next view's button must have lost its highlight. The remainder keeps the index among
        // the four views: PowerEat (3) wraps to 0 instead of reaching the ability button at 4.
        Assert.Same(EncyclopediaLooks.Get(EncyclopediaLooks.NormalHor), Face(viewer.Btnlist_Right[((int)view + 1) % 4]));
    }

    [Fact]
    public void The_board_is_a_checkerboard_with_a_dark_centre_and_opens_on_the_players_pawn()
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaPawn, WalkThroughDone);
        var viewer = screen.Find<CreatGrid>("Encyclopedia");
        Assert.Equal((EnumChessmanType.Pawn, true), (viewer.NowChessEnum, viewer.IsSelfChesses));
        Assert.Equal(15 * 15, viewer.gridlist!.gridlist.Count);
        Assert.Equal(Cells("0,1 G;-1,0 G;1,0 G"), Painted(viewer));
        // A cell is dark when x + y is even. (0,-1) and (-1,-2) give -1 and -3, which catches a
        // parity test that goes wrong on negative remainders; (7,7) gives 14 and is the far corner
        // of a board running from -7 to 7. The pawn's opening pattern paints none of these four.
        Assert.Same(viewer.BlackGrid, Cell(viewer, 0, 0).Picture);
        Assert.Same(viewer.WhiteGrid, Cell(viewer, 0, -1).Picture);
        Assert.Same(viewer.WhiteGrid, Cell(viewer, -1, -2).Picture);
        Assert.Same(viewer.BlackGrid, Cell(viewer, 7, 7).Picture);

        // x grows to the right and y upwards; the centre marker sits on (0, 0).
        Assert.True(Rect(viewer, 1, 0).X > Rect(viewer, 0, 0).X);
        // Rectangles count y downwards while the board counts it upwards, so the higher cell has
        // the smaller Y.
        Assert.True(Rect(viewer, 0, 1).Y < Rect(viewer, 0, 0).Y);
        Assert.Equal(Rect(viewer, 0, 0), viewer.ImageAim!.Rect);
        Assert.Equal(viewer.gridPlane!.Rect.Width, viewer.gridPlane.Rect.Height, 3);
    }

    [Fact]
    public void Changing_side_shows_that_sides_pawn_and_a_pattern_button_closes_the_ability()
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaPawn, WalkThroughDone);
        var viewer = screen.Find<CreatGrid>("Encyclopedia");
        // A chessman other than the pawn is chosen first, so that the later return to the pawn is
        // a visible change.
        screen.Tap(viewer.Btnlist_LeftChesses[1]);
        screen.Tap(viewer.Btnlist_Right[4]);
        Assert.True(viewer.AbilityImg!.ActiveSelf);
        // The label is kept and read again after the panel has been closed and reopened, so its
        // text has to be replaced in place.
        var text = viewer.AbilityImg.GetComponentInChildren<Label>(includeInactive: true)!;
        Assert.Equal(LanguageInit.Instance.GetValue("Ability_Knight"), text.Text);

        // One tap on the side has to do three things: close the ability panel, select that side's
        // pawn and move the line highlight from button 1 back to button 0.
        screen.Tap(viewer.Btnlist_Left[1]);
        Assert.False(viewer.AbilityImg.ActiveSelf);
        Assert.Equal(EnumChessmanType.Pawn_Enemy, viewer.NowChessEnum);
        Assert.Equal("0,-1 G", Painted(viewer));
        Assert.Same(viewer.HighLight_Line, Face(viewer.Btnlist_LeftChesses[0]));
        Assert.Same(viewer.Normal_Line, Face(viewer.Btnlist_LeftChesses[1]));
        Assert.Same(viewer.HighLight_Hor, Face(viewer.Btnlist_Left[1]));

        screen.Tap(viewer.Btnlist_Right[4]);
        Assert.Equal(LanguageInit.Instance.GetValue("Ability_Pawn_Enemy"), text.Text);
        screen.Tap(viewer.Btnlist_Right[1]);
        Assert.False(viewer.AbilityImg.ActiveSelf);
    }

    [Fact]
    public void A_power_cell_that_moves_or_captures_shows_its_cost_in_both_views_and_a_missing_chessman_paints_nothing()
    {
        // The callback changes the chessman data before the viewer is tapped: the queen's power
        // pattern shrinks to a single EatOrMove cell costing 1.5, and the enemy king is taken out
        // of the table.
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaPawn, WalkThroughDone, data =>
        {
            var chessmen = data.DataStruct.ChessmanDatas;
            var queen = Array.Find(chessmen, c => c.ChessmanType == EnumChessmanType.Queen)!;
            queen.PowerActionLatticeDatas = [new ActionLatticeData { X = 1, Y = 1, PawnActionType = EnumPawnActionType.EatOrMove, Consumption = 1.5f }];
            data.DataStruct.ChessmanDatas = [.. chessmen.Where(c => c.ChessmanType != EnumChessmanType.King_Enemy)];
        });
        var viewer = screen.Find<CreatGrid>("Encyclopedia");
        // The same cell must turn up green in the move view and red in the capture view, with its
        // cost in both.
        screen.Tap(viewer.Btnlist_LeftChesses[4]);
        screen.Tap(viewer.Btnlist_Right[2]);
        Assert.Equal("1,1 G1.5", Painted(viewer));
        screen.Tap(viewer.Btnlist_Right[3]);
        Assert.Equal("1,1 R1.5", Painted(viewer));

        screen.Tap(viewer.Btnlist_Left[1]);
        screen.Tap(viewer.Btnlist_LeftChesses[5]);
        // The selection still moves to the king although no data exists for it; only the pattern
        // stays empty.
        Assert.Equal(EnumChessmanType.King_Enemy, viewer.NowChessEnum);
        Assert.Equal("", Painted(viewer));
    }

    /// <summary>
    /// A null key marks a view that does paint something; otherwise the key names the sentence
    /// expected on the note.
    /// </summary>
    [Theory]
    [InlineData(false, 0, View.PowerMove, CreatGrid.NoPowerMoveKey)]
    [InlineData(false, 3, View.PowerEat, CreatGrid.NoPowerCaptureKey)]
    [InlineData(false, 5, View.PowerMove, CreatGrid.NoPowerMoveKey)]
    [InlineData(true, 0, View.NormalMove, null)]
    [InlineData(true, 3, View.PowerEat, null)]
    [InlineData(false, 0, View.NormalEat, null)]
    public void A_view_with_nothing_to_paint_says_why_in_words_and_a_painted_one_shows_no_note(bool ownSide, int chessman, View view, string? key)
    {
        // A fresh host is opened for each language and disposed at the end of the pass. The text
        // is compared with the entry of the running language, and the whitespace check catches an
        // entry that is there but blank.
        foreach (var language in new[] { EnumLanguageType.English, EnumLanguageType.中文 })
        {
            using var screen = new SceneTestHost(ScreenNames.EncyclopediaPawn, WalkThroughDone, language: language);
            var viewer = screen.Find<CreatGrid>("Encyclopedia");
            if (!ownSide)
            {
                screen.Tap(viewer.Btnlist_Left[1]);
            }

            screen.Tap(viewer.Btnlist_LeftChesses[chessman]);
            screen.Tap(viewer.Btnlist_Right[(int)view]);
            screen.Step();

            Assert.Equal(key is not null, viewer.EmptyPatternImg!.ActiveInHierarchy);
            Assert.Equal(key is null, Painted(viewer).Length > 0);
            if (key is not null)
            {
                var text = viewer.EmptyPatternImg.GetComponentInChildren<Label>()!.Text;
                Assert.Equal(LanguageInit.Instance.GetValue(key), text);
                Assert.False(string.IsNullOrWhiteSpace(text));
            }

            // Any other view closes the note.
            screen.Tap(viewer.Btnlist_Right[4]);
            Assert.False(viewer.EmptyPatternImg.ActiveInHierarchy);
        }
    }

    /// <summary>The painted cells, sorted: "x,y" with G (move) or R (capture) and the cost text.</summary>
    private static string Painted(CreatGrid viewer)
    {
        var painted = new List<string>();
        foreach (var cell in viewer.gridlist!.gridlist)
        {
            var image = cell.grid!.GetComponent<Image>()!;
            var text = cell.grid.GetComponentInChildren<Label>(includeInactive: true)!.Text;
            // The picture alone decides whether a cell is painted; a cell with neither the green
            // nor the red picture gets no mark.
            var mark = image.Picture == viewer.GreenGrid ? "G" : image.Picture == viewer.RedGrid ? "R" : null;
            if (mark is not null)
            {
                painted.Add($"{cell.x},{cell.y} {mark}{text}");
            }
            else
            {
                // An unpainted cell must not keep a cost left over from an earlier view, so a
                // stale number fails whichever test reads the board.
                Assert.Equal("", text);
            }
        }

        // Ordinal order depends neither on the culture nor on the grid's own order: "-1,0 G" sorts
        // before "0,1 G" because '-' precedes the digits.
        return string.Join(";", painted.Order(StringComparer.Ordinal));
    }

    /// <summary>A list of cells in the order <see cref="Painted"/> gives them.</summary>
    private static string Cells(string list) => string.Join(";", list.Split(';', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));

    private static Image Cell(CreatGrid viewer, int x, int y) => viewer.gridlist!.Find(x, y)!.grid!.GetComponent<Image>()!;

    private static UIRect Rect(CreatGrid viewer, int x, int y) => viewer.gridlist!.Find(x, y)!.grid!.GetComponent<RectTransform>()!.Rect;

    /// <summary>
    /// The cast makes a button whose target graphic is not an Image fail here instead of passing as
    /// one without a picture.
    /// </summary>
    private static Picture? Face(Button button) => ((Image)button.TargetGraphic!).Picture;
}
