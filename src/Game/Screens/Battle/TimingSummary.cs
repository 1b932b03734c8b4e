using System.Globalization;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;

namespace RhythmChess.Screens;

/// <summary>
/// The game-over panel's timing card: a histogram of this battle's tap errors over the three windows, the mean
/// and the median in words, and an offset suggested from the last battles with a button to take it.
/// </summary>
public sealed class TimingSummary : Behaviour
{
    public Image[] Bars = [];
    public Image? PerfectBand;
    public Image? GoodBand;
    public Image? BadBand;
    public Label? SummaryText;
    public Label? SuggestionText;
    public Button? UseButton;

    private int[] buckets = [];
    private float suggested;

    /// <summary>The offset the button would take, while one is suggested.</summary>
    public float? Suggested { get; private set; }

    public void Show(IReadOnlyList<float> errors, GameConfig_DifficultyCoefficient? windows, float offset)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var range = (windows?.TimingBad ?? 0.25f) + Math.Abs(offset);
        if (windows is not null)
        {
            // In error space the Perfect centre is 0; the Bad window's outer edges do not move with the offset.
            Band(BadBand, -windows.TimingBad - offset, windows.TimingBad - offset, range);
            Band(GoodBand, -windows.TimingGood, windows.TimingGood, range);
            Band(PerfectBand, -windows.TimingPerfect, windows.TimingPerfect, range);
        }

        if (buckets.Length != Bars.Length)
        {
            buckets = new int[Bars.Length];
        }

        TapErrorBuckets.Count(errors, range, buckets);
        var most = Math.Max(1, buckets.Max());
        for (var i = 0; i < Bars.Length; i++)
        {
            var width = 1f / Bars.Length;
            var height = (float)buckets[i] / most;
            Bars[i].RectTransform.Set(new Vector2(i * width, 1 - height), new Vector2((i + 1) * width, 1), new Vector2(1, 0), new Vector2(-1, 0));
            Bars[i].SceneObject.SetActive(buckets[i] > 0);
        }

        var statistics = TapStatistics.Of(errors);
        if (SummaryText is not null)
        {
            SummaryText.Text = statistics.Count == 0 ? Text("UI_NoTaps")
                : string.Format(CultureInfo.InvariantCulture, Text("UI_TimingSummary"), InWords(statistics.Mean), InWords(statistics.Median));
        }

        TapHistory.AddBattle(errors);
        Suggested = OffsetCalibration.TryPropose(TapHistory.Errors, offset, TapHistory.TapsForSuggestion, out suggested, out _)
            && MathF.Abs(suggested - offset) >= 0.001f ? suggested : null;
        SuggestionText?.SceneObject.SetActive(Suggested is not null);
        UseButton?.SceneObject.SetActive(Suggested is not null);
        if (SuggestionText is not null && Suggested is { } value)
        {
            SuggestionText.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_SuggestedOffset"), Signed(value));
        }
    }

    /// <summary>Takes the suggested offset; errors measured with the old one no longer apply.</summary>
    public void UseSuggested()
    {
        if (Suggested is not { } value)
        {
            return;
        }

        DataCenter.Instance.PlayerConfig.TimingOffset = value;
        TapHistory.Clear();
        Suggested = null;
        UseButton?.SceneObject.SetActive(false);
        if (SuggestionText is not null)
        {
            SuggestionText.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_OffsetTaken"), Signed(value));
        }
    }

    /// <summary>An error in milliseconds and words: "12 ms late", "8 ms early", "on the beat".</summary>
    public static string InWords(float error)
    {
        var ms = (int)MathF.Round(error * 1000f);
        return ms == 0 ? Text("UI_OnTheBeat")
            : string.Format(CultureInfo.InvariantCulture, Text(ms < 0 ? "UI_MsEarly" : "UI_MsLate"), Math.Abs(ms));
    }

    private static string Signed(float seconds) =>
        ((int)MathF.Round(seconds * 1000f)).ToString("+0;-0;0", CultureInfo.InvariantCulture);

    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";

    private static void Band(Image? band, float from, float to, float range)
    {
        if (band is null)
        {
            return;
        }

        var a = Math.Clamp((from + range) / (2 * range), 0f, 1f);
        var b = Math.Clamp((to + range) / (2 * range), 0f, 1f);
        band.RectTransform.Set(new Vector2(a, 0), new Vector2(b, 1), Vector2.Zero, Vector2.Zero);
    }
}
