using RhythmChess.Engine.Files;

namespace RhythmChess.Profile;

/// <summary>The save folder on the real disk.</summary>
public sealed class DiskSaveStorage : ISaveStorage
{
    public bool FileExists(string file) => File.Exists(file);

    public bool AnythingAt(string path) => File.Exists(path) || Directory.Exists(path);

    public const string LockFile = "RhythmChess.lock";

    public byte[] ReadAllBytes(string file, long maxBytes) => RegularFile.Read(file, maxBytes);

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

    /// <summary>An exclusive lock on "RhythmChess.lock" in the folder (flock on Unix, a sharing lock on Windows).</summary>
    public IDisposable? TryLock(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(Path.Combine(folder, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException fault) when (IsHeldElsewhere(fault))
        {
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot hold a lock file (read-only, full, unreachable) cannot be saved to either, and its
            // saves say why.
            return NoLock.Instance;
        }
    }

    // EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException fault) =>
        fault.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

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

    private sealed class NoLock : IDisposable
    {
        public static readonly NoLock Instance = new();

        public void Dispose()
        {
        }
    }
}
