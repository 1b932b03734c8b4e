/*
 * Builds the loading screen: a full picture behind, and over it a band with a caption and a
 * progress bar. The pictures that load are collected in a list and given, with the image and the
 * slider, to a RestartControl, which does the rest once its object is activated as the last step.
 */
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

    public static void Build()
    {
        HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.Black;

        var canvas = UIFactory.CreateCanvas("Canvas");
        var back = UIFactory.CreateImage(canvas.Transform, "Back", Color.White);
        back.RaycastTarget = false;

        // The caption and the bar sit on a band of their own, readable over any picture.
        var band = UiKit.Panel(canvas.Transform, "Band", UiKit.PanelColour, 18f);
        band.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(30, -176), new Vector2(-30, -48));
        band.RaycastTarget = false;
        var caption = UiKit.Text(band.Transform, "Loading", "UI_Loading", 36f, UiKit.Ink);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, 14), new Vector2(-20, 64));
        caption.Shadow = true;

        // The band is 128 high, so the bar covers 78 to 104 from its top, 14 below the caption,
        // which ends at 64.
        var bar = UiKit.Rect(band.Transform, "Progress", new Vector2(0, 1), Vector2.One, new Vector2(24, -50), new Vector2(-24, -24));
        var track = UiKit.Panel(bar.Transform, "Track", new Color(0, 0, 0, 0.6f), 13f);
        track.RaycastTarget = false;
        var fill = UiKit.Panel(bar.Transform, "Fill", UiKit.Gold, 0f);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4f);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        // The slider only shows progress here; the player must not be able to drag it.
        slider.Interactable = false;

        var obj = new SceneObject("Restart");
        // Kept inactive until the image, the slider and the pictures are set, so the control does
        // not start without them.
        obj.SetActive(false);
        var control = obj.AddComponent<RestartControl>();
        control.BackImage = back;
        control.Slider = slider;
        var pictures = new List<Picture>();
        for (var i = 0; i < LoadingPictures.Count; i++)
        {
            // A picture that fails to load is left out rather than stored as null. If number 1 of
            // 0 to 2 is missing, the list holds 0 and 2, so a position in AllSprite need not match
            // the picture's number, and the list can be empty.
            if (Resources.Load<Picture>(HudIcons.LoadingFolder + i) is { } picture)
            {
                pictures.Add(picture);
            }
        }

        control.AllSprite = [.. pictures];
        obj.SetActive(true);
    }
}
