using BenchmarkDotNet.Running;

namespace RhythmChess.Benchmarks;

/// <summary>Runs the benchmark classes of this assembly chosen on the command line.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
