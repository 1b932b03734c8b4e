/*
 * Checks the step that shifts the whole board one row toward the player. A scroll needs the player
 * on row 4 or above and CanMoveChessmanBoard set; it lowers the row of each piece by one, brings
 * new props and lattices in at the far row and removes what drops below row 0. Tests reach it
 * through an Enemy round or by calling CheckChessmanBoardMove directly, mostly on a battle
 * prepared by Scrollable. Since a scroll takes the player from row 4 to 3, a test that wants a
 * second one must first put the player back on row 4.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

/// <summary>The board scroll: when it happens, what it moves, what it brings and what falls off.</summary>
public sealed class BoardScrollTests
{
    /// <summary>
    /// Each case breaks one of the two conditions and meets the other: row 3 with scrolling on,
    /// then row 4 with scrolling off. A refused scroll returns false and leaves the player's row
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void TheBoardHoldsWhileThePlayerIsLowOrScrollingIsOff(int row, bool canMove)
    {
        using var battle = Started();
        battle.SelfChessman.Y = row;
        battle.Runtime.CanMoveChessmanBoard = canMove;
        Assert.False(battle.Runtime.CheckChessmanBoardMove());
        Assert.Equal(row, battle.SelfChessman.Y);
    }

    /// <summary>
    /// The player goes from 4 to 3, the knight from 6 to 5 and the lattice from 5 to 4, all within
    /// one Enemy round. The scroll is also counted in chessboardMoveCountOfLastCreateEnemy.
    /// </summary>
    [Fact]
    public void AnEnemyRoundScrollsEverythingOneRowTowardThePlayer()
    {
        using var battle = Started();
        battle.SelfChessman.Y = 4;
        battle.Runtime.CanMoveChessmanBoard = true;
        var enemy = battle.PlaceEnemy(EnumChessmanType.Knight_Enemy, 2, 6);
        var lattice = battle.PlaceLattice(EnumLatticeType.Hurt, EnumSpecialLatticEffectiveModeType.ContinueOnLattice, 1, 5);
        battle.RunUntilRound(Round.Enemy);

        Assert.Equal(3, battle.SelfChessman.Y);
        Assert.Equal(5, enemy.Y);
        Assert.Equal(4, lattice.Y);
        Assert.Equal(1, battle.Runtime.chessboardMoveCountOfLastCreateEnemy);

        // The player now stands below row 4: the next Enemy round leaves the board alone.
        battle.RunUntilRound(Round.Self);
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(3, battle.SelfChessman.Y);
    }

    /// <summary>
    /// The enemy starts on row 0, so one scroll pushes it out. It scores as if killed, 10 for a
    /// pawn and 25 for a knight, and the same object moves from the live list to the destroyed one.
    /// Only the pawn costs the player health on its way out.
    /// </summary>
    [Theory]
    [InlineData(EnumChessmanType.Pawn_Enemy, 10, 0.5f)]
    [InlineData(EnumChessmanType.Knight_Enemy, 25, 0f)]
    public void AnEnemyScrolledOffTheBoardCountsAsAKill(EnumChessmanType type, int score, float hurt)
    {
        using var battle = Scrollable();
        // With no shield left, the pawn's 0.5 damage must show up in HP, which is read before the
        // scroll for comparison.
        battle.Self.Shields = 0;
        var hp = battle.Runtime.HP;
        var enemy = battle.PlaceEnemy(type, 5, 0);
        Assert.True(battle.Runtime.CheckChessmanBoardMove());

        Assert.Empty(battle.Runtime.NowEnemyChessmanStateList);
        Assert.Same(enemy, Assert.Single(battle.Runtime.DestoryEnemyChessmanStateList));
        Assert.Equal(score, battle.Runtime.BaseScore);
        Assert.True(battle.Runtime.thisRoundKillEnemy);
        Assert.Equal(hp - hurt, battle.Runtime.HP);
    }

    /// <summary>
    /// One scroll of an empty board brings a full line of each kind: 2 props and 3 lattices, each
    /// kind in distinct columns. They already stand on row 7 when the call returns, because new
    /// pieces start one row further out and shift with the rest.
    /// </summary>
    [Fact]
    public void NewPropsAndLatticesWaitBeyondTheFarRowAndScrollOntoIt()
    {
        using var battle = Scrollable(scene =>
        {
            scene.BoardPropsesLineCount = 2;
            scene.BoardPropsesMaxCount = 5;
            scene.BoardPropses = [Props(EnumBoardPropsType.GetEnergy, 1)];
            scene.SpecialLatticeLineCount = 3;
            scene.SpecialLatticeMaxCount = 5;
            scene.SpecialLattices = [Lattice(EnumLatticeType.Hurt, 1)];
        });
        Assert.True(battle.Runtime.CheckChessmanBoardMove());

        var props = battle.Runtime.BoardPropsStateList;
        var lattices = battle.Runtime.SpecialLatticStateList;
        Assert.Equal(2, props.Count);
        Assert.Equal(3, lattices.Count);
        Assert.All(props, static p => Assert.Equal(7, p.Y));
        Assert.All(lattices, static l => Assert.Equal(7, l.Y));
        Assert.Equal(2, props.Select(static p => p.X).Distinct().Count());
        Assert.Equal(3, lattices.Select(static l => l.X).Distinct().Count());
        Assert.All(props, static p => Assert.Equal(EnumBoardPropsType.GetEnergy, p.BoardProps.BoardPropsType));

        // Each piece holds its own copy of the record.
        props[0].BoardProps.Data = 99;
        Assert.Equal(2f, battle.Level.GameConfig.SceneData.BoardPropses[0].BoardPropsData.Data);
    }

    /// <summary>
    /// Two scrolls run per case. The maximum only decides whether a new line may come and does not
    /// trim it: with 7 per line and a maximum of 5, the first scroll brings 7 to the empty board
    /// and the second brings none. Line counts of 0 and 8 bring nothing, and neither does a maximum
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(8, 5, 0)]
    [InlineData(7, 5, 7)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 0, 0)]
    public void PropsComeByTheLineWhileTheBoardHoldsFewerThanTheMaximum(int lineCount, int maxCount, int expected)
    {
        using var battle = Scrollable(scene =>
        {
            scene.BoardPropsesLineCount = lineCount;
            scene.BoardPropsesMaxCount = maxCount;
            scene.BoardPropses = [Props(EnumBoardPropsType.GetEnergy, 1)];
        });
        battle.Runtime.CheckChessmanBoardMove();
        // The first scroll took the player down to row 3, where the next call would refuse to
        // scroll.
        battle.SelfChessman.Y = 4;
        battle.Runtime.CheckChessmanBoardMove();
        Assert.Equal(expected, battle.Runtime.BoardPropsStateList.Count);
    }

    [Fact]
    public void TheFillOfTheBoardScalesTheDrawAndTheFirstDrawnEntryWins()
    {
        // Half full: an entry of rate 2 is always drawn, one of rate 0 never.
        using var battle = Scrollable(scene =>
        {
            scene.BoardPropsesLineCount = 1;
            scene.BoardPropsesMaxCount = 2;
            // The entry of rate 0 stands first, so it has to be passed over before the second one
            // can be drawn.
            scene.BoardPropses = [Props(EnumBoardPropsType.Invincible, 0), Props(EnumBoardPropsType.GetShield, 2)];
        });
        battle.Runtime.CheckChessmanBoardMove();
        battle.SelfChessman.Y = 4;
        battle.Runtime.CheckChessmanBoardMove();
        // One prop comes with each scroll: the first to an empty board, the second to a board
        // holding 1 of 2, where half of rate 2 is still a certain draw.
        Assert.Equal(2, battle.Runtime.BoardPropsStateList.Count);
        Assert.All(battle.Runtime.BoardPropsStateList, static p => Assert.Equal(EnumBoardPropsType.GetShield, p.BoardProps.BoardPropsType));
    }

    /// <summary>
    /// The draw succeeds at rate 1, but no template is left to build the prop from. The scroll must
    /// still complete and return true, with nothing added to the list.
    /// </summary>
    [Fact]
    public void APropWithoutTemplateLeavesItsColumnEmpty()
    {
        using var battle = Scrollable(scene =>
        {
            scene.BoardPropsesLineCount = 2;
            scene.BoardPropsesMaxCount = 5;
            scene.BoardPropses = [Props(EnumBoardPropsType.GetEnergy, 1)];
        });
        battle.Runtime.BoardPropsPrefabList.RemoveAll(static entry => entry.BoardPropsType == EnumBoardPropsType.GetEnergy);
        Assert.Null(battle.Runtime.GetBoardPropsPrefab(EnumBoardPropsType.GetEnergy));
        Assert.True(battle.Runtime.CheckChessmanBoardMove());
        Assert.Empty(battle.Runtime.BoardPropsStateList);
    }

    /// <summary>
    /// The lattice leaves the runtime's list within the call itself. Whether its object is gone is
    /// checked only after a frame has run.
    /// </summary>
    [Fact]
    public void PiecesScrolledOffTheBoardAreDestroyed()
    {
        using var battle = Scrollable();
        var lattice = battle.PlaceLattice(EnumLatticeType.Hurt, EnumSpecialLatticEffectiveModeType.ContinueOnLattice, 1, 0);
        battle.Runtime.CheckChessmanBoardMove();
        Assert.Empty(battle.Runtime.SpecialLatticStateList);
        battle.Step();
        Assert.False(lattice.IsAlive);
    }

    /// <summary>
    /// The counter is kept in the level's own infinite mode data, so it is compared with its value
    /// before the scroll and not with a fixed number.
    /// </summary>
    [Fact]
    public void InfiniteModeCountsTheScrolls()
    {
        using var battle = Scrollable(mode: EnumGameConfigType.InfiniteMode);
        var before = battle.Level.GameConfig.EnumyData.InfiniteModeData.NowChessmanBoardMove;
        battle.Runtime.CheckChessmanBoardMove();
        Assert.Equal(before + 1, battle.Level.GameConfig.EnumyData.InfiniteModeData.NowChessmanBoardMove);
    }

    /// <summary>
    /// The range runs from 0 to length inclusive, so length 7 offers 8 numbers. Asking for 9 yields
    /// an empty array, not a shorter one or an exception.
    /// </summary>
    [Theory]
    [InlineData(9, 7, 0)]
    [InlineData(8, 7, 8)]
    [InlineData(3, 7, 3)]
    [InlineData(0, 7, 0)]
    [InlineData(2, 1, 2)]
    public void RateArraysHoldDistinctNumbersOfTheRange(int count, int length, int expectedCount)
    {
        using var battle = new BattleHarness(new BattleSetup { WithBoard = false });
        var numbers = GameRuntime.GetRateIntArray(count, length);
        Assert.Equal(expectedCount, numbers.Length);
        Assert.Equal(numbers.Length, numbers.Distinct().Count());
        Assert.All(numbers, value => Assert.InRange(value, 0, length));
        // When the whole range is asked for, as with 8 of 0 to 7 or 2 of 0 to 1, the numbers must
        // come in ascending order.
        if (count == length + 1)
        {
            Assert.Equal(Enumerable.Range(0, count), numbers);
        }
    }

    private static BattleHarness Started()
    {
        var battle = new BattleHarness();
        battle.Start();
        return battle;
    }

    /// <summary>
    /// Returns a started battle in which the next CheckChessmanBoardMove scrolls. The scene
    /// callback goes in through the setup, so its changes to the level are there before Start,
    /// while the player's row is set after it. Infinite mode uses level 16, the other mode level 1.
    /// </summary>
    private static BattleHarness Scrollable(Action<GameConfig_SceneData>? scene = null, EnumGameConfigType mode = EnumGameConfigType.ClearanceMode)
    {
        var battle = new BattleHarness(new BattleSetup
        {
            Mode = mode,
            LevelNumber = mode == EnumGameConfigType.InfiniteMode ? 16 : 1,
            Level = level => scene?.Invoke(level.GameConfig.SceneData),
        });
        battle.Start();
        battle.SelfChessman.Y = 4;
        battle.Runtime.CanMoveChessmanBoard = true;
        return battle;
    }

    /// <summary>
    /// Data is 2 for each prop made here, the value the copy test expects to find unchanged. A rate
    /// of 1 is a certain draw on an empty board.
    /// </summary>
    private static GameConfig_BoardProps Props(EnumBoardPropsType type, float rate) =>
        new() { BoardPropsData = new BoardPropsData { BoardPropsType = type, Data = 2 }, CreateRate = rate };

    private static GameConfig_SpecialLattic Lattice(EnumLatticeType type, float rate) =>
        new() { SpecialLatticeData = new SpecialLatticeData { LatticeType = type, Data = 1 }, CreateRate = rate };
}
