using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Localisation;

namespace RhythmChess.Data.Checking;

/// <summary>
/// The language documents as they are written, before the game's reader drops what it cannot use,
/// so that the checker sees stray, repeated and empty entries. A document that is missing or does
/// not parse is null.
/// </summary>
public sealed class LanguageTables(
    MoreLanguageKeysJsonStruct? keys,
    IReadOnlyDictionary<EnumLanguageType, MoreLanguageValuesTopJsonStruct?> values)
{
    public MoreLanguageKeysJsonStruct? Keys { get; } = keys;

    public IReadOnlyDictionary<EnumLanguageType, MoreLanguageValuesTopJsonStruct?> Values { get; } = values;

    /// <summary>Reads the keys document and one values document per language from the text resources.</summary>
    public static LanguageTables Load(string languageDirectoryPath = LanguageInit.LanguagePath)
    {
        var values = new Dictionary<EnumLanguageType, MoreLanguageValuesTopJsonStruct?>();
        foreach (var language in Enum.GetValues<EnumLanguageType>())
        {
            values[language] = Read<MoreLanguageValuesTopJsonStruct>($"{languageDirectoryPath}/{language}/Values");
        }

        return new LanguageTables(Read<MoreLanguageKeysJsonStruct>($"{languageDirectoryPath}/Keys"), values);
    }

    private static T? Read<T>(string path)
        where T : class
    {
        var text = Resources.Load<TextAsset>(path)?.Text;
        Resources.Unload(path);
        return JsonDocuments.TryDeserialize<T>(text);
    }
}
