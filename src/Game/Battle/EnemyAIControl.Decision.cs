using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;
using Action = RhythmChess.Battle.GameRuntime.ActionVectorStruct;

namespace RhythmChess.Battle;

/// <summary>
/// The enemy's decision. A normal enemy attacks when it can, else moves to a cell from which it could eat the
/// player next round, else as near to the player as it can. A boss does the same but keeps off the cells the
/// player could act on. Pawns walk down the board and take diagonally.
/// </summary>
public sealed partial class EnemyAIControl
{
    /// <summary>Above this draw a pawn steps sideways toward the player's column instead of down.</summary>
    private const float PawnSidestepDraw = 0.5f;

    // The decisions' action lists, kept from one decision to the next: decisions run on the main thread, one at a time.
    private static readonly List<Action> OwnActions = [];
    private static readonly List<Action> ReachFromMove = [];
    private static readonly List<Action> PlayerActions = [];

    /// <summary>Decides once: attack, move or stand. Nothing after the battle or while stunned.</summary>
    public void Calculate()
    {
        if (isGameOver || enemyRuntimeStruct is not { } record || record.VertigoRound >= 1
            || GameRuntime.Instance is not { } runtime || enemyChessmanState is not { } self
            || !ReferenceEquals(self.Data, record) || !runtime.NowEnemyChessmanStateList.Contains(self))
        {
            return;
        }

        isMove = true;
        moveCount++;
        if (moveCount >= runtime.EnemyVertigoAtMoveRound)
        {
            // This round's action still follows; the rest begins with the next Enemy round.
            moveCount = 0;
            record.VertigoRound = Math.Max(record.VertigoRound, runtime.EnemyVertigoRoundAtMove + 1);
        }

        if (runtime.SelfChessmanState is not { } player)
        {
            return;
        }

        var type = record.ChessmanData.ChessmanType;
        var playerCell = new Vector2(player.X, player.Y);
        if (type is EnumChessmanType.Pawn or EnumChessmanType.Pawn_Enemy)
        {
            PawnRule(runtime, self, player);
            return;
        }

        runtime.FillActionLattics(self.X, self.Y, type, false, false, OwnActions);
        var threatened = record.IsBoss ? PlayerReach(runtime, player) : null;
        ChaseRule(runtime, self, type, OwnActions, playerCell, threatened);
    }

    /// <summary>The normal rule, and with <paramref name="threatened"/> (the player's action cells) the boss rule.</summary>
    private static void ChaseRule(GameRuntime runtime, ChessmanState self, EnumChessmanType type, List<Action> actions, Vector2 playerCell, List<Action>? threatened)
    {
        Action? blocked = null;
        if (FirstEatOn(actions, playerCell) is { } attack)
        {
            if (!runtime.EnemyAttackSelfedAtThisRound)
            {
                runtime.EnemyAttackSelf(true, self);
                return;
            }

            blocked = attack;
        }

        Action? candidate = null;
        foreach (var move in actions)
        {
            if (!IsMove(move))
            {
                continue;
            }

            var cell = Cell(move);
            runtime.FillActionLattics(cell.X, cell.Y, type, false, false, ReachFromMove);
            if (FirstEatOn(ReachFromMove, playerCell) is not null
                && !(threatened is not null && Contains(threatened, move.Vec)))
            {
                candidate = move;
                break;
            }

            if (blocked is not null)
            {
                // Another enemy has already attacked: give up the search and go as near as possible.
                candidate = blocked;
                blocked = null;
                break;
            }
        }

        Action? target = null;
        if (candidate is { } chosen)
        {
            if (TryMove(runtime, self, chosen))
            {
                return;
            }

            target = chosen;
        }

        // The player's own cell is never a place to move to, however near.
        var best = float.MaxValue;
        foreach (var move in actions)
        {
            if (!IsMove(move) || SameCell(move.Vec, playerCell) || (threatened is not null && Contains(threatened, move.Vec)))
            {
                continue;
            }

            var distance = Vector2.Distance(move.Vec, playerCell);
            if (distance < best)
            {
                best = distance;
                target = move;
            }
        }

        if (target is { } nearest)
        {
            TryMove(runtime, self, nearest);
        }
    }

