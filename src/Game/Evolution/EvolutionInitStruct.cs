namespace RhythmChess.Evolution;

/// <summary>The configuration of a training run.</summary>
public sealed class EvolutionInitStruct
{
    /// <summary>Number of entities and genotypes.</summary>
    public int PopulationSize = 30;

    /// <summary>The generation after which the run stops.</summary>
    public int GeneticCountlimit = 100;

    /// <summary>Seconds of frame time per generation.</summary>
    public float GeneticTimePerTimes = 30;

    /// <summary>Seconds between two network updates of the entities; 0 updates every frame.</summary>
    public float UpdateTime;
}
