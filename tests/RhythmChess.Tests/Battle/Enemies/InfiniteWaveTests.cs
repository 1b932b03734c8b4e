/*
 * Tests how infinite mode creates enemies by calling CheckCreateEnemy(true) directly rather than
 * playing rounds. InfiniteBattle builds the battle and its callback sets the mode's counts, costs,
 * thresholds and groups; the final test starts a shipped level instead. Results are read from
 * NowEnemyChessmanStateList, where the AllEnemyData of an enemy's record names the group it came
 * from, so distinct values count groups and not pieces. Score, round and scroll counters are
 * written straight into the runtime or its InfiniteModeData before a check. Enemies stay on the
 * board between checks unless a test kills them, so the order of the calls matters.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using static RhythmChess.Tests.Battle.Enemies.EnemyTestKit;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>Infinite mode: boss groups after enough scrolls or rounds, normal groups below a line, budgets and flags.</summary>
public sealed class InfiniteWaveTests
{
    /// <summary>
    /// The rows hold the maximum and the range of group counts that must turn up. The maximum
    /// itself is never reached: 3 gives 1 or 2 groups and 4 gives 1 to 3. The count does not fall
    /// below one, so maxima of 1 and 0 both still give one group.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(4, 1, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 1)]
    public void BossGroupsNumberUpToOneFewerThanTheirMaximum(int bossMaxCount, int fewest, int most)
    {
        using var battle = InfiniteBattle(mode =>
        {
            mode.BossMaxCount = bossMaxCount;
            // Five groups of cost 1 fit easily into a budget of 100, so the count decides and not
            // the cost.
            mode.BossMaxCost = 100;
            // With a threshold of zero scrolls a boss is due at each check, although this loop
            // never scrolls the board.
            mode.ChessmanBoardMoveCreateBoss = 0;
            // Five separate groups are built, because the distinct count below could not tell
            // repeats of one group apart.
            mode.Boss_AllEnemyDatas = [.. Enumerable.Range(0, 5).Select(_ => Group(1, Wave(EnumChessmanType.Pawn_Enemy, 1)))];
        });
        var runtime = battle.Runtime;
        var seen = new HashSet<int>();
        // One draw shows a single size, so many are needed before the set can hold all the allowed
        // ones.
        for (var i = 0; i < 60; i++)
        {
            runtime.CheckCreateEnemy(true);
            seen.Add(runtime.NowEnemyChessmanStateList.Select(enemy => BattleHarness.Record(enemy).AllEnemyData).Distinct().Count());
            // A living boss blocks the next boss group, so the board is emptied after each draw.
            // Killing takes enemies off NowEnemyChessmanStateList, which is why the loop runs over
            // the array.
            foreach (var enemy in runtime.GetNowEnemyChessmanStateArray())
            {
                runtime.KillEnemyChessman(enemy);
            }
        }

        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), seen.Order());
    }

    [Fact]
    public void NoBossGroupStartsWhileABossLives()
    {
        using var battle = InfiniteBattle(mode =>
        {
            mode.BossMaxCount = 1;
            mode.BossMaxCost = 100;
            mode.ActionRoundCraeteBoss = 5;
            mode.Boss_AllEnemyDatas = [Group(1, Wave(EnumChessmanType.King_Enemy, 1)), Group(1, Wave(EnumChessmanType.Queen_Enemy, 1))];
        });
        var runtime = battle.Runtime;
        var mode = battle.Level.GameConfig.EnumyData.InfiniteModeData;
        // One round short of the threshold of 5 must bring nothing.
        mode.NowActionRound = 4;
        runtime.CheckCreateEnemy(true);
        Assert.Empty(runtime.NowEnemyChessmanStateList);

        mode.NowActionRound = 5;
        // The rounds make the boss due here. The scroll counter gets a value too, so that the
        // assertion can show both counters going back to zero.
        mode.NowChessmanBoardMove = 3;
        runtime.CheckCreateEnemy(true);
        var boss = Assert.Single(runtime.NowEnemyChessmanStateList);
        Assert.True(runtime.IsInfiniteModeBoss());
        Assert.Equal((0, 0), (mode.NowActionRound, mode.NowChessmanBoardMove));

        // Both counters are far past any need, yet the living boss blocks a second one. The
        // blocked check leaves the round counter at 50 instead of using it up, so a boss comes at
        // the first check after the kill.
        mode.NowActionRound = 50;
        mode.NowChessmanBoardMove = 50;
        runtime.CheckCreateEnemy(true);
        Assert.Single(runtime.NowEnemyChessmanStateList);
        Assert.Equal(50, mode.NowActionRound);

        runtime.KillEnemyChessman(boss);
        Assert.False(runtime.IsInfiniteModeBoss());
        runtime.CheckCreateEnemy(true);
        Assert.Single(runtime.NowEnemyChessmanStateList);
    }

    [Fact]
    public void NormalGroupsComeWhileFewerThanTheLineAreOnTheBoard()
    {
        using var battle = InfiniteBattle(mode =>
        {
            // The line is CreateNormalLine plus score times rate, capped at CreateNormalLineMax.
            // At score 0 it is 1, so the second check finds one group, which is not below the
            // line.
            mode.CreateNormalLine = 1;
            mode.CreateNormalLineMax = 3;
            mode.ScoreToCreateNormalLineRate = 0.01f;
            mode.NormalMaxCost = 100;
            mode.Normal_AllEnemyDatas = [.. Enumerable.Range(0, 6).Select(_ => Group(1, Wave(EnumChessmanType.Pawn_Enemy, 1)))];
        });
        var runtime = battle.Runtime;
        runtime.CheckCreateEnemy(true);
        runtime.CheckCreateEnemy(true);
        Assert.Equal(1, runtime.NormalInfiniteCount());

        // A score of 150 raises the line to 2.5: a third group still comes, a fourth not; the line never passes its maximum.
        runtime.BaseScore = 150;
        // From one group the count rises to 2 and then 3, as 1 and 2 both lie below 2.5; the last
        // check finds 3 and adds nothing.
        runtime.CheckCreateEnemy(true);
        runtime.CheckCreateEnemy(true);
        runtime.CheckCreateEnemy(true);
        Assert.Equal(3, runtime.NormalInfiniteCount());
        // Uncapped, the line would be 1 + 10,000 × 0.01 = 101; the cap of 3 keeps a fourth group
        // away.
        runtime.BaseScore = 10_000;
        runtime.CheckCreateEnemy(true);
        Assert.Equal(3, runtime.NormalInfiniteCount());
        Assert.Equal(3, runtime.NowEnemyChessmanStateList.Select(enemy => BattleHarness.Record(enemy).AllEnemyData).Distinct().Count());
    }

    /// <summary>
    /// The budget is 3 + score × 0.02 and a group costs 2. Score 0 gives 3, enough for one group;
    /// 100 gives 5, enough for two; 200 gives 7, enough for three. What is left over buys no part
    /// of a group.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 2)]
    [InlineData(200, 3)]
    public void TheNormalBudgetGrowsWithTheScore(int score, int groups)
    {
        using var battle = InfiniteBattle(mode =>
        {
            mode.CreateNormalLine = 10;
            mode.CreateNormalLineMax = 10;
            // More groups are asked for than the budget can pay in any row, so the cost is what
            // stops the draw.
            mode.NormalMinCount = 5;
            mode.NormalMaxCount = 5;
            mode.NormalMaxCost = 3;
            mode.ScoreToNormalCost = 0.02f;
            mode.Normal_AllEnemyDatas = [.. Enumerable.Range(0, 6).Select(_ => Group(2, Wave(EnumChessmanType.Pawn_Enemy, 1)))];
        });
        battle.Runtime.BaseScore = score;
        battle.Runtime.CheckCreateEnemy(true);
        Assert.Equal(groups, battle.Runtime.NormalInfiniteCount());
        Assert.Equal(groups * 2, battle.Runtime.InfiniteModeZoneCost(null));
    }

    [Fact]
    public void GroupsOnTheBoardSpendTheNormalBudget()
    {
        using var battle = InfiniteBattle(mode =>
        {
            mode.CreateNormalLine = 10;
            mode.CreateNormalLineMax = 10;
            mode.NormalMaxCost = 4;
            // Each group has two waves of one piece but costs 2 as a whole: two groups put four
            // pieces on the board and spend 4, not 8.
            mode.Normal_AllEnemyDatas = [.. Enumerable.Range(0, 4).Select(_ => Group(2, Wave(EnumChessmanType.Pawn_Enemy, 1), Wave(EnumChessmanType.Knight_Enemy, 1)))];
            mode.Boss_AllEnemyDatas = [Group(7, Wave(EnumChessmanType.King_Enemy, 1))];
        });
        var runtime = battle.Runtime;
        runtime.CheckCreateEnemy(true);
        runtime.CheckCreateEnemy(true);
        Assert.Equal(2, runtime.NormalInfiniteCount());
        Assert.Equal(4, runtime.NowEnemyChessmanStateList.Count);

        // Spent 4 of 4: no further normal group; a boss on the board does not count against the normal budget.
        runtime.CheckCreateEnemy(true);
        Assert.Equal(2, runtime.NormalInfiniteCount());
        var mode = battle.Level.GameConfig.EnumyData.InfiniteModeData;
        battle.PlaceEnemy(EnumChessmanType.King_Enemy, 0, 3);
        // The king is placed by hand, so its record is pointed at the boss group to make its cost
        // of 7 count. Without a filter the sum is 4 + 7 = 11; with the normal groups as filter it
        // stays 4.
        BattleHarness.Record(runtime.NowEnemyChessmanStateList[^1]).AllEnemyData = mode.Boss_AllEnemyDatas[0];
        Assert.Equal(11, runtime.InfiniteModeZoneCost(null));
        Assert.Equal(4, runtime.InfiniteModeZoneCost(group => mode.Normal_AllEnemyDatas.Contains(group)));
    }

    [Fact]
    public void EveryEnemyOfInfiniteModeIsABossOfItsGroup()
    {
        using var battle = InfiniteBattle(mode =>
        {
            mode.CreateNormalLine = 1;
            mode.CreateNormalLineMax = 1;
            mode.NormalMaxCost = 10;
            mode.BossMaxCount = 1;
            mode.BossMaxCost = 10;
            // The boss is due at once, so a single check creates both a boss group and a normal
            // one.
            mode.ChessmanBoardMoveCreateBoss = 0;
            mode.Normal_AllEnemyDatas = [Group(1, Wave(EnumChessmanType.Pawn_Enemy, 2, canMove: true), Wave(EnumChessmanType.Knight_Enemy, 1))];
            mode.Boss_AllEnemyDatas = [Group(1, Wave(EnumChessmanType.King_Enemy, 1, canMove: false))];
        });
        var runtime = battle.Runtime;
        runtime.CanMoveChessmanBoard = true;
        runtime.chessboardMoveCountOfLastCreateEnemy = 5;
        runtime.CheckCreateEnemy(true);

        var mode = battle.Level.GameConfig.EnumyData.InfiniteModeData;
        var records = runtime.NowEnemyChessmanStateList.Select(BattleHarness.Record).ToArray();
        Assert.Equal(4, records.Length);
        // The pawns and the knight of the normal group carry IsBoss too, so in this mode the flag
        // does not tell a boss group from a normal one; AllEnemyData does.
        Assert.All(records, record => Assert.True(record.IsBoss));
        // The order matters: the boss group is created before the normal group.
        Assert.Equal([mode.Boss_AllEnemyDatas[0], mode.Normal_AllEnemyDatas[0], mode.Normal_AllEnemyDatas[0], mode.Normal_AllEnemyDatas[0]], records.Select(record => record.AllEnemyData));
        Assert.Equal(EnumChessmanType.King_Enemy, records[0].ChessmanData.ChessmanType);
        Assert.Equal(1, runtime.NormalInfiniteCount());
        Assert.Equal(0, runtime.chessboardMoveCountOfLastCreateEnemy);

        // The king's member holds the board still; infinite creation never sets the flag from a member directly.
        Assert.False(runtime.CanMoveChessmanBoard);
    }

    [Fact]
    public void ADrawThatFindsNoRoomKeepsTheScrollCount()
    {
        using var battle = InfiniteBattle(mode =>
        {
            mode.CreateNormalLine = 1;
            mode.CreateNormalLineMax = 1;
            mode.NormalMaxCost = 10;
            // Nine pawns in one wave find no room on a board eight columns wide, so the group is
            // drawn but cannot be placed.
            mode.Normal_AllEnemyDatas = [Group(1, Wave(EnumChessmanType.Pawn_Enemy, 9))];
        });
        battle.Runtime.chessboardMoveCountOfLastCreateEnemy = 3;
        battle.Runtime.CheckCreateEnemy(true);
        Assert.Empty(battle.Runtime.NowEnemyChessmanStateList);
        // A creation that succeeds sets this count to zero; one that places nobody must leave it
        // at 3.
        Assert.Equal(3, battle.Runtime.chessboardMoveCountOfLastCreateEnemy);
    }

    [Fact]
    public void TheShippedInfiniteLevelsBringEnemiesAndBosses()
    {
        using var battle = new BattleHarness(new BattleSetup { Mode = EnumGameConfigType.InfiniteMode, LevelNumber = 16 });
        battle.Start();
        var runtime = battle.Runtime;
        runtime.CheckCreateEnemy(true);
        Assert.NotEmpty(runtime.NowEnemyChessmanStateList);
        Assert.False(runtime.IsInfiniteModeBoss());

        // The cheapest boss of the first layer costs more than its budget at score 0.
        var mode = battle.Level.GameConfig.EnumyData.InfiniteModeData;
        // Reaching the level's own round threshold exactly is enough to make the boss due.
        mode.NowActionRound = mode.ActionRoundCraeteBoss;
        runtime.BaseScore = 200;
        foreach (var enemy in runtime.GetNowEnemyChessmanStateArray())
        {
            runtime.KillEnemyChessman(enemy);
        }

        runtime.CheckCreateEnemy(true);
        Assert.True(runtime.IsInfiniteModeBoss());
    }
}
