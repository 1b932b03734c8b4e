using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>
/// The statistics document: read the first time it is asked for and written after every finished battle, as a
/// recorded document of the save folder. It never touches the profile's files.
/// </summary>
public sealed partial class DataCenter
{
    public const string StatisticsFile = "Statistics.json";

    /// <summary>Notice key of the language tables: the statistics were damaged and start afresh.</summary>
    public const string StatisticsSetAsideNotice = "Notice_StatisticsSetAside";

    private PlayerStatistics? statistics;

    public PlayerStatistics Statistics => statistics ??= LoadStatistics();

    /// <summary>The statistics held in memory are not on the disk (the last save failed).</summary>
    public bool StatisticsUnsaved { get; private set; }

    /// <summary>Writes the statistics and their record; a failure is logged and shown in the window.</summary>
    public bool SaveStatistics()
    {
        var document = Statistics;
        foreach (var field in FiniteNumbers.Replace(document))
        {
            Log.Warning($"{StatisticsFile}: {field} was not a finite number; it is saved as its default.");
        }

        StatisticsUnsaved = !SaveRecordedDocument(StatisticsFile, document);
        return !StatisticsUnsaved;
    }

    /// <summary>
    /// The document as the game last wrote it. One that does not read, or does not match its record, is moved
    /// aside (so nothing is lost), the player is told that the statistics start afresh, and an empty one is written.
    /// </summary>
    private PlayerStatistics LoadStatistics()
    {
        var existed = Storage.AnythingAt(Path.Combine(Application.PersistentDataPath, StatisticsFile));
        var copyNoticeBefore = Notices.Active.Any(notice => notice.Key == CopySetAsideNotice);
        if (LoadRecordedDocument<PlayerStatistics>(StatisticsFile, FileLimits.LargeDocument) is { } loaded)
        {
            return loaded.Mended();
        }

        statistics = new PlayerStatistics();
        if (existed && !FolderInUse)
        {
            // The general notice speaks of progress kept in another copy; the statistics have none, so say what happened.
            if (!copyNoticeBefore)
            {
                Notices.Withdraw(CopySetAsideNotice);
            }

            Notices.PostPassing(StatisticsSetAsideNotice);
            SaveStatistics();
        }

        return statistics;
    }
}
