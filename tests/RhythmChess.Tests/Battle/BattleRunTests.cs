using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

public sealed class BattleRunTests
{
    [Fact]
    public void SmokeLevelOneOne()
    {
        using var battle = new BattleHarness();
        battle.Start();
        Assert.Equal(Round.Self, battle.Runtime.GameRoundType);
        Assert.NotNull(battle.Runtime.SelfChessmanState);
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(3, 2));
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(1, battle.Runtime.PerfectClickNum);
    }
}
