using RhythmChess.Engine;

namespace RhythmChess.Profile;

/// <summary>
/// One game per save folder: the hub holds the folder's OS lock for the whole run. A second game on the same folder
/// reads the saves but writes nothing, and says so in the window and on the console; a killed game's lock goes with
/// its process, so nothing is left stuck.
/// </summary>
public sealed partial class DataCenter
{
    private static IDisposable? folderLock;
    private static bool readOnly;

    /// <summary>Another game holds the save folder: this one reads it and saves nothing.</summary>
    public bool FolderInUse => readOnly;

    private static void TakeFolderLock()
    {
        var directory = Application.PersistentDataPath;
        folderLock = Storage.TryLock(directory);
        readOnly = folderLock is null;
        if (readOnly)
        {
            Log.Warning($"Another RhythmChess is using the save folder {directory}; this game saves nothing. Close one of them and play in the other.");
            Notices.PostLasting(SaveProblems.NoticeKey(SaveProblem.FolderInUse));
        }
    }

    private static void ReleaseFolderLock()
    {
        folderLock?.Dispose();
        folderLock = null;
        readOnly = false;
    }
}
