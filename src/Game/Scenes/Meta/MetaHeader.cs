using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The parts the shop, upgrades and achievements screens share: the top (a back button, the screen's title and
/// the player's currencies), and the description card with its "Buy" button.
/// </summary>
public static class MetaHeader
{
    public const float Height = 128f;

    /// <summary>Where the screens show their notice line, below the header.</summary>
    public const float NoticeTop = 136f;

    /// <summary>Builds the header; returns the gold and diamond texts (the latter null when not shown).</summary>
    public static (Label Gold, Label? Diamonds) Build(Transform canvas, string titleKey, Action back, bool diamonds)
    {
        var bar = UiKit.Rect(canvas, "Header", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, Height));
        var shade = UiKit.Panel(bar.Transform, "Shade", UiKit.PanelColour, 0f);
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();

        var button = UiKit.Button(bar.Transform, "Back", "UI_Back", UiKit.QuietButtonColour, back, 24f);
        button.Transform.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(16, 16), new Vector2(136, 64));

        var title = UiKit.Text(bar.Transform, "Title", titleKey, 36f, UiKit.Gold);
        title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(150, 12), new Vector2(-150, 68));
        title.Shadow = true;

        var gold = Chip(bar.Transform, "Gold", HudPictures.Gold, diamonds ? -130f : 0f);
        var diamond = diamonds ? Chip(bar.Transform, "Diamonds", HudPictures.Diamond, 130f) : null;
        return (gold, diamond);
    }

    // A rounded chip with a currency picture and its amount, centred at an offset from the middle.
    private static Label Chip(Transform parent, string name, string picture, float x)
    {
        var chip = UiKit.Panel(parent, name, UiKit.CardColour, 20f);
        chip.RaycastTarget = false;
        chip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 98), new Vector2(220, 42));
        var icon = UiKit.Picture(chip.Transform, "Icon", picture);
        icon.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(8, 5), new Vector2(40, -5));
        var amount = UiKit.Value(chip.Transform, "Amount", 26f, UiKit.Ink, TextAlign.Right);
        amount.RectTransform.Stretch();
        amount.RectTransform.OffsetMin = new Vector2(48, 2);
        amount.RectTransform.OffsetMax = new Vector2(-16, -2);
        return amount;
    }

    /// <summary>The card that describes the selected entry, between two heights from the top, and its text.</summary>
    public static Label DescriptionCard(Transform canvas, float top, float bottom, float margin)
    {
        var card = UiKit.Panel(canvas, "Explan", UiKit.CardColour, 16f);
        card.RaycastTarget = false;
        card.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, top), new Vector2(-20, bottom));
        var explan = UiKit.Value(card.Transform, "Text", 22f, UiKit.Ink, TextAlign.TopLeft);
        explan.Wrap = true;
        explan.RectTransform.Stretch(margin);
        return explan;
    }

    /// <summary>The screen's "Buy" button, centred at a height from the top.</summary>
    public static Button BuyButton(Transform canvas, Action buy, float centreY, Vector2 size, float textSize)
    {
        var button = UiKit.Button(canvas, "Buy", "UI_Buy", UiKit.ButtonColour, buy, textSize);
        button.Transform.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, centreY), size);
        return button;
    }

    /// <summary>The buy button's feedback: the line under it (why it is disabled, or that a purchase went through) and the purchase sound.</summary>
    public static BuyFeedback BuyFeedback(Transform canvas, Button buy, float top)
    {
        var reason = UiKit.Value(canvas, "BuyReason", 18f);
        reason.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(24, top), new Vector2(-24, top + 26));
        reason.RaycastTarget = false;
        var feedback = buy.SceneObject.AddComponent<BuyFeedback>();
        feedback.BuyButton = buy;
        feedback.ReasonText = reason;
        feedback.Sound = buy.SceneObject.AddComponent<AudioSource>();
        feedback.Sound.Clip = Resources.Load<AudioClip>(Assets.Audio.SoundCatalogue.Purchase);
        return feedback;
    }
}
