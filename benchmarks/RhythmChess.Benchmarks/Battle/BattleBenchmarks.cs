using BenchmarkDotNet.Attributes;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Benchmarks.Battle;

/// <summary>
/// A headless battle frame on a real level with a bot beside an empty headless frame, a whole Self round (for Self
/// rounds per second), and one action-lattice computation; bytes per frame come with the memory diagnoser.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private HeadlessBattle? battle;
    private GameHost? empty;

    [GlobalSetup]
    public void Setup()
    {
        battle = new HeadlessBattle();
        for (var i = 0; i < 2000; i++)
        {
            battle.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        battle?.Dispose();
        empty?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        if (empty is null)
        {
            battle?.Dispose();
            battle = null;
            empty = new GameHost(new HostOptions { DataPath = Path.GetTempPath(), Seed = 1 });
        }

        empty.Step(HeadlessBattle.FrameTime);
    }

    [Benchmark]
    public void BattleFrame() => Battle().Frame();

    [Benchmark]
    public void SelfRound()
    {
        var runtime = Battle();
        var start = runtime.SelfRounds;
        while (runtime.SelfRounds == start)
        {
            runtime.Frame();
        }
    }

    [Benchmark]
    public int GetActionLattics() =>
        Battle().Runtime.GetActionLattics(3, 3, EnumChessmanType.Queen, true, true).Length;

    private HeadlessBattle Battle()
    {
        if (battle is null)
        {
            empty?.Dispose();
            empty = null;
            battle = new HeadlessBattle();
        }

        return battle;
    }
}
