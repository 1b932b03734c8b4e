using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Profile;

namespace RhythmChess.Replays;

/// <summary>
/// The replay folder "Replays" of the save folder: every finished battle is written there atomically, the newest
/// <see cref="KeepNewest"/> and the best of each level are kept, files that cannot be read are listed as such and
/// never removed (a newer game may have written them).
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "Replays";

    public const string Extension = ".replay";

    /// <summary>How many of the newest replays are kept beside the best of each level.</summary>
    public const int KeepNewest = 50;

    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>Reads one file: regular files of a sane size only.</summary>
    public static ReplayEntry Read(string path)
    {
        try
        {
            var (document, error) = ReplayCodec.Decode(RegularFile.Read(path, ReplayCodec.MaxBytes));
            return new ReplayEntry(path, document, error);
        }
        catch (RefusedFileException refused)
        {
            return new ReplayEntry(path, null, refused.Message);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new ReplayEntry(path, null, "cannot be read: " + fault.Message);
        }
    }

    /// <summary>Every replay of the folder, newest first; unreadable files among them by name.</summary>
    public static List<ReplayEntry> List(string? folder = null)
    {
        folder ??= Folder;
        var entries = new List<ReplayEntry>();
        if (!Directory.Exists(folder))
        {
            return entries;
        }

        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension))
            {
                entries.Add(Read(file));
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay folder could not be listed: {fault.Message}");
        }

        entries.Sort(static (a, b) =>
        {
            var byDate = (b.Document?.Date ?? 0).CompareTo(a.Document?.Date ?? 0);
            return byDate != 0 ? byDate : string.CompareOrdinal(b.Name, a.Name);
        });
        return entries;
    }

    /// <summary>Writes a replay and prunes the folder; the file's path, or null (and a warning) when it could not be written.</summary>
    public static string? Save(ReplayDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var name = FileName(document);
        for (var n = 1; File.Exists(Path.Combine(Folder, name)); n++)
        {
            name = Path.GetFileNameWithoutExtension(FileName(document)) + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
        }

        try
        {
            var bytes = ReplayCodec.Encode(document);
            DataCenter.CreateFile(Folder, name, JsonText(bytes));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay {name} could not be saved: {fault.Message}");
            return null;
        }

        Prune(Folder);
        return Path.Combine(Folder, name);
    }

    /// <summary>Deletes one replay file; false (and a warning) when it could not be.</summary>
    public static bool Delete(ReplayEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return Delete(entry.Path);
    }

    private static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay {Path.GetFileName(path)} could not be deleted: {fault.Message}");
            return false;
        }
    }

    /// <summary>
    /// Keeps the newest <see cref="KeepNewest"/> readable replays and the best battle of each level. Only files the
    /// folder's <see cref="ReplayIndex"/> does not describe as they are now are read.
    /// </summary>
    public static ReplayPruning Prune(string folder)
    {
        FileInfo[] files;
        try
        {
            files = new DirectoryInfo(folder).GetFiles("*" + Extension);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay folder could not be listed: {fault.Message}");
            return default;
        }

        var index = ReplayIndex.Load(folder);
        var known = new Dictionary<string, ReplayIndexEntry>(StringComparer.Ordinal);
        foreach (var entry in index.Files)
        {
            known.TryAdd(entry.Name, entry);
        }

        // Files that cannot be read are left out: never removed, and read again next time.
        var readable = new List<ReplayIndexEntry>(files.Length);
        var read = 0;
        foreach (var file in files)
        {
            if (!known.TryGetValue(file.Name, out var entry) || !entry.Describes(file))
            {
                read++;
                if (Read(file.FullName).Document is not { } document)
                {
                    continue;
                }

                entry = ReplayIndexEntry.Of(file, document);
            }

            readable.Add(entry);
        }

        // Newest first, as the folder is listed.
        readable.Sort(static (a, b) =>
        {
            var byDate = b.Date.CompareTo(a.Date);
            return byDate != 0 ? byDate : string.CompareOrdinal(b.Name, a.Name);
        });
        var keep = new HashSet<ReplayIndexEntry>(readable.Take(KeepNewest));
        foreach (var best in readable.Where(static entry => !entry.IsPractice)
                     .GroupBy(static entry => (entry.Layer, entry.Level, entry.Mode))
                     .Select(static group => group.OrderByDescending(static entry => entry.Score).First()))
        {
            keep.Add(best);
        }

        var kept = new List<ReplayIndexEntry>(keep.Count);
        var removed = 0;
        foreach (var entry in readable)
        {
            if (keep.Contains(entry) || !Delete(Path.Combine(folder, entry.Name)))
            {
                kept.Add(entry);
            }
            else
            {
                removed++;
            }
        }

        if (!kept.SequenceEqual(index.Files))
        {
            index.Files = kept;
            index.Save(folder);
        }

        return new ReplayPruning(read, removed);
    }

    /// <summary>"20270103-012345678-1-3-0.replay": the end time (UTC), the level and the mode.</summary>
    public static string FileName(ReplayDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var date = DateTimeOffset.FromUnixTimeMilliseconds(document.Date).UtcDateTime;
        var c = CultureInfo.InvariantCulture;
        return date.ToString("yyyyMMdd'-'HHmmssfff", c) + "-" + document.Layer.ToString(c) + "-" + document.Level.ToString(c) + "-"
            + ((int)document.Mode).ToString(c) + (document.IsPractice ? "-practice" : "") + Extension;
    }

    private static string JsonText(byte[] bytes) => Engine.Json.JsonDocuments.Utf8NoBom.GetString(bytes);
}
