namespace RhythmChess.Evolution;

/// <summary>A genotype together with the network built from its parameters.</summary>
public sealed class Agent : IComparable<Agent>
{
    /// <param name="activation">Installed on every layer; none gives linear layers.</param>
    public Agent(Genotype genotype, NeuralLayer.ActivationFunction? activation, uint[] topology)
    {
        ArgumentNullException.ThrowIfNull(genotype);
        Genotype = genotype;
        FNN = new NeuralNetwork(topology);
        foreach (var layer in FNN.Layers)
        {
            layer.NeuronActivationFunction = activation;
        }

        if (FNN.WeightCount != genotype.ParameterCount)
        {
            throw new ArgumentException("WeightCount != Topology");
        }

        FNN.LoadGeneChain(genotype.Parameters);
    }

    public Genotype Genotype { get; }

    public NeuralNetwork FNN { get; }

    /// <summary>Clears the score and fitness of the genotype.</summary>
    public void Reset()
    {
        Genotype.Evaluation = 0;
        Genotype.Fitness = 0;
    }

    public int CompareTo(Agent? other) => other is null ? -1 : Genotype.CompareTo(other.Genotype);
}
