/*
 * Checks when clearance waves come and what their enemies carry. Each test builds its own battle
 * with ClearanceBattle from Wave records, then calls CheckCreateEnemy by hand, so no rounds need
 * to pass between waves. The tests steer the two conditions themselves: KillEnemyChessman supplies
 * the deaths and chessboardMoveCountOfLastCreateEnemy is written directly to stand for scrolls.
 * Results are read from NowEnemyChessmanStateList, the EveryEnemyData reference on each record,
 * LastIndexOfClearanceModeData and CanMoveChessmanBoard.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using static RhythmChess.Tests.Battle.Enemies.EnemyTestKit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>Clearance waves: creation on the far row, the order of the waves, the boss flag and the board's scroll state.</summary>
public sealed class ClearanceWaveTests
{
    [Fact]
    public void TheFirstWaveComesAtTheFirstEnemyRound()
    {
        using var battle = ClearanceBattle(Wave(EnumChessmanType.Pawn_Enemy, 3), Wave(EnumChessmanType.Pawn_Enemy, 1));
        Assert.Empty(battle.Runtime.NowEnemyChessmanStateList);
        // With false the call adds nothing although no wave has come yet; the other tests pass
        // true to bring a wave at once.
        battle.Runtime.CheckCreateEnemy(false);
        Assert.Empty(battle.Runtime.NowEnemyChessmanStateList);

        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(3, battle.Runtime.NowEnemyChessmanStateList.Count);
    }

    [Fact]
    public void EnemiesEnterOnDistinctFarColumnsWithTheirWavesBonuses()
    {
        // A second wave follows this one in the battle, because the last wave would be marked as
        // boss and IsBoss is expected to be false below.
        var wave = Wave(EnumChessmanType.Knight_Enemy, 5, addHp: 3, addHurt: 0.5f);
        using var battle = ClearanceBattle(wave, Wave(EnumChessmanType.Pawn_Enemy, 1));
        battle.Runtime.CheckCreateEnemy(true);

        var enemies = battle.Runtime.NowEnemyChessmanStateList;
        Assert.Equal(5, enemies.Count);
        // Five enemies on one row need five different columns, otherwise two would share a cell.
        Assert.Equal(5, enemies.Select(enemy => enemy.X).Distinct().Count());
        foreach (var enemy in enemies)
        {
            var record = BattleHarness.Record(enemy);
            Assert.Equal(7, enemy.Y);
            // Angles are compared within 0.01 because a rotation read back as Euler angles can
            // carry rounding errors.
            Assert.Equal(new Vector3(0, 180, 0), enemy.Transform.EulerAngles, new Vector3Tolerance(0.01f));
            // The wave's bonus is added to the base, 2 + 3 = 5, and both the maximum and its
            // temporary counterpart must show the sum.
            Assert.Equal(WaveHitPoints + 3, record.ChessmanData.ChessmanAttributeData.MaxHP);
            Assert.Equal(WaveHitPoints + 3, record.ChessmanData.ChessmanAttributeData.TempMaxHP);
            // The expected hurt is 1 + 0.5 = 1.5, from AddNormalHurt; the 99 that Wave puts into
            // AddSpecialHurt must not show up here.
            Assert.Equal(WaveHurt + 0.5f, record.ChessmanData.ChessmanAttributeData.BaseHurt);
            Assert.Same(wave, record.EveryEnemyData);
            Assert.Null(record.AllEnemyData);
            Assert.Equal(0, record.VertigoRound);
            Assert.False(record.IsBoss);
            Assert.Same(enemy.GetComponent<EnemyAIControl>(), record.EnemyAIControl);
        }

        // Every enemy has a private copy: the wave's own record is untouched.
        Assert.Equal(WaveHitPoints, wave.EnemyCofigurationData.ChessmanData.ChessmanAttributeData.MaxHP);
        Assert.Equal(5, enemies.Select(enemy => BattleHarness.Record(enemy).ChessmanData).Distinct().Count());
    }

    [Fact]
    public void TheNextWaveWaitsForEnoughDeathsAndAScroll()
    {
        // The conditions sit on the wave that is already out: the numbers of a, two deaths and one
        // scroll, decide when b may come.
        var a = Wave(EnumChessmanType.Pawn_Enemy, 3, deathCount: 2, boardMoveCount: 1);
        var b = Wave(EnumChessmanType.Knight_Enemy, 2);
        using var battle = ClearanceBattle(a, b);
        var runtime = battle.Runtime;
        runtime.CheckCreateEnemy(true);
        // Taken as an array so that wave[1] still means the second pawn after wave[0] has left the
        // runtime's list.
        var wave = runtime.GetNowEnemyChessmanStateArray();
        Assert.Equal(0, runtime.chessboardMoveCountOfLastCreateEnemy);

        // One death of the two required: three scrolls are more than enough, yet nothing comes and
        // two pawns remain.
        runtime.KillEnemyChessman(wave[0]);
        runtime.chessboardMoveCountOfLastCreateEnemy = 3;
        runtime.CheckCreateEnemy(true);
        Assert.Equal(2, runtime.NowEnemyChessmanStateList.Count);

        // Now the deaths are met (two) but the scrolls are not (zero of one), so the other half of
        // the condition blocks the wave.
        runtime.KillEnemyChessman(wave[1]);
        runtime.chessboardMoveCountOfLastCreateEnemy = 0;
        Assert.False(runtime.CanCreateEnemyPass(false, a));
        runtime.CheckCreateEnemy(true);
        Assert.Single(runtime.NowEnemyChessmanStateList);

        // Two deaths and one scroll meet both limits exactly, so reaching a limit is enough. As
        // the last wave, b comes as bosses, and its arrival sets the scroll count back to 0.
        runtime.chessboardMoveCountOfLastCreateEnemy = 1;
        Assert.True(runtime.CanCreateEnemyPass(false, a));
        runtime.CheckCreateEnemy(true);
        var knights = runtime.NowEnemyChessmanStateList.FindAll(enemy => BattleHarness.Record(enemy).EveryEnemyData == b);
        Assert.Equal(2, knights.Count);
        Assert.All(knights, knight => Assert.True(BattleHarness.Record(knight).IsBoss));
        Assert.Equal(1, runtime.LastIndexOfClearanceModeData());
        Assert.Equal(0, runtime.chessboardMoveCountOfLastCreateEnemy);
    }

    [Fact]
    public void CanCreateForcesTheDeathCountButNotTheScrolls()
    {
        // Nobody is killed in this test, so the death condition stays unmet at zero of two. A
        // first argument of true waives it, but one scroll of two still fails; with false, two
        // scrolls do not help.
        var a = Wave(EnumChessmanType.Pawn_Enemy, 2, deathCount: 2, boardMoveCount: 2);
        using var battle = ClearanceBattle(a, Wave(EnumChessmanType.Pawn_Enemy, 1));
        battle.Runtime.CheckCreateEnemy(true);
        battle.Runtime.chessboardMoveCountOfLastCreateEnemy = 1;
        Assert.False(battle.Runtime.CanCreateEnemyPass(true, a));
        battle.Runtime.chessboardMoveCountOfLastCreateEnemy = 2;
        Assert.True(battle.Runtime.CanCreateEnemyPass(true, a));
        Assert.False(battle.Runtime.CanCreateEnemyPass(false, a));
    }

    [Fact]
    public void AWaveWithoutRoomOnTheFarRowIsTriedAgainLater()
    {
        using var battle = ClearanceBattle(Wave(EnumChessmanType.Pawn_Enemy, 3), Wave(EnumChessmanType.Pawn_Enemy, 1));
        var runtime = battle.Runtime;
        // The far row has eight cells. The player on column 0 and blockers on columns 1 to 5 leave
        // two free, one too few for a wave of three.
        battle.PutPlayer(0, 7);
        var blockers = Enumerable.Range(1, 5).Select(x => battle.PlaceEnemy(EnumChessmanType.WoodenRest, x, 7)).ToArray();
        runtime.chessboardMoveCountOfLastCreateEnemy = 4;

        // Creation is all or nothing: with two free cells for three pawns the call returns null,
        // and the count of five below shows that no partial wave was left behind.
        Assert.Null(runtime.CreateEnemyChessmanState(runtime.CustomsPassData!.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas[0], false, false, null));
        runtime.CheckCreateEnemy(true);
        Assert.Equal(5, runtime.NowEnemyChessmanStateList.Count);
        // The failed attempt still sets the scroll count from 4 back to 0, while the wave index
        // stays at -1, so the same wave remains next in line.
        Assert.Equal(0, runtime.chessboardMoveCountOfLastCreateEnemy);
        Assert.Equal(-1, runtime.LastIndexOfClearanceModeData());

        // One blocker less gives three free cells, just enough: four blockers and three pawns make
        // seven enemies. With the player they fill all eight columns, which the last assertion
        // checks.
        runtime.KillEnemyChessman(blockers[0]);
        runtime.CheckCreateEnemy(true);
        Assert.Equal(7, runtime.NowEnemyChessmanStateList.Count);
        Assert.Equal(0, runtime.LastIndexOfClearanceModeData());
        Assert.Equal(8, runtime.NowEnemyChessmanStateList.Select(enemy => enemy.X).Append(battle.SelfChessman.X).Distinct().Count());
    }

    /// <summary>
    /// In the second case the first wave holds the board and is therefore a boss; in the third case
    /// the second wave does and is. The last wave is a boss in all three cases, although it lets
    /// the board move.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void BossesAreTheLastWaveAndTheWavesThatHoldTheBoard(bool firstCanMove, bool secondCanMove, bool firstIsBoss)
    {
        var first = Wave(EnumChessmanType.Pawn_Enemy, 1, canMove: firstCanMove);
        var second = Wave(EnumChessmanType.Pawn_Enemy, 1, canMove: secondCanMove);
        var last = Wave(EnumChessmanType.Pawn_Enemy, 1);
        using var battle = ClearanceBattle(first, second, last);
        var runtime = battle.Runtime;
        // These waves ask for no deaths and no scrolls, so each call brings exactly one wave and
        // all three pawns are alive together.
        runtime.CheckCreateEnemy(true);
        runtime.CheckCreateEnemy(true);
        runtime.CheckCreateEnemy(true);

        var records = runtime.NowEnemyChessmanStateList.Select(BattleHarness.Record).ToArray();
        Assert.Equal([first, second, last], records.Select(record => record.EveryEnemyData));
        Assert.Equal([firstIsBoss, !secondCanMove, true], records.Select(record => record.IsBoss));
        // Read with every pawn still alive, so a single holding wave among the first two is enough
        // to stop the board.
        Assert.Equal(firstCanMove && secondCanMove, runtime.CanMoveChessmanBoard);
    }

    [Fact]
    public void TheBoardStaysStillWhileAHoldingWaveLives()
    {
        var holding = Wave(EnumChessmanType.Pawn_Enemy, 1, canMove: false);
        // The holding wave asks for no deaths, so the second call below brings the next wave. That
        // wave would let the board move, yet the flag stays false because the holding pawn is
        // still alive.
        using var battle = ClearanceBattle(holding, Wave(EnumChessmanType.Pawn_Enemy, 1, deathCount: 1), Wave(EnumChessmanType.Pawn_Enemy, 1));
        var runtime = battle.Runtime;
        runtime.CheckCreateEnemy(true);
        Assert.False(runtime.CanMoveChessmanBoard);
        runtime.CheckCreateEnemy(true);
        Assert.False(runtime.CanMoveChessmanBoard);

        // The pawn is found by its wave reference, since two waves are on the board.
        // CheckCreateEnemy runs again before the flag is read.
        runtime.KillEnemyChessman(runtime.NowEnemyChessmanStateList.Find(enemy => BattleHarness.Record(enemy).EveryEnemyData == holding)!);
        runtime.CheckCreateEnemy(true);
        Assert.True(runtime.CanMoveChessmanBoard);
    }

    [Fact]
    public void OnceEveryWaveHasComeTheScrollStateIsLeftAlone()
    {
        using var battle = ClearanceBattle(Wave(EnumChessmanType.Pawn_Enemy, 1, canMove: false));
        var runtime = battle.Runtime;
        runtime.CheckCreateEnemy(true);
        Assert.False(runtime.CanMoveChessmanBoard);
        // The holding pawn is alive, so a check that recomputed the flag would turn it back to
        // false. With no wave left to come, the value written here must survive.
        runtime.CanMoveChessmanBoard = true;
        runtime.CheckCreateEnemy(true);
        Assert.True(runtime.CanMoveChessmanBoard);
        Assert.Single(runtime.NowEnemyChessmanStateList);
    }

    [Fact]
    public void TheLatestWaveCountsKilledEnemiesToo()
    {
        var waves = new[] { Wave(EnumChessmanType.Pawn_Enemy, 1), Wave(EnumChessmanType.Pawn_Enemy, 1), Wave(EnumChessmanType.Pawn_Enemy, 1) };
        using var battle = ClearanceBattle(waves);
        var runtime = battle.Runtime;
        Assert.Equal(-1, runtime.LastIndexOfClearanceModeData());
        // The enemies are placed by hand with a wave reference, so the index depends on those
        // references alone and not on CheckCreateEnemy.
        var old = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 0, 3, wave: waves[0]);
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 1, 3, wave: waves[1]);
        var newest = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 3, wave: waves[2]);
        // The newest is killed before the oldest, so neither the survivors (index 1) nor the
        // latest death (index 0) would give the expected 2; the highest index among living and
        // killed does. HasEveryEnemyData, in contrast, looks only at the living.
        runtime.KillEnemyChessman(newest);
        runtime.KillEnemyChessman(old);
        Assert.Equal(2, runtime.LastIndexOfClearanceModeData());
        Assert.True(runtime.HasEveryEnemyData(waves[1]));
        Assert.False(runtime.HasEveryEnemyData(waves[2]));
    }

    [Fact]
    public void TheBattleIsWonWhenTheLastWaveHasComeAndDied()
    {
        using var battle = ClearanceBattle(Wave(EnumChessmanType.Pawn_Enemy, 1), Wave(EnumChessmanType.Pawn_Enemy, 2));
        var runtime = battle.Runtime;
        runtime.CheckCreateEnemy(true);
        // The board is empty now, but the second wave has not come, so the step must not report a
        // result.
        runtime.KillEnemyChessman(runtime.NowEnemyChessmanStateList[0]);
        battle.Step();
        Assert.Empty(battle.Results);

        runtime.CheckCreateEnemy(true);
        // One of the two pawns of the last wave is still alive, so there is still no result. Only
        // the second kill leads to a single result, and its IsDie is false because the player
        // survived.
        runtime.KillEnemyChessman(runtime.NowEnemyChessmanStateList[0]);
        battle.Step();
        Assert.Empty(battle.Results);
        runtime.KillEnemyChessman(runtime.NowEnemyChessmanStateList[0]);
        battle.Step();
        Assert.False(Assert.Single(battle.Results).IsDie);
    }

    /// <summary>
    /// Treats two vectors as equal when their distance is at most the tolerance: with 0.01, (0,
    /// 180, 0) matches (0, 180.005, 0). It does not wrap angles, so 359.999 and 0 count as
    /// different.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance must share a hash code, and no hash of the coordinates
        /// could promise that, so the value is constant.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
