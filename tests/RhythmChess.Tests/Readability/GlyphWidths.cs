using System.Buffers.Binary;
using RhythmChess.Engine;

namespace RhythmChess.Tests.Readability;

/// <summary>
/// Each character's width as the window's font atlas holds it at the 540 × 960 layout: the shipped font's advance,
/// scaled to the atlas's pixel height the way its rasteriser does (by ascent minus descent) and cut to whole pixels.
/// </summary>
internal sealed class GlyphWidths
{
    /// <summary>The atlas's pixel size when the window shows the game area at 1:1.</summary>
    public const int AtlasSize = 40;

    private readonly Dictionary<int, int> glyphs;
    private readonly ushort[] advances;
    private readonly float scale;

    private GlyphWidths(byte[] font)
    {
        var hhea = Table(font, "hhea");
        var hmtx = Table(font, "hmtx");
        var ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        advances = new ushort[longMetrics];
        for (var i = 0; i < longMetrics; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        }

        scale = AtlasSize / (float)(ascent - descent);
        glyphs = FontCoverage.GlyphIndices(font, Enumerable.Range(0, 0x10000));
        Advance = Width;
    }

    public static GlyphWidths Shipped { get; } = new(File.ReadAllBytes(
        Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts"), "*.otf").Single()));

    /// <summary>A codepoint's width at <see cref="AtlasSize"/> pixels.</summary>
    public Func<int, float> Advance { get; }

    private float Width(int codepoint)
    {
        var glyph = glyphs.GetValueOrDefault(codepoint);
        var advance = advances[Math.Min(glyph, advances.Length - 1)];
        return MathF.Truncate(advance * scale);
    }

    private static ReadOnlySpan<byte> Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = font.AsSpan(12 + (i * 16), 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return font.AsSpan(offset, length);
            }
        }

        throw new InvalidDataException($"The font has no {tag} table.");
    }
}
