using System.Diagnostics;
using System.Globalization;

namespace RhythmChess.Benchmarks.Start;

/// <summary>
/// Launch to the first frame: the game with <c>--frames 1</c> and a hello-world Raylib window (the baseline,
/// one frame as well) started in turn, each run timed from start to exit, with the medians and the ratio of
/// each pair. Both are built in the configuration of this benchmark; run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/RhythmChess.Benchmarks -- start</c>.
/// </summary>
public static class StartRun
{
    public static int Run(string[] args)
    {
        var runs = args.Length >= 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 9;
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "Release";
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "RhythmChess.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            Console.Error.WriteLine("start: run from the repository's build output (RhythmChess.slnx not found above it).");
            return 2;
        }

        var game = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "RhythmChess.Desktop");
        var hello = Path.Combine(root.FullName, "benchmarks", "HelloWindow", "bin", configuration, framework, "HelloWindow");
        foreach (var file in new[] { game, hello })
        {
            if (!File.Exists(file))
            {
                Console.Error.WriteLine($"start: {file} is missing; build the solution in {configuration} first.");
                return 2;
            }
        }

        var data = Path.Combine(Path.GetTempPath(), "rhythmchess-start-" + Environment.ProcessId);
        string[] gameArgs = ["--frames", "1", "--data-dir", data];
        try
        {
            // One of each first, uncounted: the files come into the page cache for both alike.
            Time(game, gameArgs);
            Time(hello, []);
            var games = new List<double>();
            var hellos = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                games.Add(Time(game, gameArgs));
                hellos.Add(Time(hello, []));
            }

            var ratios = games.Zip(hellos, (g, h) => g / h).ToList();
            Console.WriteLine($"Start run: {runs} launches of each, in turn; seconds from start to exit after one frame.");
            Console.WriteLine($"{"",-14} {"min",7} {"median",7} {"max",7}");
            Print("game", games);
            Print("hello window", hellos);
            Print("ratio", ratios);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return 0;
    }

    private static double Time(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start.");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return clock.Elapsed.TotalSeconds;
    }

    private static void Print(string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        Console.WriteLine($"{name,-14} {sorted[0],7:F3} {sorted[sorted.Length / 2],7:F3} {sorted[^1],7:F3}");
    }
}
