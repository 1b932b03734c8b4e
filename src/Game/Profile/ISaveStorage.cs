namespace RhythmChess.Profile;

/// <summary>The file operations the save folder needs; the disk in the game, a faulty disk in tests.</summary>
public interface ISaveStorage
{
    /// <summary>Whether a regular file exists at the path.</summary>
    bool FileExists(string file);

    /// <summary>Whether anything (file or folder) stands at the path.</summary>
    bool AnythingAt(string path);

    /// <summary>The whole file, when it is a regular file of at most <paramref name="maxBytes"/> bytes; an IOException otherwise.</summary>
    byte[] ReadAllBytes(string file, long maxBytes);

    /// <summary>Replaces the file's whole content so that an interruption leaves the old file or the new one.</summary>
    void ReplaceAtomically(string file, ReadOnlySpan<byte> bytes);

    void Move(string source, string target);

    void Delete(string file);

    void CreateDirectory(string path);

    /// <summary>
    /// Takes the folder's lock for this process (an OS lock, released when the process ends however it ends); null
    /// when another process holds it.
    /// </summary>
    IDisposable? TryLock(string folder);
}
