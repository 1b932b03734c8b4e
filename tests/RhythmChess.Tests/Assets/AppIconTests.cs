/*
 * Checks the drawn application icon by sampling a few pixels at positions proportional to its
 * size, and checks the export by running it into a temporary folder. Both tests draw through
 * AppIcon.Create, and the sampling relies on the Pixel helper to find a pixel's four bytes.
 */
using RhythmChess.Assets;
using RhythmChess.Desktop;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class AppIconTests
{
    public static TheoryData<int> Sizes => [.. AppIcon.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_size_is_a_rounded_opaque_tile_with_a_gold_pawn_in_a_blue_ring(int size)
    {
        var icon = AppIcon.Create(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Two opposite corners must be fully transparent, which shows the rounding; the point a
        // tenth of the way down the middle must be fully opaque.
        Assert.Equal(0, Pixel(icon, 0, 0).A);
        Assert.Equal(0, Pixel(icon, size - 1, size - 1).A);
        Assert.Equal(255, Pixel(icon, size / 2, size / 10).A);

        // At size 48 this samples (24, 28), since 48 * 6 / 10 is 28 in integer division.
        var pawn = Pixel(icon, size / 2, size * 6 / 10);
        Assert.True(pawn.R > 200 && pawn.G > 140 && pawn.B < 120, $"pawn {pawn}");
        // Below 32 pixels the ring is a pixel wide and blends with the tile.
        if (size >= 32)
        {
            // At size 48 the row is 9, from 9.12 cut down.
            var ring = Pixel(icon, size / 2, (int)(size * 0.19f));
            Assert.True(ring.B > 200 && ring.R < 140, $"ring {ring}");
        }
    }

    [Fact]
    public void The_icons_are_written_as_png_files_and_a_file_in_the_way_is_a_plain_error()
    {
        // A fresh GUID folder keeps the file count below free of files from other runs.
        var directory = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, IconExport.Run(directory, TextWriter.Null, TextWriter.Null));
            Assert.Equal(AppIcon.Sizes.Length, Directory.GetFiles(directory, "rhythmchess-*.png").Length);
            Assert.True(File.Exists(Path.Combine(directory, IconExport.IcoName)));
            Assert.Equal(PngWriter.Encode(AppIcon.Create(48)), File.ReadAllBytes(Path.Combine(directory, IconExport.FileName(48))));

            var error = new StringWriter();
            // The PNG just written is passed as the target folder, so the export has to report
            // failure with code 1.
            Assert.Equal(1, IconExport.Run(Path.Combine(directory, IconExport.FileName(16)), TextWriter.Null, error));
            Assert.StartsWith("--write-icons ", error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static (byte R, byte G, byte B, byte A) Pixel(Picture picture, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in a picture 16 wide, (8, 1) starts at byte (16
        // + 8) * 4 = 96.
        var i = ((y * picture.Width) + x) * 4;
        return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2], picture.Pixels[i + 3]);
    }
}
