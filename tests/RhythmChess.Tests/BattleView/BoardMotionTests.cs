/*
 * Checks the three motions of the board: a hop to another cell, a scroll of everything by one row,
 * and a lift. For a hop without a wait and for a scroll, the pieces get their new coordinates
 * during the call, while their transforms follow over the next frames and a callback marks the
 * end. Time passes only through the view's steps, so the number of frames tells exactly how far a
 * motion has come. Code that reads X and Y during a motion therefore sees the target, not the
 * place on screen.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class BoardMotionTests : IDisposable
{
    /// <summary>
    /// With this step a motion of 0.2 takes 20 frames and one of 0.1 takes 10.
    /// </summary>
    private const float Dt = 0.01f;

    private readonly ViewHost view = new();
    private readonly TransformState board;

    public BoardMotionTests() => board = view.Board();

    public void Dispose() => view.Dispose();

    [Fact]
    public void A_hop_changes_the_cells_before_its_start_callback_and_moves_in_the_frame_it_was_asked_for()
    {
        var chessman = ViewHost.Chessman(board, 3, 0);
        var start = chessman.Transform.Position;
        (int, int)? seenByStart = null;
        var over = 0;
        // The arguments are the wait, the target x and y, the duration, the callback at the end,
        // the callback at the start and then the pieces. The start callback runs inside this call
        // because the wait is zero.
        board.MoveChessman(0f, 3, 2, 0.2f, () => over++, () => seenByStart = (chessman.X, chessman.Y), chessman);

        Assert.Equal((3, 2), seenByStart);
        Assert.Equal(start, chessman.Transform.Position);
        view.Step(1, Dt);
        // After one frame the progress is 0.01 / 0.2 = 0.05. The piece is that far along the
        // straight line, raised by the curve's value at the same progress.
        var b = Dt / 0.2f;
        var expected = Vector3.Lerp(start, board.GetChessmanPos(3, 2), b) + new Vector3(0, board.ChessmanJumpCurve.Evaluate(b) * board.LiftChessmanOffsetY, 0);
        AssertNear(expected, chessman.Transform.Position);
        Assert.Equal(0, over);
    }

    [Fact]
    public void A_hop_rises_by_the_curve_lands_exactly_and_calls_back_once_after_the_wait_and_the_motion()
    {
        var chessman = ViewHost.Chessman(board, 1, 1);
        var start = chessman.Transform.Position;
        var overFrame = -1L;
        var highest = 0f;
        var calledIn = Time.FrameCount;
        board.MoveChessman(0.1f, 2, 3, 0.2f, () => overFrame = Time.FrameCount, null, chessman);
        for (var frame = 1; frame <= 40; frame++)
        {
            view.Step(1, Dt);
            // The first ten frames are the wait of 0.1, in which the piece must not move.
            if (frame <= 10)
            {
                Assert.Equal(start, chessman.Transform.Position);
            }

            highest = MathF.Max(highest, chessman.Transform.Position.Y);
        }

        Assert.Equal(board.GetChessmanPos(2, 3), chessman.Transform.Position);
        // The height is sampled once per frame and may miss the very top of the curve, so up to
        // two percent less is accepted. The upper bound leaves room only for rounding.
        Assert.InRange(highest, board.LiftChessmanOffsetY * 0.98f, board.LiftChessmanOffsetY * 1.001f);
        Assert.Equal(calledIn + 10 + 20, overFrame);
    }

    /// <summary>
    /// No frame is stepped in this test, so each motion has to finish, callback included, before
    /// its call returns. The scroll then takes the piece from row six, where the hop left it, to
    /// row five.
    /// </summary>
    [Fact]
    public void A_hop_or_a_scroll_of_no_time_lands_at_once_and_calls_back_in_the_same_frame()
    {
        var chessman = ViewHost.Chessman(board, 4, 4);
        var hopped = false;
        board.MoveChessman(0f, 5, 6, 0f, () => hopped = true, null, chessman);
        Assert.True(hopped);
        Assert.Equal(board.GetChessmanPos(5, 6), chessman.Transform.Position);

        var scrolled = false;
        var bottom = board.latticeObjArray[0, 0]!;
        board.MoveWhole(0f, () => scrolled = true, [chessman], [], []);
        Assert.True(scrolled);
        Assert.Equal((5, 5), (chessman.X, chessman.Y));
        Assert.Equal(board.GetChessmanPos(5, 5), chessman.Transform.Position);
        Assert.Same(bottom, board.latticeObjArray[9, 0]);
    }

    [Fact]
    public void A_scroll_lowers_every_row_at_once_and_slides_each_piece_to_its_own_height()
    {
        var chessman = ViewHost.Chessman(board, 3, 5);
        var prop = NewState<BoardPropsState>("Prop", board.GetBoardPropsPos(2, 8));
        prop.X = 2;
        prop.Y = 8;
        var lattice = NewState<SpecialLatticState>("Lattice", board.GetPos(6, 8));
        lattice.X = 6;
        lattice.Y = 8;
        // Raised after the prop was placed, so the prop starts at the old height and has to slide
        // to the new one as well as one row down.
        board.BoardPropsOffsetY = 0.2f;
        var done = false;
        board.MoveWhole(0.1f, () => done = true, [chessman], [prop], [lattice]);

        Assert.Equal((3, 4, 2, 7, 6, 7), (chessman.X, chessman.Y, prop.X, prop.Y, lattice.X, lattice.Y));
        // Five of ten frames is the middle of the scroll. The piece must then be at least 0.3 away
        // from both rows and still at its resting height, since a scroll has no hop.
        view.Step(5, Dt);
        var half = chessman.Transform.Position;
        Assert.InRange(half.Z, board.GetChessmanPos(3, 4).Z + 0.3f, board.GetChessmanPos(3, 5).Z - 0.3f);
        Assert.Equal(board.ChessmanOffsetY, half.Y);
        view.Step(10, Dt);
        Assert.True(done);
        Assert.Equal(board.GetChessmanPos(3, 4), chessman.Transform.Position);
        Assert.Equal(board.GetBoardPropsPos(2, 7), prop.Transform.Position);
        Assert.Equal(board.GetPos(6, 7), lattice.Transform.Position);
    }

    [Fact]
    public void Pieces_destroyed_during_a_motion_are_skipped_and_the_others_still_arrive()
    {
        var first = ViewHost.Chessman(board, 0, 0, "First");
        var second = ViewHost.Chessman(board, 1, 0, "Second");
        var over = 0;
        board.MoveChessman(0f, 0, 1, 0.1f, () => over++, null, first, second);
        view.Step(3, Dt);
        // The first piece goes after 3 of the 10 frames. The motion has to leave it out from then
        // on, bring the second to its cell and still call back just once.
        SceneObject.Destroy(first.SceneObject);
        view.Step(20, Dt);
        Assert.Equal(1, over);
        Assert.Equal(board.GetChessmanPos(0, 1), second.Transform.Position);

        var scrolled = 0;
        board.MoveWhole(0.1f, () => scrolled++, [second], [], []);
        // The only piece is destroyed before the first frame of the scroll, and the callback must
        // come all the same.
        SceneObject.Destroy(second.SceneObject);
        view.Step(20, Dt);
        Assert.Equal(1, scrolled);
    }

    [Fact]
    public void A_lift_raises_the_chessmen_after_its_wait_keeping_their_place_on_the_board()
    {
        var chessman = ViewHost.Chessman(board, 2, 2);
        // Moves the piece off the centre of its cell, so a lift that snapped it back to the cell's
        // position would be noticed.
        chessman.Transform.Position += new Vector3(0.1f, 0, 0.2f);
        var planar = chessman.Transform.Position;
        var lifted = false;
        board.LiftChessman(0.05f, 0.1f, () => lifted = true, chessman);
        view.Step(5, Dt);
        Assert.Equal(board.StartPos.Y + board.ChessmanOffsetY, chessman.Transform.Position.Y);
        view.Step(5, Dt);
        // This is halfway through the lift, after five frames of waiting and five of ten rising.
        // The wide range leaves the shape of the rise open.
        Assert.InRange(chessman.Transform.Position.Y, 0.3f * board.LiftChessmanOffsetY, 0.7f * board.LiftChessmanOffsetY);
        view.Step(10, Dt);
        Assert.True(lifted);
        Assert.Equal(planar with { Y = board.StartPos.Y + board.ChessmanOffsetY + board.LiftChessmanOffsetY }, chessman.Transform.Position);
    }

    /// <summary>
    /// Places a new object but leaves the component's X and Y to the caller, who has to set them to
    /// match the position.
    /// </summary>
    private static T NewState<T>(string name, Vector3 position)
        where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Allows for the rounding of the interpolation, where exact equality could fail in the last
    /// digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
