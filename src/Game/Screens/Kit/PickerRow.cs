using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// Lays a picker's choices out: as squares as tall as the row, shrunk evenly when they would not fit, or, with
/// <see cref="Columns"/> set, as tiles of <see cref="TileSize"/> in rows of that many from the top left.
/// </summary>
public sealed class PickerRow : Behaviour
{
    public float Spacing = 6f;

    /// <summary>Tiles to a row; 0 lays out one row of squares.</summary>
    public int Columns;

    public Vector2 TileSize;

    public void Arrange()
    {
        var rect = GetComponent<RectTransform>()!.LayoutRect;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        var side = MathF.Min(rect.Height, (rect.Width - (Spacing * (count - 1))) / count);
        var top = (rect.Height - side) / 2f;
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt)
            {
                var (min, size) = Columns > 0
                    ? (new Vector2(index % Columns * (TileSize.X + Spacing), index / Columns * (TileSize.Y + Spacing)), TileSize)
                    : (new Vector2(index * (side + Spacing), top), new Vector2(side, side));
                rt.Set(Vector2.Zero, Vector2.Zero, min, min + size);
                index++;
            }
        }
    }

    protected override void LateUpdate() => Arrange();
}
