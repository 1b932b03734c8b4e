using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Settings;

/// <summary>What the settings change, applied at once: volumes, text size, the window, the menus' keys, the texts' language.</summary>
public static class SettingsEffects
{
    public static void Apply(GameSettings settings, KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(bindings);
        Audio.MasterVolume = settings.MasterVolume / 100f;
        Audio.MusicVolume = settings.MusicVolume / 100f;
        Audio.EffectsVolume = settings.EffectsVolume / 100f;
        Label.InterfaceScale = settings.InterfaceScale / 100f;
        Display.Mode = settings.WindowMode;
        Display.VSync = settings.VSync;
        Display.FrameRateCap = settings.FrameRateCap;
        UIKeys.Confirm = bindings.KeyArray(BindingAction.MenuConfirm);
        UIKeys.Back = bindings.KeyArray(BindingAction.MenuBack);
    }

    /// <summary>Once a frame: the sound goes quiet while the window is in the background, when the player asked for it.</summary>
    public static void FollowFocus() => Audio.Muted = SettingsStore.Current.MuteWhenUnfocused && !Application.IsFocused;

    /// <summary>Every text of the open scenes shows its key in the current language.</summary>
    public static void RefreshTexts()
    {
        if (World.Current is not { } world)
        {
            return;
        }

        var texts = new List<TextAutoLanguage>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts)
            {
                text.SetKey(text.Key);
            }

            texts.Clear();
        }
    }
}
