/*
 * Drives the sandbox scene on a headless host, with scripted taps or plain frame steps, and reads
 * the result from the scene's components. The constructor registers the scenes, loads the sandbox
 * and runs one frame, so its objects can be found by name. xUnit builds a new instance for each
 * case and disposes it afterwards, so no case sees another's selection or click count.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Scenes;

public sealed class SandboxSceneTests : IDisposable
{
    private readonly TestHost host = new();

    public SandboxSceneTests()
    {
        GameScenes.RegisterAll();
        host.Host.LoadScene(ScreenNames.Sandbox);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(3, 5)]
    public void A_tap_on_a_cell_lights_that_cell(int x, int y)
    {
        var camera = SceneObject.Find("Main Camera")!.GetComponent<Camera>()!;
        var board = SceneObject.Find("Board")!.GetComponent<SandboxBoard>()!;
        // The point is projected through the scene's own camera, so the tap follows the board if
        // the camera moves. The unequal pair (3, 5) would expose swapped axes, which (0, 0) and
        // (7, 7) cannot.
        var screen = camera.WorldToScreenPoint(SandboxBoard.CellPosition(x, y));

        host.Input.Tap(new Vector2(screen.X, screen.Y));
        host.Step();

        Assert.Equal((x, y), board.Selected);
        // Cells is indexed row first, [y, x], while Selected holds (x, y).
        Assert.Same(board.Highlight, board.Cells[y, x]!.SharedMaterial);
    }

    [Fact]
    public void The_button_counts_clicks_and_taps_on_it_do_not_reach_the_board()
    {
        var button = SceneObject.Find("Click Button")!;
        var counter = button.GetComponent<ClickCounter>()!;
        var centre = button.GetComponent<RectTransform>()!.Rect.Center;
        for (var i = 0; i < 3; i++)
        {
            host.Input.Tap(centre);
            // A tap needs two frames, one for the press and one for the release, before the next
            // can start.
            host.Step(2);
        }

        Assert.Equal(3, counter.Clicks);
        Assert.Contains("3", SceneObject.Find("Click Count")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.Null(SceneObject.Find("Board")!.GetComponent<SandboxBoard>()!.Selected);
    }

    [Fact]
    public void The_pawn_hops_forward_and_back_on_its_sequence()
    {
        var hop = SceneObject.Find("Hopping Pawn")!.GetComponent<SandboxHop>()!;
        var start = hop.Transform.Position;
        var highest = 0f;
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            highest = MathF.Max(highest, hop.Transform.Position.Y);
        }

        Assert.True(hop.Hops >= 2);
        // Height is sampled once a frame, so the true peak can fall between samples; hence the
        // looser lower bound.
        Assert.InRange(highest, hop.Height * 0.9f, hop.Height * 1.01f);
        Assert.True(hop.Running!.IsRunning);
        // An even count, such as 2, is a whole trip there and back, so the pawn must stand exactly
        // at its start. After an odd count the position is not checked.
        if (hop.Hops % 2 == 0)
        {
            Assert.Equal(start, hop.Transform.Position);
        }
    }
}
