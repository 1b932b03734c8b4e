/*
 * Lays out the statistics screen and hands its empty labels, charts and images to a
 * StatisticsControl, which fills them once its object is activated at the end of Build. Only
 * layout and fixed captions are decided here; the numbers come from the control. The sections are
 * cards stacked in a scrolling list, each builder getting its top edge as a fixed number. The
 * order of the arrays given to the control is part of the agreement between the two classes, and
 * the level table is built around sizes that the control itself defines.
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
/// "Statistics": the header, then in one scrolling list the totals, the two charts of the last battles, the
/// difficulty picker with the histogram of tap errors, infinite mode's best runs and the level table.
/// </summary>
public static class StatisticsScene
{
    /// <summary>
    /// The list's inner width: the 540 pixel screen less the 10 pixels the viewport leaves at each
    /// side. Change it together with that margin.
    /// </summary>
    private const float Width = 520f;

    /// <summary>
    /// The position in this array is also the position in the control's TotalValues, so a change of
    /// order here must be matched where the values are written.
    /// </summary>
    private static readonly string[] TotalKeys = ["UI_StatsBattles", "UI_StatsWins", "UI_StatsTime", "UI_StatsPerfectShare", "UI_StatsBestCombo"];

    /// <summary>
    /// Runs parallel to Columns: BuildLevels takes the heading and its place by the same index, so
    /// a heading without a matching entry there would throw.
    /// </summary>
    private static readonly string[] ColumnKeys = ["UI_StatsColLevel", "UI_StatsColBest", "UI_StatsColStars", "UI_StatsColTries", "UI_StatsColClears", "UI_StatsColAccuracy"];

    /// <summary>Where each column of the level table starts and ends, in pixels across its card.</summary>
    private static readonly (float From, float To)[] Columns = [(14, 84), (84, 176), (176, 262), (262, 328), (328, 398), (398, 494)];

    /// <summary>
    /// The control is made first because the builders read from it and write to it, and its object
    /// is switched on last, when all of its fields are set.
    /// </summary>
    public static void Build()
    {
        // Both registrations come before any control is built, so that pictures can already be
        // looked up when the builders ask for them.
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#10162A");

        var holder = new SceneObject("Statistics");
        // Keeps the control from starting while its labels and charts are still null.
        holder.SetActive(false);
        var control = holder.AddComponent<StatisticsControl>();
        var canvas = UiKit.ScreenCanvas("Canvas", control.ReturnButton);
        (control.UIGoldText, control.UIDiamondText) = MetaHeader.Build(canvas.Transform, "UI_Statistics", control.ReturnButton, diamonds: true);

        var list = ScrollList.Create(canvas.Transform, "List");
        // The top inset is the header's height plus 6, so the list scrolls below the header and
        // not under it.
        list.Viewport!.Set(Vector2.Zero, Vector2.One, new Vector2(10, MetaHeader.Height + 6), new Vector2(-10, 0));
        var content = list.Content!.Transform;
        // The last arguments are the cards' tops in the list, each the previous top plus that
        // card's height and a small gap: 0 + 128 + 8 = 136, then 136 + 170 + 8 = 314, then 314 +
        // 202 + 8 = 524. A card that gets taller pushes nothing down, so the tops after it must be
        // raised by hand.
        BuildTotals(control, content, 0);
        BuildPerfectChart(control, content, 136);
        BuildErrorChart(control, content, 314);
        BuildDifficulties(control, content, 524);
        BuildHistogram(control, content, 584);
        BuildInfinite(control, content, 762);
        // Last in the list because this card's height depends on the number of rows; nothing below
        // it has to move.
        BuildLevels(control, content, 880);
        control.UINotice = NoticeLine.Build(canvas.Transform, MetaHeader.NoticeTop);
        holder.SetActive(true);
    }

    /// <summary>
    /// Spans the width of the list, with top measured from the start of its content. The card
    /// ignores the pointer; callers place their parts relative to the card's own top left corner.
    /// </summary>
    private static Image Card(Transform content, string name, float top, float height)
    {
        var card = UiKit.Panel(content, name, UiKit.CardColour, 14f);
        card.RaycastTarget = false;
        card.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, top), new Vector2(0, top + height));
        return card;
    }

    /// <summary>
    /// Returned without text, for the control to fill in. Captions with a fixed language key are
    /// made with UiKit.Text instead.
    /// </summary>
    private static Label Caption(Transform card, string name, float top, float size = 18f)
    {
        var caption = UiKit.Value(card, name, size, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, top), new Vector2(-14, top + 24));
        return caption;
    }

    /// <summary>
    /// Top and bottom are both distances from the card's top edge, so the chart's height is their
    /// difference. Charts with a scale pass left: 56 to leave room for its labels; the default of
    /// 14 matches the right margin.
    /// </summary>
    private static ChartArea Chart(Transform card, float top, float bottom, float left = 14f)
    {
        var back = UiKit.Panel(card, "Chart", new Color(0, 0, 0, 0.3f), 6f);
        back.RaycastTarget = false;
        back.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(left, top), new Vector2(-14, bottom));
        return back.SceneObject.AddComponent<ChartArea>();
    }

    /// <summary>Five tiles: battles, wins, time in battle, Perfect share, best combo; a line when there is no battle yet.</summary>
    private static void BuildTotals(StatisticsControl control, Transform content, float top)
    {
        var card = Card(content, "Totals", top, 128).Transform;
        var values = new Label[TotalKeys.Length];
        for (var i = 0; i < TotalKeys.Length; i++)
        {
            // Five tiles over two rows: indexes 0 to 2 share the first row, 3 and 4 the second.
            // The 3 is written out in each of these lines, so another total needs all of them
            // looked at.
            var row = i < 3 ? 0 : 1;
            var columns = row == 0 ? 3 : 2;
            var column = row == 0 ? i : i - 3;
            // Tiles fill the row between margins of 14: 492 / 3 = 164 pixels above and 492 / 2 =
            // 246 below. Index 4 is row 1, column 1, so it starts at x = 14 + 246 = 260 and y = 8
            // + 58 = 66, with its caption 30 pixels lower.
            var w = (Width - 28) / columns;
            var x = 14 + (column * w);
            var y = 8 + (row * 58);
            values[i] = UiKit.Value(card, "Total" + i, 26f, UiKit.Gold);
            values[i].RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + w, y + 30));
            var caption = UiKit.Text(card, "TotalCaption" + i, TotalKeys[i], 16f, UiKit.MutedInk);
            caption.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y + 30), new Vector2(x + w, y + 52));
        }

        control.TotalValues = values;
        // A child of the list's content and not of the totals card: at 200 to 240 it lies in the
        // area of the Perfect share chart, which spans 174 to 292.
        var empty = UiKit.Text(content, "Empty", "UI_StatsEmpty", 18f, UiKit.Ink);
        empty.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, top + 200), new Vector2(-14, top + 240));
        control.EmptyText = empty;
    }

    private static void BuildPerfectChart(StatisticsControl control, Transform content, float top)
    {
        var card = Card(content, "PerfectShare", top, 170).Transform;
        control.PerfectCaption = Caption(card, "Caption", 6);
        control.PerfectChart = Chart(card, 38, 156, left: 56);
        // The chart's range is spelled out as fixed text, from 100% at the top to 0% at the
        // bottom, so the control has to plot shares on that same range.
        Scale(card, "100%", 38);
        Scale(card, "50%", 88);
        Scale(card, "0%", 140);
    }

    private static void BuildErrorChart(StatisticsControl control, Transform content, float top)
    {
        var card = Card(content, "TapError", top, 202).Transform;
        control.ErrorCaption = Caption(card, "Caption", 8);
        // Mean and median are written in the control's own MeanColour and MedianColour, so these
        // two words double as the chart's legend and follow any change of those colours.
        var mean = UiKit.Text(card, "Mean", "UI_StatsMean", 16f, StatisticsControl.MeanColour, TextAlign.Left);
        mean.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(14, 34), new Vector2(104, 54));
        var median = UiKit.Text(card, "Median", "UI_StatsMedian", 16f, StatisticsControl.MedianColour, TextAlign.Left);
        median.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(104, 34), new Vector2(204, 54));
        var earlyLate = UiKit.Text(card, "EarlyLate", "UI_StatsEarlyLate", 16f, UiKit.MutedInk, TextAlign.Right);
        earlyLate.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(204, 34), new Vector2(-14, 54));
        control.ErrorChart = Chart(card, 60, 190, left: 56);
        // The early and late ends get no text here, because their value is left to the control;
        // only the zero between them is fixed.
        var early = UiKit.Value(card, "ScaleEarly", 15f, UiKit.MutedInk, TextAlign.Right);
        early.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(2, 60), new Vector2(52, 80));
        var zero = UiKit.Value(card, "ScaleZero", 15f, UiKit.MutedInk, TextAlign.Right);
        zero.Text = "0";
        // Centred on 125, halfway between the chart's edges at 60 and 190, so zero belongs in the
        // middle with early above and late below it.
        zero.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(2, 115), new Vector2(52, 135));
        var late = UiKit.Value(card, "ScaleLate", 15f, UiKit.MutedInk, TextAlign.Right);
        late.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(2, 170), new Vector2(52, 190));
        // The order counts: index 0 is the label at the top of the scale, index 1 the one at the
        // bottom.
        control.ErrorScaleTexts = [early, late];
    }

    private static void Scale(Transform card, string text, float y)
    {
        var label = UiKit.Value(card, "Scale" + text, 15f, UiKit.MutedInk, TextAlign.Right);
        label.Text = text;
        // The label is 20 pixels high and begins 8 above y: a y of 88 gives 80 to 108 minus 8,
        // that is 80 to 100. It ends at 50, clear of the chart that starts at 56.
        label.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(4, y - 8), new Vector2(50, y + 12));
    }

    /// <summary>The three difficulties; the histogram and the level table show the chosen one.</summary>
    private static void BuildDifficulties(StatisticsControl control, Transform content, float top)
    {
        // The buttons come from the enum, in the order of its values, so a new difficulty gets one
        // without a change here, but it also needs a language key Difficulty_ plus its name.
        var difficulties = Enum.GetValues<EnumDifficultyCoefficientType>();
        var images = new Image[difficulties.Length];
        // Shares the width after taking off a 12 pixel gap between neighbours: with three buttons
        // (520 - 24) / 3 is about 165.3, and they start at 0, 177.3 and 354.7.
        var w = (Width - (12 * (difficulties.Length - 1))) / difficulties.Length;
        for (var i = 0; i < difficulties.Length; i++)
        {
            // Declared inside the loop so that each click handler keeps its own name; a variable
            // shared by all rounds would leave every button choosing the last difficulty.
            var name = difficulties[i].ToString();
            var button = UiKit.Button(content, "Difficulty" + name, "Difficulty_" + name, UiKit.QuietButtonColour, () => control.DifficultyButton(name), 22f);
            var x = i * (w + 12);
            button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, top), new Vector2(x + w, top + 50));
            // The button's own background image, kept in enum order so the control can recolour
            // the chosen one.
            images[i] = button.SceneObject.GetComponent<Image>()!;
        }

        control.DifficultyImages = images;
    }

    private static void BuildHistogram(StatisticsControl control, Transform content, float top)
    {
        var card = Card(content, "Histogram", top, 170).Transform;
        control.HistogramCaption = Caption(card, "Caption", 8);
        // There is no vertical scale here, so the chart uses the full width between the margins
        // and the labels go below it.
        control.HistogramChart = Chart(card, 38, 136);
        var early = UiKit.Value(card, "Early", 15f, UiKit.MutedInk, TextAlign.Left);
        // The three labels are plain text, so the histogram has to be drawn from -300 to +300 ms
        // with zero in the centre; a different range must be changed here as well.
        early.Text = "-300 ms";
        early.RectTransform.Set(Vector2.Zero, new Vector2(0.5f, 0), new Vector2(14, 140), new Vector2(0, 162));
        var late = UiKit.Value(card, "Late", 15f, UiKit.MutedInk, TextAlign.Right);
        late.Text = "+300 ms";
        late.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(0, 140), new Vector2(-14, 162));
        var middle = UiKit.Value(card, "Middle", 15f, UiKit.MutedInk);
        middle.Text = "0";
        middle.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-30, 140), new Vector2(30, 162));
    }

    private static void BuildInfinite(StatisticsControl control, Transform content, float top)
    {
        var card = Card(content, "Infinite", top, 110).Transform;
        var caption = UiKit.Text(card, "Caption", "UI_StatsInfinite", 18f, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 8), new Vector2(-14, 32));
        // One line for each entry in BattleScene.Layers, at the same index.
        var texts = new Label[BattleScene.Layers.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = UiKit.Value(card, "Layer" + (i + 1), 18f, UiKit.Ink, TextAlign.Left);
            // Lines are 24 high from 34 down: the third ends at 106, just inside the card's 110. A
            // fourth would end at 130, so more layers need a taller card and lower tops for the
            // levels.
            texts[i].RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 34 + (i * 24)), new Vector2(-14, 58 + (i * 24)));
        }

        control.InfiniteTexts = texts;
    }

    /// <summary>The level table: caption, column heads, the rows (made by the screen from the row template), a note.</summary>
    private static void BuildLevels(StatisticsControl control, Transform content, float top)
    {
        // The starting height has room for exactly one row, which is also the space the text for
        // an empty table needs. The control gets the card in LevelsCard and can resize it for the
        // real number of rows.
        var card = Card(content, "Levels", top, control.LevelsTop + control.LevelRowHeight + control.LevelsBottom);
        control.LevelsCard = card.RectTransform;
        control.LevelsCaption = Caption(card.Transform, "Caption", 8);
        for (var i = 0; i < ColumnKeys.Length; i++)
        {
            var head = UiKit.Text(card.Transform, "Head" + i, ColumnKeys[i], 16f, UiKit.MutedInk, i == 0 ? TextAlign.Left : TextAlign.Right);
            // Headings and row cells take their edges from the same Columns entry, and both align
            // left in the first column and right in the others, so numbers stay under their
            // heading.
            head.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(Columns[i].From, 34), new Vector2(Columns[i].To, 58));
        }

        // Top and bottom are the same, so this holder has no height; it only marks where the first
        // row begins, and rows placed in it extend downwards from there.
        var rows = UiKit.Rect(card.Transform, "Rows", Vector2.Zero, new Vector2(1, 0), new Vector2(0, control.LevelsTop), new Vector2(0, control.LevelsTop));
        control.LevelRows = rows;
        // Handed over as a template to copy, because the number of rows is not known while the
        // screen is being laid out.
        control.LevelRowPrefab = Row(control.LevelRowHeight);
        var none = UiKit.Text(card.Transform, "NoLevels", "UI_StatsNoLevels", 17f, UiKit.Ink);
        // Takes exactly the place of the first row, so it is meant for a table without rows.
        none.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, control.LevelsTop), new Vector2(-14, control.LevelsTop + control.LevelRowHeight));
        control.NoLevelsText = none;
        var note = UiKit.Text(card.Transform, "Note", "UI_StatsAccuracyNote", 15f, UiKit.MutedInk, TextAlign.Left);
        // Hangs from the card's bottom edge, unlike the other parts, so it stays below the rows
        // when the card grows.
        note.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(14, -36), new Vector2(-14, -10));
    }

    /// <summary>A row of the level table: one text per column.</summary>
    private static SceneObject Row(float height)
    {
        var root = SceneObject.CreateTemplate("LevelRow");
        // Stretches over the width of its parent with a fixed height and its top at 0; whoever
        // copies the template has to move each copy down to its own place.
        root.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, height));
        for (var i = 0; i < Columns.Length; i++)
        {
            // Index 2 is the stars column, the one shown in gold. The cells are made without text
            // and in the order of Columns.
            var label = UiKit.Value(root.Transform, "Column" + i, 17f, i == 2 ? UiKit.Gold : UiKit.Ink, i == 0 ? TextAlign.Left : TextAlign.Right);
            label.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(Columns[i].From, 0), new Vector2(Columns[i].To, 0));
        }

        return root;
    }
}
