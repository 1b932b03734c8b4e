namespace RhythmChess.Evolution;

/// <summary>
/// A generational genetic algorithm whose steps are replaceable operators. <see cref="Start"/> evaluates the
/// first population; the owner calls <see cref="StartEvaluation"/> when a generation's scores are in, which
/// breeds and evaluates the next one until the termination criterion holds.
/// </summary>
public sealed partial class GeneticAlgorithm
{
    public delegate void InitialisationOperator(List<Genotype> initialPopulation, float[]? startParameters);

    public delegate void FitnessCalculation(List<Genotype> currentPopulation);

    public delegate void EvaluationOperator(List<Genotype> currentPopulation);

    public delegate bool CheckTerminationCriterion(List<Genotype> currentPopulation);

    public delegate List<Genotype> SelectionOperator(List<Genotype> currentPopulation);

    public delegate List<Genotype> RecombinationOperator(List<Genotype> intermediatePopulation, uint newPopulationSize);

    public delegate void MutationOperator(List<Genotype> newPopulation);

    public GeneticAlgorithm(uint genotypeParamCount, uint populationSize)
    {
        // Breeding always keeps one parent, so an empty population has nothing to breed from.
        ArgumentOutOfRangeException.ThrowIfZero(populationSize);
        PopulationSize = populationSize;
        currentPopulation = new List<Genotype>((int)populationSize);
        for (var i = 0; i < populationSize; i++)
        {
            currentPopulation.Add(new Genotype(new float[genotypeParamCount]));
        }

        GenerationCount = 1;
        Running = false;
    }

    /// <summary>Raised when the termination criterion holds; breeding stops there.</summary>
    public event Action? AlgorithmTerminated;

    public InitialisationOperator InitialisePopulation { get; set; } = DefaultPopulationInitialisation;

    public FitnessCalculation FitnessCalculationMethod { get; set; } = DefaultFitnessCalculation;

    public EvaluationOperator Evaluation { get; set; } = AsyncEvaluation;

    /// <summary>May hold several handlers: all are asked, the last one's answer counts.</summary>
    public CheckTerminationCriterion? TerminationCriterion { get; set; }

    public SelectionOperator Selection { get; set; } = RouletteWheelsSelectionOperator;

    public RecombinationOperator Recombination { get; set; } = DefaultRecombinationOperator;

    public MutationOperator Mutation { get; set; } = DefaultMutationOperator;

    /// <summary>The population being evaluated; sorted fittest first once a generation ends.</summary>
    public List<Genotype> currentPopulation { get; private set; }

    public uint PopulationSize { get; }

    public uint GenerationCount { get; private set; }

    /// <summary>True while a generation is being evaluated.</summary>
    public bool Running { get; set; }

    public void Start(float[]? startParameters)
    {
        Running = true;
        InitialisePopulation(currentPopulation, startParameters);
        Evaluation(currentPopulation);
    }

    /// <summary>Ends the generation: fitness, ranking, termination check, then breeding and evaluation of the next.</summary>
    public void StartEvaluation()
    {
        Running = false;
        FitnessCalculationMethod(currentPopulation);
        SortFittestFirst(currentPopulation);

        if (TerminationCriterion is { } criterion && criterion(currentPopulation))
        {
            AlgorithmTerminated?.Invoke();
            return;
        }

        var intermediatePopulation = Selection(currentPopulation);
        var newPopulation = Recombination(intermediatePopulation, PopulationSize);

        // The first selected parent takes the place of one child, and is mutated like the rest.
        newPopulation.RemoveAt(0);
        newPopulation.Add(intermediatePopulation[0]);
        Mutation(newPopulation);

        currentPopulation = newPopulation;
        GenerationCount++;
        Evaluation(newPopulation);
    }

    // Stable, so genotypes of equal fitness (all NaN when every score is 0) keep their order.
    private static void SortFittestFirst(List<Genotype> population)
    {
        var sorted = population.Order().ToArray();
        population.Clear();
        population.AddRange(sorted);
    }
}
