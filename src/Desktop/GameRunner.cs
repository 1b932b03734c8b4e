using System.Diagnostics;
using RhythmChess.Engine;
using RhythmChess.Engine.Raylib;
using RhythmChess.Localisation;
using RhythmChess.Scenes;

namespace RhythmChess.Desktop;

/// <summary>Sets up a host for the options, opens the first scene and runs frames until done.</summary>
public static class GameRunner
{
    public static int Run(LaunchOptions options)
    {
        if (options.CheckContent)
        {
            return ContentCheck.Run(options.ContentFolder, Console.Out);
        }

        var report = new RunReport();
        report.Attach();
        using var battle = BattleLaunch.Start(options, report);
        GameScenes.RegisterAll();
        var scene = options.Scene ?? battle.StartScene ?? GameScenes.FirstScene;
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
                (taps, error) = TapScript.Parse(File.ReadAllText(options.Taps));
            }
            catch (IOException ex)
            {
                error = ex.Message;
            }

            if (taps is null)
            {
                Console.Error.WriteLine($"--taps {options.Taps}: {error}");
                return 2;
            }
        }

        var dataPath = options.DataDir is null ? null : Path.GetFullPath(options.DataDir);
        var input = battle.Input(taps);
        var exit = options.Headless ? RunHeadless(options, scene, dataPath, input, report) : RunWindow(options, scene, dataPath, input, report);
        if (options.Report is not null)
        {
            report.Write(options.Report);
        }

        return battle.Error is null ? exit : 2;
    }

    private static int RunHeadless(LaunchOptions options, string scene, string? dataPath, IInputSource? taps, RunReport report)
    {
        using var host = StartHost(options, scene, new HostOptions { Headless = true, Input = taps, DataPath = dataPath });
        var deltaTime = 1f / options.Fps;
        var frames = options.Frames ?? 0;
        for (var i = 0; i < frames && !host.QuitRequested; i++)
        {
            host.Step(deltaTime);
        }

        report.Frames = host.FrameCount;
        if (options.Report is not null)
        {
            // Opening the profile loads the whole data hub: only worth it when the report is written.
            report.ReadProfile();
        }

        return 0;
    }

    private static int RunWindow(LaunchOptions options, string scene, string? dataPath, IInputSource? taps, RunReport report)
    {
        using var window = new DesktopWindow("RhythmChess", Screen.DefaultWidth, Screen.DefaultHeight, options.Fps);
        using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts"));
        using var audio = new RaylibAudioDevice();
        if (!audio.IsReady)
        {
            Log.Warning("No audio device: the game runs silently.");
        }

        var input = new RaylibInput(() => renderer.Box) { Extra = taps };
        using var host = StartHost(options, scene, new HostOptions
        {
            Headless = false,
            Input = input,
            Renderer = renderer,
            Audio = audio,
            DataPath = dataPath,
        });
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var frames = options.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !window.ShouldClose && !host.QuitRequested; i++)
        {
            window.ApplyFrameRate(Application.TargetFrameRate);
            if (window.FullscreenKeyPressed())
            {
                window.ToggleFullscreen();
            }

            Application.IsFocused = window.IsFocused;
            var now = clock.Elapsed.TotalSeconds;
            var deltaTime = (float)Math.Min(now - last, 0.25);
            last = now;
            if (options.Screenshot is not null && i == frames - 1)
            {
                renderer.CaptureTo(Path.GetFullPath(options.Screenshot));
            }

            host.Step(deltaTime, now);
        }

        report.Frames = host.FrameCount;
        if (options.Report is not null)
        {
            // Opening the profile loads the whole data hub: only worth it when the report is written.
            report.ReadProfile();
        }
        if (options.Screenshot is not null && !File.Exists(options.Screenshot))
        {
            Console.Error.WriteLine($"The screenshot \"{options.Screenshot}\" could not be written.");
            return 1;
        }

        return 0;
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

    private static void ApplyLanguage(string? language)
    {
        if (language is not null && Enum.TryParse<EnumLanguageType>(language, out var type))
        {
            LanguageInit.LanguageType = type;
        }
        else
        {
            LanguageInit.LanguageType = Application.SystemLanguageIsChinese ? EnumLanguageType.中文 : EnumLanguageType.English;
        }
    }
}
