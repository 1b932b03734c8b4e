/*
 * Builds the level selection screen in code and hands its parts to a SelectCustomPassControl,
 * which answers the clicks. Build creates the control on an inactive object, runs one builder
 * after another over the canvas, and activates the object last; the builders store the images,
 * labels and templates they make in the control's fields. Rows and grid sit at fixed offsets from
 * the top of the canvas, so moving one band means checking its neighbours. The level grid starts
 * without levels: Levels supplies the scroll content and a template tile, whose parts are reached
 * through SelectCustomPassElement.
 */
using System.Globalization;
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// "SelectMissoon" (also "SelectCustomPass"), level selection: the way back and the currencies, the layer and
/// difficulty buttons, the level grid, and the loadout slots down the left edge with their pickers opening to the right.
/// </summary>
public static partial class SelectMissoonScene
{


    /// <summary>
    /// Sets both the star slots drawn and the length of the tile's FlagObjs. LevelTemplate places
    /// them by fractions of the tile's width: three end at 0.88, while a fourth would run from 0.90
    /// to 1.14, past the edge.
    /// </summary>
    public const int TrophyMarks = 3;

    internal const float SlotSize = 56f;

    // The grid's viewport holds a layer's three rows of level cards (a sixth of its width wide, 1.5 times that
    // tall) whole, so the last row is not cut by the loadout card until scrolled.
    private const float GridTop = 230f;

    /// <summary>
    /// With GridTop this leaves 382 units of height. In a viewport 508 wide a card is about 84.7
    /// wide and 127 tall, so three rows take 381. The grid also ends 6 units above CardTop.
    /// </summary>
    private const float GridBottom = 612f;

    /// <summary>Top of the loadout card, under the level grid.</summary>
    internal const float CardTop = 618f;

    // Above the loadout card, where the pickers open.
    private const float NoticeTop = CardTop - 54f;

    /// <summary>
    /// The order of calls matters: services and pictures come first because the builders read
    /// DataCenter, LanguageInit and MenuPictures, and the control must exist before the builders,
    /// which bind its methods to buttons and fill its fields.
    /// </summary>
    public static void Build()
    {
        LongLivedServices.Ensure();
        MenuPictures.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#101828");

        var holder = new SceneObject("SelectCustomPass");
        // Kept inactive until the fields are filled, so the control does not go live with
        // references missing.
        holder.SetActive(false);
        var control = holder.AddComponent<SelectCustomPassControl>();
        var click = holder.AddComponent<AudioSource>();
        click.Clip = Resources.Load<AudioClip>(ButtonClickAudio.ClipFolder + ButtonAudioType.Select);
        control.ClickAudio = click;

        // Going back works in two stages: when ClosePicker returns true the press ends there, and
        // when it returns false the press goes on to ReturnButton. The button in the top bar is
        // bound to ReturnButton directly.
        var canvas = UiKit.ScreenCanvas("Canvas", () =>
        {
            if (!control.ClosePicker())
            {
                control.ReturnButton();
            }
        });
        var root = canvas.Transform;
        TopBar(control, root);
        Layers(control, root);
        Difficulties(control, root);
        BeatSpeeds(control, root);
        Levels(control, root);
        Loadout(control, root);
        control.UIExpansionPanelPrefab = PickerStrip.Template();
        control.DifficultySpriteSelect = MenuPictures.Get(MenuPictures.DifficultySelect);
        control.DifficultySpriteNonSelect = MenuPictures.Get(MenuPictures.DifficultyNonSelect);
        // NoticeTop is 618 - 54 = 564, inside the grid's band of 230 to 612, so the notice shares
        // that space with the last row of cards. It is added after Levels and Loadout to come
        // later among the canvas's children.
        control.UINotice = NoticeLine.Build(root, NoticeTop);
        SelectCourseHints.Build(control, root);
        holder.SetActive(true);
    }

