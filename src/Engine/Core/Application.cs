namespace RhythmChess.Engine;

/// <summary>Facts about the running program: where saves live, the system language, the target frame rate.</summary>
public static class Application
{
    /// <summary>Directory for the player's files; created on first use.</summary>
    public static string PersistentDataPath { get; internal set; } = DefaultDataPath();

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

    internal static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "RhythmChess");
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
