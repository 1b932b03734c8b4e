/*
 * Checks that the shop can be walked, selected from and paid in with keys alone, and that Escape
 * leaves each of three screens. Both tests send keys through Press, which also steps the frames in
 * which the screen reacts, so an assertion can follow at once.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens.Meta;

public sealed class MetaKeyboardTests
{
    [Fact]
    public void Arrows_walk_the_shop_and_Enter_selects_and_buys()
    {
        using var shop = new SceneTestHost(ScreenNames.Shop, profile: player => player.Gold = 100);
        var control = shop.Find<ShopControl>(ScreenNames.Shop);
        // Shop entries are scene objects named after their enum members.
        var energy = control.UIItemParentRect!.Transform.Find(nameof(EnumItemType.GetEnergy))!.SceneObject.GetComponent<Button>()!;
        UIEvents.Current!.SetFocus(energy);

        Press(shop, Key.Enter);
        Assert.Equal(EnumItemType.GetEnergy, control.selectItemType);
        // Right moves only the focus; the selection changes with the Enter that follows.
        Press(shop, Key.Right);
        Press(shop, Key.Enter);
        Assert.Equal(EnumItemType.LifeRecover, control.selectItemType);
        Press(shop, Key.Up);
        Press(shop, Key.Enter);
        // Up crosses from the items to the chessmen, and choosing a chessman clears the chosen
        // item.
        Assert.Equal((EnumChessmanType.Bishop, EnumItemType.None), (control.selectChessmanType, control.selectItemType));

        // Bishop is still selected, so energy has to be chosen again before Buy.
        UIEvents.Current.SetFocus(energy);
        Press(shop, Key.Enter);
        UIEvents.Current.SetFocus(SceneObject.Find("Buy")!.GetComponent<Button>());
        Press(shop, Key.Enter);
        // One purchase brings the count to 6; 100 gold covers the price of 60 only once.
        Assert.Equal(6, shop.Player.GetItemCount(EnumItemType.GetEnergy));
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("Upgrades")]
    [InlineData("Achievements")]
    public void Esc_goes_back_to_the_start_menu_or_says_it_is_missing(string scene)
    {
        using var screen = new SceneTestHost(scene);
        // Looked up before the key press, because a successful Escape replaces the scene.
        var notice = SceneObject.Find("Notice")!.GetComponent<NoticeLine>()!;

        Press(screen, Key.Escape);

        if (SceneManager.Exists(ScreenNames.Start))
        {
            Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
        }
        else
        {
            Assert.Equal(ScreenLinks.MissingSceneKey, notice.ShownKey);
            Assert.Equal(scene, SceneManager.ActiveSceneName);
        }
    }

    private static void Press(SceneTestHost screen, Key key)
    {
        // The key needs frames to be processed; without the step the assertions would see the old
        // state.
        screen.Host.Input.PressKey(key);
        screen.Step(2);
    }
}
