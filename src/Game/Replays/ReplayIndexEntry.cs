using RhythmChess.Data;

namespace RhythmChess.Replays;

/// <summary>What pruning needs of one replay file, with the length and write time it was read at.</summary>
public sealed class ReplayIndexEntry
{
    public string Name = "";

    public long Length;

    /// <summary>The file's last write time (UTC ticks) when it was read.</summary>
    public long Written;

    /// <summary>Why the file cannot be read; null for a good replay.</summary>
    public string? Error;

    public long Date;
    public int Layer;
    public int Level;
    public EnumGameConfigType Mode;
    public bool IsPractice;
    public int Score;

    public bool IsReadable => Error is null;

    /// <summary>The file as it is on the disk now; its entry is only believed while both still agree.</summary>
    public bool Describes(FileInfo file) => Length == file.Length && Written == file.LastWriteTimeUtc.Ticks;

    public static ReplayIndexEntry Of(FileInfo file, ReplayEntry read)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(read);
        var entry = new ReplayIndexEntry { Name = file.Name, Length = file.Length, Written = file.LastWriteTimeUtc.Ticks, Error = read.Error };
        if (read.Document is { } document)
        {
            entry.Date = document.Date;
            entry.Layer = document.Layer;
            entry.Level = document.Level;
            entry.Mode = document.Mode;
            entry.IsPractice = document.IsPractice;
            entry.Score = document.Result.Score;
        }

        return entry;
    }
}
