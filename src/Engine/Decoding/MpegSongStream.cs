/*
 * Feeds SongStream from an NLayer reader: Open builds the reader, then each base Read pulls
 * interleaved samples through ReadInterleaved for the mono mix.
 */
using NLayer;

namespace RhythmChess.Engine.Decoding;

/// <summary>MPEG audio (MP3, and layers 1 and 2) through NLayer, decoded as it is read.</summary>
public sealed class MpegSongStream : SongStream
{
    private readonly MpegFile reader;
    private float[] chunk = [];

    private MpegSongStream(Stream file, MpegFile reader)
        : base(file, SongFormat.Mp3, reader.SampleRate, reader.Channels) => this.reader = reader;

    public static MpegSongStream Open(Stream file)
    {
        MpegFile reader;
        try
        {
            reader = new MpegFile(file);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SongFileException(SongReadError.Damaged, "The MP3 file has no readable sound.", e);
        }

        try
        {
            return new MpegSongStream(file, reader);
        }
        catch
        {
            // The base constructor throws on a rate or channel count out of range; no song then
            // owns the reader, so it is released here.
            reader.Dispose();
            throw;
        }
    }

    protected override int ReadInterleaved(Span<float> buffer)
    {
        if (chunk.Length < buffer.Length)
        {
            // Grows only, so a longer chunk may serve a shorter request; the count passed below
            // keeps the read within the buffer.
            chunk = new float[buffer.Length];
        }

        var got = reader.ReadSamples(chunk, 0, buffer.Length);
        chunk.AsSpan(0, got).CopyTo(buffer);
        return got;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Goes before the base call, which closes the file the reader draws on.
            reader.Dispose();
        }

        base.Dispose(disposing);
    }
}
