using System.Diagnostics;
using System.Globalization;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Benchmarks.Replays;

/// <summary>
/// The replay bars: a bot battle of at least 100 Self rounds is recorded headless, its file must stay under 8 KB,
/// and the viewer's seek to its last round (the frames fought headless at once) must take under 0.5 s. Prints
/// the figures beside their baselines (the bar, and the battle time the seek covers).
/// <c>dotnet run -c Release --project benchmarks/RhythmChess.Benchmarks -- replay</c>.
/// </summary>
public static class ReplayRun
{
    public const int Rounds = 100;
    public const int MaxBytes = 8 * 1024;
    public const double MaxSeekSeconds = 0.5;

    private const float FrameTime = 1f / 60f;

    // The endless levels give long battles; the one closest above 100 rounds is measured.
    private static readonly (int Layer, int Level, EnumDifficultyCoefficientType Difficulty)[] Candidates =
    [
        (1, 16, EnumDifficultyCoefficientType.Hard), (2, 16, EnumDifficultyCoefficientType.Hard), (3, 16, EnumDifficultyCoefficientType.Hard),
        (1, 16, EnumDifficultyCoefficientType.Normal), (2, 16, EnumDifficultyCoefficientType.Normal), (1, 16, EnumDifficultyCoefficientType.Easy),
    ];

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var document = Record();
        if (document is null)
        {
            Console.WriteLine($"replay: no bot battle of {Rounds} rounds was found");
            return 1;
        }

        var bytes = ReplayCodec.Encode(document).Length;
        var rounds = document.ReadRounds();
        var last = rounds[^1].Time;
        var (wall, cpu, reached) = Seek(document, last);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"replay size: {bytes} bytes for {document.RoundCount} rounds and {document.InputCount} inputs "
            + $"({(bytes / (double)document.RoundCount).ToString("0.0", c)} bytes a round); bar {MaxBytes} bytes, ratio {(bytes / (double)MaxBytes).ToString("0.00", c)}");
        Console.WriteLine($"replay seek to the last round ({last.ToString("0.0", c)} s of battle time): {wall.ToString("0.000", c)} s wall, "
            + $"{cpu.ToString("0.000", c)} s processor; bar {MaxSeekSeconds.ToString("0.0", c)} s, {(last / wall).ToString("0", c)} times real time{(reached ? "" : "; THE SEEK DID NOT ARRIVE")}");
        return bytes < MaxBytes && wall < MaxSeekSeconds && reached ? 0 : 1;
    }

    /// <summary>Of the candidates' bot battles, the shortest that lasted at least <see cref="Rounds"/> Self rounds.</summary>
    private static ReplayDocument? Record()
    {
        ReplayDocument? best = null;
        foreach (var (layer, level, difficulty) in Candidates)
        {
            for (var seed = 1; seed <= 2; seed++)
            {
                var recorded = InHost(seed, host =>
                {
                    if (BattlePreparation.Prepare(layer, level, EnumGameConfigType.InfiniteMode, difficulty) is not null)
                    {
                        return null;
                    }

                    var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
                    bot.Input = host.Script!;
                    bot.Replay = false;
                    var session = BattleSession.Current!;
                    host.LoadScene(GameRuntime.Instance!.RestartGameSceneName);
                    for (var frames = 0; frames < 400_000 && session.Recorded is null; frames++)
                    {
                        host.Step(FrameTime);
                    }

                    return session.Recorded;
                });
                if (recorded is { RoundCount: >= Rounds } && (best is null || recorded.RoundCount < best.RoundCount))
                {
                    best = recorded;
                }
            }
        }

        return best;
    }

    /// <summary>The viewer seeks from the start of the replay to <paramref name="target"/>: seconds until it is there.</summary>
    private static (double Wall, double Cpu, bool Reached) Seek(ReplayDocument document, double target)
    {
        var figures = (0.0, 0.0, false);
        InHost<object>(1, host =>
        {
            BattleSession.PrepareReplay(document, ScreenNames.Battle(document.Layer));
            ReplayViewerControl.ResetView();
            host.LoadScene(ScreenNames.Battle(document.Layer));
            host.Step(FrameTime);
            host.Step(FrameTime);
            var viewer = SceneObject.Find("ReplayViewerControl")!.GetComponent<ReplayViewerControl>()!;
            var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            viewer.SeekTo(target);
            while (ReplayViewerControl.SeekTarget is not null && clock.Elapsed.TotalSeconds < 30)
            {
                host.Step(FrameTime);
            }

            process.Refresh();
            var reached = GameRuntime.Instance!.BattleTime >= target - 0.001;
            figures = (clock.Elapsed.TotalSeconds, (process.TotalProcessorTime - cpu).TotalSeconds, reached);
            return null;
        });
        return figures;
    }

    /// <summary>A fresh headless host and save folder with the pools filled, for one job.</summary>
    private static T? InHost<T>(int seed, Func<GameHost, T?> job)
        where T : class
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-replay-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Resources.Clear();
            using var host = new GameHost(new HostOptions { DataPath = folder, Seed = seed, Input = new ScriptedInput() });
            DataCenter.ResetInstance();
            LanguageInit.LanguageType = EnumLanguageType.English;
            GameScenes.RegisterAll();
            BattlePreparation.EnsureServices();
            while (GamePool.Instance is not { NeedCreateCount: > 0 } pool || pool.NowCreatCount < pool.NeedCreateCount)
            {
                host.Step(FrameTime);
            }

            return job(host);
        }
        finally
        {
            DataCenter.ResetInstance();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
