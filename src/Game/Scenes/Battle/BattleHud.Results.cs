/*
 * Builds the game-over panel and gives PlayerController the labels, masks and buttons it fills in
 * when a battle ends. BuildGameOver works down a card of fixed height, and each section gets its
 * top from there, so the sections depend on one another's heights. The score account, the timeline
 * and the timing card carry their own components, which receive the labels and rectangles made
 * here. The panel starts inactive, and so do the defeat note, the next-level button and the replay
 * button inside it.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The game-over panel, over the whole screen: title and level, the stars with what each asks, the score and the
/// best, the rewards, how the score adds up, the taps of each judgement, the timeline, the timing card and the
/// buttons (again, menu, next level).
/// </summary>
public static partial class BattleHud
{
    /// <summary>
    /// The length of the star arrays. The positions in BuildStars are centred on index 1, so
    /// another count needs a new layout as well.
    /// </summary>
    public const int StarCount = 3;

    /// <summary>Rows of the score's account: the most terms a score has, and the subtotal of the added ones.</summary>
    public const int TermRows = 7;

    /// <summary>
    /// Sets both the height of a cell and the step between rows, and through rowsBottom the height
    /// of the whole account section.
    /// </summary>
    private const float TermRowHeight = 22f;

    // The account's, the counts' and the timeline's texts: as large as the panel's captions, so none reads as fine print.
    private const float SmallText = 20f;

    private static void BuildGameOver(PlayerController controller, Transform root)
    {
        // Heights on this 944 high card are a running account: breakdown 302 to 531, tap counts
        // 533 to 557, timeline 559 to 667, timing card 671 to 809, the three buttons 828 to 880,
        // the replay button 888 to 934. Growing one section means moving all those below it.
        var (dim, card) = Overlay(root, "GameOverPanel", 524, 944);
        controller.UIGameOverRect = dim.RectTransform;

        // The keys move only among the panel's buttons, never to the battle's under it.
        dim.SceneObject.AddComponent<FocusScope>().Modal = true;
        var title = UiKit.Value(card, "Title", 38f, UiKit.Gold);
        Band(title, 4, 50);
        title.Shadow = true;
        controller.UIResultTitleText = title;
        var level = UiKit.Value(card, "LevelText", 20f, UiKit.MutedInk);
        Band(level, 50, 74);
        // Adds this label to the level labels the controller already has instead of replacing
        // them. The list must not be null here, since spreading null throws.
        controller.UILevelTexts = [.. controller.UILevelTexts, level];

        BuildStars(controller, card);
        var score = UiKit.Value(card, "ResultScore", 32f, UiKit.Ink);
        Band(score, 180, 216);
        score.Shadow = true;
        controller.UIResultScoreText = score;
        var best = UiKit.Value(card, "HighScore", 22f, UiKit.Gold);
        Band(best, 216, 240);
        // Hidden by alpha and not by deactivating it, so showing it means raising the group's
        // alpha; SetActive would change nothing visible.
        best.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
        controller.UIHightScoreText = best;
        var defeatNote = UiKit.Text(card, "DefeatNote", PlayerController.DefeatNoteKey, 18f, UiKit.EnemyColour);
        Band(defeatNote, 240, 262);
        defeatNote.SceneObject.SetActive(false);
        controller.UIDefeatNoteText = defeatNote;

        controller.UIGoldText = CurrencyRow(card, "Gold", "UI_Gold", HudPictures.Gold, 0f);
        controller.UIDiamondText = CurrencyRow(card, "Diamond", "UI_Diamond", HudPictures.Diamond, 0.5f);
        controller.UIScoreBreakdown = BuildBreakdown(card, 302);
        var counts = UiKit.Value(card, "TapCounts", SmallText, UiKit.Ink);
        Band(counts, 533, 557);
        controller.UITapCountsText = counts;
        controller.UIBattleTimeline = BuildTimeline(card, 559);
        BuildTimingCard(controller, card, 671);

        controller.UIGameOverRestartButton = ResultButton(card, "GameOverRestart", "UI_Restart", UiKit.QuietButtonColour, controller.RestartButton, 0);
        controller.UIGameOverReturnButton = ResultButton(card, "GameOverReturn", "UI_Return", UiKit.QuietButtonColour, controller.ReturnButton, 1);
        controller.UIGameOverNextButton = ResultButton(card, "GameOverNext", "UI_NextLevel", UiKit.ButtonColour, controller.NextLevelButton, 2);
        // Hidden from the start, so a next level is offered only if the controller switches the
        // button on.
        controller.UIGameOverNextButton.SceneObject.SetActive(false);
        controller.UIWatchReplayButton = WatchReplayButton(controller, card);
        dim.SceneObject.SetActive(false);
    }

    /// <summary>Three stars, each with its mask, the score it asks for and whether it was earned.</summary>
    private static void BuildStars(PlayerController controller, Transform card)
    {
        // The three arrays run in parallel: index i is the same star in each, counted from the
        // left.
        var masks = new RectTransform[StarCount];
        var rules = new Label[StarCount];
        var states = new Label[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Offsets from the card's middle: -150, 0 and 150 for i = 0, 1 and 2. The middle star
            // is lifted by 6, and as y grows downwards that is a negative number.
            var x = (i - 1) * 150f;
            var lift = i == 1 ? -6f : 0f;
            var star = UiKit.Picture(card, "Star" + i, HudPictures.Star);
            star.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x - 29, 78 + lift), new Vector2(x + 29, 136 + lift));
            // The empty slot is a child of the star and carries its own CanvasGroup, so it can be
            // faded or moved without touching the star beneath.
            var mask = UiKit.Picture(star.Transform, "Mask", HudPictures.StarSlot);
            mask.SceneObject.AddComponent<CanvasGroup>();
            masks[i] = mask.RectTransform;
            // The two lines ignore the lift, so they stay level across the stars: the rule at 136
            // to 157, the state at 157 to 178, just above the score at 180.
            rules[i] = StarLine(card, "StarRule" + i, x, 136, 19f);
            states[i] = StarLine(card, "StarState" + i, x, 157, 18f);
        }

        controller.UIRewardMaskRects = masks;
        controller.UIStarRuleTexts = rules;
        controller.UIStarStateTexts = states;
    }

    /// <summary>
    /// Each line is 148 wide and centred on its star. With the stars 150 apart, neighbouring lines
    /// keep a gap of 2 pixels, so longer texts have no room to spread.
    /// </summary>
    private static Label StarLine(Transform card, string name, float x, float top, float size)
    {
        var label = UiKit.Value(card, name, size, UiKit.MutedInk);
        label.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x - 74, top), new Vector2(x + 74, top + 21));
        return label;
    }

    /// <summary>The score's account: the formula in words, one row per term (operation, name, source, value), the total.</summary>
    private static ScoreBreakdownCard BuildBreakdown(Transform card, float top)
    {
        const float rowsTop = 42f;
        // With seven rows of 22 this is 42 + 154 = 196. The further 33 in the section's height
        // hold the dividing line and the total, which makes the section 229 high.
        const float rowsBottom = rowsTop + (TermRows * TermRowHeight);
        var section = Section(card, "ScoreBreakdown", top, top + rowsBottom + 33);
        var breakdown = section.SceneObject.AddComponent<ScoreBreakdownCard>();
        var formula = UiKit.Value(section.Transform, "Formula", SmallText, UiKit.MutedInk, TextAlign.Left);
        formula.Wrap = true;
        formula.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 4), new Vector2(-14, rowsTop - 2));
        breakdown.FormulaText = formula;

        var operations = new Label[TermRows];
        var names = new Label[TermRows];
        var details = new Label[TermRows];
        var values = new Label[TermRows];
        for (var i = 0; i < TermRows; i++)
        {
            // Row i starts at 42 + 22i, so the last, i = 6, covers 174 to 196. The columns are
            // operation, name, detail and value, and the right edge of 482 leaves 18 free in a
            // section 500 wide.
            var y = rowsTop + (i * TermRowHeight);
            operations[i] = Cell(section.Transform, "Operation" + i, 14, 30, y, SmallText, UiKit.MutedInk, TextAlign.Center);
            names[i] = Cell(section.Transform, "Name" + i, 34, 150, y, SmallText, UiKit.Ink, TextAlign.Left);
            details[i] = Cell(section.Transform, "Detail" + i, 150, 404, y, SmallText, UiKit.MutedInk, TextAlign.Left);
            values[i] = Cell(section.Transform, "Value" + i, 404, 482, y, SmallText, UiKit.Gold, TextAlign.Right);
        }

        // The four arrays share their index: entry i of each belongs to the same row of the
        // account.
        breakdown.Operations = operations;
        breakdown.Names = names;
        breakdown.Details = details;
        breakdown.Values = values;
        var rule = UiKit.Panel(section.Transform, "Rule", UiKit.Ink.WithAlpha(0.35f), 0f);
        rule.RaycastTarget = false;
        rule.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, rowsBottom + 2), new Vector2(-14, rowsBottom + 3));
        const float totalY = rowsBottom + 5;
        // The equals sign is fixed text, so its label is not handed to the breakdown component.
        Cell(section.Transform, "TotalOperation", 14, 30, totalY, SmallText, UiKit.MutedInk, TextAlign.Center).Text = "=";
        var totalName = UiKit.Text(section.Transform, "TotalName", "Score", 22f, UiKit.Ink, TextAlign.Left);
        totalName.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(34, totalY), new Vector2(250, totalY + 24));
        breakdown.TotalText = Cell(section.Transform, "Total", 300, 482, totalY, 22f, UiKit.Gold, TextAlign.Right);
        // Cell gives a height of one term row, 22. The total is set in larger type, so its lower
        // edge is moved to match the 24 of its caption beside it.
        breakdown.TotalText.RectTransform.OffsetMax = new Vector2(482, totalY + 24);
        return breakdown;
    }

    /// <summary>
    /// Both anchors are the parent's top left corner, so left, right and top are plain pixels
    /// within it. Cells do not stretch: a change in the card's width means changing the column
    /// numbers too.
    /// </summary>
    private static Label Cell(Transform parent, string name, float left, float right, float top, float size, Color colour, TextAlign align)
    {
        var label = UiKit.Value(parent, name, size, colour, align);
        label.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(left, top), new Vector2(right, top + TermRowHeight));
        return label;
    }

    /// <summary>The timeline: its caption, the chart, and a legend of the marks.</summary>
    private static BattleTimelineView BuildTimeline(Transform card, float top)
    {
        // The 108 is filled by the caption from 2 to 24, the chart from 26 to 82 and the legend
        // from 84 to 106.
        var section = Section(card, "Timeline", top, top + 108);
        var view = section.SceneObject.AddComponent<BattleTimelineView>();
        var caption = UiKit.Value(section.Transform, "Caption", SmallText, UiKit.MutedInk, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 2), new Vector2(-14, 24));
        view.CaptionText = caption;
        var chart = UiKit.Rect(section.Transform, "Chart", Vector2.Zero, new Vector2(1, 0), new Vector2(14, 26), new Vector2(-14, 82));
        view.Chart = chart;
        var legend = UiKit.Text(section.Transform, "Legend", "UI_TimelineLegend", SmallText, UiKit.MutedInk, TextAlign.Left);
        legend.Wrap = false;
        legend.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 84), new Vector2(-14, 106));
        return view;
    }

    /// <summary>A darker band across the card between two heights from its top.</summary>
    private static Image Section(Transform card, string name, float top, float bottom)
    {
        // Insets of 12 on both sides make a section 500 wide on the 524 card. It takes no
        // raycasts, so it is only a backdrop for what is put on it.
        var section = UiKit.Panel(card, name, new Color(0, 0, 0, 0.28f), 12f);
        section.RaycastTarget = false;
        section.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(12, top), new Vector2(-12, bottom));
        return section;
    }

    /// <summary>A currency's picture, caption and amount in the left or right half of the rewards row.</summary>
    private static Label CurrencyRow(Transform card, string name, string key, string picture, float left)
    {
        // left is the half's starting fraction, 0 or 0.5, and the row ends half a card further on.
        // On a card 524 wide each half is 262, less 20 at each side, so a row is 222 wide.
        var row = UiKit.Rect(card, name, new Vector2(left, 0), new Vector2(left + 0.5f, 0), new Vector2(20, 264), new Vector2(-20, 298));
        UiKit.Picture(row.Transform, "Icon", picture).RectTransform.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(36, 0));
        UiKit.Text(row.Transform, "Caption", key, 20f, UiKit.MutedInk, TextAlign.Left).RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(42, 0), new Vector2(-80, 0));
        var amount = UiKit.Value(row.Transform, "Amount", 24f, UiKit.Gold, TextAlign.Right);
        amount.RectTransform.Set(new Vector2(1, 0), Vector2.One, new Vector2(-90, 0), Vector2.Zero);
        return amount;
    }

    /// <summary>One of the three buttons along the bottom of the card.</summary>
    private static Button ResultButton(Transform card, string name, string key, Color colour, Action onClick, int column)
    {
        const float width = 156f;
        const float gap = 12f;
        // Columns 0, 1 and 2 give x = 18, 186 and 354, each button 156 wide with 12 between them;
        // the last one ends at 510 on the 524 card.
        var x = 18 + (column * (width + gap));
        var button = UiKit.Button(card, name, key, colour, onClick, 24f);
        button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, 828), new Vector2(x + width, 880));
        return button;
    }
}
