using System.Numerics;
using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>The enemy turn: the state the enemies' decisions read, and the moves and attacks they carry out.</summary>
public sealed partial class GameRuntime
{
    /// <summary>The highest row counted as past the centre of the board.</summary>
    private const int CentreRow = 3;

    private const float PawnThroughHurt = 0.5f;

    private Action? enemyMoveEnd;
    private Action? enemyClick;
    private Action? selfMoveEnd;
    private Action? selfClick;

    private readonly List<ChessmanState> movedEnemies = [];

    /// <summary>Cells of the enemies alive when the Enemy round began.</summary>
    public List<Vector2> CanNotMoveList = [];

    /// <summary>An enemy has attacked the player in this Enemy round.</summary>
    public bool EnemyAttackSelfedAtThisRound;

    /// <summary>Actions an enemy takes before it rests.</summary>
    public int EnemyVertigoAtMoveRound => CustomsPassData?.DifficultyCoefficient?.EnemyVertigoAtMoveRound ?? 0;

    /// <summary>Enemy rounds a rest lasts.</summary>
    public int EnemyVertigoRoundAtMove => CustomsPassData?.DifficultyCoefficient?.EnemyVertigoRoundAtMove ?? 0;

    private Action EnemyMoveEnd => enemyMoveEnd ??= EnemyMoveEndOperation;

    private Action EnemyClick => enemyClick ??= PlayEnemyClick;

    private Action SelfMoveEnd => selfMoveEnd ??= SelfMoveEndOperation;

    private Action SelfClick => selfClick ??= PlaySelfClick;

    /// <summary>Moves a living enemy to (x, y); the decision has chosen the cell.</summary>
    public bool MoveEnemyChessman(ChessmanState chessmanState, int x, int y)
    {
        if (CustomsPassData is null || chessmanState is null
            || chessmanState.Data is not EnemyRuntimeStruct || !NowEnemyChessmanStateList.Contains(chessmanState))
        {
            return false;
        }

        MoveChessman(0, x, y, FixedActionTime / 1.5f, EnemyMoveEnd, EnemyClick, [chessmanState]);
        return true;
    }

    /// <summary>
    /// The enemy hits the player. A hit taken puts the enemy on the player's cell and throws the player back toward
    /// row 0; a hit the player's invincibility ignores makes the enemy lunge and return. <paramref name="move"/> is not used.
    /// </summary>
    public bool EnemyAttackSelf(bool move, ChessmanState chessmanState)
    {
        _ = move;
        if (CustomsPassData is null || SelfChessmanState is not { } self || chessmanState?.Data is not EnemyRuntimeStruct record)
        {
            return false;
        }

        var playerX = self.X;
        var playerY = self.Y;
        var type = record.ChessmanData.ChessmanType;
        var taken = GiveSelfHurt(type, record.ChessmanData.ChessmanAttributeData.BaseHurt);
        Port.PlayAttack(type);
        if (taken)
        {
            // A reflected hit may have killed the attacker: then it no longer takes the cell.
            if (NowEnemyChessmanStateList.Contains(chessmanState))
            {
                MoveChessman(0, playerX, playerY, FixedActionTime / 1.1f, EnemyMoveEnd, EnemyClick, [chessmanState]);
            }

            var landing = SelfFindNextXY(playerX, playerY);
            ChessmanState[] thrown = ChangingChessmanState is { } changing ? [self, changing] : [self];
            MoveChessman(FixedActionTime * 0.5f, (int)landing.X, (int)landing.Y, FixedActionTime * 0.5f, SelfMoveEnd, SelfClick, thrown);
        }
        else
        {
            // The enemy keeps its own cell through the lunge: standing on the player's cell it would share it, and its
            // empty cell could be taken by another piece before it came back.
            Port.Lunge(chessmanState, playerX, playerY, FixedActionTime * 0.5f);
        }

        EnemyAttackSelfedAtThisRound = true;
        return true;
    }

    /// <summary>Where the player is thrown from (x, y): the free cell of its column nearest row 0, else the first free cell from row 0.</summary>
    public Vector2 SelfFindNextXY(int x, int y)
    {
        for (var row = 0; row <= Math.Max(y - 1, 0); row++)
        {
            if (IsFreeCell(x, row))
            {
                return new Vector2(x, row);
            }
        }

        for (var row = 0; row < BoardSize - 1; row++)
        {
            for (var column = 0; column < BoardSize; column++)
            {
                if (IsFreeCell(column, row))
                {
                    return new Vector2(column, row);
                }
            }
        }

        return SelfChessmanState is { } self ? new Vector2(self.X, self.Y) : new Vector2(x, y);
    }

    /// <summary>
    /// After an enemy motion: enemies on the near half are reported to the trophies, and enemies that stepped off the
    /// near edge leave the battle without score; a pawn that gets through hurts the player.
    /// </summary>
    public void EnemyMoveEndOperation()
    {
        // A pawn's hurt may reflect onto another enemy and kill it, so walk a copy.
        movedEnemies.Clear();
        movedEnemies.AddRange(NowEnemyChessmanStateList);
        foreach (var enemy in movedEnemies)
        {
            if (!NowEnemyChessmanStateList.Contains(enemy))
            {
                continue;
            }

            if (enemy.Y <= CentreRow)
            {
                Port.EnemyPassCenter();
            }

            if (enemy.Y < 0)
            {
                LeaveThroughNearEdge(enemy);
            }
        }

        movedEnemies.Clear();
    }

    private void LeaveThroughNearEdge(ChessmanState enemy)
    {
        NowEnemyChessmanStateList.Remove(enemy);
        DestoryEnemyChessmanStateList.Add(enemy);
        Port.ShatterChessman(enemy);

        var type = EnemyType(enemy);
        if (type is EnumChessmanType.Pawn or EnumChessmanType.Pawn_Enemy)
        {
            GiveSelfHurt(type, PawnThroughHurt);
        }
    }

    private void PlayEnemyClick() => Port.Play(BattleSound.EnemyClick);
}
