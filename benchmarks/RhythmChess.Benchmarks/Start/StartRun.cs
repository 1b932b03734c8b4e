using System.Diagnostics;
using System.Globalization;

namespace RhythmChess.Benchmarks.Start;

/// <summary>
/// Launch to the first frame: the game with <c>--frames 1</c> and a hello-world Raylib window (the baseline,
/// one frame as well) started in turn, each run timed from start to exit in wall time and in processor time
/// (the child's user + system, every thread), with the medians and the ratio of each pair. The game timed is what
/// players launch, the unpacked linux-x64 archive of <c>artifacts/publish/</c>, when there is one (or the build
/// given by <c>--build</c>), else the build output; the first line says which. Run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/RhythmChess.Benchmarks -- start</c>.
/// </summary>
public static class StartRun
{
    private const string Usage = "start [--runs N] [--build ARCHIVE.tar.gz | FOLDER | EXECUTABLE]";

    public static int Run(string[] args)
    {
        var runs = 9;
        string? given = null;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--runs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    runs = n;
                    break;
                case "--build" when value is not null:
                    given = value;
                    break;
                default:
                    Console.Error.WriteLine($"start: unexpected \"{args[i]}\"; {Usage}");
                    return 2;
            }
        }

        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("start: needs Linux (the linux-x64 build and the children's processor time).");
            return 2;
        }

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

        var hello = Path.Combine(root.FullName, "benchmarks", "HelloWindow", "bin", configuration, framework, "HelloWindow");
        if (!File.Exists(hello))
        {
            Console.Error.WriteLine($"start: {hello} is missing; build the solution in {configuration} first.");
            return 2;
        }

        var buildOutput = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework);
        using var target = StartTarget.Find(given, root.FullName, buildOutput, out var error);
        if (target is null)
        {
            Console.Error.WriteLine("start: " + error);
            return 2;
        }

        var data = Path.Combine(Path.GetTempPath(), "rhythmchess-start-" + Environment.ProcessId);
        string[] gameArgs = ["--frames", "1", "--data-dir", data];
        try
        {
            // One of each first, uncounted: the files come into the page cache for both alike, and the game's
            // first run makes its save folder.
            Launch(target.Game, gameArgs);
            Launch(hello, []);
            var games = new List<Timing>();
            var hellos = new List<Timing>();
            for (var i = 0; i < runs; i++)
            {
                games.Add(Launch(target.Game, gameArgs));
                hellos.Add(Launch(hello, []));
            }

            Console.WriteLine($"Start run, game: {target.Description}.");
            Console.WriteLine($"{runs} {(runs == 1 ? "launch" : "launches")} of each, in turn, from start to exit after one frame; seconds; ratio = game / hello window of each pair.");
            Console.WriteLine($"{"",-14} {"wall",26}  {"processor (user + system)",26}");
            Console.WriteLine($"{"",-14} {"min",8} {"median",8} {"max",8}  {"min",8} {"median",8} {"max",8}");
            Print("game", games.Select(static l => l.Wall), games.Select(static l => l.Processor));
            Print("hello window", hellos.Select(static l => l.Wall), hellos.Select(static l => l.Processor));
            Print(
                "ratio",
                games.Zip(hellos, static (g, h) => g.Wall / h.Wall),
                games.Zip(hellos, static (g, h) => g.Processor / h.Processor));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("start: " + e.Message);
            return 1;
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

    /// <summary>One run of <paramref name="file"/> to its exit; a run that fails stops the benchmark with its last words.</summary>
    private static Timing Launch(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        var said = new Queue<string>();
        var before = ChildProcessorTime.Seconds();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start.");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (said)
            {
                if (line.Data is not null && said.Count < 5)
                {
                    said.Enqueue(line.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;
        var processor = ChildProcessorTime.Seconds() - before;
        if (process.ExitCode != 0)
        {
            lock (said)
            {
                throw new InvalidOperationException($"{file} exited with {process.ExitCode}: {string.Join(" / ", said)}");
            }
        }

        return new Timing(wall, processor);
    }

    private static void Print(string name, IEnumerable<double> wall, IEnumerable<double> processor)
    {
        var w = wall.Order().ToArray();
        var p = processor.Order().ToArray();
        Console.WriteLine($"{name,-14} {w[0],8:F3} {w[w.Length / 2],8:F3} {w[^1],8:F3}  {p[0],8:F3} {p[p.Length / 2],8:F3} {p[^1],8:F3}");
    }

    private readonly record struct Timing(double Wall, double Processor);
}
