using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>A song battle's band under the top of the HUD: the time played and the time left above a bar of the song.</summary>
public static class SongTimeHud
{
    public static SongTimeBar Build()
    {
        var canvas = UIFactory.CreateCanvas("SongTime", sortOrder: 9);
        var band = UiKit.Panel(canvas.Transform, "Band", UiKit.PanelColour, 12f);
        band.RaycastTarget = false;
        // Beside infinite mode's distance pill (the right of the same row), clear of the board below.
        band.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(12, 178), new Vector2(-244, 226));
        var played = UiKit.Value(band.Transform, "Played", 18f, UiKit.Ink, TextAlign.Left);
        played.RectTransform.Set(Vector2.Zero, new Vector2(0.5f, 0), new Vector2(10, 2), new Vector2(0, 26));
        played.ShrinkToFit = false;
        var left = UiKit.Value(band.Transform, "Left", 18f, UiKit.MutedInk, TextAlign.Right);
        left.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(0, 2), new Vector2(-10, 26));
        left.ShrinkToFit = false;
        var bar = UiKit.ProgressBar(band.Transform, "Bar", new Vector2(10, -17), new Vector2(-10, -6));
        var view = canvas.SceneObject.AddComponent<SongTimeBar>();
        view.UIPlayed = played;
        view.UILeft = left;
        view.UIBar = bar;
        return view;
    }
}
