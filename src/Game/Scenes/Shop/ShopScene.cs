/*
 * Builds the shop screen in code: two shelves of entries, a description card, a buy button and a
 * notice line, wired to a ShopControl. The control sits on an inactive object that is activated
 * once its fields are set. Build loops over the two sale lists and makes an entry for each member,
 * whose click passes the member's name to the control. Caption, Shelf and Entry do the layout,
 * with fixed heights that have to agree with the offsets in Build.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// "Shop": the five changing props for diamonds and the active and passive items for gold, a description of the
/// selection and a buy button.
/// </summary>
public static class ShopScene
{

    /// <summary>The changing props on sale, in the order they stand.</summary>
    public static readonly EnumChessmanType[] ChessmenOnSale =
        [EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.King];

    /// <summary>The items on sale: the active ones, then the passive ones.</summary>
    public static readonly EnumItemType[] ItemsOnSale =
    [
        EnumItemType.GetEnergy, EnumItemType.LifeRecover, EnumItemType.GetShield, EnumItemType.HurtUp, EnumItemType.Invincible,
        EnumItemType.ConstrainAll, EnumItemType.AttackAll, EnumItemType.Shield, EnumItemType.ReflectDamage, EnumItemType.ImmuneTraps,
    ];

    /// <summary>
    /// Five entries and four gaps take 5 * 96 + 4 * 8 = 512 units, which fits a canvas 540 wide
    /// with 14 left at each side.
    /// </summary>
    private const float EntryWidth = 96f;
    private const float EntryHeight = 124f;
    private const float EntryGap = 8f;

    public static void Build()
    {
        // Comes before the entries, which load their pictures by path as they are built.
        HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#10162A");

        var holder = new SceneObject("Shop");
        holder.SetActive(false);
        var control = holder.AddComponent<ShopControl>();

        var canvas = UiKit.ScreenCanvas("Canvas", control.ReturnButton);
        var (gold, diamonds) = MetaHeader.Build(canvas.Transform, "UI_Shop", control.ReturnButton, diamonds: true);
        control.UIGonisText = gold;
        control.UIDiamondsText = diamonds;

        Caption(canvas.Transform, "ChessmenCaption", "UI_ChangingChessmen", 146);
        // One row ends at 182 + 132 = 314, just above the next caption at 322. A sixth prop would
        // need a second row, and everything below moved down.
        control.UIChessmanParentRect = Shelf(canvas.Transform, "Chessmen", 182, 1);
        foreach (var kind in ChessmenOnSale)
        {
            // The member's name is the entry's object name, the end of its picture path and the
            // click's argument, so renaming a member also calls for a renamed picture. Each pass
            // has its own loop variable, so the handlers do not mix up their kinds.
            Entry(control.UIChessmanParentRect.Transform, kind.ToString(), HudIcons.ChangingFolder + kind, HudPictures.Diamond, () => control.ChessmanDataButton(kind.ToString()));
        }

        Caption(canvas.Transform, "ItemsCaption", "UI_Items", 322);
        // Ten items fill two rows, which end at 358 + 264 = 622, before the description at 634. An
        // eleventh would need a third row, reaching 754.
        control.UIItemParentRect = Shelf(canvas.Transform, "Items", 358, 2);
        foreach (var item in ItemsOnSale)
        {
            Entry(control.UIItemParentRect.Transform, item.ToString(), HudIcons.ItemFolder + item, HudPictures.Gold, () => control.ItemButton(item.ToString()));
        }

        control.UIExplanText = MetaHeader.DescriptionCard(canvas.Transform, 634, 810, 16f);
        var buy = MetaHeader.BuyButton(canvas.Transform, control.BuyButton, 858, new Vector2(300, 72), 32f);
        control.UIBuyFeedback = MetaHeader.BuyFeedback(canvas.Transform, buy, 898);

        control.UINotice = NoticeLine.Build(canvas.Transform, MetaHeader.NoticeTop);
        holder.SetActive(true);
    }

    private static void Caption(Transform parent, string name, string key, float top)
    {
        var caption = UiKit.Text(parent, name, key, 26f, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(24, top), new Vector2(-24, top + 32));
    }

    // A centred grid of entries, five to a row.
    private static RectTransform Shelf(Transform parent, string name, float top, int rows)
    {
        // Counts a gap after the last row too, so the height is rows * 132 and not the exact
        // height of the cards.
        var shelf = UiKit.Rect(parent, name, Vector2.Zero, new Vector2(1, 0), new Vector2(0, top), new Vector2(0, top + (rows * (EntryHeight + EntryGap))));
        var grid = shelf.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(EntryWidth, EntryHeight);
        grid.Spacing = new Vector2(EntryGap, EntryGap);
        // Has to agree with the row counts Build passes in, since the shelf's height is set from
        // those and not from its entries.
        grid.Columns = 5;
        return shelf;
    }

    // One entry named after its member: picture, owned count ("Num"), price ("Price") and selection frame ("Front").
    private static void Entry(Transform parent, string name, string picture, string currency, Action onClick)
    {
        var card = UIFactory.CreateImage(parent, name, UiKit.CardColour, 14f);
        card.BorderWidth = 1.5f;
        card.BorderColor = UiKit.MutedInk.WithAlpha(0.3f);
        var button = card.SceneObject.AddComponent<Button>();
        // The card itself is the button's graphic and takes the pointer; the icon, badge and frame
        // above it are set to let clicks through.
        button.TargetGraphic = card;
        button.OnClick += onClick;

        var icon = UIFactory.CreateImage(card.Transform, "Icon", Color.White);
        icon.Picture = Resources.Load<Picture>(picture);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 10), new Vector2(-14, 78));

        var badge = UiKit.Panel(card.Transform, "Badge", new Color(0, 0, 0, 0.55f), 12f);
        badge.RaycastTarget = false;
        badge.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-42, 4), new Vector2(-4, 28));
        // Uses the same rectangle as the badge and is created after it, so the count is drawn on
        // the dark patch.
        var num = UiKit.Value(card.Transform, "Num", 18f);
        num.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-42, 4), new Vector2(-4, 28));

        var coin = UiKit.Picture(card.Transform, "Currency", currency);
        coin.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(8, 90), new Vector2(30, 112));
        var price = UiKit.Value(card.Transform, "Price", 20f, UiKit.Ink, TextAlign.Right);
        price.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(30, 86), new Vector2(-8, 116));

        var front = UIFactory.CreateImage(card.Transform, "Front", Color.Clear, 14f);
        front.BorderWidth = 3f;
        front.BorderColor = UiKit.SelectionEdge;
        // The frame covers the whole card, so when shown it would otherwise take the clicks meant
        // for the button.
        front.RaycastTarget = false;
        front.RectTransform.Stretch();
        // Hides the drawing and leaves the object active, so selecting an entry needs just this
        // flag turned on.
        front.Visible = false;
    }
}
