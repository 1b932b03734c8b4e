/*
 * Builds the training panel once and hands its live controls to the manager it is given. Build
 * creates the canvas, places each caption, button, bar and switch at fixed coordinates, and stores
 * the controls the manager works with in the manager's fields; clicks go back through
 * ChooseChessman and PressStart. Place turns a position and size into corners, while Bar and
 * Handle make up the speed slider. The class keeps no state of its own beyond constants, so the
 * manager must exist before Build runs.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Evolution;
using RhythmChess.Localisation;
using RhythmChess.Screens.Kit;
using RhythmChess.Screens.Training;

namespace RhythmChess.Scenes;

/// <summary>The training scene's panel along the bottom of the screen, wired to its controller.</summary>
public static class TrainingPanel
{
    /// <summary>
    /// The backing panel runs from x 20 to 520, so a column from 40 to 500 leaves a margin of 20 on
    /// both sides.
    /// </summary>
    private const float Left = 40f;
    private const float Width = 460f;

    // Opaque: chessmen that stray off the plane pass under the panel and must not show through it.
    private static readonly Color PanelColour = Color.FromHex("#0E1422");

    public static void Build(ChessmanAIUpdateManager manager)
    {
        // Checked before the canvas is created, so a null manager leaves no half-built panel in
        // the scene.
        ArgumentNullException.ThrowIfNull(manager);
        var canvas = UIFactory.CreateCanvas("Training Canvas");
        var root = canvas.Transform;
        UiKit.Panel(root, "Panel", PanelColour, 18f).RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(20, 536), new Vector2(520, 948));

        Place(UiKit.Text(root, "Title", "Training_Title", 30f, UiKit.Gold), Left, 548, Width, 42);

        manager.PreviousChessman = Place(UiKit.Button(root, "Previous Chessman", "Training_Previous", UiKit.QuietButtonColour, () => manager.ChooseChessman(-1), 28f), Left, 598, 64, 50);
        manager.NextChessman = Place(UiKit.Button(root, "Next Chessman", "Training_Next", UiKit.QuietButtonColour, () => manager.ChooseChessman(1), 28f), Left + Width - 64, 598, 64, 50);
        // The name starts at 112 and ends at 428, which leaves 8 between it and the button on
        // either side.
        var name = Place(UiKit.Text(root, "Chessman Name", "Knight", 28f), Left + 72, 598, Width - 144, 50);
        // The manager receives the label's TextAutoLanguage component, not the label itself.
        manager.ChessmanName = name.GetComponent<TextAutoLanguage>();

        var half = Width / 2f;
        Place(UiKit.Text(root, "Generation Caption", "Training_Generation", 20f, UiKit.MutedInk), Left, 658, half, 26);
        manager.Times = Place(UiKit.Value(root, "Times", 34f), Left, 684, half, 40);
        manager.Times.Text = "0";
        Place(UiKit.Text(root, "Targets Caption", "Training_Targets", 20f, UiKit.MutedInk), Left + half, 658, half, 26);
        manager.Eats = Place(UiKit.Value(root, "Eats", 34f, UiKit.Gold), Left + half, 684, half, 40);

        Place(UiKit.Text(root, "Progress Caption", "Training_Progress", 20f, UiKit.MutedInk, TextAlign.Left), Left, 732, Width, 26);
        // The box fixes the bar's place and width. Its height of 18 is repeated in the bar's
        // offset on the next line, so change both together.
        var progressRow = UiKit.Box(root, "Progress", Left, 762, Width, 18);
        manager.Slider = UiKit.ProgressBar(progressRow.Transform, "Slider", new Vector2(0, -18), Vector2.Zero);
        manager.Slider.Fill!.Color = UiKit.SelfColour;

        Place(UiKit.Text(root, "Speed Caption", "Training_Speed", 20f, UiKit.MutedInk, TextAlign.Left), Left, 790, Width - 60, 26);
        manager.SpeedValue = Place(UiKit.Value(root, "Speed Value", 22f, UiKit.Ink, TextAlign.Right), Left + Width - 60, 790, 60, 26);
        manager.SpeedSlider = Bar(root, "Speed Slider", Left, 820, Width, UiKit.Gold);
        manager.SpeedSlider.MinValue = 1;
        manager.SpeedSlider.Handle = Handle(manager.SpeedSlider);
        // The slider's range is 1 to 50; the upper end is the scene's constant, so the two cannot
        // drift apart.
        manager.SpeedSlider.MaxValue = TrainingScene.MostStepsPerFrame;

        // The click callback is empty, so the switch is connected to the run only through the
        // manager's reference.
        manager.Toggle = Place(UiKit.Switch(root, "Toggle", () => { }), Left, 850, 72, 40);
        Place(UiKit.Text(root, "Toggle Caption", "Training_KeepGoing", 20f, UiKit.Ink, TextAlign.Left), Left + 84, 850, Width - 84, 40);

        // The note and the start button share one rectangle, so only one of them can be shown
        // legibly at a time. Build hides neither; it gives both to the manager.
        manager.RunningNote = Place(UiKit.Text(root, "Running Note", "Training_Running", 20f, UiKit.MutedInk), Left, 896, Width, 46);
        manager.StartButton = Place(UiKit.Button(root, "Start Button", "Training_Start", UiKit.ButtonColour, manager.PressStart, 26f), Left, 896, Width, 46);
    }

    /// <summary>A slider drawn as a rounded bar that fills from the left.</summary>
    private static Slider Bar(Transform parent, string name, float x, float y, float width, Color colour)
    {
        var track = Place(UiKit.Panel(parent, name, UiKit.CardColour, 9f), x, y, width, 18);
        var fill = UiKit.Panel(track.Transform, "Fill", colour, 9f);
        // The fill covers part of the track, which carries the Slider, so it must not catch the
        // pointer itself.
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.Fill = fill;
        return slider;
    }

    /// <summary>A round knob that rides on the slider at its value.</summary>
    private static RectTransform Handle(Slider slider)
    {
        var knob = UiKit.Panel(slider.Transform, "Handle", UiKit.Ink, 14f);
        knob.RaycastTarget = false;
        // The knob is 28 across on a track 18 high, so it stands out by 5 above and below. The
        // offsets centre it on its anchor, the middle of the left edge.
        return knob.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(-14, -14), new Vector2(14, 14));
    }

    /// <summary>
    /// Returns the component it placed, so a control can be created, placed and stored in one
    /// expression. The next button's 436, 598, 64, 50 becomes the corners (436, 598) and (500,
    /// 648). The component's object must already have a RectTransform.
    /// </summary>
    private static T Place<T>(T component, float x, float y, float width, float height)
        where T : Component
    {
        component.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + width, y + height));
        return component;
    }
}
