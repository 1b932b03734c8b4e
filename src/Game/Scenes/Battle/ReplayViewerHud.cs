/*
 * Builds the replay viewer's bar in code and hands back the ReplayViewerControl that runs it.
 * Build lays out four rows from the top of the bar down: badge, time and back button, then the
 * seek bar, then seven equal buttons, then the verdict. Buttons call methods of the control, while
 * the labels, slider and speed buttons that it works on are stored in its fields. The control sits
 * on an object of its own that stays inactive until all of this wiring is done.
 */
using System.Globalization;
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The replay viewer's bar over the bottom of the battle screen: "Replay", the time, the way back, the seek bar,
/// restart, play / pause and the five speeds, and the verdict once the battle has ended.
/// </summary>
public static class ReplayViewerHud
{
    /// <summary>
    /// Must hold all the rows: the lowest, the verdict, ends 200 below the bar's top, which leaves
    /// 14 as a margin. A row added or moved down needs this raised too.
    /// </summary>
    public const float Height = 214f;

    public static ReplayViewerControl Build(PlayerController controller, ReplayDriver driver)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(driver);
        var canvas = UIFactory.CreateCanvas("ReplayViewer", sortOrder: 11);
        var holder = new SceneObject("ReplayViewerControl");
        // Inactive until the end of the method, so that the control does not start running while
        // its label, slider and button fields are still unset.
        holder.SetActive(false);
        var control = holder.AddComponent<ReplayViewerControl>();
        control.Controller = controller;

        var bar = UiKit.Panel(canvas.Transform, "Bar", UiKit.CardColour, 0f);
        bar.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(0, -Height), Vector2.Zero);
        bar.BorderWidth = 2f;
        bar.BorderColor = UiKit.Gold.WithAlpha(0.55f);
        var root = bar.Transform;

        var badge = UiKit.Panel(root, "Badge", UiKit.Gold, 10f);
        badge.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(16, 12), new Vector2(136, 50));
        badge.RaycastTarget = false;
        var badgeText = UiKit.Text(badge.Transform, "Caption", "UI_ReplayBadge", 24f, UiKit.CardColour);
        badgeText.RectTransform.Stretch(0f);

        control.TimeText = UiKit.Value(root, "Time", 24f, UiKit.Ink);
        // Spans the space between the badge, which ends at 136 from the left, and the back button,
        // which begins 136 from the right; 150 on both sides leaves a gap of 14.
        control.TimeText.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(150, 12), new Vector2(-150, 50));

        var back = UiKit.Button(root, "Back", "UI_Back", UiKit.QuietButtonColour, control.Leave, 22f);
        back.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-136, 10), new Vector2(-16, 52));

        var seek = UiKit.Rect(root, "SeekBar", Vector2.Zero, new Vector2(1, 0), new Vector2(24, 64), new Vector2(-24, 96));
        var track = UiKit.Panel(seek.Transform, "Track", new Color(0, 0, 0, 0.6f), 13f);
        // The track is the part that catches the pointer; the fill lying over it lets taps
        // through, so a press on the filled stretch still reaches the slider.
        track.RaycastTarget = true;
        var fill = UiKit.Panel(seek.Transform, "Fill", UiKit.Gold, 10f);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4f);
        var slider = seek.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.TargetGraphic = track;
        slider.KeyStep = 0.02f;
        control.SeekBar = slider;

        var buttons = UiKit.Rect(root, "Buttons", Vector2.Zero, new Vector2(1, 0), new Vector2(12, 110), new Vector2(-12, 160));
        var restart = Button(buttons.Transform, "Restart", 0, 7, control.Restart);
        restart.Transform.GetChild(0).SceneObject.GetComponent<Label>()!.Text = "";
        Caption(restart, "UI_Restart");
        var play = Button(buttons.Transform, "PlayPause", 1, 7, control.TogglePause);
        // The button is made with an empty text, so its label is passed to the control, which has
        // to write the caption itself.
        control.PlayPauseText = play.Transform.GetChild(0).SceneObject.GetComponent<Label>();
        var speeds = new Button[ReplayViewerControl.Speeds.Length];
        for (var i = 0; i < speeds.Length; i++)
        {
            // A copy for each turn of the loop. The lambda would otherwise share i with the other
            // buttons, and every speed button would pass the final value, speeds.Length.
            var index = i;
            // The speeds follow restart (0) and play / pause (1), so speed 0 takes column 2 and
            // speed 4 takes column 6, the last of seven. Changing the number of speeds means
            // changing the column count in all three calls.
            speeds[i] = Button(buttons.Transform, "Speed" + i, i + 2, 7, () => control.SetSpeed(index));
            // The invariant culture keeps a point as the decimal mark in every language: 0.5 reads
            // "0.5×", and 1 reads "1×" without decimals.
            speeds[i].Transform.GetChild(0).SceneObject.GetComponent<Label>()!.Text =
                ReplayViewerControl.Speeds[i].ToString("0.##", CultureInfo.InvariantCulture) + "×";
        }

        control.SpeedButtons = speeds;
        control.VerdictText = UiKit.Value(root, "Verdict", 20f, UiKit.Gold);
        control.VerdictText.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, 168), new Vector2(-20, 200));
        control.VerdictText.SceneObject.SetActive(false);
        holder.SetActive(true);
        return control;
    }

    /// <summary>Button <paramref name="column"/> of a row of <paramref name="columns"/> with a text the viewer writes.</summary>
    private static Button Button(Transform row, string name, int column, int columns, Action onClick)
    {
        var button = UIFactory.CreateButton(row, name, "", column == 1 ? UiKit.ButtonColour : UiKit.QuietButtonColour, 18f);
        // The cast comes before the division, as whole numbers would give 0 here. Column 2 of 7
        // runs from about 0.286 to 0.429 of the row, and the inset of 3 on each side leaves 6
        // between neighbours.
        var from = (float)column / columns;
        var to = (float)(column + 1) / columns;
        button.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(from, 0), new Vector2(to, 1), new Vector2(3, 0), new Vector2(-3, 0));
        button.OnClick += onClick;
        return button;
    }

    /// <summary>
    /// Writes the translated text at once, or an empty one if the key has none, and leaves the key
    /// on a TextAutoLanguage component for the label. Relies on the label being the button's first
    /// child.
    /// </summary>
    private static void Caption(Button button, string key)
    {
        var caption = button.Transform.GetChild(0).SceneObject;
        caption.GetComponent<Label>()!.Text = Localisation.LanguageInit.Instance.GetValue(key) ?? "";
        caption.AddComponent<Localisation.TextAutoLanguage>().Key = key;
    }
}
