using System.Globalization;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Screens;

/// <summary>
/// The battle on one line: a tick per round along the beat line, each tap a dot placed by its error (early
/// above, late below) in its judgement's colour, each round without a tap a grey ring on the line, and the damage
/// taken as red marks along the bottom. Drawn once, at game over, into <see cref="Chart"/>.
/// </summary>
public sealed class BattleTimelineView : Behaviour
{
    /// <summary>Longer battles show their last rounds only, so the chart stays readable.</summary>
    public const int MaxRounds = 400;

    /// <summary>With more rounds than this, ticks mark every tenth round.</summary>
    public const int EveryRoundTicks = 60;

    public RectTransform? Chart;
    public Label? CaptionText;
    public Color LineColour = new(1, 1, 1, 0.55f);
    public Color HitColour = Color.FromHex("#FF5A4E");

    private readonly List<SceneObject> marks = [];

    /// <summary>The marks drawn by the last <see cref="Show"/>, for tests: dots, rings and hits.</summary>
    public (int Dots, int Misses, int Hits) Drawn { get; private set; }

    public void Show(BattleTimeline timeline, GameConfig_DifficultyCoefficient? windows)
    {
        ArgumentNullException.ThrowIfNull(timeline);
        Clear();
        if (Chart is null)
        {
            return;
        }

        var rounds = Math.Max(1, timeline.Rounds);
        var first = Math.Max(0, rounds - MaxRounds);
        var shown = rounds - first;
        var range = MathF.Max(0.05f, windows?.TimingBad ?? 0.25f);
        var dot = shown > 150 ? 4f : shown > 60 ? 6f : 9f;
        if (CaptionText is not null)
        {
            // The count is the score's; a last tap that ended the battle mid-round is named apart.
            var counted = timeline.EndedOnATap ? timeline.EndedRounds : rounds;
            var caption = first == 0
                ? LanguageInit.Instance.FormatCount("UI_TimelineCaption", counted, counted)
                : string.Format(CultureInfo.InvariantCulture, Text("UI_TimelineLast"), counted - first, counted);
            CaptionText.Text = timeline.EndedOnATap ? caption + Text("UI_TimelineFinalTap") : caption;
        }

        Mark("Line", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -1), new Vector2(0, 1), LineColour, 0f);
        for (var r = first; r < rounds; r++)
        {
            if (shown <= EveryRoundTicks || (r + 1) % 10 == 0)
            {
                var x = X(r, first, shown);
                var tall = shown > EveryRoundTicks ? 6f : 4f;
                Mark("Tick", new Vector2(x, 0.5f), new Vector2(x, 0.5f), new Vector2(-0.5f, -tall), new Vector2(0.5f, tall), LineColour, 0f);
            }
        }

        var dots = 0;
        var misses = 0;
        foreach (var tap in timeline.Taps)
        {
            if (tap.Round < first)
            {
                continue;
            }

            var x = X(tap.Round, first, shown);
            if (tap.Judgement == TapJudgement.Miss)
            {
                var ring = Mark("Miss", new Vector2(x, 0.5f), new Vector2(x, 0.5f), new Vector2(-dot / 2, -dot / 2), new Vector2(dot / 2, dot / 2), new Color(0, 0, 0, 0), dot / 2);
                ring.BorderWidth = 2f;
                ring.BorderColor = JudgementWords.Colours[(int)TapJudgement.Miss];
                misses++;
                continue;
            }

            // Early taps above the line, late ones below; errors beyond the Bad window sit at the edge.
            var y = 0.5f + (Math.Clamp(tap.Error / range, -1f, 1f) * 0.42f);
            Mark("Tap", new Vector2(x, y), new Vector2(x, y), new Vector2(-dot / 2, -dot / 2), new Vector2(dot / 2, dot / 2),
                JudgementWords.Colours[(int)tap.Judgement], dot / 2);
            dots++;
        }

        var hits = 0;
        foreach (var hit in timeline.Hits)
        {
            if (hit.Round < first)
            {
                continue;
            }

            var from = (float)(hit.Round - first) / shown;
            var to = (float)(hit.Round - first + 1) / shown;
            // At least 3 pixels wide however many rounds share the chart.
            Mark("Hit", new Vector2(from, 1), new Vector2(to, 1), new Vector2(-1.5f, -8), new Vector2(1.5f, 0), HitColour, 2f);
            hits++;
        }

        Drawn = (dots, misses, hits);
    }

    private static float X(int round, int first, int shown) => (round - first + 0.5f) / shown;

    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";

    private Image Mark(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color colour, float corner)
    {
        var image = UIFactory.CreateImage(Chart!.Transform, name, colour, corner);
        image.RaycastTarget = false;
        image.RectTransform.Set(anchorMin, anchorMax, offsetMin, offsetMax);
        marks.Add(image.SceneObject);
        return image;
    }

    private void Clear()
    {
        foreach (var mark in marks)
        {
            SceneObject.Destroy(mark);
        }

        marks.Clear();
        Drawn = default;
    }
}
