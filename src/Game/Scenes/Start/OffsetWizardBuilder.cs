using System.Numerics;
using RhythmChess.Assets.Audio;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The offset wizard's controls in an area: start button, status, the pad to tap on and the proposal's button.
/// The start menu's calibration panel and the Settings screen's timing page both hold one.
/// </summary>
public static class OffsetWizardBuilder
{
    public static OffsetWizard Build(RectTransform area)
    {
        ArgumentNullException.ThrowIfNull(area);
        var wizard = area.SceneObject.AddComponent<OffsetWizard>();
        var click = area.SceneObject.AddComponent<AudioSource>();
        click.Clip = Resources.Load<AudioClip>(SoundCatalogue.Battle + "SelfTip");
        wizard.Click = click;
        (wizard.StartButton, wizard.StartCaption, wizard.UseButton, wizard.UseCaption, wizard.StatusText, wizard.Pad) =
            Controls(area.Transform, "Wizard", "UI_WizardStart", "UI_WizardTap", wizard.Begin, wizard.UseProposal);
        var pulse = UiKit.Panel(wizard.Pad!.Transform, "Pulse", UiKit.Gold, 20f);
        pulse.RaycastTarget = false;
        pulse.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(18, -20), new Vector2(58, 20));
        wizard.Pulse = pulse;
        return wizard;
    }

    /// <summary>The controls every wizard step has, named with a prefix.</summary>
    public static (Button Start, Label? StartCaption, Button Use, Label? UseCaption, Label Status, RectTransform Pad) Controls(
        Transform parent, string prefix, string startKey, string padKey, Action begin, Action use)
    {
        var start = UiKit.Button(parent, prefix + "Start", startKey, UiKit.ButtonColour, begin, 22f);
        start.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(-8, 42));

        // Its caption is written by the wizard (it carries the proposed offset), so it has no language key of its own.
        var useButton = UIFactory.CreateButton(parent, prefix + "Use", "", UiKit.Gold.WithAlpha(0.85f), 22f);
        useButton.OnClick += use;
        useButton.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(8, 0), new Vector2(0, 42));
        var useCaption = useButton.Transform.GetChild(0).SceneObject.GetComponent<Label>();
        if (useCaption is not null)
        {
            useCaption.Color = UiKit.CardColour;
        }

        var status = UiKit.Value(parent, prefix + "Status", 19f, UiKit.MutedInk);
        status.Wrap = true;
        status.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 46), new Vector2(0, 94));

        var pad = UiKit.Panel(parent, prefix + "Pad", UiKit.SelfColour.WithAlpha(0.22f), 14f);
        pad.BorderWidth = 2f;
        pad.BorderColor = UiKit.SelfColour;
        pad.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0, 98), Vector2.Zero);
        var hint = UiKit.Text(pad.Transform, "Caption", padKey, 22f, UiKit.Ink);
        hint.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(70, 0), new Vector2(-12, 0));
        return (start, start.Transform.GetChild(0).SceneObject.GetComponent<Label>(), useButton, useCaption, status, pad.RectTransform);
    }
}
