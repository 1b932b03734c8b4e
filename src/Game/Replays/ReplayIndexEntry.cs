using RhythmChess.Data;

namespace RhythmChess.Replays;

/// <summary>What pruning needs of one good replay file, with the length and write time it was read at.</summary>
public sealed class ReplayIndexEntry
{
    public string Name = "";

    public long Length;

    /// <summary>The file's last write time (UTC ticks) when it was read.</summary>
    public long Written;

    public long Date;
    public int Layer;
    public int Level;
    public EnumGameConfigType Mode;
    public bool IsPractice;
    public int Score;

    /// <summary>The file as it is on the disk now; its entry is only believed while both still agree.</summary>
    public bool Describes(FileInfo file) => Length == file.Length && Written == file.LastWriteTimeUtc.Ticks;

    public static ReplayIndexEntry Of(FileInfo file, ReplayDocument document)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(document);
        return new ReplayIndexEntry
        {
            Name = file.Name,
            Length = file.Length,
            Written = file.LastWriteTimeUtc.Ticks,
            Date = document.Date,
            Layer = document.Layer,
            Level = document.Level,
            Mode = document.Mode,
            IsPractice = document.IsPractice,
            Score = document.Result.Score,
        };
    }
}
