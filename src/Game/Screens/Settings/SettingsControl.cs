/*
 * Steps the player's settings and shows them as text, one page of rows at a time. Step changes a
 * single value, commits the settings store and then calls Refresh, which asks ValueText for the
 * text of each row. Values live in two places: sound, audio offset and explosion on the player
 * profile, language in the localisation state, and the others in SettingsStore.Current. No value
 * is cached here, so code that changes a setting elsewhere must call Refresh for the rows to show
 * it.
 */
using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The Settings screen: its pages (one shown at a time, chosen by the tabs) and its rows, each stepped by its
/// arrows (Shift: ten times as far for the offsets). Every change is applied and saved at once. The builder sets
/// every reference.
/// </summary>
public sealed class SettingsControl : Behaviour
{
    public const int MaxAudioOffsetMs = 300;

    /// <summary>Whether a Settings screen is open (the battle leaves its keys alone meanwhile).</summary>
    public static bool IsOpen => open > 0;

    /// <summary>
    /// A count rather than a flag, shared by all instances: if a new screen awakes before the old
    /// one is destroyed, it goes 1, 2, 1 and IsOpen stays true throughout. Awake and OnDestroy must
    /// stay paired.
    /// </summary>
    private static int open;

    public RectTransform[] Pages = [];

    public Button[] Tabs = [];

    public List<SettingRow> Rows = [];

    /// <summary>Run when the screen is left (back, Esc).</summary>
    public Action? Closed;

    public int Page { get; private set; }

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    protected override void Awake() => open++;

    protected override void OnDestroy() => open--;

    protected override void Start()
    {
        ShowPage(0);
        Refresh();
    }

