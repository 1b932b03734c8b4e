using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Screens.Kit;

/// <summary>Every screen's building blocks: colours, panels, pictures, texts in the chosen language, buttons, switches.</summary>
public static class UiKit
{
    public static readonly Color PanelColour = new(0.05f, 0.07f, 0.12f, 0.78f);
    public static readonly Color CardColour = Color.FromHex("#1A2238");
    public static readonly Color Gold = Color.FromHex("#FFD23F");

    /// <summary>The edge of a chosen entry; pale so that it never reads as the gold keyboard focus ring.</summary>
    public static readonly Color SelectionEdge = Color.FromHex("#CFE0FF");

    public static readonly Color SelfColour = Color.FromHex("#4FA3FF");
    public static readonly Color EnemyColour = Color.FromHex("#FF5A4E");
    public static readonly Color ButtonColour = Color.FromHex("#3C6FD9");
    public static readonly Color QuietButtonColour = Color.FromHex("#3A4560");
    public static readonly Color Ink = Color.White;
    public static readonly Color MutedInk = new(0.78f, 0.82f, 0.9f);

    /// <summary>
    /// A screen's root canvas. Esc runs <paramref name="back"/> (the screen's way back) unless an open modal panel
    /// takes it; null leaves Esc to the screen.
    /// </summary>
    public static Canvas ScreenCanvas(string name, Action? back, int sortOrder = 0)
    {
        var canvas = UIFactory.CreateCanvas(name, sortOrder);
        if (back is not null)
        {
            canvas.SceneObject.AddComponent<FocusScope>().Back += back;
        }

        return canvas;
    }

    /// <summary>Keeps the keyboard focus inside an open panel; Esc runs <paramref name="close"/>.</summary>
    public static FocusScope Modal(SceneObject panel, Action close)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var scope = panel.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.Back += close;
        return scope;
    }

    /// <summary>
    /// A panel that opens and closes with <see cref="PanelFade"/>: a full-screen shade that catches touches and a
    /// card placed by the caller (the returned group's first child). Starts closed.
    /// </summary>
    public static CanvasGroup FadingPanel(Transform parent, string name, Vector2 cardSize, float cardY)
    {
        var shade = UIFactory.CreateImage(parent, name, new Color(0, 0, 0, 0.55f));
        var group = shade.SceneObject.AddComponent<CanvasGroup>();
        var card = Panel(shade.Transform, "Card", CardColour, 18f);
        card.BorderWidth = 2f;
        card.BorderColor = Gold.WithAlpha(0.55f);
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, cardY + (cardSize.Y / 2f)), cardSize);
        PanelFade.Set(group, false);
        return group;
    }

    /// <summary>A bar along the bottom of the parent (offsets from its bottom corners) that shows a value; not touchable.</summary>
    public static Slider ProgressBar(Transform parent, string name, Vector2 offsetMin, Vector2 offsetMax)
    {
        var bar = Rect(parent, name, new Vector2(0, 1), Vector2.One, offsetMin, offsetMax);
        var track = Panel(bar.Transform, "Track", new Color(0, 0, 0, 0.6f), 13f);
        track.RaycastTarget = false;
        var fill = Panel(bar.Transform, "Fill", Gold, 0f);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4f);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Interactable = false;
        slider.Focusable = false;
        return slider;
    }

    /// <summary>A rectangle placed by anchors and pixel offsets (anchors 0..1 from the top left).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax) =>
        UIFactory.CreateRect(parent, name).Set(anchorMin, anchorMax, offsetMin, offsetMax);

    /// <summary>A box of a size whose top-left corner lies at a point of the parent's top-left corner.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + width, y + height));

    public static Image Panel(Transform parent, string name, Color colour, float cornerRadius = 14f)
    {
        var image = UIFactory.CreateImage(parent, name, colour, cornerRadius);
        return image;
    }

    /// <summary>An image of one of the battle screen's own pictures.</summary>
    public static Image Picture(Transform parent, string name, string hudPicture)
    {
        var image = UIFactory.CreateImage(parent, name, Color.White);
        image.Picture = HudIcons.Hud(hudPicture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text whose words come from the language tables by key.</summary>
    public static Label Text(Transform parent, string name, string key, float size, Color? colour = null, TextAlign align = TextAlign.Center)
    {
        var label = UIFactory.CreateLabel(parent, name, LanguageInit.Instance.GetValue(key) ?? "", size, colour ?? Ink, align);
        label.SceneObject.AddComponent<TextAutoLanguage>().Key = key;
        return label;
    }

    /// <summary>A text the screen writes itself (numbers, scores).</summary>
    public static Label Value(Transform parent, string name, float size, Color? colour = null, TextAlign align = TextAlign.Center)
    {
        var label = UIFactory.CreateLabel(parent, name, "", size, colour ?? Ink, align);
        label.Wrap = false;
        return label;
    }

    /// <summary>A rounded button captioned by a language key.</summary>
    public static Button Button(Transform parent, string name, string key, Color colour, Action onClick, float size = 24f)
    {
        var button = UIFactory.CreateButton(parent, name, "", colour, size);
        var caption = button.Transform.GetChild(0).SceneObject;
        caption.GetComponent<Label>()!.Text = LanguageInit.Instance.GetValue(key) ?? "";
        caption.AddComponent<TextAutoLanguage>().Key = key;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A round button showing one of the battle screen's pictures.</summary>
    public static Button IconButton(Transform parent, string name, string hudPicture, Action onClick)
    {
        var image = UIFactory.CreateImage(parent, name, Color.White);
        image.Picture = HudIcons.Hud(hudPicture);
        image.PreserveAspect = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A switch: its "off" picture covers the "on" one while it is off.</summary>
    public static Toggle Switch(Transform parent, string name, Action onChanged)
    {
        var on = UIFactory.CreateImage(parent, name, Color.White);
        on.Picture = HudIcons.Hud(HudPictures.SwitchOn);
        on.PreserveAspect = true;
        var off = Picture(on.Transform, "Off", HudPictures.SwitchOff);
        var toggle = on.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = on;
        on.SceneObject.AddComponent<UIMyToggle>().SelectGraphic = off;
        toggle.OnValueChanged += _ => onChanged();
        return toggle;
    }
}
