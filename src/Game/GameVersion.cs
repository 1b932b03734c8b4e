using System.Reflection;

namespace RhythmChess;

/// <summary>The game's version, as the build stamped it (one number for the archives, the menu and the command line).</summary>
public static class GameVersion
{
    /// <summary>For example "1.0.0".</summary>
    public static string Current { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped))
        {
            return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // A source revision may follow a '+'; players see the number alone.
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
