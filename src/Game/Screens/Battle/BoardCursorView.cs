using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>Draws the cell cursor as a frame around its cell's top face, once the keys have moved or used it.</summary>
public sealed class BoardCursorView : Behaviour
{
    public Image? Frame;

    protected override void LateUpdate()
    {
        if (Frame is null)
        {
            return;
        }

        var board = TransformState.Instance;
        var shown = board is not null && board.CursorShown && board.MainCamera;
        if (Frame.SceneObject.ActiveSelf != shown)
        {
            Frame.SceneObject.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        // The cell's near and far edges on the screen give the frame's size.
        var centre = board!.GetPos(board.CursorX, board.CursorY);
        var near = board.GetScenePos(centre - new Vector3(0.5f * board.Interval.X, 0, 0.5f * board.Interval.Y));
        var far = board.GetScenePos(centre + new Vector3(0.5f * board.Interval.X, 0, 0.5f * board.Interval.Y));
        var min = new Vector2(MathF.Min(near.X, far.X), MathF.Min(near.Y, far.Y));
        var max = new Vector2(MathF.Max(near.X, far.X), MathF.Max(near.Y, far.Y));
        Frame.RectTransform.Set(Vector2.Zero, Vector2.Zero, min, max);
    }
}
