/*
 * Tests the activation functions and random draws of MathHelper. SignRate and Random are static
 * and shared with the rest of the toolkit, so tests overwrite them freely and rely on the scope to
 * restore them in Dispose. Draws are integers divided by 100000, which is why the tests check a
 * grid as well as the bounds.
 */
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class MathHelperTests : IDisposable
{
    private readonly MathHelperScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// From −10 to 10 the result is SignRate times the logistic value; beyond that it is a bare 0
    /// or 1. With SignRate 0, an input of 3 therefore gives 0 but 11 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(2f, 10.5f, 1f)] // saturated: not scaled
    [InlineData(2f, -10.5f, 0f)]
    [InlineData(1f, 10f, 0.9999546f)] // 10 itself is still on the curve
    [InlineData(0f, 3f, 0f)]
    [InlineData(0f, 11f, 1f)]
    public void Sigmoid_is_scaled_inside_the_saturation_bounds(float signRate, float x, float expected)
    {
        MathHelper.SignRate = signRate;

        Assert.Equal(expected, MathHelper.SigmoidFunction(x), 6);
    }

    [Fact]
    public void Sigmoid_rounds_the_logistic_value_to_float_before_scaling()
    {
        MathHelper.SignRate = 3;

        // Compared without tolerance: the logistic value is computed in double, cast to float and
        // only then multiplied, and another order could change the last bit.
        Assert.Equal(3f * (float)(1.0 / (1.0 + Math.Exp(-0.7))), MathHelper.SigmoidFunction(0.7f));
    }

    /// <summary>
    /// The function is SignRate · x / (1 + |x|); for −3 at rate 1 that is −3 / 4 = −0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, -3f, -0.75f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0f, 5f, 0f)]
    public void SoftSign_is_scaled_by_SignRate(float signRate, float x, float expected)
    {
        MathHelper.SignRate = signRate;

        Assert.Equal(expected, MathHelper.SoftSignFunction(x));
    }

    [Fact]
    public void RandomNext_lies_in_the_unit_range_on_a_grid_of_a_hundred_thousandth()
    {
        for (var i = 0; i < 5000; i++)
        {
            var value = MathHelper.RandomNext();
            Assert.InRange(value, 0f, 0.99999f);
            AssertOnGrid(value);
        }
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(-8f, -7.5f)]
    public void RandomNext_in_a_range_excludes_the_maximum(float min, float max)
    {
        for (var i = 0; i < 5000; i++)
        {
            var value = MathHelper.RandomNext(min, max);
            Assert.True(value >= min && value < max, $"{value} outside [{min}, {max})");
            AssertOnGrid(value);
        }
    }

    [Fact]
    public void The_edges_of_the_integer_draws_map_to_the_edges_of_the_ranges()
    {
        MathHelper.Random = ScriptedRandom.Highest();
        Assert.Equal(0.99999f, MathHelper.RandomNext());
        // The range −1 to 1 becomes the integers −100000 up to but not including 100000, so the
        // highest draw is 99999, or 0.99999.
        Assert.Equal(0.99999f, MathHelper.RandomNext(-1, 1));

        MathHelper.Random = ScriptedRandom.Lowest();
        Assert.Equal(0f, MathHelper.RandomNext());
        Assert.Equal(-1f, MathHelper.RandomNext(-1, 1));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-2f)]
    [InlineData(0.000001f)] // both bounds truncate to the same grid point
    public void RandomNext_with_equal_bounds_gives_the_minimum(float bound)
    {
        // Bounds are multiplied by 100000 and truncated: 0.000001 becomes 0.1, then 0, so the
        // result is 0 and not the bound itself.
        Assert.Equal((int)(bound * 100000) / 100000f, MathHelper.RandomNext(bound, bound));
    }

    [Fact]
    public void RandomNext_fails_when_the_minimum_lies_above_the_maximum()
    {
        // The scaled bounds arrive at the integer draw in the wrong order, 100000 before −100000,
        // which Random.Next rejects with this exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => MathHelper.RandomNext(1, -1));
    }

    [Fact]
    public void A_seed_repeats_the_draws()
    {
        MathHelper.Seed(99);
        var first = Enumerable.Range(0, 20).Select(_ => MathHelper.RandomNext(-1, 1)).ToArray();
        MathHelper.Seed(99);
        var second = Enumerable.Range(0, 20).Select(_ => MathHelper.RandomNext(-1, 1)).ToArray();

        Assert.Equal(first, second);
    }

    private static void AssertOnGrid(float value)
    {
        // Finds the nearest grid step, then demands exact equality with step / 100000f. A draw
        // scaled in another way, such as multiplying by 0.00001f, could miss by a rounding error.
        var step = (int)Math.Round(value * 100000.0);
        Assert.True(value == step / 100000f, $"{value} is off the grid");
    }
}
