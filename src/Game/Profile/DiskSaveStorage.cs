namespace RhythmChess.Profile;

/// <summary>The save folder on the real disk.</summary>
public sealed class DiskSaveStorage : ISaveStorage
{
    public bool FileExists(string file) => File.Exists(file);

    public bool AnythingAt(string path) => File.Exists(path) || Directory.Exists(path);

    public byte[] ReadAllBytes(string file) => File.ReadAllBytes(file);

    /// <summary>The bytes go to a temporary file beside the target, reach the disk, and are then moved over it.</summary>
    public void ReplaceAtomically(string file, ReadOnlySpan<byte> bytes)
    {
        var temporary = file + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, file, overwrite: true);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    public void Move(string source, string target) => File.Move(source, target);

    public void Delete(string file) => File.Delete(file);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is overwritten by the next save.
        }
    }
}
