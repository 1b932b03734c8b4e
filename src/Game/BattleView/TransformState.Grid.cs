using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>The cell grid, the battle camera and tap detection.</summary>
public sealed partial class TransformState
{
    /// <summary>How far a tap ray reaches into the board.</summary>
    public const float TapRayLength = 100f;

    /// <summary>(Re)builds the 10 × 8 cells from the template; without a template nothing happens.</summary>
    public void Init()
    {
        if (!LatticePrefab)
        {
            return;
        }

        foreach (var old in latticeObjArray)
        {
            if (old)
            {
                SceneObject.Destroy(old!.SceneObject);
            }
        }

        latticeObjArray = new LatticeClick?[RowCount, ColumnCount];
        for (var y = 0; y < RowCount; y++)
        {
            for (var x = 0; x < ColumnCount; x++)
            {
                var cell = SceneObject.Instantiate(LatticePrefab!, GetPos(x, y), Quaternion.Identity);
                var click = cell.AddComponent<LatticeClick>();
                click.x = x;
                click.y = y;
                click.MouseClickHandle += MouseClick;
                cell.Transform.SetParent(Transform);
                ApplyMaterial(cell, x, y);
                latticeObjArray[y, x] = click;
            }
        }
    }

    private void ApplyMaterial(SceneObject cell, int x, int y)
    {
        if (UsedMaterials.Length == 0 || cell.GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } renderer)
        {
            return;
        }

        renderer.SharedMaterial = UsedMaterials.Length == 1 ? UsedMaterials[0] : UsedMaterials[(x + y) % 2];
    }

    /// <summary>Keeps the camera on the middle of the 8 × 8 play field.</summary>
    private void PlaceCamera()
    {
        if (!MainCamera)
        {
            return;
        }

        // Placed again only when the board or the offsets moved: the camera otherwise stays where it was put.
        var centre = StartPos + new Vector3(3.5f * Interval.X, 0f, 3.5f * Interval.Y);
        var position = centre + CameraCenterOffset;
        var lookAt = centre + CameraLookAtOffset;
        var camera = MainCamera!.Transform;
        if (camera.Position == position && placedLookAt == lookAt && placedRotation == camera.Rotation)
        {
            return;
        }

        camera.Position = position;
        camera.LookAt(lookAt);
        placedLookAt = lookAt;
        placedRotation = camera.Rotation;
    }

    /// <summary>
    /// The first touch of this frame that lands on a cell taps it; at most one cell a frame. Touches that the
    /// interface took (a button over the board) never reach the board. While the tap is handed on,
    /// <see cref="TapAge"/> says how long before this frame it happened.
    /// </summary>
    private void DetectTap() => DeliverTap(float.NegativeInfinity);

    /// <summary>
    /// The beat is about to switch rounds in this frame: a tap older than <paramref name="roundAge"/> seconds
    /// happened in the round that is ending, so it is handed on now, before the switch.
    /// </summary>
    public void DeliverTapsBeforeSwitch(float roundAge)
    {
        switchFrame = Time.FrameCount;
        switchAge = roundAge;
        DeliverTap(roundAge);
    }

    private void DeliverTap(float olderThan)
    {
        MoveCursor();
        if (!MainCamera || tapFrame == Time.FrameCount)
        {
            return;
        }

        var ui = Engine.UI.UIEvents.Current;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || touch.Age <= olderThan || ui?.IsOverUI(touch.Position) == true)
            {
                continue;
            }

            if (olderThan < 0 && switchFrame == Time.FrameCount && touch.Age > switchAge)
            {
                // Already offered to the round it happened in.
                continue;
            }

            var ray = MainCamera!.ScreenPointToRay(touch.Position);
            if (Physics.Raycast(ray, out var hit, TapRayLength, CameraRayLayerMask) && hit.SceneObject.GetComponent<LatticeClick>() is { } cell)
            {
                tapFrame = Time.FrameCount;
                TapAge = touch.Age;
                cell.OnUIClick();
                TapAge = 0f;
                return;
            }
        }

        DeliverCursorTap(olderThan);
    }
}
