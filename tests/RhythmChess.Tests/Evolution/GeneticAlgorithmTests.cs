/*
 * Checks how GeneticAlgorithm carries a population from one generation to the next. Start fills
 * the genotypes and passes them to the Evaluation delegate; scores are then set on the genotypes,
 * and StartEvaluation either ends the run or selects, recombines, mutates and evaluates again.
 * Some tests plug in recording delegates to see the order of these steps, others run the default
 * operators on seeded or scripted draws. The random source is static state in MathHelper, so a
 * scope held by the test class replaces it and Dispose puts it back.
 */
using RhythmChess.Evolution;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class GeneticAlgorithmTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the draws restart from the same
    /// seed every time and no test depends on which ran before it.
    /// </summary>
    private readonly MathHelperScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_new_algorithm_holds_a_zero_population_of_the_first_generation()
    {
        var algorithm = new GeneticAlgorithm(5, 3);

        Assert.Equal(3u, algorithm.PopulationSize);
        Assert.Equal(3, algorithm.currentPopulation.Count);
        Assert.All(algorithm.currentPopulation, g => Assert.Equal(new float[5], g));
        Assert.Equal(1u, algorithm.GenerationCount);
        Assert.False(algorithm.Running);
    }

    [Fact]
    public void An_empty_population_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new GeneticAlgorithm(5, 0));
    }

    [Fact]
    public void Start_initialises_and_evaluates_the_first_population()
    {
        var algorithm = new GeneticAlgorithm(4, 3);
        List<Genotype>? evaluated = null;
        var runningWhenEvaluated = false;
        algorithm.Evaluation = population =>
        {
            evaluated = population;
            runningWhenEvaluated = algorithm.Running;
        };

        // Two start values for four parameters: the first two are copied into each genotype and
        // the other two are drawn from [−1, 1).
        algorithm.Start([0.25f, 0.5f]);

        Assert.Same(algorithm.currentPopulation, evaluated);
        Assert.True(runningWhenEvaluated);
        Assert.All(evaluated!, g => Assert.Equal([0.25f, 0.5f], g.Take(2)));
        Assert.All(evaluated!.SelectMany(g => g.Skip(2)), p => Assert.True(p >= -1 && p < 1));
    }

    [Fact]
    public void A_generation_is_scored_ranked_and_bred_with_the_first_parent_in_place_of_the_first_child()
    {
        var algorithm = new GeneticAlgorithm(1, 4);
        var old = algorithm.currentPopulation;
        for (var i = 0; i < old.Count; i++)
        {
            // The scores sum to 10 and average 2.5, so fitness is score / 2.5: the 4 becomes 1.6
            // and the 1 becomes 0.4.
            old[i].Evaluation = new[] { 1f, 4f, 2f, 3f }[i];
        }

        var calls = new List<string>();
        var children = Enumerable.Range(0, 4).Select(i => new Genotype([i])).ToList();
        List<Genotype>? selected = null;
        List<Genotype>? mutated = null;
        algorithm.TerminationCriterion = population =>
        {
            calls.Add("criterion");
            return false;
        };
        algorithm.Selection = population =>
        {
            calls.Add("selection");
            // The second best goes first on purpose: the genotype carried over must be the first
            // one selected, not simply the best of the population.
            selected = [population[1], population[0]];
            return selected;
        };
        algorithm.Recombination = (parents, size) =>
        {
            calls.Add($"recombination {size}");
            // A fresh list is returned because the algorithm changes the one it receives; children
            // must stay whole for the comparison below.
            return [.. children];
        };
        algorithm.Mutation = population =>
        {
            calls.Add("mutation");
            // Copies the list as mutation sees it, which shows that the parent has already taken
            // its place by then.
            mutated = [.. population];
        };
        algorithm.Evaluation = _ => calls.Add("evaluation");
        // Start is not called here, so the flag is raised by hand; otherwise the final check that
        // it drops would prove nothing.
        algorithm.Running = true;

        algorithm.StartEvaluation();

        Assert.Equal(["criterion", "selection", "recombination 4", "mutation", "evaluation"], calls);
        // The ranking sorts the old list in place, so the reference taken before the run now shows
        // the scores in descending order.
        Assert.Equal([4f, 3f, 2f, 1f], old.Select(g => g.Evaluation));
        Assert.Equal([1.6f, 1.2f, 0.8f, 0.4f], old.Select(g => g.Fitness));
        // Genotypes are compared as the objects they are: equal parameters must not hide which child was replaced.
        Assert.Equal([children[1], children[2], children[3], selected![0]], mutated!, ReferenceEqualityComparer.Instance);
        Assert.Equal(mutated, algorithm.currentPopulation, ReferenceEqualityComparer.Instance);
        Assert.Equal(2u, algorithm.GenerationCount);
        Assert.False(algorithm.Running);
    }

    [Fact]
    public void The_kept_parent_keeps_its_score_and_is_mutated_with_the_rest()
    {
        MathHelper.Random = ScriptedRandom.Lowest();
        var algorithm = new GeneticAlgorithm(2, 3);
        algorithm.Start(null);
        var population = algorithm.currentPopulation;
        population[1].Evaluation = 5;
        var parent = population[1];
        // Mutation writes into the parent itself, so its parameters have to be copied before the
        // generation runs.
        var before = parent.GetParameterCopy();

        algorithm.StartEvaluation();

        // The lowest draws make the first genotype the roulette's pick and move every parameter by −2.
        var kept = Assert.Single(algorithm.currentPopulation, g => g == parent);
        Assert.Same(parent, algorithm.currentPopulation[^1]);
        Assert.Equal(5f, kept.Evaluation);
        Assert.Equal(before.Select(p => p - 2), kept);
        // Bred children start with a score of 0 until they are evaluated; only the carried-over
        // parent has one.
        Assert.All(algorithm.currentPopulation.Take(2), g => Assert.Equal(0f, g.Evaluation));
    }

    [Fact]
    public void Every_termination_handler_is_asked_and_the_last_one_decides()
    {
        var algorithm = new GeneticAlgorithm(1, 2);
        var asked = new List<int>();
        var terminated = 0;
        // Handlers are combined with += here. Invoking a combined delegate calls each in turn and
        // returns the result of the last, so the true from the first is dropped and the run goes
        // on to generation 2.
        algorithm.TerminationCriterion += _ =>
        {
            asked.Add(1);
            return true;
        };
        algorithm.TerminationCriterion += _ =>
        {
            asked.Add(2);
            return false;
        };
        algorithm.AlgorithmTerminated += () => terminated++;

        algorithm.StartEvaluation();

        Assert.Equal([1, 2], asked);
        Assert.Equal(0, terminated);
        Assert.Equal(2u, algorithm.GenerationCount);
    }

    [Fact]
    public void A_holding_criterion_ends_the_run_without_breeding()
    {
        var algorithm = new GeneticAlgorithm(1, 3);
        var population = algorithm.currentPopulation;
        var evaluations = 0;
        var terminated = new List<string>();
        algorithm.Evaluation = _ => evaluations++;
        // Plain assignment leaves this as the sole handler, so its true decides: the same list
        // stays in place, the generation stays at 1 and nothing is evaluated.
        algorithm.TerminationCriterion = _ => true;
        algorithm.AlgorithmTerminated += () => terminated.Add("first");
        algorithm.AlgorithmTerminated += () => terminated.Add("second");
        algorithm.Running = true;

        algorithm.StartEvaluation();

        Assert.Equal(["first", "second"], terminated);
        Assert.Same(population, algorithm.currentPopulation);
        Assert.Equal(1u, algorithm.GenerationCount);
        Assert.Equal(0, evaluations);
        Assert.False(algorithm.Running);
    }

    [Fact]
    public void A_population_of_one_breeds_a_population_of_one()
    {
        using var log = new LogRecorder();
        var algorithm = new GeneticAlgorithm(3, 1);
        algorithm.Start(null);
        var only = algorithm.currentPopulation[0];
        only.Evaluation = 2;

        algorithm.StartEvaluation();

        Assert.Contains("intermediatePopulation count < 2-----1", log.Messages);
        // The single child bred is the one the parent replaces, so a population of one keeps the
        // same genotype object from generation to generation.
        Assert.Same(only, Assert.Single(algorithm.currentPopulation));
        Assert.Equal(2u, algorithm.GenerationCount);
    }

    [Fact]
    public void Generations_keep_their_size_under_the_default_operators()
    {
        // 67 is the weight count of the default 4-5-5-2 network. The size 7 is odd, while a
        // crossover yields two children at a time, so an extra or missing child would show.
        var algorithm = new GeneticAlgorithm(67, 7);
        algorithm.Start(null);
        for (var generation = 0; generation < 5; generation++)
        {
            foreach (var genotype in algorithm.currentPopulation)
            {
                // Sums of absolute values cannot be negative, which keeps the roulette's running
                // totals rising.
                genotype.Evaluation = genotype.Sum(Math.Abs);
            }

            algorithm.StartEvaluation();

            Assert.Equal(7, algorithm.currentPopulation.Count);
            Assert.Equal(7, algorithm.currentPopulation.Distinct().Count());
            Assert.All(algorithm.currentPopulation, g => Assert.Equal(67, g.ParameterCount));
        }

        // The count starts at 1 and each of the five rounds adds one.
        Assert.Equal(6u, algorithm.GenerationCount);
    }
}
