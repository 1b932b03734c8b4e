using System.Collections;
using System.Globalization;
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// A card that lists what a reward paid, a line per currency, item or changing chessman, so that no balance jumps
/// without a word. As a panel it waits for its button (or Enter, or Esc); as a banner it lets taps through and goes
/// by itself after <see cref="BannerSeconds"/>.
/// </summary>
public sealed class GrantPanel : Behaviour
{
    public const float BannerSeconds = 4f;
    public const float LineHeight = 44f;
    public const float LineWidth = 230f;

    public Label? Title;
    public RectTransform? Card;
    public RectTransform? Lines;

    /// <summary>The panel's button; none on a banner.</summary>
    public Button? CloseButton;

    /// <summary>Height of the card without its lines.</summary>
    public float FrameHeight;

    private Sequence? hide;

    /// <summary>The grant on show; null while closed.</summary>
    public Grant? Shown { get; private set; }

    /// <summary>The lines on show: each name's language key and the amount written beside it.</summary>
    public List<(string NameKey, string Amount)> ShownLines { get; } = [];

    public bool IsOpen => Shown is not null;

    /// <summary>A closed panel over the whole parent: a shade that catches touches and a card with a button.</summary>
    public static GrantPanel BuildPanel(Transform parent)
    {
        var shade = UIFactory.CreateImage(parent, "GrantPanel", new Color(0, 0, 0, 0.6f));
        shade.RectTransform.Stretch();
        var panel = shade.SceneObject.AddComponent<GrantPanel>();
        panel.FrameHeight = 176f;
        panel.BuildCard(shade.Transform, 26f, touchable: true);
        var button = UiKit.Button(panel.Card!.Transform, "Collect", "UI_GrantCollect", UiKit.ButtonColour, panel.Close, 26f);
        button.Transform.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-110, -76), new Vector2(110, -20));
        panel.CloseButton = button;
        UiKit.Modal(shade.SceneObject, panel.Close);
        shade.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A closed banner across the parent at a height from its top; it never takes a touch.</summary>
    public static GrantPanel BuildBanner(Transform parent, float top)
    {
        var holder = new SceneObject("GrantBanner", parent);
        holder.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, top), new Vector2(0, top));
        var panel = holder.AddComponent<GrantPanel>();
        panel.FrameHeight = 56f;
        panel.BuildCard(holder.Transform, 24f, touchable: false);
        holder.SetActive(false);
        return panel;
    }

    /// <summary>Shows what the grant paid; a banner goes again by itself.</summary>
    public void Show(Grant grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        Shown = grant;
        Title?.SceneObject.GetComponent<TextAutoLanguage>()?.SetKey(TitleKey(grant.Source));
        FillLines(grant);
        SceneObject.SetActive(true);
        if (CloseButton is not null && UIEvents.Current is { FocusVisible: true } events)
        {
            events.SetFocus(CloseButton);
        }

        StopSequence(hide);
        hide = CloseButton is null ? StartSequence(HideLater()) : null;
    }

    public void Close()
    {
        Shown = null;
        StopSequence(hide);
        hide = null;
        SceneObject.SetActive(false);
    }

    public static string TitleKey(GrantSource source) => source == GrantSource.Tutorial ? "UI_GrantTutorial" : "UI_GrantHiddenBonus";

    /// <summary>The lines of a grant, in order: gold, diamonds, then the pieces given; nothing given, no line.</summary>
    public static List<(string Picture, string NameKey, int Amount)> LinesOf(Grant grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        var lines = new List<(string, string, int)>();
        if (grant.Gold != 0)
        {
            lines.Add((HudIcons.HudFolder + HudPictures.Gold, "UI_Gold", grant.Gold));
        }

        if (grant.Diamond != 0)
        {
            lines.Add((HudIcons.HudFolder + HudPictures.Diamond, "UI_Diamond", grant.Diamond));
        }

        lines.AddRange(grant.ChangingProps.Where(p => p.Count != 0).Select(p => (HudIcons.ChangingFolder + p.Type, p.Type.ToString(), p.Count)));
        lines.AddRange(grant.Items.Where(i => i.Count != 0).Select(i => (HudIcons.ItemFolder + i.Type, "Item_" + i.Type, i.Count)));
        return lines;
    }

    private void BuildCard(Transform parent, float titleSize, bool touchable)
    {
        var card = UiKit.Panel(parent, "Card", UiKit.CardColour, 18f);
        card.BorderWidth = 2f;
        card.BorderColor = UiKit.Gold.WithAlpha(0.7f);
        card.RaycastTarget = touchable;
        Card = card.RectTransform;
        Title = UiKit.Text(card.Transform, "Title", "UI_GrantTutorial", titleSize, UiKit.Gold);
        Title.Wrap = true;
        var linesTop = touchable ? 72f : 50f;
        Title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(16, 8), new Vector2(-16, linesTop - 6f));
        Lines = UiKit.Rect(card.Transform, "Lines", Vector2.Zero, Vector2.One, new Vector2(20, linesTop), new Vector2(-20, -(FrameHeight - linesTop)));
    }

    private void FillLines(Grant grant)
    {
        if (Lines is null || Card is null)
        {
            return;
        }

        for (var i = Lines.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(Lines.Transform.GetChild(i).SceneObject);
        }

        ShownLines.Clear();
        var lines = LinesOf(grant);
        // A banner keeps to two short rows' worth of board; the panel lists long grants in two columns.
        var columns = CloseButton is null || lines.Count > 4 ? 2 : 1;
        var rows = (lines.Count + columns - 1) / columns;
        for (var i = 0; i < lines.Count; i++)
        {
            var (picture, key, amount) = lines[i];
            var text = "+" + amount.ToString(CultureInfo.InvariantCulture);
            Line(Lines.Transform, i, i / columns, i % columns, columns, picture, key, text);
            ShownLines.Add((key, text));
        }

        // The card is as tall as its lines, centred where the parent wants it.
        var height = FrameHeight + (rows * LineHeight);
        var width = columns == 2 ? 500f : 420f;
        var y = CloseButton is null ? 0f : (960f - height) / 2f;
        Card.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-width / 2f, y), new Vector2(width / 2f, y + height));
    }

    private static void Line(Transform parent, int index, int row, int column, int columns, string picture, string key, string amount)
    {
        var width = columns == 2 ? LineWidth : 380f;
        var line = UiKit.Box(parent, "Line" + index, column * (width + 10f), row * LineHeight, width, LineHeight - 4f);
        var icon = UIFactory.CreateImage(line.Transform, "Icon", Color.White);
        icon.Picture = Resources.Load<Picture>(picture);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 2), new Vector2(36, -2));
        var name = UiKit.Text(line.Transform, "Name", key, 18f, UiKit.Ink, TextAlign.Left);
        name.ShrinkToFit = false;
        name.Wrap = false;
        name.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(44, 0), new Vector2(-70, 0));
        var value = UiKit.Value(line.Transform, "Amount", 20f, UiKit.Gold, TextAlign.Right);
        value.Text = amount;
        value.RectTransform.Set(new Vector2(1, 0), Vector2.One, new Vector2(-70, 0), Vector2.Zero);
    }

    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(BannerSeconds);
        hide = null;
        Close();
    }
}
