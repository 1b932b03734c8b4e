namespace RhythmChess.Engine.Decoding;

/// <summary>Why a file could not be read as a song.</summary>
public enum SongReadError
{
    /// <summary>The file is not audio at all.</summary>
    NotAudio,

    /// <summary>Audio in a format the game has no decoder for (FLAC, AAC, Opus, ...).</summary>
    Unsupported,

    /// <summary>A known format whose data is broken or cut short before any sound.</summary>
    Damaged,

    /// <summary>The file holds nothing.</summary>
    Empty,

    /// <summary>The file could not be opened or read (gone, no permission, not a regular file, too large).</summary>
    Unreadable,
}
