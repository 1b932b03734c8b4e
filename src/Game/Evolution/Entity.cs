using RhythmChess.Engine;

namespace RhythmChess.Evolution;

/// <summary>
/// The base of every evolving scene component: it feeds its sensor values through its agent's network and
/// acts on the outputs, scoring into the agent's genotype.
/// </summary>
public abstract class Entity : Behaviour
{
    /// <summary>The agent currently assigned; the evolution manager hands out a new one every generation.</summary>
    public Agent? Agent { get; set; }

    /// <summary>
    /// The entity's own life flag for the training scene. It hides the engine's <see cref="Component.IsAlive"/>,
    /// which the engine keeps using for destruction.
    /// </summary>
    public new bool IsAlive { get; set; } = true;

    /// <summary>The score of the assigned agent's genotype.</summary>
    public float AgentScore
    {
        get => AssignedAgent.Genotype.Evaluation;
        set => AssignedAgent.Genotype.Evaluation = value;
    }

    private Agent AssignedAgent => Agent ?? throw new InvalidOperationException("The entity has no agent yet.");

    /// <summary>The network inputs of this update.</summary>
    public abstract float[] SetInputs();

    /// <summary>Acts on the network outputs.</summary>
    public abstract void GetOutPuts(float[] outputs);

    /// <summary>A generation has ended and is about to be scored.</summary>
    public abstract void OnEvolutionBegin();

    /// <summary>A generation begins; the new agent is already assigned.</summary>
    public abstract void OnEvolutionEnd();

    public void GeneticUpdate() => GetOutPuts(AssignedAgent.FNN.ProcessInputs(SetInputs()));
}
