/*
 * Checks how Letterbox.Fit scales and centres a 540 by 960 area in windows of other shapes, and
 * that points map both ways.
 */
using System.Numerics;
using RhythmChess.Engine.Raylib;
using Xunit;

namespace RhythmChess.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920 by 1080 the smaller ratio wins: 1080 / 960 = 1.125. The area is then 607.5 wide,
    /// leaving 656.25 on each side, and the expected offset is the whole number 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 0f, 2f)]
    [InlineData(1920, 1080, 656f, 0f, 1.125f)]
    [InlineData(540, 1200, 0f, 120f, 1f)]
    [InlineData(270, 960, 0f, 240f, 0.5f)]
    public void The_game_area_keeps_its_shape_and_is_centred(int width, int height, float x, float y, float scale)
    {
        var box = Letterbox.Fit(width, height, 540, 960);
        Assert.Equal(x, box.X);
        Assert.Equal(y, box.Y);
        Assert.Equal(scale, box.Scale, 4);
        var corner = box.ToVirtual(new Vector2(x + (540 * scale), y + (960 * scale)));
        Assert.Equal(540f, corner.X, 2);
        Assert.Equal(960f, corner.Y, 2);
        Assert.Equal(new Vector2(x, y), box.ToWindow(Vector2.Zero));
    }
}
