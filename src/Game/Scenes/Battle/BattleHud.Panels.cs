/*
 * Builds the pause panel and holds the layout helpers used by the goal card and the results too.
 * BuildPause makes either the full panel, with switches and buttons calling back into
 * PlayerController, or, in a replay, hands over to BuildRecordedPause for a plain notice. Both
 * store the dimmed root in UIPausePanel and leave it inactive, so the controller can show either
 * one the same way. Overlay makes that root with its card, and Band, SettingRow and PanelButton
 * place things on the card by their distance from its top.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The pause panel with its two switches, and the pieces the panels share.</summary>
public static partial class BattleHud
{
    private static void BuildPause(PlayerController controller, Transform root, bool replay)
    {
        // The replay branch returns before the switches and the resume button exist, so this
        // method leaves their controller fields unassigned in a replay. Code that uses them has to
        // allow for that.
        if (replay)
        {
            BuildRecordedPause(controller, root);
            return;
        }

        var (dim, card) = Overlay(root, "PausePanel", 420, 532);
        controller.UIPausePanel = dim.RectTransform;

        // The keys move only among the panel's controls, never to the battle's under it.
        dim.SceneObject.AddComponent<FocusScope>().Modal = true;
        var title = UiKit.Text(card, "Title", "UI_Pause", 36f, UiKit.Gold);
        Band(title, 16, 70);

        (controller.UIAudioOpenImage, controller.UIAudioCloseImage, controller.UIAudioSwitchToggle) =
            SettingRow(card, "Sound", "UI_Sound", HudPictures.SoundOn, HudPictures.SoundOff, 96, controller.AudioSwitch);
        (controller.UIIsExplosionOpenImage, controller.UIIsExplosionCloseImage, controller.UIIsExplosionToggle) =
            SettingRow(card, "Explosion", "UI_Explosion", HudPictures.BoomOn, HudPictures.BoomOff, 166, controller.IsExplosion);

        // The four buttons step by 66: 54 of height and a gap of 12. The last covers 448 to 502 on
        // a card 532 high, so a fifth needs a taller card. Only the resume button is kept by the
        // controller.
        controller.UIResumeButton = PanelButton(card, "ResumeButton", "UI_Resume", UiKit.ButtonColour, controller.PauseOverButton, 250);
        PanelButton(card, "SettingsButton", "UI_Settings", UiKit.QuietButtonColour, () => SettingsScreen.Open(null), 316);
        PanelButton(card, "RestartButton", "UI_Restart", UiKit.QuietButtonColour, controller.RestartButton, 382);
        PanelButton(card, "ReturnButton", "UI_Return", UiKit.QuietButtonColour, controller.ReturnButton, 448);
        dim.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A replay shows where the player paused, without the panel's buttons: the viewer's bar, above it, is what
    /// pauses, leaves or restarts a replay.
    /// </summary>
    private static void BuildRecordedPause(PlayerController controller, Transform root)
    {
        var (dim, card) = Overlay(root, "PausePanel", 420, 180);
        // Taps pass through the dimmed background here, unlike in the full panel, so that it does
        // not block the viewer's controls. No FocusScope is added either, as there is nothing on
        // this card to focus.
        dim.RaycastTarget = false;
        controller.UIPausePanel = dim.RectTransform;
        var title = UiKit.Text(card, "Title", "UI_Pause", 36f, UiKit.Gold);
        Band(title, 16, 70);
        var note = UiKit.Text(card, "Note", "UI_ReplayPausedHere", 24f, UiKit.Ink);
        Band(note, 84, 160);
        dim.SceneObject.SetActive(false);
    }

    /// <summary>Stretches a line of text across the card, inset 20 pixels each side, between two heights from its top.</summary>
    private static void Band(Label label, float top, float bottom) =>
        label.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, top), new Vector2(-20, bottom));

    /// <summary>A dimmed full screen that keeps taps off the board, with a card in its middle.</summary>
    private static (Image Dim, Transform Card) Overlay(Transform root, string name, float width, float height)
    {
        // The dim is the root of the whole panel: callers switch it on and off and add components
        // to it, while their content goes under the card's transform.
        var dim = UiKit.Panel(root, name, new Color(0, 0, 0, 0.62f), 0f);
        var card = UiKit.Panel(dim.Transform, "Card", UiKit.CardColour, 22f);
        card.BorderWidth = 2f;
        card.BorderColor = new Color(1, 1, 1, 0.15f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        return (dim, card.Transform);
    }

    /// <summary>
    /// Builds one row 56 high. The on and off pictures lie in the same 48 pixel square, so showing
    /// the right one is up to whoever holds the returned images. The caption stops 110 short of the
    /// right edge to leave room for the switch, which is 90 wide and starts 96 from it at the
    /// widest point of its slot.
    /// </summary>
    private static (Image On, Image Off, Toggle Toggle) SettingRow(Transform card, string name, string key, string onPicture, string offPicture, float y, Action onChanged)
    {
        var row = UiKit.Rect(card, name, Vector2.Zero, new Vector2(1, 0), new Vector2(30, y), new Vector2(-30, y + 56));
        var on = UiKit.Picture(row.Transform, "On", onPicture);
        on.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 4), new Vector2(48, -4));
        var off = UiKit.Picture(row.Transform, "Off", offPicture);
        off.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 4), new Vector2(48, -4));
        var text = UiKit.Text(row.Transform, "Caption", key, 28f, UiKit.Ink, TextAlign.Left);
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(60, 0), new Vector2(-110, 0));
        var toggle = UiKit.Switch(row.Transform, "Switch", onChanged);
        toggle.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), Vector2.One, new Vector2(-96, 6), new Vector2(0, -6));
        return (on, off, toggle);
    }

    /// <summary>
    /// Centres a button 300 wide and 54 high at height y. The button is returned for callers that
    /// need to keep it; the others can ignore the result.
    /// </summary>
    private static Button PanelButton(Transform card, string name, string key, Color colour, Action onClick, float y)
    {
        var button = UiKit.Button(card, name, key, colour, onClick, 28f);
        button.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-150, y), new Vector2(150, y + 54));
        return button;
    }
}