    /// <summary>
    /// The pawn rule: with the player below, take diagonally when it stands one row down beside the pawn, else half
    /// the time step sideways toward its column; otherwise, and whenever the player is not below, step straight down.
    /// </summary>
    private static void PawnRule(GameRuntime runtime, ChessmanState pawn, ChessmanState player)
    {
        if (player.Y < pawn.Y)
        {
            if (!runtime.EnemyAttackSelfedAtThisRound && pawn.Y == player.Y + 1 && Math.Abs(pawn.X - player.X) == 1)
            {
                runtime.EnemyAttackSelf(true, pawn);
                return;
            }

            if (BattleRandom.Value > PawnSidestepDraw)
            {
                if (PawnSidestep(pawn.X, player.X) is { } column && IsFree(runtime, column, pawn.Y))
                {
                    runtime.MoveEnemyChessman(pawn, column, pawn.Y);
                }

                return;
            }
        }

        if (IsFree(runtime, pawn.X, pawn.Y - 1))
        {
            runtime.MoveEnemyChessman(pawn, pawn.X, pawn.Y - 1);
        }
    }

    /// <summary>The column a pawn steps to toward the player's column; none beside it, nor in it away from the edges.</summary>
    private static int? PawnSidestep(int pawnColumn, int playerColumn)
    {
        if (pawnColumn < playerColumn - 1)
        {
            return pawnColumn + 1;
        }

        if (pawnColumn > playerColumn + 1)
        {
            return pawnColumn - 1;
        }

        if (pawnColumn == playerColumn)
        {
            return pawnColumn switch
            {
                0 => 1,
                GameRuntime.BoardSize - 1 => GameRuntime.BoardSize - 2,
                _ => null,
            };
        }

        return null;
    }

    /// <summary>The cells the player could act on from its cell next round, in power mode when it is on.</summary>
    private static List<Action> PlayerReach(GameRuntime runtime, ChessmanState player)
    {
        var type = runtime.ChangingChessmanState is { } changing
            ? (changing.Data as ChessmanData)?.ChessmanType ?? EnumChessmanType.Pawn
            : (player.Data as GameConfig_SelfChessman)?.ChessmanData.ChessmanType ?? EnumChessmanType.Pawn;
        runtime.FillActionLattics(player.X, player.Y, type, runtime.PowerState, false, PlayerActions);
        return PlayerActions;
    }

    private static bool TryMove(GameRuntime runtime, ChessmanState self, Action move)
    {
        var cell = Cell(move);
        return IsFree(runtime, cell.X, cell.Y) && runtime.MoveEnemyChessman(self, cell.X, cell.Y);
    }

    private static Action? FirstEatOn(List<Action> actions, Vector2 cell)
    {
        foreach (var action in actions)
        {
            if (action.PawnActionType is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove && SameCell(action.Vec, cell))
            {
                return action;
            }
        }

        return null;
    }

    private static bool IsMove(Action action) => action.PawnActionType is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove;

    private static bool Contains(List<Action> actions, Vector2 cell)
    {
        foreach (var action in actions)
        {
            if (SameCell(action.Vec, cell))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>No living enemy and not the player stands on the cell.</summary>
    private static bool IsFree(GameRuntime runtime, int x, int y) => !runtime.IsEnemyChessman(x, y) && !runtime.IsSelfChessman(x, y);

    private static bool SameCell(Vector2 a, Vector2 b) => (int)a.X == (int)b.X && (int)a.Y == (int)b.Y;

    private static (int X, int Y) Cell(Action action) => ((int)action.Vec.X, (int)action.Vec.Y);
}
