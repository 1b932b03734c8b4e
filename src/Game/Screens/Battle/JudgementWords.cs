using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The judgement words: each judged tap (and each Self round without one) shows its word over the cell, in a
/// colour per judgement; it pops, rises and fades (with reduced motion it only fades), later by the visual offset
/// when that is positive. With the colour-blind palette the colours are ones every kind of colour vision tells
/// apart, and a mark of its own shape stands before each word. The labels are made by the scene and reused in
/// turn, and every word stays inside <see cref="Area"/> (the board, clear of the HUD's own texts).
/// </summary>
public sealed class JudgementWords : Behaviour
{
    public const float Seconds = 0.75f;
    public const float Rise = 46f;

    public static readonly string[] Keys = ["UI_Perfect", "UI_Good", "UI_Bad", "UI_Miss"];

    public static readonly Color[] Colours =
    [
        Color.FromHex("#FFD23F"), Color.FromHex("#7CF29A"), Color.FromHex("#FF9F43"), Color.FromHex("#B8BFCC"),
    ];

    /// <summary>Sky blue, yellow, vermilion and grey: apart for every kind of colour vision.</summary>
    public static readonly Color[] SafeColours =
    [
        Color.FromHex("#56B4E9"), Color.FromHex("#F0E442"), Color.FromHex("#D55E00"), Color.FromHex("#BBBBBB"),
    ];

    /// <summary>The labels taken in turn, set by the scene.</summary>
    public Label[] Words = [];

    /// <summary>Each word's mark, a child of its label: a disc, a square, a ring or a bar by judgement.</summary>
    public Image[] Marks = [];

    /// <summary>Where word centres may lie, in virtual pixels (top-left origin): far enough in that a word stays whole on screen.</summary>
    public UIRect Area = new(110, 260, 320, 420);

    /// <summary>A word's box at full size; its text is nearly as tall (about 50 px), the largest text over the board.</summary>
    public Vector2 WordSize = new(260, 70);

    private float[] ages = [];
    private Vector2[] origins = [];
    private int next;

    protected override void Start()
    {
        ages = new float[Words.Length];
        origins = new Vector2[Words.Length];
        for (var i = 0; i < Words.Length; i++)
        {
            ages[i] = Seconds;
            Words[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows a judgement over a board cell.</summary>
    public void ShowAtCell(TapJudgement judgement, int x, int y)
    {
        if (TransformState.Instance is not { } board)
        {
            return;
        }

        var screen = board.GetScenePos(board.GetChessmanPos(x, y));
        Show(judgement, new Vector2(screen.X, screen.Y - 40f));
    }

    public void Show(TapJudgement judgement, Vector2 point)
    {
        if (ages.Length == 0)
        {
            return;
        }

        var i = next;
        next = (next + 1) % Words.Length;
        var word = Words[i];
        word.Text = LanguageInit.Instance.GetValue(Keys[(int)judgement]) ?? "";
        var settings = SettingsStore.Current;
        word.Color = (settings.ColourBlindPalette ? SafeColours : Colours)[(int)judgement];
        if (i < Marks.Length)
        {
            Shape(Marks[i], judgement, word.Color, settings.ColourBlindPalette);
        }

        // A negative age waits: the word comes as much later as the visual offset asks.
        ages[i] = -Math.Max(0f, settings.VisualOffsetMs / 1000f);
        origins[i] = new Vector2(Math.Clamp(point.X, Area.X, Area.X + Area.Width), Math.Clamp(point.Y, Area.Y, Area.Y + Area.Height));
        word.SceneObject.SetActive(true);
        Place(i);
    }

    protected override void Update()
    {
        for (var i = 0; i < Words.Length; i++)
        {
            if (ages[i] >= Seconds)
            {
                continue;
            }

            ages[i] += Time.DeltaTime;
            if (ages[i] >= Seconds)
            {
                Words[i].SceneObject.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    /// <summary>Pops to full size in the first tenth of a second, then rises and fades out.</summary>
    private void Place(int i)
    {
        var t = Math.Max(0f, ages[i]) / Seconds;
        var still = SettingsStore.Current.ReducedMotion;
        var pop = t < 0.13f && !still ? 0.7f + (0.3f * t / 0.13f) : 1f;
        var centre = origins[i] - new Vector2(0, still ? 0f : Rise * t);
        var half = WordSize * (0.5f * pop);
        var word = Words[i];
        word.RectTransform.Set(Vector2.Zero, Vector2.Zero, centre - half, centre + half);
        word.FontSize = WordSize.Y * 0.72f * pop;
        word.Color = word.Color.WithAlpha(ages[i] < 0f ? 0f : t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
        if (i < Marks.Length)
        {
            // A ring has no fill; the others are filled shapes.
            var alpha = word.Color.A;
            Marks[i].Color = Marks[i].Color.WithAlpha(Marks[i].BorderWidth > 0f ? 0f : alpha);
            Marks[i].BorderColor = Marks[i].BorderColor.WithAlpha(alpha);
        }
    }

    /// <summary>The mark before a word: shown only with the colour-blind palette.</summary>
    private static void Shape(Image mark, TapJudgement judgement, Color colour, bool shown)
    {
        mark.SceneObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var (height, radius, fill, border) = judgement switch
        {
            TapJudgement.Perfect => (22f, 11f, true, 0f),
            TapJudgement.Good => (20f, 2f, true, 0f),
            TapJudgement.Bad => (22f, 11f, false, 4f),
            _ => (6f, 3f, true, 0f),
        };
        mark.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(6, -height / 2f), new Vector2(28, height / 2f));
        mark.CornerRadius = radius;
        mark.Color = fill ? colour : colour.WithAlpha(0f);
        mark.BorderWidth = border;
        mark.BorderColor = colour;
    }
}
