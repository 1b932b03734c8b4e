using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class BoardMotionTests : IDisposable
{
    private const float Dt = 0.01f;

    private readonly ViewHost view = new();
    private readonly TransformState board;

    public BoardMotionTests() => board = view.Board();

    public void Dispose() => view.Dispose();

    [Fact]
    public void A_hop_moves_toward_the_cell_the_rules_set_in_the_frame_it_was_asked_for()
    {
        var chessman = ViewHost.Chessman(board, 3, 0);
        var start = chessman.Transform.Position;
        (chessman.X, chessman.Y) = (3, 2);
        board.MoveChessman(0f, 0.2f, [chessman]);

        Assert.Equal(start, chessman.Transform.Position);
        view.Step(1, Dt);
        var b = Dt / 0.2f;
        var expected = Vector3.Lerp(start, board.GetChessmanPos(3, 2), b) + new Vector3(0, board.ChessmanJumpCurve.Evaluate(b) * board.LiftChessmanOffsetY, 0);
        AssertNear(expected, chessman.Transform.Position);
    }

    [Fact]
    public void A_hop_rises_by_the_curve_and_lands_exactly_after_the_wait_and_the_motion()
    {
        var chessman = ViewHost.Chessman(board, 1, 1);
        var start = chessman.Transform.Position;
        var landedFrame = -1L;
        var highest = 0f;
        var calledIn = Time.FrameCount;
        (chessman.X, chessman.Y) = (2, 3);
        board.MoveChessman(0.1f, 0.2f, [chessman]);
        for (var frame = 1; frame <= 40; frame++)
        {
            view.Step(1, Dt);
            if (frame <= 10)
            {
                Assert.Equal(start, chessman.Transform.Position);
            }

            if (landedFrame < 0 && chessman.Transform.Position == board.GetChessmanPos(2, 3))
            {
                landedFrame = Time.FrameCount;
            }

            highest = MathF.Max(highest, chessman.Transform.Position.Y);
        }

        Assert.Equal(board.GetChessmanPos(2, 3), chessman.Transform.Position);
        Assert.InRange(highest, board.LiftChessmanOffsetY * 0.98f, board.LiftChessmanOffsetY * 1.001f);
        Assert.Equal(calledIn + 10 + 20, landedFrame);
    }

    [Fact]
    public void A_hop_or_a_scroll_of_no_time_lands_at_once()
    {
        var chessman = ViewHost.Chessman(board, 4, 4);
        (chessman.X, chessman.Y) = (5, 6);
        board.MoveChessman(0f, 0f, [chessman]);
        Assert.Equal(board.GetChessmanPos(5, 6), chessman.Transform.Position);

        var bottom = board.latticeObjArray[0, 0]!;
        chessman.Y--;
        board.MoveWhole(0f, [chessman], [], []);
        Assert.Equal(board.GetChessmanPos(5, 5), chessman.Transform.Position);
        Assert.Same(bottom, board.latticeObjArray[9, 0]);
    }

    [Fact]
    public void A_scroll_slides_each_piece_to_its_own_height_on_the_row_the_rules_gave_it()
    {
        var chessman = ViewHost.Chessman(board, 3, 5);
        var prop = NewState<BoardPropsState>("Prop", board.GetBoardPropsPos(2, 8));
        prop.X = 2;
        prop.Y = 7;
        var lattice = NewState<SpecialLatticState>("Lattice", board.GetPos(6, 8));
        lattice.X = 6;
        lattice.Y = 7;
        board.BoardPropsOffsetY = 0.2f;
        chessman.Y = 4;
        board.MoveWhole(0.1f, [chessman], [prop], [lattice]);

        view.Step(5, Dt);
        var half = chessman.Transform.Position;
        Assert.InRange(half.Z, board.GetChessmanPos(3, 4).Z + 0.3f, board.GetChessmanPos(3, 5).Z - 0.3f);
        Assert.Equal(board.ChessmanOffsetY, half.Y);
        view.Step(10, Dt);
        Assert.Equal(board.GetChessmanPos(3, 4), chessman.Transform.Position);
        Assert.Equal(board.GetBoardPropsPos(2, 7), prop.Transform.Position);
        Assert.Equal(board.GetPos(6, 7), lattice.Transform.Position);
    }

    [Fact]
    public void Pieces_destroyed_during_a_motion_are_skipped_and_the_others_still_arrive()
    {
        var first = ViewHost.Chessman(board, 0, 0, "First");
        var second = ViewHost.Chessman(board, 1, 0, "Second");
        (first.X, first.Y, second.X, second.Y) = (0, 1, 0, 1);
        board.MoveChessman(0f, 0.1f, [first, second]);
        view.Step(3, Dt);
        SceneObject.Destroy(first.SceneObject);
        view.Step(20, Dt);
        Assert.Equal(board.GetChessmanPos(0, 1), second.Transform.Position);

        var cell = board.latticeObjArray[1, 0]!;
        second.Y = 0;
        board.MoveWhole(0.1f, [second], [], []);
        SceneObject.Destroy(second.SceneObject);
        view.Step(20, Dt);
        Assert.Equal(board.GetPos(0, 0), cell.Transform.Position);
    }

    private static T NewState<T>(string name, Vector3 position)
        where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
