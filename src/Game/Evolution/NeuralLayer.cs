using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RhythmChess.Evolution;

/// <summary>
/// One fully connected layer. Row j of <see cref="Weights"/> holds the weights from input j, the last row those
/// of the bias input; column i belongs to output i.
/// </summary>
public sealed class NeuralLayer
{
    public delegate float ActivationFunction(float x);

    public NeuralLayer(uint nodeCount, uint outputCount)
    {
        NeuronNodeCount = nodeCount;
        OutputCount = outputCount;
        Weights = new float[nodeCount + 1L, outputCount];
    }

    /// <summary>Applied to each output; none gives a linear output.</summary>
    public ActivationFunction? NeuronActivationFunction { get; set; } = MathHelper.SigmoidFunction;

    /// <summary>The constant extra input of the layer.</summary>
    public float bias { get; set; } = 1;

    public uint NeuronNodeCount { get; }

    public uint OutputCount { get; }

    public float[,] Weights { get; }

    public float[] ProcessInputs(float[] inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        if (inputs.Length != NeuronNodeCount)
        {
            throw new ArgumentException("inputs length != node Count");
        }

        var sums = new float[OutputCount];

        // The matrix read as one row-major span: indexing a two-dimensional array checks both bounds every time.
        var weights = MemoryMarshal.CreateReadOnlySpan(
            ref Unsafe.As<byte, float>(ref MemoryMarshal.GetArrayDataReference(Weights)), Weights.Length);
        var columns = sums.Length;

        // Input-major walk; each sum still adds its terms in input order, bias last.
        for (var j = 0; j < inputs.Length; j++)
        {
            var x = inputs[j];
            var row = weights.Slice(j * columns, columns);
            for (var i = 0; i < columns; i++)
            {
                sums[i] += x * row[i];
            }
        }

        var biasRow = weights.Slice(inputs.Length * columns, columns);
        for (var i = 0; i < columns; i++)
        {
            sums[i] += bias * biasRow[i];
        }

        if (NeuronActivationFunction is { } activation)
        {
            for (var i = 0; i < columns; i++)
            {
                sums[i] = activation(sums[i]);
            }
        }

        return sums;
    }
}
