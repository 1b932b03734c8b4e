using System.Collections.Concurrent;
using RhythmChess.Engine;

namespace RhythmChess.Evolution;

/// <summary>
/// Drives a training run frame by frame: each generation lasts a fixed time of frame time, during which the
/// entities update their networks at a fixed interval; then the algorithm breeds the next generation and hands
/// it back as fresh agents, until the generation limit is reached.
/// </summary>
public sealed class EvolutionManager : SingletonMono<EvolutionManager>
{
    private List<Entity> entities = [];
    private int pendingUpdates;

    /// <summary>After a run has started.</summary>
    public event Action? OnGeneticBeginAction;

    /// <summary>When the run ends, with the fittest genotype of the last generation.</summary>
    public event Action<Genotype>? OnGeneticEndAction;

    /// <summary>When a generation begins, with its generation number.</summary>
    public event Action<uint>? OnGeneticRestartAction;

    /// <summary>Every frame of a generation, with its elapsed part (0 to 1).</summary>
    public event Action<float>? OnGeneticUpdateAction;

    /// <summary>When a generation's time is up, before its scores are used for breeding, with its generation number.</summary>
    public event Action<uint>? OnGenerationScored;

    /// <summary>
    /// Frames of the frame time run per engine frame, one after the other, so training can outpace real time.
    /// The results are those of as many real frames of that length.
    /// </summary>
    public int StepsPerFrame { get; set; } = 1;

    /// <summary>
    /// How many threads may run entity updates. Above 1 only for entities that read and write nothing but
    /// themselves while updating: then each entity's updates of a frame run in one piece on some thread, and the
    /// results do not depend on the thread count.
    /// </summary>
    public int MaxParallelism { get; set; } = 1;

    public EvolutionInitStruct EvolutionInitStruct { get; private set; } = new();

    public NeuralInitStruct NeuralInitStruct { get; private set; } = new();

    public uint[] FNNTopology { get; private set; } = [];

    /// <summary>The population in the scene, in the order agents are handed out.</summary>
    public IReadOnlyList<Entity> entitys => entities;

    public GeneticAlgorithm? geneticAlgorithm { get; private set; }

    /// <summary>A run is under way.</summary>
    public bool isBegin { get; private set; }

    /// <summary>Seconds into the current generation.</summary>
    public float currentTime { get; private set; }

    /// <summary>Seconds since the last network update.</summary>
    public float updateTime { get; private set; }

    public uint GenerationCount => geneticAlgorithm?.GenerationCount ?? 0;

    /// <summary>Starts a run; the first population is handed to the entities at once.</summary>
    public void StartGenetic(IReadOnlyList<Entity> entitys, EvolutionInitStruct evolutionInitStruct, NeuralInitStruct neuralInitStruct)
    {
        ArgumentNullException.ThrowIfNull(entitys);
        ArgumentNullException.ThrowIfNull(evolutionInitStruct);
        ArgumentNullException.ThrowIfNull(neuralInitStruct);
        if (entitys.Count != evolutionInitStruct.PopulationSize)
        {
            throw new ArgumentException("Entity Count != PopulationSize");
        }

        // Everything that can fail on a bad configuration comes before any state changes.
        var weightCount = new NeuralNetwork(neuralInitStruct.ToTopology()).WeightCount;
        var algorithm = new GeneticAlgorithm((uint)weightCount, (uint)evolutionInitStruct.PopulationSize);

        EvolutionInitStruct = evolutionInitStruct;
        NeuralInitStruct = neuralInitStruct;
        MathHelper.SignRate = neuralInitStruct.SignRate;
        SetTopology();

        // Our own copy: a caller changing its list later cannot unbalance the run.
        entities = [.. entitys];
        isBegin = true;

        // A new run starts on a fresh clock, even when it replaces one under way.
        currentTime = 0;
        updateTime = 0;
        pendingUpdates = 0;

        geneticAlgorithm = algorithm;
        algorithm.Evaluation = Evaluation;
        algorithm.TerminationCriterion += CheckGenerationTermination;
        algorithm.AlgorithmTerminated += OnGATermination;

        var start = neuralInitStruct.Parameters is { Length: > 0 } parameters ? parameters : null;
        algorithm.Start(start);
        OnGeneticBeginAction?.Invoke();
    }

