/*
 * Checks the shop's price arithmetic directly on ShopControl, and its selection, purchase,
 * feedback and saving through the running scene. The scene tests lay out purse and upgrades in the
 * profile callback, tap entries and the Buy button, then compare the profile with what the labels
 * show. Items cost gold and chessmen cost diamonds, so the purchase test runs the same steps for
 * both currencies.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens.Meta;

public sealed class ShopScreenTests
{
    /// <summary>
    /// Game data reduced to the two discount upgrades. Data is the share of the price still to pay,
    /// so 0.9 takes a tenth off.
    /// </summary>
    private static DataStruct Discounts(float first, float second) => new()
    {
        UpgradesData = new UpgradesData
        {
            Datas =
            [
                new UpgradesData.EveryData { UpgradesType = EnumUpgradesType.ItemDiscount_1, Price = 1, Data = first },
                new UpgradesData.EveryData { UpgradesType = EnumUpgradesType.ItemDiscount_2, Price = 1, Data = second },
            ],
        },
    };

    /// <summary>
    /// With 0.9 the price is 13.5, cut to 13; with 0.8 it is 12. Owning both must also give 12,
    /// since stacking would make it 15 * 0.72 = 10.8, cut to 10. The second discount works without
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(new EnumUpgradesType[0], 15)]
    [InlineData(new[] { EnumUpgradesType.ItemDiscount_1 }, 13)]
    [InlineData(new[] { EnumUpgradesType.ItemDiscount_1, EnumUpgradesType.ItemDiscount_2 }, 12)]
    [InlineData(new[] { EnumUpgradesType.ItemDiscount_2 }, 12)]
    public void The_strongest_discount_owned_sets_the_price_and_discounts_never_stack(EnumUpgradesType[] owned, int cost)
    {
        var player = new PlayerConfig { UpgradesAddTypes = owned };
        Assert.Equal(cost, ShopControl.ItemCost(15, ShopControl.DiscountOf(player, Discounts(0.9f, 0.8f))));
    }

    /// <summary>
    /// A float such as 0.9f lies slightly below 0.9, so 60 * 0.9f taken at higher precision is
    /// about 53.999999 and would be cut to 53. ItemCost must return 54.
    /// </summary>
    [Theory]
    [InlineData(60, 0.9f, 54)]
    [InlineData(80, 0.9f, 72)]
    [InlineData(10, 0.9f, 9)]
    [InlineData(250, 0.8f, 200)]
    [InlineData(180, 0.65f, 117)]
    [InlineData(340, 0.65f, 221)]
    public void A_discounted_price_is_cut_from_the_exact_product(int price, float discount, int cost) =>
        Assert.Equal(cost, ShopControl.ItemCost(price, discount));

    /// <summary>
    /// An offset of 0 fills the purse with exactly the price, and -1 leaves it one short, so both
    /// sides of the limit are covered in each currency.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, -1, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, -1, false)]
    public void A_purchase_takes_the_whole_price_for_one_piece_and_is_saved_on_leaving(bool changingProp, int offset, bool buys)
    {
        // Get Energy costs 60 gold, 54 with the first discount.
        var price = 0;
        using var shop = new SceneTestHost(ScreenNames.Shop, profile: player =>
        {
            // The knight's price is taken from the game data without a discount, although
            // ItemDiscount_1 is owned: the discount applies to items only.
            price = changingProp ? DataCenter.Instance.DataStruct.ChessmanDatas.First(c => c.ChessmanType == EnumChessmanType.Knight).Price : 54;
            // GetEnergy_1 is owned too, yet a purchase must still add just one piece.
            player.UpgradesAddTypes = [EnumUpgradesType.GetEnergy_1, EnumUpgradesType.ItemDiscount_1];
            // Only the currency that should pay is filled, so charging the wrong one would be
            // noticed.
            player.Gold = changingProp ? 0 : price + offset;
            player.Diamond = changingProp ? price + offset : 0;
        });
        var control = shop.Find<ShopControl>(ScreenNames.Shop);
        var entry = changingProp
            ? control.UIChessmanParentRect!.Transform.Find(nameof(EnumChessmanType.Knight))!
            : control.UIItemParentRect!.Transform.Find(nameof(EnumItemType.GetEnergy))!;
        var ownedBefore = Count(shop.Player, changingProp);
        // The label must show the price really charged, with the discount already taken off.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(entry, "Price"));

        shop.Tap(entry);
        shop.Tap(Buy());
        shop.Tap(Buy());

        Assert.Equal(ownedBefore + (buys ? 1 : 0), Count(shop.Player, changingProp));
        // The second tap finds the purse empty (or still short) and buys nothing more.
        var purse = changingProp ? shop.Player.Diamond : shop.Player.Gold;
        Assert.Equal(buys ? 0 : price + offset, purse);
        Assert.Equal(purse.ToString(System.Globalization.CultureInfo.InvariantCulture), (changingProp ? control.UIDiamondsText : control.UIGonisText)!.Text);
        Assert.Equal((ownedBefore + (buys ? 1 : 0)).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(entry, "Num"));
        Assert.Equal(buys, control.isShoped);
        // Short of the price the Buy is disabled and says why; a purchase says it went through.
        var feedback = control.UIBuyFeedback!;
        // After a purchase both sides are null, so the reason is compared only for a refused one;
        // the next line checks the text in both cases.
        Assert.Equal(buys ? null : changingProp ? BuyFeedback.NoDiamondsKey : BuyFeedback.NoGoldKey, buys ? null : feedback.Reason);
        Assert.Equal(buys ? Key(BuyFeedback.BoughtKey) : Key(feedback.Reason!), feedback.ReasonText!.Text);

        shop.Leave();
        // The profile is written on leaving only if something was bought.
        Assert.Equal(buys, shop.Saved);
        if (buys)
        {
            Assert.Equal(ownedBefore + 1, Count(shop.Reloaded(), changingProp));
        }
    }

    [Fact]
    public void Selecting_toggles_and_one_kind_clears_the_other()
    {
        using var shop = new SceneTestHost(ScreenNames.Shop, profile: player => player.Gold = 1000);
        var control = shop.Find<ShopControl>(ScreenNames.Shop);
        var energy = control.UIItemParentRect!.Transform.Find(nameof(EnumItemType.GetEnergy))!;
        var knight = control.UIChessmanParentRect!.Transform.Find(nameof(EnumChessmanType.Knight))!;
        // Opening the shop already sets this flag, before anything is tapped.
        Assert.True(DataCenter.Instance.FirstGameConfig.IntoShopedScene);
        Assert.Equal(Key("Shop_None"), control.UIExplanText!.Text);

        shop.Tap(energy);
        Assert.Equal((EnumChessmanType.None, EnumItemType.GetEnergy), (control.selectChessmanType, control.selectItemType));
        Assert.True(Front(energy));
        Assert.Equal(Key("Shop_GetEnergy"), control.UIExplanText.Text);

        shop.Tap(knight);
        Assert.Equal((EnumChessmanType.Knight, EnumItemType.None), (control.selectChessmanType, control.selectItemType));
        Assert.False(Front(energy));
        Assert.True(Front(knight));
        Assert.Equal(Key("Shop_Knight"), control.UIExplanText.Text);

        // The first tap moves the choice from the knight to energy, and the second takes it back,
        // leaving nothing selected.
        shop.Tap(energy);
        shop.Tap(energy);
        Assert.Equal((EnumChessmanType.None, EnumItemType.None), (control.selectChessmanType, control.selectItemType));
        Assert.False(Front(knight) || Front(energy));
        Assert.Equal(Key("Shop_None"), control.UIExplanText.Text);

        // 1000 gold would cover the energy, so the missing choice is the reason that counts here.
        Assert.Equal(BuyFeedback.PickFirstKey, control.UIBuyFeedback!.Reason);
        Assert.False(control.UIBuyFeedback.BuyButton!.Interactable);
        shop.Tap(Buy());
        Assert.Equal(1000, shop.Player.Gold);
        shop.Leave();
        Assert.False(shop.Saved);
    }

    /// <summary>
    /// Searches the active scene by name on each call, so it works only while the shop is open.
    /// </summary>
    private static Transform Buy() => SceneObject.Find("Buy")!.Transform;

    /// <summary>
    /// Counts what the purchase test buys: knights among the changing props, or energy among the
    /// items.
    /// </summary>
    private static int Count(PlayerConfig player, bool changingProp) =>
        changingProp ? player.GetChangingPropsCount(EnumChessmanType.Knight) : player.GetItemCount(EnumItemType.GetEnergy);

    /// <summary>
    /// Reads a child label such as Price or Num, and throws if the entry has no such child.
    /// </summary>
    private static string Text(Transform entry, string child) => entry.Find(child)!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// The selection frame is judged by whether its image is visible, not by whether its object is
    /// active.
    /// </summary>
    private static bool Front(Transform entry) => entry.Find("Front")!.SceneObject.GetComponent<Image>()!.Visible;

    /// <summary>
    /// Looks the text up in the language now set, the same one the screen uses for its labels.
    /// </summary>
    private static string Key(string key) => LanguageInit.Instance.GetValue(key)!;
}
