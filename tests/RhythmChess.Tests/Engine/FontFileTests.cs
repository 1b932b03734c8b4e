/*
 * Gives font bytes to FontFile.Problem, which returns null for a whole font and a reason for a
 * damaged one. The shipped font is read once into a static array shared by the cases; slices and
 * Flipped make copies, so it stays unchanged.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

/// <summary>The font check that stands between a damaged font file and the font library.</summary>
public sealed class FontFileTests
{
    private static readonly byte[] Shipped = File.ReadAllBytes(
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts"), "*.otf").Single());

    [Fact]
    public void TheShippedFontIsWhole() => Assert.Null(FontFile.Problem(Shipped));

    public static TheoryData<string, string> Damage => new()
    {
        { "empty", "too short" },
        { "random", "not an OpenType" },
        { "truncated-half", "cut short" },
        { "truncated-directory", "table directory" },
        { "flipped-byte", "is damaged" },
        { "text", "not an OpenType" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFontIsRefusedWithItsReason(string damage, string reason)
    {
        // The OpenType header takes 12 bytes and each table record 16, so 40 bytes end inside the
        // second record and cut the table directory itself. Half the file keeps the directory but
        // loses table data.
        var bytes = damage switch
        {
            "empty" => [],
            "random" => RandomBytes(5000),
            "truncated-half" => Shipped[..(Shipped.Length / 2)],
            "truncated-directory" => Shipped[..40],
            "flipped-byte" => Flipped(Shipped, Shipped.Length * 3 / 4),
            _ => "not a font at all, just some words"u8.ToArray(),
        };

        Assert.Contains(reason, FontFile.Problem(bytes), StringComparison.Ordinal);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Flipped(byte[] source, int at)
    {
        var copy = (byte[])source.Clone();
        // XOR with a non-zero value is sure to change the byte. The length stays the same, so only
        // a check of the contents can notice.
        copy[at] ^= 0x5A;
        return copy;
    }
}
