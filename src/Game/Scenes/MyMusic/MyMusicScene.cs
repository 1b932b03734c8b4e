/*
 * Builds the song screen in code: camera, header, hint, scrolling list, song card and notice line.
 * Build creates the MyMusicControl first, because the widgets take its methods as click handlers,
 * and then hands it the labels, list content and row template it works with. BuildCard fills the
 * lower card through small helpers, and its buttons get their column positions from Place. The
 * control's holder stays inactive until all of this is wired. Vertical offsets anchored at 0 count
 * downwards from the top edge.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Assets.Audio;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// "MyMusic": the player's own songs in a scrolling list (title, length, tempo, best score, state), and below it
/// the chosen song's card: fight on it (on a chosen layer), preview its beat, tap along, halve or double the tempo,
/// nudge the first beat, go back to the beat found, delete.
/// </summary>
public static class MyMusicScene
{
    private const float ListTop = 186f;
    /// <summary>
    /// Divides the screen: the list ends 8 above this line and the card starts on it. The list area
    /// is therefore 186 to 558, or 372 high, which is the grid's top padding of 4 plus four rows of
    /// 84 with 8 after each.
    /// </summary>
    private const float CardTop = 566f;

    public static void Build()
    {
        // Registration has to come before the Resources.Load below, which looks the clip up among
        // the registered assets.
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#10162A");

        var holder = new SceneObject(ScreenNames.MyMusic);
        // The holder is switched off before the control is added and on again at the end of Build,
        // so the control does not start running while its fields are still empty.
        holder.SetActive(false);
        var control = holder.AddComponent<MyMusicControl>();
        control.CueClip = Resources.Load<AudioClip>(SoundCatalogue.Battle + "SelfTip");

        var canvas = UiKit.ScreenCanvas("Canvas", control.ReturnButton);
        // The header is built without diamonds, so the second value it returns is dropped and only
        // the gold label is kept.
        var root = canvas.Transform;
        (control.UIGoldText, _) = MetaHeader.Build(root, "UI_MyMusic", control.ReturnButton, diamonds: false);

        var hint = UiKit.Text(root, "Hint", "UI_MyMusicHint", 16f, UiKit.MutedInk);
        hint.Wrap = true;
        hint.ShrinkToFit = false;
        hint.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, 134), new Vector2(-20, ListTop - 4));

        var list = ScrollList.Create(root, "List");
        list.Viewport!.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, ListTop), new Vector2(-14, CardTop - 8));
        var grid = list.Content!.SceneObject.AddComponent<GridLayout>();
        grid.Columns = 1;
        // Must match the 500 by 84 rectangle that Row gives its template.
        grid.CellSize = new Vector2(500, 84);
        grid.Spacing = new Vector2(0, 8);
        grid.PaddingLeft = 6;
        grid.PaddingTop = 4;
        grid.CenterRows = false;
        control.UIListContent = list.Content;
        control.RowPrefab = Row();
        // The empty-list text hangs on the viewport, not on the content, so the grid does not lay
        // it out as if it were a row.
        var empty = UiKit.Text(list.Viewport.Transform, "Empty", "UI_MyMusicEmpty", 22f, UiKit.MutedInk);
        empty.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 40), new Vector2(0, 90));
        control.UIEmptyText = empty;

        BuildCard(root, control);
        control.UINotice = NoticeLine.Build(root, MetaHeader.NoticeTop);
        holder.SetActive(true);
    }

    private static void BuildCard(Transform root, MyMusicControl control)
    {
        var card = UiKit.Panel(root, "Song", UiKit.CardColour, 16f);
        card.RaycastTarget = false;
        card.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(14, CardTop), new Vector2(-14, -10));
        var at = card.Transform;

        control.UITitleText = Line(at, "Title", 22f, UiKit.Gold, 10, 40);
        control.UIBeatText = Line(at, "Beat", 18f, UiKit.Ink, 42, 68);
        control.UIStateText = Line(at, "State", 16f, UiKit.MutedInk, 70, 94);
        var flash = UiKit.Panel(at, "BeatFlash", UiKit.Gold, 14f);
        flash.RaycastTarget = false;
        // Anchored to the card's right edge: a 28 by 28 spot from 48 to 76, beside the ends of the
        // beat and state lines.
        flash.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-44, 48), new Vector2(-16, 76));
        control.UIBeatFlash = flash;

        // The button rows stack by hand with gaps of 8: 100 to 156, 164 to 216, 224 to 270. The
        // tap text then takes 274 to 296 and the last row 300 to 344, so making one row taller
        // means moving all those below it.
        Button(at, "FightButton", "UI_SongFight", UiKit.ButtonColour, control.FightButton, 0, 100, 2, 56, columns: 3, size: 26f);
        control.UILayerText = Caption(Button(at, "LayerButton", "UI_SongLayer", UiKit.QuietButtonColour, control.LayerButton, 2, 100, 1, 56, columns: 3));

        control.UIPreviewText = Caption(Button(at, "PreviewButton", "UI_SongPreview", Color.FromHex("#2E8B57"), control.PreviewButton, 0, 164, 1, 52, columns: 3));
        Button(at, "TapButton", "UI_SongTap", Color.FromHex("#7A3FD0"), control.TapButton, 1, 164, 1, 52, columns: 3);
        Button(at, "ResetButton", "UI_SongReset", UiKit.QuietButtonColour, control.ResetButton, 2, 164, 1, 52, columns: 3, size: 18f);

        Button(at, "HalveButton", "UI_SongHalve", UiKit.QuietButtonColour, control.HalveButton, 0, 224, 1, 46, columns: 2, size: 20f);
        Button(at, "DoubleButton", "UI_SongDouble", UiKit.QuietButtonColour, control.DoubleButton, 1, 224, 1, 46, columns: 2, size: 20f);
        control.UITapText = Line(at, "Taps", 16f, UiKit.MutedInk, 274, 296);

        // The four nudges fill columns 0 to 3 of a five-column row and Delete takes column 4, so
        // the position, height and column count here must agree with those inside NudgeButton.
        NudgeButton(at, "NudgeBack10", "-10 ms", () => control.NudgeButton(-10), 0);
        NudgeButton(at, "NudgeBack1", "-1 ms", () => control.NudgeButton(-1), 1);
        NudgeButton(at, "NudgeOn1", "+1 ms", () => control.NudgeButton(1), 2);
        NudgeButton(at, "NudgeOn10", "+10 ms", () => control.NudgeButton(10), 3);
        Button(at, "DeleteButton", "UI_SongDelete", UiKit.EnemyColour.WithAlpha(0.85f), control.DeleteButton, 4, 300, 1, 44, columns: 5, size: 18f);
    }

    /// <summary>A row of the list: a card that is a button, with the title, the facts and the state, and a progress bar.</summary>
    private static SceneObject Row()
    {
        // Made as a template for the control to copy, not as a row of the list. The whole card is
        // the click target, and the labels placed on it ignore taps so that they do not get in its
        // way.
        var root = SceneObject.CreateTemplate("SongRow");
        root.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500, 84));
        var card = root.AddComponent<Image>();
        card.Color = Color.FromHex("#222C48");
        card.CornerRadius = 12f;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = card;
        var row = root.AddComponent<SongRow>();
        row.SelectButton = button;
        row.Card = card;
        row.TitleText = Line(root.Transform, "Title", 20f, UiKit.Ink, 6, 32);
        row.InfoText = Line(root.Transform, "Info", 16f, UiKit.MutedInk, 34, 56);
        row.StateText = Line(root.Transform, "State", 16f, UiKit.Gold, 58, 80);
        row.Progress = UiKit.ProgressBar(root.Transform, "Progress", new Vector2(300, -22), new Vector2(-12, -8));
        // Hidden in the template, so a copied row shows no bar until one is switched on.
        row.Progress.SceneObject.SetActive(false);
        return root;
    }

    private static Label Line(Transform parent, string name, float size, Color colour, float top, float bottom)
    {
        var label = UiKit.Value(parent, name, size, colour, TextAlign.Left);
        label.RaycastTarget = false;

        // Long file names are cut by the screen rather than shrunk below a readable size.
        label.ShrinkToFit = false;
        label.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, top), new Vector2(-14, bottom));
        return label;
    }

    private static Button Button(Transform parent, string name, string key, Color colour, Action onClick, int column, float y, int span, float height, int columns, float size = 22f) =>
        Place(UiKit.Button(parent, name, key, colour, onClick, size), column, y, span, height, columns);

    // The steps of a nudge are numbers, the same in every language.
    private static void NudgeButton(Transform parent, string name, string caption, Action onClick, int column)
    {
        var button = UIFactory.CreateButton(parent, name, caption, UiKit.QuietButtonColour, 18f);
        button.OnClick += onClick;
        Place(button, column, 300, 1, 44, 5);
    }

    private static Button Place(Button button, int column, float y, int span, float height, int columns)
    {
        const float margin = 12f;
        const float gap = 8f;
        // Splits a fixed width of 512 into equal columns after margins and gaps. With three
        // columns each is (512 - 24 - 16) / 3 = 157.33 wide, so column 2 starts at 342.67 and ends
        // at 500, 12 short of the edge. The 512 is not read from the card, so a change to the
        // card's side offsets must be repeated here.
        var width = (512f - (2 * margin) - ((columns - 1) * gap)) / columns;
        var x = margin + (column * (width + gap));
        // A button over several columns also covers the gaps between them: Fight, with a span of
        // 2, runs from 12 to 334.67.
        button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + (span * width) + ((span - 1) * gap), y + height));
        button.SceneObject.AddComponent<BattleView.ButtonClickAudio>().ButtonAudio = BattleView.ButtonAudioType.Select;
        return button;
    }

    /// <summary>
    /// Relies on the label being the first child of the button; putting another child before it
    /// would break the captions that the control rewrites.
    /// </summary>
    private static Label Caption(Button button) => button.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
}