    public void ShowPage(int page)
    {
        // The inner Max keeps the upper bound at 0 when there are no pages; Math.Clamp throws if
        // its maximum is below its minimum. With three pages, a request for 7 gives 2.
        Page = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SceneObject.SetActive(i == Page);
            // Tabs match pages by index; a page without a tab, or a tab whose graphic is not an
            // Image, still switches but gets no highlight.
            if (i < Tabs.Length && Tabs[i].TargetGraphic is Image tab)
            {
                tab.Color = i == Page ? Kit.UiKit.ButtonColour : Kit.UiKit.QuietButtonColour;
            }
        }
    }

    public void Back() => Closed?.Invoke();

    /// <summary>One step of a row: +1 or −1; a switch flips either way.</summary>
    public void Step(SettingId id, int direction)
    {
        var settings = SettingsStore.Current;
        // Shift works both ways: it makes volume steps finer (1 instead of 5) and offset steps
        // coarser (10 instead of 1).
        var shift = KeyKinds.ShiftHeld;
        switch (id)
        {
            case SettingId.Sound:
                // Any level above 0.1 counts as on, the same test ValueText uses, so a volume of
                // 0.5 goes to 0 and the next step brings it to 1, not back to 0.5.
                Player.Volume = Player.Volume > 0.1f ? 0f : 1f;
                break;
            case SettingId.MasterVolume:
                settings.MasterVolume = Math.Clamp(settings.MasterVolume + (direction * (shift ? 1 : 5)), 0, 100);
                break;
            case SettingId.MusicVolume:
                settings.MusicVolume = Math.Clamp(settings.MusicVolume + (direction * (shift ? 1 : 5)), 0, 100);
                break;
            case SettingId.EffectsVolume:
                settings.EffectsVolume = Math.Clamp(settings.EffectsVolume + (direction * (shift ? 1 : 5)), 0, 100);
                break;
            case SettingId.MuteWhenUnfocused:
                settings.MuteWhenUnfocused = !settings.MuteWhenUnfocused;
                break;
            case SettingId.AudioOffset:
                // The profile holds seconds, so the value is rounded to whole milliseconds before
                // stepping, which keeps float error from building up. From 0.295 with Shift, 295 +
                // 10 = 305 is clamped to 300 and stored as 0.3.
                var ms = (int)MathF.Round(Player.TimingOffset * 1000f) + (direction * (shift ? 10 : 1));
                Player.TimingOffset = Math.Clamp(ms, -MaxAudioOffsetMs, MaxAudioOffsetMs) / 1000f;
                break;
            case SettingId.VisualOffset:
                settings.VisualOffsetMs += direction * (shift ? 10 : 1);
                break;
            case SettingId.Language:
                SettingsStore.SetLanguage(LanguageInit.LanguageType == EnumLanguageType.English ? EnumLanguageType.中文 : EnumLanguageType.English);
                break;
            case SettingId.WindowMode:
                // Adding 3 keeps the remainder from going negative: from 0, a step back gives (0 -
                // 1 + 3) % 3 = 2. This relies on the modes being numbered 0 to 2.
                settings.WindowMode = (WindowMode)(((int)settings.WindowMode + direction + 3) % 3);
                break;
            case SettingId.VSync:
                settings.VSync = !settings.VSync;
                break;
            case SettingId.FrameRateCap:
                var caps = GameSettings.FrameRateCaps;
                // A cap missing from the list gives -1, raised to 0, so stepping starts from the
                // first entry; the next line wraps at both ends.
                var at = Math.Max(0, Array.IndexOf(caps, settings.FrameRateCap));
                settings.FrameRateCap = caps[(at + direction + caps.Length) % caps.Length];
                break;
            case SettingId.InterfaceScale:
                settings.InterfaceScale = Math.Clamp(settings.InterfaceScale + (direction * 10), 100, 150);
                break;
            case SettingId.ReducedMotion:
                settings.ReducedMotion = !settings.ReducedMotion;
                break;
            case SettingId.ColourBlindPalette:
                settings.ColourBlindPalette = !settings.ColourBlindPalette;
                break;
            case SettingId.Explosion:
                Player.IsExplosion = !Player.IsExplosion;
                break;
        }

        SettingsStore.Commit();
        // All rows are redrawn, not just the stepped one, because a language change also alters
        // the words in other rows.
        Refresh();
    }

    /// <summary>Every row shows its value as it is now (also after a wizard or a key changed one).</summary>
    public void Refresh()
    {
        foreach (var row in Rows)
        {
            if (row.Value is not null)
            {
                row.Value.Text = ValueText(row.Id);
            }
        }
    }

    /// <summary>How a row's value reads: "80 %", "+12 ms", "On", "中文", "Unlimited".</summary>
    public static string ValueText(SettingId id)
    {
        var settings = SettingsStore.Current;
        // Window mode text keys are built from the enum member's name, so renaming a member needs
        // its key renamed too. A frame rate cap of 0 or less reads as unlimited.
        return id switch
        {
            SettingId.Sound => OnOff(Player.Volume > 0.1f),
            SettingId.MasterVolume => Percent(settings.MasterVolume),
            SettingId.MusicVolume => Percent(settings.MusicVolume),
            SettingId.EffectsVolume => Percent(settings.EffectsVolume),
            SettingId.MuteWhenUnfocused => OnOff(settings.MuteWhenUnfocused),
            SettingId.AudioOffset => Milliseconds((int)MathF.Round(Player.TimingOffset * 1000f)),
            SettingId.VisualOffset => Milliseconds(settings.VisualOffsetMs),
            SettingId.Language => LanguageInit.LanguageType.ToString(),
            SettingId.WindowMode => Text("UI_WindowMode_" + settings.WindowMode),
            SettingId.VSync => OnOff(settings.VSync),
            SettingId.FrameRateCap => settings.FrameRateCap > 0 ? settings.FrameRateCap.ToString(CultureInfo.InvariantCulture) : Text("UI_Unlimited"),
            SettingId.InterfaceScale => Percent(settings.InterfaceScale),
            SettingId.ReducedMotion => OnOff(settings.ReducedMotion),
            SettingId.ColourBlindPalette => OnOff(settings.ColourBlindPalette),
            SettingId.Explosion => OnOff(Player.IsExplosion),
            _ => "",
        };
    }

    /// <summary>
    /// The three format sections cover positive, negative and zero: 12 gives "+12 ms", -5 gives "-5
    /// ms" and 0 gives "0 ms" without a sign.
    /// </summary>
    public static string Milliseconds(int ms) => ms.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " ms";

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => Text(on ? "UI_On" : "UI_Off");

    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";
}
