/*
 * Checks the weight layout, gene chain, forward pass and size checks of the feed-forward network.
 * A layer's weights are indexed [input, output] with the bias as one extra last row, so going from
 * n to m nodes takes (n + 1) · m weights. The gene chain is these matrices flattened one after
 * another. Tests load a known chain or use a new network as it is, then read Layers, GeneChain or
 * ProcessInputs. xUnit makes a new instance of the class per test, so each test gets its own
 * scope.
 */
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class NeuralNetworkTests : IDisposable
{
    private readonly MathHelperScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// For 4-5-5-2 the sum is 5·5 + 6·5 + 6·2 = 67. A first level of 0 nodes still has its bias
    /// row, giving 1·3 = 3, and a single level has no layer and so no weights.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 4, 5, 5, 2 }, 67)]
    [InlineData(new uint[] { 2, 1 }, 3)]
    [InlineData(new uint[] { 2, 3, 2 }, 17)]
    [InlineData(new uint[] { 0, 3 }, 3)]
    [InlineData(new uint[] { 5 }, 0)]
    public void Weight_count_covers_every_layer_with_its_bias_row(uint[] topology, int weightCount)
    {
        var network = new NeuralNetwork(topology);

        Assert.Equal(weightCount, network.WeightCount);
        Assert.Equal(weightCount, network.GeneChain.Length);
        Assert.Equal(Math.Max(topology.Length - 1, 0), network.Layers.Length);
        for (var i = 0; i < network.Layers.Length; i++)
        {
            Assert.Equal(topology[i], network.Layers[i].NeuronNodeCount);
            Assert.Equal(topology[i + 1], network.Layers[i].OutputCount);
        }
    }

    [Fact]
    public void The_gene_chain_runs_layer_by_layer_row_by_row_column_by_column()
    {
        var network = new NeuralNetwork([2, 3, 2]);
        var genes = Enumerable.Range(0, 17).Select(i => (float)i).ToArray();

        network.LoadGeneChain(genes);

        var first = network.Layers[0].Weights;
        var second = network.Layers[1].Weights;
        // The first matrix is 3 × 3, so [r, c] holds gene 3r + c. The second starts at gene 9 with
        // two columns, so [r, c] holds 9 + 2r + c, and [3, 1] gives 16.
        Assert.Equal(1f, first[0, 1]);
        Assert.Equal(3f, first[1, 0]);
        Assert.Equal(8f, first[2, 2]); // bias row last
        Assert.Equal(9f, second[0, 0]);
        Assert.Equal(12f, second[1, 1]);
        Assert.Equal(16f, second[3, 1]);
        Assert.Equal(genes, network.GeneChain);
    }

    [Fact]
    public void The_gene_chain_is_a_copy()
    {
        var network = new NeuralNetwork([2, 1]);

        network.GeneChain[0] = 5;

        Assert.Equal(0f, network.Layers[0].Weights[0, 0]);
    }

    [Fact]
    public void A_gene_chain_of_the_wrong_length_is_refused()
    {
        var network = new NeuralNetwork([2, 1]);

        Assert.Throws<ArgumentException>(() => network.LoadGeneChain(new float[4]));
    }

    [Fact]
    public void Each_layer_feeds_the_next()
    {
        var network = new NeuralNetwork([2, 2, 1]);
        foreach (var layer in network.Layers)
        {
            layer.NeuronActivationFunction = null;
        }

        // Hidden: h0 = x0 + 1, h1 = 2·x1; output: h0 − h1 + 0.5.
        network.LoadGeneChain([1, 0, 0, 2, 1, 0, 1, -1, 0.5f]);

        // With inputs 3 and 3.5, h0 = 4 and h1 = 7, so the output is 4 − 7 + 0.5 = −2.5.
        Assert.Equal([-2.5f], network.ProcessInputs([3, 3.5f]));
    }

    [Fact]
    public void The_output_layer_applies_its_activation_too()
    {
        var network = new NeuralNetwork([4, 5, 5, 2]);

        Assert.Equal([0.5f, 0.5f], network.ProcessInputs([1, 2, 3, 4]));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    public void Inputs_not_matching_the_first_level_are_refused(int length)
    {
        var network = new NeuralNetwork([4, 5, 5, 2]);

        var error = Assert.Throws<ArgumentException>(() => network.ProcessInputs(new float[length]));
        Assert.Equal("input length != first layer count", error.Message);
    }

    [Fact]
    public void A_network_without_layers_cannot_process_inputs()
    {
        var network = new NeuralNetwork([3]);

        // The input length matches the only level, so the refusal comes from the lack of layers
        // and not from the length check.
        Assert.Throws<InvalidOperationException>(() => network.ProcessInputs(new float[3]));
    }

    [Fact]
    public void A_topology_too_large_to_count_fails_before_allocating()
    {
        // The count would be 100001 · 100000, about ten billion, which does not fit in 32 bits.
        Assert.Throws<OverflowException>(() => new NeuralNetwork([100000, 100000]));
    }
}