    /// <summary>
    /// Lays the bar out from both ends: the back button ends at 112 and the title starts at 118,
    /// and on the right the title stops at -236, 6 units before the coin icon. Widening a button or
    /// a currency means moving the title's offsets too.
    /// </summary>
    private static void TopBar(SelectCustomPassControl control, Transform root)
    {
        var bar = UiKit.Panel(root, "TopBar", UiKit.PanelColour, 16f);
        bar.RaycastTarget = false;
        bar.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(12, 12), new Vector2(-12, 72));
        var back = UiKit.Button(bar.Transform, "ReturnButton", "UI_Back", UiKit.QuietButtonColour, control.ReturnButton, 24f);
        back.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(8, 8), new Vector2(112, -8));
        var mode = GameRuntimeMode() == EnumGameConfigType.InfiniteMode ? "UI_InfiniteMode" : "UI_ClearanceMode";
        var title = UiKit.Text(bar.Transform, "Title", mode, 28f, UiKit.Gold);
        title.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(118, 0), new Vector2(-236, 0));
        control.UICoinsText = Currency(bar.Transform, "Coins", HudPictures.Gold, -230);
        control.UIDiamondsText = Currency(bar.Transform, "Diamonds", HudPictures.Diamond, -116);
    }

    /// <summary>
    /// Measures from the bar's right edge, so x is negative. A pair takes 112 units: at x = -230
    /// the icon spans -230 to -198 and the text -194 to -118, which leaves 2 units before the
    /// diamonds at -116.
    /// </summary>
    private static Label Currency(Transform bar, string name, string picture, float x)
    {
        var icon = UiKit.Picture(bar, name + "Icon", picture);
        icon.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(x, 14), new Vector2(x + 32, -14));
        var text = UiKit.Value(bar, name + "Text", 24f, UiKit.Ink, TextAlign.Left);
        text.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(x + 36, 0), new Vector2(x + 112, 0));
        return text;
    }

    private static void Layers(SelectCustomPassControl control, Transform root)
    {
        // Many levels share a layer, hence Distinct, and sorting frees the button order from the
        // order of the data. Layers 2, 0, 1, 2 become 1, 2, since a layer below 1 gets no button.
        var layers = DataCenter.Instance.DataStruct.CustomsPassDatas.Select(l => l.Layer).Where(l => l >= 1).Distinct().Order().ToArray();
        var row = UiKit.Rect(root, "Layers", Vector2.Zero, new Vector2(1, 0), new Vector2(16, 80), new Vector2(-16, 128));
        var images = new Image[layers.Length];
        // 508 is what a canvas 540 wide leaves after 16 on each side. Four layers get 127 each,
        // and with the 4-unit insets the second button spans 131 to 250. Math.Max keeps the width
        // finite when there are no layers.
        var width = 508f / Math.Max(layers.Length, 1);
        for (var i = 0; i < layers.Length; i++)
        {
            // Declared inside the loop so that each click handler keeps its own layer; handlers
            // capturing i would share its final value.
            var layer = layers[i];
            // Without a translation the pattern is "{0}" and the caption is the bare number. A
            // translated pattern has to keep the {0}, or the buttons would all read alike.
            var caption = string.Format(CultureInfo.InvariantCulture, LanguageInit.Instance.GetValue("UI_LayerNumber") ?? "{0}", layer);
            var button = UIFactory.CreateButton(row.Transform, "Layer" + layer, caption, UiKit.QuietButtonColour, 24f);
            button.OnClick += () => control.ChessmanPassLayerButton(layer);
            button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(0, 1), new Vector2((i * width) + 4, 0), new Vector2(((i + 1) * width) - 4, 0));
            button.SceneObject.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Select;
            images[i] = button.SceneObject.GetComponent<Image>()!;
        }

        // The two arrays run in parallel: image k belongs to the button for layer number k. Layer
        // numbers may have gaps, so a number cannot stand in for the index.
        control.LayerImages = images;
        control.LayerNumbers = layers;
    }

    /// <summary>
    /// The index passed to Difficulty sets the position alone; the type decides what a click
    /// selects and which caption is shown.
    /// </summary>
    private static void Difficulties(SelectCustomPassControl control, Transform root)
    {
        var row = UiKit.Rect(root, "Difficulties", Vector2.Zero, new Vector2(1, 0), new Vector2(16, 134), new Vector2(-16, 182));
        var caption = UiKit.Text(row.Transform, "Caption", "UI_Difficulty", 22f, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(4, 0), new Vector2(110, 0));
        control.UIEasyImage = Difficulty(control, row.Transform, EnumDifficultyCoefficientType.Easy, 0);
        control.UINormalImage = Difficulty(control, row.Transform, EnumDifficultyCoefficientType.Normal, 1);
        control.UIHardImage = Difficulty(control, row.Transform, EnumDifficultyCoefficientType.Hard, 2);
    }

    /// <summary>The beat speed row under the difficulties: 100 % for the battle, 75 % and 50 % to practise.</summary>
    private static void BeatSpeeds(SelectCustomPassControl control, Transform root)
    {
        const float left = 114f;
        const float width = 130f;
        var row = UiKit.Rect(root, "BeatSpeeds", Vector2.Zero, new Vector2(1, 0), new Vector2(16, 188), new Vector2(-16, 224));
        var caption = UiKit.Text(row.Transform, "Caption", "UI_BeatSpeed", 20f, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(4, 0), new Vector2(110, 0));
        // The percentages come from the control's own table, and image i belongs to speed i. The
        // fixed columns hold three: the third ends at 498 of the row's 508, and a fourth would
        // reach 628.
        var speeds = SelectCustomPassControl.BeatSpeeds;
        var images = new Image[speeds.Length];
        for (var i = 0; i < speeds.Length; i++)
        {
            var percent = speeds[i];
            var image = UIFactory.CreateImage(row.Transform, "BeatSpeed" + percent, Color.White);
            image.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(left + (i * width), 0), new Vector2(left + ((i + 1) * width) - 6, 0));
            var button = image.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick += () => control.BeatSpeedButton(percent);
            image.SceneObject.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Select;
            var text = UiKit.Value(image.Transform, "Text", 20f);
            text.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
            text.RectTransform.Stretch(4f);
            images[i] = image;
        }

        control.UIBeatSpeedImages = images;
    }

    /// <summary>
    /// Columns are 130 apart with a 6-unit gap and start after the caption, which ends at 110:
    /// index 1 spans 244 to 368. The left and width values equal those in BeatSpeeds, which keeps
    /// the two rows aligned, so change them together.
    /// </summary>
    private static Image Difficulty(SelectCustomPassControl control, Transform row, EnumDifficultyCoefficientType type, int index)
    {
        const float left = 114f;
        const float width = 130f;
        var image = UIFactory.CreateImage(row, "Difficulty" + type, Color.White);
        image.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(left + (index * width), 0), new Vector2(left + ((index + 1) * width) - 6, 0));
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The enum member's name serves twice, as the argument of DifficultyButton and as the end
        // of a localisation key such as Difficulty_Easy. Renaming a member changes both.
        var name = type.ToString();
        button.OnClick += () => control.DifficultyButton(name);
        image.SceneObject.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Select;
        var text = UiKit.Text(image.Transform, "Text", "Difficulty_" + name, 22f);
        text.RectTransform.Stretch(4f);
        return image;
    }

    /// <summary>
    /// Reads no level data: the control gets the scroll content as the panel for the tiles, and the
    /// template to make them from.
    /// </summary>
    private static void Levels(SelectCustomPassControl control, Transform root)
    {
        var list = ScrollList.Create(root, "LevelList");
        list.Viewport!.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(16, GridTop), new Vector2(-16, GridBottom));
        list.BottomPadding = 0f;
        var content = list.Content!;
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CenterRows = false;
        control.UISelectChessmanPassPanel = content;
        control.UISelectCustomPassElementPrefab = LevelTemplate();

        var other = UiKit.Text(root, "OtherText", "UI_NoLevels", 26f, UiKit.MutedInk);
        other.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(30, 300), new Vector2(-30, 360));
        // Hidden at first because it stands in the grid's own space, at 300 to 360, and would lie
        // across the cards.
        other.SceneObject.SetActive(false);
        control.UIOtherText = other;
    }

    /// <summary>A level button: its card, number, trophy marks along the bottom and a lock over it all.</summary>
    private static SceneObject LevelTemplate()
    {
        var root = SceneObject.CreateTemplate("LevelButton");
        root.AddComponent<RectTransform>();
        // A transparent image over the whole tile takes the pointer, while the visible card is
        // inset by 4 and takes none. The margin therefore still counts as part of the button.
        var hit = root.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        var button = root.AddComponent<Button>();
        var element = root.AddComponent<SelectCustomPassElement>();

        var back = new SceneObject("Back", root.Transform).AddComponent<Image>();
        back.SceneObject.AddComponent<RectTransform>().Stretch(4f);
        back.RaycastTarget = false;
        // The button's graphic is the visible card, since a state change on the transparent root
        // would not show.
        button.TargetGraphic = back;

        var number = new SceneObject("Number", root.Transform).AddComponent<Label>();
        number.SceneObject.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(1, 0.62f), new Vector2(6, 10), new Vector2(-6, 0));
        number.FontSize = 40f;
        number.Wrap = false;
        number.Shadow = true;

        var flags = new SceneObject[TrophyMarks];
        for (var i = 0; i < TrophyMarks; i++)
        {
            // Marks are 0.24 wide and 0.26 apart: 0.12 to 0.36, 0.38 to 0.62 and 0.64 to 0.88,
            // which leaves 0.12 free at both sides.
            var x0 = 0.12f + (i * 0.26f);
            var slot = new SceneObject("Mark" + i + "Slot", root.Transform).AddComponent<Image>();
            slot.SceneObject.AddComponent<RectTransform>().Set(new Vector2(x0, 0.66f), new Vector2(x0 + 0.24f, 0.84f), Vector2.Zero, Vector2.Zero);
            slot.Picture = HudIcons.Hud(HudPictures.StarSlot);
            slot.PreserveAspect = true;
            slot.RaycastTarget = false;
            var star = new SceneObject("Mark" + i, slot.Transform).AddComponent<Image>();
            star.SceneObject.AddComponent<RectTransform>().Stretch();
            star.Picture = HudIcons.Hud(HudPictures.Star);
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            // The array holds the star and not its slot, so switching a flag off leaves the empty
            // slot visible.
            flags[i] = star.SceneObject;
        }

        // Created after the card, number and marks so that its shade lies over them. Shade and
        // badge are its children, so hiding this one rect hides the whole lock.
        var lockRect = new SceneObject("Lock", root.Transform).AddComponent<RectTransform>().Stretch(4f);
        var shade = lockRect.SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.02f, 0.03f, 0.06f, 0.5f);
        shade.CornerRadius = 8f;
        // Lets the pointer through to the root image: the lock is a look, and does not stop clicks
        // on the tile by itself.
        shade.RaycastTarget = false;

        // A badge in the tile's top corner, where a won level shows its tick, so it covers none of the trophy row.
        var badge = new SceneObject("PadlockBadge", lockRect.Transform).AddComponent<Image>();
        // A square of 38 with radius 19 draws a circle. The offsets count from the lock's rect,
        // itself inset by 4, so the centre lies about 21 from the tile's top and right edges,
        // close to the tick badge's 20.
        badge.SceneObject.AddComponent<RectTransform>().Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-36, -2), new Vector2(2, 36));
        badge.Color = Color.FromHex("#1B2436");
        badge.CornerRadius = 19f;
        badge.BorderWidth = 2f;
        badge.BorderColor = UiKit.Gold;
        badge.RaycastTarget = false;
        var padlock = new SceneObject("Padlock", badge.Transform).AddComponent<Image>();
        padlock.SceneObject.AddComponent<RectTransform>().Stretch(6f);
        padlock.Picture = MenuPictures.Get(MenuPictures.Lock);
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;

        element.ShowText = number;
        element.FlagObjs = flags;
        element.UIBackImage = back;
        element.NormalBackSprite = MenuPictures.Get(MenuPictures.LevelNormal);
        element.HardBackSprite = MenuPictures.Get(MenuPictures.LevelHard);
        element.UILockRect = lockRect;
        element.UIClearedRect = ClearedMark(root.Transform);
        return root;
    }

    /// <summary>A green badge with a tick in the tile's top corner: won, with stars or without.</summary>
    private static RectTransform ClearedMark(Transform tile)
    {
        var badge = new SceneObject("Cleared", tile).AddComponent<Image>();
        var rect = badge.SceneObject.AddComponent<RectTransform>();
        rect.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-34, 6), new Vector2(-6, 34));
        badge.Color = Color.FromHex("#3FAE5A");
        badge.CornerRadius = 14f;
        badge.BorderWidth = 2f;
        badge.BorderColor = Color.White;
        badge.RaycastTarget = false;
        var tick = UiKit.Value(badge.Transform, "Tick", 20f, Color.White);
        tick.Text = PlayerController.ReadyMark;
        tick.RaycastTarget = false;
        // Starts hidden, so a tile shows no tick until the object of the returned rect is switched
        // on.
        badge.SceneObject.SetActive(false);
        return rect;
    }

    /// <summary>
    /// Falls back to ClearanceMode while there is no GameRuntime instance, so the title can be
    /// chosen without one.
    /// </summary>
    private static EnumGameConfigType GameRuntimeMode() => Battle.GameRuntime.Instance?.SelectGameConfigMode ?? EnumGameConfigType.ClearanceMode;
}
