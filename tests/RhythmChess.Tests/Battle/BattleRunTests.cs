using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

/// <summary>
/// Level 1-1 played headless from start to victory with the rook: taps on the beat, moves, eating, the stomp,
/// the board scrolling under the player. Its enemy waves are put on the board as their waves will create them.
/// </summary>
public sealed class BattleRunTests
{
    [Fact]
    public void LevelOneOneIsWonWithTheRook()
    {
        using var battle = new BattleHarness(new BattleSetup { Chessman = EnumChessmanType.Rook });
        var waves = battle.Level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas;
        battle.Start();

        // 1: a Perfect move up the column; the stomp fires with nobody around.
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(3, 4));
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 7, hp: 1, wave: waves[0]);
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 7, hp: 1, wave: waves[0]);
        battle.Runtime.CanMoveChessmanBoard = true;
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(3, battle.SelfChessman.Y);

        // 2: a Good tap eats the pawn ahead.
        Assert.Equal(TapOutcome.Ate, battle.TapAt(3, 6, 0.28f));
        Assert.Equal(10, battle.Runtime.BaseScore);
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal((3, 5), Cell(battle));

        // 3: a Bad tap on a cell the rook cannot reach does nothing but still counts.
        Assert.Equal(TapOutcome.NothingToDo, battle.TapAt(7, 0, 0.2f));
        battle.RunUntilRound(Round.Enemy);

        // 4: the stomp is ready again and breaks the pawn beside the new cell.
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(3, 5));
        Assert.Equal(20, battle.Runtime.BaseScore);
        Assert.Empty(battle.Runtime.NowEnemyChessmanStateList);
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal((3, 4), Cell(battle));

        // The last wave.
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 5, wave: waves[^1]);
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 6, wave: waves[^1]);
        battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 4, 5, wave: waves[^1]);

        // 5: eat one; 6: no tap at all.
        Assert.Equal(TapOutcome.Ate, battle.TapPerfect(3, 6));
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal((3, 4), Cell(battle));
        Assert.Empty(battle.Results);

        // 7: one step back, and the stomp finishes the wave; the battle ends on the next frame.
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(3, 3));
        Assert.Empty(battle.Runtime.NowEnemyChessmanStateList);
        battle.Step();

        var result = Assert.Single(battle.Results);
        Assert.Equal(50, result.BaseScore);
        Assert.Equal([3, 1, 1, 1], new[] { result.PerfectClickNum, result.GoodClickNum, result.BadClickNum, result.NoneClickNum });
        Assert.False(result.IsDie);
        Assert.Equal(result.MaxHP, result.NowHP);
        Assert.Same(battle.Level, result.CustomsPassData);
        Assert.Null(battle.Runtime.CustomsPassData);

        // Self and Enemy rounds alternated on the beat throughout.
        Assert.Equal(13, battle.Rounds.Count);
        for (var i = 0; i < battle.Rounds.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? Round.Self : Round.Enemy, battle.Rounds[i]);
        }
    }

    private static (int X, int Y) Cell(BattleHarness battle) => (battle.SelfChessman.X, battle.SelfChessman.Y);
}
