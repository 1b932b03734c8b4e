using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The shop: changing props for diamonds, active and passive items for gold, one piece a purchase. Each entry
/// under the two parent rectangles is named after the member it sells and holds a "Num" text (the owned
/// count), a "Front" image (the selection mark) and a "Price" text (what one piece costs now).
/// </summary>
public sealed class ShopControl : Behaviour
{
    public const string ExplanPrefix = "Shop_";

    private const string NumChild = "Num";
    private const string FrontChild = "Front";
    private const string PriceChild = "Price";

    public Label? UIGonisText;
    public Label? UIDiamondsText;
    public Label? UIExplanText;
    public RectTransform? UIChessmanParentRect;
    public RectTransform? UIItemParentRect;

    public EnumChessmanType selectChessmanType = EnumChessmanType.None;
    public EnumItemType selectItemType = EnumItemType.None;

    /// <summary>Price factor of items, from the strongest discount owned.</summary>
    public float ItemDiscount = 1f;

    /// <summary>Something was bought on this visit, so leaving saves the profile.</summary>
    public bool isShoped;

    /// <summary>The buy button's state and reason, and the confirmation of a purchase.</summary>
    public BuyFeedback? UIBuyFeedback;

    /// <summary>Says so when the start menu is not in this build.</summary>
    public NoticeLine? UINotice;

    /// <summary>Colour of a price the player can pay, and of one the player cannot.</summary>
    public Color AffordableColour = Color.White;
    public Color ShortColour = new(1f, 0.45f, 0.4f);

    private static DataCenter Data => DataCenter.Instance;

    public static float DiscountOf(PlayerConfig player, DataStruct data)
    {
        ArgumentNullException.ThrowIfNull(player);
        // The higher step replaces the lower one; discounts never stack.
        foreach (var step in (EnumUpgradesType[])[EnumUpgradesType.ItemDiscount_2, EnumUpgradesType.ItemDiscount_1])
        {
            if (player.IsAddedUpgrades(step))
            {
                return CustomsPassData.GetEveryUpgardesData(data, step)?.Data ?? 1f;
            }
        }

        return 1f;
    }

    /// <summary>
    /// Gold for one item: its price times the discount, cut towards zero. Worked in decimals: in floats
    /// 180 at 0.65 comes out just below 117 and would be cut to 116.
    /// </summary>
    public static int ItemCost(int price, float discount) => (int)(price * (decimal)discount);

    public void ChessmanDataButton(string chessmanTypeStr)
    {
        if (!Enum.TryParse<EnumChessmanType>(chessmanTypeStr, out var type) || !Enum.IsDefined(type))
        {
            return;
        }

        selectItemType = EnumItemType.None;
        selectChessmanType = selectChessmanType == type ? EnumChessmanType.None : type;
        Refresh();
        ShowExplan(selectChessmanType.ToString());
    }

    public void ItemButton(string itemTypeStr)
    {
        if (!Enum.TryParse<EnumItemType>(itemTypeStr, out var type) || !Enum.IsDefined(type))
        {
            return;
        }

        selectChessmanType = EnumChessmanType.None;
        selectItemType = selectItemType == type ? EnumItemType.None : type;
        Refresh();
        ShowExplan(selectItemType.ToString());
    }

    /// <summary>Buys one piece of the selection; nothing when short of currency or nothing is selected (the button then says why).</summary>
    public void BuyButton()
    {
        var player = Data.PlayerConfig;
        if (selectChessmanType != EnumChessmanType.None)
        {
            if (ChessmanPrice(selectChessmanType) is not { } price || player.Diamond < price)
            {
                return;
            }

            player.Diamond -= price;
            player.BuyChangingProps(selectChessmanType, 1);
        }
        else if (selectItemType != EnumItemType.None)
        {
            if (ItemPrice(selectItemType) is not { } cost || player.Gold < cost)
            {
                return;
            }

            player.Gold -= cost;
            player.BuyItem(selectItemType, 1);
        }
        else
        {
            return;
        }

        isShoped = true;
        Refresh();
        var parent = selectChessmanType != EnumChessmanType.None ? UIChessmanParentRect : UIItemParentRect;
        var name = selectChessmanType != EnumChessmanType.None ? selectChessmanType.ToString() : selectItemType.ToString();
        UIBuyFeedback?.Confirm(parent?.Transform.Find(name)?.Find(NumChild)?.SceneObject.GetComponent<Label>());
    }

