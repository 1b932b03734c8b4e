using System.Buffers.Binary;
using RhythmChess.Engine.Files;

namespace RhythmChess.Engine;

/// <summary>
/// Checks that a file is a whole, undamaged OpenType or TrueType font before a font library parses it: the
/// libraries trust the offsets inside, so random bytes crash them and a truncated file garbles every text.
/// </summary>
public static class FontFile
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeTag = 0x4F54544F; // "OTTO"
    private const uint AppleTrueTypeTag = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    private const int MaxTables = 256;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the bytes are not a usable font; null when they are one.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderSize)
        {
            return "too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueTypeVersion or OpenTypeTag or AppleTrueTypeTag))
        {
            return "not an OpenType or TrueType font";
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count is 0 or > MaxTables || HeaderSize + (count * RecordSize) > font.Length)
        {
            return "its table directory is damaged";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(HeaderSize + (i * RecordSize), RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var sum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)font.Length || length > (uint)font.Length - offset)
            {
                return $"it is cut short (table {tag} lies past its end)";
            }

            var table = font.Slice((int)offset, (int)length);
            if (tag != "head" && Checksum(table) != sum)
            {
                return $"table {tag} is damaged";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var tag in Required)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"it has no {tag} table";
            }
        }

        if (!tables.ContainsKey("CFF ") && !(tables.ContainsKey("glyf") && tables.ContainsKey("loca")))
        {
            return "it has no glyph outlines";
        }

        var head = tables["head"];
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(font[(head.Offset + 12)..]) != HeadMagic)
        {
            return "its head table is damaged";
        }

        var maxp = tables["maxp"];
        return maxp.Length < 6 || BinaryPrimitives.ReadUInt16BigEndian(font[(maxp.Offset + 4)..]) == 0 ? "it holds no glyphs" : null;
    }

    /// <summary>The problem of a font file on disk (unreadable included); null when it is usable.</summary>
    public static string? ProblemOfFile(string path)
    {
        try
        {
            return Problem(RegularFile.Read(path, FileLimits.Font));
        }
        catch (RefusedFileException fault)
        {
            return fault.Message;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read";
        }
    }

    /// <summary>The table checksum: the sum of the big-endian 32-bit words, the last one padded with zeros.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        }

        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }

        return sum;
    }
}
