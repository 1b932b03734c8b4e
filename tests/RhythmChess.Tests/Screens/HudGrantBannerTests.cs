/*
 * Shows the bonus banner in a running battle and compares its card with the rectangles of the HUD
 * pieces active beneath the top of the screen. The cases vary mode, level, beat speed and song
 * band, as these decide which pieces are present.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The hidden bonus's banner stays for seconds: it must leave what the HUD shows under its top panel readable.</summary>
public sealed class HudGrantBannerTests
{
    /// <summary>
    /// The last argument lists the pieces expected to be active. At beat speed 75 the Band is there
    /// without being built by hand.
    /// </summary>
    [Theory]
    [InlineData(EnumGameConfigType.ClearanceMode, 1, 100, false, "TopPanel States")]
    [InlineData(EnumGameConfigType.InfiniteMode, 16, 100, false, "TopPanel States Distance")]
    [InlineData(EnumGameConfigType.InfiniteMode, 16, 100, true, "TopPanel States Distance Band")]
    [InlineData(EnumGameConfigType.ClearanceMode, 1, 75, false, "TopPanel States Band")]
    public void The_bonus_banner_covers_neither_the_top_panel_nor_the_strip_under_it(EnumGameConfigType mode, int level, int beatSpeed, bool songBand, string pieces)
    {
        using var battle = new BattleScreenHost(level: level, mode: mode, beatSpeed: beatSpeed);
        battle.StartBattle();
        if (songBand)
        {
            // The band a song battle adds to infinite mode's HUD.
            SongTimeHud.Build();
        }

        var banner = battle.Screen.UIGrantBanner!;
        banner.Show(new Grant { Source = GrantSource.HiddenBonus, Gold = 20_000, Diamond = 5_000 });
        battle.Step();

        var card = banner.Card!.Rect;
        var shown = new[] { "TopPanel", "States", "Distance", "Band" }
            .Select(SceneObject.Find)
            .Where(o => o is { ActiveInHierarchy: true })
            .Select(o => (o!.Name, Rect: o.GetComponent<RectTransform>()!.Rect))
            .ToList();
        // Makes sure the overlap check below really sees the intended pieces; an empty list would
        // pass it.
        Assert.Equal(pieces, string.Join(' ', shown.Select(p => p.Name)));
        Assert.All(shown, piece =>
        {
            var overlap = piece.Rect.Intersect(card);
            // Touching edges are allowed: an overlap needs both a width and a height above zero.
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"the banner {card} covers {piece.Name} {piece.Rect}");
        });
    }
}
