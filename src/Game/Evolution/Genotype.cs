using System.Collections;

namespace RhythmChess.Evolution;

/// <summary>
/// A parameter vector with its score. Ordering puts the higher <see cref="Fitness"/> first, so a sorted
/// population starts with the fittest; NaN fitness sorts last.
/// </summary>
public sealed class Genotype : IComparable<Genotype>, IEnumerable<float>
{
    private readonly float[] parameters;

    /// <summary>Takes the array as the genotype's own parameter vector (none gives an empty one).</summary>
    public Genotype(float[]? parameters)
    {
        this.parameters = parameters ?? [];
    }

    /// <summary>Raw score collected during a generation.</summary>
    public float Evaluation { get; set; }

    /// <summary>Score relative to the population average, set by the fitness step.</summary>
    public float Fitness { get; set; }

    public int ParameterCount => parameters.Length;

    internal ReadOnlySpan<float> Parameters => parameters;

    public float this[int index]
    {
        get => parameters[index];
        set => parameters[index] = value;
    }

    public float[] GetParameterCopy() => [.. parameters];

    public void SetRandomParameters(float minVal, float maxVal)
    {
        if (minVal > maxVal)
        {
            throw new ArgumentException("Minimum value > maximum value.");
        }

        for (var i = 0; i < parameters.Length; i++)
        {
            parameters[i] = MathHelper.RandomNext(minVal, maxVal);
        }
    }

    /// <summary>Copies the start vector; entries it lacks are drawn from [minVal, maxVal).</summary>
    public void SetParameters(float[] startParameters, float minVal, float maxVal)
    {
        ArgumentNullException.ThrowIfNull(startParameters);
        for (var i = 0; i < parameters.Length; i++)
        {
            parameters[i] = i < startParameters.Length ? startParameters[i] : MathHelper.RandomNext(minVal, maxVal);
        }
    }

    public int CompareTo(Genotype? other) => other is null ? -1 : other.Fitness.CompareTo(Fitness);

    public IEnumerator<float> GetEnumerator() => ((IEnumerable<float>)parameters).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
