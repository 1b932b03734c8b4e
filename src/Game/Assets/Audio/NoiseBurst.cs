namespace RhythmChess.Assets.Audio;

/// <summary>Filtered white noise whose filter frequency sweeps exponentially from <see cref="From"/> to <see cref="To"/> over the gate.</summary>
public readonly record struct NoiseBurst(float Gate, Envelope Envelope, FilterKind Filter, float From, float To, float Gain = 1f)
{
    public float Q { get; init; } = 0.9f;

    public int Seed { get; init; } = 1;

    public float Length => Envelope.Length(Gate);
}
