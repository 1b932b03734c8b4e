using System.Collections;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// The three motions the rules start: a hop to a cell, the scroll of the whole board by one row, and a lift.
/// Cells change at once; the objects follow over the given seconds. Objects destroyed meanwhile are skipped.
/// </summary>
public sealed partial class TransformState
{
    /// <summary>
    /// Moves the chessmen to (x, y): their cells change at once, then <paramref name="StartCallback"/> runs; after
    /// <paramref name="waitTime"/> seconds they hop there in <paramref name="moveTime"/> seconds, then <paramref name="MoveOverCallback"/> runs.
    /// </summary>
    public void MoveChessman(float waitTime, int x, int y, float moveTime, Action? MoveOverCallback, Action? StartCallback, params ChessmanState[] chessmanStates)
    {
        foreach (var state in chessmanStates)
        {
            state.X = x;
            state.Y = y;
        }

        StartCallback?.Invoke();
        StartSequence(Hop(waitTime, GetChessmanPos(x, y), moveTime, MoveOverCallback, chessmanStates));
    }

    /// <summary>
    /// Moves everything handed in, and every cell, one row toward row 0 in <paramref name="moveTime"/>
    /// seconds; the rows change at once. At the end the cells that left the field become row 9.
    /// </summary>
    public void MoveWhole(float moveTime, Action? MoveOverCallback, ChessmanState[] chessmanStates, BoardPropsState[] boardPropsStates, SpecialLatticState[] specialLatticStates)
    {
        foreach (var state in chessmanStates)
        {
            state.Y--;
        }

        foreach (var state in boardPropsStates)
        {
            state.Y--;
        }

        foreach (var state in specialLatticStates)
        {
            state.Y--;
        }

        ShowScroll(moveTime, MoveOverCallback, chessmanStates, boardPropsStates, specialLatticStates);
    }

    /// <summary>
    /// The picture of a scroll whose rows the rules have already lowered: everything handed in, and every cell, slides
    /// one row toward row 0 in <paramref name="moveTime"/> seconds; at the end the cells that left the field become row 9.
    /// </summary>
    public void ShowScroll(float moveTime, Action? moveOverCallback, ChessmanState[] chessmanStates, BoardPropsState[] boardPropsStates, SpecialLatticState[] specialLatticStates)
    {
        var movers = new List<Mover>(chessmanStates.Length + boardPropsStates.Length + specialLatticStates.Length + (ColumnCount * RowCount));
        foreach (var state in chessmanStates)
        {
            movers.Add(new Mover(state, GetChessmanPos(state.X, state.Y)));
        }

        foreach (var state in boardPropsStates)
        {
            movers.Add(new Mover(state, GetBoardPropsPos(state.X, state.Y)));
        }

        foreach (var state in specialLatticStates)
        {
            movers.Add(new Mover(state, GetPos(state.X, state.Y)));
        }

        // Every row moves down, the last as well: were it left in place, row 8 would stand empty after the scroll
        // with two rows of cells on row 9, and the grid would no longer match the cells' places.
        for (var y = 0; y < RowCount; y++)
        {
            for (var x = 0; x < ColumnCount; x++)
            {
                if (latticeObjArray[y, x] is { } cell)
                {
                    movers.Add(new Mover(cell, GetPos(x, y - 1)));
                }
            }
        }

        StartSequence(Scroll(moveTime, moveOverCallback, movers));
    }

    /// <summary>
    /// Hops the chessman toward (x, y) and back to its own cell in <paramref name="moveTime"/> seconds each way. Its cell
    /// never changes, so no other piece can take the cell it comes back to, and none shares (x, y) with it meanwhile.
    /// </summary>
    public void LungeChessman(int x, int y, float moveTime, ChessmanState chessmanState) =>
        StartSequence(Lunge(GetChessmanPos(x, y), moveTime, chessmanState));

    /// <summary>Raises the chessmen by <see cref="LiftChessmanOffsetY"/> over <paramref name="actionTime"/> seconds after a wait.</summary>
    public void LiftChessman(float waitTime, float actionTime, Action? LiftOverCallback, params ChessmanState[] chessmanStates) =>
        StartSequence(Lift(waitTime, actionTime, LiftOverCallback, chessmanStates));

