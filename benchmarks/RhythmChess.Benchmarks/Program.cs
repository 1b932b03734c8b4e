using BenchmarkDotNet.Running;
using RhythmChess.Benchmarks.Floor;
using RhythmChess.Benchmarks.Headless;
using RhythmChess.Benchmarks.Music;
using RhythmChess.Benchmarks.Replays;
using RhythmChess.Benchmarks.Start;
using RhythmChess.Benchmarks.Sweep;

namespace RhythmChess.Benchmarks;

public static class Program
{
    /// <summary>
    /// "floor" runs the window frame benchmark, "start" the launch benchmark, "headless" the headless battle and Sandbox, "sweep" the bot over every clearance
    /// level, "beats" the beat finder, "replay" the replay size and seek bars, "prune" the replay folder's
    /// prune after a battle; anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "floor":
                return FloorRun.Run(args[1..]);
            case "start":
                return StartRun.Run(args[1..]);
            case "headless":
                return HeadlessRun.Run(args[1..]);
            case "beats":
                return BeatRun.Run(args[1..]);
            case "sweep":
                return BotSweep.Run(args[1..]);
            case "replay":
                return ReplayRun.Run(args[1..]);
            case "prune":
                return PruneRun.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
