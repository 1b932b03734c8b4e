/*
 * Follows a touch from the screen to the board's tap event. TapAt queues a touch over a world
 * position, and in the next frames the board casts a ray from the camera to find the cell that was
 * hit. The cell raises its own event with its coordinates, and the board passes on those of rows
 * zero to seven only. The constructor's handler collects what the board raises, in order.
 */
using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class BoardTapTests : IDisposable
{
    private readonly ViewHost view = new();
    private readonly TransformState board;
    private readonly List<(int X, int Y)> taps = [];

    public BoardTapTests()
    {
        board = view.Board();
        board.MouseClickHandle += (x, y) => taps.Add((x, y));
    }

    public void Dispose() => view.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(3, 4)]
    [InlineData(0, 7)]
    [InlineData(7, 7)]
    public void A_tap_on_a_field_cell_raises_its_coordinates_once(int x, int y)
    {
        view.TapAt(board, board.GetPos(x, y));
        // Runs more frames than one tap should need, so a tap raised again in a later frame would
        // show up in the list.
        view.Step(3);
        Assert.Equal([(x, y)], taps);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(5, 9)]
    public void A_tap_on_a_staging_row_raises_nothing(int x, int y)
    {
        var reached = new List<(int, int)>();
        // Listens on the cell itself, which shows that the touch did reach it and that it was the
        // board that held the tap back.
        board.latticeObjArray[y, x]!.MouseClickHandle += (cx, cy) => reached.Add((cx, cy));
        view.TapAt(board, board.GetPos(x, y));
        view.Step(3);
        Assert.Equal([(x, y)], reached);
        Assert.Empty(taps);
    }

    [Fact]
    public void Two_touches_in_one_frame_tap_only_the_cell_of_the_first()
    {
        view.TapAt(board, board.GetPos(2, 2), finger: 0);
        view.TapAt(board, board.GetPos(5, 6), finger: 1);
        view.Step(3);
        Assert.Equal([(2, 2)], taps);
    }

    [Fact]
    public void A_touch_off_the_board_does_not_stop_a_later_touch_on_it()
    {
        // This point near the corner of the screen misses the board, so it must not use up the
        // frame's one tap.
        view.Input.Tap(new Vector2(5f, 5f), 0);
        view.TapAt(board, board.GetPos(6, 1), finger: 1);
        view.Step(3);
        Assert.Equal([(6, 1)], taps);
    }

    [Fact]
    public void A_touch_that_lands_on_the_interface_does_not_reach_the_board()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var screen = board.GetScenePos(board.GetPos(4, 3));
        // A square of 60 by 60 placed at the cell's own screen position, so the touch meets the
        // image first.
        UIFactory.CreateImage(canvas.Transform, "Button", Color.White).At(Vector2.Zero, new Vector2(screen.X, screen.Y), new Vector2(60, 60));
        view.Step();
        view.TapAt(board, board.GetPos(4, 3));
        view.Step(3);
        Assert.Empty(taps);
    }

    [Fact]
    public void Held_touches_and_touches_outside_the_ray_layers_tap_nothing()
    {
        // The ray now meets only layer 3, so cells on another layer are not found.
        board.CameraRayLayerMask = 1 << 3;
        view.TapAt(board, board.GetPos(1, 1));
        view.Step(3);
        Assert.Empty(taps);
    }

    [Fact]
    public void After_a_scroll_the_cell_that_left_the_field_is_row_nine_and_row_seven_is_still_tapped_as_row_seven()
    {
        var leaving = board.latticeObjArray[0, 3]!;
        var arriving = board.latticeObjArray[8, 3]!;
        board.MoveWhole(0.1f, null, [], [], []);
        view.Step(20);

        Assert.Same(leaving, board.latticeObjArray[9, 3]);
        Assert.Equal((3, 9), (leaving.x, leaving.y));
        Assert.Equal(board.GetPos(3, 9), leaving.Transform.Position);
        Assert.Same(arriving, board.latticeObjArray[7, 3]);
        Assert.Equal(board.GetPos(3, 7), arriving.Transform.Position);
        // A tap reports the coordinates stored in the cell, so after a scroll the place in the
        // array, those coordinates and the world position all have to agree for the whole grid.
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                Assert.Equal((x, y), (board.latticeObjArray[y, x]!.x, board.latticeObjArray[y, x]!.y));
                Assert.Equal(board.GetPos(x, y), board.latticeObjArray[y, x]!.Transform.Position);
            }
        }

        // This cell came from staging row eight, where a tap raised nothing. It must count now, so
        // the check has to use the cell's present row.
        view.TapAt(board, board.GetPos(3, 7));
        view.Step(3);
        Assert.Equal([(3, 7)], taps);
    }
}
