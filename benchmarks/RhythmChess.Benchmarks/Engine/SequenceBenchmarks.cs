using System.Collections;
using BenchmarkDotNet.Attributes;
using RhythmChess.Engine;

namespace RhythmChess.Benchmarks.Engine;

/// <summary>
/// Bytes and time of one timed sequence, started and run to its end through a wait of frames and a wait of
/// seconds, beside making its iterator alone (the baseline: what the caller's own code allocates).
/// </summary>
[MemoryDiagnoser]
public class SequenceBenchmarks
{
    private static readonly WaitSeconds ShortWait = new(0.02f);

    private GameHost? host;
    private Owner? owner;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new GameHost(new HostOptions { DataPath = Path.GetTempPath(), Seed = 1 });
        owner = new SceneObject("Owner").AddComponent<Owner>();
        host.Step(1f / 120f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true)]
    public bool IteratorOnly() => Routine().MoveNext();

    [Benchmark]
    public void StartAndRun()
    {
        var sequence = owner!.StartSequence(Routine());
        while (sequence.IsRunning)
        {
            host!.Step(1f / 120f);
        }
    }

    private static IEnumerator Routine()
    {
        yield return null;
        yield return ShortWait;
    }

    internal sealed class Owner : Behaviour;
}
