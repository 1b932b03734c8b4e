/*
 * Fills two pages of the settings screen, which Open creates and keeps inactive until they are
 * built. The timing page puts two setting rows above an audio and a visual wizard, whose Used
 * events call control.Refresh. The controls page is a table of buttons, one per action and binding
 * slot: a click goes to ControlsPage.Listen, and Slots gives that component the labels to write
 * to. Positions are offsets from the page's top, so an added row can run into what stands below.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Settings;

namespace RhythmChess.Scenes;

/// <summary>The timing page with its two wizard steps, and the Controls page.</summary>
public static partial class SettingsScreen
{
    public const float ControlsRowHeight = 44f;

    private static void BuildTiming(SettingsControl control, Transform page)
    {
        RowsPage(control, page, "UI_TimingHint", TightHint, SettingId.AudioOffset, SettingId.VisualOffset);

        // The area starts at 228 because two rows put the hint at 8 + 2 * 72 = 152, and TightHint
        // ends it at 224. A third row would push the hint down to 296, across this wizard.
        var audio = WizardArea(page, "AudioWizard", "UI_AudioWizard", 228, 470);
        OffsetWizardBuilder.Build(audio).Used += control.Refresh;

        var visual = WizardArea(page, "VisualWizard", "UI_VisualWizard", 486, 770);
        // Added before its controls are made, because the buttons are bound to its Begin and
        // UseProposal methods.
        var wizard = visual.SceneObject.AddComponent<VisualOffsetWizard>();
        (wizard.StartButton, wizard.StartCaption, wizard.UseButton, wizard.UseCaption, wizard.StatusText, wizard.Pad) =
            OffsetWizardBuilder.Controls(visual.Transform, "Visual", "UI_VisualStart", "UI_VisualTap", wizard.Begin, wizard.UseProposal);
        var target = UIFactory.CreateImage(wizard.Pad.Transform, "Target", new Color(0, 0, 0, 0), 30f);
        // Target and ring lie on the pad, so both leave the pointer to it; otherwise they could
        // swallow taps at its centre.
        target.RaycastTarget = false;
        target.BorderWidth = 3f;
        target.BorderColor = UiKit.SelfColour;
        target.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(-30, -30), new Vector2(30, 30));
        var ring = UIFactory.CreateImage(wizard.Pad.Transform, "Ring", UiKit.Gold.WithAlpha(0.1f), 30f);
        ring.RaycastTarget = false;
        ring.BorderWidth = 5f;
        ring.BorderColor = UiKit.Gold;
        wizard.Target = target;
        wizard.Ring = ring;
        wizard.Used += control.Refresh;
    }

    /// <summary>A titled area of the page between two heights, for a wizard step's controls below its title.</summary>
    private static RectTransform WizardArea(Transform page, string name, string titleKey, float top, float bottom)
    {
        var title = UiKit.Text(page, name + "Title", titleKey, 24f, UiKit.Gold, TextAlign.Left);
        title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, top), new Vector2(-20, top + 34));
        // The title takes 34 units and the area begins 4 below it: a top of 228 gives controls
        // from 266 to 470.
        return UiKit.Rect(page, name, Vector2.Zero, new Vector2(1, 0), new Vector2(20, top + 38), new Vector2(-20, bottom));
    }

    /// <summary>Every action with its two keys and its gamepad button, a line for messages and the reset button.</summary>
    private static void BuildControls(SettingsControl control, Transform page)
    {
        var controls = page.SceneObject.AddComponent<ControlsPage>();
        controls.Changed = control.Refresh;
        string[] heads = ["UI_KeyColumn", "UI_AltKeyColumn", "UI_PadColumn"];
        // Headings are matched to slots by position, so their order and number have to follow the
        // slots of KeyBindings.
        for (var s = 0; s < heads.Length; s++)
        {
            var (min, max) = SlotColumn(s);
            var head = UiKit.Text(page, "Head" + s, heads[s], 17f, UiKit.MutedInk);
            head.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(min, 0), new Vector2(max, 26));
        }

        var actions = KeyBindings.Actions;
        var slots = new Label[actions.Count, KeyBindings.SlotCount];
        for (var a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            // Rows start under the headings, which end at 26. The third action (a = 2) spans 118
            // to 156, with 6 units left before the next.
            var y = 30f + (a * ControlsRowHeight);
            var caption = UiKit.Text(page, "Action_" + action, "UI_Action_" + action, 18f, UiKit.Ink, TextAlign.Left);
            caption.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(14, y), new Vector2(196, y + ControlsRowHeight - 6));
            for (var s = 0; s < KeyBindings.SlotCount; s++)
            {
                // A copy for the click handler: the loop shares one s among its closures, and they
                // would all see its final value.
                var slot = s;
                var (min, max) = SlotColumn(s);
                var button = UIFactory.CreateButton(page, $"Bind_{action}_{s}", "", s == KeyBindings.PadSlot ? UiKit.QuietButtonColour : UiKit.CardColour, 17f);
                button.OnClick += () => controls.Listen(action, slot);
                button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(min, y), new Vector2(max, y + ControlsRowHeight - 6));
                if (button.TargetGraphic is Image background)
                {
                    background.BorderWidth = 1.5f;
                    background.BorderColor = UiKit.SelectionEdge.WithAlpha(0.35f);
                }

                // Relies on CreateButton making the caption the button's first child; a child
                // placed before it would break this lookup.
                slots[a, s] = button.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
            }
        }

        controls.Slots = slots;
        // The message and the reset button move down with the number of actions: ten give 470, so
        // the message spans 474 to 530 and the button 536 to 584.
        var bottom = 30f + (actions.Count * ControlsRowHeight);
        var message = UiKit.Text(page, "ControlsMessage", "UI_ControlsHint", 18f, UiKit.MutedInk, TextAlign.TopLeft);
        message.Wrap = true;
        message.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, bottom + 4), new Vector2(-14, bottom + 60));
        controls.Message = message;
        var reset = UiKit.Button(page, "ResetControls", "UI_ResetControls", UiKit.QuietButtonColour, controls.ResetToDefaults, 22f);
        reset.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-140, bottom + 66), new Vector2(140, bottom + 114));
    }

    /// <summary>
    /// Shared by headings and buttons so that they line up. Slots 0 to 2 span 204 to 308, 314 to
    /// 418 and 424 to 528; a fourth would pass a canvas width of 540.
    /// </summary>
    private static (float Min, float Max) SlotColumn(int slot)
    {
        var x = 204f + (slot * 110f);
        return (x, x + 104f);
    }
}
