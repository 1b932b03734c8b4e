/*
 * Checks what the player's actions do to the board, to enemies and to the player's energy, shield
 * and score. Some tests go through TapAt or TapPerfect, which judge the tap by its moment and then
 * act; others call MoveSelfChessman or SelfAttackEnemy directly and set PerfectClick or GoodClick
 * themselves, because no tap has judged them. An action first pays its cost and then gains the
 * judgement's energy. Both ways work on the same runtime state, so energy must be set before
 * PowerState, which does not switch on at zero energy.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Tests.Battle.Harness;
using Xunit;

namespace RhythmChess.Tests.Battle;

/// <summary>The player's moves, eating and attacks, and the energy they cost and earn (Easy: Perfect +1, Good +0.5, Bad 0).</summary>
public sealed class CombatTests
{
    /// <summary>
    /// The moments 0.4, 0.28 and 0.2 fall in the Perfect, Good and Bad windows. The judgement
    /// changes the energy and the Perfect streak but not the move: even a Bad tap takes the cell
    /// and plays the click sound once.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f, 1)]
    [InlineData(0.28f, 0.5f, 0)]
    [InlineData(0.2f, 0f, 0)]
    public void AMoveTakesTheCellAtOnceAndTheJudgementBringsEnergy(float moment, float energy, int perfectStreak)
    {
        using var battle = Started();
        Assert.Equal(TapOutcome.Moved, battle.TapAt(3, 2, moment));
        Assert.Equal((3, 2), (battle.SelfChessman.X, battle.SelfChessman.Y));
        Assert.Equal(energy, battle.Runtime.Energy);
        Assert.Equal(perfectStreak, battle.Trophies.continuePerfactCount);
        Assert.Equal(1, battle.Heard(static audio => audio.SelfAudioSourceClick));
    }

    /// <summary>
    /// The rook on (3, 0) cannot reach (5, 5), so the first tap is judged Bad but does not use up
    /// the round. The second tap moves and does use it up, so the third is ignored. The energy of 1
    /// comes from the Perfect move alone.
    /// </summary>
    [Fact]
    public void ARoundAllowsOneActionButATapWithoutActionIsGivenBack()
    {
        using var battle = Started();
        Assert.Equal(TapOutcome.NothingToDo, battle.TapAt(5, 5, 0.2f));
        Assert.True(battle.Runtime.BadClick);
        Assert.Equal(TapOutcome.Moved, battle.TapAt(3, 1, 0.4f));
        Assert.Equal(TapOutcome.Ignored, battle.Tap(3, 3));
        Assert.Equal(1, battle.SelfChessman.Y);
        Assert.Equal(1f, battle.Runtime.Energy);
    }

    /// <summary>
    /// A moment of 0.05 is too early for a judgement: no click flag is set and the player stays,
    /// unlike a Bad tap, which sets its flag and can still move.
    /// </summary>
    [Fact]
    public void ATapOutsideEveryWindowIsIgnored()
    {
        using var battle = Started();
        Assert.Equal(TapOutcome.Ignored, battle.TapAt(3, 2, 0.05f));
        Assert.False(battle.Runtime.BadClick || battle.Runtime.GoodClick || battle.Runtime.PerfectClick);
        Assert.Equal(0, battle.SelfChessman.Y);
    }

    [Fact]
    public void TheScreenOffersNoActionTheEnergyCannotPayFor()
    {
        using var battle = Started();
        // The price of this one entry goes above the energy of 2 set next, so the tap on (3, 1)
        // finds nothing to do although the cell is free.
        BattleHarness.StaticChessman(EnumChessmanType.Rook).PowerActionLatticeDatas[0].Consumption = 3;
        battle.Runtime.Energy = 2;
        battle.Runtime.PowerState = true;
        Assert.Equal(TapOutcome.NothingToDo, battle.TapAt(3, 1, 0.39f));
        Assert.Equal(0, battle.SelfChessman.Y);
    }

    /// <summary>
    /// The direct call is not stopped by the price as a tap is. Energy 2 less cost 3 stops at 0,
    /// which ends power mode, and the Perfect tap then adds 1. Were the shortfall carried over, the
    /// result would be 0.
    /// </summary>
    [Fact]
    public void ACostBeyondTheEnergyLeftEndsPowerModeAndTheGainStartsFromNothing()
    {
        using var battle = Started();
        battle.Runtime.Energy = 2;
        battle.Runtime.PowerState = true;
        battle.Runtime.PerfectClick = true;
        Assert.True(battle.Runtime.MoveSelfChessman(3, 1, 3));
        Assert.False(battle.Runtime.PowerState);
        Assert.Equal(1f, battle.Runtime.Energy);
    }

    /// <summary>
    /// The setters keep the limits themselves. Power mode cannot be switched on at zero energy, and
    /// energy falling to zero switches it off. Values beyond either end are cut to 0 or the
    /// maximum, for energy and HP alike.
    /// </summary>
    [Fact]
    public void EnergyAndPowerModeAreClamped()
    {
        using var battle = Started();
        var runtime = battle.Runtime;
        runtime.PowerState = true;
        Assert.False(runtime.PowerState);
        runtime.Energy = 99;
        Assert.Equal(runtime.MaxEnergy, runtime.Energy);
        runtime.PowerState = true;
        Assert.True(runtime.PowerState);
        runtime.Energy = -4;
        Assert.Equal(0f, runtime.Energy);
        Assert.False(runtime.PowerState);

        runtime.HP = 99;
        Assert.Equal(runtime.MaxHP, runtime.HP);
        runtime.HP = -1;
        Assert.Equal(0f, runtime.HP);
    }

    /// <summary>
    /// StartShields falls by as much as Shield loses, but not below 0. Going from 2 to 1.5 loses
    /// 0.5, so 1 becomes 0.5; going from 2 to 0.5 loses 1.5, so 1 becomes 0. A write of 5 is cut to
    /// the maximum of 3 and, being a gain, leaves StartShields at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f, 0.5f, 0f)]
    [InlineData(2f, 1f, 1.5f, 1.5f, 0.5f)]
    [InlineData(1f, 1f, 5f, 3f, 1f)]
    [InlineData(2f, 0f, 0f, 0f, 0f)]
    public void AShieldLossComesOutOfTheShieldBroughtIn(float shields, float startShields, float write, float expectedShield, float expectedStart)
    {
        using var battle = Started();
        battle.Self.MaxShields = 3;
        battle.Self.Shields = shields;
        battle.Self.StartShields = startShields;
        battle.Runtime.Shield = write;
        Assert.Equal(expectedShield, battle.Runtime.Shield);
        Assert.Equal(expectedStart, battle.Self.StartShields);
    }

    /// <summary>
    /// With 1 hit point the pawn dies at once: it leaves the live list, scores 10 and marks the
    /// round as one with a kill, and the player stands on its cell.
    /// </summary>
    [Fact]
    public void EatingAKilledEnemyTakesItsCellAndScores()
    {
        using var battle = Started();
        var enemy = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 3, hp: 1);
        Assert.Equal(TapOutcome.Ate, battle.TapPerfect(3, 3));
        Assert.DoesNotContain(enemy, battle.Runtime.NowEnemyChessmanStateList);
        Assert.Equal(10, battle.Runtime.BaseScore);
        Assert.Equal(0f, BattleHarness.HitPoints(enemy));
        Assert.True(battle.Runtime.thisRoundKillEnemy);
        Assert.Equal((3, 3), (battle.SelfChessman.X, battle.SelfChessman.Y));
        Assert.Equal(1, battle.Heard(static audio => audio.RookAttackSource));
    }

    /// <summary>
    /// The hit takes 2 of the knight's 5 points. The player still takes (3, 3), so the survivor has
    /// to go elsewhere: to the far end of its column, stunned for one round.
    /// </summary>
    [Fact]
    public void AnEatenEnemyThatSurvivesIsThrownBackAndStunned()
    {
        using var battle = Started();
        var enemy = battle.PlaceEnemy(EnumChessmanType.Knight_Enemy, 3, 3, hp: 5);
        Assert.Equal(TapOutcome.Ate, battle.TapPerfect(3, 3));
        Assert.Equal(3f, BattleHarness.HitPoints(enemy));
        Assert.Equal((3, 7), (enemy.X, enemy.Y));
        Assert.Equal(1, BattleHarness.Record(enemy).VertigoRound);
        Assert.Equal((3, 3), (battle.SelfChessman.X, battle.SelfChessman.Y));
    }

    /// <summary>
    /// The third argument says whether the attack takes the cell. With false the damage is the same
    /// 2, but the enemy is neither thrown nor stunned and the player stays on (3, 0). The Perfect
    /// energy is gained all the same.
    /// </summary>
    [Fact]
    public void ARangedAttackMovesNothing()
    {
        using var battle = Started();
        var enemy = battle.PlaceEnemy(EnumChessmanType.Knight_Enemy, 3, 3, hp: 5);
        battle.Runtime.PerfectClick = true;
        Assert.True(battle.Runtime.SelfAttackEnemy(3, 3, false, 0));
        Assert.Equal(3f, BattleHarness.HitPoints(enemy));
        Assert.Equal((3, 3), (enemy.X, enemy.Y));
        Assert.Equal(0, BattleHarness.Record(enemy).VertigoRound);
        Assert.Equal((3, 0), (battle.SelfChessman.X, battle.SelfChessman.Y));
        Assert.Equal(1f, battle.Runtime.Energy);
    }

    /// <summary>
    /// The search tries the enemy's own column from row 7 down to the row just behind it, then row
    /// 7 of the other columns from column 0. From (3, 3) with 3,7 taken it finds (3, 6); with rows
    /// 4 to 7 taken it goes to (0, 7). It does not move the enemy closer to the player: from (3, 6)
    /// with 3,7 taken the answer is (0, 7), not (3, 5).
    /// </summary>
    [Theory]
    [InlineData(3, 3, "", "3,7")]
    [InlineData(3, 3, "3,7", "3,6")]
    [InlineData(3, 3, "3,7 3,6 3,5 3,4", "0,7")]
    [InlineData(3, 7, "", "0,7")]
    [InlineData(0, 7, "", "1,7")]
    [InlineData(3, 6, "3,7", "0,7")]
    public void AThrownEnemyLandsAsFarBackAsItsColumnAllows(int x, int y, string others, string expected)
    {
        using var battle = Started();
        battle.PlaceEnemy(EnumChessmanType.Knight_Enemy, x, y);
        foreach (var cell in others.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = cell.Split(',');
            battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, int.Parse(parts[0]), int.Parse(parts[1]));
        }

        var target = expected.Split(',');
        Assert.Equal(new Vector2(int.Parse(target[0]), int.Parse(target[1])), battle.Runtime.EnemyFindNextXY(x, y));
    }

    [Fact]
    public void AThrownEnemyStaysWhenNoCellIsFree()
    {
        using var battle = Started();
        battle.SelfChessman.Y = 0;
        // The pawns fill rows 1 to 7, the enemy's own cell included. Row 0 holds only the player,
        // yet none of its other cells is offered, and the method answers with the cell it was
        // given.
        for (var row = 1; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, column, row);
            }
        }

        Assert.Equal(new Vector2(4, 4), battle.Runtime.EnemyFindNextXY(4, 4));
    }

    /// <summary>
    /// Each call breaks one condition: a move onto an enemy, moves off either edge, an attack on an
    /// empty cell and one beyond the far row. All of them return false and throw nothing.
    /// </summary>
    [Fact]
    public void ActionsNeedALevelTheBoardAndAFreeTarget()
    {
        using var battle = Started();
        var runtime = battle.Runtime;
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 2);
        Assert.False(runtime.MoveSelfChessman(3, 2, 0));
        Assert.False(runtime.MoveSelfChessman(8, 0, 0));
        Assert.False(runtime.MoveSelfChessman(3, -1, 0));
        Assert.False(runtime.SelfAttackEnemy(4, 4, true, 0));
        Assert.False(runtime.SelfAttackEnemy(3, 8, true, 0));

        // The move to the free cell (3, 1) and the attack on the pawn at (3, 2) have a valid
        // target, so now only the missing level can refuse them.
        runtime.CustomsPassData = null;
        Assert.False(runtime.MoveSelfChessman(3, 1, 0));
        Assert.False(runtime.SelfAttackEnemy(3, 2, false, 0));
        Assert.False(runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 1));
        Assert.Equal(0f, runtime.Energy);
    }

    /// <summary>
    /// Without a board Start still completes, but no player state is made. The action list is then
    /// empty, not null, and a move is refused.
    /// </summary>
    [Fact]
    public void WithoutABoardViewThePlayerHasNoChessmanAndNoAction()
    {
        using var battle = new BattleHarness(new BattleSetup { WithBoard = false });
        battle.Start();
        Assert.Null(battle.Runtime.SelfChessmanState);
        Assert.Empty(battle.Runtime.SelfActionLattice);
        Assert.False(battle.Runtime.MoveSelfChessman(3, 1, 0));
    }

    [Fact]
    public void APowerAttackWithTheHurtRateRuleDoublesTheBaseDamage()
    {
        using var battle = Started(EnumChessmanType.Queen);
        var enemy = battle.PlaceEnemy(EnumChessmanType.Rook_Enemy, 3, 2, hp: 10);
        battle.Runtime.Energy = 5;
        battle.Runtime.PowerState = true;
        // The bonus is added after the doubling. Doubling it as well would deal 6 damage and leave
        // 4 hit points instead of 5.
        battle.Runtime.TempAddHurt = 1;
        battle.Runtime.PerfectClick = true;
        Assert.True(battle.Runtime.SelfAttackEnemy(3, 2, false, 1));

        // (2 × 2) + 1 damage; energy 5 − 1 rule − 1 cost + 1 Perfect.
        Assert.Equal(5f, BattleHarness.HitPoints(enemy));
        Assert.Equal(4f, battle.Runtime.Energy);
    }

    /// <summary>
    /// Going from (3, 0) to (3, 4) in power mode, each pawn in between takes the same 2 damage as
    /// the target, and the target is hit once. The pawn on (4, 2) is off the line and unhurt. The
    /// sweep costs 1 energy although the cost passed in is 0, and with no judgement set nothing is
    /// gained back: 3 becomes 2.
    /// </summary>
    [Fact]
    public void APowerAttackAlongTheLineHitsTheEnemiesOnTheWayFirst()
    {
        using var battle = Started();
        var onTheWay = new[] { battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 1, hp: 5), battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 2, hp: 5), battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 3, hp: 5) };
        var aside = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 4, 2, hp: 5);
        var target = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 4, hp: 5);
        battle.Runtime.Energy = 3;
        battle.Runtime.PowerState = true;
        Assert.True(battle.Runtime.SelfAttackEnemy(3, 4, false, 0));

        Assert.All(onTheWay, static enemy => Assert.Equal(3f, BattleHarness.HitPoints(enemy)));
        Assert.Equal(5f, BattleHarness.HitPoints(aside));
        Assert.Equal(3f, BattleHarness.HitPoints(target));
        Assert.Equal(2f, battle.Runtime.Energy);
    }

    /// <summary>
    /// The bonus of 1.5 and the Good tap's 0.5 make 2. The bonus must be cleared afterwards, or the
    /// next action would earn it again.
    /// </summary>
    [Fact]
    public void ThePassiveBonusIsAddedWithTheJudgementAndThenCleared()
    {
        using var battle = Started();
        battle.Runtime.TempGetEnergy = 1.5f;
        battle.Runtime.GoodClick = true;
        battle.Runtime.SelfActionEndOperation();
        Assert.Equal(2f, battle.Runtime.Energy);
        Assert.Equal(0f, battle.Runtime.TempGetEnergy);
    }

    /// <summary>
    /// The king's pattern and passive ability replace the rook's during the change. The tap on (4,
    /// 1) is a diagonal step the rook could not take, and both states must end on that cell, so
    /// that they do not drift apart.
    /// </summary>
    [Fact]
    public void DuringAChangeTheChangingChessmanActsAndMovesAlong()
    {
        using var battle = Started();
        var changing = Changing(battle, EnumChessmanType.King, hp: 3);
        Assert.Equal(
            battle.Runtime.GetActionLattics(3, 0, EnumChessmanType.King, false, true).Select(static action => action.Vec),
            battle.Runtime.SelfActionLattice.Select(static action => action.Vec));
        Assert.Equal(EnumPassive(EnumChessmanType.King), battle.Runtime.ChessmanPassiveSpecialAbility);

        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(4, 1));
        Assert.Equal((4, 1), (changing.X, changing.Y));
        Assert.Equal((4, 1), (battle.SelfChessman.X, battle.SelfChessman.Y));
    }

    /// <summary>
    /// Puts a second chessman on the player's cell and hands it to the runtime as the changing one.
    /// The record is cloned because its MaxHP is overwritten, which would otherwise change the
    /// static chessman. Call it after Start, since it reads the player's cell.
    /// </summary>
    internal static ChessmanState Changing(BattleHarness battle, EnumChessmanType type, float hp)
    {
        var copy = BattleHarness.StaticChessman(type).Clone();
        copy.ChessmanAttributeData.MaxHP = hp;
        var state = new SceneObject("Changing").AddComponent<ChessmanState>();
        state.X = battle.SelfChessman.X;
        state.Y = battle.SelfChessman.Y;
        state.Data = copy;
        battle.Runtime.ChangingChessmanState = state;
        return state;
    }

    /// <summary>
    /// Reads the expected ability from the static record, so the test follows the data and not a
    /// fixed value.
    /// </summary>
    private static EnumChessmanPassiveSpecialAbilityType EnumPassive(EnumChessmanType type) =>
        BattleHarness.StaticChessman(type).ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType;

    private static BattleHarness Started(EnumChessmanType chessman = EnumChessmanType.Rook)
    {
        var battle = new BattleHarness(new BattleSetup { Chessman = chessman });
        battle.Start();
        return battle;
    }
}
