/*
 * Turns the sound of a WAVE file into interleaved float samples, reading it in pieces rather than
 * whole. Open walks the chunks, remembers the format, and builds the stream once it meets the data
 * chunk, leaving the file positioned at the first sample byte. ReadInterleaved then continues from
 * that position, so nothing else may move the file between calls. Its budget is the remaining byte
 * count, which keeps chunks after the sound from being decoded as samples.
 */
using System.Buffers.Binary;

namespace RhythmChess.Engine.Decoding;

/// <summary>
/// RIFF WAVE: integer PCM of 8, 16, 24 or 32 bits and float of 32 or 64 bits, plain or extensible. A data chunk
/// that claims more than the file holds (a cut-off recording) plays what is there.
/// </summary>
public sealed class WavSongStream : SongStream
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    private readonly Stream file;
    private readonly int bytesPerSample;
    private readonly bool isFloat;
    private readonly int blockAlign;
    private readonly byte[] raw = new byte[64 * 1024];
    /// <summary>
    /// Bytes of sound not yet delivered, kept a multiple of blockAlign so that channels never slip
    /// against each other.
    /// </summary>
    private long remaining;

    private WavSongStream(Stream file, int sampleRate, int channels, int bits, bool isFloat, long dataBytes)
        : base(file, SongFormat.Wav, sampleRate, channels)
    {
        this.file = file;
        bytesPerSample = bits / 8;
        this.isFloat = isFloat;
        blockAlign = bytesPerSample * channels;
        // A trailing partial frame is dropped: with 16-bit stereo (blockAlign 4), 1003 bytes
        // become 1000.
        remaining = dataBytes - (dataBytes % blockAlign);
    }

    /// <summary>Reads the header up to the sound; the file is positioned just after "RIFF" and its size.</summary>
    public static WavSongStream Open(Stream file)
    {
        Span<byte> head = stackalloc byte[8];
        ReadExactly(file, head[..4]);
        if (!head[..4].SequenceEqual("WAVE"u8))
        {
            throw new SongFileException(SongReadError.NotAudio, "A RIFF file that is not WAVE.");
        }

        (int Tag, int Channels, int Rate, int Bits)? format = null;
        // Leaves only by return or exception; a file that runs out without a data chunk ends in
        // ReadExactly as Damaged.
        while (true)
        {
            ReadExactly(file, head);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
            if (head[..4].SequenceEqual("fmt "u8))
            {
                // The bit depth at offset 14 needs 16 bytes; the upper bound keeps a corrupt size
                // from causing a huge allocation.
                if (size is < 16 or > 1024)
                {
                    throw new SongFileException(SongReadError.Damaged, "The WAVE format chunk is malformed.");
                }

                var fmt = new byte[size];
                ReadExactly(file, fmt);
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                // Extensible files keep the real tag in the first two bytes of the sub-format at
                // offset 24, hence the 26 bytes needed.
                if (tag == FormatExtensible && size >= 26)
                {
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                }

                format = (tag, BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2)),
                    (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4))),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14)));
                // Chunks are padded to even length, so a 17-byte chunk is followed by one byte to
                // skip.
                Skip(file, size & 1);
            }
            else if (head[..4].SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    throw new SongFileException(SongReadError.Damaged, "The WAVE sound comes before its format.");
                }

                var supported = (f.Tag == FormatPcm && f.Bits is 8 or 16 or 24 or 32) || (f.Tag == FormatFloat && f.Bits is 32 or 64);
                if (!supported)
                {
                    throw new SongFileException(SongReadError.Unsupported, $"WAVE encoding {f.Tag} with {f.Bits} bits is not supported.");
                }

                // A size of all ones counts as unknown and takes the rest of the file; a claim of
                // 1000 bytes with 600 left gives 600.
                var left = Math.Max(0, file.Length - file.Position);
                var data = size == uint.MaxValue ? left : Math.Min(size, left);
                return new WavSongStream(file, f.Rate, f.Channels, f.Bits, f.Tag == FormatFloat, data);
            }
            else
            {
                Skip(file, size + (size & 1));
            }
        }
    }

    protected override int ReadInterleaved(Span<float> buffer)
    {
        var samples = Math.Min(buffer.Length, raw.Length / bytesPerSample);
        // Whole frames only: 24-bit fits 21845 samples in the buffer, which stereo lowers to
        // 21844.
        samples -= samples % Channels;
        var bytes = (int)Math.Min(samples * bytesPerSample, remaining);
        var got = 0;
        // A stream may return fewer bytes than asked for before its end, so only a read of 0 stops
        // early.
        while (got < bytes)
        {
            var n = file.Read(raw, got, bytes - got);
            if (n == 0)
            {
                break;
            }

            got += n;
        }

        got -= got % blockAlign;
        remaining -= got;
        var count = got / bytesPerSample;
        var span = raw.AsSpan();
        for (var i = 0; i < count; i++)
        {
            var at = span[(i * bytesPerSample)..];
            // 8-bit samples are unsigned around 128. The 24-bit bytes fill the top of an int so
            // its sign bit is theirs: 00 00 80 gives -1.
            buffer[i] = (bytesPerSample, isFloat) switch
            {
                (1, _) => (at[0] - 128) / 128f,
                (2, _) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (3, _) => ((at[0] << 8) | (at[1] << 16) | (at[2] << 24)) / 2147483648f,
                (4, false) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
                (4, true) => Sane(BinaryPrimitives.ReadSingleLittleEndian(at)),
                _ => Sane((float)BinaryPrimitives.ReadDoubleLittleEndian(at)),
            };
        }

        return count;
    }

    // Float files may hold anything; a NaN or a huge value must not poison the mix or the analysis.
    private static float Sane(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    private static void ReadExactly(Stream file, Span<byte> into)
    {
        try
        {
            file.ReadExactly(into);
        }
        catch (EndOfStreamException e)
        {
            throw new SongFileException(SongReadError.Damaged, "The WAVE file ends before its sound.", e);
        }
    }

    private static void Skip(Stream file, long count)
    {
        // Seeking past the end need not fail by itself, so it is checked first; this needs a
        // seekable stream.
        if (file.Position + count > file.Length)
        {
            throw new SongFileException(SongReadError.Damaged, "The WAVE file ends before its sound.");
        }

        file.Seek(count, SeekOrigin.Current);
    }
}
