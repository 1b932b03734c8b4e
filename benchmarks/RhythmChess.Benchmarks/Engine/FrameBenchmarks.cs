using BenchmarkDotNet.Attributes;
using RhythmChess.Engine;
using RhythmChess.Scenes;

namespace RhythmChess.Benchmarks.Engine;

/// <summary>One headless frame of an empty scene (the baseline) beside one of the Sandbox scene, with bytes per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost? host;

    [Params("Empty", "Sandbox")]
    public string Scene { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        SceneManager.Register("Empty", static () => { });
        GameScenes.RegisterAll();
        host = new GameHost(new HostOptions { DataPath = Path.GetTempPath(), Seed = 1 });
        host.LoadScene(Scene);
        host.Run(240, 1f / 120f);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step(1f / 120f);
}
