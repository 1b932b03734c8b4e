using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The upgrades screen: three pages of permanent upgrades bought for gold, each once, a step only after the
/// step before it. Each button under a page is named after its <see cref="EnumUpgradesType"/> member; its
/// image shows whether it is selected or bought, its opacity whether it can be bought, and an optional
/// "Face" group (the button's icon and texts) and "Price" text follow it.
/// </summary>
public sealed class UpgradesControl : Behaviour
{
    public const string ExplanPrefix = "Upgrades_";

    /// <summary>What a bought step shows where its price stood.</summary>
    public const string OwnedKey = "UI_Owned";

    private const string FaceChild = "Face";
    private const string PriceChild = "Price";

    public RectTransform? UIBaseUpgradesRect;
    public RectTransform? UIChessmanUpgradesRect;
    public RectTransform? UIItemUpgradesRect;
    public Label? UICoinsText;
    public Label? UIExplanText;
    public Picture? ClickSprite;
    public Picture? NormalSprite_NoneAdd;
    public Picture? NormalSprite_Add;

    /// <summary>The buttons of the three pages, in page order; the one of the shown page is lit.</summary>
    public Image?[] UIPageTabImages = [];
    public Color TabColour = Color.White;
    public Color ShownTabColour = Color.White;

    /// <summary>Colour of a price the player can pay (and of "owned"), and of one the player cannot, as in the shop.</summary>
    public Color PriceColour = Color.White;
    public Color ShortColour = new(1f, 0.45f, 0.4f);

    public EnumUpgradesType? selectUpgradesType;

    /// <summary>Something was bought on this visit, so leaving saves the profile.</summary>
    public bool isUpgradesd;

    /// <summary>The buy button's state and reason, and the confirmation of a purchase.</summary>
    public BuyFeedback? UIBuyFeedback;

    /// <summary>Says so when the start menu is not in this build.</summary>
    public NoticeLine? UINotice;

    /// <summary>Opacity of a step whose predecessor is not bought.</summary>
    public const float LockedAlpha = 0.5f;

    private static DataCenter Data => DataCenter.Instance;

    private IEnumerable<RectTransform> Pages
    {
        get
        {
            foreach (var page in (RectTransform?[])[UIBaseUpgradesRect, UIChessmanUpgradesRect, UIItemUpgradesRect])
            {
                if (page is not null)
                {
                    yield return page;
                }
            }
        }
    }

    public void BaseUpgradesButton() => ShowPage(UIBaseUpgradesRect);

    public void ChangingUpgradesButton() => ShowPage(UIChessmanUpgradesRect);

    public void ItemUpgradesButton() => ShowPage(UIItemUpgradesRect);

    /// <summary>Selects a step, or clears the selection when it is the selected one.</summary>
    public void UpgradesButton(string upgradesTypeStr)
    {
        if (!Enum.TryParse<EnumUpgradesType>(upgradesTypeStr, out var type) || !Enum.IsDefined(type))
        {
            return;
        }

        selectUpgradesType = selectUpgradesType == type ? null : type;
        Refresh();
    }

    /// <summary>Buys the selected step when it is open, not bought yet and paid for; otherwise nothing (the button then says why).</summary>
    public void BuyButton()
    {
        if (selectUpgradesType is not { } type || CustomsPassData.GetEveryUpgardesData(Data.DataStruct, type) is not { } entry)
        {
            return;
        }

        var player = Data.PlayerConfig;
        if (!player.CanOrIsAddedUpgrades(type) || player.IsAddedUpgrades(type) || player.Gold < entry.Price)
        {
            return;
        }

        player.AddUpgrades(type);
        player.Gold -= entry.Price;
        isUpgradesd = true;
        Refresh();
        Label? price = null;
        foreach (var page in Pages)
        {
            price ??= page.Transform.Find(type + "/" + FaceChild + "/" + PriceChild)?.SceneObject.GetComponent<Label>();
        }

        UIBuyFeedback?.Confirm(price);
    }

