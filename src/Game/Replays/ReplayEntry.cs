namespace RhythmChess.Replays;

/// <summary>One file of the replay folder: its document, or why it cannot be read.</summary>
public sealed record ReplayEntry(string Path, ReplayDocument? Document, string? Error)
{
    public string Name => System.IO.Path.GetFileName(Path);

    public bool IsReadable => Document is not null;
}
