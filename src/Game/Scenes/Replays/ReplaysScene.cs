/*
 * Builds the replay list screen: camera, header with a back button, scrolling list, empty-list
 * text and notice line. Build creates the ReplaysControl on an inactive holder, passes its
 * ReturnButton to the widgets, gives it the list content, the row template and the labels, and
 * only then activates it. Row makes the template once, with Line for its texts and Caption for a
 * translated button text. The rows themselves are not created here.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>"Replays": the recorded battles in a scrolling list, newest first, each with "Watch" and "Delete".</summary>
public static class ReplaysScene
{
    /// <summary>
    /// Used for both the grid cell and the row template, so the two cannot drift apart. The text
    /// lines and buttons inside Row are placed by hand, the lowest ending at 108, so a smaller
    /// height needs those moved as well.
    /// </summary>
    public const float RowHeight = 116f;

    public const float RowWidth = 520f;

    private const float HeaderHeight = 84f;

    public static void Build()
    {
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#10162A");

        var holder = new SceneObject("Replays");
        // Kept inactive while the fields below are filled, so the control does not start with a
        // missing list or template.
        holder.SetActive(false);
        var control = holder.AddComponent<ReplaysControl>();
        var canvas = UiKit.ScreenCanvas("Canvas", control.ReturnButton);
        var root = canvas.Transform;

        var header = UiKit.Panel(root, "Header", UiKit.PanelColour, 0f);
        header.RaycastTarget = false;
        header.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, HeaderHeight));
        var back = UiKit.Button(header.Transform, "Back", "UI_Back", UiKit.QuietButtonColour, control.ReturnButton, 24f);
        back.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(16, 16), new Vector2(136, 64));
        var title = UiKit.Text(header.Transform, "Title", "UI_Replays", 36f, UiKit.Gold);
        // Inset by 150 on both sides, which keeps the title centred and leaves 14 between it and
        // the back button, whose right edge is at 136.
        title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(150, 12), new Vector2(-150, 68));
        title.Shadow = true;

        var list = ScrollList.Create(root, "List");
        list.Viewport!.Set(Vector2.Zero, Vector2.One, new Vector2(10, HeaderHeight + 8), new Vector2(-10, 0));
        var grid = list.Content!.SceneObject.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CenterRows = false;
        grid.CellSize = new Vector2(RowWidth, RowHeight);
        grid.Spacing = new Vector2(0, 10);
        control.ListContent = list.Content;
        control.RowPrefab = Row();

        var empty = UiKit.Text(root, "Empty", "UI_ReplaysEmpty", 24f, UiKit.MutedInk);
        empty.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(40, 220), new Vector2(-40, 320));
        empty.Wrap = true;
        // Starts hidden, so the text does not show until the control has found that there is
        // nothing to list.
        empty.SceneObject.SetActive(false);
        control.EmptyText = empty;
        // Shares its top, 92, with the list, so a notice appears over the first row and not in the
        // header.
        control.Notice = NoticeLine.Build(root, HeaderHeight + 8);
        holder.SetActive(true);
    }

    /// <summary>The row template: what was played on the left, "Watch" and "Delete" on the right.</summary>
    public static SceneObject Row()
    {
        var root = SceneObject.CreateTemplate("Replay");
        root.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var card = root.AddComponent<Image>();
        card.Color = UiKit.CardColour;
        card.CornerRadius = 12f;
        // The card takes no taps itself; in a row, the two buttons are what there is to press.
        card.RaycastTarget = false;
        var row = root.AddComponent<ReplayRow>();
        row.TitleText = Line(root.Transform, "Title", 20f, UiKit.Gold, 8, 36);
        row.DateText = Line(root.Transform, "Date", 16f, UiKit.MutedInk, 36, 58);
        row.ScoreText = Line(root.Transform, "Score", 18f, UiKit.Ink, 60, 84);
        row.CountsText = Line(root.Transform, "Counts", 16f, UiKit.MutedInk, 86, 108);

        row.WatchButton = UIFactory.CreateButton(root.Transform, "Watch", "", UiKit.ButtonColour, 20f);
        row.WatchButton.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-132, 12), new Vector2(-12, 56));
        Caption(row.WatchButton, "UI_Watch");
        // Unlike Watch, this button gets no language key: its label is handed to the row as
        // DeleteText, and the row has to supply the wording.
        row.DeleteButton = UIFactory.CreateButton(root.Transform, "Delete", "", UiKit.QuietButtonColour, 18f);
        row.DeleteButton.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-132, 64), new Vector2(-12, 104));
        row.DeleteText = row.DeleteButton.Transform.GetChild(0).SceneObject.GetComponent<Label>();
        return root;
    }

    private static Label Line(Transform parent, string name, float size, Color colour, float top, float bottom)
    {
        var label = UiKit.Value(parent, name, size, colour, TextAlign.Left);
        // The right inset of 146 ends the text 14 before the buttons, which begin 132 from the
        // right edge. Widening the buttons means raising this inset too.
        label.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, top), new Vector2(-146, bottom));
        return label;
    }

    private static void Caption(Button button, string key)
    {
        var caption = button.Transform.GetChild(0).SceneObject;
        // The text is set at once and the key is then left on a TextAutoLanguage component, so the
        // caption stays tied to its key and not to one language. A key with no value gives an
        // empty caption, not a null one.
        caption.GetComponent<Label>()!.Text = Localisation.LanguageInit.Instance.GetValue(key) ?? "";
        caption.AddComponent<Localisation.TextAutoLanguage>().Key = key;
    }
}
