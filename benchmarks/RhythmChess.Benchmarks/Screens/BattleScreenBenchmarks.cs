using BenchmarkDotNet.Attributes;
using RhythmChess.Engine;

namespace RhythmChess.Benchmarks.Screens;

/// <summary>
/// A frame of the battle scene with its HUD beside an empty headless frame, and the HUD refresh alone, which
/// allocates nothing (bytes per operation come with the memory diagnoser).
/// </summary>
[MemoryDiagnoser]
public class BattleScreenBenchmarks
{
    private BattleScreenScene? scene;
    private GameHost? empty;

    [GlobalCleanup]
    public void Cleanup()
    {
        scene?.Dispose();
        empty?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        if (empty is null)
        {
            scene?.Dispose();
            scene = null;
            empty = new GameHost(new HostOptions { DataPath = Path.GetTempPath(), Seed = 1 });
        }

        empty.Step(BattleScreenScene.FrameTime);
    }

    [Benchmark]
    public void BattleSceneFrame() => Scene().Frame();

    [Benchmark]
    public void HudRefresh() => Scene().Screen.UIUpdateShow();

    private BattleScreenScene Scene()
    {
        if (scene is null)
        {
            empty?.Dispose();
            empty = null;
            scene = new BattleScreenScene();
        }

        return scene;
    }
}
