/*
 * Lays out the offset wizard inside a given rectangle and hands its parts to one OffsetWizard
 * component, which holds the behaviour. Button clicks go straight to that component's Begin and
 * UseProposal, so nothing is kept here after the call. From the top come two buttons side by side,
 * 42 high, then the status text from 46 to 94, and the tap pad fills the rest from 98 down.
 */
using System.Numerics;
using RhythmChess.Assets.Audio;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The offset wizard in the calibration panel: start button, status, the pad to tap on and the proposal's button.</summary>
public static partial class StartScene
{
    private static void BuildOffsetWizard(RectTransform extras, StartGotoControl control)
    {
        var wizard = extras.SceneObject.AddComponent<OffsetWizard>();
        // Takes the slider reference as it is now, so control.TimingOffsetSilder has to be set
        // before this method runs; one assigned later would not reach the wizard.
        wizard.OffsetSlider = control.TimingOffsetSilder;
        wizard.SliderRange = StartGotoControl.TimingOffsetRange;
        var click = extras.SceneObject.AddComponent<AudioSource>();
        click.Clip = Resources.Load<AudioClip>(SoundCatalogue.Battle + "SelfTip");
        wizard.Click = click;

        var start = UiKit.Button(extras.Transform, "WizardStart", "UI_WizardStart", UiKit.ButtonColour, wizard.Begin, 22f);
        start.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(-8, 42));
        wizard.StartButton = start;
        // Relies on the caption being child 0 of the button; a child put in front of it would make
        // GetComponent look on the wrong object.
        wizard.StartCaption = start.Transform.GetChild(0).SceneObject.GetComponent<Label>();
        // Its caption is written by the wizard (it carries the proposed offset), so it has no language key of its own.
        var use = UIFactory.CreateButton(extras.Transform, "WizardUse", "", UiKit.Gold.WithAlpha(0.85f), 22f);
        use.OnClick += wizard.UseProposal;
        use.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(8, 0), new Vector2(0, 42));
        wizard.UseButton = use;
        wizard.UseCaption = use.Transform.GetChild(0).SceneObject.GetComponent<Label>();
        if (wizard.UseCaption is { } caption)
        {
            caption.Color = UiKit.CardColour;
        }

        var status = UiKit.Value(extras.Transform, "WizardStatus", 19f, UiKit.MutedInk);
        status.Wrap = true;
        status.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 46), new Vector2(0, 94));
        wizard.StatusText = status;

        var pad = UiKit.Panel(extras.Transform, "WizardPad", UiKit.SelfColour.WithAlpha(0.22f), 14f);
        pad.BorderWidth = 2f;
        pad.BorderColor = UiKit.SelfColour;
        pad.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0, 98), Vector2.Zero);
        var pulse = UiKit.Panel(pad.Transform, "Pulse", UiKit.Gold, 20f);
        // The disc lies on top of the pad and must not take the pointer from it. Its box is 40 by
        // 40 with a radius of 20, hence round, and the caption starts at 70, 12 clear of its right
        // edge at 58.
        pulse.RaycastTarget = false;
        pulse.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(18, -20), new Vector2(58, 20));
        wizard.Pulse = pulse;
        var hint = UiKit.Text(pad.Transform, "Caption", "UI_WizardTap", 22f, UiKit.Ink);
        hint.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(70, 0), new Vector2(-12, 0));
        wizard.Pad = pad.RectTransform;
    }
}
