using System.Text;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Localisation;

/// <summary>
/// Reads the language tables from the text resources, and writes them back for the tool that maintains them.
/// Reading never throws: a document that is missing or broken only costs its own tables.
/// </summary>
public static class LanguageAnalysis
{
    private const string KeysName = "Keys";
    private const string ValuesName = "Values";
    private const string FileExtension = ".txt";

    // Invalid bytes make a document unreadable instead of being shown as replacement marks.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The tables of every language whose values document loads, in language order; null when the keys
    /// document is missing or cannot be parsed.
    /// </summary>
    public static LanguageValueData[]? Load(string languageDirectoryPath)
    {
        var keysText = ReadText(languageDirectoryPath + "/" + KeysName);
        if (keysText is null)
        {
            return null;
        }

        var valueTexts = new List<(string Name, string Text)>();
        foreach (var name in Enum.GetNames<EnumLanguageType>())
        {
            if (ReadText(languageDirectoryPath + "/" + name + "/" + ValuesName) is { } text)
            {
                valueTexts.Add((name, text));
            }
        }

        var keys = JsonDocuments.TryDeserialize<MoreLanguageKeysJsonStruct>(keysText);
        if (keys is null)
        {
            return null;
        }

        var tables = new List<LanguageValueData>();
        foreach (var (name, text) in valueTexts)
        {
            if (JsonDocuments.TryDeserialize<MoreLanguageValuesTopJsonStruct>(text) is { } document
                && BuildTable(name, keys, document) is { } table)
            {
                tables.Add(table);
            }
        }

        return [.. tables];
    }

    /// <summary>
    /// Writes the keys document and one values document per table under a folder on disk. Two tables of one
    /// language are refused before anything is written.
    /// </summary>
    public static void Save(string languageDirectoryPath, LanguageValueData[] values)
    {
        ArgumentNullException.ThrowIfNull(languageDirectoryPath);
        ArgumentNullException.ThrowIfNull(values);

        var byLanguage = new OrderedDictionary<string, LanguageValueData>(StringComparer.Ordinal);
        foreach (var table in values)
        {
            ArgumentNullException.ThrowIfNull(table, nameof(values));
            if (!Enum.IsDefined(table.LanguageType))
            {
                throw new ArgumentException($"A table has the unknown language {(int)table.LanguageType}.", nameof(values));
            }

            var name = table.LanguageType.ToString();
            if (!byLanguage.TryAdd(name, table))
            {
                throw new ArgumentException($"Two tables of the language {name}.", nameof(values));
            }
        }

        var documents = new List<(string Name, MoreLanguageValuesTopJsonStruct Document)>();
        var keyList = new List<string>();
        var knownKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, table) in byLanguage)
        {
            var entries = table.GetKeys()
                .Select(key => new MoreLanguageValuesChildJsonStruct { Key = key, Value = table.GetData(key) })
                .ToArray();
            documents.Add((name, new MoreLanguageValuesTopJsonStruct { Values = entries }));
            foreach (var entry in entries)
            {
                if (knownKeys.Add(entry.Key!))
                {
                    keyList.Add(entry.Key!);
                }
            }
        }

        var files = new List<(string Path, string Text)>
        {
            (Path.Combine(languageDirectoryPath, KeysName + FileExtension), JsonDocuments.Serialize(new MoreLanguageKeysJsonStruct { Keys = [.. keyList] })),
        };
        foreach (var (name, document) in documents)
        {
            files.Add((ValuesFile(languageDirectoryPath, name), JsonDocuments.Serialize(document)));
        }

        foreach (var (path, text) in files)
        {
            WriteReplacing(path, text);
        }
    }

    /// <summary>Creates the language folders with an empty keys document and empty values documents.</summary>
    public static void Create(string languageDirectoryPath)
    {
        ArgumentNullException.ThrowIfNull(languageDirectoryPath);

        WriteReplacing(Path.Combine(languageDirectoryPath, KeysName + FileExtension), JsonDocuments.Serialize(new MoreLanguageKeysJsonStruct { Keys = [] }));
        var emptyValues = JsonDocuments.Serialize(new MoreLanguageValuesTopJsonStruct { Values = [] });
        foreach (var name in Enum.GetNames<EnumLanguageType>())
        {
            WriteReplacing(ValuesFile(languageDirectoryPath, name), emptyValues);
        }
    }

    private static LanguageValueData? BuildTable(string name, MoreLanguageKeysJsonStruct keys, MoreLanguageValuesTopJsonStruct document)
    {
        if (keys.Keys is null || document.Values is null || !Enum.TryParse<EnumLanguageType>(name, out var language))
        {
            return null;
        }

        var table = new LanguageValueData(language);
        foreach (var key in keys.Keys)
        {
            // A null key names no text that could be asked for.
            if (key is not null)
            {
                table.AddData(key, "");
            }
        }

        foreach (var entry in document.Values)
        {
            if (entry is null)
            {
                return null;
            }

            if (entry.Key is not null && table.ContainsKey(entry.Key))
            {
                table.SetData(entry.Key, entry.Value ?? "");
            }
        }

        return table;
    }

    private static string? ReadText(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            return null;
        }

        try
        {
            ReadOnlySpan<byte> bytes = asset.Bytes;
            ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
            if (bytes.StartsWith(byteOrderMark))
            {
                bytes = bytes[byteOrderMark.Length..];
            }

            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        finally
        {
            Resources.Unload(path);
        }
    }

    private static string ValuesFile(string languageDirectoryPath, string languageName) =>
        Path.Combine(languageDirectoryPath, languageName, ValuesName + FileExtension);

    // The text goes to a temporary file first, so an interrupted write leaves the old document whole.
    private static void WriteReplacing(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(JsonDocuments.Utf8NoBom.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
