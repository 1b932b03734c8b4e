using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>The file helpers of the save directory.</summary>
public sealed partial class DataCenter
{
    public static bool FileExists(string path, string name) => File.Exists(Path.Combine(path, name));

    /// <summary>The file's text, or null when it cannot be read. Opens for reading only, so a read-only save still loads.</summary>
    public static string? LoadFile(string path, string name)
    {
        try
        {
            return JsonDocuments.DecodeUtf8(File.ReadAllBytes(Path.Combine(path, name)));
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces the file's whole content with <paramref name="info"/> (UTF-8, no byte-order mark). The text goes
    /// to a temporary file beside it, reaches the disk, and is then moved over the target, so an interrupted
    /// write leaves either the old file or the new one, never a torn one.
    /// </summary>
    public static void CreateFile(string path, string name, string info)
    {
        Directory.CreateDirectory(path);
        var target = Path.Combine(path, name);
        var temporary = target + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(JsonDocuments.Utf8NoBom.GetBytes(info));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    public static void DeleteFile(string path, string name) => File.Delete(Path.Combine(path, name));

    /// <summary>
    /// Renames a damaged file to "name.damaged-&lt;UTC time&gt;" so that nothing the player had is lost;
    /// the new name, or null when it could not be moved.
    /// </summary>
    internal static string? KeepAside(string path, string name)
    {
        var source = Path.Combine(path, name);
        var stem = source + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(source, target);
                Log.Warning($"{name} could not be read; kept as {Path.GetFileName(target)}");
                return target;
            }
            catch (Exception fault) when (IsFileFault(fault))
            {
                break;
            }
        }

        Log.Warning($"{name} could not be read nor moved aside; it is left untouched");
        return null;
    }

    private static void TryCreateFile(string path, string name, string info)
    {
        try
        {
            CreateFile(path, name, info);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            Log.Warning($"{name} could not be written: {fault.Message}");
        }
    }

    private static void TryCreateDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            Log.Warning($"The save folder could not be created: {fault.Message}");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            // A stray temporary file is overwritten by the next save.
        }
    }

    private static bool IsFileFault(Exception fault) =>
        fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
