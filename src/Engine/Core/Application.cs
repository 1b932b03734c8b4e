namespace RhythmChess.Engine;

/// <summary>Facts about the running program: where saves live, the system language, the target frame rate.</summary>
public static class Application
{
    /// <summary>Directory for the player's files; created on first use.</summary>
    public static string PersistentDataPath { get; internal set; } = DefaultDataPath() ?? "";

    /// <summary>The system's language as a culture name, for example "zh-CN" or "en-US".</summary>
    public static string SystemLanguage { get; internal set; } = DetectLanguage();

    /// <summary>Frames per second the host aims for; 0 or less runs as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 120;

    /// <summary>False while the window is in the background.</summary>
    public static bool IsFocused { get; set; } = true;

    public static bool IsHeadless { get; internal set; } = true;

    internal static bool QuitRequested { get; set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Whether the system language is a form of Chinese.</summary>
    public static bool SystemLanguageIsChinese =>
        SystemLanguage.StartsWith("zh", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// "RhythmChess" in the XDG data directory: $XDG_DATA_HOME when it is absolute, else ~/.local/share. Null when
    /// neither that nor HOME names an absolute, existing folder, so that saves never land in a relative folder.
    /// </summary>
    public static string? DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "RhythmChess");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return !string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home) && Directory.Exists(home)
            ? Path.Combine(home, ".local", "share", "RhythmChess")
            : null;
    }

    internal static string DetectLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX" && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                return value.Split('.', ':')[0].Replace('_', '-');
            }
        }

        var culture = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(culture) ? "en-US" : culture;
    }
}
