using System.Globalization;
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>
/// The tips page: every tip of the language tables, numbered from 1, stacked top to bottom in a scrolling list.
/// The list stops at the first missing or empty tip.
/// </summary>
public sealed class EncyclopediaTips : Behaviour
{
    /// <summary>The heading above each tip, "{0}" standing for its number.</summary>
    public const string TipHeadingKey = "UI_TipHeading";

    public const int MaxTips = 100;
    public const string TipKeyPrefix = "Tips_";

    /// <summary>Space above, between and below the tips.</summary>
    public const float Gap = 30f;

    public RectTransform? ShowPanel;
    public SceneObject? TipsPrefab;
    public List<Label> TipsTextList = [];
    public NoticeLine? Notice;

    protected override void Awake()
    {
        if (ShowPanel is null || TipsPrefab is null)
        {
            return;
        }

        for (var i = 0; i < MaxTips; i++)
        {
            var tip = LanguageInit.Instance.GetValue(TipKeyPrefix + i.ToString(CultureInfo.InvariantCulture));
            if (string.IsNullOrEmpty(tip))
            {
                break;
            }

            var obj = SceneObject.Instantiate(TipsPrefab, ShowPanel.Transform);
            obj.SetActive(true);
            obj.GetComponent<RectTransform>()?.Set(new Vector2(0.15f, 0), new Vector2(0.85f, 0), Vector2.Zero, Vector2.Zero);
            if (obj.GetComponent<Label>() is { } label)
            {
                var heading = LanguageInit.Instance.GetValue(TipHeadingKey) ?? "{0}";
                label.Text = heading.Replace("{0}", (i + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) + "\n" + tip;
                TipsTextList.Add(label);
            }
        }
    }

    protected override void Start() => StartSequence(Stack());

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.EncyclopediaSelect, Notice);

    /// <summary>
    /// The height the label's text takes: as the window laid it out, or without a window (nothing is drawn) as
    /// estimated from typical glyph widths (Chinese a full em, other characters half of one).
    /// </summary>
    public static float Height(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (label.LaidOutHeight > 0)
        {
            return label.LaidOutHeight;
        }

        var size = label.FontSize;
        var codepoints = TextLayout.Codepoints(label.Text);
        var lines = new List<Range>();
        TextLayout.Wrap(codepoints, label.RectTransform.Rect.Width, c => TextLayout.IsWide(c) ? size : size * 0.5f, lines);
        return lines.Count * size * label.LineSpacing;
    }

    private System.Collections.IEnumerator Stack()
    {
        yield return null;
        var y = Gap;
        foreach (var label in TipsTextList)
        {
            var h = Height(label);
            label.RectTransform.OffsetMin = new Vector2(0, y);
            label.RectTransform.OffsetMax = new Vector2(0, y + h);
            y += h + Gap;
        }

        if (ShowPanel is not null)
        {
            ShowPanel.OffsetMin = Vector2.Zero;
            ShowPanel.OffsetMax = new Vector2(0, y);
        }
    }
}
