using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Profile;

namespace RhythmChess.Battle;

/// <summary>The cells a chessman can act on: its pattern, cut by the board, by blocking lattices and by line of sight.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Two offsets count as one line below this angle; the patterns' small integer offsets make it exact.</summary>
    private const float SameLineDegrees = 3f;

    private const float LineLengthTolerance = 0.1f;

    /// <summary>The player's legal actions now; none while stunned.</summary>
    public ActionVectorStruct[] SelfActionLattice
    {
        get
        {
            if (SelfVertigoRound > 0 || SelfChessmanState is not { } self || CustomsPassData is not { } level)
            {
                return [];
            }

            var type = ChangingChessmanState is not null
                ? (ChangingChessmanState.Data as ChessmanData)?.ChessmanType ?? EnumChessmanType.None
                : level.GameConfig.SelfData.SelfChessmanData.ChessmanData.ChessmanType;
            return GetActionLattics(self.X, self.Y, type, PowerState, true);
        }
    }

    /// <summary>
    /// The legal actions of a chessman of <paramref name="chessmanType"/> on (x, y), in pattern order. For an enemy
    /// (<paramref name="isSelf"/> false) the cells where enemies stood at the Enemy round start block as well and
    /// no enemy cell is a target; for the player enemy cells stay, as targets of eating and attacking.
    /// </summary>
    public ActionVectorStruct[] GetActionLattics(int x, int y, EnumChessmanType chessmanType, bool isPower, bool isSelf)
    {
        var definition = StaticChessman(chessmanType);
        if (definition is null)
        {
            return [];
        }

        var pattern = CopyPattern(isPower ? definition.PowerActionLatticeDatas : definition.NormalActionLatticeDatas);
        var origin = new Vector2(x, y);
        var obstacles = CollectObstacles(x, y, isSelf, origin);
        PullBackBeforeBlockingLattices(pattern, origin);
        pattern.RemoveAll(entry => !OnBoard(x + entry.X, y + entry.Y) || (entry.X == 0 && entry.Y == 0));

        var actions = new List<ActionVectorStruct>(pattern.Count);
        foreach (var entry in pattern)
        {
            var offset = new Vector2(entry.X, entry.Y);
            if (!entry.CanCrossingObstacles && IsCutOff(offset, obstacles))
            {
                continue;
            }

            actions.Add(new ActionVectorStruct
            {
                PawnActionType = entry.PawnActionType,
                Vec = origin + offset,
                Energy = entry.Consumption,
            });
        }

        if (!isSelf)
        {
            actions.RemoveAll(action => IsEnemyRoundBlocked((int)action.Vec.X, (int)action.Vec.Y));
        }

        return [.. actions];
    }

    /// <summary>The unsigned angle in degrees between two directions; a vector of no length forms 90 degrees with any.</summary>
    private static float Angle(Vector2 from, Vector2 to)
    {
        var a = Normalised(from);
        var b = Normalised(to);
        var cos = Math.Clamp(Vector2.Dot(a, b), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static Vector2 Normalised(Vector2 v) => v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);

    private static bool OnBoard(int x, int y) => x >= 0 && x < BoardSize && y >= 0 && y < BoardSize;

    private static ChessmanData? StaticChessman(EnumChessmanType chessmanType)
    {
        foreach (var data in DataCenter.Instance.DataStruct.ChessmanDatas ?? [])
        {
            if (data is not null && data.ChessmanType == chessmanType)
            {
                return data;
            }
        }

        return null;
    }

    private static List<ActionLatticeData> CopyPattern(ActionLatticeData?[]? entries)
    {
        var copy = new List<ActionLatticeData>(entries?.Length ?? 0);
        foreach (var entry in entries ?? [])
        {
            if (entry is not null)
            {
                copy.Add(entry.Clone());
            }
        }

        return copy;
    }

    /// <summary>Pieces in the way, relative to the origin.</summary>
    private List<Vector2> CollectObstacles(int x, int y, bool isSelf, Vector2 origin)
    {
        var obstacles = new List<Vector2>();
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.X != x || enemy.Y != y)
            {
                obstacles.Add(new Vector2(enemy.X, enemy.Y) - origin);
            }
        }

        if (selfChessmanState is { } self && (self.X != x || self.Y != y))
        {
            obstacles.Add(new Vector2(self.X, self.Y) - origin);
        }

        if (!isSelf)
        {
            foreach (var cell in CanNotMoveList)
            {
                if ((int)cell.X != x || (int)cell.Y != y)
                {
                    obstacles.Add(cell - origin);
                }
            }
        }

        return obstacles;
    }

    /// <summary>Every entry on a blocking lattice's line, at or beyond it, is pulled one cell back toward the origin.</summary>
    private void PullBackBeforeBlockingLattices(List<ActionLatticeData> pattern, Vector2 origin)
    {
        foreach (var lattice in SpecialLatticStateList)
        {
            var data = lattice.SpecialLattic;
            if (data.SpecialLatticEffectiveModeType != EnumSpecialLatticEffectiveModeType.CheckLattice
                || data.LatticeType != EnumLatticeType.ActionBlocking)
            {
                continue;
            }

            var r = new Vector2(lattice.X, lattice.Y) - origin;
            foreach (var entry in pattern)
            {
                var v = new Vector2(entry.X, entry.Y);
                if (!entry.CanCrossingObstacles
                    && Angle(v, r) < SameLineDegrees
                    && v.Length() - r.Length() + LineLengthTolerance > 0)
                {
                    entry.X -= Math.Sign(r.X);
                    entry.Y -= Math.Sign(r.Y);
                }
            }
        }
    }

    /// <summary>An obstacle on the entry's line and before it cuts the entry off; the obstacle's own cell stays.</summary>
    private static bool IsCutOff(Vector2 offset, List<Vector2> obstacles)
    {
        foreach (var obstacle in obstacles)
        {
            if (Angle(offset, obstacle) < SameLineDegrees && offset.Length() - obstacle.Length() - LineLengthTolerance > 0)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsEnemyRoundBlocked(int x, int y)
    {
        foreach (var cell in CanNotMoveList)
        {
            if ((int)cell.X == x && (int)cell.Y == y)
            {
                return true;
            }
        }

        return IsEnemyChessman(x, y);
    }
}
