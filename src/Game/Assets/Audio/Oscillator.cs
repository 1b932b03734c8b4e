namespace RhythmChess.Assets.Audio;

/// <summary>One sample of a waveform at a phase in [0, 1); square and saw are band-limited (PolyBLEP) so high notes do not hiss.</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double increment) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => (float)((4 * Math.Abs(phase - 0.5)) - 1),
        Waveform.Square => (float)((phase < 0.5 ? 1 : -1) + Blep(phase, increment) - Blep((phase + 0.5) % 1.0, increment)),
        Waveform.Saw => (float)((2 * phase) - 1 - Blep(phase, increment)),
        _ => 0f,
    };

    // Smooths the jump of a waveform across one sample.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
