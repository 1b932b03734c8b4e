using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>The file helpers of the save directory.</summary>
public sealed partial class DataCenter
{
    /// <summary>The disk the save folder lives on; tests put a faulty one in its place.</summary>
    internal static ISaveStorage Storage { get; set; } = new DiskSaveStorage();

    public static bool FileExists(string path, string name) => Storage.FileExists(Path.Combine(path, name));

    /// <summary>
    /// The file's text, or null when it cannot be read (said on the console, naming the file): only a regular file
    /// of at most <paramref name="maxBytes"/> bytes is read. Opens for reading only, so a read-only save still loads.
    /// </summary>
    public static string? LoadFile(string path, string name, long maxBytes = FileLimits.SmallDocument)
    {
        try
        {
            return JsonDocuments.DecodeUtf8(Storage.ReadAllBytes(Path.Combine(path, name), maxBytes));
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            if (fault is not FileNotFoundException)
            {
                Log.Warning($"{name}: {fault.Message}");
            }

            return null;
        }
    }

    /// <summary>
    /// Replaces the file's whole content with <paramref name="info"/> (UTF-8, no byte-order mark), so that an
    /// interrupted write leaves either the old file or the new one, never a torn one.
    /// </summary>
    public static void CreateFile(string path, string name, string info)
    {
        Storage.CreateDirectory(path);
        Storage.ReplaceAtomically(Path.Combine(path, name), JsonDocuments.Utf8NoBom.GetBytes(info));
    }

    public static void DeleteFile(string path, string name) => Storage.Delete(Path.Combine(path, name));

    /// <summary>
    /// Renames a damaged file to "name.damaged-&lt;UTC time&gt;" so that nothing the player had is lost;
    /// the new name, or null when it could not be moved.
    /// </summary>
    internal static string? KeepAside(string path, string name, string why = "could not be read")
    {
        if (readOnly)
        {
            Log.Warning($"{name} {why}; it is left untouched, as another game holds the save folder");
            return null;
        }

        var source = Path.Combine(path, name);
        var stem = source + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (Storage.AnythingAt(target))
            {
                continue;
            }

            try
            {
                Storage.Move(source, target);
                Log.Warning($"{name} {why}; kept as {Path.GetFileName(target)}");
                return target;
            }
            catch (Exception fault) when (IsFileFault(fault))
            {
                break;
            }
        }

        Log.Warning($"{name} {why}, and could not be moved aside; it is left untouched");
        return null;
    }

    private static void TryCreateDirectory(string path)
    {
        try
        {
            Storage.CreateDirectory(path);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            Log.Warning($"The save folder could not be created: {fault.Message}");
        }
    }

    private static bool IsFileFault(Exception fault) =>
        fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
