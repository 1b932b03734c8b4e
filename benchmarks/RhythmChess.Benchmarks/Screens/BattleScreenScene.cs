/*
 * Builds a running battle once in the constructor, so that each Frame call measures a single step
 * of it. The order matters: services are registered and the object pool filled before the battle
 * is prepared and its scene loaded. Dispose releases the host.
 */
using RhythmChess.Automation;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Benchmarks.Screens;

/// <summary>The battle scene of level 1-3 (Easy) with its screen and HUD, headless, past its count-down.</summary>
public sealed class BattleScreenScene : IDisposable
{
    public const float FrameTime = 1f / 120f;

    private readonly GameHost host;

    public BattleScreenScene()
    {
        Log.ToConsole = false;
        host = new GameHost(new HostOptions { DataPath = Path.Combine(Path.GetTempPath(), "rhythmchess-bench-screen"), Seed = 1 });
        DataCenter.ResetInstance();
        GameScenes.RegisterAll();
        BattlePreparation.EnsureServices();
        // Requires NeedCreateCount above zero, since a pool at 0 of 0 would otherwise pass as
        // full.
        host.Run(1000, FrameTime, () => GamePool.Instance is { NeedCreateCount: > 0 } pool && pool.NowCreatCount >= pool.NeedCreateCount);
        BattlePreparation.Prepare(1, 3, EnumGameConfigType.ClearanceMode, EnumDifficultyCoefficientType.Easy);
        host.LoadScene(ScreenNames.Battle(1));
        // 1000 frames of 1/120 s are about 8.3 s of game time.
        host.Run(1000, FrameTime);
        Screen = SceneObject.Find("BattleScreen")!.GetComponent<PlayerController>()!;
    }

    public PlayerController Screen { get; }

    public void Frame() => host.Step(FrameTime);

    public void Dispose() => host.Dispose();
}
