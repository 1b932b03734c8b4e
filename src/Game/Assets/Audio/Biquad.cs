/*
 * Filters sound one sample at a time: Tune turns kind, frequency and Q into coefficients, and
 * Process applies them while carrying z1 and z2 to the next call. A copy of this struct has its
 * own state, so keep calling the same variable.
 */
namespace RhythmChess.Assets.Audio;

/// <summary>A two-pole filter (the usual cookbook low-, high- and band-pass), retunable while it runs.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public Biquad(FilterKind kind, float frequency, float q, int sampleRate)
    {
        this = default;
        Tune(kind, frequency, q, sampleRate);
    }

    /// <summary>New coefficients, keeping the filter's state so a sweep stays smooth.</summary>
    public void Tune(FilterKind kind, float frequency, float q, int sampleRate)
    {
        // Keeps the frequency below half the sample rate; at 44100 Hz the ceiling is 19845 Hz.
        var f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        var w = 2 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05f));
        double n0, n1, n2;
        switch (kind)
        {
            case FilterKind.LowPass:
                n0 = (1 - cos) / 2;
                n1 = 1 - cos;
                n2 = (1 - cos) / 2;
                break;
            case FilterKind.HighPass:
                n0 = (1 + cos) / 2;
                n1 = -(1 + cos);
                n2 = (1 + cos) / 2;
                break;
            // Band-pass, and any unlisted value; the gain peaks at 1 at the tuned frequency.
            default:
                n0 = alpha;
                n1 = 0;
                n2 = -alpha;
                break;
        }

        var d0 = 1 + alpha;
        b0 = (float)(n0 / d0);
        b1 = (float)(n1 / d0);
        b2 = (float)(n2 / d0);
        a1 = (float)(-2 * cos / d0);
        a2 = (float)((1 - alpha) / d0);
    }

    public float Process(float x)
    {
        var y = (b0 * x) + z1;
        // Needs the previous z2, so it must run before z2 is overwritten.
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }
}
