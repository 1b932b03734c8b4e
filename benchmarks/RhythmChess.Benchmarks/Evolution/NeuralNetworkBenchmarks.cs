/*
 * Measures a network pass against a hand-written loop that uses identical genes and inputs. Setup
 * draws the genes, loads them into the network and keeps the flat array, which FlatWeightLoop
 * reads layer by layer through a moving offset.
 */
using BenchmarkDotNet.Attributes;
using RhythmChess.Evolution;

namespace RhythmChess.Benchmarks.Evolution;

/// <summary>
/// One pass through the default 4-5-5-2 network, beside the same sums written by hand over the flat gene
/// chain with the same activation (the baseline).
/// </summary>
[MemoryDiagnoser]
public class NeuralNetworkBenchmarks
{
    private static readonly int[] Levels = [4, 5, 5, 2];

    private readonly float[] inputs = [0.3f, -0.7f, 0.1f, 0.9f];
    private NeuralNetwork network = null!;
    private float[] genes = [];

    [GlobalSetup]
    public void Setup()
    {
        MathHelper.Seed(1);
        network = new NeuralNetwork([4, 5, 5, 2]);
        genes = new float[network.WeightCount];
        for (var i = 0; i < genes.Length; i++)
        {
            genes[i] = MathHelper.RandomNext(-1, 1);
        }

        network.LoadGeneChain(genes);
    }

    [Benchmark(Baseline = true)]
    public float[] FlatWeightLoop()
    {
        // Eight slots hold the widest layer, which has 5 values; a wider entry in Levels needs
        // larger buffers.
        Span<float> current = stackalloc float[8];
        Span<float> next = stackalloc float[8];
        inputs.CopyTo(current);
        var offset = 0;
        for (var level = 0; level + 1 < Levels.Length; level++)
        {
            var n = Levels[level];
            var m = Levels[level + 1];
            next[..m].Clear();
            for (var j = 0; j < n; j++)
            {
                var x = current[j];
                for (var i = 0; i < m; i++)
                {
                    next[i] += x * genes[offset + (j * m) + i];
                }
            }

            for (var i = 0; i < m; i++)
            {
                next[i] = MathHelper.SigmoidFunction(next[i] + genes[offset + (n * m) + i]);
            }

            // Each layer uses n * m weights followed by m biases. The first takes 4 * 5 + 5 = 25
            // genes, the next 30 and the last 12, so 67 in all.
            offset += (n + 1) * m;
            var swap = current;
            current = next;
            next = swap;
        }

        // The result is copied to the heap because stack memory cannot outlive the call.
        return current[..Levels[^1]].ToArray();
    }

    [Benchmark]
    public float[] ProcessInputs() => network.ProcessInputs(inputs);
}
