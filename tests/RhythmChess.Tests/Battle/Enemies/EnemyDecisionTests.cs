/*
 * Checks how an enemy chooses its cell and what follows for the player. Most tests place one enemy
 * with Decider, set the runtime's state by hand and call Calculate, which decides at once without
 * waiting for a round. The rest let the battle run with RunUntilRound and Step, to cover the beat,
 * the rest rounds, the stun and the end of the game. EnemyAttackSelfedAtThisRound links enemies
 * within a round: once it is true, the others may approach but not attack.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using static RhythmChess.Tests.Battle.Enemies.EnemyTestKit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>The enemy's decision: attacks, approach, the boss's threat test, the pawn rule, the knock-back and leaving the board.</summary>
public sealed class EnemyDecisionTests
{
    /// <summary>
    /// A battle without waves, so only the enemies a test places are on the board. The shields are
    /// set to zero so that a hit shows up directly in HP.
    /// </summary>
    private static BattleHarness Battle()
    {
        var battle = ClearanceBattle();
        battle.Self.Shields = 0;
        return battle;
    }

    [Fact]
    public void ABossKeepsOffTheCellsThePlayerCouldActOnAndANormalEnemyDoesNot()
    {
        // The rook player on (4, 0) reaches column 4; from (4, 1) or (5, 1) the king could eat it next round.
        foreach (var (isBoss, expected) in new[] { (false, (4, 1)), (true, (5, 1)) })
        {
            using var battle = Battle();
            battle.PutPlayer(4, 0);
            var king = battle.Decider(EnumChessmanType.King_Enemy, 4, 2, isBoss);
            king.Calculate();
            // The normal king goes straight to (4, 1), next to the player. The boss has to leave
            // column 4; (3, 1) and (5, 1) are equally near, and the test pins (5, 1).
            Assert.Equal(expected, Cell(king));
            Assert.True(king.isMove);
        }
    }

    [Fact]
    public void AnEnemyThatCanEatThePlayerAttacks()
    {
        using var battle = Battle();
        battle.PutPlayer(3, 4);
        // Blocks the lowest cell of the player's column, so the throw must end one row higher, on
        // (3, 1).
        battle.PlaceEnemy(EnumChessmanType.WoodenRest, 3, 0);
        // From (4, 6) the player's cell (3, 4) is one knight's leap away: one column left and two
        // rows down.
        var knight = battle.Decider(EnumChessmanType.Knight_Enemy, 4, 6);
        var hp = battle.Self.HP;
        knight.Calculate();

        Assert.True(battle.Runtime.EnemyAttackSelfedAtThisRound);
        // With no shields, the loss is exactly the knight's BaseHurt.
        Assert.Equal(hp - BattleHarness.Record(knight.enemyChessmanState!).ChessmanData.ChessmanAttributeData.BaseHurt, battle.Self.HP);
        Assert.Equal((3, 4), Cell(knight));
        Assert.Equal((3, 1), Cell(battle.SelfChessman));
    }

    [Fact]
    public void AfterOneAttackAnotherEnemyMovesNearInsteadOfAttacking()
    {
        using var battle = Battle();
        battle.PutPlayer(3, 0);
        var knight = battle.Decider(EnumChessmanType.Knight_Enemy, 1, 1);
        // The knight on (1, 1) could take (3, 0) in one leap. The flag stands for another enemy's
        // attack in this round, so only an approach is left.
        battle.Runtime.EnemyAttackSelfedAtThisRound = true;
        var hp = battle.Self.HP;
        knight.Calculate();

        // From (2, 3), its first move, it could not eat the player: the nearest cell other than the player's is taken.
        Assert.Equal((3, 2), Cell(knight));
        Assert.Equal(hp, battle.Self.HP);
        Assert.Equal((3, 0), Cell(battle.SelfChessman));
    }

    [Fact]
    public void AnInvinciblePlayerIsLungedAtAndTheAttackStillCounts()
    {
        using var battle = Battle();
        battle.PutPlayer(3, 0);
        // With a count above zero the hit costs no HP and does not throw the player, yet the
        // enemy's attack for this round is used up.
        battle.Runtime.InvincibleCount = 1;
        var knight = battle.Decider(EnumChessmanType.Knight_Enemy, 4, 2);
        var hp = battle.Self.HP;
        knight.Calculate();

        Assert.True(battle.Runtime.EnemyAttackSelfedAtThisRound);
        // The knight's cell becomes the player's at once, so both share (3, 0) until the lunge
        // ends.
        Assert.Equal((3, 0), Cell(knight));
        // Runs for 1.2 action times, turned into frames, plus four frames for the fraction lost in
        // the cast; by then the knight is back on its own cell.
        battle.Step((int)(battle.Runtime.FixedActionTime * 1.2f / BattleHarness.FrameTime) + 4);
        Assert.Equal((4, 2), Cell(knight));
        Assert.Equal((3, 0), Cell(battle.SelfChessman));
        Assert.Equal(hp, battle.Self.HP);
    }

    /// <summary>
    /// The player's own column is tried first: from (3, 4) it is free down to row 0, and from (5,
    /// 3) the enemies on rows 0 and 1 leave (5, 2), even though row 0 has free cells elsewhere.
    /// When no lower cell in the column is free, the first free cell of row 0 counted from column 0
    /// is taken. Column 0 is occupied, so (3, 0) and (0, 6) both lead to (1, 0).
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3, 0)]
    [InlineData(3, 0, 1, 0)]
    [InlineData(5, 3, 5, 2)]
    [InlineData(0, 6, 1, 0)]
    public void ThePlayerIsThrownToTheFreeCellNearestRowZero(int x, int y, int landX, int landY)
    {
        using var battle = Battle();
        battle.PutPlayer(x, y);
        // Enemies on (5, 0), (5, 1) and on column 0 from row 0 to row 5.
        battle.PlaceEnemy(EnumChessmanType.WoodenRest, 5, 0);
        battle.PlaceEnemy(EnumChessmanType.WoodenRest, 5, 1);
        for (var row = 0; row <= 5; row++)
        {
            battle.PlaceEnemy(EnumChessmanType.WoodenRest, 0, row);
        }

        Assert.Equal(new Vector2(landX, landY), battle.Runtime.SelfFindNextXY(x, y));
    }

    /// <summary>
    /// The player is on the same row, above, and again on the same row with the pawn on row 0,
    /// where a step down means row -1. In the last row of data the expected cell equals the start,
    /// which marks the case with two allowed outcomes.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 5, 3, 3, 2)]
    [InlineData(3, 3, 3, 5, 3, 2)]
    [InlineData(2, 0, 6, 0, 2, -1)]
    [InlineData(4, 4, 3, 3, 4, 4)]
    public void PawnsStepDownWhenThePlayerIsNotBelowOrStandsInTheWay(int pawnX, int pawnY, int playerX, int playerY, int toX, int toY)
    {
        using var battle = Battle();
        battle.PutPlayer(playerX, playerY);
        var pawn = battle.Decider(EnumChessmanType.Pawn_Enemy, pawnX, pawnY);
        // Rules out an attack, so the test sees only how the pawn moves.
        battle.Runtime.EnemyAttackSelfedAtThisRound = true;

        // The last case can take diagonally but another enemy has already attacked; the draw decides the rest.
        for (var i = 0; i < 20 && Cell(pawn) == (pawnX, pawnY) && (toX, toY) != (pawnX, pawnY); i++)
        {
            // Reset so that each try starts from the same move count. The loop ends as soon as the
            // pawn has left its cell, so a second step cannot carry it past the expected one.
            pawn.moveCount = 0;
            pawn.Calculate();
        }

        // Only the last case gets here, and the loop above was skipped for it. The player is one
        // column away, so the draw is between standing and stepping down, and either is accepted.
        if ((toX, toY) == (pawnX, pawnY))
        {
            pawn.Calculate();
            Assert.Contains(Cell(pawn), new[] { (pawnX, pawnY), (pawnX, pawnY - 1) });
            return;
        }

        Assert.Equal((toX, toY), Cell(pawn));
    }

    [Fact]
    public void APawnTakesDiagonallyOneRowAbove()
    {
        using var battle = Battle();
        battle.PutPlayer(3, 0);
        var pawn = battle.Decider(EnumChessmanType.Pawn_Enemy, 4, 1);
        pawn.Calculate();
        Assert.True(battle.Runtime.EnemyAttackSelfedAtThisRound);
        Assert.Equal((3, 0), Cell(pawn));
        // The player was already on row 0, so the throw takes the first free cell of that row,
        // which is (0, 0).
        Assert.Equal((0, 0), Cell(battle.SelfChessman));
    }

    /// <summary>
    /// A sideX of -1 means that no sideways step applies. That holds when the player is in the same
    /// or the next column, as with (3, 3) and (4, 5); the pawn then stands instead. On an edge
    /// column it steps inward even with the player in the same column, as with (0, 0) and (7, 7).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(7, 7, 6, 7)]
    [InlineData(3, 3, -1, 3)]
    [InlineData(0, 5, 1, 0)]
    [InlineData(6, 2, 5, 6)]
    [InlineData(4, 5, -1, 4)]
    public void AboutHalfThePawnsStepsGoSidewaysTowardThePlayer(int pawnX, int playerX, int sideX, int standX)
    {
        using var battle = Battle();
        battle.PutPlayer(playerX, 0);
        var pawn = battle.Decider(EnumChessmanType.Pawn_Enemy, pawnX, 4);
        var outcomes = new Dictionary<(int, int), int>();
        const int Trials = 400;
        for (var i = 0; i < Trials; i++)
        {
            // Put back to its start before each trial, so the 400 decisions all face the same
            // position.
            pawn.enemyChessmanState!.X = pawnX;
            pawn.enemyChessmanState.Y = 4;
            pawn.moveCount = 0;
            pawn.Calculate();
            outcomes[Cell(pawn)] = outcomes.GetValueOrDefault(Cell(pawn)) + 1;
        }

        // Sideways, or standing where no sideways step applies; otherwise straight down.
        var aside = sideX >= 0 ? (sideX, 4) : (standX, 4);
        Assert.Equal(new[] { aside, (pawnX, 3) }.Order(), outcomes.Keys.Order());
        // An even draw gives about 200 of 400 with a standard deviation of 10, so the range of 160
        // to 240 leaves four deviations on each side.
        Assert.InRange(outcomes[aside], Trials * 0.4, Trials * 0.6);
    }

    [Fact]
    public void APawnThatStepsOffTheBoardHurtsThePlayerWithoutScoring()
    {
        using var battle = Battle();
        battle.PutPlayer(5, 0);
        var pawn = battle.Decider(EnumChessmanType.Pawn_Enemy, 2, 0);
        var hp = battle.Self.HP;
        pawn.Calculate();
        // The cell is already off the board here, but the enemy is taken out and the hurt applied
        // only once the move has played out, hence the steps below.
        Assert.Equal((2, -1), Cell(pawn));
        battle.Step((int)(battle.Runtime.FixedActionTime / BattleHarness.FrameTime) + 4);

        Assert.Empty(battle.Runtime.NowEnemyChessmanStateList);
        // The pawn moves to the destroyed list like a killed enemy, yet the score stays at 0
        // because the player did not kill it.
        Assert.Same(pawn.enemyChessmanState, Assert.Single(battle.Runtime.DestoryEnemyChessmanStateList));
        Assert.Equal(hp - 0.5f, battle.Self.HP);
        Assert.Equal(0, battle.Runtime.BaseScore);
    }

    [Fact]
    public void AnEnemyActsInThreeRoundsThenRestsOne()
    {
        // Built without ClearanceBattle because the level's difficulty has to change as well:
        // after three moves, one round of rest.
        using var battle = new BattleHarness(new BattleSetup
        {
            Level = level =>
            {
                level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas = [];
                level.DifficultyCoefficient!.EnemyVertigoAtMoveRound = 3;
                level.DifficultyCoefficient.EnemyVertigoRoundAtMove = 1;
            },
        });
        battle.Start();
        // The king needs seven steps to reach the player and moves only six times in eight rounds,
        // so no attack disturbs the pattern.
        battle.PutPlayer(7, 0);
        var enemy = battle.PlaceEnemy(EnumChessmanType.King_Enemy, 0, 7);
        enemy.AddComponent<EnemyAIControl>();
        // The component is added without being wired by hand, so a frame has to pass for it to
        // start before the rounds are counted.
        battle.Step();

        var acted = new List<bool>();
        for (var round = 0; round < 8; round++)
        {
            battle.RunUntilRound(Round.Enemy);
            var before = Cell(enemy);
            battle.RunUntilRound(Round.Self);
            acted.Add(Cell(enemy) != before);
        }

        Assert.Equal([true, true, true, false, true, true, true, false], acted);
    }

    [Fact]
    public void EnemiesDecideOnTheBeatsCentre()
    {
        using var battle = ClearanceBattle();
        battle.PutPlayer(7, 0);
        var enemy = battle.PlaceEnemy(EnumChessmanType.King_Enemy, 0, 7);
        enemy.AddComponent<EnemyAIControl>();
        battle.RunUntilRound(Round.Enemy);
        var runtime = battle.Runtime;
        var start = Cell(enemy);
        while (Cell(enemy) == start)
        {
            // Checked before each step: as long as the king has not moved, the beat's centre must
            // still lie ahead. The range below then allows at most one frame after the centre.
            Assert.True(runtime.NowTiming < runtime.TimingCenter);
            battle.Step();
        }

        Assert.InRange(runtime.NowTiming, runtime.TimingCenter, runtime.TimingCenter + BattleHarness.FrameTime);
    }

    [Fact]
    public void AnEnemyCreatedAtAnEnemyRoundFirstPlaysInTheNext()
    {
        using var battle = ClearanceBattle(Wave(EnumChessmanType.King_Enemy, 1), Wave(EnumChessmanType.King_Enemy, 1));
        battle.RunUntilRound(Round.Enemy);
        var king = Assert.Single(battle.Runtime.NowEnemyChessmanStateList);
        // The king came during this enemy round, so it must still be on row 7 when the round ends;
        // its first step, to row 6, belongs to the next one.
        battle.RunUntilRound(Round.Self);
        Assert.Equal(7, king.Y);
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        Assert.Equal(6, king.Y);
    }

    [Fact]
    public void AStunnedEnemyShowsItsMarkerAndSkipsItsRounds()
    {
        using var battle = ClearanceBattle();
        battle.PutPlayer(7, 0);
        var enemy = battle.PlaceEnemy(EnumChessmanType.King_Enemy, 0, 7);
        enemy.AddComponent<EnemyAIControl>();
        // Two enemy rounds are skipped, each taking one off the count, and the third is played.
        BattleHarness.Record(enemy).VertigoRound = 2;
        battle.Step();
        var marker = enemy.Transform.GetChild(0).SceneObject;
        Assert.True(marker.ActiveSelf);

        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        Assert.Equal((0, 7), Cell(enemy));
        Assert.Equal(0, BattleHarness.Record(enemy).VertigoRound);
        // The count is already 0, but the marker is hidden only after another frame.
        battle.Step();
        Assert.False(marker.ActiveSelf);
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        Assert.NotEqual((0, 7), Cell(enemy));
    }

    [Fact]
    public void EnemiesStopAtGameOver()
    {
        using var battle = ClearanceBattle(Wave(EnumChessmanType.King_Enemy, 2), Wave(EnumChessmanType.King_Enemy, 1));
        battle.RunUntilRound(Round.Enemy);
        // Collected before the game stops, because the enemies and their components may be gone
        // afterwards. For that reason the check accepts either a control with its game-over flag
        // set or one that is no longer alive.
        var controls = battle.Runtime.NowEnemyChessmanStateList.Select(enemy => enemy.GetComponent<EnemyAIControl>()!).ToArray();
        battle.RunUntilRound(Round.Self);
        battle.Runtime.StopGame();
        battle.Step(3);
        Assert.All(controls, control => Assert.True(control.isGameOver || !control.IsAlive));
        // Null means that no handler is still subscribed, so a later round change cannot reach an
        // enemy.
        Assert.Null(battle.Runtime.GameRoundChangedAction);
    }
}
