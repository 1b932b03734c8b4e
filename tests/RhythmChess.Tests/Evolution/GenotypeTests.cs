/*
 * Covers Genotype as a container of parameters: filling it at random or from a start vector,
 * copying it out, and ordering a list by fitness. Random values come from the shared MathHelper
 * source, which the scope seeds for each test and restores in Dispose.
 */
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class GenotypeTests : IDisposable
{
    private readonly MathHelperScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Random_parameters_lie_in_the_range()
    {
        var genotype = new Genotype(new float[500]);

        genotype.SetRandomParameters(-0.5f, 2);

        Assert.All(genotype, p => Assert.True(p >= -0.5f && p < 2, $"{p}"));
        // Guards against one draw being used for the whole vector; the range holds 250000 grid
        // points, so 500 separate draws repeat little.
        Assert.True(genotype.Distinct().Count() > 100);
    }

    [Fact]
    public void Random_parameters_refuse_a_minimum_above_the_maximum()
    {
        var genotype = new Genotype([1, 2, 3]);

        var error = Assert.Throws<ArgumentException>(() => genotype.SetRandomParameters(1, 0));
        Assert.Equal("Minimum value > maximum value.", error.Message);
        // The bounds are checked before anything is written, so a refused call leaves the
        // parameters as they were.
        Assert.Equal([1f, 2f, 3f], genotype);
    }

    [Fact]
    public void Start_parameters_are_copied_and_a_short_vector_is_padded_at_random()
    {
        var genotype = new Genotype(new float[6]);

        // The padding range of 10 to 11 lies apart from the start values, so a padded parameter
        // cannot be mistaken for a copied one.
        genotype.SetParameters([7, 8, 9], 10, 11);

        Assert.Equal([7f, 8f, 9f], genotype.Take(3));
        Assert.All(genotype.Skip(3), p => Assert.InRange(p, 10f, 11f));
    }

    [Fact]
    public void A_longer_start_vector_is_cut_to_the_genotype()
    {
        var genotype = new Genotype(new float[2]);

        genotype.SetParameters([1, 2, 3, 4], 0, 1);

        Assert.Equal([1f, 2f], genotype);
    }

    [Fact]
    public void The_parameter_copy_is_independent()
    {
        var genotype = new Genotype([1, 2]);

        var copy = genotype.GetParameterCopy();
        // Both sides are written, one index each, to show that neither change reaches the other.
        copy[0] = 9;
        genotype[1] = 5;

        Assert.Equal([9f, 2f], copy);
        Assert.Equal([1f, 5f], genotype);
        Assert.Equal(2, genotype.ParameterCount);
        // A null array is accepted and counts as a genotype without parameters.
        Assert.Equal(0, new Genotype(null).ParameterCount);
    }

    [Fact]
    public void Sorting_puts_the_fittest_first_and_NaN_last()
    {
        var fitness = new[] { 0.5f, float.NaN, 2f, -1f, 1f };
        var population = fitness.Select(f => new Genotype([]) { Fitness = f }).ToList();

        population.Sort();

        // NaN needs a fixed place in the order because a population scoring zero has NaN fitness
        // throughout.
        Assert.Equal([2f, 1f, 0.5f, -1f, float.NaN], population.Select(g => g.Fitness));
    }
}
