using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>
/// The statistics document: read the first time it is asked for, and written after every finished battle, with
/// the same integrity record as a profile copy. It never touches the profile's files.
/// </summary>
public sealed partial class DataCenter
{
    public const string StatisticsFile = "Statistics.json";

    /// <summary>Notice keys of the language tables.</summary>
    public const string StatisticsSetAsideNotice = "Notice_StatisticsSetAside";

    public const string StatisticsUnsavedNotice = "Notice_StatisticsUnsaved";

    private PlayerStatistics? statistics;

    // The number of the last save of the statistics; every save writes the next one.
    private long statisticsGeneration;

    public PlayerStatistics Statistics => statistics ??= LoadStatistics();

    /// <summary>The statistics held in memory are not on the disk (the last save failed).</summary>
    public bool StatisticsUnsaved { get; private set; }

    /// <summary>Writes the statistics and their record; a failure is logged and shown until a later save succeeds.</summary>
    public bool SaveStatistics()
    {
        var document = Statistics;
        foreach (var field in FiniteNumbers.Replace(document))
        {
            Log.Warning($"{StatisticsFile}: {field} was not a finite number; it is saved as its default.");
        }

        var bytes = JsonDocuments.Utf8NoBom.GetBytes(JsonDocuments.Serialize(document, indented: true));
        try
        {
            Storage.CreateDirectory(Application.PersistentDataPath);
            SaveRecord.Replace(Storage, Path.Combine(Application.PersistentDataPath, StatisticsFile), bytes, statisticsGeneration + 1);
            statisticsGeneration++;
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            Log.Warning($"{StatisticsFile} could not be written: {fault.Message}");
            StatisticsUnsaved = true;
            Notices.PostLasting(StatisticsUnsavedNotice);
            return false;
        }

        StatisticsUnsaved = false;
        Notices.Withdraw(StatisticsUnsavedNotice);
        return true;
    }

    /// <summary>
    /// The document as the game last wrote it. One that does not read, or does not match its record, is moved
    /// aside (so nothing is lost), the player is told, and the statistics start afresh.
    /// </summary>
    private PlayerStatistics LoadStatistics()
    {
        var directory = Application.PersistentDataPath;
        var file = Path.Combine(directory, StatisticsFile);
        if (!Storage.FileExists(file))
        {
            return new PlayerStatistics();
        }

        if (ReadStatistics(file) is { } trusted)
        {
            return trusted;
        }

        KeepAside(directory, StatisticsFile, "could not be read or does not match the game's record of it");
        Notices.PostPassing(StatisticsSetAsideNotice);
        statistics = new PlayerStatistics();
        SaveStatistics();
        return statistics;
    }

    private PlayerStatistics? ReadStatistics(string file)
    {
        byte[] bytes;
        try
        {
            bytes = Storage.ReadAllBytes(file);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            return null;
        }

        if (SaveRecord.Read(Storage, file) is not { } entries || !System.Text.Unicode.Utf8.IsValid(bytes)
            || SaveRecord.Match(entries, SaveRecord.Hash(bytes)) is not { } generation)
        {
            return null;
        }

        var document = JsonDocuments.TryDeserialize<PlayerStatistics>(JsonDocuments.DecodeUtf8(bytes));
        if (document is null)
        {
            return null;
        }

        statisticsGeneration = generation;
        return document.Mended();
    }
}
