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

    // Working lists of the action computation, kept from call to call: it runs on the main thread, one at a time.
    private readonly List<PatternEntry> patternScratch = [];
    private readonly List<Vector2> obstacleScratch = [];
    private readonly List<ActionVectorStruct> actionScratch = [];

    /// <summary>The player's legal actions now; none while stunned.</summary>
    public ActionVectorStruct[] SelfActionLattice
    {
        get
        {
            FillSelfActionLattice(actionScratch);
            return actionScratch.Count == 0 ? [] : [.. actionScratch];
        }
    }

    /// <summary><see cref="SelfActionLattice"/> into <paramref name="actions"/> (emptied first), for callers that keep a list.</summary>
    public void FillSelfActionLattice(List<ActionVectorStruct> actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        actions.Clear();
        if (SelfVertigoRound > 0 || SelfChessmanState is not { } self || CustomsPassData is not { } level)
        {
            return;
        }

        var type = ChangingChessmanState is not null
            ? (ChangingChessmanState.Data as ChessmanData)?.ChessmanType ?? EnumChessmanType.None
            : level.GameConfig.SelfData.SelfChessmanData.ChessmanData.ChessmanType;
        FillActionLattics(self.X, self.Y, type, PowerState, true, actions);
    }

    /// <summary>
    /// The legal actions of a chessman of <paramref name="chessmanType"/> on (x, y), in pattern order. For an enemy
    /// (<paramref name="isSelf"/> false) the cells where enemies stood at the Enemy round start block as well and
    /// no enemy cell is a target; for the player enemy cells stay, as targets of eating and attacking.
    /// </summary>
    public ActionVectorStruct[] GetActionLattics(int x, int y, EnumChessmanType chessmanType, bool isPower, bool isSelf)
    {
        FillActionLattics(x, y, chessmanType, isPower, isSelf, actionScratch);
        return actionScratch.Count == 0 ? [] : [.. actionScratch];
    }

    /// <summary>
    /// <see cref="GetActionLattics"/> into <paramref name="actions"/>, which is emptied first: the enemies' decisions
    /// keep their own lists, so that they look ahead without a new array per look. The pattern is worked on in a kept copy.
    /// </summary>
    internal void FillActionLattics(int x, int y, EnumChessmanType chessmanType, bool isPower, bool isSelf, List<ActionVectorStruct> actions)
    {
        actions.Clear();
        if (StaticChessman(chessmanType) is not { } definition)
        {
            return;
        }

        CopyPattern(isPower ? definition.PowerActionLatticeDatas : definition.NormalActionLatticeDatas);
        var origin = new Vector2(x, y);
        CollectObstacles(x, y, isSelf, origin);
        PullBackBeforeBlockingLattices(origin);
        foreach (var entry in patternScratch)
        {
            // Off the board, onto the chessman's own cell, behind an obstacle, or for an enemy onto a cell that enemies
            // hold or held when the round began: no action.
            var offset = new Vector2(entry.X, entry.Y);
            var target = origin + offset;
            if (!OnBoard(x + entry.X, y + entry.Y) || (entry.X == 0 && entry.Y == 0)
                || (!entry.CanCrossingObstacles && IsCutOff(offset))
                || (!isSelf && IsEnemyRoundBlocked((int)target.X, (int)target.Y)))
            {
                continue;
            }

            actions.Add(new ActionVectorStruct { PawnActionType = entry.PawnActionType, Vec = target, Energy = entry.Consumption });
        }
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

    // The data the prepared level came from (a battle nobody watches may have no hub), else the hub's.
    private ChessmanData? StaticChessman(EnumChessmanType chessmanType)
    {
        foreach (var data in (battleData ?? DataCenter.Instance.DataStruct).ChessmanDatas ?? [])
        {
            if (data is not null && data.ChessmanType == chessmanType)
            {
                return data;
            }
        }

        return null;
    }

    /// <summary>The pattern's entries, copied so that the pull-back never changes the static data.</summary>
    private void CopyPattern(ActionLatticeData?[]? entries)
    {
        patternScratch.Clear();
        foreach (var entry in entries ?? [])
        {
            if (entry is not null)
            {
                patternScratch.Add(new PatternEntry(entry.X, entry.Y, entry.Consumption, entry.PawnActionType, entry.CanCrossingObstacles));
            }
        }
    }

    /// <summary>Pieces in the way, relative to the origin.</summary>
    private void CollectObstacles(int x, int y, bool isSelf, Vector2 origin)
    {
        obstacleScratch.Clear();
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.X != x || enemy.Y != y)
            {
                obstacleScratch.Add(new Vector2(enemy.X, enemy.Y) - origin);
            }
        }

        if (selfChessmanState is { } self && (self.X != x || self.Y != y))
        {
            obstacleScratch.Add(new Vector2(self.X, self.Y) - origin);
        }

        if (!isSelf)
        {
            foreach (var cell in CanNotMoveList)
            {
                if ((int)cell.X != x || (int)cell.Y != y)
                {
                    obstacleScratch.Add(cell - origin);
                }
            }
        }
    }

    /// <summary>Every entry on a blocking lattice's line, at or beyond it, is pulled one cell back toward the origin.</summary>
    private void PullBackBeforeBlockingLattices(Vector2 origin)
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
            for (var i = 0; i < patternScratch.Count; i++)
            {
                var entry = patternScratch[i];
                var v = new Vector2(entry.X, entry.Y);
                if (!entry.CanCrossingObstacles
                    && Angle(v, r) < SameLineDegrees
                    && v.Length() - r.Length() + LineLengthTolerance > 0)
                {
                    patternScratch[i] = entry with { X = entry.X - Math.Sign(r.X), Y = entry.Y - Math.Sign(r.Y) };
                }
            }
        }
    }

    /// <summary>An obstacle on the entry's line and before it cuts the entry off; the obstacle's own cell stays.</summary>
    private bool IsCutOff(Vector2 offset)
    {
        foreach (var obstacle in obstacleScratch)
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

    /// <summary>A working copy of one pattern entry.</summary>
    internal readonly record struct PatternEntry(int X, int Y, float Consumption, EnumPawnActionType PawnActionType, bool CanCrossingObstacles);
}
