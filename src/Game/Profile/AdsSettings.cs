using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>
/// Settings that identify the game to its rewarded-video layer. They belong to whoever runs the game, not
/// to its code: they come from "Settings.json" in the save folder, and the environment overrides the file.
/// The key and the identifier are never logged.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "Settings.json";
    public const string ApplicationKeyVariable = "RHYTHMCHESS_ADS_APP_KEY";
    public const string SceneIdVariable = "RHYTHMCHESS_ADS_SCENE_ID";
    public const string FailToShowVariable = "RHYTHMCHESS_ADS_FAIL_TO_SHOW";

    /// <summary>The application's key: twenty letters or digits.</summary>
    public string? AdsApplicationKey;

    /// <summary>The rewarded-video placement: nineteen letters or digits.</summary>
    public string? AdsSceneId;

    /// <summary>Every show request fails, so that the failure path can be tried.</summary>
    public bool AdsFailToShow;

    /// <summary>Settings that win over the file and the environment (tests, tools).</summary>
    public static AdsSettings? Override { get; set; }

    /// <summary>The settings of this run: the override, or the save folder's file with the environment over it.</summary>
    public static AdsSettings Load() =>
        Override ?? Read(Path.Combine(Application.PersistentDataPath, FileName), Environment.GetEnvironmentVariable);

    public static AdsSettings Read(string settingsFile, Func<string, string?> environment)
    {
        var settings = ReadFile(settingsFile) ?? new AdsSettings();
        if (environment(ApplicationKeyVariable) is { Length: > 0 } key)
        {
            settings.AdsApplicationKey = key;
        }

        if (environment(SceneIdVariable) is { Length: > 0 } sceneId)
        {
            settings.AdsSceneId = sceneId;
        }

        if (environment(FailToShowVariable) is { Length: > 0 } fail)
        {
            settings.AdsFailToShow = fail is "1" || fail.Equals("true", StringComparison.OrdinalIgnoreCase);
        }

        return settings;
    }

    /// <summary>Twenty letters or digits.</summary>
    public static bool IsWellFormedKey(string? key) => IsAlphanumeric(key, 20);

    /// <summary>Nineteen letters or digits.</summary>
    public static bool IsWellFormedSceneId(string? sceneId) => IsAlphanumeric(sceneId, 19);

    private static bool IsAlphanumeric(string? text, int length) =>
        text is not null && text.Length == length && text.All(char.IsAsciiLetterOrDigit);

    private static AdsSettings? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            if (JsonDocuments.TryDeserialize<AdsSettings>(File.ReadAllText(path)) is { } settings)
            {
                return settings;
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
        }

        Log.Warning($"{FileName} in the save folder could not be read; rewarded videos use the environment only.");
        return null;
    }
}
