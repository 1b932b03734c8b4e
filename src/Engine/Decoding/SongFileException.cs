/*
 * Pairs the message with a SongReadError, so a catcher can branch on Error instead of parsing
 * text.
 */
namespace RhythmChess.Engine.Decoding;

/// <summary>A file that cannot be read as a song, with the reason.</summary>
public sealed class SongFileException : Exception
{
    public SongFileException(SongReadError error, string message, Exception? inner = null)
        : base(message, inner) => Error = error;

    /// <summary>
    /// Without a stated reason Error becomes NotAudio, so a throw for another cause must use the
    /// first constructor.
    /// </summary>
    public SongFileException()
        : this(SongReadError.NotAudio, "Not a song.")
    {
    }

    public SongFileException(string message)
        : this(SongReadError.NotAudio, message)
    {
    }

    public SongFileException(string message, Exception innerException)
        : this(SongReadError.NotAudio, message, innerException)
    {
    }

    public SongReadError Error { get; }
}
