/*
 * Builds the test scene from nothing: camera, light, 64 cells, six pieces, a target ring and a
 * small interface. SandboxBoard is the hub, and Build fills its camera, materials, cell table,
 * ring and status label, which it needs to answer taps. Models are registered before Piece is
 * first called, since Piece copies them from the registered templates. SandboxHop and ClickCounter
 * run on their own once attached.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Assets.Models;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Scenes;

/// <summary>
/// The visual test bed: a lit 8 × 8 board seen from the player's end, a few pieces (one hops on a timed
/// sequence), texts in both languages, a button that counts clicks, and cells that light up when tapped.
/// </summary>
public static class SandboxScene
{

    public static void Build()
    {
        var cameraObj = new SceneObject("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = Color.FromHex("#1B2233");
        cameraObj.Transform.Position = new Vector3(3.5f, 10.5f, -5.2f);
        // Camera and target share x = 3.5, so the view has no sideways turn. It drops 10.5 over
        // 8.8 units of depth, a downward pitch of about 50 degrees.
        cameraObj.Transform.LookAt(new Vector3(3.5f, 0f, 3.6f));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        // The light is still at the origin, so the point it looks at is also its direction: mostly
        // down, a little right and away from the camera. Moving the light before this call would
        // change the angle.
        sun.Transform.LookAt(new Vector3(0.45f, -1f, 0.6f));
        sun.Intensity = 0.95f;

        var board = new SceneObject("Board").AddComponent<SandboxBoard>();
        board.Camera = camera;
        board.LightCell = new Material(Material.StandardShader, "Cell_Light") { Color = Color.FromHex("#D9C7A3") };
        board.DarkCell = new Material(Material.StandardShader, "Cell_Dark") { Color = Color.FromHex("#6E5A46") };
        board.Highlight = new Material(Material.StandardShader, "Cell_Highlight") { Color = Color.FromHex("#58C4F0") };
        board.Highlight.SetColor("_Emission", new Color(0.1f, 0.25f, 0.35f));

        // One mesh serves all 64 cells. Its 0.96 sides are repeated in the collider below, so
        // change both together or taps will no longer match what is seen.
        var cellMesh = Primitives.Box(new Vector3(0.96f, 0.14f, 0.96f), "Cell");
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var cellObj = new SceneObject($"Cell {x},{y}", board.Transform) { Layer = SandboxBoard.CellLayer };
                // Lowered by half the box's height of 0.14, so the top face lies level with
                // CellPosition, where the pieces are put.
                cellObj.Transform.Position = SandboxBoard.CellPosition(x, y) - new Vector3(0, 0.07f, 0);
                var renderer = cellObj.AddComponent<MeshRenderer>();
                renderer.Mesh = cellMesh;
                // An even sum is dark: cell 0,0 is dark and cell 7,0 is light. The materials are
                // shared, so recolouring one changes half the board; a single cell is changed by
                // giving its renderer another material.
                renderer.SharedMaterial = (x + y) % 2 == 0 ? board.DarkCell : board.LightCell;
                var collider = cellObj.AddComponent<BoxCollider>();
                collider.Size = new Vector3(0.96f, 0.14f, 0.96f);
                var cell = cellObj.AddComponent<SandboxCell>();
                cell.X = x;
                cell.Y = y;
                // The table is indexed row first, although the cell's name and its SandboxCell
                // give the column first.
                board.Cells[y, x] = renderer;
            }
        }

        GameAssets.RegisterAll();
        var hopper = Piece("Hopping Pawn", EnumChessmanType.Pawn, 3, 0);
        // The hop moves one unit along z and back by default, reading its start from the piece's
        // position after each pause, so the cell in front of the pawn is left free.
        hopper.AddComponent<SandboxHop>();
        Piece("Knight", EnumChessmanType.Knight, 1, 1);
        Piece("Queen", EnumChessmanType.Queen, 5, 1);
        Piece("Enemy Pawn", EnumChessmanType.Pawn_Enemy, 2, 6);
        Piece("Enemy King", EnumChessmanType.King_Enemy, 4, 7);
        Piece("Enemy Rook", EnumChessmanType.Rook_Enemy, 6, 6);

        board.Ring = BuildRing();
        BuildInterface(board);
    }

    /// <summary>A glowing ring on a world canvas lying flat on the board; it marks the tapped cell.</summary>
    private static Canvas BuildRing()
    {
        var canvasObj = new SceneObject("Target Ring");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.WorldSize = new Vector2(128, 128);
        // Scales 128 canvas pixels to 1.1 world units, slightly more than the 0.96 of a cell, so
        // the ring's picture reaches past the cell's edge.
        canvas.UnitsPerPixel = 1.1f / 128f;
        canvasObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var image = UIFactory.CreateImage(canvasObj.Transform, "Ring", Color.FromHex("#7FE3FF"));
        image.Picture = RingPicture(64);
        // Off until a cell has to be marked.
        canvasObj.SetActive(false);
        return canvas;
    }

    private static Picture RingPicture(int size)
    {
        var picture = new Picture("Ring", size, size);
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the middle as a share of the half-width, so 0 is the centre, 1 the
                // middle of a side and about 1.41 a corner. The size must be above 1, or this
                // divides by zero.
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / centre;
                // Opacity is full at 0.8 and falls evenly to nothing at 0.66 and 0.94; at 0.87 it
                // is one half. The clamp keeps the centre and corners at 0. The pixels are white,
                // so the image's own colour tints the ring.
                var alpha = Math.Clamp(1f - (MathF.Abs(d - 0.8f) / 0.14f), 0f, 1f);
                picture.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        }

        return picture;
    }

    private static SceneObject Piece(string name, EnumChessmanType kind, int x, int y)
    {
        // The enum member's name is used to find the model, so renaming a member breaks the
        // lookup. A missing model stops the build here with its kind named.
        var template = Resources.Load<SceneObject>(ChessmanModels.PathOf(kind.ToString()))
            ?? throw new InvalidOperationException($"The {kind} model is not registered.");
        var piece = SceneObject.Instantiate(template);
        piece.Name = name;
        piece.Transform.Position = SandboxBoard.CellPosition(x, y);
        return piece;
    }

    private static void BuildInterface(SandboxBoard board)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var top = UIFactory.CreateImage(canvas.Transform, "Title Bar", new Color(0, 0, 0, 0.45f), 18f)
            .At(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(500, 112));
        UIFactory.CreateLabel(top.Transform, "Title", "RhythmChess  ·  节奏象棋", 38f, Color.FromHex("#FFE9B8"))
            .At(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(480, 50)).Shadow = true;
        UIFactory.CreateLabel(top.Transform, "Subtitle", "Tap a cell on the beat  ·  踩着节拍点击格子", 22f)
            .At(new Vector2(0.5f, 0f), new Vector2(0, 82), new Vector2(480, 32));

        // Anchored at 1, the bottom edge, so negative offsets go upwards: count at -40, button at
        // -100, status at -170.
        board.Status = UIFactory.CreateLabel(canvas.Transform, "Status", "Tap a cell  ·  点击一个格子", 24f)
            .At(new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(500, 36));
        board.Status.Shadow = true;

        var button = UIFactory.CreateButton(canvas.Transform, "Click Button", "Click me  ·  点我", Color.FromHex("#3C7BD9"))
            .At(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(300, 70));
        var counter = button.SceneObject.AddComponent<ClickCounter>();
        counter.Button = button;
        counter.Caption = UIFactory.CreateLabel(canvas.Transform, "Click Count", "", 22f)
            .At(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(400, 32));
    }
}
