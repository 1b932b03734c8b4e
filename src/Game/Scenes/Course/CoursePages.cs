/*
 * Draws the content of the tutorial's introduction pages, one public method for each page, onto a
 * sheet that the caller has already made. Pictures and texts are placed around a shared middle
 * line, measured from the top centre of the page, mostly through the Icon and Bar helpers. Most
 * pages are still pictures, but Beat and Power return the images that the tutorial changes while
 * it runs. BoardKeys builds the line about the keyboard from the player's current bindings.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens.Kit;
using RhythmChess.Settings;

namespace RhythmChess.Scenes;

/// <summary>The pictures in the middle of the introduction pages, drawn with the battle screen's own pictures.</summary>
public static class CoursePages
{
    /// <summary>
    /// The height, measured down from the top of the page, around which every page arranges its
    /// content; changing it moves all of them together.
    /// </summary>
    private const float Middle = 470f;

    /// <summary>
    /// Used as both anchors, so x offsets count from the page's centre line and y offsets downwards
    /// from its top edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0);

    public static void Welcome(Transform page)
    {
        var title = UiKit.Text(page, "Title", "UI_Title", 64f, UiKit.Gold);
        title.Shadow = true;
        title.RectTransform.Set(Top, Top, new Vector2(-250, Middle - 130), new Vector2(250, Middle - 50));
        EnumChessmanType[] kinds = [EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.Pawn, EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.King];
        for (var i = 0; i < kinds.Length; i++)
        {
            // Subtracting 2.5 centres six icons: their x runs from -200 to 200 in steps of 80,
            // which leaves 8 between icons of 72.
            Icon(page, "Chessman" + i, HudIcons.ChangingFolder + kinds[i], new Vector2((i - 2.5f) * 80f, Middle + 30), 72f);
        }
    }

    /// <summary>A corner of the board: the player's pawn at the bottom, the cells it can reach, an enemy to capture.</summary>
    public static void Board(Transform page)
    {
        const int Columns = 5;
        const int Rows = 4;
        const float Cell = 78f;
        // Five cells of 78 make the board 390 wide, from -195 to 195, and four rows make it 312
        // high, from 320 to 632. Row 0 is at the top.
        var board = UiKit.Rect(page, "Board", Top, Top, new Vector2(-Columns * Cell / 2, Middle - 150), new Vector2(Columns * Cell / 2, Middle - 150 + (Rows * Cell)));
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // An even sum of row and column gives a light cell, so cells that share an edge
                // always differ.
                var light = (row + column) % 2 == 0;
                var cell = UiKit.Panel(board.Transform, $"Cell{column}_{row}", light ? Color.FromHex("#9FB4D0") : Color.FromHex("#4E6488"), 4f);
                cell.RaycastTarget = false;
                cell.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(column * Cell, row * Cell), new Vector2((column + 1) * Cell, (row + 1) * Cell));
            }
        }

        // The board's top left corner again, because the icons are children of the page and not of
        // the board. It must stay equal to the first offset of the board's rectangle, or the
        // pieces slide off their cells.
        var origin = new Vector2(-Columns * Cell / 2, Middle - 150);
        // The half cell leads to the middle of a square: At(2, 3) is x = -195 + 2.5 × 78 = 0 and y
        // = 320 + 3.5 × 78 = 593, the centre of the bottom row.
        Vector2 At(int column, int row) => origin + new Vector2((column + 0.5f) * Cell, (row + 0.5f) * Cell);
        Icon(page, "Self", HudIcons.ChangingFolder + EnumChessmanType.Pawn, At(2, 3), 64f);
        Icon(page, "Enemy", HudIcons.ChangingFolder + EnumChessmanType.Pawn, At(3, 2), 56f).Color = UiKit.EnemyColour;
        Icon(page, "Up", HudIcons.HudFolder + HudPictures.TipMove, At(2, 2), 60f);
        Icon(page, "Left", HudIcons.HudFolder + HudPictures.TipMove, At(1, 3), 60f);
        Icon(page, "Right", HudIcons.HudFolder + HudPictures.TipMove, At(3, 3), 60f);
        // Shares the cell of the enemy pawn. At 72 against 56 it is the larger of the two, so it
        // shows around the piece that can be captured.
        Icon(page, "Capture", HudIcons.HudFolder + HudPictures.TipHurt, At(3, 2), 72f);
        Icon(page, "Far", HudIcons.ChangingFolder + EnumChessmanType.Pawn, At(1, 0), 56f).Color = UiKit.EnemyColour;

        // The board answers the keys too, through its gold cursor; a player without a mouse is told how.
        var keys = UiKit.Value(page, "Keys", 20f, UiKit.MutedInk);
        keys.Wrap = true;
        keys.ShrinkToFit = false;
        keys.Text = BoardKeys();
        keys.RectTransform.Set(Top, Top, new Vector2(-230, Middle - 150 + (Rows * Cell) + 6), new Vector2(230, Middle - 150 + (Rows * Cell) + 62));
    }

    /// <summary>The cursor's keys as the player bound them: the first key of each of its four moves, then every key that taps its cell.</summary>
    public static string BoardKeys()
    {
        var bindings = SettingsStore.Bindings;
        // Goes through the action's slots in order and drops the empty ones and gamepad keys, so
        // the first result is the first keyboard or mouse key bound, even when slot 0 holds
        // neither.
        IEnumerable<Key> Keys(BindingAction action) => Enumerable.Range(0, KeyBindings.SlotCount)
            .Select(slot => bindings.Get(action, slot))
            .Where(key => key != Key.None && !KeyKinds.IsGamepad(key));
        static string Named(IEnumerable<Key> keys) => string.Join(" / ", keys.Select(key => KeyNames.Of(key, null)));
        BindingAction[] moves = [BindingAction.CursorUp, BindingAction.CursorLeft, BindingAction.CursorDown, BindingAction.CursorRight];
        var text = LanguageInit.Instance.GetValue("Course_BoardKeys") ?? "";
        // The translated text takes the move keys as {0} and the tap keys as {1}. With W, A, S and
        // D bound, {0} becomes their names joined by " / ", in the order up, left, down, right. A
        // move without a key is skipped, and a missing translation gives an empty line.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text,
            Named(moves.SelectMany(move => Keys(move).Take(1))), Named(Keys(BindingAction.CursorTap)));
    }

    /// <summary>The beat demonstration: the two round bars, each with a mark where its beat falls.</summary>
    public static (Image Self, Image Enemy) Beat(Transform page)
    {
        // Returns the two fills, not their backgrounds: they start empty, and the tutorial
        // controller keeps them to show the beat. The bars start at 380 and 510, and each takes 84
        // with its caption, so they stay 46 apart.
        var self = Bar(page, "SelfRound", "UI_SelfRound", UiKit.SelfColour, Middle - 90);
        var enemy = Bar(page, "EnemyRound", "UI_EnemyRound", UiKit.EnemyColour, Middle + 40);
        return (self, enemy);
    }

    /// <summary>
    /// Lists the three judgements from best to worst, each with as many energy pictures as its row
    /// states. The cards are 84 high and start at 320, 420 and 520, which leaves 16 between them.
    /// </summary>
    public static void Judgements(Transform page)
    {
        (string Key, Color Colour, int Energy)[] rows =
        [
            ("UI_Perfect", UiKit.Gold, 3),
            ("UI_Good", Color.FromHex("#7CF29A"), 2),
            ("UI_Bad", Color.FromHex("#B8C0D0"), 1),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = Middle - 150 + (i * 100);
            var card = UiKit.Panel(page, "Judgement" + i, UiKit.CardColour, 16f);
            card.RaycastTarget = false;
            card.RectTransform.Set(Top, Top, new Vector2(-210, y), new Vector2(210, y + 84));
            var word = UiKit.Text(card.Transform, "Word", rows[i].Key, 40f, rows[i].Colour, TextAlign.Left);
            word.Shadow = true;
            word.RaycastTarget = false;
            word.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(24, 0), new Vector2(-150, 0));
            for (var e = 0; e < rows[i].Energy; e++)
            {
                var energy = UiKit.Picture(card.Transform, "Energy" + e, HudPictures.Energy);
                // Energy pictures are 44 wide and line up from the right edge: the first covers
                // -60 to -16, the third -148 to -104. The word ends at -150, so a fourth would run
                // into it.
                energy.RectTransform.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-60 - (e * 44), -22), new Vector2(-16 - (e * 44), 22));
            }
        }
    }

    /// <summary>The power button to press and release, and the glow that shows once it is held.</summary>
    public static Image Power(Transform page, Action down, Action up)
    {
        var glow = UiKit.Picture(page, "EnergyMask", HudPictures.PowerFrame);
        // The frame has to cover the whole page, so it may be stretched out of its proportions.
        glow.PreserveAspect = false;
        glow.RectTransform.Stretch();
        // Hidden to begin with; the caller keeps the returned image so that it can be shown while
        // the button is held.
        glow.SceneObject.SetActive(false);
        // Not made with Icon, which turns off RaycastTarget: this picture has to receive the
        // pointer.
        var button = UIFactory.CreateImage(page, "PowerButton", Color.White);
        button.Picture = HudIcons.Hud(HudPictures.Power);
        button.PreserveAspect = true;
        button.RectTransform.Set(Top, Top, new Vector2(-80, Middle - 80), new Vector2(80, Middle + 80));
        // Reports press and release separately, as the page teaches holding the button; a plain
        // click would not tell how long it is held.
        var trigger = button.SceneObject.AddComponent<PointerClickTrigger>();
        trigger.PointerDown += down;
        trigger.PointerUp += up;
        var key = UiKit.Value(button.Transform, "Key", 30f, UiKit.Ink);
        key.Text = "E";
        key.Shadow = true;
        key.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(-36, -40), new Vector2(0, -4));
        return glow;
    }

    /// <summary>What the bottom of the battle screen holds: active items and changing chessmen.</summary>
    public static void Buttons(Transform page)
    {
        EnumItemType[] items = [EnumItemType.LifeRecover, EnumItemType.GetShield, EnumItemType.AttackAll];
        for (var i = 0; i < items.Length; i++)
        {
            // Subtracting 1 centres three icons at -96, 0 and 96, and their size of 84 leaves 12
            // between them. The row of five below does the same with 2, from -184 to 184.
            Icon(page, "Item" + i, HudIcons.ItemFolder + items[i], new Vector2((i - 1) * 96f, Middle - 70), 84f);
        }

        EnumChessmanType[] kinds = [EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.King];
        for (var i = 0; i < kinds.Length; i++)
        {
            Icon(page, "Changing" + i, HudIcons.ChangingFolder + kinds[i], new Vector2((i - 2) * 92f, Middle + 60), 80f);
        }
    }

    public static void Ready(Transform page)
    {
        var ready = UiKit.Text(page, "Ready", "UI_Ready", 72f, UiKit.Gold);
        ready.Shadow = true;
        // Lets a tap on the word through to the sheet behind it, which is what turns the page.
        ready.RaycastTarget = false;
        ready.RectTransform.Set(Top, Top, new Vector2(-250, Middle - 60), new Vector2(250, Middle + 60));
    }

    /// <summary>
    /// Draws a caption with a bar under it, y being the top of the caption, and returns the fill.
    /// The caption takes 34, then the bar runs from y + 40 to y + 84.
    /// </summary>
    private static Image Bar(Transform page, string name, string key, Color colour, float y)
    {
        var caption = UiKit.Text(page, name + "Caption", key, 26f, UiKit.Ink, TextAlign.Left);
        caption.RaycastTarget = false;
        caption.RectTransform.Set(Top, Top, new Vector2(-220, y), new Vector2(220, y + 34));
        var back = UiKit.Panel(page, name, new Color(0, 0, 0, 0.55f), 12f);
        back.RaycastTarget = false;
        back.RectTransform.Set(Top, Top, new Vector2(-220, y + 40), new Vector2(220, y + 84));
        var fill = UiKit.Panel(back.Transform, "Fill", colour, 0f);
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the share filled from then on is set through the returned image.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4f);
        var beat = UiKit.Panel(back.Transform, "Beat", UiKit.Gold, 2f);
        beat.RaycastTarget = false;
        // Marks the beat at the middle of the bar, 6 wide and standing out 6 above and below. The
        // fill is inset by 4 on both sides, so a fill amount of 0.5 ends at 4 + 216 = 220, exactly
        // half of the bar's 440.
        beat.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-3, -6), new Vector2(3, 6));
        return fill;
    }

    /// <summary>
    /// Places a square picture by its centre, counted from the top middle of the page: centre (0,
    /// 593) with size 64 covers -32 to 32 across and 561 to 625 down. It lets taps through to the
    /// page, and the image is returned so that the caller can tint it, as Board does for enemies.
    /// </summary>
    private static Image Icon(Transform page, string name, string path, Vector2 centre, float size)
    {
        var image = UIFactory.CreateImage(page, name, Color.White);
        image.Picture = Resources.Load<Picture>(path);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Set(Top, Top, centre - new Vector2(size / 2), centre + new Vector2(size / 2));
        return image;
    }
}
