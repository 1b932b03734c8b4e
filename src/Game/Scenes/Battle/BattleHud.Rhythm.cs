/*
 * Builds the combo counter, the board cursor, the beat ring, the judgement words and the timing
 * card of the results. Each method creates plain labels and images and hands them to a component
 * or to PlayerController, which drive them afterwards. Much of it starts switched off, or without
 * a position of its own, because those components decide when and where it appears.
 * BuildTimingCard is called by the game-over panel, which passes the height to start from, and
 * uses that panel's Section as its backdrop.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The rhythm's part of the HUD: the Perfect combo beside the score, the judgement words and the beat ring.</summary>
public static partial class BattleHud
{
    private const int JudgementWordCount = 4;
    /// <summary>
    /// An odd number, so one bar, index 12, stands in the middle with twelve on either side.
    /// </summary>
    private const int HistogramBars = 25;

    private static void BuildCombo(PlayerController controller, Transform panel)
    {
        // Hung from the panel's top right corner, 122 wide and 52 high, with its right edge 214
        // from that corner.
        var combo = UiKit.Rect(panel, "Combo", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-336, 6), new Vector2(-214, 58));
        var caption = UiKit.Text(combo.Transform, "Caption", "UI_Combo", 20f, UiKit.MutedInk, TextAlign.Right);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 18));
        var value = UiKit.Value(combo.Transform, "ComboText", 32f, JudgementWords.Colours[0], TextAlign.Right);
        value.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 16), new Vector2(0, 52));
        value.Shadow = true;
        // What is switched off is the parent of both texts, while the controller gets just the
        // number's label. To show the combo, the label's parent has to be activated.
        combo.SceneObject.SetActive(false);
        controller.UIComboText = value;
    }

    /// <summary>The beat ring and its target go under the HUD's panels; the words over the board.</summary>
    private static void BuildRhythm(PlayerController controller, Transform root)
    {
        var cursor = UIFactory.CreateRect(root, "BoardCursor").SceneObject.AddComponent<BoardCursorView>();
        var frame = UIFactory.CreateImage(cursor.Transform, "Frame", UiKit.Gold.WithAlpha(0.12f), 8f);
        frame.RaycastTarget = false;
        frame.BorderWidth = 4f;
        frame.BorderColor = UiKit.Gold;
        // Only the frame is hidden; the cursor's own object stays active, so its component is
        // there to switch the frame on.
        frame.SceneObject.SetActive(false);
        cursor.Frame = frame;

        var indicator = UIFactory.CreateRect(root, "BeatIndicator").SceneObject.AddComponent<BeatIndicator>();
        indicator.SelfColour = UiKit.SelfColour;
        indicator.EnemyColour = UiKit.EnemyColour;
        // Target and ring are built alike and differ in which field they fill. The indicator gets
        // both side colours as well, as Ring gives its images none.
        indicator.Target = Ring(indicator.Transform, "Target");
        indicator.Ring = Ring(indicator.Transform, "Ring");

        var words = UIFactory.CreateRect(root, "JudgementWords");
        var labels = new Label[JudgementWordCount];
        var marks = new Image[JudgementWordCount];
        // Word i and mark i belong together, and the mark is a child of its word, so it moves and
        // disappears with it. The marks start off and have to be switched on separately.
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = UiKit.Value(words.Transform, "Word" + i, 40f);
            labels[i].Shadow = true;
            marks[i] = UIFactory.CreateImage(labels[i].Transform, "Mark", Color.White);
            marks[i].RaycastTarget = false;
            marks[i].SceneObject.SetActive(false);
        }

        var component = words.SceneObject.AddComponent<JudgementWords>();
        component.Words = labels;
        component.Marks = marks;
        controller.UIJudgementWords = component;
    }

    /// <summary>
    /// Starts inactive and with a fully transparent fill, so activating the object is not enough to
    /// show it: the indicator must also give it something visible to draw.
    /// </summary>
    private static Image Ring(Transform parent, string name)
    {
        var ring = UIFactory.CreateImage(parent, name, new Color(0, 0, 0, 0));
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        return ring;
    }

    /// <summary>The game-over panel's timing card: histogram over the windows, mean and median, suggested offset.</summary>
    private static void BuildTimingCard(PlayerController controller, Transform parent, float top)
    {
        // The height of 138 holds the caption, the chart from 30 to 74, the summary line from 76
        // to 100, and the suggestion with its button from 102 to 134.
        var card = Section(parent, "TimingCard", top, top + 138);
        var summary = card.SceneObject.AddComponent<TimingSummary>();

        var caption = UiKit.Text(card.Transform, "Caption", "UI_Timing", 20f, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(18, 4), new Vector2(-18, 28));
        var chart = UiKit.Rect(card.Transform, "Chart", Vector2.Zero, new Vector2(1, 0), new Vector2(18, 30), new Vector2(-18, 74));
        // Bands, bars and the middle line share one chart and are added in that order, Bad first
        // and Perfect last. Keep the order when adding a layer, since it sets which one lies over
        // another.
        summary.BadBand = Band(chart.Transform, "Bad", JudgementWords.Colours[2]);
        summary.GoodBand = Band(chart.Transform, "Good", JudgementWords.Colours[1]);
        summary.PerfectBand = Band(chart.Transform, "Perfect", JudgementWords.Colours[0]);
        // No rectangle is set here for the bars or the bands; TimingSummary receives the images
        // and has the chart's data to place them by.
        var bars = new Image[HistogramBars];
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = UiKit.Panel(chart.Transform, "Bar" + i, UiKit.Ink.WithAlpha(0.9f), 2f);
            bars[i].RaycastTarget = false;
        }

        summary.Bars = bars;
        var middle = UiKit.Panel(chart.Transform, "Middle", UiKit.Ink.WithAlpha(0.6f), 0f);
        middle.RaycastTarget = false;
        middle.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-1, -3), new Vector2(1, 3));

        var text = UiKit.Value(card.Transform, "Summary", 20f, UiKit.Ink);
        text.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(18, 76), new Vector2(-18, 100));
        summary.SummaryText = text;
        var suggestion = UiKit.Value(card.Transform, "Suggestion", 20f, UiKit.Gold, TextAlign.Left);
        suggestion.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(18, 102), new Vector2(-140, 134));
        summary.SuggestionText = suggestion;
        // The callback belongs to the summary component, so that must exist before the button. The
        // button takes the space from 130 to 18 before the right edge, and the suggestion ends at
        // 140, which leaves 10 between them.
        var use = UiKit.Button(card.Transform, "UseOffset", "UI_UseOffset", UiKit.ButtonColour, summary.UseSuggested, 20f);
        use.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-130, 102), new Vector2(-18, 134));
        summary.UseButton = use;
        controller.UITimingSummary = summary;
    }

    /// <summary>
    /// An overload beside the Band that places labels: this one makes a translucent image for a
    /// judgement window in the chart and leaves its extent unset.
    /// </summary>
    private static Image Band(Transform chart, string name, Color colour)
    {
        var band = UiKit.Panel(chart, name, colour.WithAlpha(0.28f), 0f);
        band.RaycastTarget = false;
        return band;
    }
}
