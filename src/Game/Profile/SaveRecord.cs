using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;

namespace RhythmChess.Profile;

/// <summary>
/// The integrity record of a document: a side file "name.sha256" with a line "digest number check" for the bytes
/// the game wrote (the lowercase hex SHA-256, the number of the save, which grows with every save so the newest of
/// several intact copies is known without trusting the clock, and a check of the line itself, so that a damaged
/// number is seen as damage instead of being believed). While a copy is being replaced the record lists the old
/// and the new line, so a copy interrupted at any moment still matches it.
/// </summary>
internal static class SaveRecord
{
    public const string Suffix = ".sha256";

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>What the record lists; null when the document has no record.</summary>
    public static Listing? Read(ISaveStorage storage, string copy)
    {
        var record = copy + Suffix;
        if (!storage.AnythingAt(record))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = storage.ReadAllBytes(record, FileLimits.Record);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(record)}: {fault.Message}");
            return new Listing([], Damaged: true);
        }

        var entries = new List<Entry>();
        var damaged = !Array.TrueForAll(bytes, b => b is (byte)'\n' or (byte)' ' or (>= (byte)'0' and <= (byte)'9') or (>= (byte)'a' and <= (byte)'f'));
        foreach (var line in Encoding.ASCII.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Parse(line) is { } entry)
            {
                entries.Add(entry);
            }
            else
            {
                damaged = true;
            }
        }

        return new Listing([.. entries], damaged || entries.Count == 0);
    }

    public static void Write(ISaveStorage storage, string copy, params Entry[] entries) =>
        storage.ReplaceAtomically(copy + Suffix, Encoding.ASCII.GetBytes(string.Concat(entries.Select(entry => entry + "\n"))));

    /// <summary>
    /// Replaces a copy and its record in three atomic steps: the record gains the new line beside the one the
    /// copy matches now, the copy is replaced, the record keeps only the new line.
    /// </summary>
    public static void Replace(ISaveStorage storage, string copy, ReadOnlySpan<byte> bytes, long generation)
    {
        var written = new Entry(Hash(bytes), generation, Sealed: true);
        var kept = Current(storage, copy);
        Write(storage, copy, kept is null || kept == written ? [written] : [kept, written]);
        storage.ReplaceAtomically(copy, bytes);
        if (kept is not null && kept != written)
        {
            Write(storage, copy, written);
        }
    }

    /// <summary>A line's own check: the start of the SHA-256 of "digest number".</summary>
    private static string Check(string digest, long generation) =>
        Hash(Encoding.ASCII.GetBytes(digest + " " + generation.ToString(CultureInfo.InvariantCulture)))[..16];

    /// <summary>
    /// A line, or null when it is damaged. A line of two fields comes from before lines had their check and is taken
    /// as it stands (unsealed).
    /// </summary>
    private static Entry? Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length is < 2 or > 3 || parts[0].Length != 64 || !parts[0].All(char.IsAsciiHexDigitLower)
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var generation)
            || parts[1] != generation.ToString(CultureInfo.InvariantCulture))
        {
            return null;
        }

        if (parts.Length == 2)
        {
            return new Entry(parts[0], generation, Sealed: false);
        }

        return parts[2] == Check(parts[0], generation) ? new Entry(parts[0], generation, Sealed: true) : null;
    }

    /// <summary>The line of the copy as it stands, when its record vouches for it.</summary>
    private static Entry? Current(ISaveStorage storage, string copy)
    {
        var listed = Read(storage, copy);
        if (listed is not { Entries.Length: > 0 } || !storage.FileExists(copy))
        {
            return null;
        }

        try
        {
            var digest = Hash(storage.ReadAllBytes(copy, FileLimits.LargeDocument));
            return listed.Find(digest) is { } entry ? entry with { Sealed = true } : null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The lines of a record that read, and whether anything in it did not.</summary>
    public sealed record Listing(Entry[] Entries, bool Damaged)
    {
        /// <summary>The line listing the digest, or null.</summary>
        public Entry? Find(string digest) => Array.Find(Entries, entry => entry.Digest == digest);
    }

    /// <summary>One line of a record; an unsealed one is from before lines had their check.</summary>
    public sealed record Entry(string Digest, long Generation, bool Sealed)
    {
        public override string ToString()
        {
            var number = Generation.ToString(CultureInfo.InvariantCulture);
            return Sealed ? Digest + " " + number + " " + Check(Digest, Generation) : Digest + " " + number;
        }
    }
}
