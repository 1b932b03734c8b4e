/*
 * Draws the statistics screen from the player's stored statistics. Start fills the totals, the two
 * charts of recent battles and the infinite-mode rows once, then picks a difficulty for the rest.
 * ShowDifficulty is the shared path for that first choice and for the difficulty buttons; it
 * redraws the histogram and rebuilds the level table, leaving the other sections as they are.
 * Charts are drawn in fractions of their area, from 0 to 1 on both axes, so each method first
 * scales its values to that range. Unset labels, charts and prefabs are skipped, and the remaining
 * sections still show.
 */
using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The statistics screen: the totals, the Perfect share and the tap error of the last battles, the lifetime
/// histogram of tap errors against a difficulty's windows, infinite mode's best runs and a table of the levels
/// played at that difficulty. Everything comes from the statistics document; nothing here changes it.
/// </summary>
public sealed class StatisticsControl : Behaviour
{
    /// <summary>The smallest half-range of the error chart, in milliseconds.</summary>
    public const float ErrorChartMinMs = 30f;

    public static readonly Color WinColour = Color.FromHex("#FFD23F");
    public static readonly Color LossColour = Color.FromHex("#FF5A4E");
    public static readonly Color MeanColour = Color.FromHex("#4FA3FF");
    public static readonly Color MedianColour = Color.FromHex("#7CF29A");

    public Label? UIGoldText;
    public Label? UIDiamondText;

    /// <summary>Battles, wins, time in battle, Perfect share, best combo.</summary>
    public Label[] TotalValues = [];
    public Label? EmptyText;
    public Label? PerfectCaption;
    public ChartArea? PerfectChart;
    public Label? ErrorCaption;
    /// <summary>The error chart's top (early) and bottom (late) values.</summary>
    public Label[] ErrorScaleTexts = [];
    public ChartArea? ErrorChart;

    /// <summary>Easy, Normal, Hard: the difficulty the histogram and the level table show.</summary>
    public Image[] DifficultyImages = [];
    public Label? HistogramCaption;
    public ChartArea? HistogramChart;
    public Label[] InfiniteTexts = [];
    public Label? LevelsCaption;
    public RectTransform? LevelsCard;
    public RectTransform? LevelRows;
    public SceneObject? LevelRowPrefab;
    public Label? NoLevelsText;
    public NoticeLine? UINotice;

    /// <summary>Height of a row of the level table, and of the table above its rows.</summary>
    public float LevelRowHeight = 26f;
    public float LevelsTop = 62f;
    public float LevelsBottom = 44f;

    /// <summary>
    /// Row objects made by ShowLevels, which destroys them on its next call. The count also gives
    /// the position of the next row, so a row is added only after it has been placed.
    /// </summary>
    private readonly List<SceneObject> rows = [];

    /// <summary>
    /// Changed only by ShowDifficulty, so it matches the histogram and table on screen.
    /// </summary>
    public EnumDifficultyCoefficientType Difficulty { get; private set; }

    /// <summary>The level table's rows as shown, for tests: the texts of each row's columns.</summary>
    public List<string[]> LevelTable { get; } = [];

