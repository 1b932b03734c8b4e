using System.Globalization;
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>What the calibration wizards share: taking this frame's taps on their pad, and writing their texts.</summary>
internal static class WizardPad
{
    /// <summary>
    /// Hands every tap of this frame to <paramref name="taps"/> at its own moment: touches that begin on the pad,
    /// and the board's tap key (Space, a gamepad's A). True when one was taken.
    /// </summary>
    public static bool TakeTaps(MetronomeTaps taps, RectTransform? pad)
    {
        var taken = false;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && pad is not null && pad.Rect.Contains(touch.Position)
                && taps.Tap(Time.TimeSinceStart - touch.Age))
            {
                taken = true;
            }
        }

        var bindings = SettingsStore.Bindings;
        if (bindings.Pressed(BindingAction.CursorTap) && taps.Tap(Time.TimeSinceStart - bindings.PressAge(BindingAction.CursorTap)))
        {
            taken = true;
        }

        return taken;
    }

    /// <summary>Puts the language table's text for <paramref name="key"/>, filled with the values, on the label.</summary>
    public static void Write(Label? label, string key, params object[] values)
    {
        if (label is not null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, LanguageInit.Instance.GetValue(key) ?? "", values);
        }
    }
}
