using RhythmChess.Engine;
using RhythmChess.Engine.Decoding;
using RhythmChess.Engine.Files;
using RhythmChess.Profile;

namespace RhythmChess.Music;

/// <summary>
/// The player's songs: the files of "Music" in the save folder (a dropped file is copied there, the original left
/// alone) and the library document that keeps each song's beat and best score by content hash.
/// </summary>
public sealed class SongLibrary
{
    public const string FolderName = "Music";
    public const string DocumentName = "MusicLibrary.json";

    private readonly SongLibraryDocument document;

    private SongLibrary(SongLibraryDocument document) => this.document = document;

    public static string FolderPath => Path.Combine(Application.PersistentDataPath, FolderName);

    public IReadOnlyList<SongRecord> Records => document.Songs;

    public static SongLibrary Load() =>
        new(DataCenter.Instance.LoadRecordedDocument<SongLibraryDocument>(DocumentName, FileLimits.LargeDocument) ?? new SongLibraryDocument());

    /// <summary>The music folder's regular files by name, each with its record when its name, size and time still match.</summary>
    public List<SongFile> ListFiles()
    {
        var files = new List<SongFile>();
        string[] paths;
        try
        {
            paths = Directory.Exists(FolderPath) ? Directory.GetFiles(FolderPath) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FolderName}: {e.Message}");
            return files;
        }

        foreach (var path in paths.Order(StringComparer.OrdinalIgnoreCase))
        {
            var kind = RegularFile.KindOf(path);
            if (kind == FileKind.Missing && path.Contains('\uFFFD', StringComparison.Ordinal))
            {
                // A name that is not UTF-8 cannot be opened by the name it is listed under: listed, to say so.
                files.Add(new SongFile(path, Path.GetFileName(path), 0, 0, null));
                continue;
            }

            if (kind != FileKind.Regular)
            {
                continue;
            }

            try
            {
                var info = new FileInfo(path);
                var ticks = info.LastWriteTimeUtc.Ticks;
                var record = document.Songs.Find(r => r.FileName == info.Name && r.Size == info.Length && r.ModifiedTicks == ticks);
                files.Add(new SongFile(path, info.Name, info.Length, ticks, record));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Gone between the listing and the look: it is simply not listed.
            }
        }

        return files;
    }

    public SongRecord? FindByHash(string hash) => document.Songs.Find(r => r.Hash == hash);

    /// <summary>Keeps the record (replacing the one of the same content) and saves the library.</summary>
    public bool Put(SongRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        document.Songs.RemoveAll(r => r.Hash == record.Hash);
        document.Songs.Add(record);
        return Save();
    }

    public bool Save() => DataCenter.Instance.SaveRecordedDocument(DocumentName, document);

    /// <summary>
    /// Copies a dropped file into the music folder under a free name (the original stays where it is); the copy's
    /// path, or throws <see cref="SongFileException"/> saying why it could not be taken.
    /// </summary>
    public static string Import(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (RegularFile.Refusal(source, SongDecoder.MaxFileBytes, "The file") is { } refusal)
        {
            throw new SongFileException(SongReadError.Unreadable, refusal + ".");
        }

        var name = Path.GetFileName(source);
        try
        {
            Directory.CreateDirectory(FolderPath);
            if (Path.GetFullPath(Path.GetDirectoryName(source) ?? "") == Path.GetFullPath(FolderPath))
            {
                return source;
            }

            var target = Path.Combine(FolderPath, name);
            for (var n = 2; File.Exists(target); n++)
            {
                target = Path.Combine(FolderPath, $"{Path.GetFileNameWithoutExtension(name)} ({n}){Path.GetExtension(name)}");
            }

            File.Copy(source, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SongFileException(SongReadError.Unreadable, $"The file could not be copied into {FolderName}: {e.Message}", e);
        }
    }

    /// <summary>Deletes the song's file from the music folder and forgets its record.</summary>
    public bool Delete(SongFile song)
    {
        ArgumentNullException.ThrowIfNull(song);
        try
        {
            File.Delete(song.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{song.Name}: {e.Message}");
            return false;
        }

        if (song.Record is { } record && !ListFiles().Exists(f => f.Record?.Hash == record.Hash))
        {
            document.Songs.Remove(record);
            Save();
        }

        return true;
    }
}
