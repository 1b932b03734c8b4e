using RhythmChess.Engine.Files;

namespace RhythmChess.Engine.Decoding;

/// <summary>
/// Opens a song file by what it holds (not by its name): WAV, Ogg Vorbis or MP3. Anything else is refused with the
/// reason, so the player reads "not supported" for FLAC and "not audio" for a picture. Only regular files of a sane
/// size are opened (a pipe or a device is refused before it is opened, so nothing blocks).
/// </summary>
public static class SongDecoder
{
    /// <summary>The largest file read: two hours of 96 kHz stereo 32-bit sound fit, a disk image does not.</summary>
    public const long MaxFileBytes = 6L << 30;

    private const int SniffBytes = 64;

    public static SongStream Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        switch (RegularFile.KindOf(path))
        {
            case FileKind.Missing:
                throw new SongFileException(SongReadError.Unreadable, "The file is gone.");
            case FileKind.Folder:
                throw new SongFileException(SongReadError.Unreadable, "This is a folder, not a file.");
            case FileKind.Special:
                throw new SongFileException(SongReadError.Unreadable, "This is not a regular file (a pipe or a device); it is not read.");
        }

        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (info.Length == 0)
            {
                throw new SongFileException(SongReadError.Empty, "The file is empty (or not a regular file).");
            }

            if (info.Length > MaxFileBytes)
            {
                throw new SongFileException(SongReadError.Unreadable, $"The file is too large ({info.Length} bytes).");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SongFileException(SongReadError.Unreadable, "The file cannot be read.", e);
        }

        FileStream file;
        try
        {
            file = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SongFileException(SongReadError.Unreadable, "The file cannot be opened.", e);
        }

        try
        {
            return Open(file);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Opens a song from a seekable stream, which the song then owns.</summary>
    public static SongStream Open(Stream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        Span<byte> head = stackalloc byte[SniffBytes];
        int got;
        try
        {
            got = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            file.Position = 0;
        }
        catch (IOException e)
        {
            throw new SongFileException(SongReadError.Unreadable, "The file cannot be read.", e);
        }

        if (got == 0)
        {
            throw new SongFileException(SongReadError.Empty, "The file is empty.");
        }

        head = head[..got];
        switch (Sniff(head))
        {
            case SongFormat.Wav:
                file.Position = 8;
                return WavSongStream.Open(file);
            case SongFormat.Ogg:
                return VorbisSongStream.Open(file);
            case SongFormat.Mp3:
                return MpegSongStream.Open(file);
        }

        throw IsOtherAudio(head)
            ? new SongFileException(SongReadError.Unsupported, "This audio format is not supported (use OGG, MP3 or WAV).")
            : new SongFileException(SongReadError.NotAudio, "The file is not audio.");
    }

    /// <summary>The format the first bytes announce, or null.</summary>
    public static SongFormat? Sniff(ReadOnlySpan<byte> head)
    {
        if (head.Length >= 12 && head.StartsWith("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8))
        {
            return SongFormat.Wav;
        }

        if (head.StartsWith("OggS"u8))
        {
            return IsOggOf(head, "OpusHead"u8) || IsOggOf(head, "fLaC"u8) ? null : SongFormat.Ogg;
        }

        if (head.StartsWith("ID3"u8) || IsMpegFrame(head))
        {
            return SongFormat.Mp3;
        }

        return null;
    }

    private static bool IsOggOf(ReadOnlySpan<byte> head, ReadOnlySpan<byte> codec) => head.IndexOf(codec) >= 0;

    // An MPEG audio frame header: 11 sync bits, a valid version and layer, a bit-rate index that is not "bad".
    private static bool IsMpegFrame(ReadOnlySpan<byte> head) =>
        head.Length >= 4 && head[0] == 0xFF && (head[1] & 0xE0) == 0xE0 && ((head[1] >> 3) & 3) != 1 && ((head[1] >> 1) & 3) != 0
        && (head[2] >> 4) != 15 && ((head[2] >> 2) & 3) != 3;

    private static bool IsOtherAudio(ReadOnlySpan<byte> head) =>
        head.StartsWith("fLaC"u8) || head.StartsWith("OggS"u8) || head.StartsWith("FORM"u8) || head.StartsWith("qoaf"u8)
        || head.StartsWith("MThd"u8) || head.StartsWith("wvpk"u8) || head.StartsWith("MAC "u8) || head.StartsWith("#!AMR"u8)
        || head.StartsWith("RIFF"u8) || (head.Length >= 8 && head[4..8].SequenceEqual("ftyp"u8))
        || (head.Length >= 2 && head[0] == 0xFF && (head[1] & 0xF6) == 0xF0)
        || (head.Length >= 16 && head.StartsWith((ReadOnlySpan<byte>)[0x30, 0x26, 0xB2, 0x75]));
}
