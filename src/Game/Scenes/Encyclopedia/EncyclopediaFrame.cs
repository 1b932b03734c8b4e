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
}
