namespace RhythmChess.Assets.Audio;

/// <summary>
/// One oscillator note: it glides exponentially from <see cref="Frequency"/> to <see cref="EndFrequency"/> over
/// <see cref="Glide"/> seconds (over the gate when 0), with optional vibrato, shaped by its envelope.
/// </summary>
public readonly record struct Tone(Waveform Wave, float Frequency, float Gate, Envelope Envelope, float Gain = 1f)
{
    public float EndFrequency { get; init; } = Frequency;

    public float Glide { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public float Length => Envelope.Length(Gate);

    /// <summary>Seconds over which the pitch glides.</summary>
    public float GlideSpan => Glide > 0 ? Glide : MathF.Max(Gate, 1e-4f);
}
