using System.Runtime.InteropServices;

namespace RhythmChess.Engine.Files;

/// <summary>
/// Reading that never hangs or aborts: only regular files (links followed) are opened, and only up to a limit, so a
/// FIFO, a device or a link to one is refused before it is opened instead of blocking or filling memory.
/// </summary>
public static partial class RegularFile
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    /// <summary>What stands at the path, following links.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsKindOf(path);
        }

        try
        {
            if (Stat(path, out var status) != 0)
            {
                return FileKind.Missing;
            }

            return (status.Mode & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                FolderType => FileKind.Folder,
                _ => FileKind.Special,
            };
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return WindowsKindOf(path);
        }
    }

    /// <summary>Why the path is not a regular file the game may read whole (naming <paramref name="what"/>); null when it is.</summary>
    public static string? Refusal(string path, long maxBytes, string what)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                return $"{what} does not exist";
            case FileKind.Folder:
                return $"{what} is a folder, not a file";
            case FileKind.Special:
                return $"{what} is not a regular file (a FIFO, a device or a link to one); it is not read";
        }

        try
        {
            var length = new FileInfo(path).Length;
            return length > maxBytes ? $"{what} is too large ({length} bytes; at most {maxBytes})" : null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return $"{what} cannot be read";
        }
    }

    /// <summary>
    /// The whole file, when it is a regular file of at most <paramref name="maxBytes"/> bytes.
    /// </summary>
    /// <exception cref="RefusedFileException">It is something else, or too large.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static byte[] Read(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            throw new FileNotFoundException($"{path} does not exist", path);
        }

        if (kind != FileKind.Regular)
        {
            throw new RefusedFileException(Refusal(path, maxBytes, path) ?? path);
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var buffer = new MemoryStream();
        var chunk = new byte[Math.Min(maxBytes + 1, 64 << 10)];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // The length is checked as the bytes come, so a file that grows while it is read stays bounded too.
            if (buffer.Length + read > maxBytes)
            {
                throw new RefusedFileException($"{path} is too large (more than {maxBytes} bytes)");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static FileKind WindowsKindOf(string path)
    {
        try
        {
            var attributes = File.GetAttributes(path);
            if ((attributes & FileAttributes.Device) != 0)
            {
                return FileKind.Special;
            }

            if ((attributes & FileAttributes.ReparsePoint) != 0 && new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is { Exists: false })
            {
                return FileKind.Missing;
            }

            return (attributes & FileAttributes.Directory) != 0 ? FileKind.Folder : FileKind.Regular;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    // The runtime's own stat (follows links), present wherever .NET runs on Unix; its mode carries the POSIX file type bits.
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;

        // The rest of the runtime's structure (times, device, inode, flags), with room to spare.
        private Padding rest;
    }

    [System.Runtime.CompilerServices.InlineArray(24)]
    private struct Padding
    {
        private long element;
    }
}
