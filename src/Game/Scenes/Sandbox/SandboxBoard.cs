/*
 * Turns taps into a selected cell. Update casts a ray for each touch that has just begun outside
 * the interface and stops at the first cell hit; Select then swaps materials, moves the ring and
 * writes the status text.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Scenes;

/// <summary>The sandbox's checkerboard: a tap on a cell (found by a ray from the camera) lights that cell.</summary>
public sealed class SandboxBoard : Behaviour
{
    public const int CellLayer = 8;

    public Camera? Camera;

    public Material? LightCell;

    public Material? DarkCell;

    public Material? Highlight;

    public Label? Status;

    /// <summary>A world canvas moved onto the selected cell.</summary>
    public Canvas? Ring;

    /// <summary>
    /// Indexed row first, as [y, x], although coordinates are passed as (x, y) elsewhere.
    /// </summary>
    public MeshRenderer?[,] Cells = new MeshRenderer?[8, 8];

    public (int X, int Y)? Selected { get; private set; }

    protected override void Update()
    {
        if (Camera is null)
        {
            return;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || UIEvents.Current?.PointerOverUIThisFrame == true)
            {
                continue;
            }

            var ray = Camera.ScreenPointToRay(touch.Position);
            // The mask 1 << 8 limits the ray to the cells' layer, so pieces on other layers do not
            // block a tap.
            if (Physics.Raycast(ray, out var hit, 100f, 1 << CellLayer) && hit.SceneObject.GetComponent<SandboxCell>() is { } cell)
            {
                Select(cell.X, cell.Y);
                return;
            }
        }
    }

    public void Select(int x, int y)
    {
        if (Selected is { } previous && Cells[previous.Y, previous.X] is { } old)
        {
            // Restores the old colour before the new highlight, so tapping the same cell twice
            // leaves it lit. The parity rule must match SandboxScene: (3, 4) sums to 7, which is
            // light.
            old.SharedMaterial = (previous.X + previous.Y) % 2 == 0 ? DarkCell : LightCell;
        }

        Selected = (x, y);
        if (Cells[y, x] is { } renderer)
        {
            renderer.SharedMaterial = Highlight;
        }

        if (Ring is not null)
        {
            Ring.SceneObject.SetActive(true);
            Ring.Transform.Position = CellPosition(x, y) + new Vector3(0, 0.02f, 0);
        }

        if (Status is not null)
        {
            Status.Text = $"Cell ({x}, {y})  ·  格子 ({x}, {y})";
        }
    }

    /// <summary>The world position of a cell's centre on the board's surface.</summary>
    public static Vector3 CellPosition(int x, int y) => new(x, 0f, y);
}
