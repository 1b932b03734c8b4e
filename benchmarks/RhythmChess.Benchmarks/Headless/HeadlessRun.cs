using System.Diagnostics;
using System.Globalization;

namespace RhythmChess.Benchmarks.Headless;

/// <summary>
/// Headless frames per second of processor time, whole process: the game run headless with the bot on battle 1-1
/// (<c>--headless --autoplay --battle 1-1</c>) beside the headless Sandbox (<c>--headless --scene Sandbox</c>), each
/// run for a few frames and for many, so that the start-up drops out: frames over processor time of the difference.
/// Processor time is the children's user and system time of this process (Linux, to the microsecond), so it counts
/// every thread of the game. Build the solution in Release first; <c>dotnet run -c Release --project benchmarks/RhythmChess.Benchmarks -- headless</c>.
/// </summary>
public static class HeadlessRun
{
    /// <summary>The bar for the battle with the bot.</summary>
    public const double Bar = 100_000;

    private const int ShortFrames = 1_000;

    public static int Run(string[] args)
    {
        var runs = args.Length >= 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var frames = args.Length >= 4 && args[2] == "--frames" ? int.Parse(args[3], CultureInfo.InvariantCulture) : 300_000;
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("headless: needs Linux for the processor time of the runs.");
            return 2;
        }

        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "RhythmChess.slnx")))
        {
            root = root.Parent;
        }

        var game = root is null ? null : Path.Combine(root.FullName, "src", "Desktop", "bin", output.Parent?.Name ?? "Release", output.Name, "RhythmChess.Desktop");
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"headless: {game ?? "the game"} is missing; build the solution in Release first.");
            return 2;
        }

        string[] battle = ["--headless", "--autoplay", "--battle", "1-1", "--seed", "1"];
        string[] sandbox = ["--headless", "--scene", "Sandbox", "--seed", "1"];
        var battles = new List<double>();
        var sandboxes = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            battles.Add(FramesPerSecond(game, battle, frames));
            sandboxes.Add(FramesPerSecond(game, sandbox, frames));
        }

        Console.WriteLine($"Headless run: {runs} pairs, {frames} frames against {ShortFrames} (start-up subtracted); frames per second of processor time, whole process.");
        Console.WriteLine($"{"",-22} {"min",9} {"median",9} {"max",9}");
        Print("battle 1-1 with bot", battles);
        Print("Sandbox", sandboxes);
        var ratios = battles.Zip(sandboxes, static (b, s) => s / b).Order().ToArray();
        Console.WriteLine($"{"Sandbox / battle",-22} {ratios[0],9:F2} {ratios[ratios.Length / 2],9:F2} {ratios[^1],9:F2}");
        var median = Median(battles);
        Console.WriteLine(median >= Bar
            ? $"battle: {median:F0} frames/s, at or above the bar of {Bar:F0}."
            : $"battle: {median:F0} frames/s, BELOW the bar of {Bar:F0}.");
        return 0;
    }

    private static double FramesPerSecond(string game, string[] args, int frames)
    {
        var few = ProcessorSeconds(game, args, ShortFrames);
        var many = ProcessorSeconds(game, args, frames);
        return (frames - ShortFrames) / Math.Max(many - few, 1e-3);
    }

    /// <summary>The processor time of one run in a save folder of its own.</summary>
    private static double ProcessorSeconds(string game, string[] args, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "rhythmchess-headless-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in args)
            {
                info.ArgumentList.Add(arg);
            }

            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
            var before = ChildProcessorTime.Seconds();
            using var process = Process.Start(info) ?? throw new InvalidOperationException($"{game} did not start.");
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{game} {string.Join(' ', info.ArgumentList)} exited with {process.ExitCode}.");
            }

            return ChildProcessorTime.Seconds() - before;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static void Print(string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        Console.WriteLine($"{name,-22} {sorted[0],9:F0} {sorted[sorted.Length / 2],9:F0} {sorted[^1],9:F0}");
    }
}
