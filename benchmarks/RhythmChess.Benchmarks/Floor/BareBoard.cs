/*
 * Draws a fixed chess-like scene with plain Raylib calls, as a cost to compare other frames with.
 * Frame needs an open window and does a complete begin-to-end drawing cycle, first the 3D board
 * and pieces, then the text on top.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace RhythmChess.Benchmarks.Floor;

/// <summary>
/// The floor a battle frame is held to: a board drawn with Raylib's own immediate calls and default shader
/// (64 cubes, 16 cylinders, 20 text lines) in the game's window.
/// </summary>
public sealed class BareBoard
{
    private static readonly RlColor Light = new(222, 227, 236, 255);
    private static readonly RlColor Dark = new(86, 104, 133, 255);
    private static readonly RlColor White = new(240, 240, 240, 255);
    private static readonly RlColor Black = new(40, 40, 48, 255);

    /// <summary>
    /// The strings are built once here, so no text is formatted inside a timed frame.
    /// </summary>
    private readonly string[] lines = [.. Enumerable.Range(1, 20).Select(i => $"Line {i:00}: the bare board floor")];
    private Raylib_cs.Camera3D camera = new()
    {
        Position = new Vector3(0, 10.5f, -8.5f),
        Target = new Vector3(0, 0, 0.6f),
        Up = Vector3.UnitY,
        FovY = 45,
        Projection = Raylib_cs.CameraProjection.Perspective,
    };

    public void Frame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new RlColor(30, 34, 48, 255));
        Rl.BeginMode3D(camera);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // A cube is placed by its centre, so height 0.2 at -0.1 puts its top at y = 0,
                // where the cylinders stand.
                Rl.DrawCube(new Vector3(x - 3.5f, -0.1f, y - 3.5f), 0.96f, 0.2f, 0.96f, (x + y) % 2 == 0 ? Dark : Light);
            }
        }

        for (var i = 0; i < 16; i++)
        {
            // Eight pieces fill each edge row: i = 10 gives x = -1.5 in the far row at z = 3.5.
            var x = (i % 8) - 3.5f;
            var z = i < 8 ? -3.5f : 3.5f;
            Rl.DrawCylinder(new Vector3(x, 0, z), 0.25f, 0.32f, 0.7f, 24, i < 8 ? White : Black);
        }

        Rl.EndMode3D();
        for (var i = 0; i < lines.Length; i++)
        {
            Rl.DrawText(lines[i], 20, 20 + (i * 44), 24, White);
        }

        Rl.EndDrawing();
    }
}
