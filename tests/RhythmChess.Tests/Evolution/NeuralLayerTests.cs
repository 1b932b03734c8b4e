/*
 * Tests the arithmetic of one NeuralLayer. Its weight matrix has a row per input plus a last row
 * for the bias, and a column per output; ProcessInputs sums each column and passes the result
 * through the activation function. The default activation depends on the static SignRate, which
 * the scope sets to 1.
 */
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class NeuralLayerTests : IDisposable
{
    private readonly MathHelperScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_new_layer_has_a_zero_matrix_with_a_bias_row_and_gives_half_through_the_sigmoid()
    {
        var layer = new NeuralLayer(3, 2);

        Assert.Equal(4, layer.Weights.GetLength(0));
        Assert.Equal(2, layer.Weights.GetLength(1));
        Assert.All(layer.Weights.Cast<float>(), w => Assert.Equal(0f, w));
        Assert.Equal(1f, layer.bias);
        Assert.Equal([0.5f, 0.5f], layer.ProcessInputs([3, -2, 7]));
    }

    [Fact]
    public void Each_output_sums_its_column_over_the_inputs_and_the_bias()
    {
        // A null activation returns the raw sums, so the expected numbers can be worked out by
        // hand.
        var layer = new NeuralLayer(2, 2) { NeuronActivationFunction = null, bias = 2 };
        float[,] weights = { { 1, 10 }, { 2, 20 }, { 0.5f, -1 } };
        Array.Copy(weights, layer.Weights, weights.Length);

        var outputs = layer.ProcessInputs([3, 4]);

        // Column 0: 3·1 + 4·2 + 2·0.5; column 1: 3·10 + 4·20 + 2·(−1).
        Assert.Equal([12f, 108f], outputs);
    }

    [Fact]
    public void The_activation_is_applied_to_every_output()
    {
        var layer = new NeuralLayer(1, 2) { NeuronActivationFunction = x => x * 100 };
        layer.Weights[0, 0] = 1;
        layer.Weights[1, 1] = 1;

        // Output 0 is 3·1 from the input row and output 1 is 1·1 from the bias row, each then
        // multiplied by 100.
        Assert.Equal([300f, 100f], layer.ProcessInputs([3]));
    }

    [Fact]
    public void A_layer_without_inputs_answers_from_its_bias_alone()
    {
        // Without inputs the bias row is row 0, giving 3·2 = 6 and 3·(−1) = −3.
        var layer = new NeuralLayer(0, 2) { NeuronActivationFunction = null, bias = 3 };
        layer.Weights[0, 0] = 2;
        layer.Weights[0, 1] = -1;

        Assert.Equal([6f, -3f], layer.ProcessInputs([]));
    }

    /// <summary>
    /// One too few, one too many and none at all: the length must match exactly, with the bias not
    /// counted among the inputs.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(0)]
    public void Inputs_of_the_wrong_length_are_refused(int length)
    {
        var layer = new NeuralLayer(3, 2);

        var error = Assert.Throws<ArgumentException>(() => layer.ProcessInputs(new float[length]));
        // The message is matched in full; passing a parameter name to the exception would append
        // text to it and fail this check.
        Assert.Equal("inputs length != node Count", error.Message);
    }
}
