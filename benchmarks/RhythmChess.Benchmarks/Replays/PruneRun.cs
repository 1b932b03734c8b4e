using System.Diagnostics;
using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Replays;

namespace RhythmChess.Benchmarks.Replays;

/// <summary>
/// What a battle's end costs the replay folder: a new replay is written and the folder pruned, for folders of
/// growing size, beside the baseline of reading every replay of the folder (what pruning did before the index),
/// measured pairwise in the same run, in processor time. Each folder's replays are of distinct levels, so all
/// are kept and the folder keeps its size. <c>dotnet run -c Release --project benchmarks/RhythmChess.Benchmarks -- prune</c>.
/// </summary>
public static class PruneRun
{
    private static readonly int[] Sizes = [50, 200, 800];

    private const int Battles = 20;

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var c = CultureInfo.InvariantCulture;
        var random = new Random(5);
        foreach (var size in Sizes)
        {
            var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-prune-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                for (var i = 0; i < size; i++)
                {
                    Write(folder, Battle(random, i));
                }

                ReplayStore.Prune(folder);
                var (prune, full) = (TimeSpan.Zero, TimeSpan.Zero);
                for (var b = 0; b < Battles; b++)
                {
                    Write(folder, Battle(random, size + b));
                    prune += ProcessorTime(() => ReplayStore.Prune(folder));
                    full += ProcessorTime(() => ReplayStore.List(folder));
                }

                var perPrune = prune.TotalMilliseconds / Battles;
                var perFull = full.TotalMilliseconds / Battles;
                Console.WriteLine($"prune after a battle, {size} replays in the folder: {perPrune.ToString("0.00", c)} ms processor; "
                    + $"reading every replay (the baseline) {perFull.ToString("0.00", c)} ms; ratio {(perPrune / perFull).ToString("0.000", c)}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        return 0;
    }

    private static TimeSpan ProcessorTime(Action work)
    {
        var process = Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        work();
        process.Refresh();
        return process.TotalProcessorTime - before;
    }

    private static void Write(string folder, ReplayDocument document) =>
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.FileName(document)), ReplayCodec.Encode(document));

    /// <summary>A battle of a level of its own, the size of a real one of about 140 rounds.</summary>
    private static ReplayDocument Battle(Random random, int n)
    {
        var document = new ReplayDocument
        {
            GameVersion = "1.0.0",
            Date = 1_800_000_000_000 + (n * 60_000L),
            Layer = 1 + (n / 100),
            Level = n % 100,
            Mode = EnumGameConfigType.InfiniteMode,
            Difficulty = EnumDifficultyCoefficientType.Normal,
            Seed = n,
            Duration = 170_000,
            Result = new ReplayResult { Score = random.Next(100_000), BaseScore = 300, PerfectClickNum = 120, NowHP = 3, MaxHP = 10 },
        };
        var inputs = new List<BattleInput>();
        var rounds = new List<(double, int)>();
        for (var round = 0; round < 140; round++)
        {
            inputs.Add(new BattleInput((round * 1.2) + (random.NextDouble() * 0.1), BattleInputKind.Tap, random.Next(8), random.Next(8)));
            rounds.Add((round * 1.2, random.Next(65_536)));
        }

        document.WriteInputs(inputs);
        document.WriteRounds(rounds);
        return document;
    }
}
