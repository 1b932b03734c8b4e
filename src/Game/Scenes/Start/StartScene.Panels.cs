/*
 * Builds the start menu's pop-up panels as children of the screen's root, once, while the menu
 * itself is being built. Each builder wires its buttons to methods of the StartGotoControl and
 * then stores the finished panel on that control, which is what later shows and hides it.
 * Settings, calibration and quit share one pattern: a fading panel, a modal registration, and a
 * card taken as the panel's first child, onto which the small helpers put title, switches and Back
 * button. The about panel is a plain full-screen shade instead. Offsets are pixels, with y running
 * down from the anchor.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The start menu's panels: settings, timing-offset calibration, about, and the question before quitting.</summary>
public static partial class StartScene
{
    /// <summary>The calibration panel's free area below the slider, for tools that help find the offset.</summary>
    public const string CalibrationExtrasName = "CalibrationExtras";

    /// <summary>
    /// The card is filled by hand from top to bottom: title to 64, sound row 90 to 154, explosion
    /// row 170 to 234, the button to all settings 252 to 310, Back 322 to 380. That leaves 16
    /// pixels of the 396 pixel card, so a new row means moving everything below it and making the
    /// card taller.
    /// </summary>
    private static void BuildSettings(StartGotoControl control, Transform root)
    {
        var group = UiKit.FadingPanel(root, "SettingPanel", new Vector2(440, 396), 250);
        // The menu's settings button, this modal and the Back button all call the same
        // SettingButton, so that method has to serve for opening as well as closing.
        UiKit.Modal(group.SceneObject, control.SettingButton);
        // Relies on FadingPanel making the card its first child; the controls below go on the
        // card, not on the group.
        var card = group.Transform.GetChild(0);
        PanelTitle(card, "UI_Settings");
        (control.audioOnImage, control.audioOffImage) = SwitchRow(card, "Audio", "UI_Sound", HudPictures.SoundOn, HudPictures.SoundOff, control.AudioButton, 90);
        (control.explosionOnImage, control.explosionOffImage) = SwitchRow(card, "Explosion", "UI_Explosion", HudPictures.BoomOn, HudPictures.BoomOff, control.ExplosionButton, 170);
        var more = UiKit.Button(card, "AllSettings", "UI_AllSettings", UiKit.ButtonColour, control.OpenSettingsScreen, 24f);
        more.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-150, 252), new Vector2(150, 310));
        CloseButton(card, "SettingClose", control.SettingButton, 322);
        control.settingCanvasGroup = group;
    }

    private static void BuildTimingOffset(StartGotoControl control, Transform root)
    {
        // The lower half of this card depends on its height of 560: the extras area stops 86 above
        // the bottom, at 474, which leaves 12 pixels before the Back button that starts at 486 and
        // ends at 544.
        var group = UiKit.FadingPanel(root, "TimingOffsetPanel", new Vector2(480, 560), 170);
        UiKit.Modal(group.SceneObject, control.TimingOffsetButton);
        var card = group.Transform.GetChild(0);
        PanelTitle(card, "UI_Calibration");
        var hint = UiKit.Text(card, "Hint", "UI_CalibrationHint", 21f, UiKit.MutedInk);
        hint.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(24, 70), new Vector2(-24, 150));

        var value = UiKit.Value(card, "TimingOffsetValue", 30f, UiKit.Gold);
        value.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(24, 158), new Vector2(-24, 198));
        control.TimingOffsetValueText = value;

        var track = UiKit.Panel(card, "TimingOffsetSlider", new Color(0, 0, 0, 0.55f), 12f);
        track.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(40, 212), new Vector2(-40, 248));
        var fill = UiKit.Panel(track.Transform, "Fill", UiKit.SelfColour, 10f);
        // Fill, middle mark and handle all ignore the pointer, so that a press anywhere on the bar
        // lands on the track, which carries the Slider.
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(4f);
        var middle = UiKit.Panel(track.Transform, "Middle", UiKit.Ink.WithAlpha(0.5f), 0f);
        middle.RaycastTarget = false;
        // A two pixel line at the centre of the track, sticking out 6 pixels above and below it,
        // marks the middle between the two ends.
        middle.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-1, -6), new Vector2(1, 6));
        var handle = UiKit.Panel(track.Transform, "Handle", UiKit.Gold, 14f);
        handle.RaycastTarget = false;
        handle.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-14, -8), new Vector2(14, 8));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.RectTransform;
        slider.KeyStep = 0.025f;
        // The new value is dropped here because TimingSliderChanged takes no argument; the control
        // is given the slider itself in the next assignment.
        slider.OnValueChanged += _ => control.TimingSliderChanged();
        control.TimingOffsetSilder = slider;

        var ends = UiKit.Text(card, "Ends", "UI_CalibrationEnds", 20f, UiKit.MutedInk);
        ends.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(30, 254), new Vector2(-30, 282));
        var low = UiKit.Value(card, "Low", 18f, UiKit.MutedInk, TextAlign.Left);
        // Both end labels are fixed text, not read from the slider, so they must be edited by hand
        // if the range of the offset changes.
        low.Text = "-0.1s";
        low.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(40, 254), new Vector2(110, 282));
        var high = UiKit.Value(card, "High", 18f, UiKit.MutedInk, TextAlign.Right);
        high.Text = "+0.1s";
        high.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-110, 254), new Vector2(-40, 282));

        // Free for tools that help find the offset; they add their own controls here.
        var extras = UiKit.Rect(card, CalibrationExtrasName, Vector2.Zero, Vector2.One, new Vector2(20, 290), new Vector2(-20, -86));
        // Links the wizard back to this panel: when it raises Used, ShowTimingOffset runs.
        OffsetWizardBuilder.Build(extras).Used += control.ShowTimingOffset;
        CloseButton(card, "TimingOffsetClose", control.TimingOffsetButton, 486);
        control.timingOffsetCanvasGroup = group;
    }

    private static void BuildInfo(StartGotoControl control, Transform root)
    {
        var shade = UiKit.Panel(root, "InfoPanel", new Color(0.02f, 0.03f, 0.06f, 0.97f), 0f);
        // The whole shade is one button, so a tap anywhere on it closes the panel.
        var close = shade.SceneObject.AddComponent<Button>();
        close.Focusable = false;
        close.OnClick += control.CloseInfo;
        UiKit.Modal(shade.SceneObject, control.CloseInfo);
        var window = UiKit.Rect(shade.Transform, "Window", Vector2.Zero, Vector2.One, new Vector2(30, 120), new Vector2(-30, -120));
        // Clips the text to the window, which keeps 120 pixels free at top and bottom, so moving
        // text cannot run over the hint below.
        window.SceneObject.AddComponent<RectMask>();
        // As tall as the window but starting 60% of the way down it. On a 960 high screen the
        // window is 720 high, so this rectangle begins 432 pixels down and its text, which fills
        // the upper half, ends at 792, beyond the window's edge, until the rectangle is moved up.
        var move = UiKit.Rect(window.Transform, "InfoMovePanel", new Vector2(0, 0.6f), new Vector2(1, 1.6f), Vector2.Zero, Vector2.Zero);
        var text = UiKit.Text(move.Transform, "InfoText", "UI_InfoText", 26f, UiKit.Ink);
        text.RectTransform.Set(Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
        var hint = UiKit.Text(shade.Transform, "TapHint", "UI_TapToContinue", 20f, UiKit.MutedInk);
        hint.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(20, -80), new Vector2(-20, -40));
        control.InfoPanel = shade.RectTransform;
        control.InfoMovePanel = move;
        // Hidden last, after the control has its references; it has no fading group like the other
        // panels.
        shade.SceneObject.SetActive(false);
    }

    private static void BuildQuit(StartGotoControl control, Transform root)
    {
        var group = UiKit.FadingPanel(root, "QuitPanel", new Vector2(420, 180), 355);
        UiKit.Modal(group.SceneObject, control.CancelQuit);
        var card = group.Transform.GetChild(0);
        PanelTitle(card, "UI_QuitQuestion");
        var stay = UiKit.Button(card, "QuitCancel", "UI_Cancel", UiKit.QuietButtonColour, control.CancelQuit, 26f);
        // Two buttons of 174 pixels with 24 before, between and after them add up to the card's
        // width of 420.
        stay.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(24, 90), new Vector2(198, 156));
        var quit = UiKit.Button(card, "QuitConfirm", "UI_Quit", UiKit.EnemyColour, control.ConfirmQuit, 26f);
        quit.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(222, 90), new Vector2(396, 156));
        control.QuitCanvasGroup = group;
    }

    private static void PanelTitle(Transform card, string key)
    {
        var title = UiKit.Text(card, "Title", key, 32f, UiKit.Gold);
        title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, 16), new Vector2(-20, 64));
    }

    /// <summary>A captioned row with a round button showing the "on" or the "off" picture.</summary>
    private static (Image On, Image Off) SwitchRow(Transform card, string name, string key, string onPicture, string offPicture, Action onClick, float y)
    {
        var caption = UiKit.Text(card, name + "Caption", key, 28f, UiKit.Ink, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(32, y), new Vector2(-140, y + 64));
        // The corner radius of 32 is half the height of 64, which makes the ends of the 80 pixel
        // wide button fully round.
        var button = UiKit.Panel(card, name + "Button", UiKit.QuietButtonColour, 32f);
        button.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-112, y), new Vector2(-32, y + 64));
        var click = button.SceneObject.AddComponent<Button>();
        click.TargetGraphic = button;
        click.OnClick += onClick;
        button.SceneObject.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.OnOff;
        // The on and off pictures lie exactly on top of each other and neither is hidden here. The
        // caller stores both on the control, in the order on, off, so that one can be shown at a
        // time.
        var on = UiKit.Picture(button.Transform, name + "On", onPicture);
        on.RectTransform.Stretch(8f);
        var off = UiKit.Picture(button.Transform, name + "Off", offPicture);
        off.RectTransform.Stretch(8f);
        return (on, off);
    }

    private static void CloseButton(Transform card, string name, Action onClick, float y)
    {
        var button = UiKit.Button(card, name, "UI_Back", UiKit.ButtonColour, onClick, 26f);
        // Centred and 220 wide; y is the top edge measured from the card's top, and the button
        // reaches 58 pixels further down.
        button.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-110, y), new Vector2(110, y + 58));
    }
}
