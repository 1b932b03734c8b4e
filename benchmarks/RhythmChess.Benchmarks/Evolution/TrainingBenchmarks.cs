using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using RhythmChess.Engine;
using RhythmChess.Evolution;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Training;

namespace RhythmChess.Benchmarks.Evolution;

/// <summary>
/// One generation of the training scene's population, trained headless as the command line does, with the
/// population moved by one thread (the baseline) and by every core. The Op/s column is generations per second.
/// </summary>
[Config(typeof(PerSecond))]
public class TrainingBenchmarks
{
    private GameHost? host;
    private int threads;
    private long generations;
    private string genes = "";

    [GlobalCleanup]
    public void Cleanup() => Close();

    [Benchmark(Baseline = true)]
    public void OneCore() => Generation(1);

    [Benchmark]
    public void AllCores() => Generation(Environment.ProcessorCount);

    private void Generation(int threadCount)
    {
        if (host is null || threads != threadCount)
        {
            Open(threadCount);
        }

        var until = generations + 1;
        while (generations < until)
        {
            host!.Step(1f / 120f);
        }
    }

    private void Open(int threadCount)
    {
        Close();
        threads = threadCount;
        genes = Path.Combine(Path.GetTempPath(), "rhythmchess-training-benchmark-" + Guid.NewGuid().ToString("N"));
        TrainingSettings.Reset();
        TrainingSettings.GenesDirectory = genes;
        TrainingSettings.BeginAtOnce = true;
        TrainingSettings.Parallelism = threadCount;
        Log.ToConsole = false;
        ChessmanAIUpdateManager.GenerationScored += Count;
        host = new GameHost(new HostOptions { DataPath = genes, Seed = 1 });
        GameScenes.RegisterAll();
        host.LoadScene(ScreenNames.Training);

        // A run that never ends, so every operation is a generation like any other.
        SceneObject.Find("Training")!.GetComponent<ChessmanAIUpdateManager>()!.EvolutionInitStruct.GeneticCountlimit = int.MaxValue;
    }

    private void Close()
    {
        ChessmanAIUpdateManager.GenerationScored -= Count;
        host?.Dispose();
        host = null;
        if (Directory.Exists(genes))
        {
            Directory.Delete(genes, recursive: true);
        }
    }

    private void Count(Data.EnumChessmanType type, uint generation, float best) => generations++;

    private sealed class PerSecond : ManualConfig
    {
        public PerSecond() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
