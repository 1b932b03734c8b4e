using System.Security.Cryptography;
using System.Text;

namespace RhythmChess.Profile;

/// <summary>
/// The integrity record of a profile copy: a side file "name.sha256" listing the SHA-256 of the bytes the game
/// wrote, one lowercase hex digest a line. While a copy is being replaced the record lists the old and the new
/// digest, so a copy interrupted at any moment still matches it.
/// </summary>
internal static class SaveRecord
{
    public const string Suffix = ".sha256";

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The digests the record lists; null when the copy has no record, empty when it is unreadable.</summary>
    public static string[]? Read(ISaveStorage storage, string copy)
    {
        var record = copy + Suffix;
        if (!storage.FileExists(record))
        {
            return null;
        }

        try
        {
            var text = Encoding.ASCII.GetString(storage.ReadAllBytes(record));
            return text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public static void Write(ISaveStorage storage, string copy, params string[] digests) =>
        storage.ReplaceAtomically(copy + Suffix, Encoding.ASCII.GetBytes(string.Join('\n', digests) + "\n"));

    /// <summary>
    /// Replaces a copy and its record in three atomic steps: the record gains the new digest beside the one the
    /// copy matches now, the copy is replaced, the record keeps only the new digest.
    /// </summary>
    public static void Replace(ISaveStorage storage, string copy, ReadOnlySpan<byte> bytes)
    {
        var digest = Hash(bytes);
        var kept = CurrentDigest(storage, copy);
        Write(storage, copy, kept is null || kept == digest ? [digest] : [kept, digest]);
        storage.ReplaceAtomically(copy, bytes);
        if (kept is not null && kept != digest)
        {
            Write(storage, copy, digest);
        }
    }

    /// <summary>The digest of the copy as it stands, when its record vouches for it.</summary>
    private static string? CurrentDigest(ISaveStorage storage, string copy)
    {
        var listed = Read(storage, copy);
        if (listed is not { Length: > 0 } || !storage.FileExists(copy))
        {
            return null;
        }

        try
        {
            var digest = Hash(storage.ReadAllBytes(copy));
            return Array.IndexOf(listed, digest) >= 0 ? digest : null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
