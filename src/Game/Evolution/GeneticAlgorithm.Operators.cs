using RhythmChess.Engine;

namespace RhythmChess.Evolution;

/// <summary>The default operators and the class-wide defaults they use; each operator also works on its own.</summary>
public sealed partial class GeneticAlgorithm
{
    public const float DefInitParamMin = -1;

    public const float DefInitParamMax = 1;

    /// <summary>Chance that a parameter is swapped between the two children.</summary>
    public const float DefCrossSwapProb = 0.6f;

    /// <summary>Chance that one parameter is mutated.</summary>
    public const float DefMutationProb = 0.1f;

    /// <summary>Largest change of a mutated parameter.</summary>
    public const float DefMutationAmount = 2;

    /// <summary>Chance that a genotype is mutated at all.</summary>
    public const float DefMutationPerc = 1;

    /// <summary>Random parameters, or the start vector for every genotype when one is given.</summary>
    public static void DefaultPopulationInitialisation(List<Genotype> population, float[]? startParameters)
    {
        ArgumentNullException.ThrowIfNull(population);
        foreach (var genotype in population)
        {
            if (startParameters is not null)
            {
                genotype.SetParameters(startParameters, DefInitParamMin, DefInitParamMax);
            }
            else
            {
                genotype.SetRandomParameters(DefInitParamMin, DefInitParamMax);
            }
        }
    }

    /// <summary>Fitness is the score over the population's average score (its size, when it is negative).</summary>
    public static void DefaultFitnessCalculation(List<Genotype> population)
    {
        ArgumentNullException.ThrowIfNull(population);
        if (population.Count == 0)
        {
            return;
        }

        var sum = 0f;
        foreach (var genotype in population)
        {
            sum += genotype.Evaluation;
        }

        // Divided by the size of the average, so that a population scoring below zero on the whole still ranks
        // its higher scores as fitter instead of the other way round.
        var average = Math.Abs(sum / population.Count);
        foreach (var genotype in population)
        {
            genotype.Fitness = genotype.Evaluation / average;
        }
    }

    /// <summary>Does nothing: the owner of the algorithm installs the real evaluation.</summary>
    public static void AsyncEvaluation(List<Genotype> population)
    {
    }

    /// <summary>The first two genotypes (one when that is all there is).</summary>
    public static List<Genotype> DefaultSelectionOperator(List<Genotype> population)
    {
        ArgumentNullException.ThrowIfNull(population);
        return population.Take(2).ToList();
    }

    /// <summary>
    /// Two parents drawn with a chance in proportion to their score (the same one may come twice);
    /// a population of fewer than two is returned itself.
    /// </summary>
    public static List<Genotype> RouletteWheelsSelectionOperator(List<Genotype> population)
    {
        ArgumentNullException.ThrowIfNull(population);
        if (population.Count < 2)
        {
            return population;
        }

        var sum = 0f;
        foreach (var genotype in population)
        {
            sum += genotype.Evaluation;
        }

        // Draws land only where a mark (a draw times the sum) is within the running total. When none ever can,
        // take the ranking instead of drawing forever.
        if (!CanLand(population, sum))
        {
            return DefaultSelectionOperator(population);
        }

        var intermediatePopulation = new List<Genotype>(2);
        while (intermediatePopulation.Count < 2)
        {
            var mark = MathHelper.RandomNext() * sum;
            var total = 0f;
            foreach (var genotype in population)
            {
                total += genotype.Evaluation;
                if (mark <= total)
                {
                    intermediatePopulation.Add(genotype);
                    break;
                }
            }
        }

        return intermediatePopulation;
    }

    // A NaN sum never lands. A negative sum gives marks in (sum, 0], lowest at the largest draw, while the walk
    // may stay below that all along (it ends at the sum itself). A sum of zero or more always lands on its end.
    private static bool CanLand(List<Genotype> population, float sum)
    {
        if (float.IsNaN(sum))
        {
            return false;
        }

        if (sum >= 0)
        {
            return true;
        }

        var lowestMark = MathHelper.LargestDraw * sum;
        var total = 0f;
        foreach (var genotype in population)
        {
            total += genotype.Evaluation;
            if (lowestMark <= total)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fills the new population with children of the first two parents, a pair per crossover.</summary>
    public static List<Genotype> DefaultRecombinationOperator(List<Genotype> intermediatePopulation, uint newPopulationSize)
    {
        ArgumentNullException.ThrowIfNull(intermediatePopulation);
        var parent1 = intermediatePopulation[0];
        var parent2 = parent1;
        if (intermediatePopulation.Count < 2)
        {
            Log.Warning("intermediatePopulation count < 2-----" + intermediatePopulation.Count);
        }
        else
        {
            parent2 = intermediatePopulation[1];
        }

        var newPopulation = new List<Genotype>((int)newPopulationSize);
        while (newPopulation.Count < newPopulationSize)
        {
            CompleteCrossover(parent1, parent2, DefCrossSwapProb, out var offspring1, out var offspring2);
            newPopulation.Add(offspring1);
            if (newPopulation.Count < newPopulationSize)
            {
                newPopulation.Add(offspring2);
            }
        }

        return newPopulation;
    }

    /// <summary>Uniform crossover: each parameter is swapped between the children with the given chance.</summary>
    public static void CompleteCrossover(Genotype parent1, Genotype parent2, float swapChance, out Genotype offspring1, out Genotype offspring2)
    {
        ArgumentNullException.ThrowIfNull(parent1);
        ArgumentNullException.ThrowIfNull(parent2);
        var count = parent1.ParameterCount;
        var child1 = new float[count];
        var child2 = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (MathHelper.RandomNext() < swapChance)
            {
                child1[i] = parent2[i];
                child2[i] = parent1[i];
            }
            else
            {
                child1[i] = parent1[i];
                child2[i] = parent2[i];
            }
        }

        offspring1 = new Genotype(child1);
        offspring2 = new Genotype(child2);
    }

    public static void DefaultMutationOperator(List<Genotype> newPopulation)
    {
        ArgumentNullException.ThrowIfNull(newPopulation);
        foreach (var genotype in newPopulation)
        {
            if (MathHelper.RandomNext() < DefMutationPerc)
            {
                MutateGenotype(genotype, DefMutationProb, DefMutationAmount);
            }
        }
    }

    /// <summary>Each parameter, with the given chance, moves by a value in [-mutationAmount, mutationAmount).</summary>
    public static void MutateGenotype(Genotype genotype, float mutationProb, float mutationAmount)
    {
        ArgumentNullException.ThrowIfNull(genotype);
        for (var i = 0; i < genotype.ParameterCount; i++)
        {
            if (MathHelper.RandomNext() < mutationProb)
            {
                genotype[i] += (2 * mutationAmount * MathHelper.RandomNext()) - mutationAmount;
            }
        }
    }
}
