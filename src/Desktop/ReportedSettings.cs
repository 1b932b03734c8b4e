/*
 * Flattens settings from the player's profile, the shared settings store and the current language
 * into one object for the run report. Read fills a new instance in one pass, storing language,
 * window mode and key names as text, so settings changed afterwards do not show in a report
 * already made.
 */
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Desktop;

/// <summary>The settings in effect at the end of a run, as the report shows them.</summary>
public sealed class ReportedSettings
{
    /// <summary>
    /// Derived from the profile's volume: true only above 0.1, so a volume of exactly 0.1 reports
    /// false.
    /// </summary>
    public bool Sound;

    public int MasterVolume;

    public int MusicVolume;

    public int EffectsVolume;

    public bool MuteWhenUnfocused;

    /// <summary>The audio offset (the profile's timing offset) in milliseconds.</summary>
    public float TimingOffsetMs;

    public int VisualOffsetMs;

    public string Language = "";

    public string WindowMode = "";

    public bool VSync;

    public int FrameRateCap;

    public int InterfaceScale;

    public bool ReducedMotion;

    public bool ColourBlindPalette;

    public bool Explosion;

    /// <summary>Each action with the names of its keys and gamepad button.</summary>
    public Dictionary<string, List<string>> Bindings = [];

    public static ReportedSettings Read(PlayerConfig profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var settings = SettingsStore.Current;
        // The profile's timing offset is multiplied by 1000 to give milliseconds, then rounded to
        // three decimals to drop float noise: 0.0125 becomes 12.5.
        var report = new ReportedSettings
        {
            Sound = profile.Volume > 0.1f,
            MasterVolume = settings.MasterVolume,
            MusicVolume = settings.MusicVolume,
            EffectsVolume = settings.EffectsVolume,
            MuteWhenUnfocused = settings.MuteWhenUnfocused,
            TimingOffsetMs = MathF.Round(profile.TimingOffset * 1000f, 3),
            VisualOffsetMs = settings.VisualOffsetMs,
            Language = LanguageInit.LanguageType.ToString(),
            WindowMode = settings.WindowMode.ToString(),
            VSync = settings.VSync,
            FrameRateCap = settings.FrameRateCap,
            InterfaceScale = settings.InterfaceScale,
            ReducedMotion = settings.ReducedMotion,
            ColourBlindPalette = settings.ColourBlindPalette,
            Explosion = profile.IsExplosion,
        };
        // An action whose key list is empty still gets an entry, with an empty list.
        foreach (var action in KeyBindings.Actions)
        {
            report.Bindings[action.ToString()] = [.. SettingsStore.Bindings.KeysOf(action).Select(static k => k.ToString())];
        }

        return report;
    }
}
