/*
 * Checks the network settings stored with a set of genes: how they expand into a list of layer
 * sizes and how they travel through JSON. ToTopology feeds the NeuralNetwork constructor, and
 * JsonDocuments writes and reads the settings as text.
 */
using RhythmChess.Engine.Json;
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class NeuralInitStructTests
{
    [Fact]
    public void The_default_topology_is_4_5_5_2_with_67_weights()
    {
        var topology = new NeuralInitStruct().ToTopology();

        Assert.Equal([4u, 5u, 5u, 2u], topology);
        // Each layer has a bias row on top of its inputs: (4+1)·5 + (5+1)·5 + (5+1)·2 = 25 + 30 +
        // 12 = 67. A genotype for this network needs as many parameters.
        Assert.Equal(67, new NeuralNetwork(topology).WeightCount);
    }

    /// <summary>
    /// With no hidden layers the neuron count of 9 is ignored and inputs connect straight to
    /// outputs; with three, the 4 appears three times between them.
    /// </summary>
    [Theory]
    [InlineData(2u, 3u, 0u, 9u, new uint[] { 2, 3 })]
    [InlineData(2u, 2u, 3u, 4u, new uint[] { 2, 4, 4, 4, 2 })]
    public void The_topology_repeats_the_hidden_level(uint inputs, uint outputs, uint hidden, uint perLayer, uint[] expected)
    {
        var config = new NeuralInitStruct
        {
            InputParameterCount = inputs,
            OutPutParameterCount = outputs,
            HiddenLayerCount = hidden,
            NeuronCountPerLayer = perLayer,
        };

        Assert.Equal(expected, config.ToTopology());
    }

    [Fact]
    public void The_genes_file_holds_the_fields_in_their_order()
    {
        var config = new NeuralInitStruct { Parameters = [0.5f, -1.25f], SignRate = 2 };

        // The whole text is compared, so renaming a field, including the spelling OutPut, or
        // moving one changes the file format and fails here.
        Assert.Equal(
            """{"InputParameterCount":4,"OutPutParameterCount":2,"HiddenLayerCount":2,"NeuronCountPerLayer":5,"Parameters":[0.5,-1.25],"SignRate":2}""",
            JsonDocuments.Serialize(config));
    }

    [Fact]
    public void A_genes_file_reads_back_and_missing_keys_keep_their_defaults()
    {
        // Only three keys are given. The absent ones must come out as 2, 2 and 5, the values a new
        // instance has, not as zero.
        var read = JsonDocuments.TryDeserialize<NeuralInitStruct>("""{"InputParameterCount":2,"Parameters":[1,2.5],"SignRate":0.75}""");

        Assert.NotNull(read);
        Assert.Equal(2u, read.InputParameterCount);
        Assert.Equal(2u, read.OutPutParameterCount);
        Assert.Equal(2u, read.HiddenLayerCount);
        Assert.Equal(5u, read.NeuronCountPerLayer);
        Assert.Equal([1f, 2.5f], read.Parameters);
        Assert.Equal(0.75f, read.SignRate);
    }

    /// <summary>
    /// Covers text cut off in the middle of a key, a negative number for an unsigned field, and
    /// text that is not JSON. All give null instead of an exception, so callers must check for it.
    /// </summary>
    [Theory]
    [InlineData("""{"InputParameterCount":2,"Parame""")]
    [InlineData("""{"InputParameterCount":-1}""")]
    [InlineData("not json")]
    public void A_damaged_genes_file_reads_as_nothing(string text)
    {
        Assert.Null(JsonDocuments.TryDeserialize<NeuralInitStruct>(text));
    }
}
