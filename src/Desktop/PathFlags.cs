using RhythmChess.Engine;

namespace RhythmChess.Desktop;

/// <summary>
/// Checks every path the command line names before anything runs: it must exist (or be creatable), be a file or a
/// folder as the flag needs, be readable or writable, and not be a device or a kernel file.
/// </summary>
public static class PathFlags
{
    /// <summary>The largest tap script read; a script is a few lines a second of play.</summary>
    public const long MaxTapScriptBytes = 4 << 20;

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

    private static string? DefaultSaveFolder() => Application.DefaultDataPath() is null
        ? "no save folder: HOME is not an existing folder and XDG_DATA_HOME is not set; set one of them, or use --data-dir DIR"
        : null;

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

        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read);
            return stream.Length > MaxTapScriptBytes ? $"{flag}: \"{path}\" is too large ({stream.Length} bytes; at most {MaxTapScriptBytes})" : null;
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

        try
        {
            full = Path.GetFullPath(path);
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
