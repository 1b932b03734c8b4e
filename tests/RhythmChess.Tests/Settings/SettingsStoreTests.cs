/*
 * Checks that the settings store applies changes, writes them to disk, reads them back and copes
 * with damaged or out-of-range documents. Each test creates a TestHost with a data folder and
 * calls SettingsStore.Forget, so that the next read of Current loads from that folder. Change sets
 * one named value and Applied looks for its effect in the audio, display, label, key or language
 * state, not in the store. That state is static and outlives a test, so the tests that alter it
 * put the defaults back at the end.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Settings;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Settings;

/// <summary>The settings document: each setting applies at once and survives a restart; a damaged one is set aside.</summary>
public sealed class SettingsStoreTests
{
    /// <summary>
    /// Each name needs a case in Change. Applied treats a name it does not list as the muting
    /// setting, so a new name needs its own case there too.
    /// </summary>
    public static TheoryData<string> SettingNames => new()
    {
        "MasterVolume", "MusicVolume", "EffectsVolume", "InterfaceScale", "WindowMode", "VSync", "FrameRateCap",
        "MenuBack", "Language", "MuteWhenUnfocused",
    };

    [Theory]
    [MemberData(nameof(SettingNames))]
    public void A_setting_applies_at_once_and_survives_a_restart(string name)
    {
        using var host = new TestHost();
        SettingsStore.Forget();
        // The effect must be absent beforehand, or the later checks would prove nothing.
        Assert.False(Applied(name));

        Change(name);
        Assert.True(SettingsStore.Commit());
        Assert.True(Applied(name));

        // A restart: everything the game holds in memory goes back to what a fresh start has.
        SettingsStore.Forget();
        // Forget only drops the stored settings; the effects already applied stay until the
        // defaults are applied over them. The language is reset separately on the next line.
        SettingsEffects.Apply(new GameSettings(), new KeyBindings());
        LanguageInit.LanguageType = EnumLanguageType.English;
        // Muting is left out because Applied does not read a stored effect for it but runs
        // FollowFocus, which works it out afresh.
        if (name != "MuteWhenUnfocused")
        {
            Assert.False(Applied(name));
        }

        // The language takes its own path at a start: StartLanguage supplies it and the caller
        // assigns it.
        if (name == "Language")
        {
            LanguageInit.LanguageType = SettingsStore.StartLanguage();
        }

        // The read is made for its side effect: after Forget, the first access to Current loads
        // the document and applies it.
        _ = SettingsStore.Current;
        Assert.True(Applied(name));
        SettingsStore.Forget();
        SettingsEffects.Apply(new GameSettings(), new KeyBindings());
        LanguageInit.LanguageType = EnumLanguageType.English;
    }

    [Fact]
    public void A_damaged_document_is_set_aside_with_a_notice_and_the_defaults_are_used()
    {
        using var host = new TestHost();
        SettingsStore.Forget();
        // The text breaks off in the middle of a name, so it is not valid JSON although
        // MasterVolume could still be made out.
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), "{\"MasterVolume\": 40, \"Bind");

        // The result is the default 100 and not the readable 40: a damaged document is dropped
        // whole, not salvaged in part.
        Assert.Equal(100, SettingsStore.Current.MasterVolume);
        Assert.Equal(1f, Audio.MasterVolume);
        Assert.Contains(Notices.Active, static n => n.Key == SettingsStore.SetAsideNotice);
        Assert.False(File.Exists(Path.Combine(host.DataPath, GameSettings.FileName)));
        // The damaged text is kept under a new name beside the old one, so the player's file is
        // not lost.
        Assert.Single(Directory.GetFiles(host.DataPath, GameSettings.FileName + ".damaged-*"));

        // The next change writes a sound document in its place.
        SettingsStore.Current.MasterVolume = 30;
        Assert.True(SettingsStore.Commit());
        SettingsStore.Forget();
        Assert.Equal(30, SettingsStore.Current.MasterVolume);
        Notices.Withdraw(SettingsStore.SetAsideNotice);
        SettingsStore.Forget();
        SettingsEffects.Apply(new GameSettings(), new KeyBindings());
    }

    [Fact]
    public void Values_edited_out_of_range_are_brought_back()
    {
        using var host = new TestHost();
        SettingsStore.Forget();
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName),
            "{\"MasterVolume\": 400, \"InterfaceScale\": 20, \"FrameRateCap\": 77, \"VisualOffsetMs\": -9000, \"Language\": \"Klingon\", \"WindowMode\": 9}");

        var settings = SettingsStore.Current;
        // Values are not simply moved to the nearest limit: a volume of 400 drops to 100, but a
        // scale of 20 becomes 100, and a cap of 77 becomes 120 although 60 is also accepted. An
        // unknown window mode falls back to Windowed.
        Assert.Equal((100, 100, 120, -GameSettings.MaxVisualOffsetMs, "", WindowMode.Windowed),
            (settings.MasterVolume, settings.InterfaceScale, settings.FrameRateCap, settings.VisualOffsetMs, settings.Language, settings.WindowMode));
        SettingsStore.Forget();
    }

    private static void Change(string name)
    {
        // Each case picks a value that differs from the default, so that Applied turns from false
        // to true.
        var s = SettingsStore.Current;
        switch (name)
        {
            case "MasterVolume": s.MasterVolume = 40; break;
            case "MusicVolume": s.MusicVolume = 25; break;
            case "EffectsVolume": s.EffectsVolume = 0; break;
            case "InterfaceScale": s.InterfaceScale = 150; break;
            case "WindowMode": s.WindowMode = WindowMode.Borderless; break;
            case "VSync": s.VSync = true; break;
            case "FrameRateCap": s.FrameRateCap = 60; break;
            // Key bindings are kept beside the settings object, so this goes through Bindings; the
            // assert catches a refused key before it can look like a failed save.
            case "MenuBack": Assert.True(SettingsStore.Bindings.TrySet(BindingAction.MenuBack, 1, Key.Q, out _)); break;
            case "Language": SettingsStore.SetLanguage(EnumLanguageType.中文); break;
            case "MuteWhenUnfocused": s.MuteWhenUnfocused = false; break;
        }
    }

    /// <summary>Whether the changed value is in effect where the game reads it.</summary>
    private static bool Applied(string name)
    {
        switch (name)
        {
            // Percentages become fractions, so 40 is read as 0.4. The exact comparison expects the
            // same float the store computes.
            case "MasterVolume": return Audio.MasterVolume == 0.4f;
            case "MusicVolume": return Audio.Gain(AudioChannel.Music) == 0.25f;
            case "EffectsVolume": return Audio.Gain(AudioChannel.Effects) == 0f;
            case "InterfaceScale": return Label.InterfaceScale == 1.5f;
            case "WindowMode": return Display.Mode == WindowMode.Borderless;
            case "VSync": return Display.VSync;
            case "FrameRateCap": return Display.FrameRateCap == 60;
            case "MenuBack": return UIKeys.Back.Contains(Key.Q);
            case "Language": return LanguageInit.LanguageType == EnumLanguageType.中文;
            default:
                // Muting follows the focus: with the setting off, a window in the background still sounds.
                Application.IsFocused = false;
                // Changing IsFocused does not mute by itself here; FollowFocus has to run after it
                // to bring the audio into line.
                SettingsEffects.FollowFocus();
                var sounding = !Audio.Muted;
                Application.IsFocused = true;
                // The result is already taken, so the focus and the audio can be put back for the
                // checks that follow.
                SettingsEffects.FollowFocus();
                return sounding;
        }
    }
}
