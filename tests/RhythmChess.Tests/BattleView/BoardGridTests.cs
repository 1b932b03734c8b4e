/*
 * Checks how the board builds its grid of cells and turns cell coordinates into world and screen
 * positions. The cell array is indexed by row first, [y, x], while the position methods and the
 * cells' own coordinates put x first. The position methods use the settings as they are at the
 * call, whereas a change of materials reaches the cells through Init, which replaces them all. The
 * camera test steps a frame after its change before reading the result.
 */
using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class BoardGridTests : IDisposable
{
    private readonly ViewHost view = new();

    public void Dispose() => view.Dispose();

    [Fact]
    public void The_grid_holds_ten_rows_of_eight_cells_each_at_its_place_and_numbered()
    {
        var board = view.Board(ViewHost.Named("A"));
        Assert.Same(board, TransformState.Instance);
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var cell = board.latticeObjArray[y, x]!;
                Assert.Equal((x, y), (cell.x, cell.y));
                Assert.Equal(board.GetPos(x, y), cell.Transform.Position);
                Assert.Same(board.Transform, cell.Transform.Parent);
            }
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 9)]
    [InlineData(3, 5)]
    public void Every_position_is_the_start_plus_the_spacing_at_its_own_height(int x, int y)
    {
        // The settings are changed after the board was built and without a new Init, so the
        // positions have to be worked out from the current values.
        var board = view.Board();
        board.StartPos = new Vector3(-2f, 0.5f, 1f);
        board.Interval = new Vector2(1.5f, 2f);
        board.ChessmanOffsetY = 0.1f;
        board.BoardPropsOffsetY = 0.2f;
        board.ActionTipPlaneOffsetY = 0.3f;
        board.SpecialEffectOffsetY = 0.4f;
        // The second part of Interval runs along Z. Cell (3, 5) lies at X = -2 + 4.5 = 2.5 and Z =
        // 1 + 10 = 11. These numbers are exact in binary, so the comparison needs no tolerance.
        var cell = new Vector3(-2f + (1.5f * x), 0.5f, 1f + (2f * y));
        Assert.Equal(cell, board.GetPos(x, y));
        Assert.Equal(cell + new Vector3(0, 0.1f, 0), board.GetChessmanPos(x, y));
        Assert.Equal(cell + new Vector3(0, 0.2f, 0), board.GetBoardPropsPos(x, y));
        Assert.Equal(cell + new Vector3(0, 0.3f, 0), board.GetActionTipPlanePos(x, y));
        Assert.Equal(cell + new Vector3(0, 0.4f, 0), board.GetSpecialEffectPos(x, y));
    }

    /// <summary>
    /// The checkerboard goes by whether x + y is even. Cell [0, 0] and cell [9, 7], whose sum is
    /// 16, get the first material, while [0, 1] and [1, 0] get the second.
    /// </summary>
    [Fact]
    public void One_material_gives_a_plain_board_two_a_checkerboard_starting_at_the_first_and_none_keeps_the_cells_own()
    {
        var plain = ViewHost.Named("Plain");
        var board = view.Board(plain);
        Assert.All(board.latticeObjArray.Cast<LatticeClick>(), c => Assert.Same(plain, Renderer(c).SharedMaterial));

        var first = ViewHost.Named("First");
        var second = ViewHost.Named("Second");
        board.UsedMaterials = [first, second];
        board.Init();
        view.Step();
        Assert.Same(first, Renderer(board.latticeObjArray[0, 0]!).SharedMaterial);
        Assert.Same(second, Renderer(board.latticeObjArray[0, 1]!).SharedMaterial);
        Assert.Same(second, Renderer(board.latticeObjArray[1, 0]!).SharedMaterial);
        Assert.Same(first, Renderer(board.latticeObjArray[9, 7]!).SharedMaterial);

        board.UsedMaterials = [];
        board.Init();
        // With an empty list the cell keeps the material that came with its template, named Own.
        Assert.Equal("Own", Renderer(board.latticeObjArray[4, 4]!).SharedMaterial!.Name);
    }

    [Fact]
    public void Rebuilding_replaces_the_old_cells_and_a_board_without_a_template_builds_none()
    {
        var board = view.Board();
        var old = board.latticeObjArray[2, 2]!;
        board.Init();
        view.Step();
        Assert.False(old.SceneObject);
        // Ten rows of eight. Old cells still attached to the board would raise the count above 80.
        Assert.Equal(80, board.Transform.ChildCount);

        // The array still exists in full size, but each place in it holds null.
        var bare = view.Board(null, []);
        Assert.All(bare.latticeObjArray.Cast<LatticeClick?>(), Assert.Null);
    }

    [Fact]
    public void The_camera_stands_behind_the_middle_of_the_field_and_looks_at_it()
    {
        var board = view.Board();
        board.StartPos = new Vector3(1f, 0f, 2f);
        board.CameraCenterOffset = new Vector3(0f, 6f, -6f);
        board.CameraLookAtOffset = new Vector3(0f, 0f, 1f);
        view.Step();
        // The middle of the eight by eight field lies 3.5 cells from the start each way: 1 + 3.5
        // and 2 + 3.5. The staging rows eight and nine do not count towards it.
        var centre = new Vector3(4.5f, 0f, 5.5f);
        var camera = board.MainCamera!.Transform;
        Assert.Equal(centre + new Vector3(0f, 6f, -6f), camera.Position);
        var towards = Vector3.Normalize(centre + new Vector3(0f, 0f, 1f) - camera.Position);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them, and this bound allows less than one degree.
        Assert.True(Vector3.Dot(towards, camera.Forward) > 0.9999f);
    }

    [Fact]
    public void The_whole_play_field_and_the_staging_rows_are_seen_by_the_battle_camera()
    {
        var board = view.Board();
        // The corners are enough: on a flat board in front of the camera, every cell between them
        // is also projected between them.
        foreach (var (x, y) in new[] { (0, 0), (7, 0), (0, 7), (7, 7), (0, 9), (7, 9) })
        {
            var screen = board.GetScenePos(board.GetPos(x, y));
            Assert.InRange(screen.X, 0f, Screen.Width);
            Assert.InRange(screen.Y, Screen.Height * 0.25f, Screen.Height * 0.75f);
        }
    }

    [Fact]
    public void The_board_is_cleared_from_the_instance_when_destroyed()
    {
        var board = view.Board();
        SceneObject.Destroy(board.SceneObject);
        // The instance is read only after a frame has run, which gives the destruction time to
        // take effect.
        view.Step();
        Assert.Null(TransformState.Instance);
    }

    private static MeshRenderer Renderer(LatticeClick cell) => cell.GetComponent<MeshRenderer>()!;
}
