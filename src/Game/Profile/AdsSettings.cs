using System.Text.Json;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;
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

    /// <summary>
    /// The file's settings, field by field: a field of the wrong type is skipped with a warning and the others are
    /// kept. Null when there is no file or it is not a JSON object.
    /// </summary>
    private static AdsSettings? ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(JsonDocuments.DecodeUtf8(RegularFile.Read(path, FileLimits.SmallDocument)));
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return FromFields(document.RootElement);
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{FileName}: {fault.Message}");
        }

        Log.Warning($"{FileName} in the save folder could not be read; rewarded videos use the environment only.");
        return null;
    }

    private static AdsSettings FromFields(JsonElement root)
    {
        var settings = new AdsSettings();
        foreach (var field in root.EnumerateObject())
        {
            switch (field.Name)
            {
                case nameof(AdsApplicationKey) when field.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                    settings.AdsApplicationKey = field.Value.GetString();
                    break;
                case nameof(AdsSceneId) when field.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                    settings.AdsSceneId = field.Value.GetString();
                    break;
                case nameof(AdsFailToShow) when field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    settings.AdsFailToShow = field.Value.GetBoolean();
                    break;
                case nameof(AdsApplicationKey) or nameof(AdsSceneId) or nameof(AdsFailToShow):
                    // The value itself may be a secret, so only its kind is named.
                    Log.Warning($"{FileName}: {field.Name} holds a {field.Value.ValueKind.ToString().ToLowerInvariant()} of the wrong kind; it is ignored and the other settings are kept.");
                    break;
            }
        }

        return settings;
    }
}
