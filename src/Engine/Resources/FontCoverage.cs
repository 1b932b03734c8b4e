/*
 * Looks up glyph indices straight from the bytes of a font. GlyphIndices finds the cmap table
 * through the font's table directory, picks one Unicode subtable from it, and then asks that
 * subtable about each codepoint; Missing keeps the codepoints that came out as 0. Numbers in the
 * font are big-endian. Damaged or unsupported data yields index 0 instead of an exception, so
 * callers can't tell it from a character the font lacks.
 */
using System.Buffers.Binary;

namespace RhythmChess.Engine;

/// <summary>
/// Which characters a font can draw, read from its character map (cmap, formats 4 and 12), so that a whole font
/// that lacks a language's characters is found before it draws that language as blanks.
/// </summary>
public static class FontCoverage
{
    /// <summary>The characters of <paramref name="codepoints"/> the font has no glyph for; all of them when it has no usable map.</summary>
    public static List<int> Missing(ReadOnlySpan<byte> font, IEnumerable<int> codepoints) =>
        [.. GlyphIndices(font, codepoints).Where(glyph => glyph.Value == 0).Select(glyph => glyph.Key)];

    /// <summary>The glyph index of each codepoint, in their order (0, the font's blank, for one it lacks or when it has no usable map).</summary>
    public static Dictionary<int, int> GlyphIndices(ReadOnlySpan<byte> font, IEnumerable<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var map = CharacterMap(font);
        var glyphs = new Dictionary<int, int>();
        foreach (var codepoint in codepoints)
        {
            // Assigning by key lets a repeated codepoint appear once in the result.
            glyphs[codepoint] = map.IsEmpty ? 0 : Glyph(map, codepoint);
        }

        return glyphs;
    }

    /// <summary>The best Unicode subtable: format 12 (every plane) before format 4 (the basic plane).</summary>
    private static ReadOnlySpan<byte> CharacterMap(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return default;
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // The directory follows a 12-byte header in 16-byte records; the second test ends the loop
        // at the last record that fits, whatever the count claims.
        for (var i = 0; i < count && 12 + ((i + 1) * 16) <= font.Length; i++)
        {
            var record = font.Slice(12 + (i * 16), 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) != "cmap")
            {
                continue;
            }

            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Offset is tested first so that the unsigned subtraction can't wrap. At least 4 bytes
            // are needed because BestSubtable reads the count at byte 2.
            if (offset > (uint)font.Length || length > (uint)font.Length - offset || length < 4)
            {
                return default;
            }

            return BestSubtable(font.Slice((int)offset, (int)length));
        }

        return default;
    }

    /// <summary>
    /// Goes through the 8-byte encoding records after the 4-byte cmap header. The result is empty
    /// when no Unicode record leads to format 4 or 12.
    /// </summary>
    private static ReadOnlySpan<byte> BestSubtable(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        ReadOnlySpan<byte> best = default;
        var bestFormat = 0;
        for (var i = 0; i < count && 4 + ((i + 1) * 8) <= cmap.Length; i++)
        {
            var platform = BinaryPrimitives.ReadUInt16BigEndian(cmap[(4 + (i * 8))..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(cmap[(6 + (i * 8))..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + (i * 8))..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 4 > (uint)cmap.Length)
            {
                continue;
            }

            // The slice runs to the end of cmap, not to the subtable's own end.
            var table = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(table);
            // The first format 12 replaces a format 4 found earlier, and a format 4 counts only
            // while nothing was found.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = table;
                bestFormat = format;
            }
        }

        return best;
    }

    /// <summary>
    /// BestSubtable only hands over formats 12 and 4, so whatever isn't 12 is read as 4.
    /// </summary>
    private static int Glyph(ReadOnlySpan<byte> table, int codepoint)
    {
        try
        {
            return BinaryPrimitives.ReadUInt16BigEndian(table) == 12 ? Format12(table, codepoint) : Format4(table, codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A map cut short draws nothing past its end.
            return 0;
        }
    }

    /// <summary>
    /// Searches groups of consecutive characters, each with a first codepoint, a last one and the
    /// glyph of the first. A group 65 to 90 starting at glyph 36 gives codepoint 67 the glyph 36 +
    /// 67 - 65 = 38.
    /// </summary>
    private static int Format12(ReadOnlySpan<byte> table, int codepoint)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var i = 0; i < groups; i++)
        {
            // A group count larger than the data makes this slice throw, which Glyph turns into 0.
            var group = table.Slice(16 + (i * 12), 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (codepoint >= start && codepoint <= end)
            {
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + (uint)codepoint - start);
            }
        }

        return 0;
    }

    /// <summary>
    /// Searches segments held as four parallel arrays of 16-bit values: ends, starts, deltas and
    /// range offsets.
    /// </summary>
    private static int Format4(ReadOnlySpan<byte> table, int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        // The table stores twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = 14;
        // The extra 2 skips a padding value after the ends. Two segments put the ends at 14,
        // starts at 20, deltas at 24 and range offsets at 28.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var i = 0; i < segments; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + (i * 2))..]);
            if (codepoint > end)
            {
                continue;
            }

            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + (i * 2))..]);
            // Segments are sorted by their end, so the first one ending at or after the codepoint
            // is the only candidate; starting later means a gap.
            if (codepoint < start)
            {
                return 0;
            }

            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + (i * 2))..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsets + (i * 2))..]);
            if (rangeOffset == 0)
            {
                // Glyph numbers wrap at 65536: codepoint 65 with delta -29 gives 36, and 61440
                // with delta 4099 gives 3.
                return (codepoint + delta) & 0xFFFF;
            }

            // The range offset counts from its own position in the table. For segment 0 with range
            // offsets at 28, an offset of 4, start 65 and codepoint 67, the glyph is read at 28 +
            // 4 + 4 = 36.
            var at = rangeOffsets + (i * 2) + rangeOffset + ((codepoint - start) * 2);
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
            // A stored 0 means no glyph and must stay 0; adding the delta would make it look like
            // a real one.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }
}
