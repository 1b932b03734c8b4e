using BenchmarkDotNet.Running;
using RhythmChess.Benchmarks.Floor;

namespace RhythmChess.Benchmarks;

public static class Program
{
    /// <summary>"floor" runs the window frame benchmark; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "floor")
        {
            return FloorRun.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
