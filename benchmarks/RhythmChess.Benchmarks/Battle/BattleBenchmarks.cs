using BenchmarkDotNet.Attributes;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Benchmarks.Battle;

/// <summary>
/// A headless battle frame of a steady battle on a shipped infinite level with a bot, beside an empty headless frame
/// (the baseline), a whole Self round (for Self rounds per second) and one action-lattice computation; bytes per
/// frame come with the memory diagnoser, and the set-up prints the bytes of frames with and without a round start.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    /// <summary>Frames played before measuring: pools warm, waves on the board, the first scrolls done.</summary>
    private const int WarmUpFrames = 4000;

    private const int AuditFrames = 20_000;

    private HeadlessBattle? battle;
    private GameHost? empty;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        Log.ToConsole = false;
        empty = new GameHost(new HostOptions { DataPath = Path.GetTempPath(), Seed = 1 });
    }

    [GlobalSetup(Targets = [nameof(BattleFrame), nameof(SelfRound), nameof(GetActionLattics)])]
    public void SetupBattle()
    {
        battle = new HeadlessBattle(1, 16, EnumGameConfigType.InfiniteMode, EnumChessmanType.Queen);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            battle.Frame();
        }

        if (battle.Runtime.CustomsPassData is null || battle.Runtime.NowEnemyChessmanStateList.Count == 0)
        {
            throw new InvalidOperationException("The warmed-up battle has no level or no enemy: it would not measure a battle.");
        }

        Console.WriteLine("// Battle allocation: " + battle.MeasureAllocation(AuditFrames));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (battle is not null)
        {
            Console.WriteLine($"// Battle: {battle.SelfRounds} Self rounds, {battle.Restarts} battles started again");
        }

        battle?.Dispose();
        empty?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => empty!.Step(HeadlessBattle.FrameTime);

    [Benchmark]
    public void BattleFrame() => battle!.Frame();

    [Benchmark]
    public void SelfRound()
    {
        var start = battle!.SelfRounds;
        while (battle.SelfRounds == start)
        {
            battle.Frame();
        }
    }

    [Benchmark]
    public int GetActionLattics() => battle!.Runtime.GetActionLattics(3, 3, EnumChessmanType.Queen, true, true).Length;
}
