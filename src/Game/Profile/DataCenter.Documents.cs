using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>
/// The save folder's other documents (the first-run flags, statistics, ...): one copy beside a record, like each
/// profile copy, written atomically and checked when read.
/// </summary>
public sealed partial class DataCenter
{
    /// <summary>
    /// The document, or null when it is missing or cannot be trusted: a copy that cannot be read, does not parse or
    /// does not match an intact record is kept aside with a warning and the strip. A damaged record is kept aside
    /// and rewritten; a document from before records gains one.
    /// </summary>
    public T? LoadRecordedDocument<T>(string name, long maxBytes = FileLimits.SmallDocument)
        where T : class
    {
        var directory = Application.PersistentDataPath;
        var file = Path.Combine(directory, name);
        var listing = SaveRecord.Read(Storage, file);
        if (!Storage.AnythingAt(file))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = Storage.ReadAllBytes(file, maxBytes);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            Log.Warning($"{name}: {fault.Message}");
            SetDocumentAside(directory, name, "could not be read");
            return null;
        }

        var document = System.Text.Unicode.Utf8.IsValid(bytes) ? JsonDocuments.TryDeserialize<T>(JsonDocuments.DecodeUtf8(bytes)) : null;
        if (document is null)
        {
            SetDocumentAside(directory, name, "could not be read");
            return null;
        }

        var digest = SaveRecord.Hash(bytes);
        if (listing is { Damaged: false } && listing.Find(digest) is null)
        {
            SetDocumentAside(directory, name, "does not match the game's record of it");
            return null;
        }

        if (listing is null or { Damaged: true } && !readOnly)
        {
            if (listing is not null && KeepAside(directory, name + SaveRecord.Suffix, "is damaged") is not null)
            {
                Notices.PostPassing(CopySetAsideNotice);
            }

            WriteRecord(file, new SaveRecord.Entry(digest, 0, Sealed: true));
        }

        return document;
    }

    /// <summary>
    /// Writes the document and its record atomically (an interruption leaves the old or the new one, each matching
    /// the record). False, logged and shown in the window, when the disk refuses.
    /// </summary>
    public bool SaveRecordedDocument<T>(string name, T document)
        where T : class
    {
        var text = JsonDocuments.Serialize(document, indented: true);
        if (Write(name, file => WriteRecorded(file, text)))
        {
            return true;
        }

        Notices.PostLasting(SaveProblems.NoticeKey(LastSaveProblem == SaveProblem.None ? SaveProblem.WriteFailed : LastSaveProblem));
        return false;
    }

    private static void WriteRecorded(string file, string text)
    {
        Storage.CreateDirectory(Application.PersistentDataPath);
        SaveRecord.Replace(Storage, file, JsonDocuments.Utf8NoBom.GetBytes(text), 0);
    }

    private void SetDocumentAside(string directory, string name, string why)
    {
        if (!readOnly && KeepAside(directory, name, why) is not null)
        {
            Notices.PostPassing(CopySetAsideNotice);
        }
    }
}
