/*
 * Plays one session across the start menu, shop, achievements and upgrades, and checks that its
 * results outlive a reload of the profile. Gold is carried from screen to screen, so the order of
 * the visits matters: the later sums build on the earlier ones. Open and Back do the navigation
 * and assert the active scene each time, so a failed move is reported where it happens.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens.Meta;

public sealed class MetaRoundTripTests
{
    [Fact]
    public void From_the_start_menu_a_purchase_an_upgrade_and_a_reward_stay_after_a_restart()
    {
        using var game = new SceneTestHost(ScreenNames.Start, profile: player =>
        {
            // The purse runs 500 - 60 for energy + 600 reward = 1040, then - 300 for the upgrade =
            // 740.
            player.Gold = 500;
            player.UpdateTrophy(EnumTrophyType.KillKing1, 10);
        });
        // Taken before the purchase, so the test does not depend on the starting stock.
        var energyBefore = game.Player.GetItemCount(EnumItemType.GetEnergy);

        Open(game, "ShopButton", ScreenNames.Shop);
        var shop = game.Find<ShopControl>(ScreenNames.Shop);
        game.Tap(shop.UIItemParentRect!.Transform.Find(nameof(EnumItemType.GetEnergy))!);
        game.Tap(SceneObject.Find("Buy")!.Transform);
        Back(game);

        Open(game, "AchievementsButton", ScreenNames.Achievements);
        var king = game.Find<AchievementControl>(ScreenNames.Achievements).Elements.Single(r => r.Data!.trophyData!.Num == (int)EnumTrophyType.KillKing1);
        game.Tap(king.UIStateImage!.Transform);
        Back(game);
        // The start menu must show the new total on return, not the 500 it opened with.
        Assert.Equal("1040", SceneObject.Find("StartGoto")!.GetComponent<StartGotoControl>()!.GoldText!.Text);

        Open(game, "UpgradesButton", ScreenNames.Upgrades);
        var upgrades = game.Find<UpgradesControl>(ScreenNames.Upgrades);
        game.Tap(upgrades.UIBaseUpgradesRect!.Transform.Find(nameof(EnumUpgradesType.MaxHeart_1))!);
        game.Tap(SceneObject.Find("Buy")!.Transform);
        // Buying the first step opens the second, whose button then turns from faded to fully
        // opaque.
        Assert.Equal(1f, upgrades.UIBaseUpgradesRect.Transform.Find(nameof(EnumUpgradesType.MaxHeart_2))!.SceneObject.GetComponent<Image>()!.Color.A);
        Back(game);

        // Read only after the last Back, since the screens save when they are left.
        var kept = game.Reloaded();
        Assert.Equal(1040 - 300, kept.Gold);
        Assert.Equal(energyBefore + 1, kept.GetItemCount(EnumItemType.GetEnergy));
        Assert.True(kept.IsAddedUpgrades(EnumUpgradesType.MaxHeart_1));
        Assert.True(kept.GetDynamicTrophyData(EnumTrophyType.KillKing1).IsReceiveReward);
    }

    private static void Open(SceneTestHost game, string button, string scene)
    {
        game.Tap(SceneObject.Find(button)!.Transform);
        game.Step(2);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    private static void Back(SceneTestHost game)
    {
        game.Host.Input.PressKey(Key.Escape);
        // The scene change needs a few frames to complete before the active scene is checked.
        game.Step(3);
        Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
    }
}
