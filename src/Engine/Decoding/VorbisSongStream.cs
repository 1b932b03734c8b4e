using NVorbis;

namespace RhythmChess.Engine.Decoding;

/// <summary>Ogg Vorbis through NVorbis, decoded as it is read.</summary>
public sealed class VorbisSongStream : SongStream
{
    private readonly VorbisReader reader;

    private VorbisSongStream(Stream file, VorbisReader reader)
        : base(file, SongFormat.Ogg, reader.SampleRate, reader.Channels) => this.reader = reader;

    public static VorbisSongStream Open(Stream file)
    {
        VorbisReader reader;
        try
        {
            reader = new VorbisReader(file, closeOnDispose: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An Ogg file that is not Vorbis (Opus, FLAC in Ogg) or whose headers are broken.
            throw new SongFileException(SongReadError.Unsupported, "This Ogg file holds no Vorbis sound the game can decode.", e);
        }

        try
        {
            return new VorbisSongStream(file, reader);
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    protected override int ReadInterleaved(Span<float> buffer) => reader.ReadSamples(buffer);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            reader.Dispose();
        }

        base.Dispose(disposing);
    }
}
