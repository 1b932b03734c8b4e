/*
 * Blends each output frame from two neighbouring source samples, at a fractional position that
 * advances by the ratio of the rates. Read draws those samples one by one through NextSource,
 * which refills a block buffer. Position and buffer carry over between calls, so read sizes leave
 * no seams.
 */
namespace RhythmChess.Engine;

/// <summary>A streamed sound brought to another rate by linear interpolation, read as it goes.</summary>
public sealed class ResampledSound : IStreamedSound
{
    private readonly IStreamedSound source;
    private readonly double step;
    private readonly float[] buffer = new float[4096];
    private int count;
    private int index;
    private double fraction;
    private float current;
    private float next;
    private bool primed;
    private bool ended;

    public ResampledSound(IStreamedSound source, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.source = source;
        SampleRate = sampleRate;
        // Source samples passed per output frame: 24000 to 48000 gives 0.5.
        step = (double)source.SampleRate / sampleRate;
    }

    public int SampleRate { get; }

    public int Read(Span<float> mono)
    {
        if (!primed)
        {
            primed = true;
            // Interpolation needs a pair, so a source with fewer than two samples yields no
            // frames.
            if (!NextSource(out current) || !NextSource(out next))
            {
                ended = true;
            }
        }

        var written = 0;
        while (written < mono.Length && !ended)
        {
            mono[written++] = current + ((next - current) * (float)fraction);
            fraction += step;
            // A step above 1 can pass several samples: at 3, three are drawn before the next
            // frame.
            while (fraction >= 1 && !ended)
            {
                fraction -= 1;
                current = next;
                if (!NextSource(out next))
                {
                    ended = true;
                }
            }
        }

        return written;
    }

    private bool NextSource(out float sample)
    {
        if (index >= count)
        {
            count = source.Read(buffer);
            index = 0;
            // An empty read means the source has ended.
            if (count <= 0)
            {
                sample = 0;
                return false;
            }
        }

        sample = buffer[index++];
        return true;
    }
}
