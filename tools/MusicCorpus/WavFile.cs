/*
 * Writes float samples as a WAV stream: the header first, then the sound in blocks of 4096 frames.
 * The data size is worked out from the sample count beforehand, so the stream is never rewound and
 * need not be seekable. A caller that produces sound in pieces can call WriteHeader alone with the
 * total size and append the data itself.
 */
using System.Buffers.Binary;

namespace RhythmChess.MusicCorpus;

/// <summary>Writes mono sound as a WAV file in any of the encodings players meet: 8/16/24/32-bit integer or 32/64-bit float.</summary>
public static class WavFile
{
    /// <summary>
    /// Replaces an existing file at the path and closes it when done, unlike the stream overload,
    /// which leaves its stream open.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<float> mono, int sampleRate, int channels = 1, int bits = 16, bool isFloat = false)
    {
        using var file = File.Create(path);
        Write(file, mono, sampleRate, channels, bits, isFloat);
    }

    public static void Write(Stream file, ReadOnlySpan<float> mono, int sampleRate, int channels = 1, int bits = 16, bool isFloat = false)
    {
        ArgumentNullException.ThrowIfNull(file);
        // Bytes in one frame, that is, one sample for every channel: 16-bit stereo gives 4. Use
        // isFloat only with 32 or 64 bits, because the narrower cases write integers whatever it
        // says.
        var block = channels * bits / 8;
        var data = (long)mono.Length * block;
        WriteHeader(file, sampleRate, channels, bits, isFloat, data);
        // A whole number of frames, so filled meets the buffer's length exactly and no frame is
        // split.
        var buffer = new byte[block * 4096];
        var filled = 0;
        foreach (var value in mono)
        {
            // Values beyond full scale are clipped here, float output included, so the integer
            // conversions below stay in range.
            var sample = Math.Clamp(value, -1f, 1f);
            // The mono sample is repeated in every channel.
            for (var c = 0; c < channels; c++)
            {
                var at = buffer.AsSpan(filled);
                switch (bits, isFloat)
                {
                    case (8, _):
                        // Eight-bit WAV is unsigned with silence at 128, so -1, 0 and 1 become 1,
                        // 128 and 255.
                        at[0] = (byte)Math.Round(128 + (sample * 127));
                        break;
                    case (16, _):
                        BinaryPrimitives.WriteInt16LittleEndian(at, (short)Math.Round(sample * 32767));
                        break;
                    case (24, _):
                        var v = (int)Math.Round(sample * 8388607);
                        // The low three bytes, least significant first, keep the sign in two's
                        // complement: -1 becomes FF FF FF.
                        at[0] = (byte)v;
                        at[1] = (byte)(v >> 8);
                        at[2] = (byte)(v >> 16);
                        break;
                    case (32, false):
                        // The scale stays just under the largest int, so full level cannot
                        // overflow.
                        BinaryPrimitives.WriteInt32LittleEndian(at, (int)Math.Round(sample * 2147483000.0));
                        break;
                    case (32, true):
                        BinaryPrimitives.WriteSingleLittleEndian(at, sample);
                        break;
                    default:
                        // Writes eight bytes, so bits must be 64 for the advance of filled to
                        // match.
                        BinaryPrimitives.WriteDoubleLittleEndian(at, sample);
                        break;
                }

                filled += bits / 8;
            }

            if (filled == buffer.Length)
            {
                file.Write(buffer, 0, filled);
                filled = 0;
            }
        }

        // Writes the last partial block, or nothing when the input is empty or ended on a full
        // one.
        file.Write(buffer, 0, filled);
    }

    /// <summary>The 44-byte header of a file of <paramref name="dataBytes"/> bytes of sound (which may follow in pieces).</summary>
    public static void WriteHeader(Stream file, int sampleRate, int channels, int bits, bool isFloat, long dataBytes)
    {
        ArgumentNullException.ThrowIfNull(file);
        Span<byte> head = stackalloc byte[44];
        "RIFF"u8.CopyTo(head);
        // The RIFF size leaves out its own first 8 bytes, hence 36 of the 44. One second of 16-bit
        // mono at 44100 has 88200 data bytes and gives 88236. Sizes too big for the field are
        // capped instead of wrapping.
        BinaryPrimitives.WriteUInt32LittleEndian(head[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVEfmt "u8.CopyTo(head[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(head[16..], 16);
        // Format 1 is integer PCM, 3 is IEEE float.
        BinaryPrimitives.WriteUInt16LittleEndian(head[20..], (ushort)(isFloat ? 3 : 1));
        BinaryPrimitives.WriteUInt16LittleEndian(head[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(head[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(head[28..], (uint)(sampleRate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(head[32..], (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(head[34..], (ushort)bits);
        "data"u8.CopyTo(head[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(head[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        file.Write(head);
    }
}
