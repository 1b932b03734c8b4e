using System.Globalization;
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The badge of a practice battle under the top of the HUD: "Practice 50 %", R to restart, and that it pays nothing.</summary>
public static class PracticeHud
{
    /// <param name="besideDistance">Infinite mode's distance pill takes the right of the strip: the badge keeps to its left.</param>
    public static void Build(int beatSpeed, bool besideDistance = false)
    {
        var canvas = UIFactory.CreateCanvas("PracticeBadge", sortOrder: 9);
        var band = UiKit.Panel(canvas.Transform, "Band", UiKit.PanelColour, 12f);
        band.RaycastTarget = false;
        band.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(besideDistance ? 12 : 70, 176), new Vector2(besideDistance ? -244 : -70, 224));
        var title = UiKit.Value(band.Transform, "Title", 20f, UiKit.Gold);
        title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(10, 2), new Vector2(-10, 26));
        var practice = Localisation.LanguageInit.Instance.GetValue("UI_Practice") ?? "";
        var restart = Localisation.LanguageInit.Instance.GetValue("UI_PracticeRestartKey") ?? "";
        title.Text = practice + " " + beatSpeed.ToString(CultureInfo.InvariantCulture) + " % · " + restart;
        var note = UiKit.Text(band.Transform, "Note", "UI_PracticeNoRewards", 15f, UiKit.MutedInk);
        note.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(10, 26), new Vector2(-10, 46));
    }
}
