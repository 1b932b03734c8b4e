using RhythmChess.Battle;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>
/// The battle scene headless, nobody tapping (the enemies walk in, the rounds run on), after a warm-up: the bytes this
/// thread allocates, counted exactly frame by frame. A steady frame (no round begins, nothing starts, ends, is made or
/// destroyed) allocates nothing; a frame in which a round begins, of any kind, stays within a small budget.
/// </summary>
public sealed class FrameAllocationTests
{
    private const int WarmUpFrames = 15 * 120;
    private const int MeasuredFrames = 1200;
    private const int MaxFrames = 120 * 120;
    private const long RoundStartBudget = 512;

    public enum RoundStart
    {
        Self,
        Enemy,

        /// <summary>An Enemy round that brings a wave in.</summary>
        Wave,
    }

    [Fact]
    public void Steady_battle_frames_allocate_nothing()
    {
        using var battle = new BattleScreenHost();
        battle.StartBattle();
        battle.Step(WarmUpFrames);

        var steadyFrames = 0;
        var steadyBytes = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var round = Now();
            var events = battle.Host.World.Events;
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == Now() && events == battle.Host.World.Events)
            {
                steadyFrames++;
                steadyBytes += bytes;
            }
        }

        Assert.True(steadyFrames >= 300, $"Only {steadyFrames} steady frames of {MeasuredFrames}.");
        Assert.Equal(0L, steadyBytes);
    }

    /// <summary>The whole frame in which a round of the kind begins: the rules' round start, the beat cue, every enemy's decision sequence, the screen's tips and words.</summary>
    [Theory]
    [InlineData(RoundStart.Self, 5)]
    [InlineData(RoundStart.Enemy, 5)]
    [InlineData(RoundStart.Wave, 1)]
    public void A_round_start_allocates_within_its_budget(RoundStart kind, int starts)
    {
        using var battle = new BattleScreenHost();
        battle.StartBattle();
        battle.Step(WarmUpFrames);

        var measured = new List<long>();
        for (var i = 0; i < MaxFrames && measured.Count < starts; i++)
        {
            var round = Now();
            var enemies = battle.Runtime.NowEnemyChessmanStateList.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round != Now() && Kind(Now(), battle.Runtime.NowEnemyChessmanStateList.Count > enemies) == kind)
            {
                measured.Add(bytes);
            }
        }

        Assert.True(measured.Count == starts, $"Only {measured.Count} {kind} round starts in {MaxFrames} frames.");
        Assert.True(measured.Max() <= RoundStartBudget, $"{kind} round starts allocated {string.Join(", ", measured)} B.");
    }

    private static RoundStart? Kind(Round round, bool enemiesCame) => round switch
    {
        Round.Self => RoundStart.Self,
        Round.Enemy => enemiesCame ? RoundStart.Wave : RoundStart.Enemy,
        _ => null,
    };

    private static Round Now() => GameRuntime.Instance?.GameRoundType ?? GameRuntime.EnumGameRoundType.None;
}
