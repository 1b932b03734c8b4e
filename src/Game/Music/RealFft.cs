namespace RhythmChess.Music;

/// <summary>
/// Magnitude spectrum of a real frame whose length is a power of two: the frame is packed into a complex signal of
/// half the length, transformed in place (radix 2) and unpacked. Tables and buffers are made once, so a frame costs
/// no allocation.
/// </summary>
public sealed class RealFft
{
    private readonly int size;
    private readonly int half;
    private readonly float[] re;
    private readonly float[] im;
    private readonly float[] cos;
    private readonly float[] sin;
    private readonly int[] reversed;

    public RealFft(int size)
    {
        if (size < 4 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "The frame length is a power of two, at least 4.");
        }

        this.size = size;
        half = size / 2;
        re = new float[half];
        im = new float[half];
        cos = new float[half];
        sin = new float[half];
        for (var k = 0; k < half; k++)
        {
            cos[k] = (float)Math.Cos(2 * Math.PI * k / size);
            sin[k] = (float)-Math.Sin(2 * Math.PI * k / size);
        }

        reversed = new int[half];
        var bits = (int)Math.Log2(half);
        for (var i = 0; i < half; i++)
        {
            var r = 0;
            for (var b = 0; b < bits; b++)
            {
                r |= ((i >> b) & 1) << (bits - 1 - b);
            }

            reversed[i] = r;
        }
    }

    public int Size => size;

    /// <summary>Writes |X[k]| for k = 0 .. size/2 into <paramref name="magnitudes"/> (size/2 + 1 values).</summary>
    public void Magnitudes(ReadOnlySpan<float> frame, Span<float> magnitudes)
    {
        if (frame.Length != size || magnitudes.Length < half + 1)
        {
            throw new ArgumentException("The frame or the output has the wrong length.");
        }

        for (var i = 0; i < half; i++)
        {
            var j = reversed[i];
            re[j] = frame[2 * i];
            im[j] = frame[(2 * i) + 1];
        }

        Transform();

        // Unpack: X[k] = (Z[k] + conj Z[N/2-k]) / 2 - i W^k (Z[k] - conj Z[N/2-k]) / 2.
        magnitudes[0] = Math.Abs(re[0] + im[0]);
        magnitudes[half] = Math.Abs(re[0] - im[0]);
        for (var k = 1; k < half; k++)
        {
            var zr = re[k];
            var zi = im[k];
            var cr = re[half - k];
            var ci = -im[half - k];
            var er = (zr + cr) * 0.5f;
            var ei = (zi + ci) * 0.5f;
            var or = (zr - cr) * 0.5f;
            var oi = (zi - ci) * 0.5f;

            // -i * W^k * O with W^k = cos + i sin (sin already negative).
            var wr = cos[k];
            var wi = sin[k];
            var pr = (or * wr) - (oi * wi);
            var pi = (or * wi) + (oi * wr);
            var xr = er + pi;
            var xi = ei - pr;
            magnitudes[k] = MathF.Sqrt((xr * xr) + (xi * xi));
        }
    }

    private void Transform()
    {
        for (var length = 2; length <= half; length <<= 1)
        {
            var step = size / length;
            var halfLength = length >> 1;
            for (var start = 0; start < half; start += length)
            {
                for (var j = 0; j < halfLength; j++)
                {
                    var wr = cos[j * step];
                    var wi = sin[j * step];
                    var a = start + j;
                    var b = a + halfLength;
                    var tr = (re[b] * wr) - (im[b] * wi);
                    var ti = (re[b] * wi) + (im[b] * wr);
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
