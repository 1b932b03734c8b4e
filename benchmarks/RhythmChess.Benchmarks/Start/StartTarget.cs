using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;

namespace RhythmChess.Benchmarks.Start;

/// <summary>
/// The game build a launch is timed on: what players launch (the unpacked linux-x64 archive) when there is one,
/// else the build output. An archive is unpacked into a folder of its own, removed by <see cref="Dispose"/>.
/// </summary>
internal sealed class StartTarget : IDisposable
{
    private const string Executable = "RhythmChess.Desktop";
    private const string ArchivePattern = "RhythmChess-*-linux-x64.tar.gz";

    private readonly string? _unpacked;

    private StartTarget(string game, string description, string? unpacked = null)
    {
        Game = game;
        Description = description;
        _unpacked = unpacked;
    }

    /// <summary>The executable to launch.</summary>
    public string Game { get; }

    /// <summary>Which build this is, for the benchmark's first line.</summary>
    public string Description { get; }

    /// <summary>
    /// The build named by <paramref name="given"/> (an archive, an unpacked folder or the executable), else the
    /// newest linux-x64 archive in <c>artifacts/publish/</c>, else the build output; null with the reason in
    /// <paramref name="error"/> when the one to time is not there.
    /// </summary>
    public static StartTarget? Find(string? given, string root, string buildOutput, out string error)
    {
        error = "";
        if (given is not null)
        {
            return FromGiven(Path.GetFullPath(given), out error);
        }

        var published = Path.Combine(root, "artifacts", "publish");
        var newest = Directory.Exists(published)
            ? new DirectoryInfo(published).GetFiles(ArchivePattern).OrderByDescending(static f => f.LastWriteTimeUtc).FirstOrDefault()
            : null;
        if (newest is not null)
        {
            return Unpack(newest, out error);
        }

        var game = Path.Combine(buildOutput, Executable);
        if (!File.Exists(game))
        {
            error = $"{game} is missing; build the solution in Release first (or make the player build: tools/publish/publish.sh linux-x64).";
            return null;
        }

        return new StartTarget(game, $"the build output {buildOutput} (no player build in artifacts/publish; its code is compiled at run time)");
    }

    public void Dispose()
    {
        if (_unpacked is not null && Directory.Exists(_unpacked))
        {
            Directory.Delete(_unpacked, recursive: true);
        }
    }

    private static StartTarget? FromGiven(string path, out string error)
    {
        error = "";
        if (File.Exists(path) && path.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            return Unpack(new FileInfo(path), out error);
        }

        if (File.Exists(path))
        {
            return new StartTarget(path, $"the executable {path}");
        }

        if (Directory.Exists(path))
        {
            var game = FindExecutable(path);
            if (game is not null)
            {
                return new StartTarget(game, $"the unpacked build in {path}");
            }

            error = $"{path} holds no {Executable} (nor does a folder in it).";
            return null;
        }

        error = $"{path} is not there.";
        return null;
    }

    private static StartTarget? Unpack(FileInfo archive, out string error)
    {
        error = "";
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-start-build-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            using (var file = archive.OpenRead())
            using (var unzipped = new GZipStream(file, CompressionMode.Decompress))
            {
                TarFile.ExtractToDirectory(unzipped, folder, overwriteFiles: true);
            }

            var game = FindExecutable(folder);
            if (game is null)
            {
                error = $"{archive.FullName} holds no {Executable}.";
                Directory.Delete(folder, recursive: true);
                return null;
            }

            var made = archive.LastWriteTimeUtc.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            return new StartTarget(game, $"the player build {archive.FullName} (made {made} UTC), unpacked", folder);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            error = $"{archive.FullName} could not be unpacked: {e.Message}";
            Directory.Delete(folder, recursive: true);
            return null;
        }
    }

    /// <summary>The executable in <paramref name="folder"/> or in one folder below it (an archive's own folder).</summary>
    private static string? FindExecutable(string folder)
    {
        var here = Path.Combine(folder, Executable);
        return File.Exists(here)
            ? here
            : Directory.GetDirectories(folder).Select(static d => Path.Combine(d, Executable)).FirstOrDefault(File.Exists);
    }
}
