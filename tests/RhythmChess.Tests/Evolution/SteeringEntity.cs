using System.Numerics;
using RhythmChess.Evolution;

namespace RhythmChess.Tests.Evolution;

/// <summary>
/// A toy task: from the origin, steer toward each of four points in turn, a few steps per point, scoring the
/// distance gained at every step. The inputs are the offset to the point, the outputs the step to take.
/// </summary>
public sealed class SteeringEntity : Entity
{
    private const int StepsPerTarget = 10;
    private const float Speed = 0.5f;
    private static readonly Vector2[] Targets = [new(6, 2), new(-3, 5), new(-5, -4), new(2, -6)];

    private Vector2 position;
    private int steps;

    /// <summary>Told the score of the generation that just ended.</summary>
    public Action<float>? GenerationScored { get; set; }

    private Vector2 Target => Targets[steps / StepsPerTarget % Targets.Length];

    public override float[] SetInputs()
    {
        var offset = Target - position;
        return [offset.X / 8, offset.Y / 8];
    }

    public override void GetOutPuts(float[] outputs)
    {
        var target = Target;
        var before = Vector2.Distance(position, target);
        position += new Vector2(outputs[0], outputs[1]) * Speed;
        AgentScore += before - Vector2.Distance(position, target);

        steps++;
        if (steps % StepsPerTarget == 0)
        {
            position = Vector2.Zero;
        }
    }

    public override void OnEvolutionBegin() => GenerationScored?.Invoke(AgentScore);

    // Every generation is judged on its own run; the kept parent starts from 0 like its children.
    public override void OnEvolutionEnd()
    {
        Agent!.Reset();
        position = Vector2.Zero;
        steps = 0;
    }
}
