namespace RhythmChess.Assets.Audio;

/// <summary>
/// A loudness shape: a linear rise over <see cref="Attack"/>, then an exponential fall toward <see cref="Sustain"/>
/// (time constant <see cref="Decay"/>) while the gate is open, then a release that reaches silence exactly
/// <see cref="Release"/> seconds after the gate closes.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, a fall with time constant <paramref name="decay"/>, a short tail.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.03f);

    /// <summary>A held sound: rise, full level, fade out.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 1f, 1f, release);

    public float Length(float gate) => gate + Release;

    public float Level(float t, float gate)
    {
        if (t < 0 || t >= gate + Release)
        {
            return 0f;
        }

        if (t <= gate)
        {
            return Held(t);
        }

        var r = (t - gate) / Release;
        return Held(gate) * MathF.Exp(-4f * r) * (1f - r);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        return Sustain + ((1f - Sustain) * MathF.Exp(-(t - Attack) / MathF.Max(Decay, 1e-4f)));
    }
}
