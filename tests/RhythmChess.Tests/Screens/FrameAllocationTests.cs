using RhythmChess.Battle;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>
/// The battle scene headless, nobody tapping (the enemies walk in, the rounds run on), after a warm-up: the bytes this
/// thread allocates, counted exactly frame by frame. A steady frame (no round begins, nothing starts, ends, is made or
/// destroyed) allocates nothing; a frame in which a round begins stays within its budget (the rounds' timed sequences:
/// the beat cue's and every enemy's decision).
/// </summary>
public sealed class FrameAllocationTests
{
    private const int WarmUpFrames = 15 * 120;
    private const int MeasuredFrames = 1200;
    // A Self round start takes about 300 B (the beat cue's sequence), an Enemy round's 650 B (each enemy's decision
    // is a sequence too), a round that brings a wave some 1.7 KB (the enemies' objects).
    private const long RoundStartBudget = 2 * 1024;

    [Fact]
    public void Steady_battle_frames_allocate_nothing_and_a_round_start_little()
    {
        using var battle = new BattleScreenHost();
        battle.StartBattle();
        battle.Step(WarmUpFrames);

        var steadyFrames = 0;
        var steadyBytes = 0L;
        var roundStarts = new List<long>();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var round = Round();
            var events = battle.Host.World.Events;
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round != Round())
            {
                roundStarts.Add(bytes);
            }
            else if (events == battle.Host.World.Events)
            {
                steadyFrames++;
                steadyBytes += bytes;
            }
        }

        Assert.True(steadyFrames >= 300, $"Only {steadyFrames} steady frames of {MeasuredFrames}.");
        Assert.Equal(0L, steadyBytes);
        Assert.NotEmpty(roundStarts);
        Assert.True(roundStarts.Max() <= RoundStartBudget, $"Round starts allocated {string.Join(", ", roundStarts)} B.");
    }

    private static Round Round() => GameRuntime.Instance?.GameRoundType ?? GameRuntime.EnumGameRoundType.None;
}
