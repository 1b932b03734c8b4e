/*
 * Checks how an Agent ties a Genotype to a neural network: the genes become the layer weights, and
 * their count must fit the topology. The remaining tests cover resetting the scores and the sort
 * order of agents.
 */
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class AgentTests : IDisposable
{
    private readonly MathHelperScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void The_genotype_is_loaded_in_gene_chain_order_with_the_activation_on_every_layer()
    {
        // Each layer needs (inputs + 1) * outputs weights, the extra row being the bias: 3 * 3 + 4
        // * 2 = 17 for [2, 3, 2].
        var genes = Enumerable.Range(0, 17).Select(i => i / 10f).ToArray();
        NeuralLayer.ActivationFunction activation = MathHelper.SoftSignFunction;

        var agent = new Agent(new Genotype(genes), activation, [2, 3, 2]);

        Assert.Equal(genes, agent.FNN.GeneChain);
        // Genes fill a layer row by row, one row per input: gene 3 is row 1, column 0 of the first
        // layer, and gene 16 is 9 + 3 * 2 + 1, in the bias row of the second.
        Assert.Equal(0.3f, agent.FNN.Layers[0].Weights[1, 0]);
        Assert.Equal(1.6f, agent.FNN.Layers[1].Weights[3, 1]);
        Assert.All(agent.FNN.Layers, layer => Assert.Equal(activation, layer.NeuronActivationFunction));
    }

    [Fact]
    public void Without_an_activation_the_layers_are_linear()
    {
        var agent = new Agent(new Genotype([2, -1, 0.5f]), null, [2, 1]);

        Assert.Equal([2 * 3f - 4 + 0.5f], agent.FNN.ProcessInputs([3, 4]));
    }

    /// <summary>
    /// The topology needs 5 * 5 + 6 * 5 + 6 * 2 = 67 weights, so 66 and 68 miss by one on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(66)]
    [InlineData(68)]
    [InlineData(0)]
    public void A_genotype_that_does_not_fit_the_topology_is_refused(int parameterCount)
    {
        var error = Assert.Throws<ArgumentException>(
            () => new Agent(new Genotype(new float[parameterCount]), MathHelper.SoftSignFunction, [4, 5, 5, 2]));
        Assert.Equal("WeightCount != Topology", error.Message);
    }

    [Fact]
    public void Reset_clears_score_and_fitness()
    {
        var agent = new Agent(new Genotype(new float[3]) { Evaluation = 4, Fitness = 2 }, null, [2, 1]);

        agent.Reset();

        Assert.Equal(0f, agent.Genotype.Evaluation);
        Assert.Equal(0f, agent.Genotype.Fitness);
    }

    [Fact]
    public void Agents_order_as_their_genotypes()
    {
        var agents = new[] { 1f, 3f, 2f }
            .Select(f => new Agent(new Genotype(new float[3]) { Fitness = f }, null, [2, 1]))
            .ToList();

        // Sorting puts the highest fitness first.
        agents.Sort();

        Assert.Equal([3f, 2f, 1f], agents.Select(a => a.Genotype.Fitness));
    }
}
