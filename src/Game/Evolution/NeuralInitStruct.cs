namespace RhythmChess.Evolution;

/// <summary>
/// The shape of a network and, optionally, genes to start from. Also the genes file of a training run, so its
/// fields in this order are a file format.
/// </summary>
public sealed class NeuralInitStruct
{
    public uint InputParameterCount = 4;

    public uint OutPutParameterCount = 2;

    public uint HiddenLayerCount = 2;

    public uint NeuronCountPerLayer = 5;

    /// <summary>A gene chain to start from; empty starts at random.</summary>
    public float[] Parameters = [];

    /// <summary>The value for <see cref="MathHelper.SignRate"/>; 0 unless the configuration sets it.</summary>
    public float SignRate;

    /// <summary>Inputs, <see cref="NeuronCountPerLayer"/> once per hidden level, outputs.</summary>
    public uint[] ToTopology()
    {
        var topology = new uint[HiddenLayerCount + 2L];
        topology[0] = InputParameterCount;
        for (var i = 1; i < topology.Length - 1; i++)
        {
            topology[i] = NeuronCountPerLayer;
        }

        topology[^1] = OutPutParameterCount;
        return topology;
    }
}