    private IEnumerator Hop(float waitTime, Vector3 target, float moveTime, Action? moveOverCallback, ChessmanState[] chessmen)
    {
        var starts = new Vector3[chessmen.Length];
        yield return FrameTime.Wait(waitTime);
        for (var i = 0; i < chessmen.Length; i++)
        {
            starts[i] = chessmen[i] ? chessmen[i].Transform.Position : target;
        }

        for (var t = 0f; FrameTime.Before(t, moveTime); t += Time.DeltaTime)
        {
            var b = t / moveTime;
            var lift = new Vector3(0f, ChessmanJumpCurve.Evaluate(b) * LiftChessmanOffsetY, 0f);
            for (var i = 0; i < chessmen.Length; i++)
            {
                if (chessmen[i])
                {
                    chessmen[i].Transform.Position = Vector3.Lerp(starts[i], target, b) + lift;
                }
            }

            yield return null;
        }

        foreach (var chessman in chessmen)
        {
            if (chessman)
            {
                chessman.Transform.Position = target;
            }
        }

        moveOverCallback?.Invoke();
    }

    private IEnumerator Lunge(Vector3 target, float moveTime, ChessmanState chessman)
    {
        ChessmanState[] chessmen = [chessman];
        yield return Hop(0, target, moveTime, null, chessmen);

        // Back to wherever its cell is now: a scroll may have moved it meanwhile.
        yield return Hop(0, GetChessmanPos(chessman.X, chessman.Y), moveTime, null, chessmen);
    }

    private IEnumerator Scroll(float moveTime, Action? moveOverCallback, List<Mover> movers)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i] = movers[i] with { Start = movers[i].Target.Transform.Position };
        }

        for (var t = 0f; FrameTime.Before(t, moveTime); t += Time.DeltaTime)
        {
            var b = t / moveTime;
            foreach (var mover in movers)
            {
                if (mover.Target)
                {
                    mover.Target.Transform.Position = Vector3.Lerp(mover.Start, mover.End, b);
                }
            }

            yield return null;
        }

        foreach (var mover in movers)
        {
            if (mover.Target)
            {
                mover.Target.Transform.Position = mover.End;
            }
        }

        RotateGrid();
        moveOverCallback?.Invoke();
    }

    /// <summary>Row 0 (now below the field) becomes row 9; every cell is renumbered to its place. Done in place, column by column.</summary>
    private void RotateGrid()
    {
        for (var x = 0; x < ColumnCount; x++)
        {
            var below = latticeObjArray[0, x];
            for (var y = 0; y < RowCount - 1; y++)
            {
                latticeObjArray[y, x] = latticeObjArray[y + 1, x];
            }

            latticeObjArray[RowCount - 1, x] = below;
        }

        for (var y = 0; y < RowCount; y++)
        {
            for (var x = 0; x < ColumnCount; x++)
            {
                if (latticeObjArray[y, x] is not { } cell)
                {
                    continue;
                }

                if (y == RowCount - 1 && cell)
                {
                    cell.Transform.Position = GetPos(x, y);
                }

                cell.x = x;
                cell.y = y;
            }
        }
    }

    private IEnumerator Lift(float waitTime, float actionTime, Action? liftOverCallback, ChessmanState[] chessmen)
    {
        yield return FrameTime.Wait(waitTime);
        for (var t = 0f; FrameTime.Before(t, actionTime); t += Time.DeltaTime)
        {
            SetHeight(chessmen, StartPos.Y + ChessmanOffsetY + (t / actionTime * LiftChessmanOffsetY));
            yield return null;
        }

        SetHeight(chessmen, StartPos.Y + ChessmanOffsetY + LiftChessmanOffsetY);
        liftOverCallback?.Invoke();
    }

    private static void SetHeight(ChessmanState[] chessmen, float height)
    {
        foreach (var chessman in chessmen)
        {
            if (chessman)
            {
                var position = chessman.Transform.Position;
                chessman.Transform.Position = position with { Y = height };
            }
        }
    }

    /// <summary>One object of a scroll: where it starts (taken when the motion begins) and where it ends.</summary>
    private readonly record struct Mover(Component Target, Vector3 End)
    {
        public Vector3 Start { get; init; }
    }
}
