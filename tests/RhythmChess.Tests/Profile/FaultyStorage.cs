using RhythmChess.Profile;

namespace RhythmChess.Tests.Profile;

/// <summary>The real disk, except that writes can be made to fail: all of them, or every one after a count (a kill).</summary>
public sealed class FaultyStorage : ISaveStorage
{
    private readonly DiskSaveStorage disk = new();

    /// <summary>Thrown by every write while set.</summary>
    public Exception? Fault { get; set; }

    /// <summary>When set, the fault hits only the files whose name starts with it.</summary>
    public string? FaultyName { get; set; }

    /// <summary>Writes after this many fail, as if the game had been killed there.</summary>
    public int? WritesLeft { get; set; }

    public bool FileExists(string file) => disk.FileExists(file);

    public bool AnythingAt(string path) => disk.AnythingAt(path);

    public byte[] ReadAllBytes(string file, long maxBytes) => disk.ReadAllBytes(file, maxBytes);

    public void ReplaceAtomically(string file, ReadOnlySpan<byte> bytes)
    {
        BeforeWrite(file);
        disk.ReplaceAtomically(file, bytes);
    }

    public void Move(string source, string target)
    {
        BeforeWrite(source);
        disk.Move(source, target);
    }

    public void Delete(string file)
    {
        BeforeWrite(file);
        disk.Delete(file);
    }

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public IDisposable? TryLock(string folder) => disk.TryLock(folder);

    private void BeforeWrite(string file)
    {
        if (Fault is not null && (FaultyName is null || Path.GetFileName(file).StartsWith(FaultyName, StringComparison.Ordinal)))
        {
            throw Fault;
        }

        if (WritesLeft is { } left)
        {
            if (left <= 0)
            {
                throw new IOException("killed");
            }

            WritesLeft = left - 1;
        }
    }
}