    private static PlayerStatistics Statistics => DataCenter.Instance.Statistics;

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.Start, UINotice);

    /// <summary>Shows the histogram and the levels of a difficulty named by its member name.</summary>
    public void DifficultyButton(string name)
    {
        // TryParse also accepts numeric text such as "99", so IsDefined is needed to turn away
        // numbers that are no member.
        if (Enum.TryParse<EnumDifficultyCoefficientType>(name, out var difficulty) && Enum.IsDefined(difficulty))
        {
            ShowDifficulty(difficulty);
        }
    }

    protected override void Start()
    {
        var player = DataCenter.Instance.PlayerConfig;
        SetText(UIGoldText, player.Gold.ToString(CultureInfo.InvariantCulture));
        SetText(UIDiamondText, player.Diamond.ToString(CultureInfo.InvariantCulture));
        var statistics = Statistics;
        ShowTotals(statistics);
        ShowPerfectChart(statistics);
        // The profile holds the offset in seconds, while the error chart works in milliseconds:
        // 0.05 becomes 50.
        ShowErrorChart(statistics, player.TimingOffset * 1000f);
        ShowInfinite(statistics);
        // Opens on the difficulty of the last entry in Recent; the count check keeps the index
        // from the end valid when there are no battles.
        ShowDifficulty(statistics.Recent.Count > 0 ? statistics.Recent[^1].Difficulty : EnumDifficultyCoefficientType.Easy);
    }

    private void ShowTotals(PlayerStatistics statistics)
    {
        // The order here must match the order of the labels in TotalValues, since they are paired
        // by index; the loop stops at the shorter of the two.
        string[] values =
        [
            DecimalText.Of(statistics.Battles),
            DecimalText.Of(statistics.Wins),
            Duration(statistics.BattleSeconds),
            Percent(statistics.PerfectShare),
            DecimalText.Of(statistics.BestCombo),
        ];
        for (var i = 0; i < TotalValues.Length && i < values.Length; i++)
        {
            TotalValues[i].Text = values[i];
        }

        EmptyText?.SceneObject.SetActive(statistics.Battles == 0);
    }

    /// <summary>One bar per battle, its height the share of rounds with a Perfect tap; wins gold, losses red.</summary>
    private void ShowPerfectChart(PlayerStatistics statistics)
    {
        SetText(PerfectCaption, Format("UI_StatsPerfectChart", PlayerStatistics.RecentKept));
        if (PerfectChart is not { } chart)
        {
            return;
        }

        chart.Clear();
        Guides(chart);
        var battles = statistics.Recent;
        // At least 10 slots keep bars from growing very wide after a few battles, and keep the
        // divisor above zero. Bars are packed to the right: 3 battles in 10 slots start at 0.7,
        // 0.8 and 0.9.
        var slots = Math.Max(battles.Count, 10);
        for (var i = 0; i < battles.Count; i++)
        {
            var x = (float)(slots - battles.Count + i) / slots;
            var share = Math.Clamp(battles[i].PerfectShare, 0f, 1f);
            // A battle without any Perfect still gets a bar of height 0.01, so its win or loss
            // colour can be seen.
            chart.Box(x, 0, x + (1f / slots), MathF.Max(share, 0.01f), battles[i].Won ? WinColour : LossColour, gap: 1f, corner: 2f);
        }
    }

    /// <summary>Each battle's mean and median tap error (early above the middle), and the offset played with now.</summary>
    private void ShowErrorChart(PlayerStatistics statistics, float offsetMs)
    {
        // The format puts a sign on every value but zero: 12.4 shows as "+12", -12.4 as "-12" and
        // 0.3 as "0".
        SetText(ErrorCaption, Format("UI_StatsErrorChart", ((int)MathF.Round(offsetMs)).ToString("+0;-0;0", CultureInfo.InvariantCulture)));
        if (ErrorChart is not { } chart)
        {
            return;
        }

        chart.Clear();
        // Battles without taps have no error to plot. Dropping them means a dot here need not line
        // up with the same battle's bar in the Perfect chart.
        var battles = statistics.Recent.Where(b => b.Taps > 0).ToList();
        // One range serves both directions, so zero stays in the middle. It starts at the chart's
        // minimum or the current offset, whichever is larger, and grows to take in every plotted
        // mean and median.
        var range = MathF.Max(ErrorChartMinMs, MathF.Abs(offsetMs));
        foreach (var battle in battles)
        {
            range = MathF.Max(range, MathF.Max(MathF.Abs(battle.MeanErrorMs), MathF.Abs(battle.MedianErrorMs)));
        }

        // Rounds up to a full ten for the scale labels: 42 becomes 50, while 30 stays 30.
        range = MathF.Ceiling(range / 10f) * 10f;
        // Matches only when there are exactly two labels; with any other number the scale is left
        // unwritten.
        if (ErrorScaleTexts is [var top, var bottom])
        {
            top.Text = "-" + DecimalText.Of((int)range) + " ms";
            bottom.Text = "+" + DecimalText.Of((int)range) + " ms";
        }

        // Maps an error to a height, negative (early) above the middle. With a range of 50, -25
        // gives 0.75, 0 gives 0.5 and +50 gives 0.
        float Y(float ms) => Math.Clamp(0.5f - (ms / (2f * range)), 0f, 1f);
        chart.Across(0.5f, Kit.UiKit.Ink.WithAlpha(0.4f));
        chart.Across(Y(offsetMs), Kit.UiKit.Gold, 2f);
        var slots = Math.Max(battles.Count, 10);
        for (var i = 0; i < battles.Count; i++)
        {
            // The extra half places the dot in the middle of its slot: the first of 3 battles in
            // 10 slots lies at 0.75.
            var x = (slots - battles.Count + i + 0.5f) / slots;
            chart.Dot(x, Y(battles[i].MedianErrorMs), 9f, MedianColour);
            chart.Dot(x, Y(battles[i].MeanErrorMs), 7f, MeanColour);
        }
    }

    private void ShowInfinite(PlayerStatistics statistics)
    {
        for (var i = 0; i < InfiniteTexts.Length; i++)
        {
            // Layers count from 1, so the first label shows layer 1. A layer without a recorded
            // run gets the "none" text.
            var layer = i + 1;
            InfiniteTexts[i].Text = statistics.InfiniteRun(layer) is { } run
                ? LanguageInit.Instance.FormatCount("UI_StatsInfiniteRow", run.BestRounds, layer, run.BestRounds, run.BestScore, Text("Difficulty_" + run.Difficulty))
                : Format("UI_StatsInfiniteNone", layer);
        }
    }

    private void ShowDifficulty(EnumDifficultyCoefficientType difficulty)
    {
        Difficulty = difficulty;
        for (var i = 0; i < DifficultyImages.Length; i++)
        {
            // The image index is compared with the enum's numeric value, so the images must be in
            // the order of those values.
            DifficultyImages[i].Color = i == (int)difficulty ? Kit.UiKit.ButtonColour : Kit.UiKit.QuietButtonColour;
        }

        var name = Text("Difficulty_" + difficulty);
        SetText(HistogramCaption, Format("UI_StatsHistogram", name));
        SetText(LevelsCaption, Format("UI_StatsLevels", name));
        ShowHistogram(Statistics.Histogram(difficulty), difficulty);
        ShowLevels(difficulty);
    }

    /// <summary>Every tap's error in 10 ms buckets over ±300 ms, over the difficulty's Bad, Good and Perfect windows.</summary>
    private void ShowHistogram(StatisticsHistogram histogram, EnumDifficultyCoefficientType difficulty)
    {
        if (HistogramChart is not { } chart)
        {
            return;
        }

        // This chart is drawn again at each change of difficulty, so the previous bars and bands
        // must go first.
        chart.Clear();
        // Without a record for the difficulty the bands are left out, but the bars are still
        // drawn.
        var windows = Array.Find(DataCenter.Instance.DataStruct.DifficultyCoefficients ?? [], c => c.DifficultyCoefficientType == difficulty);
        if (windows is not null)
        {
            // The bands share one centre and are translucent, so they overlap. The colour index
            // runs from 2 for Bad down to 0 for Perfect.
            Band(chart, windows.TimingBad, JudgementWords.Colours[2]);
            Band(chart, windows.TimingGood, JudgementWords.Colours[1]);
            Band(chart, windows.TimingPerfect, JudgementWords.Colours[0]);
        }

        chart.Box(0.5f, 0, 0.5f, 1, Kit.UiKit.Ink.WithAlpha(0.6f), gap: -1f);
        // Bars are scaled to the fullest bucket, which reaches the full height. Counts needs at
        // least one bucket, because Max throws on an empty array.
        var most = Math.Max(1, histogram.Counts.Max());
        for (var i = 0; i < histogram.Counts.Length; i++)
        {
            if (histogram.Counts[i] > 0)
            {
                var x = (float)i / histogram.Counts.Length;
                // Rare errors keep a visible bar: 1 tap against a fullest bucket of 200 would be
                // 0.005 high and is raised to 0.02.
                chart.Box(x, 0, x + (1f / histogram.Counts.Length), MathF.Max(0.02f, (float)histogram.Counts[i] / most), Kit.UiKit.Ink.WithAlpha(0.9f), gap: 0.5f, corner: 1f);
            }
        }
    }

    private void ShowLevels(EnumDifficultyCoefficientType difficulty)
    {
        foreach (var row in rows)
        {
            SceneObject.Destroy(row);
        }

        // Must be emptied before the new rows are made, since their positions are computed from
        // rows.Count.
        rows.Clear();
        LevelTable.Clear();
        var levels = Statistics.Levels.Where(l => l.Difficulty == difficulty)
            .OrderBy(l => l.Mode).ThenBy(l => l.Layer).ThenBy(l => l.Level).ToList();
        NoLevelsText?.SceneObject.SetActive(levels.Count == 0);
        if (LevelRows is null || LevelRowPrefab is null)
        {
            return;
        }

        foreach (var level in levels)
        {
            // The cell order must follow the order of the prefab's children, which are filled by
            // index; a child without a Label is passed over and its cell is not shown.
            string[] cells =
            [
                DecimalText.Of(level.Layer) + "-" + DecimalText.Of(level.Level),
                DecimalText.Of(level.BestScore),
                Stars(level.BestStars),
                DecimalText.Of(level.Attempts),
                DecimalText.Of(level.Clears),
                Percent(level.BestAccuracy),
            ];
            var row = SceneObject.Instantiate(LevelRowPrefab, LevelRows.Transform);
            row.SetActive(true);
            // Rows placed so far times the row height: at 26 per row, the third row runs from 52
            // to 78.
            var top = rows.Count * LevelRowHeight;
            row.GetComponent<RectTransform>()!.Set(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(0, top), new System.Numerics.Vector2(0, top + LevelRowHeight));
            for (var c = 0; c < cells.Length && c < row.Transform.ChildCount; c++)
            {
                if (row.Transform.GetChild(c).SceneObject.GetComponent<Label>() is { } label)
                {
                    label.Text = cells[c];
                }
            }

            rows.Add(row);
            LevelTable.Add(cells);
        }

        // The table card grows with its rows; the scrolling list measures it.
        if (LevelsCard is not null)
        {
            // An empty table keeps the height of one row. With the default sizes, 0 or 1 levels
            // give 62 + 26 + 44 = 132, and 5 levels give 236.
            var height = LevelsTop + (Math.Max(1, levels.Count) * LevelRowHeight) + LevelsBottom;
            LevelsCard.OffsetMax = new System.Numerics.Vector2(LevelsCard.OffsetMax.X, LevelsCard.OffsetMin.Y + height);
        }
    }

    /// <summary>Lines at 50% and 100% of a share chart.</summary>
    private static void Guides(ChartArea chart)
    {
        chart.Across(0.5f, Kit.UiKit.Ink.WithAlpha(0.2f));
        chart.Across(1f, Kit.UiKit.Ink.WithAlpha(0.2f));
        chart.Across(0f, Kit.UiKit.Ink.WithAlpha(0.4f));
    }

    private static void Band(ChartArea chart, float halfWidthSeconds, Color colour)
    {
        // Converts a window's half-width from seconds to a fraction of the chart, whose full width
        // is twice RangeMs. At a range of 300, 0.15 s gives 0.25, so the band runs from 0.25 to
        // 0.75; wider windows are cut at the edges.
        var half = halfWidthSeconds * 1000f / (2f * StatisticsHistogram.RangeMs);
        chart.Box(Math.Clamp(0.5f - half, 0f, 1f), 0, Math.Clamp(0.5f + half, 0f, 1f), 1, colour.WithAlpha(0.25f));
    }

    /// <summary>
    /// Whole seconds only, with negatives taken as 0. From one hour on the seconds are dropped:
    /// 3725 gives 1 and 2 (hours, minutes), while 125 gives 2 and 5 (minutes, seconds).
    /// </summary>
    public static string Duration(double seconds)
    {
        var total = (long)Math.Max(0, seconds);
        return total >= 3600
            ? Format("UI_StatsHoursMinutes", total / 3600, total % 3600 / 60)
            : Format("UI_StatsMinutesSeconds", total / 60, total % 60);
    }

    /// <summary>
    /// Rounds to a whole percent, halves going to the even number: 0.125 shows as "12%". The share
    /// is not limited to 0 to 1 here.
    /// </summary>
    public static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Gives three symbols whatever the input: 2 becomes "★★☆". The clamp also keeps both repeat
    /// counts from going negative, which the string constructor rejects.
    /// </summary>
    private static string Stars(int stars) => new string('★', Math.Clamp(stars, 0, 3)) + new string('☆', 3 - Math.Clamp(stars, 0, 3));

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Text(key), values);

    /// <summary>
    /// A missing key yields an empty text, so Format then returns an empty string instead of
    /// failing on null.
    /// </summary>
    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
