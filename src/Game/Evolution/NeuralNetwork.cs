namespace RhythmChess.Evolution;

/// <summary>
/// A chain of fully connected layers. Its weights read as one flat gene chain: layer by layer, within a layer
/// row by row (bias row last), within a row column by column.
/// </summary>
public sealed class NeuralNetwork
{
    /// <param name="topology">Node counts: inputs, each hidden level, outputs.</param>
    public NeuralNetwork(uint[] topology)
    {
        ArgumentNullException.ThrowIfNull(topology);
        Topology = [.. topology];

        // Counted before anything is allocated, so an absurd topology fails cleanly instead of wrapping.
        var weightCount = 0;
        for (var i = 0; i + 1 < topology.Length; i++)
        {
            weightCount = checked(weightCount + (int)((topology[i] + 1L) * topology[i + 1]));
        }

        WeightCount = weightCount;
        Layers = new NeuralLayer[Math.Max(topology.Length - 1, 0)];
        for (var i = 0; i < Layers.Length; i++)
        {
            Layers[i] = new NeuralLayer(topology[i], topology[i + 1]);
        }
    }

    public IReadOnlyList<uint> Topology { get; }

    /// <summary>Layer i connects level i to level i + 1.</summary>
    public NeuralLayer[] Layers { get; }

    public int WeightCount { get; }

    /// <summary>A new array holding every weight in gene-chain order.</summary>
    public float[] GeneChain
    {
        get
        {
            var chain = new float[WeightCount];
            var k = 0;
            foreach (var layer in Layers)
            {
                foreach (var weight in layer.Weights)
                {
                    chain[k++] = weight;
                }
            }

            return chain;
        }
    }

    /// <summary>Sets every weight from a gene chain of exactly <see cref="WeightCount"/> entries.</summary>
    public void LoadGeneChain(ReadOnlySpan<float> genes)
    {
        if (genes.Length != WeightCount)
        {
            throw new ArgumentException("gene chain length != WeightCount", nameof(genes));
        }

        var k = 0;
        foreach (var layer in Layers)
        {
            var weights = layer.Weights;
            for (var row = 0; row < weights.GetLength(0); row++)
            {
                for (var column = 0; column < weights.GetLength(1); column++)
                {
                    weights[row, column] = genes[k++];
                }
            }
        }
    }

    public float[] ProcessInputs(float[] inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        if (Layers.Length == 0)
        {
            throw new InvalidOperationException("A network needs at least two levels to process inputs.");
        }

        if (inputs.Length != Layers[0].NeuronNodeCount)
        {
            throw new ArgumentException("input length != first layer count");
        }

        var values = inputs;
        foreach (var layer in Layers)
        {
            values = layer.ProcessInputs(values);
        }

        return values;
    }
}
