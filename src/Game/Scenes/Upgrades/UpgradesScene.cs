/*
 * Builds the upgrades screen and wires it to an UpgradesControl, which handles the clicks and
 * holds references to the parts it works with. Build registers the pictures, creates the control
 * on an inactive holder, then adds the header, tabs, pages, description, buy button and notice,
 * and activates the holder last. Page turns a table of chains into rows of buttons, and
 * UpgradeButton makes each one from its enum member. The member's name serves as object name,
 * click argument, picture key and step number, so renaming a member affects all four.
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
/// "Upgrades": three pages (base, changing chessmen, items) of upgrade buttons, one row per chain of steps, a
/// description of the selection and a buy button.
/// </summary>
public static class UpgradesScene
{

    /// <summary>The base page's chains, one row each.</summary>
    public static readonly EnumUpgradesType[][] BaseRows =
    [
        [EnumUpgradesType.MaxHeart_1, EnumUpgradesType.MaxHeart_2, EnumUpgradesType.MaxHeart_3],
        [EnumUpgradesType.MaxPower_1, EnumUpgradesType.MaxPower_2, EnumUpgradesType.MaxPower_3],
        [EnumUpgradesType.MaxShield_1, EnumUpgradesType.MaxShield_2, EnumUpgradesType.MaxShield_3],
        [EnumUpgradesType.GetGold_1, EnumUpgradesType.GetGold_2, EnumUpgradesType.GetGold_3],
        [EnumUpgradesType.StartShield_1, EnumUpgradesType.StartShield_2],
        [EnumUpgradesType.ReflectDamage_1, EnumUpgradesType.ReflectDamage_2],
        [EnumUpgradesType.ImmuneTraps_1, EnumUpgradesType.ImmuneTraps_2],
    ];

    /// <summary>The changing chessmen's chains.</summary>
    public static readonly EnumUpgradesType[][] ChessmanRows =
    [
        [EnumUpgradesType.Knight_1, EnumUpgradesType.Knight_2, EnumUpgradesType.Knight_3, EnumUpgradesType.Knight_4],
        [EnumUpgradesType.Bishop_1, EnumUpgradesType.Bishop_2, EnumUpgradesType.Bishop_3, EnumUpgradesType.Bishop_4],
        [EnumUpgradesType.Rook_1, EnumUpgradesType.Rook_2, EnumUpgradesType.Rook_3, EnumUpgradesType.Rook_4],
        [EnumUpgradesType.Queen_1, EnumUpgradesType.Queen_2, EnumUpgradesType.Queen_3],
        [EnumUpgradesType.King_1, EnumUpgradesType.King_2, EnumUpgradesType.King_3],
    ];

    /// <summary>The items' chains; steps that share a hundred chain after each other.</summary>
    public static readonly EnumUpgradesType[][] ItemRows =
    [
        [EnumUpgradesType.GetEnergy_1, EnumUpgradesType.ItemDiscount_1, EnumUpgradesType.ItemDiscount_2],
        [EnumUpgradesType.LifeRecover_1, EnumUpgradesType.GetShield_1],
        [EnumUpgradesType.HurtUp_1, EnumUpgradesType.HurtUp_2],
        [EnumUpgradesType.Invincible_1, EnumUpgradesType.Invincible_2],
        [EnumUpgradesType.ConstrainAll_1, EnumUpgradesType.ConstrainAll_2],
    ];

    /// <summary>
    /// The longest page has seven rows of 78, so it ends at 204 + 546 = 750, just before the
    /// description card at 764. An eighth row would run into the card.
    /// </summary>
    private const float PageTop = 204f;
    /// <summary>
    /// The width of a button in a row of four; shorter rows get wider buttons.
    /// </summary>
    private const float ButtonWidth = 116f;
    private const float ButtonHeight = 70f;
    private const float Gap = 8f;

    /// <summary>
    /// Indexed by step number less one. The longest chains have four steps, so a fifth would need
    /// another entry.
    /// </summary>
    private static readonly string[] Numerals = ["I", "II", "III", "IV"];

    public static void Build()
    {
        // Both registrations come before the first picture is loaded by path, here or in
        // UpgradeButton.
        HudIcons.RegisterAll();
        MetaPictures.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#10162A");

        var holder = new SceneObject("Upgrades");
        // The holder stays inactive while its control is wired, so the control does not become
        // active with references still missing.
        holder.SetActive(false);
        var control = holder.AddComponent<UpgradesControl>();
        control.ClickSprite = MetaPictures.Load(MetaPictures.UpgradeSelected);
        control.NormalSprite_Add = MetaPictures.Load(MetaPictures.UpgradeOwned);
        // Must be set before the pages are built, because UpgradeButton gives this picture to
        // every new button.
        control.NormalSprite_NoneAdd = MetaPictures.Load(MetaPictures.UpgradeNotOwned);

        var canvas = UiKit.ScreenCanvas("Canvas", control.ReturnButton);
        var (gold, _) = MetaHeader.Build(canvas.Transform, "UI_Upgrades", control.ReturnButton, diamonds: false);
        control.UICoinsText = gold;

        // The tabs stand in the same order as the pages below: base, chessmen, items. They are 160
        // wide and 170 apart, which leaves gaps of 10.
        control.UIPageTabImages =
        [
            Tab(canvas.Transform, "BaseTab", "UI_BaseUpgrades", -170, control.BaseUpgradesButton),
            Tab(canvas.Transform, "ChessmanTab", "UI_ChessmanUpgrades", 0, control.ChangingUpgradesButton),
            Tab(canvas.Transform, "ItemTab", "UI_ItemUpgrades", 170, control.ItemUpgradesButton),
        ];
        // Tab creates all three in the quiet colour, so marking the shown one is left to the
        // control, which gets both colours.
        control.TabColour = UiKit.QuietButtonColour;
        control.ShownTabColour = UiKit.ButtonColour;
        control.PriceColour = UiKit.Gold;

        // All three pages start at the same height and overlap. Nothing here hides any of them, so
        // the control has to choose the one on show.
        control.UIBaseUpgradesRect = Page(canvas.Transform, "BaseUpgrades", BaseRows, control);
        control.UIChessmanUpgradesRect = Page(canvas.Transform, "ChessmanUpgrades", ChessmanRows, control);
        control.UIItemUpgradesRect = Page(canvas.Transform, "ItemUpgrades", ItemRows, control);

        control.UIExplanText = MetaHeader.DescriptionCard(canvas.Transform, 764, 872, 14f);
        var buy = MetaHeader.BuyButton(canvas.Transform, control.BuyButton, 902, new Vector2(280, 56), 28f);
        // Built after the buy button because it takes that button as an argument.
        control.UIBuyFeedback = MetaHeader.BuyFeedback(canvas.Transform, buy, 932);

        control.UINotice = NoticeLine.Build(canvas.Transform, MetaHeader.NoticeTop);
        // Comes last, when every reference assigned above is in place.
        holder.SetActive(true);
    }

    /// <summary>The picture standing for an upgrade: its chessman, its item, or the value it raises.</summary>
    public static string PicturePath(EnumUpgradesType type)
    {
        // Cuts the step off the name: MaxHeart_2 gives MaxHeart. A member without an underscore
        // would make the range throw.
        var family = type.ToString()[..type.ToString().LastIndexOf('_')];
        // HurtUp is the one family whose steps differ: HurtUp_2 shows the AttackAll picture, while
        // HurtUp_1 falls through to the last arm. That arm uses the family name as the item
        // picture's name, so a new family needs either a picture of that name or an arm of its
        // own.
        return family switch
        {
            "Knight" or "Bishop" or "Rook" or "Queen" or "King" => HudIcons.ChangingFolder + family,
            "MaxHeart" => HudIcons.HudFolder + HudPictures.Heart,
            "MaxPower" => HudIcons.HudFolder + HudPictures.Energy,
            "MaxShield" => HudIcons.HudFolder + HudPictures.Shield,
            "GetGold" or "ItemDiscount" => HudIcons.HudFolder + HudPictures.Gold,
            "StartShield" => HudIcons.ItemFolder + EnumItemType.Shield,
            "HurtUp" when type == EnumUpgradesType.HurtUp_2 => HudIcons.ItemFolder + EnumItemType.AttackAll,
            _ => HudIcons.ItemFolder + family,
        };
    }

    /// <summary>
    /// Returns the button's Image rather than the button, as the control keeps the tabs as images
    /// to colour. The x is an offset from the middle of the parent.
    /// </summary>
    private static Image Tab(Transform parent, string name, string key, float x, Action onClick)
    {
        var tab = UiKit.Button(parent, name, key, UiKit.QuietButtonColour, onClick, 24f);
        tab.Transform.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(x, 166), new Vector2(160, 50));
        return tab.SceneObject.GetComponent<Image>()!;
    }

    // A page whose children are the upgrade buttons, named after their members, laid out row by row.
    private static RectTransform Page(Transform parent, string name, EnumUpgradesType[][] rows, UpgradesControl control)
    {
        // Stretches across the parent's width, with a height that follows the number of rows: five
        // rows give 390, including the gap after the last one.
        var page = UiKit.Rect(parent, name, Vector2.Zero, new Vector2(1, 0), new Vector2(0, PageTop), new Vector2(0, PageTop + (rows.Length * (ButtonHeight + Gap))));
        // Every row spans the same width: a chain of two steps has wider buttons than one of four.
        var rowWidth = (4 * ButtonWidth) + (3 * Gap);
        // 540 is the layout width the row is centred in: the row is 4 × 116 + 3 × 8 = 488 wide, so
        // 26 is left on each side.
        var left = (540f - rowWidth) / 2f;
        for (var r = 0; r < rows.Length; r++)
        {
            // Takes the gaps off first, then shares the rest: four steps give 116 each, three
            // about 157.3 and two 240. An empty row would never reach the inner loop.
            var width = (rowWidth - ((rows[r].Length - 1) * Gap)) / rows[r].Length;
            for (var s = 0; s < rows[r].Length; s++)
            {
                var type = rows[r][s];
                var x = left + (s * (width + Gap));
                var y = r * (ButtonHeight + Gap);
                // Positions are relative to the page, not the canvas. In a row of two, the second
                // button starts at 26 + 240 + 8 = 274.
                UpgradeButton(page.Transform, type, control).RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + width, y + ButtonHeight));
            }
        }

        return page;
    }

    private static Image UpgradeButton(Transform page, EnumUpgradesType type, UpgradesControl control)
    {
        var image = UIFactory.CreateImage(page, type.ToString(), Color.White);
        // Every button starts with the not-owned picture; the player's purchases are not read
        // here.
        image.Picture = control.NormalSprite_NoneAdd;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var member = type.ToString();
        // The click passes the member's name as text, so UpgradesButton has to be able to
        // recognise that exact spelling.
        button.OnClick += () => control.UpgradesButton(member);

        // The face covers the whole button and has its own CanvasGroup, so icon, step and price
        // can be faded together without fading the button's picture.
        var face = UiKit.Rect(image.Transform, "Face", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        face.SceneObject.AddComponent<CanvasGroup>();
        var icon = UIFactory.CreateImage(face.Transform, "Icon", Color.White);
        icon.Picture = Resources.Load<Picture>(PicturePath(type));
        icon.PreserveAspect = true;
        // Lets the pointer through to the button's own image underneath.
        icon.RaycastTarget = false;
        icon.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(8, 8), new Vector2(50, 50));

        var step = UiKit.Value(face.Transform, "Step", 22f, UiKit.Ink, TextAlign.Right);
        // Stretches with the button: it starts at 50, where the icon ends, and stops 12 short of
        // the right edge, so it fits every button width.
        step.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(50, 6), new Vector2(-12, 34));
        // The step of the member's own name: in a shared chain the discounts read I and II after the energy step.
        step.Text = Numerals[Math.Clamp(int.Parse(member[(member.LastIndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture) - 1, 0, Numerals.Length - 1)];

        // Created without text, because no price is looked up while the scene is built.
        var price = UiKit.Value(face.Transform, "Price", 18f, UiKit.Gold, TextAlign.Right);
        price.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(8, 40), new Vector2(-12, 64));
        return image;
    }
}