    /// <summary>Hands a population to the entities as new agents and begins its generation.</summary>
    public void Evaluation(List<Genotype> newGenotypes)
    {
        ArgumentNullException.ThrowIfNull(newGenotypes);
        if (newGenotypes.Count != entities.Count)
        {
            throw new ArgumentException("NewPopulation count != Entitys Count");
        }

        var agents = new Agent[newGenotypes.Count];
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i] = new Agent(newGenotypes[i], MathHelper.SoftSignFunction, FNNTopology);
        }

        for (var i = 0; i < agents.Length; i++)
        {
            entities[i].Agent = agents[i];
        }

        StartNewGenetic();
    }

    /// <summary>Ends the current generation now: the entities are told, then the algorithm scores and breeds.</summary>
    public void EndCurrentGenetic()
    {
        if (geneticAlgorithm is null)
        {
            return;
        }

        foreach (var entity in entities)
        {
            entity.OnEvolutionBegin();
        }

        OnGenerationScored?.Invoke(GenerationCount);

        geneticAlgorithm.StartEvaluation();
    }

    /// <summary>True once the generation limit is reached; a limit of 0 or below stops at the first check.</summary>
    public bool CheckGenerationTermination(List<Genotype> currentPopulation) =>
        (long)GenerationCount >= EvolutionInitStruct.GeneticCountlimit;

    protected override void Update()
    {
        for (var step = 0; step < Math.Max(1, StepsPerFrame); step++)
        {
            if (geneticAlgorithm is null || !isBegin || !geneticAlgorithm.Running)
            {
                break;
            }

            StepFrame(Time.DeltaTime);
        }

        RunPendingUpdates();
    }

    /// <summary>One frame of the run. Entity updates are only counted here and run before anything reads them.</summary>
    private void StepFrame(float deltaTime)
    {
        var generationTime = EvolutionInitStruct.GeneticTimePerTimes;
        currentTime += deltaTime;
        if (currentTime > generationTime)
        {
            RunPendingUpdates();
            EndCurrentGenetic();
            currentTime = 0;
            return;
        }

        OnGeneticUpdateAction?.Invoke(currentTime / generationTime);

        updateTime += deltaTime;
        if (updateTime > EvolutionInitStruct.UpdateTime)
        {
            updateTime = 0;
            pendingUpdates++;
            if (MaxParallelism <= 1)
            {
                RunPendingUpdates();
            }
        }
    }

    private void RunPendingUpdates()
    {
        var count = pendingUpdates;
        pendingUpdates = 0;
        if (count == 0)
        {
            return;
        }

        if (MaxParallelism <= 1)
        {
            for (var i = 0; i < count; i++)
            {
                foreach (var entity in entities)
                {
                    entity.GeneticUpdate();
                }
            }

            return;
        }

        // One even share of the entities per thread.
        var share = Math.Max(1, (entities.Count + MaxParallelism - 1) / MaxParallelism);
        var options = new ParallelOptions { MaxDegreeOfParallelism = MaxParallelism };
        Parallel.ForEach(Partitioner.Create(0, entities.Count, share), options, range =>
        {
            for (var e = range.Item1; e < range.Item2; e++)
            {
                for (var i = 0; i < count; i++)
                {
                    entities[e].GeneticUpdate();
                }
            }
        });
    }

    private void SetTopology() => FNNTopology = NeuralInitStruct.ToTopology();

    private void StartNewGenetic()
    {
        foreach (var entity in entities)
        {
            entity.OnEvolutionEnd();
        }

        OnGeneticRestartAction?.Invoke(GenerationCount);
        if (geneticAlgorithm is not null)
        {
            geneticAlgorithm.Running = true;
        }
    }

    private void OnGATermination()
    {
        isBegin = false;
        Log.Info("遗传停止");
        if (geneticAlgorithm is { currentPopulation: [var fittest, ..] })
        {
            OnGeneticEndAction?.Invoke(fittest);
        }
    }
}
