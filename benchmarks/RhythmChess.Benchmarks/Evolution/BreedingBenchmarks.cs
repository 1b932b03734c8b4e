/*
 * Compares two ways of breeding a generation from the same fixed scores. Setup seeds the random
 * source, draws the scores, starts the algorithm and fills a flat gene array in which genotype i
 * occupies Genes consecutive floats from i * Genes. FlatArrays ranks, picks two parents through
 * Pick, crosses and mutates into a second array, then swaps the arrays, so each call breeds from
 * the result of the last. StartEvaluation hands the scores to the algorithm's genotypes and lets
 * it do its own step.
 */
using BenchmarkDotNet.Attributes;
using RhythmChess.Evolution;

namespace RhythmChess.Benchmarks.Evolution;

/// <summary>
/// One generation's breeding of 30 genotypes of 67 genes (fitness, ranking, roulette, crossover, mutation) by the
/// genetic algorithm, beside the same steps and random draws written by hand over flat arrays (the baseline).
/// </summary>
[MemoryDiagnoser]
public class BreedingBenchmarks
{
    private const int Population = 30;
    private const int Genes = 67;

    private readonly float[] scores = new float[Population];
    private GeneticAlgorithm algorithm = null!;
    private float[] population = [];
    private float[] offspring = [];
    private readonly float[] fitness = new float[Population];
    private readonly int[] ranking = new int[Population];

    [GlobalSetup]
    public void Setup()
    {
        MathHelper.Seed(1);
        for (var i = 0; i < Population; i++)
        {
            // Adding 1 keeps a draw of zero from giving a zero score, so the average that
            // FlatArrays divides by stays above zero.
            scores[i] = 1 + MathHelper.RandomNext(0, 10);
        }

        algorithm = new GeneticAlgorithm(Genes, Population);
        algorithm.Start(null);

        population = new float[Population * Genes];
        offspring = new float[Population * Genes];
        for (var i = 0; i < population.Length; i++)
        {
            population[i] = MathHelper.RandomNext(-1, 1);
        }
    }

    [Benchmark(Baseline = true)]
    public float[] FlatArrays()
    {
        var sum = 0f;
        foreach (var score in scores)
        {
            sum += score;
        }

        var average = sum / Population;
        for (var i = 0; i < Population; i++)
        {
            // Fitness is negated because Array.Sort is ascending and the best must come first.
            // Scores 2 and 6 average 4, giving -0.5 and -1.5, so ranking becomes 1, 0.
            fitness[i] = -scores[i] / average;
            ranking[i] = i;
        }

        Array.Sort(fitness, ranking);

        var parent1 = Pick(sum);
        var parent2 = Pick(sum);
        // Children are written in pairs, so Population must be even: with 30, the last pair is 28
        // and 29.
        for (var child = 0; child < Population; child += 2)
        {
            for (var g = 0; g < Genes; g++)
            {
                var a = population[(parent1 * Genes) + g];
                var b = population[(parent2 * Genes) + g];
                // One draw decides the gene for both children, so whatever one takes from the
                // first parent, its sibling takes from the second.
                var swap = MathHelper.RandomNext() < GeneticAlgorithm.DefCrossSwapProb;
                offspring[(child * Genes) + g] = swap ? b : a;
                offspring[((child + 1) * Genes) + g] = swap ? a : b;
            }
        }

        // The first parent takes the first child's place, as the kept parent does.
        Array.Copy(population, parent1 * Genes, offspring, 0, Genes);
        for (var child = 0; child < Population; child++)
        {
            if (MathHelper.RandomNext() >= GeneticAlgorithm.DefMutationPerc)
            {
                continue;
            }

            for (var g = 0; g < Genes; g++)
            {
                if (MathHelper.RandomNext() < GeneticAlgorithm.DefMutationProb)
                {
                    // The draw is stretched to a shift centred on zero: 0 gives minus the full
                    // amount, 0.5 gives no change.
                    offspring[(child * Genes) + g] += (2 * GeneticAlgorithm.DefMutationAmount * MathHelper.RandomNext()) - GeneticAlgorithm.DefMutationAmount;
                }
            }
        }

        (population, offspring) = (offspring, population);
        return population;
    }

    [Benchmark]
    public GeneticAlgorithm StartEvaluation()
    {
        var current = algorithm.currentPopulation;
        for (var i = 0; i < current.Count; i++)
        {
            current[i].Evaluation = scores[i];
        }

        algorithm.StartEvaluation();
        return algorithm;
    }

    /// <summary>
    /// Roulette choice in ranking order, with chance proportional to score. With ranked scores 6,
    /// 3, 1 and a mark of 7, the running total passes 6, reaches 9 and the second is taken. If
    /// rounding leaves the mark above the final total, a new draw is made. Two calls may return the
    /// same index.
    /// </summary>
    private int Pick(float sum)
    {
        while (true)
        {
            var mark = MathHelper.RandomNext() * sum;
            var total = 0f;
            foreach (var index in ranking)
            {
                total += scores[index];
                if (mark <= total)
                {
                    return index;
                }
            }
        }
    }
}
