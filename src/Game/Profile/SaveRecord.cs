using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace RhythmChess.Profile;

/// <summary>
/// The integrity record of a profile copy: a side file "name.sha256" with a line "digest generation" for the
/// bytes the game wrote (the lowercase hex SHA-256, and the number of the save, which grows with every save so the
/// newest of several intact copies is known without trusting the clock). While a copy is being replaced the record
/// lists the old and the new line, so a copy interrupted at any moment still matches it.
/// </summary>
internal static class SaveRecord
{
    public const string Suffix = ".sha256";

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The lines the record lists; null when the copy has no record, empty when it is unreadable.</summary>
    public static Entry[]? Read(ISaveStorage storage, string copy)
    {
        var record = copy + Suffix;
        if (!storage.FileExists(record))
        {
            return null;
        }

        try
        {
            var text = Encoding.ASCII.GetString(storage.ReadAllBytes(record));
            return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Parse)];
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The generation the record gives the digest, or null when it does not list it.</summary>
    public static long? Match(Entry[] entries, string digest) =>
        Array.Find(entries, entry => entry.Digest == digest) is { } found ? found.Generation : null;

    public static void Write(ISaveStorage storage, string copy, params Entry[] entries) =>
        storage.ReplaceAtomically(copy + Suffix, Encoding.ASCII.GetBytes(string.Concat(entries.Select(entry => entry + "\n"))));

    /// <summary>
    /// Replaces a copy and its record in three atomic steps: the record gains the new line beside the one the
    /// copy matches now, the copy is replaced, the record keeps only the new line.
    /// </summary>
    public static void Replace(ISaveStorage storage, string copy, ReadOnlySpan<byte> bytes, long generation)
    {
        var written = new Entry(Hash(bytes), generation);
        var kept = Current(storage, copy);
        Write(storage, copy, kept is null || kept == written ? [written] : [kept, written]);
        storage.ReplaceAtomically(copy, bytes);
        if (kept is not null && kept != written)
        {
            Write(storage, copy, written);
        }
    }

    private static Entry Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var generation = parts.Length > 1 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return new Entry(parts[0], generation);
    }

    /// <summary>The line of the copy as it stands, when its record vouches for it.</summary>
    private static Entry? Current(ISaveStorage storage, string copy)
    {
        var listed = Read(storage, copy);
        if (listed is not { Length: > 0 } || !storage.FileExists(copy))
        {
            return null;
        }

        try
        {
            var digest = Hash(storage.ReadAllBytes(copy));
            return Match(listed, digest) is { } generation ? new Entry(digest, generation) : null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>One line of a record.</summary>
    public sealed record Entry(string Digest, long Generation)
    {
        public override string ToString() => Digest + " " + Generation.ToString(CultureInfo.InvariantCulture);
    }
}
