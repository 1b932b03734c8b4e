namespace RhythmChess.Profile;

/// <summary>The file operations the save folder needs; the disk in the game, a faulty disk in tests.</summary>
public interface ISaveStorage
{
    /// <summary>Whether a regular file exists at the path.</summary>
    bool FileExists(string file);

    /// <summary>Whether anything (file or folder) stands at the path.</summary>
    bool AnythingAt(string path);

    byte[] ReadAllBytes(string file);

    /// <summary>Replaces the file's whole content so that an interruption leaves the old file or the new one.</summary>
    void ReplaceAtomically(string file, ReadOnlySpan<byte> bytes);

    void Move(string source, string target);

    void Delete(string file);

    void CreateDirectory(string path);
}
