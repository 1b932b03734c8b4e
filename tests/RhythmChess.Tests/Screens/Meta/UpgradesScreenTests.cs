/*
 * Checks the upgrades screen: the order in which steps open, the reasons for a disabled Buy, exact
 * payment, saving, the three pages and the description texts. Most tests open the scene with a
 * chosen purse, tap a tab, a step and Buy, then compare the profile with sprites, colours and
 * labels. The description test instead compares the game data with the language tables and loads
 * no scene. The small helpers at the end find objects by name and read prices from the game data.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Content;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens.Meta;

public sealed class UpgradesScreenTests
{
    [Fact]
    public void A_step_opens_only_after_the_one_before_whatever_the_gold()
    {
        // Far more gold than the steps cost, so only the order of the steps can stop a purchase.
        using var screen = new SceneTestHost(ScreenNames.Upgrades, profile: player => player.Gold = 100_000);
        var control = screen.Find<UpgradesControl>(ScreenNames.Upgrades);
        // The knight steps are on the chessman page, which is hidden when the screen opens.
        screen.Tap(Find("ChessmanTab"));
        var first = Button(control, EnumUpgradesType.Knight_1);
        var second = Button(control, EnumUpgradesType.Knight_2);
        // A locked step is drawn at half opacity, both its own image and the face on top of it.
        Assert.Equal(0.5f, Alpha(second));
        Assert.Equal(0.5f, second.Find("Face")!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        // A locked step can still be selected and read, but Buy must leave gold and upgrades
        // alone.
        screen.Tap(second);
        screen.Tap(Find("Buy"));
        Assert.False(screen.Player.IsAddedUpgrades(EnumUpgradesType.Knight_2));
        Assert.Equal(100_000, screen.Player.Gold);
        Assert.Same(control.ClickSprite, Picture(second));
        Assert.Equal(Key("Upgrades_Knight_2"), control.UIExplanText!.Text);

        screen.Tap(first);
        screen.Tap(Find("Buy"));
        // The second tap hits a step that is now owned and must not charge again: the price is
        // taken off once.
        screen.Tap(Find("Buy"));
        Assert.Equal(100_000 - Price(EnumUpgradesType.Knight_1), screen.Player.Gold);
        Assert.Equal(1f, Alpha(second));
        Assert.Same(control.NormalSprite_NoneAdd, Picture(second));
        // The parent of a button is its page, so the path leads to the neighbour, where the owned
        // text has replaced the price.
        Assert.Equal(Key(UpgradesControl.OwnedKey), second.Parent!.Find("Knight_1/Face/Price")!.SceneObject.GetComponent<Label>()!.Text);

        // The first step stayed selected through its purchase, so this tap deselects it and clears
        // the description.
        screen.Tap(first);
        Assert.Null(control.selectUpgradesType);
        Assert.Same(control.NormalSprite_Add, Picture(first));
        Assert.Equal("", control.UIExplanText.Text);

        screen.Tap(second);
        screen.Tap(Find("Buy"));
        Assert.True(screen.Player.IsAddedUpgrades(EnumUpgradesType.Knight_2));
        // The owned upgrades are kept in the order they were bought.
        Assert.Equal([EnumUpgradesType.Knight_1, EnumUpgradesType.Knight_2], screen.Player.UpgradesAddTypes);
    }

    /// <summary>
    /// A null reason marks the one case in which Buy works. The picks none and owned are handled by
    /// the test itself; the others are parsed as enum names. Knight_2 has enough gold, so the lock
    /// alone explains its refusal.
    /// </summary>
    [Theory]
    [InlineData("none", 100_000, BuyFeedback.PickFirstKey)]
    [InlineData("Knight_2", 100_000, BuyFeedback.LockedKey)]
    [InlineData("Knight_1", 100_000, null)]
    [InlineData("Knight_1", 10, BuyFeedback.NoGoldKey)]
    [InlineData("owned", 100_000, BuyFeedback.OwnedKey)]
    public void A_buy_that_cannot_succeed_is_disabled_with_its_reason_and_a_tab_change_clears_the_choice(string pick, int gold, string? reason)
    {
        using var screen = new SceneTestHost(ScreenNames.Upgrades, profile: player =>
        {
            player.Gold = gold;
            player.UpgradesAddTypes = pick == "owned" ? [EnumUpgradesType.Knight_1] : [];
        });
        var control = screen.Find<UpgradesControl>(ScreenNames.Upgrades);
        screen.Tap(Find("ChessmanTab"));
        if (pick != "none")
        {
            screen.Tap(Button(control, pick == "owned" ? EnumUpgradesType.Knight_1 : Enum.Parse<EnumUpgradesType>(pick)));
        }

        var feedback = control.UIBuyFeedback!;
        Assert.Equal(reason, feedback.Reason);
        Assert.Equal(reason is null, feedback.BuyButton!.Interactable);
        Assert.Equal(reason is null ? "" : Key(reason), feedback.ReasonText!.Text);

        screen.Tap(Find("Buy"));
        // Tapping a disabled Buy must leave the gold exactly as it was.
        Assert.Equal(reason is null ? gold - Price(EnumUpgradesType.Knight_1) : gold, screen.Player.Gold);
        if (reason is null)
        {
            Assert.Equal(Key(BuyFeedback.BoughtKey), feedback.ReasonText.Text);
            // The line reports the purchase while the reason has already moved on to owned, so
            // text and reason differ here.
            Assert.Equal(BuyFeedback.OwnedKey, feedback.Reason);
        }

        // Another page: the step is off the screen, and so are its description and its Buy.
        screen.Tap(Find("ItemTab"));
        Assert.Null(control.selectUpgradesType);
        Assert.Equal("", control.UIExplanText!.Text);
        Assert.Equal(BuyFeedback.PickFirstKey, feedback.Reason);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_step_is_bought_with_exactly_its_price_and_saved_on_leaving(int offset, bool buys)
    {
        var price = 0;
        // The assignment inside the expression keeps the price for the checks below, as the game
        // data is read only once the host has started. An offset of -1 leaves the purse one gold
        // short.
        using var screen = new SceneTestHost(ScreenNames.Upgrades, profile: player => player.Gold = (price = Price(EnumUpgradesType.MaxHeart_1)) + offset);
        var control = screen.Find<UpgradesControl>(ScreenNames.Upgrades);
        // Opening the screen sets this flag without a purchase.
        Assert.True(DataCenter.Instance.FirstGameConfig.IntoUpgradedScene);
        var step = Button(control, EnumUpgradesType.MaxHeart_1);
        var shown = step.Find("Face/Price")!.SceneObject.GetComponent<Label>()!;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Text);
        // The price label turns to the short colour as soon as the purse cannot cover it, before
        // the step is selected.
        Assert.Equal(buys ? control.PriceColour : control.ShortColour, shown.Color);

        screen.Tap(step);
        screen.Tap(Find("Buy"));

        Assert.Equal(buys, screen.Player.IsAddedUpgrades(EnumUpgradesType.MaxHeart_1));
        Assert.Equal(buys ? 0 : price + offset, screen.Player.Gold);
        Assert.Equal(screen.Player.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), control.UICoinsText!.Text);
        screen.Leave();
        // Leaving writes the profile only after a purchase.
        Assert.Equal(buys, screen.Saved);
        if (buys)
        {
            Assert.True(screen.Reloaded().IsAddedUpgrades(EnumUpgradesType.MaxHeart_1));
        }
    }

    [Fact]
    public void One_page_shows_at_a_time_and_every_member_has_one_button()
    {
        using var screen = new SceneTestHost(ScreenNames.Upgrades);
        var control = screen.Find<UpgradesControl>(ScreenNames.Upgrades);
        RectTransform[] pages = [control.UIBaseUpgradesRect!, control.UIChessmanUpgradesRect!, control.UIItemUpgradesRect!];
        // A local function, so the page states are read again after each tap.
        bool[] Shown() => [.. pages.Select(p => p.SceneObject.ActiveSelf)];
        Assert.Equal([true, false, false], Shown());

        screen.Tap(Find("ItemTab"));
        Assert.Equal([false, false, true], Shown());
        screen.Tap(Find("ChessmanTab"));
        Assert.Equal([false, true, false], Shown());
        screen.Tap(Find("BaseTab"));
        Assert.Equal([true, false, false], Shown());

        var buttons = pages.SelectMany(p => p.Transform.Children).Select(c => c.SceneObject.Name).ToList();
        // Both lists are sorted and compared whole, so a missing, doubled or stray button fails
        // the test.
        Assert.Equal(Enum.GetNames<EnumUpgradesType>().Order(), buttons.Order());
    }

    /// <summary>
    /// Built from the enum, so a new member gets its own case without a change here.
    /// </summary>
    public static TheoryData<EnumUpgradesType> Members() => [.. Enum.GetValues<EnumUpgradesType>()];

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_step_describes_the_amount_the_next_battle_gets(EnumUpgradesType type)
    {
        var entry = CustomsPassData.GetEveryUpgardesData(ShippedContent.Data(), type)!;
        var name = type.ToString();
        // The name splits at its last underscore: MaxHeart_1 gives the family MaxHeart and the
        // step 1.
        var family = name[..name.LastIndexOf('_')];
        var step = name[(name.LastIndexOf('_') + 1)..];
        // Turns the stored value into the number the player reads. A discount is stored as the
        // share still to pay, so 0.9 becomes (1 - 0.9) * 100 = 10%.
        string? amount = family switch
        {
            "GetGold" => Whole(entry.Data * 100) + "%",
            "ItemDiscount" => Whole((1 - entry.Data) * 100) + "%",

            // Unlocking a changing chessman's ability and imitating it carry no amount.
            "Rook" or "Bishop" or "Knight" or "King" or "Queen" when step is "2" or "4" => null,
            _ => Whole(entry.Data),
        };
        using var host = new RhythmChess.Tests.Engine.TestHost();
        foreach (var table in LanguageInit.Instance.Datas!)
        {
            // The description is checked in each loaded language table, not only in the current
            // language.
            var text = table.GetData(UpgradesControl.ExplanPrefix + name);
            Assert.NotEqual("", text);
            if (amount is not null)
            {
                // Whole numbers are compared, with their percent sign if there is one, so an
                // amount of 1 is not satisfied by a 10 in the text, nor 10% by a plain 10.
                Assert.Contains(amount, System.Text.RegularExpressions.Regex.Matches(text, @"\d+%?").Select(m => m.Value));
            }
        }
    }

    /// <summary>
    /// Rounding removes float residue, such as 10.000002 from (1 - 0.9f) * 100, before the value
    /// becomes text.
    /// </summary>
    private static string Whole(float value) => MathF.Round(value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Transform Find(string name) => SceneObject.Find(name)!.Transform;

    /// <summary>
    /// A step sits on one of three pages, so each is searched in turn; First throws if none has it.
    /// </summary>
    private static Transform Button(UpgradesControl control, EnumUpgradesType type) =>
        new[] { control.UIBaseUpgradesRect!, control.UIChessmanUpgradesRect!, control.UIItemUpgradesRect! }
            .Select(page => page.Transform.Find(type.ToString()))
            .First(found => found is not null)!;

    private static float Alpha(Transform button) => button.SceneObject.GetComponent<Image>()!.Color.A;

    private static Picture? Picture(Transform button) => button.SceneObject.GetComponent<Image>()!.Picture;

    /// <summary>
    /// Reads the price from the loaded game data, so the tests keep working when a price is changed
    /// there.
    /// </summary>
    private static int Price(EnumUpgradesType type) => CustomsPassData.GetEveryUpgardesData(DataCenter.Instance.DataStruct, type)!.Price;

    private static string Key(string key) => LanguageInit.Instance.GetValue(key)!;
}
