using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The pieces of the walk-through hints on the menus: a card that says its text, a frame; the arrow is the kit's <see cref="HintArrow"/>.</summary>
public static class CourseHints
{
    /// <summary>A walk-through hint's card that says its text and closes on a tap; its arrow is a <see cref="HintArrow"/> beside it.</summary>
    public static Button HintCard(Transform parent, string name, string key, UIRect card, Action onTap)
    {
        var back = UiKit.Panel(parent, name, UiKit.CardColour, 16f);
        back.BorderWidth = 3f;
        back.BorderColor = UiKit.Gold;
        back.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(card.X, card.Y), new Vector2(card.Right, card.Bottom));
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick += onTap;
        var text = UiKit.Text(back.Transform, "Text", key, 24f, UiKit.Ink);
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(16, 8), new Vector2(-16, -30));
        var prompt = UiKit.Text(back.Transform, "Prompt", "UI_TapToContinue", 18f, UiKit.MutedInk);
        prompt.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(16, -30), new Vector2(-16, -4));
        return button;
    }

    /// <summary>A gold frame around a rectangle of its parent; it keeps no taps.</summary>
    public static Image Frame(Transform parent, string name, UIRect around)
    {
        var frame = UIFactory.CreateImage(parent, name, UiKit.Gold.WithAlpha(0.12f), 12f);
        frame.BorderWidth = 4f;
        frame.BorderColor = UiKit.Gold;
        frame.RaycastTarget = false;
        frame.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(around.X, around.Y), new Vector2(around.Right, around.Bottom));
        return frame;
    }

    /// <summary>A card that only says its text: it keeps no taps.</summary>
    public static Image Note(Transform parent, string name, string key, UIRect card)
    {
        var back = UiKit.Panel(parent, name, UiKit.CardColour, 16f);
        back.BorderWidth = 3f;
        back.BorderColor = UiKit.Gold;
        back.RaycastTarget = false;
        back.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(card.X, card.Y), new Vector2(card.Right, card.Bottom));
        var text = UiKit.Text(back.Transform, "Text", key, 24f, UiKit.Ink);
        text.RectTransform.Stretch(12f);
        return back;
    }

    /// <summary>Lets a note take taps: a tap on it closes its hint. It stays out of the keyboard's way.</summary>
    public static Button Tappable(Image note, Action onTap)
    {
        ArgumentNullException.ThrowIfNull(note);
        note.RaycastTarget = true;
        var button = note.SceneObject.AddComponent<Button>();
        button.TargetGraphic = note;
        button.PressedTint = Color.White;
        button.Focusable = false;
        button.OnClick += onTap;
        return button;
    }
}
