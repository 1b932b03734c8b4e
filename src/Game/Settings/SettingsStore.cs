using RhythmChess.Engine;
using RhythmChess.Localisation;

namespace RhythmChess.Settings;

/// <summary>
/// The settings in effect: read from the save folder on first use (again when the folder changes, as for a new
/// test host), applied at once whenever they change, and written back at every change.
/// </summary>
public static class SettingsStore
{
    public const string SetAsideNotice = "Notice_SettingsSetAside";
    public const string NotSavedNotice = "Notice_SettingsNotSaved";

    private static string? loadedFrom;
    private static GameSettings current = new();
    private static WindowMode lastFullMode = WindowMode.Borderless;

    private static readonly KeyBindings bindings = new();

    public static KeyBindings Bindings
    {
        get
        {
            EnsureLoaded();
            return bindings;
        }
    }

    /// <summary>The language of <c>--language</c>: it wins for the run, and is not saved.</summary>
    public static EnumLanguageType? CommandLineLanguage { get; set; }

    /// <summary>Raised after a change was applied.</summary>
    public static event Action? Changed;

    public static GameSettings Current
    {
        get
        {
            EnsureLoaded();
            return current;
        }
    }

    /// <summary>The language a run starts in: the flag's, the chosen one, or the system's.</summary>
    public static EnumLanguageType StartLanguage()
    {
        if (CommandLineLanguage is { } flag)
        {
            return flag;
        }

        return Enum.TryParse<EnumLanguageType>(Current.Language, out var chosen) && chosen.ToString() == Current.Language
            ? chosen
            : Application.SystemLanguageIsChinese ? EnumLanguageType.中文 : EnumLanguageType.English;
    }

    /// <summary>After a change: clamps, applies and writes the document; false when it could not be written.</summary>
    public static bool Commit()
    {
        EnsureLoaded();
        current.Clamp();
        SettingsEffects.Apply(current, bindings);
        Changed?.Invoke();
        current.Bindings = bindings.ToDocument();
        var written = SettingsFile.Write(Application.PersistentDataPath, current);
        if (written)
        {
            Notices.Withdraw(NotSavedNotice);
        }
        else
        {
            Notices.PostLasting(NotSavedNotice);
        }

        return written;
    }

    /// <summary>A new language, shown at once on every text of the screen and remembered.</summary>
    public static void SetLanguage(EnumLanguageType language)
    {
        Current.Language = language.ToString();
        CommandLineLanguage = null;
        LanguageInit.LanguageType = language;
        SettingsEffects.RefreshTexts();
        Commit();
    }

    /// <summary>The full-screen key: windowed goes full screen (borderless unless the player chose the exclusive mode), full screen goes back to a window.</summary>
    public static void ToggleFullscreen()
    {
        var settings = Current;
        if (settings.WindowMode == WindowMode.Windowed)
        {
            settings.WindowMode = lastFullMode;
        }
        else
        {
            lastFullMode = settings.WindowMode;
            settings.WindowMode = WindowMode.Windowed;
        }

        Commit();
    }

    /// <summary>Forgets what was read, so the next use reads the folder again (a restart, a fresh test host).</summary>
    public static void Forget()
    {
        loadedFrom = null;
        CommandLineLanguage = null;
    }

    private static void EnsureLoaded()
    {
        var folder = Application.PersistentDataPath;
        if (loadedFrom == folder)
        {
            return;
        }

        loadedFrom = folder;
        current = SettingsFile.Read(folder, out var damaged) ?? new GameSettings();
        if (damaged)
        {
            Notices.PostPassing(SetAsideNotice);
        }

        current.Clamp();
        bindings.FromDocument(current.Bindings);
        SettingsEffects.Apply(current, bindings);
    }
}