    /// <summary>Why a purchase of the selection cannot succeed now (a language key), or null when it can.</summary>
    public string? BuyBlock()
    {
        var player = Data.PlayerConfig;
        if (selectChessmanType != EnumChessmanType.None)
        {
            return ChessmanPrice(selectChessmanType) is not { } price ? BuyFeedback.PickFirstKey
                : player.Diamond < price ? BuyFeedback.NoDiamondsKey
                : null;
        }

        if (selectItemType != EnumItemType.None)
        {
            return ItemPrice(selectItemType) is not { } cost ? BuyFeedback.PickFirstKey
                : player.Gold < cost ? BuyFeedback.NoGoldKey
                : null;
        }

        return BuyFeedback.PickFirstKey;
    }

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.Start, UINotice);

    /// <summary>Shows the currencies, and every entry's count, price and selection mark.</summary>
    public void Refresh()
    {
        var player = Data.PlayerConfig;
        if (UIGonisText is not null)
        {
            UIGonisText.Text = player.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (UIDiamondsText is not null)
        {
            UIDiamondsText.Text = player.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        foreach (var entry in Entries(UIChessmanParentRect))
        {
            if (Enum.TryParse<EnumChessmanType>(entry.SceneObject.Name, out var type) && Enum.IsDefined(type))
            {
                StyleEntry(entry, player.GetChangingPropsCount(type), type == selectChessmanType, ChessmanPrice(type), player.Diamond);
            }
        }

        foreach (var entry in Entries(UIItemParentRect))
        {
            if (Enum.TryParse<EnumItemType>(entry.SceneObject.Name, out var type) && Enum.IsDefined(type))
            {
                StyleEntry(entry, player.GetItemCount(type), type == selectItemType, ItemPrice(type), player.Gold);
            }
        }

        UIBuyFeedback?.Show(BuyBlock());
    }

    /// <summary>Diamonds for one changing prop, or null when the game data has no such chessman.</summary>
    private int? ChessmanPrice(EnumChessmanType type) =>
        Array.Find(Data.DataStruct.ChessmanDatas ?? [], c => c is not null && c.ChessmanType == type)?.Price;

    /// <summary>Gold for one item after the discount, or null when the game data has no such item.</summary>
    private int? ItemPrice(EnumItemType type) =>
        Array.Find(Data.DataStruct.ItemDatas ?? [], i => i is not null && i.ItemType == type) is { } item
            ? ItemCost(item.Price, ItemDiscount)
            : null;

    protected override void Start()
    {
        Data.FirstGameConfig.IntoShopedScene = true;
        ItemDiscount = DiscountOf(Data.PlayerConfig, Data.DataStruct);
        Refresh();
        ShowExplan(EnumItemType.None.ToString());
    }

    protected override void OnDestroy()
    {
        if (isShoped)
        {
            Data.Save();
        }
    }

    private static IEnumerable<Transform> Entries(RectTransform? parent) => parent?.Transform.Children ?? [];

    private void StyleEntry(Transform entry, int count, bool selected, int? price, int purse)
    {
        if (entry.Find(NumChild)?.SceneObject.GetComponent<Label>() is { } num)
        {
            num.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (entry.Find(FrontChild)?.SceneObject.GetComponent<Image>() is { } front)
        {
            front.Visible = selected;
        }

        if (price is { } cost && entry.Find(PriceChild)?.SceneObject.GetComponent<Label>() is { } priceText)
        {
            priceText.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            priceText.Color = purse >= cost ? AffordableColour : ShortColour;
        }
    }

    private void ShowExplan(string memberName)
    {
        if (UIExplanText is not null)
        {
            UIExplanText.Text = LanguageInit.Instance.GetValue(ExplanPrefix + memberName) ?? "";
        }
    }
}
