/*
 * Checks that FontCoverage.Missing returns the requested code points a font cannot draw, in the
 * order they were asked for. The shipped font is read from the build output, then cut short to
 * show that damaged data counts as missing characters and does not throw.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

/// <summary>The font's character map read from the file: what the shipped font draws, and what it lacks.</summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// Single makes the test fail unless the folder holds exactly one .otf file.
    /// </summary>
    private static byte[] ShippedFont() =>
        File.ReadAllBytes(Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts"), "*.otf").Single());

    [Fact]
    public void TheShippedFontDrawsLatinAndTheChineseOfTheTablesAndLacksOtherCharacters()
    {
        var font = ShippedFont();

        Assert.Empty(FontCoverage.Missing(font, "Start 开始 退出 设置".EnumerateRunes().Select(rune => rune.Value)));
        Assert.Equal([0x1F600, 0x0416], FontCoverage.Missing(font, [0x1F600, 'A', 0x0416]));
    }

    [Fact]
    public void ABrokenFileHasNoCharacters()
    {
        Assert.Equal(['A', 0x4E2D], FontCoverage.Missing([0, 1, 0, 0, 0, 1, 0, 0], ['A', 0x4E2D]));
        var cut = ShippedFont()[..4096];
        Assert.Contains(0x4E2D, FontCoverage.Missing(cut, ['A', 0x4E2D]));
    }
}