    /// <summary>Why the selected step cannot be bought now (a language key), or null when it can.</summary>
    public string? BuyBlock()
    {
        if (selectUpgradesType is not { } type || CustomsPassData.GetEveryUpgardesData(Data.DataStruct, type) is not { } entry)
        {
            return BuyFeedback.PickFirstKey;
        }

        var player = Data.PlayerConfig;
        return player.IsAddedUpgrades(type) ? BuyFeedback.OwnedKey
            : !player.CanOrIsAddedUpgrades(type) ? BuyFeedback.LockedKey
            : player.Gold < entry.Price ? BuyFeedback.NoGoldKey
            : null;
    }

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.Start, UINotice);

    /// <summary>Styles every button of the shown pages, then shows the gold and the selection's description.</summary>
    public void Refresh()
    {
        var player = Data.PlayerConfig;
        foreach (var page in Pages)
        {
            if (!page.SceneObject.ActiveSelf)
            {
                continue;
            }

            foreach (var child in page.Transform.Children)
            {
                if (Enum.TryParse<EnumUpgradesType>(child.SceneObject.Name, out var type) && Enum.IsDefined(type)
                    && child.SceneObject.GetComponent<Image>() is { } image)
                {
                    StyleButton(child, image, type, player);
                }
            }
        }

        if (UICoinsText is not null)
        {
            UICoinsText.Text = player.Gold.ToString(CultureInfo.InvariantCulture);
        }

        if (UIExplanText is not null)
        {
            UIExplanText.Text = selectUpgradesType is { } selected
                ? LanguageInit.Instance.GetValue(ExplanPrefix + selected) ?? ""
                : "";
        }

        UIBuyFeedback?.Show(BuyBlock());
    }

    protected override void Start()
    {
        Data.FirstGameConfig.IntoUpgradedScene = true;
        UIBaseUpgradesRect?.SceneObject.SetActive(true);
        UIChessmanUpgradesRect?.SceneObject.SetActive(false);
        UIItemUpgradesRect?.SceneObject.SetActive(false);
        LightTabs();
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (isUpgradesd)
        {
            Data.Save();
        }
    }

    private void ShowPage(RectTransform? shown)
    {
        if (shown is null || shown.SceneObject.ActiveSelf)
        {
            return;
        }

        foreach (var page in Pages)
        {
            page.SceneObject.SetActive(page == shown);
        }

        // A step of another page is no longer on the screen: its description and its Buy go with it.
        selectUpgradesType = null;
        LightTabs();
        Refresh();
    }

    private void LightTabs()
    {
        RectTransform?[] pages = [UIBaseUpgradesRect, UIChessmanUpgradesRect, UIItemUpgradesRect];
        for (var i = 0; i < pages.Length && i < UIPageTabImages.Length; i++)
        {
            if (UIPageTabImages[i] is { } tab)
            {
                tab.Color = pages[i]?.SceneObject.ActiveSelf == true ? ShownTabColour : TabColour;
            }
        }
    }

    private void StyleButton(Transform button, Image image, EnumUpgradesType type, PlayerConfig player)
    {
        var bought = player.IsAddedUpgrades(type);
        image.Picture = type == selectUpgradesType ? ClickSprite : bought ? NormalSprite_Add : NormalSprite_NoneAdd;
        var alpha = player.CanOrIsAddedUpgrades(type) ? 1f : LockedAlpha;
        image.Color = new Color(1f, 1f, 1f, alpha);
        if (button.Find(FaceChild)?.SceneObject.GetComponent<CanvasGroup>() is { } face)
        {
            face.Alpha = alpha;
        }

        if (button.Find(FaceChild + "/" + PriceChild)?.SceneObject.GetComponent<Label>() is { } price)
        {
            var cost = CustomsPassData.GetEveryUpgardesData(Data.DataStruct, type)?.Price;
            price.Text = bought
                ? LanguageInit.Instance.GetValue(OwnedKey) ?? ""
                : cost?.ToString(CultureInfo.InvariantCulture) ?? "";
            price.Color = !bought && player.Gold < cost ? ShortColour : PriceColour;
        }
    }
}
