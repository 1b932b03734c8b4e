/*
 * Checks the texts and fill of the song time band by building it under a headless host, showing
 * one position and length, and reading its controls back. The language is static state, so the
 * test that changes it must put it back.
 */
using RhythmChess.Localisation;
using RhythmChess.Scenes;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Music;

public sealed class SongTimeBarTests
{
    /// <summary>
    /// The two texts add up to the length in whole seconds: at 47.6 of 180, 47 are played and 133,
    /// not 132, are left. Positions outside the song are held to its ends, NaN counts as the start,
    /// and a zero length gives an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0, 180, "0:00 played", "3:00 left", 0)]
    [InlineData(47.6, 180, "0:47 played", "2:13 left", 0.2644)]
    [InlineData(179.2, 180, "2:59 played", "0:01 left", 0.9956)]
    [InlineData(180.4, 180, "3:00 played", "0:00 left", 1)]
    [InlineData(-0.3, 180, "0:00 played", "3:00 left", 0)]
    [InlineData(3725, 7200, "1:02:05 played", "57:55 left", 0.5174)]
    [InlineData(double.NaN, 60, "0:00 played", "1:00 left", 0)]
    [InlineData(5, 0, "0:00 played", "0:00 left", 0)]
    public void The_band_shows_what_has_played_and_what_is_left(double position, double length, string played, string left, double fill)
    {
        using var host = new TestHost();
        var bar = SongTimeHud.Build();
        bar.Show(position, length);
        Assert.Equal(played, bar.UIPlayed!.Text);
        Assert.Equal(left, bar.UILeft!.Text);
        Assert.Equal(fill, bar.UIBar!.Value, 0.001);
    }

    [Fact]
    public void The_band_speaks_the_player_s_language()
    {
        using var host = new TestHost();
        LanguageInit.LanguageType = EnumLanguageType.中文;
        try
        {
            var bar = SongTimeHud.Build();
            bar.Show(61, 200);
            Assert.Equal("已播放 1:01", bar.UIPlayed!.Text);
            Assert.Equal("剩余 2:19", bar.UILeft!.Text);
        }
        finally
        {
            LanguageInit.LanguageType = EnumLanguageType.English;
        }
    }
}
