namespace RhythmChess.Profile;

/// <summary>
/// Settings that identify the game to the advertising layer. They belong to the build, not to the
/// game's logic: the environment or the host sets them, and they are never logged.
/// </summary>
public static class AdsSettings
{
    /// <summary>Environment variable a build or a player's setup uses to give the application key.</summary>
    public const string ApplicationKeyVariable = "RHYTHMCHESS_ADS_APP_KEY";

    /// <summary>Stands for "no account": a well-formed key that no ad network knows.</summary>
    public const string NoAccountKey = "00000000000000000000";

    public static string ApplicationKey { get; set; } = FromEnvironment();

    private static string FromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(ApplicationKeyVariable);
        return IsWellFormed(value) ? value! : NoAccountKey;
    }

    /// <summary>Twenty letters or digits.</summary>
    public static bool IsWellFormed(string? key) =>
        key is { Length: 20 } && key.All(char.IsAsciiLetterOrDigit);
}
