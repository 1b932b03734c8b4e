using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine.UI;

namespace RhythmChess.Tutorial;

/// <summary>
/// Places the pointer markers of a hint over what it asks the player to tap: a board cell, a button of the battle
/// screen, the power button. A hint's markers are its children "Target" and "Power".
/// </summary>
public sealed partial class CourseController
{
    public const string TargetMarkerName = "Target";
    public const string PowerMarkerName = "Power";

    /// <summary>Side of the square a cell marker covers, in virtual pixels.</summary>
    public const float CellMarkerSize = 64f;

    private static void PointAtCell(RectTransform? hint, (int X, int Y)? cell)
    {
        var marker = Marker(hint, TargetMarkerName);
        if (marker is null)
        {
            return;
        }

        if (cell is not { } c || TransformState.Instance is not { } board)
        {
            marker.SceneObject.SetActive(false);
            return;
        }

        var p = board.GetScenePos(board.GetPos(c.X, c.Y));
        Place(marker, new UIRect(p.X - (CellMarkerSize / 2), p.Y - (CellMarkerSize / 2), CellMarkerSize, CellMarkerSize));
    }

    private static void PointAtRect(RectTransform? hint, RectTransform? target)
    {
        if (Marker(hint, TargetMarkerName) is { } marker && target is not null)
        {
            Place(marker, target.Rect);
        }
    }

    private void PointAtPower(RectTransform? hint)
    {
        if (Marker(hint, PowerMarkerName) is { } marker && PowerButtonRect is not null)
        {
            Place(marker, PowerButtonRect.Rect);
        }
    }

    /// <summary>Lays a marker over a rectangle of the screen, whatever its parent.</summary>
    private static void Place(RectTransform marker, UIRect screen)
    {
        var parent = marker.ParentRect;
        marker.Set(Vector2.Zero, Vector2.Zero, new Vector2(screen.X - parent.X, screen.Y - parent.Y), new Vector2(screen.Right - parent.X, screen.Bottom - parent.Y));
        marker.SceneObject.SetActive(true);
    }

    private static RectTransform? Marker(RectTransform? hint, string name) =>
        hint?.Transform.Find(name)?.SceneObject.GetComponent<RectTransform>();
}
