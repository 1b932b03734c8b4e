using System.Text;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;

namespace RhythmChess.Desktop;

/// <summary>
/// Checks every path the command line names before anything runs: it must exist (or be creatable), be a file or a
/// folder as the flag needs, be readable or writable, be a regular file where a file is read or replaced, be a name
/// the system can hold, and not be a device or a kernel file.
/// </summary>
public static class PathFlags
{
    /// <summary>The longest path the game accepts, in bytes (Linux's own limit, less its terminating zero).</summary>
    public const int MaxPathBytes = 4095;

    /// <summary>The longest single name of a path, in bytes.</summary>
    public const int MaxNameBytes = 255;

    // The longest name the game gives a file inside a folder of a flag (a copy kept aside with its time).
    private const int FolderRoom = 80;

    private static readonly string[] SystemFolders = ["/dev", "/proc", "/sys"];

    /// <summary>What is wrong with the paths of the options, naming the flag; null when all is well.</summary>
    public static string? Check(LaunchOptions options)
    {
        if (options.CheckContent)
        {
            return options.ContentFolder is null ? null : ReadableFolder("--check-content", options.ContentFolder);
        }

        return (options.DataDir is null ? DefaultSaveFolder() : WritableFolder("--data-dir", options.DataDir))
            ?? (options.Taps is null ? null : ReadableFile("--taps", options.Taps))
            ?? (options.Replay is null ? null : Directory.Exists(options.Replay) ? ReadableFolder("--replay", options.Replay) : ReadableFile("--replay", options.Replay))
            ?? (options.Report is null ? null : WritableFile("--report", options.Report))
            ?? (options.Screenshot is null ? null : WritableFile("--screenshot", options.Screenshot))
            ?? (options.GenesDir is null ? null : WritableFolder("--genes-dir", options.GenesDir))
            ?? (options.WriteIcons is null ? null : WritableFolder("--write-icons", options.WriteIcons));
    }

    private static string? DefaultSaveFolder() => Application.DefaultDataPath() switch
    {
        null => "no save folder: HOME is not an existing folder and XDG_DATA_HOME is not set; set one of them, or use --data-dir DIR",
        { } folder when folder.Contains('\uFFFD', StringComparison.Ordinal) =>
            $"no save folder: \"{folder}\" (from XDG_DATA_HOME or HOME) is not valid UTF-8; use --data-dir DIR",
        _ => null,
    };

    private static string? ReadableFolder(string flag, string path)
    {
        if (Resolve(flag, path, out var full) is { } error)
        {
            return error;
        }

        if (!Directory.Exists(full))
        {
            return File.Exists(full) ? $"{flag}: \"{path}\" is a file, not a folder" : $"{flag}: the folder \"{path}\" does not exist";
        }

        try
        {
            _ = Directory.EnumerateFileSystemEntries(full).FirstOrDefault();
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return $"{flag}: the folder \"{path}\" cannot be read";
        }
    }

    private static string? ReadableFile(string flag, string path)
    {
        if (Resolve(flag, path, out var full) is { } error)
        {
            return error;
        }

        if (Directory.Exists(full))
        {
            return $"{flag}: \"{path}\" is a folder, not a file";
        }

        if (!File.Exists(full))
        {
            return $"{flag}: the file \"{path}\" does not exist";
        }

        // Checked before it is opened: opening a FIFO waits for a writer, and a device never ends.
        if (RegularFile.Refusal(full, FileLimits.TapScript, $"{flag}: \"{path}\"") is { } refusal)
        {
            return refusal;
        }

        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read);
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return $"{flag}: the file \"{path}\" cannot be read";
        }
    }

    private static string? WritableFolder(string flag, string path)
    {
        if (Resolve(flag, path, out var full) is { } error)
        {
            return error;
        }

        if (File.Exists(full))
        {
            return $"{flag}: \"{path}\" is a file, not a folder";
        }

        var existing = NearestExisting(full);
        if (File.Exists(existing))
        {
            return $"{flag}: \"{existing}\" is a file, not a folder";
        }

        return CanCreateIn(existing) ? null : $"{flag}: the folder \"{path}\" cannot be written";
    }

    private static string? WritableFile(string flag, string path)
    {
        if (Resolve(flag, path, out var full) is { } error)
        {
            return error;
        }

        if (Directory.Exists(full))
        {
            return $"{flag}: \"{path}\" is a folder, not a file";
        }

        // Writing into a FIFO waits for a reader, and into a device goes nowhere.
        if (RegularFile.KindOf(full) == FileKind.Special)
        {
            return $"{flag}: \"{path}\" is not a regular file (a FIFO, a device or a link to one)";
        }

        var existing = NearestExisting(Path.GetDirectoryName(full) ?? full);
        if (File.Exists(existing))
        {
            return $"{flag}: \"{existing}\" is a file, not a folder";
        }

        return CanCreateIn(existing) ? null : $"{flag}: \"{path}\" cannot be written";
    }

    /// <summary>The absolute path, or why the value cannot name a path of the game's.</summary>
    private static string? Resolve(string flag, string path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{flag} needs a path, not an empty value";
        }

        if (RawArguments.WasNotUtf8(path))
        {
            return $"{flag}: the name \"{path}\" is not valid UTF-8, and the game can only open names that are; rename it";
        }

        try
        {
            full = Path.GetFullPath(path);
            // A folder leaves room for the names of the files the game keeps in it.
            var room = flag.EndsWith("-dir", StringComparison.Ordinal) || flag == "--write-icons" ? FolderRoom : 0;
            if (TooLong(full, room) is { } length)
            {
                return $"{flag}: \"{Shorten(path)}\" is too long ({length}; at most {MaxPathBytes - room} bytes, and {MaxNameBytes} for one name)";
            }

            var target = File.Exists(full) || Directory.Exists(full)
                ? new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full
                : full;
            foreach (var system in SystemFolders)
            {
                if (target == system || target.StartsWith(system + "/", StringComparison.Ordinal))
                {
                    return $"{flag}: \"{path}\" is a device or kernel file, not a file of the game's";
                }
            }

            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{flag}: \"{path}\" is not a usable path ({fault.Message})";
        }
    }

    /// <summary>How a path is too long for the system to hold, or null when it is not.</summary>
    private static string? TooLong(string full, int room)
    {
        var bytes = Encoding.UTF8.GetByteCount(full);
        if (bytes > MaxPathBytes - room)
        {
            return $"{bytes} bytes";
        }

        var longest = full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Max(Encoding.UTF8.GetByteCount);
        return longest > MaxNameBytes ? $"a name of {longest} bytes" : null;
    }

    private static string Shorten(string path) => path.Length <= 60 ? path : string.Concat(path.AsSpan(0, 40), "…", path.AsSpan(path.Length - 16));

    /// <summary>The path itself or its nearest ancestor that exists (a file there means no folder can be made below).</summary>
    private static string NearestExisting(string folder)
    {
        var current = folder;
        while (!Directory.Exists(current) && !File.Exists(current) && Path.GetDirectoryName(current) is { } parent)
        {
            current = parent;
        }

        return current;
    }

    /// <summary>Whether a file can be made in the folder: the only test that holds for every kind of file system.</summary>
    private static bool CanCreateIn(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $".rhythmchess-probe-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
