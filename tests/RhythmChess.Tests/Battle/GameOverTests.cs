/*
 * Checks what ends a battle, what is reported and what remains afterwards. Tests start a
 * BattleHarness, place and kill enemies by hand and then step a frame, because the runtime ends a
 * won or lost battle while it runs, whereas StopGame ends it on request. Finished battles arrive
 * in battle.Results, and LastEnemyPassIsOver gives the victory test without a step. That test
 * depends on which wave the living and the killed enemies belong to, so enemies are placed with a
 * wave where it matters. The last tests cover the scroll after a kill and the subscriber lists for
 * rounds and game over.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

/// <summary>The end of a battle: the victory test, death, leaving, and the report with the reset it follows.</summary>
public sealed class GameOverTests
{
    [Fact]
    public void StopGameReportsTheBattleAndResetsEverything()
    {
        using var battle = new BattleHarness();
        battle.Start();
        var runtime = battle.Runtime;
        var enemy = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 5);
        // Four different numbers, so that two counters swapped in the report would be noticed.
        runtime.PerfectClickNum = 4;
        runtime.GoodClickNum = 3;
        runtime.BadClickNum = 2;
        runtime.NoneClickNum = 1;
        runtime.BaseScore = 30;
        runtime.ItemGetGoldRate = 0.5f;
        runtime.TimingScale = 1.25f;
        runtime.InvincibleCount = 2;
        runtime.SelfGetRound = 1;
        runtime.CanMoveChessmanBoard = true;
        battle.Self.HP = 4;
        // Kept now because the reset sets SelfChessmanState to null, and the object is needed at
        // the end to see that it was switched off.
        var self = runtime.SelfChessmanState!;

        GameRuntime? seen = null;
        var resetWhenTold = false;
        // The state is sampled inside the callback, since looking after StopGame could not show
        // the order: the reset must be finished before subscribers are told. They get the old
        // numbers from the result, not from the runtime.
        runtime.GameOverAction += _ =>
        {
            seen = GameRuntime.Instance;
            resetWhenTold = runtime.CustomsPassData is null && runtime.SelfChessmanState is null
                && runtime.NowEnemyChessmanStateList.Count == 0 && runtime.GameRoundType == Round.None;
        };
        runtime.StopGame();

        var result = Assert.Single(battle.Results);
        Assert.Equal(30, result.BaseScore);
        Assert.Equal(0.5f, result.ItemGetGoldRate);
        Assert.Equal([4, 3, 2, 1], new[] { result.PerfectClickNum, result.GoodClickNum, result.BadClickNum, result.NoneClickNum });
        Assert.Equal(battle.Self.MaxHP, result.MaxHP);
        Assert.Equal(4f, result.NowHP);
        Assert.False(result.IsDie);
        Assert.Same(battle.Level, result.CustomsPassData);

        Assert.Same(runtime, seen);
        Assert.True(resetWhenTold);
        Assert.Equal(0, runtime.BaseScore + runtime.PerfectClickNum + runtime.NoneClickNum + runtime.InvincibleCount + runtime.SelfGetRound);
        Assert.Equal(1f, runtime.TimingScale);
        Assert.Equal(0f, runtime.NowTiming);
        Assert.False(runtime.CanMoveChessmanBoard);
        // The subscribers are dropped as well, so a later battle has to register again.
        Assert.Null(runtime.GameRoundChangedAction);
        Assert.Null(runtime.GameOverAction);
        Assert.Empty(runtime.DestoryEnemyChessmanStateList);

        // The pieces went back to their pools.
        battle.Step();
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.False(self.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABattleStopsOnce()
    {
        using var battle = new BattleHarness();
        battle.Start();
        battle.Runtime.StopGame();
        // The second call must add no report, and the frames after it must not bring a late one.
        battle.Runtime.StopGame();
        battle.Step(3);
        Assert.Single(battle.Results);
    }

    [Fact]
    public void ThePlayerDiesWhenHitPointsRunOut()
    {
        using var battle = new BattleHarness();
        battle.Start();
        // StopGame is not called here: with no hit points left the battle ends by itself within
        // one frame.
        battle.Runtime.HP = 0;
        battle.Step();
        var result = Assert.Single(battle.Results);
        Assert.True(result.IsDie);
        Assert.Equal(0f, result.NowHP);
    }

    [Fact]
    public void TheLevelIsWonWhenTheLastWaveIsGone()
    {
        using var battle = new BattleHarness();
        battle.Start();
        var waves = battle.Level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas;
        Assert.False(battle.Runtime.LastEnemyPassIsOver());

        // The last wave has not come yet: an empty board wins nothing.
        var first = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 1, 6, wave: waves[0]);
        battle.Runtime.KillEnemyChessman(first);
        battle.Step();
        Assert.Empty(battle.Results);

        // Two enemies share the last wave, so killing one must not win while the other lives.
        var a = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 7, wave: waves[^1]);
        var b = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 5, 7, wave: waves[^1]);
        battle.Runtime.KillEnemyChessman(a);
        battle.Step();
        Assert.Empty(battle.Results);
        Assert.False(battle.Runtime.LastEnemyPassIsOver());

        battle.Runtime.KillEnemyChessman(b);
        // The victory test turns true with the kill itself; the result is looked for after one
        // more frame.
        Assert.True(battle.Runtime.LastEnemyPassIsOver());
        battle.Step();
        var result = Assert.Single(battle.Results);
        Assert.False(result.IsDie);
    }

    [Fact]
    public void ALevelWithoutWavesIsNeverWon()
    {
        // With no waves there is no last wave to defeat, so a kill must not count as victory.
        using var battle = new BattleHarness(new BattleSetup
        {
            Level = level => level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas = [],
        });
        battle.Start();
        var enemy = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 1, 6);
        battle.Runtime.KillEnemyChessman(enemy);
        Assert.False(battle.Runtime.LastEnemyPassIsOver());
    }

    [Fact]
    public void AReusedChessmanObjectDoesNotRewriteWhomTheBattleKilled()
    {
        using var battle = new BattleHarness();
        battle.Start();
        var waves = battle.Level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas;
        var last = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 7, wave: waves[^1]);
        // The scene object is remembered because it is what the pool hands out again, under a new
        // chessman state.
        var obj = last.SceneObject;
        battle.Runtime.KillEnemyChessman(last);
        Assert.True(battle.Runtime.LastEnemyPassIsOver());

        // The pool hands the same object out again, now for an enemy of the first wave.
        ChessmanState? reused = null;
        // The pool may hold other objects too, so up to eight enemies are placed, one per column,
        // until the killed one's object comes back.
        for (var i = 0; i < 8 && reused?.SceneObject != obj; i++)
        {
            reused = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, i, 6, wave: waves[0]);
        }

        Assert.Same(obj, reused!.SceneObject);
        var killed = Assert.Single(battle.Runtime.DestoryEnemyChessmanStateList);
        // The killed entry must still name the last wave although its object now serves the first.
        // If both shared one record, the reuse would undo the victory.
        Assert.Same(waves[^1], BattleHarness.Record(killed).EveryEnemyData);
        Assert.True(battle.Runtime.LastEnemyPassIsOver());
    }

    /// <summary>
    /// The player starts on row 4 and a scroll takes the piece down one row. Without explosions it
    /// is on row 3 by the Enemy round; with them the kill holds the scroll back and it stays on 4.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void WithExplosionsAKillHoldsTheNextScroll(bool isExplosion, int expectedRow)
    {
        using var battle = new BattleHarness(new BattleSetup { IsExplosion = isExplosion });
        battle.Start();
        battle.SelfChessman.Y = 4;
        battle.Runtime.CanMoveChessmanBoard = true;
        var enemy = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 0, 7);
        battle.Runtime.KillEnemyChessman(enemy);
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(expectedRow, battle.SelfChessman.Y);
    }

    [Fact]
    public void RegistorReplacesTheSubscribersAndEnemiesJoinAfterIt()
    {
        using var battle = new BattleHarness();
        var order = new List<string>();
        // Registered before Start, whose own registration replaces these, so neither "old" entry
        // may appear in the list.
        battle.Runtime.Registor(_ => order.Add("old"), (_, _) => { }, _ => { }, _ => order.Add("old over"));
        battle.Start();
        void EnemyRound(Round round) => order.Add("enemy");
        void EnemyOver(ResultStatistic result) => order.Add("enemy over");
        battle.Runtime.EnemyRegistor(EnemyRound, EnemyOver);
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(["enemy"], order);

        // Passing the same local function again makes an equal delegate, so it can be removed. The
        // second removal finds nothing and must do no harm; after joining once more, "enemy over"
        // has to appear exactly once.
        battle.Runtime.EnemyUnRegistor(EnemyRound, EnemyOver);
        battle.Runtime.EnemyUnRegistor(EnemyRound, EnemyOver);
        battle.Runtime.EnemyRegistor(EnemyRound, EnemyOver);
        battle.Runtime.StopGame();
        Assert.Equal(["enemy", "enemy over"], order);
        // Enemies joining and leaving must not disturb the harness's own subscription, which still
        // heard two rounds and one result.
        Assert.Equal(2, battle.Rounds.Count);
        Assert.Single(battle.Results);
    }
}
