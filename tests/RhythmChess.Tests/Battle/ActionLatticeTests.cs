/*
 * Checks which cells the runtime offers a chessman as targets, given the pieces and lattices
 * around it. Each test starts a battle through Started, sets up pieces, lattices or pattern
 * entries where its case needs them, and then reads SelfActionLattice for the player or calls
 * GetActionLattics for a chosen cell and type. In that call the fourth argument picks the power
 * pattern and the fifth tells the player's side from the enemies'. Targets come in pattern order,
 * so the expected lists are ordered too. One further test covers the look-ups of pieces by cell.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;

namespace RhythmChess.Tests.Battle;

/// <summary>The cells a chessman can act on. The rook stands on (3, 0) and reaches along its rows and columns.</summary>
public sealed class ActionLatticeTests
{
    /// <summary>
    /// The pawn on (3, 3) stays in the list as the last cell of its column, and rows 4 to 7 drop
    /// out. The check for (7, 0) shows that the cut touches only the line the enemy stands on.
    /// </summary>
    [Fact]
    public void AnEnemyOnTheLineIsATargetAndCutsOffTheCellsBeyond()
    {
        using var battle = Started();
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 3);
        Assert.Equal([1, 2, 3], ColumnRows(battle.Runtime.SelfActionLattice, 3));
        Assert.Contains(battle.Runtime.SelfActionLattice, action => action.Vec == new Vector2(7, 0));
    }

    /// <summary>
    /// The pawn on row 2 cuts off rows 3 and 5, while row 4 survives through its own crossing flag.
    /// The flag opens nothing for later entries: row 5 stays blocked although row 4 was reached.
    /// </summary>
    [Fact]
    public void AnEntryThatCrossesObstaclesReachesBeyond()
    {
        using var battle = Started();
        var rook = BattleHarness.StaticChessman(EnumChessmanType.Rook);
        rook.NormalActionLatticeDatas =
        [
            Entry(0, 1), Entry(0, 2), Entry(0, 3), Entry(0, 4, crossing: true), Entry(0, 5),
        ];
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 2);
        Assert.Equal([1, 2, 4], ColumnRows(battle.Runtime.SelfActionLattice, 3));
    }

    /// <summary>
    /// Seen from (3, 5), the column toward the player ends on the player's own cell (3, 3), which
    /// is a target. The pawn's cell (5, 5) is missing because it holds another enemy, and (2, 5)
    /// because it is in CanNotMoveList.
    /// </summary>
    [Fact]
    public void AnEnemyTargetsThePlayerButNeitherOtherEnemiesNorTheirStartCells()
    {
        using var battle = Started();
        battle.SelfChessman.Y = 3;
        battle.PlaceEnemy(EnumChessmanType.Rook_Enemy, 3, 5);
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 5, 5);
        battle.Runtime.CanNotMoveList.Add(new Vector2(2, 5));

        var actions = battle.Runtime.GetActionLattics(3, 5, EnumChessmanType.Rook_Enemy, false, false);
        var cells = actions.Select(static action => ((int)action.Vec.X, (int)action.Vec.Y)).ToList();
        Assert.Equal([(3, 4), (3, 3), (4, 5), (3, 6)], cells);
    }

    /// <summary>
    /// CanNotMoveList does not bind the player: (3, 2) is listed there and the column still runs
    /// from 1 to 7. Along the row, the right side ends on the pawn at 5 and the left side runs on
    /// to 0.
    /// </summary>
    [Fact]
    public void ForThePlayerEnemyCellsStayTargets()
    {
        using var battle = Started();
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 5, 0);
        battle.Runtime.CanNotMoveList.Add(new Vector2(3, 2));
        var row = battle.Runtime.SelfActionLattice.Where(static action => action.Vec.Y == 0).Select(static action => (int)action.Vec.X);
        Assert.Equal([4, 5, 2, 1, 0], row);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], ColumnRows(battle.Runtime.SelfActionLattice, 3));
    }

    /// <summary>
    /// Entries at or beyond a lattice move one row toward the rook. With a lattice on 2, entry 2
    /// lands on 1 and entry 7 on 6, so row 1 appears twice. With one on 1, entry 1 would land on
    /// the rook's own cell and is dropped. With 2 and 4, the second lattice counts from the row
    /// already pulled back: entry 4 is on 3 by then and stays there, entry 5 is on 4 and goes back
    /// to 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, new[] { 1, 1, 2, 3, 4, 5, 6 })]
    [InlineData(new[] { 1 }, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(new[] { 2, 4 }, new[] { 1, 1, 2, 3, 3, 4, 5 })]
    [InlineData(new int[0], new[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void ABlockingLatticePullsTheEntriesOnItsLineBackByOne(int[] latticeRows, int[] expectedRows)
    {
        using var battle = Started();
        foreach (var row in latticeRows)
        {
            battle.PlaceLattice(EnumLatticeType.ActionBlocking, EnumSpecialLatticEffectiveModeType.CheckLattice, 3, row);
        }

        Assert.Equal(expectedRows, ColumnRows(battle.Runtime.SelfActionLattice, 3));

        // The static pattern is left as it was.
        Assert.Equal(7, BattleHarness.StaticChessman(EnumChessmanType.Rook).NormalActionLatticeDatas[6].Y);
    }

    /// <summary>
    /// Blocking takes both the type and the mode. Each case changes one of the two and leaves the
    /// other right, so either one alone must leave the column whole.
    /// </summary>
    [Theory]
    [InlineData(EnumLatticeType.ActionBlocking, EnumSpecialLatticEffectiveModeType.MoveUp)]
    [InlineData(EnumLatticeType.Hurt, EnumSpecialLatticEffectiveModeType.CheckLattice)]
    public void OnlyACheckedBlockingLatticeBlocks(EnumLatticeType type, EnumSpecialLatticEffectiveModeType mode)
    {
        using var battle = Started();
        battle.PlaceLattice(type, mode, 3, 2);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], ColumnRows(battle.Runtime.SelfActionLattice, 3));
    }

    /// <summary>
    /// The crossing entry keeps row 3 although the lattice on row 2 lies before it. The plain entry
    /// is pulled from 4 to 3, hence the same row twice.
    /// </summary>
    [Fact]
    public void AnEntryThatCrossesObstaclesIgnoresBlockingLattices()
    {
        using var battle = Started();
        BattleHarness.StaticChessman(EnumChessmanType.Rook).NormalActionLatticeDatas = [Entry(0, 3, crossing: true), Entry(0, 4)];
        battle.PlaceLattice(EnumLatticeType.ActionBlocking, EnumSpecialLatticEffectiveModeType.CheckLattice, 3, 2);
        Assert.Equal([3, 3], ColumnRows(battle.Runtime.SelfActionLattice, 3));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(0, 7)]
    public void TargetsNeverLeaveTheBoard(int x, int y)
    {
        using var battle = Started();
        var actions = battle.Runtime.GetActionLattics(x, y, EnumChessmanType.Queen, true, true);
        // Without this check an empty result would pass the two checks below, since both hold for
        // an empty list.
        Assert.NotEmpty(actions);
        Assert.All(actions, static action => Assert.True(action.Vec.X is >= 0 and < 8 && action.Vec.Y is >= 0 and < 8));
        Assert.DoesNotContain(actions, action => action.Vec == new Vector2(x, y));
    }

    /// <summary>
    /// The same cell and type are asked for twice, with only the power flag changed. An action's
    /// Energy is its cost: 0 for each normal entry and 1 for each power entry of the rook.
    /// </summary>
    [Fact]
    public void ThePowerPatternCarriesItsCosts()
    {
        using var battle = Started();
        var normal = battle.Runtime.GetActionLattics(3, 0, EnumChessmanType.Rook, false, true);
        var power = battle.Runtime.GetActionLattics(3, 0, EnumChessmanType.Rook, true, true);
        Assert.All(normal, static action => Assert.Equal(0f, action.Energy));
        Assert.All(power, static action => Assert.Equal(1f, action.Energy));
        Assert.Equal(EnumPawnActionType.EatOrMove, power[0].PawnActionType);
    }

    /// <summary>
    /// A type with nothing to act with yields an empty list, not null and not an exception, so
    /// callers can loop over the result directly.
    /// </summary>
    [Theory]
    [InlineData(EnumChessmanType.None)]
    [InlineData(EnumChessmanType.WoodenRest)]
    public void AChessmanWithoutPatternHasNoAction(EnumChessmanType type)
    {
        using var battle = Started();
        Assert.Empty(battle.Runtime.GetActionLattics(3, 3, type, false, true));
    }

    [Fact]
    public void LookUpsFindTheFirstPieceOnTheCell()
    {
        using var battle = Started();
        // Two enemies share (2, 5) on purpose: the look-up must return the one placed first. On a
        // cell without an enemy it returns false and sets the out value to null.
        var first = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 5);
        battle.PlaceEnemy(EnumChessmanType.Knight_Enemy, 2, 5);
        Assert.True(battle.Runtime.TryGetEnemyChessman(2, 5, out var found));
        Assert.Same(first, found);
        Assert.False(battle.Runtime.TryGetEnemyChessman(2, 4, out var none));
        Assert.Null(none);
        Assert.True(battle.Runtime.IsSelfChessman(3, 0));
        Assert.False(battle.Runtime.IsSelfChessman(2, 5));
        Assert.False(battle.Runtime.TryGetBoardProps(2, 5, out _));
        // The array is a copy. Clearing its first slot must leave the runtime's own list as it
        // was, so callers may change the array freely.
        var copy = battle.Runtime.GetNowEnemyChessmanStateArray();
        copy[0] = null!;
        Assert.Same(first, battle.Runtime.NowEnemyChessmanStateList[0]);
    }

    private static BattleHarness Started()
    {
        var battle = new BattleHarness();
        battle.Start();
        return battle;
    }

    /// <summary>
    /// X and Y are offsets from the chessman's cell, not board cells: Entry(0, 4) means (3, 4) for
    /// the rook on (3, 0).
    /// </summary>
    private static ActionLatticeData Entry(int x, int y, bool crossing = false) =>
        new() { X = x, Y = y, PawnActionType = EnumPawnActionType.EatOrMove, CanCrossingObstacles = crossing };

    /// <summary>The rows the actions reach above the player in column <paramref name="x"/>, in pattern order.</summary>
    private static List<int> ColumnRows(GameRuntime.ActionVectorStruct[] actions, int x) =>
        [.. actions.Where(action => (int)action.Vec.X == x && action.Vec.Y > 0).Select(static action => (int)action.Vec.Y)];
}
