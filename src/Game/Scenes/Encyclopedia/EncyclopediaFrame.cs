using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>What every encyclopedia page shares: the dark backdrop, the canvas whose Esc goes back, the title bar.</summary>
public static class EncyclopediaFrame
{
    public static readonly Color Backdrop = Color.FromHex("#101726");

    /// <summary>The page's canvas with its title and its back button; Esc does what the button does.</summary>
    public static Transform Build(string titleKey, Action back)
    {
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        EncyclopediaLooks.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Backdrop;
        var canvas = UiKit.ScreenCanvas("Canvas", back);
        var root = canvas.Transform;
        var bar = UiKit.Panel(root, "TitleBar", UiKit.PanelColour, 0f);
        bar.RaycastTarget = false;
        bar.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 84));
        var title = UiKit.Text(bar.Transform, "Title", titleKey, 36f, UiKit.Gold);
        title.Shadow = true;
        title.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(130, 0), new Vector2(-130, 0));
        var button = UiKit.Button(bar.Transform, "ReturnButton", "UI_Back", UiKit.QuietButtonColour, back, 24f);
        button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(14, 16), new Vector2(124, 68));
        return root;
    }

    /// <summary>A walk-through hint: a card that says its text, with a pointer bobbing toward what it explains.</summary>
    public static Button HintCard(Transform parent, string name, string key, UIRect card, bool pointerUp, Action onTap)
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
        Pointer(back.Transform, pointerUp);
        return button;
    }

    /// <summary>A pointer bobbing just outside a card's edge, up or down toward what the card explains.</summary>
    public static void Pointer(Transform card, bool up)
    {
        var holder = UiKit.Rect(card, "PointerHolder", new Vector2(0.5f, up ? 0 : 1), new Vector2(0.5f, up ? 0 : 1), new Vector2(-24, up ? -52 : 4), new Vector2(24, up ? -4 : 52));
        var pointer = UiKit.Picture(holder.Transform, "Pointer", up ? HudPictures.PointerUp : HudPictures.Pointer);
        pointer.RectTransform.Set(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var bob = pointer.SceneObject.AddComponent<Tutorial.CourseTargetControl>();
        bob.MaxTime = 1f;
        bob.MaxValue = 30f;
        bob.YCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, up ? 0.4f : -0.4f), new Keyframe(1, 0));
    }
}
