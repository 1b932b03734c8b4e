/*
 * Sets up one headless battle with status effects active and checks by geometry that nothing in
 * the strip covers anything else. The single theory writes the effects to the runtime, steps the
 * battle so the screen can react, and gathers the rectangles of the icons, the distance pill and
 * the practice badge into one named list. It then compares each pair in that list and holds the
 * icons against the top and bottom panels.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The strip under the HUD's top panel: status icons, the practice badge and the distance pill share it.</summary>
public sealed class HudStripTests
{
    [Theory]
    [InlineData(EnumGameConfigType.ClearanceMode, 100)]
    [InlineData(EnumGameConfigType.InfiniteMode, 100)]
    [InlineData(EnumGameConfigType.ClearanceMode, 75)]
    [InlineData(EnumGameConfigType.InfiniteMode, 50)]
    public void Nothing_in_the_strip_covers_anything_else_and_the_icons_keep_off_the_panels(EnumGameConfigType mode, int beatSpeed)
    {
        var layer = 1;
        var level = mode == EnumGameConfigType.InfiniteMode ? 16 : 3;
        using var battle = new BattleScreenHost(layer, level, mode: mode, beatSpeed: beatSpeed);
        battle.StartBattle();
        var runtime = battle.Runtime;
        // Six effects are switched on here, four on the runtime and two on the player's piece, and
        // the assertion below expects six icons. They have to be set before the step, or the
        // rectangles are read without them.
        runtime.InvincibleCount = 3;
        runtime.TempAddHurtCount = 2;
        runtime.SelfVertigoRound = 1;
        runtime.SelfGetRound = 2;
        var self = runtime.CustomsPassData!.GameConfig.SelfData.SelfChessmanData;
        self.ReflectDamageCount = 2;
        self.ImmuneTrapsCount = 1;
        battle.Step(2);

        var icons = battle.Screen.playStateHandleList.Select(h => h.GetComponent<RectTransform>()!.Rect).ToList();
        Assert.Equal(6, icons.Count);
        var chips = new List<(string Name, UIRect Rect)>();
        chips.AddRange(icons.Select((rect, i) => ("icon " + i, rect)));
        if (battle.Screen.UIDistanceRect is { } distance && distance.SceneObject.ActiveInHierarchy)
        {
            chips.Add(("distance", distance.Rect));
        }

        if (SceneObject.Find("PracticeBadge")?.Transform.Find("Band")?.SceneObject.GetComponent<RectTransform>() is { } badge)
        {
            chips.Add(("practice badge", badge.Rect));
        }

        // Ties the badge to speeds below 100, so the rows with 75 and 50 fail if the lookup by
        // name finds nothing.
        Assert.Equal(beatSpeed < 100, chips.Exists(c => c.Name == "practice badge"));
        for (var i = 0; i < chips.Count; i++)
        {
            for (var j = i + 1; j < chips.Count; j++)
            {
                var overlap = chips[i].Rect.Intersect(chips[j].Rect);
                // A zero width or height makes the product zero, so rectangles that only share an
                // edge pass.
                Assert.True(overlap.Width * overlap.Height == 0, $"{chips[i].Name} {chips[i].Rect} covers {chips[j].Name} {chips[j].Rect}");
            }
        }

        var top = SceneObject.Find("TopPanel")!.GetComponent<RectTransform>()!.Rect;
        var bottom = SceneObject.Find("BottomPanel")!.GetComponent<RectTransform>()!.Rect;
        foreach (var icon in icons)
        {
            Assert.True(icon.Y >= top.Bottom && icon.Bottom <= bottom.Y, $"icon {icon} is not between the panels ({top.Bottom} to {bottom.Y})");
        }
    }
}
