using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>"Restart": the loading screen of a battle, a random picture with a progress bar.</summary>
public static class RestartScene
{
    public const string Name = "Restart";

    public static void Build()
    {
        HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.Black;

        var canvas = UIFactory.CreateCanvas("Canvas");
        var back = UIFactory.CreateImage(canvas.Transform, "Back", Color.White);
        back.RaycastTarget = false;

        // A dark band keeps the caption and the bar readable over the light squares of every picture.
        var band = UiKit.Panel(canvas.Transform, "LoadingBand", new Color(0.02f, 0.03f, 0.06f, 0.72f), 18f);
        band.RaycastTarget = false;
        band.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(24, -162), new Vector2(-24, -50));

        var caption = UiKit.Text(canvas.Transform, "Loading", "UI_Loading", 36f, UiKit.Ink);
        caption.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(40, -150), new Vector2(-40, -104));
        caption.Shadow = true;

        var bar = UiKit.Rect(canvas.Transform, "Progress", new Vector2(0, 1), Vector2.One, new Vector2(50, -92), new Vector2(-50, -66));
        var track = UiKit.Panel(bar.Transform, "Track", new Color(0, 0, 0, 0.6f), 13f);
        track.RaycastTarget = false;
        var fill = UiKit.Panel(bar.Transform, "Fill", UiKit.Gold, 0f);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4f);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Interactable = false;

        var obj = new SceneObject("Restart");
        obj.SetActive(false);
        var control = obj.AddComponent<RestartControl>();
        control.BackImage = back;
        control.Slider = slider;
        var pictures = new List<Picture>();
        for (var i = 0; i < LoadingPictures.Count; i++)
        {
            if (Resources.Load<Picture>(HudIcons.LoadingFolder + i) is { } picture)
            {
                pictures.Add(picture);
            }
        }

        control.AllSprite = [.. pictures];
        obj.SetActive(true);
    }
}
