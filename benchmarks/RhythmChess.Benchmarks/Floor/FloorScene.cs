using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Benchmarks.Floor;

/// <summary>A scene the floor run measures: its name and how to open it on a fresh host.</summary>
public sealed record FloorScene(string Name, Action<GameHost> Open)
{
    public static readonly FloorScene Battle = new("battle 1-1", host => OpenBattle(host, 1, 1, EnumGameConfigType.ClearanceMode));

    public static readonly FloorScene Infinite = new("battle 1-16 infinite", host => OpenBattle(host, 1, 16, EnumGameConfigType.InfiniteMode));

    public static readonly FloorScene Sandbox = new("Sandbox", host => host.LoadScene("Sandbox"));

    public static readonly FloorScene[] All = [Battle, Sandbox, Infinite];

    /// <summary>The battle as level selection opens it, with nobody tapping: the enemies walk in and the rounds run on.</summary>
    private static void OpenBattle(GameHost host, int layer, int level, EnumGameConfigType mode)
    {
        DataCenter.ResetInstance();
        BattlePreparation.EnsureServices();
        host.Run(1000, FloorRun.FrameTime, static () => GamePool.Instance is { NeedCreateCount: > 0 } pool && pool.NowCreatCount >= pool.NeedCreateCount);

        if (BattlePreparation.Prepare(layer, level, mode, EnumDifficultyCoefficientType.Easy) is { } error)
        {
            throw new InvalidOperationException(error);
        }

        host.LoadScene(ScreenNames.Battle(layer));
    }

    /// <summary>The round the battle is in, so frames in which a round begins are told apart (None outside a battle).</summary>
    public static GameRuntime.EnumGameRoundType Round => GameRuntime.Instance?.GameRoundType ?? GameRuntime.EnumGameRoundType.None;
}
