using RhythmChess.Evolution;

namespace RhythmChess.Tests.Evolution;

/// <summary>An entity that writes every call it gets into a shared journal and scores a fixed amount per update.</summary>
public sealed class RecordingEntity : Entity
{
    public List<string> Journal { get; set; } = [];

    public float ScorePerUpdate { get; set; }

    public float[] Inputs { get; set; } = new float[4];

    public List<float[]> Outputs { get; } = [];

    public override float[] SetInputs() => Inputs;

    public override void GetOutPuts(float[] outputs)
    {
        Journal.Add($"update {Name}");
        Outputs.Add(outputs);
        AgentScore += ScorePerUpdate;
    }

    public override void OnEvolutionBegin() => Journal.Add($"generation over {Name}");

    public override void OnEvolutionEnd() => Journal.Add($"generation begins {Name}");
}
