/*
 * Exercises the static operators of GeneticAlgorithm one by one: crossover, mutation, fitness,
 * selection, recombination and initialisation. Each is called directly on small hand-made
 * populations, without an algorithm instance. Exact outcomes are obtained by replacing
 * MathHelper.Random with a ScriptedRandom, whose integers become draws of n / 100000; the
 * remaining tests use the seeded source of the scope and check ranges. That source is static, so
 * the scope must be disposed after each test.
 */
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class GeneticOperatorTests : IDisposable
{
    private readonly MathHelperScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Crossover_with_swap_chance_0_copies_the_parents()
    {
        // The parent has a fitness and a score so that the zeros checked on the child show that
        // neither is inherited.
        var parent1 = new Genotype([1, 2, 3]) { Fitness = 4, Evaluation = 5 };
        var parent2 = new Genotype([-1, -2, -3]);

        GeneticAlgorithm.CompleteCrossover(parent1, parent2, 0, out var child1, out var child2);

        Assert.Equal([1f, 2f, 3f], child1);
        Assert.Equal([-1f, -2f, -3f], child2);
        Assert.NotSame(parent1, child1);
        Assert.Equal(0f, child1.Fitness);
        Assert.Equal(0f, child1.Evaluation);
        // Writing to the child must not reach the parent, which shows that the two do not share a
        // parameter array.
        child1[0] = 100;
        Assert.Equal(1f, parent1[0]);
    }

    [Fact]
    public void Crossover_with_swap_chance_1_exchanges_the_parents()
    {
        var parent1 = new Genotype([1, 2, 3]);
        var parent2 = new Genotype([-1, -2, -3]);

        // The highest possible draw is 0.99999, below 1, so every parameter is swapped.
        GeneticAlgorithm.CompleteCrossover(parent1, parent2, 1, out var child1, out var child2);

        Assert.Equal([-1f, -2f, -3f], child1);
        Assert.Equal([1f, 2f, 3f], child2);
    }

    [Fact]
    public void Crossover_draws_once_per_parameter()
    {
        // The draws are 0.1, 0.9, 0.59999 and 0.6. A parameter is swapped only when its draw is
        // below the chance of 0.6, so the first and third change sides and the exact 0.6 does not.
        MathHelper.Random = ScriptedRandom.Sequence(10000, 90000, 59999, 60000);

        GeneticAlgorithm.CompleteCrossover(new Genotype([1, 2, 3, 4]), new Genotype([5, 6, 7, 8]), 0.6f, out var child1, out var child2);

        Assert.Equal([5f, 2f, 7f, 4f], child1);
        Assert.Equal([1f, 6f, 3f, 8f], child2);
    }

    [Fact]
    public void Mutation_changes_a_parameter_by_at_least_minus_the_amount()
    {
        // A draw of 0 is below the chance of 0.5, so every parameter mutates, and the same draw
        // for the amount gives the lowest change, −2.
        MathHelper.Random = ScriptedRandom.Lowest();
        var genotype = new Genotype([0, 1, -1]);

        GeneticAlgorithm.MutateGenotype(genotype, 0.5f, 2);

        Assert.Equal([-2f, -1f, -3f], genotype);
    }

    [Fact]
    public void Mutation_changes_a_parameter_by_less_than_the_amount()
    {
        MathHelper.Random = ScriptedRandom.Highest();
        var genotype = new Genotype([0, 1]);

        GeneticAlgorithm.MutateGenotype(genotype, 1, 2);

        // The change is a unit draw stretched over twice the amount: 0.99999 · 4 − 2 = 1.99996.
        // Rounding to five places removes the float error of that arithmetic.
        Assert.Equal([1.99996f, 2.99996f], genotype.Select(p => MathF.Round(p, 5)));
    }

    [Fact]
    public void Mutation_stays_within_the_amount_and_leaves_the_rest_alone()
    {
        // All parameters start at zero, so each value afterwards is the change itself and a
        // non-zero value marks a mutated parameter.
        var genotype = new Genotype(new float[2000]);

        GeneticAlgorithm.MutateGenotype(genotype, 0.3f, 0.5f);

        Assert.All(genotype, p => Assert.True(p >= -0.5f && p < 0.5f, $"{p}"));
        var changed = genotype.Count(p => p != 0);
        // About 600 of the 2000 are expected at a chance of 0.3, with a standard deviation near
        // 20, so these bounds leave ample room for another seed.
        Assert.InRange(changed, 450, 750);
    }

    [Fact]
    public void Mutation_with_chance_0_changes_nothing()
    {
        // Even the lowest draw, 0, is not below a chance of 0, because the comparison is strict.
        MathHelper.Random = ScriptedRandom.Lowest();
        var genotype = new Genotype([1, 2]);

        GeneticAlgorithm.MutateGenotype(genotype, 0, 2);

        Assert.Equal([1f, 2f], genotype);
    }

    [Fact]
    public void The_default_mutation_mutates_every_genotype_with_the_default_amount()
    {
        MathHelper.Random = ScriptedRandom.Lowest();
        var population = new List<Genotype> { new([0, 0]), new([1, 1]), new([2]) };

        GeneticAlgorithm.DefaultMutationOperator(population);

        Assert.Equal([[-2f, -2f], [-1f, -1f], [0f]], population.Select(g => g.ToArray()));
    }

    [Fact]
    public void Fitness_is_the_score_over_the_average()
    {
        // The average is 12 / 4 = 3. The list keeps its order, since the calculation only sets
        // Fitness and does not sort.
        var population = Scored(1, 3, 2, 6);

        GeneticAlgorithm.DefaultFitnessCalculation(population);

        Assert.Equal([1f / 3, 1f, 2f / 3, 2f], population.Select(g => g.Fitness));
    }

    [Fact]
    public void Fitness_of_a_population_scoring_nothing_is_not_a_number()
    {
        var population = Scored(0, 0);

        GeneticAlgorithm.DefaultFitnessCalculation(population);

        // Zero over an average of zero is NaN in float arithmetic, not an exception, so ranking
        // and selection have to cope with it.
        Assert.All(population, g => Assert.True(float.IsNaN(g.Fitness)));
    }

    [Fact]
    public void Fitness_of_a_population_scoring_below_zero_still_ranks_higher_scores_fitter()
    {
        var population = Scored(-1, -3, 2);

        GeneticAlgorithm.DefaultFitnessCalculation(population);

        // The average is −2/3. Dividing by it would give 1.5, 4.5 and −3 and rank the worst score
        // first; the expected values keep the sign of each score, as division by the size of the
        // average does.
        Assert.Equal([-1.5f, -4.5f, 3f], population.Select(g => g.Fitness));
    }

    [Fact]
    public void Roulette_picks_where_the_draw_falls_on_the_running_total()
    {
        var population = Scored(1, 0, 3);
        // A mark is the draw times the sum of the scores, here 4, and the first genotype whose
        // running total reaches it is picked. The totals are 1, 1 and 4, so 25000 gives a mark of
        // exactly 1.
        MathHelper.Random = ScriptedRandom.Sequence(25000, 24999);

        var parents = GeneticAlgorithm.RouletteWheelsSelectionOperator(population);

        // Marks 1 (exactly the first running total) and 0.99996 both fall on the first genotype.
        Assert.Equal([population[0], population[0]], parents);

        MathHelper.Random = ScriptedRandom.Sequence(25001, 99999);
        parents = GeneticAlgorithm.RouletteWheelsSelectionOperator(population);
        // Marks 1.00004 and 3.99996 pass the first total and land on the third genotype. The
        // second adds nothing to the total and is skipped, and one genotype may fill both places.
        Assert.Equal([population[2], population[2]], parents);
    }

    [Fact]
    public void Roulette_over_scores_of_zero_picks_the_first_genotype_twice()
    {
        var population = Scored(0, 0, 0, 0);

        var parents = GeneticAlgorithm.RouletteWheelsSelectionOperator(population);

        // Every mark is 0 and the first running total, also 0, already reaches it.
        Assert.Equal([population[0], population[0]], parents);
    }

    [Fact]
    public void Roulette_draws_again_when_no_genotype_qualifies()
    {
        // A draw of 0 against an infinite total gives no mark at all.
        var population = Scored(float.PositiveInfinity, 1);
        // Zero times infinity is NaN, which no running total reaches, so that draw is spent
        // without a pick. The two draws of 0.5 give an infinite mark, which the first total
        // equals.
        var random = ScriptedRandom.Sequence(0, 50000, 50000);
        MathHelper.Random = random;

        var parents = GeneticAlgorithm.RouletteWheelsSelectionOperator(population);

        Assert.Equal([population[0], population[0]], parents);
        Assert.Equal(3, random.Draws);
    }

    [Fact]
    public void Roulette_with_a_negative_sum_lands_where_a_running_total_reaches_the_mark()
    {
        var population = Scored(-4, -1);
        // The sum is −5, so the marks are −4.5, −2.5 and −4.75 against running totals of −4 and
        // −5. The second draw finds no genotype and is repeated.
        var random = ScriptedRandom.Sequence(90000, 50000, 95000);
        MathHelper.Random = random;

        var parents = GeneticAlgorithm.RouletteWheelsSelectionOperator(population);

        // Marks −4.5 and −4.75 fall within the first total of −4; −2.5 lies above every total.
        Assert.Equal([population[0], population[0]], parents);
        Assert.Equal(3, random.Draws);
    }

    [Fact]
    public void Roulette_with_a_negative_sum_no_draw_can_land_on_takes_the_two_first_instead_of_drawing_forever()
    {
        // Running totals −4 and −1 both lie below every mark in (−1, 0].
        var population = Scored(-4, 3);
        var random = ScriptedRandom.Lowest();
        MathHelper.Random = random;

        var parents = GeneticAlgorithm.RouletteWheelsSelectionOperator(population);

        Assert.Equal([population[0], population[1]], parents);
        // No draw is used up: the hopeless case is recognised before the wheel is turned.
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void Roulette_with_a_score_that_is_not_a_number_takes_the_two_first_instead_of_drawing_forever()
    {
        // One NaN score makes the sum NaN and with it every mark, so no comparison could ever
        // succeed.
        var population = Scored(2, float.NaN, 1);

        var parents = GeneticAlgorithm.RouletteWheelsSelectionOperator(population);

        Assert.Equal([population[0], population[1]], parents);
    }

    [Fact]
    public void Roulette_returns_a_population_of_one_itself()
    {
        var population = Scored(5);

        // The very list passed in comes back, with one entry instead of two, so recombination must
        // accept a single parent.
        Assert.Same(population, GeneticAlgorithm.RouletteWheelsSelectionOperator(population));
    }

    [Fact]
    public void The_default_selection_takes_the_first_two()
    {
        var population = Scored(3, 2, 1);

        Assert.Equal(population.Take(2), GeneticAlgorithm.DefaultSelectionOperator(population));
        Assert.Single(GeneticAlgorithm.DefaultSelectionOperator(Scored(3)));
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(4u)]
    [InlineData(5u)]
    public void Recombination_breeds_every_child_from_the_first_two_parents(uint size)
    {
        // The third parent's value of 3 may not turn up in any child. Sizes 1 and 5 end in the
        // middle of a pair, so the surplus second child has to be dropped.
        var parents = new List<Genotype> { new([1, 1, 1]), new([2, 2, 2]), new([3, 3, 3]) };

        var children = GeneticAlgorithm.DefaultRecombinationOperator(parents, size);

        Assert.Equal((int)size, children.Count);
        Assert.All(children, c => Assert.All(c, p => Assert.True(p is 1 or 2)));
        Assert.All(children, c => Assert.DoesNotContain(c, parents));
    }

    [Fact]
    public void Recombination_with_a_single_parent_logs_and_crosses_it_with_itself()
    {
        using var log = new LogRecorder();
        var parents = new List<Genotype> { new([4, 5]) };

        var children = GeneticAlgorithm.DefaultRecombinationOperator(parents, 3);

        Assert.Contains("intermediatePopulation count < 2-----1", log.Messages);
        Assert.Equal(3, children.Count);
        // Both sides of the crossover hold the same values, so the children equal the parent
        // whichever parameters are swapped.
        Assert.All(children, c => Assert.Equal([4f, 5f], c));
    }

    [Fact]
    public void The_default_initialisation_draws_in_the_default_range_or_copies_the_start_vector()
    {
        var population = new List<Genotype> { new(new float[300]), new(new float[300]) };

        GeneticAlgorithm.DefaultPopulationInitialisation(population, null);
        Assert.All(population.SelectMany(g => g), p => Assert.True(p >= -1 && p < 1, $"{p}"));
        // Each genotype gets its own draws instead of one random vector shared by the population.
        Assert.NotEqual(population[0], population[1]);

        // The vector covers all 300 parameters, so nothing is padded and the random values from
        // the first call are overwritten.
        GeneticAlgorithm.DefaultPopulationInitialisation(population, Enumerable.Repeat(3f, 300).ToArray());
        Assert.All(population.SelectMany(g => g), p => Assert.Equal(3f, p));
    }

    /// <summary>
    /// Builds one genotype per score, in the given order. The score doubles as its only parameter,
    /// so genotypes with different scores also differ in content.
    /// </summary>
    private static List<Genotype> Scored(params float[] evaluations) =>
        evaluations.Select(e => new Genotype([e]) { Evaluation = e }).ToList();
}
