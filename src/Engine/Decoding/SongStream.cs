namespace RhythmChess.Engine.Decoding;

/// <summary>
/// A song decoded piece by piece into mono float samples at the file's own rate, so a song of any length is read
/// in fixed memory. A decoder that fails part way ends the song there and says so in <see cref="Truncated"/>.
/// </summary>
public abstract class SongStream : IStreamedSound, IDisposable
{
    private readonly Stream file;
    private float[] interleaved = [];
    private bool ended;

    protected SongStream(Stream file, SongFormat format, int sampleRate, int channels)
    {
        if (sampleRate is < 1000 or > 384000 || channels is < 1 or > 32)
        {
            throw new SongFileException(SongReadError.Damaged, $"The file claims {channels} channels at {sampleRate} Hz.");
        }

        this.file = file;
        Format = format;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public SongFormat Format { get; }

    public int SampleRate { get; }

    /// <summary>Channels in the file; <see cref="Read"/> mixes them down to one.</summary>
    public int Channels { get; }

    /// <summary>Mono frames handed out so far.</summary>
    public long FramesRead { get; private set; }

    /// <summary>The decoder hit broken data and the song ends early.</summary>
    public bool Truncated { get; private set; }

    /// <summary>How far through the file the decoder is, 0 to 1.</summary>
    public double Progress
    {
        get
        {
            try
            {
                return file.Length > 0 ? Math.Clamp((double)file.Position / file.Length, 0, 1) : 1;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                return 1;
            }
        }
    }

    /// <summary>Fills <paramref name="mono"/> with the next frames; fewer (0 at the end) when the song ends.</summary>
    public int Read(Span<float> mono)
    {
        if (ended || mono.IsEmpty)
        {
            return 0;
        }

        var wanted = mono.Length * Channels;
        if (interleaved.Length < wanted)
        {
            interleaved = new float[wanted];
        }

        int got;
        try
        {
            got = ReadInterleaved(interleaved.AsSpan(0, wanted));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Broken data (or a file cut off under us): the song ends where the sound ends.
            Truncated = true;
            got = 0;
        }

        var frames = got / Channels;
        if (frames == 0)
        {
            ended = true;
            return 0;
        }

        if (Channels == 1)
        {
            interleaved.AsSpan(0, frames).CopyTo(mono);
        }
        else
        {
            var scale = 1f / Channels;
            for (var f = 0; f < frames; f++)
            {
                var sum = 0f;
                var at = f * Channels;
                for (var c = 0; c < Channels; c++)
                {
                    sum += interleaved[at + c];
                }

                mono[f] = sum * scale;
            }
        }

        FramesRead += frames;
        return frames;
    }

    /// <summary>Reads interleaved samples into <paramref name="buffer"/>; the count read, 0 at the end.</summary>
    protected abstract int ReadInterleaved(Span<float> buffer);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            file.Dispose();
        }
    }
}
