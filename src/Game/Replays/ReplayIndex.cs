using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;

namespace RhythmChess.Replays;

/// <summary>
/// "ReplayIndex.json" of the replay folder: what pruning needs of each good replay, so that a battle's end reads
/// only the files added or changed since. It is only a cache: a file whose length or write time differs from its
/// entry is read again; files that cannot be read are not listed (they are read again each time, as they may be
/// mended); a missing or damaged index, or one another version of the game wrote, is made again from the replays.
/// </summary>
public sealed class ReplayIndex
{
    public const string FileName = "ReplayIndex.json";

    public const int CurrentFormat = 1;

    public int FormatVersion = CurrentFormat;

    /// <summary>The game that read the files: another version may read them otherwise.</summary>
    public string GameVersion = RhythmChess.GameVersion.Current;

    public List<ReplayIndexEntry> Files = [];

    /// <summary>The folder's index, or an empty one (said on the log when one was there but could not be used).</summary>
    public static ReplayIndex Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new ReplayIndex();
        }

        string? problem;
        try
        {
            var index = JsonDocuments.TryDeserialize<ReplayIndex>(JsonDocuments.DecodeUtf8(RegularFile.Read(path, FileLimits.LargeDocument)));
            problem = index?.Files is null || index.Files.Exists(static entry => entry?.Name is null) ? "it is damaged"
                : index.FormatVersion != CurrentFormat ? $"it has format {index.FormatVersion}"
                : index.GameVersion != RhythmChess.GameVersion.Current ? $"version {index.GameVersion} of the game wrote it"
                : null;
            if (problem is null)
            {
                return index!;
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            problem = fault.Message;
        }

        Log.Info($"The replay index {FileName} is made again from the replays ({problem}).");
        return new ReplayIndex();
    }

    /// <summary>Writes the index atomically; a failure only costs the next prune a full read, so it is a warning.</summary>
    public void Save(string folder)
    {
        try
        {
            DataCenter.CreateFile(folder, FileName, JsonDocuments.Serialize(this));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay index {FileName} could not be written: {fault.Message}");
        }
    }
}
