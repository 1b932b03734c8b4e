using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>
/// Writing the profile and the first-run flags. A failed save is never silent: it is logged, shown in the
/// window until a later save succeeds, and tried again at the next save point and when the game quits.
/// </summary>
public sealed partial class DataCenter
{
    /// <summary>Notice keys of the language tables.</summary>
    public const string CopySetAsideNotice = "Notice_CopySetAside";

    public const string EditedNotice = "Notice_SaveEdited";

    public const string ContentProblemNotice = "Notice_ContentProblem";

    /// <summary>Why the last write of a document failed; None once the profile has been saved again.</summary>
    public SaveProblem LastSaveProblem { get; private set; }

    /// <summary>How many saves of the profile (or the flags) reached no file.</summary>
    public int SaveFailures { get; private set; }

    /// <summary>The profile (or the flags) holds progress that is not on the disk.</summary>
    public bool HasUnsavedProgress => profileUnsaved || flagsUnsaved;

    private bool profileUnsaved;

    // The number of the last save of the profile; every Save() writes the next one.
    private long generation;
    private bool flagsUnsaved;

    /// <summary>
    /// Saves the profile to the first two copies; the third keeps the state of the last start-up. True when the
    /// progress reached at least one copy.
    /// </summary>
    public bool Save()
    {
        generation++;
        var first = Save(PlayerConfigFiles[0]);
        var second = Save(PlayerConfigFiles[1]);
        return Settle(ref profileUnsaved, first || second);
    }

    public bool Save(string saveName)
    {
        playerConfig ??= new PlayerConfig();
        playerConfig.SaveNumber = generation;
        return SaveDocument(saveName, playerConfig, recorded: true);
    }

    public bool SaveCourse() => Settle(ref flagsUnsaved, SaveCourse(FirstGameConfigFile));

    public bool SaveCourse(string saveName) => SaveDocument(saveName, firstGameConfig ??= new FirstGameConfig(), recorded: false);

    /// <summary>Tries once more to write what a failed save left in memory (when the game quits); true when nothing is left unsaved.</summary>
    public bool SaveUnsavedProgress()
    {
        if (profileUnsaved)
        {
            Save();
        }

        if (flagsUnsaved)
        {
            SaveCourse();
        }

        return !HasUnsavedProgress;
    }

    // Only text that reads back as the same kind of document reaches the file.
    private bool SaveDocument<T>(string saveName, T document, bool recorded)
        where T : class
    {
        foreach (var field in FiniteNumbers.Replace(document))
        {
            Log.Warning($"{saveName}: {field} was not a finite number; it is saved as its default.");
        }

        string text;
        try
        {
            text = JsonDocuments.Serialize(document, indented: true);
        }
        catch (System.Text.Json.JsonException fault)
        {
            LastSaveProblem = SaveProblem.WriteFailed;
            Log.Warning($"{saveName} could not be written: {fault.Message}");
            return false;
        }

        return JsonDocuments.TryDeserialize<T>(text) is not null
            && (recorded ? WriteProfileText(saveName, text) : WriteFlagsText(text));
    }

    /// <summary>Writes a profile copy and its integrity record.</summary>
    private bool WriteProfileText(string saveName, string text) => Write(saveName, file =>
    {
        Storage.CreateDirectory(Application.PersistentDataPath);
        SaveRecord.Replace(Storage, file, JsonDocuments.Utf8NoBom.GetBytes(text), generation);
    });

    private bool WriteFlagsText(string text) => Write(FirstGameConfigFile, file => WriteRecorded(file, text));

    private bool WriteRecord(string copy, SaveRecord.Entry entry) => Write(Path.GetFileName(copy), _ => SaveRecord.Write(Storage, copy, entry));

    private bool Write(string saveName, Action<string> write)
    {
        if (readOnly)
        {
            LastSaveProblem = SaveProblem.FolderInUse;
            return false;
        }

        try
        {
            write(Path.Combine(Application.PersistentDataPath, saveName));
            return true;
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            LastSaveProblem = SaveProblems.Of(fault);
            Log.Warning($"{saveName} could not be written: {fault.Message}");
            return false;
        }
    }

    /// <summary>Notes how a save of the profile or the flags ended, and shows or withdraws the notice.</summary>
    private bool Settle(ref bool unsaved, bool saved)
    {
        unsaved = !saved;
        if (!saved)
        {
            SaveFailures++;
            Log.Warning($"Progress could not be saved ({Describe(LastSaveProblem)}); the game keeps it and tries again.");
        }

        foreach (var problem in SaveProblems.Failures)
        {
            if (problem == LastSaveProblem && HasUnsavedProgress)
            {
                Notices.PostLasting(SaveProblems.NoticeKey(problem));
            }
            else
            {
                Notices.Withdraw(SaveProblems.NoticeKey(problem));
            }
        }

        if (!HasUnsavedProgress)
        {
            LastSaveProblem = SaveProblem.None;
        }

        return saved;
    }

    /// <summary>A plain English reason for the console and the run report.</summary>
    public static string Describe(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => "the disk is full",
        SaveProblem.ReadOnly => "the save folder is read-only",
        SaveProblem.WriteFailed => "the disk refused the write",
        SaveProblem.FolderInUse => "another RhythmChess is using the save folder",
        _ => "no problem",
    };
}
