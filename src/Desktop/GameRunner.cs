using System.Diagnostics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Raylib;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Settings;

namespace RhythmChess.Desktop;

/// <summary>Sets up a host for the options, opens the first scene and runs frames until done.</summary>
public static class GameRunner
{
    /// <summary>The exit code of a run whose progress could not be saved.</summary>
    public const int UnsavedExitCode = 3;

    // The draw of jittered headless frame times is its own and fixed, so a jittered run repeats.
    private const int JitterSeed = 120;

    public static int Run(LaunchOptions options)
    {
        if (options.CheckContent)
        {
            return ContentCheck.Run(options.ContentFolder, Console.Out);
        }

        if (options is { Replay: { } recordings, RulesOnly: true })
        {
            return RulesOnlyReplayCheck.Run(recordings, Console.Out);
        }

        if (options.WriteIcons is not null)
        {
            return IconExport.Run(options.WriteIcons, Console.Out, Console.Error);
        }

        // The first frame's work that needs no window runs beside the display checks and the window's opening.
        var firstFrame = options.Headless ? null : FirstFrameWork.Begin(Path.Combine(AppContext.BaseDirectory, "Content"));
        if (!options.Headless && !DisplayCheck.DisplayReachable())
        {
            Console.Error.WriteLine(OperatingSystem.IsWindows()
                ? "no display: no window can be opened here; use --headless"
                : "no display: set DISPLAY, or use --headless");
            return 1;
        }

        // The connection that asked stays open until the window is.
        using var openGl = options.Headless ? null : OpenGlCheck.Ask();
        if (openGl?.Problem is { } noOpenGl)
        {
            Console.Error.WriteLine($"no OpenGL 3.3: {noOpenGl}; use --headless to run without a window");
            return 1;
        }

        var report = new RunReport();
        using var listening = report.Attach();
        using var battle = BattleLaunch.Start(options, report);
        using var training = TrainingLaunch.Start(options, report);
        if (training.Error is not null)
        {
            Console.Error.WriteLine(training.Error);
            return 2;
        }

        using var replay = options.Replay is null ? null : ReplayLaunch.Start(options.Replay, Console.Out);
        if (replay is { IsEmpty: true })
        {
            replay.Summarise(replay.Unreadable);
            return 2;
        }

        GameScenes.RegisterAll();
        DataCenter.AdsProvider = settings => new LocalRewardedAds(settings);
        var scene = options.Scene ?? replay?.StartScene ?? battle.StartScene ?? TrainingLaunch.StartScene(options) ?? GameScenes.FirstScene;
        if (!SceneManager.Exists(scene))
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", SceneManager.SceneNames.Order())}.");
            return 2;
        }

        TapScript? taps = null;
        if (options.Taps is not null)
        {
            string? error;
            try
            {
                (taps, error) = TapScript.Parse(Engine.Json.JsonDocuments.DecodeUtf8(RegularFile.Read(options.Taps, FileLimits.TapScript)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = ex.Message;
            }

            if (taps is null)
            {
                Console.Error.WriteLine($"--taps {options.Taps}: {error}");
                return 2;
            }
        }

        // A replay fights with its own recorded profile; without a save folder named it touches none of the player's.
        var scratch = replay is not null && options.DataDir is null ? Directory.CreateTempSubdirectory("rhythmchess-replay-") : null;
        var dataPath = scratch?.FullName ?? (options.DataDir is null ? null : Path.GetFullPath(options.DataDir));
        var input = battle.Input(taps);
        if (taps is not null)
        {
            taps.BattleClock = static () => Battle.GameRuntime.Instance is { BattleClockRunning: true } runtime ? runtime.BattleTime : null;
        }

        var exit = firstFrame is null ? RunHeadless(options, scene, dataPath, input, report) : RunWindow(options, scene, dataPath, input, report, firstFrame, openGl);
        if (replay is not null)
        {
            replay.Summarise(replay.Total + replay.Unreadable + (replay.IsEmpty ? 0 : 1));
            scratch?.Delete(recursive: true);
            return exit != 0 ? exit : replay.ExitCode;
        }

        var saved = SaveBeforeQuitting(report);
        if (options.Report is not null && !TryWriteReport(report, options.Report))
        {
            return 2;
        }

        return battle.Error is not null ? 2 : saved ? exit : UnsavedExitCode;
    }

    private static bool TryWriteReport(RunReport report, string path)
    {
        try
        {
            report.Write(path);
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--report: \"{path}\" could not be written: {fault.Message}");
            return false;
        }
    }

    /// <summary>A save that failed during the run is tried once more; false when progress is still unsaved.</summary>
    private static bool SaveBeforeQuitting(RunReport report)
    {
        if (!DataCenter.IsCreated)
        {
            return true;
        }

        var hub = DataCenter.Instance;
        if (hub.StatisticsUnsaved)
        {
            hub.SaveStatistics();
        }

        var saved = hub.SaveUnsavedProgress();
        report.ReadSaves(hub);
        if (!saved)
        {
            Console.Error.WriteLine($"progress could not be saved: {DataCenter.Describe(hub.LastSaveProblem)} ({Application.PersistentDataPath})");
        }

        return saved;
    }

    private static int RunHeadless(LaunchOptions options, string scene, string? dataPath, IInputSource? taps, RunReport report)
    {
        using var host = StartHost(options, scene, new HostOptions { Headless = true, Input = taps, DataPath = dataPath });
        var deltaTime = 1f / options.Fps;
        var jitter = options.FrameJitterPercent / 100f;
        var frameTimes = new Random(JitterSeed);
        var frames = options.Frames ?? (options.Replay is null ? 0 : int.MaxValue);
        for (var i = 0; i < frames && !host.QuitRequested; i++)
        {
            host.Step(jitter > 0f ? deltaTime * (1f + (jitter * ((2f * frameTimes.NextSingle()) - 1f))) : deltaTime);
        }

        report.Frames = host.FrameCount;
        FinishRun(options, report);
        return 0;
    }

    private static int RunWindow(LaunchOptions options, string scene, string? dataPath, IInputSource? taps, RunReport report, FirstFrameWork firstFrame, OpenGlCheck? openGl)
    {
        using var window = new DesktopWindow("RhythmChess", Screen.DefaultWidth, Screen.DefaultHeight, options.Fps);
        openGl?.Dispose();
        if (!window.IsReady)
        {
            Console.Error.WriteLine("the window could not be opened (is an OpenGL 3.3 driver installed?); use --headless to run without one");
            return 1;
        }

        DesktopWindow.SetIcon(firstFrame.Finish());
        using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts"));
        var clock = Stopwatch.StartNew();
        using var audio = new RaylibAudioDevice(clock);
        using var input = new RaylibInput(() => renderer.Box, clock) { Extra = taps };
        using var host = StartHost(options, scene, new HostOptions
        {
            Headless = false,
            Input = input,
            Renderer = renderer,
            Audio = audio,
            DataPath = dataPath,
        });
        var last = 0.0;
        var frames = options.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !window.ShouldClose && !input.CloseRequested; i++)
        {
            // A game that quits by itself still shows its last frame: one more frame is drawn for the screenshot.
            var ending = host.QuitRequested;
            if (ending && options.Screenshot is null)
            {
                break;
            }

            // The key as the last frame's input saw it, so that F11 in a script of taps works as well.
            if (SettingsStore.Bindings.Pressed(BindingAction.Fullscreen))
            {
                SettingsStore.ToggleFullscreen();
            }

            window.ApplyFrameRate(options.FpsGiven ? Application.TargetFrameRate : Display.FrameRateCap ?? Application.TargetFrameRate);
            window.ApplyDisplay(Display.Mode, Display.VSync);
            Application.IsFocused = window.IsFocused;
            SettingsEffects.FollowFocus();
            var now = clock.Elapsed.TotalSeconds;
            var deltaTime = (float)Math.Min(now - last, Time.MaxDeltaTime);
            last = now;
            if (options.Screenshot is not null && (i == frames - 1 || ending))
            {
                renderer.CaptureTo(Path.GetFullPath(options.Screenshot));
            }

            host.Step(deltaTime, now);
            if (ending || i + 1 == frames)
            {
                break;
            }

            if (i == 0)
            {
                OpenAudio(audio);
            }

            // Until the next frame is due the input is polled about every millisecond.
            input.WaitUntil(now + window.FrameSeconds);
        }

        report.Frames = host.FrameCount;
        FinishRun(options, report);
        if (options.Screenshot is not null && !File.Exists(options.Screenshot))
        {
            Console.Error.WriteLine($"The screenshot \"{options.Screenshot}\" could not be written.");
            return 1;
        }

        return 0;
    }

    /// <summary>The sound starts after the first frame, in the wait for the second: the window shows sooner.</summary>
    private static void OpenAudio(RaylibAudioDevice audio)
    {
        audio.Open();
        if (!audio.IsReady)
        {
            Log.Warning("No audio device: the game runs silently.");
        }
    }

    /// <summary>
    /// Closing the window (or quitting) keeps the settings and progress of this run. A run that never opened the
    /// profile changed nothing in it, and opening it loads the whole data hub: it is opened only for the report.
    /// </summary>
    private static void FinishRun(LaunchOptions options, RunReport report)
    {
        if (options.Report is not null)
        {
            report.ReadProfile();
        }

        // A replay changes nothing in the profile, so it writes nothing.
        if (DataCenter.IsCreated && options.Replay is null)
        {
            DataCenter.Instance.Save();
        }
    }

    /// <summary>Makes the host with the options shared by both modes and opens the first scene.</summary>
    private static GameHost StartHost(LaunchOptions options, string scene, HostOptions backends)
    {
        var host = new GameHost(new HostOptions
        {
            Headless = backends.Headless,
            Input = backends.Input,
            Renderer = backends.Renderer,
            Audio = backends.Audio,
            DataPath = backends.DataPath,
            SystemLanguage = SystemLanguageFor(options.Language),
            Seed = options.Seed,
            TargetFrameRate = options.Fps,
            RethrowExceptions = false,
        });
        ApplyLanguage(options.Language);

        // The profile loads before the first scene, so a damaged copy or a save folder that cannot be written
        // is told on the first screen. The loading screen loads it itself after its first frame, to show sooner.
        if (scene != GameScenes.FirstScene)
        {
            _ = DataCenter.Instance;
        }
        host.LoadScene(scene);
        return host;
    }

    /// <summary>A chosen language is reported as the system's, so the loading screen picks it as well.</summary>
    private static string? SystemLanguageFor(string? language) => language switch
    {
        "中文" => "zh-CN",
        "English" => "en-US",
        _ => null,
    };

    /// <summary>
    /// <c>--language</c> wins for the run; else the language the player chose in the settings; else the system's.
    /// The settings are read here, before the first frame, so that the window opens as the player left it.
    /// </summary>
    private static void ApplyLanguage(string? language)
    {
        SettingsStore.Forget();
        if (language is not null && Enum.TryParse<EnumLanguageType>(language, out var type))
        {
            SettingsStore.CommandLineLanguage = type;
        }

        LanguageInit.LanguageType = SettingsStore.StartLanguage();
    }
}
