using System.Text;
using System.Text.Json;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Localisation;

/// <summary>
/// The tables the game shows, made whole: a document that is damaged (cut short, invalid bytes, a broken entry)
/// gives every entry that still reads, and a text a language lacks comes from the other language, or is the key
/// itself, entry by entry. Whatever had to be filled in is logged and shown on the warning strip.
/// </summary>
public static class LanguageRepair
{
    /// <summary>The notice of the warning strip when a language table was damaged or incomplete.</summary>
    public const string DamagedNotice = "Notice_LanguageDamaged";

    /// <summary>The tables read from the text resources, with what had to be mended, and nothing said yet (see <see cref="Report"/>).</summary>
    public static LanguageTablesRead ReadResources(string languageDirectoryPath) => Read(languageDirectoryPath, ResourceBytes);

    /// <summary>
    /// The tables read from the documents of a content folder, with what had to be mended, and nothing said yet
    /// (see <see cref="Report"/>). Touches no shared state, so it may run on any thread.
    /// </summary>
    public static LanguageTablesRead ReadFolder(string contentRoot, string languageDirectoryPath)
    {
        var problems = new List<string>();
        var tables = Read(languageDirectoryPath, resource =>
        {
            var bytes = Resources.ReadContentText(contentRoot, Resources.Normalise(resource), out var problem);
            if (problem is not null)
            {
                problems.Add(problem);
            }

            return bytes;
        });
        return tables with { Unreadable = problems };
    }

    /// <summary>Logs what had to be mended in the tables read and shows it on the warning strip.</summary>
    public static void Report(LanguageTablesRead read)
    {
        ArgumentNullException.ThrowIfNull(read);
        foreach (var problem in read.Unreadable)
        {
            Log.Warning(problem);
        }

        if (read.Problems.Count > 0)
        {
            foreach (var problem in read.Problems)
            {
                Log.Warning("Language tables: " + problem);
            }

            Notices.PostLasting(DamagedNotice);
        }
    }

    private static byte[]? ResourceBytes(string resource)
    {
        var asset = Resources.Load<TextAsset>(resource);
        Resources.Unload(resource);
        return asset?.Bytes;
    }

    private static LanguageTablesRead Read(string languageDirectoryPath, Func<string, byte[]?> bytesOf)
    {
        var problems = new List<string>();
        var keys = ReadDocument(bytesOf(languageDirectoryPath + "/Keys"), "Keys.txt", SalvageKeys, problems);
        var languages = Enum.GetValues<EnumLanguageType>();
        var values = languages.Select(language =>
            ReadDocument(bytesOf(languageDirectoryPath + "/" + language + "/Values"), language + "/Values.txt", SalvageValues, problems)).ToArray();
        if (keys is null && values.All(document => document is null))
        {
            return new LanguageTablesRead(null, problems, []);
        }

        // A keys document that is missing or damaged is completed from the keys the values documents name.
        var order = new List<string>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in (keys?.Keys ?? []).Concat(keys is { Whole: true } ? [] : values.SelectMany(document => document?.Keys ?? [])))
        {
            if (known.Add(key))
            {
                order.Add(key);
            }
        }

        var tables = new LanguageValueData[languages.Length];
        for (var i = 0; i < languages.Length; i++)
        {
            tables[i] = new LanguageValueData(languages[i]);
            var filled = 0;
            foreach (var key in order)
            {
                if (!TryText(values[i], key, out var text))
                {
                    filled++;
                    text = Enumerable.Range(0, languages.Length).Where(other => other != i)
                        .Select(other => TryText(values[other], key, out var found) ? found : null)
                        .FirstOrDefault(found => found is not null) ?? key;
                }

                tables[i].AddData(key, text);
            }

            if (filled > 0)
            {
                problems.Add($"{filled} of the {order.Count} texts of {languages[i]} are missing or damaged; they are shown from the other language or as their keys.");
            }
        }

        return new LanguageTablesRead(tables, problems, []);
    }

    private static bool TryText(Document? document, string key, out string text)
    {
        text = "";
        if (document is null || !document.Texts.TryGetValue(key, out var found) || found.Contains('\uFFFD', StringComparison.Ordinal))
        {
            return false;
        }

        text = found;
        return true;
    }

    private static Document? ReadDocument(byte[]? bytes, string name, Func<byte[], Document> salvage, List<string> problems)
    {
        if (bytes is null)
        {
            return null;
        }

        var document = salvage(bytes);
        if (!document.Whole || !System.Text.Unicode.Utf8.IsValid(bytes))
        {
            problems.Add($"{name} is damaged; the {document.Count} entries that still read are used.");
            return document with { Whole = false };
        }

        return document;
    }

    /// <summary>The keys of a keys document, as far as it reads.</summary>
    private static Document SalvageKeys(byte[] bytes)
    {
        var keys = new List<string>();
        var whole = Read(bytes, (ref Utf8JsonReader reader) =>
        {
            if (!Enter(ref reader, "Keys"))
            {
                return false;
            }

            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.String)
                {
                    keys.Add(reader.GetString()!);
                }
                else if (reader.TokenType != JsonTokenType.Null)
                {
                    return false;
                }
            }

            return reader.TokenType == JsonTokenType.EndArray;
        });
        return new Document(keys, new Dictionary<string, string>(StringComparer.Ordinal), whole);
    }

    /// <summary>The entries of a values document, as far as it reads.</summary>
    private static Document SalvageValues(byte[] bytes)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var whole = Read(bytes, (ref Utf8JsonReader reader) =>
        {
            if (!Enter(ref reader, "Values"))
            {
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
            {
                string? key = null;
                string? value = null;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var property = reader.GetString();
                    reader.Read();
                    var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                    reader.Skip();
                    if (property == "Key")
                    {
                        key = text;
                    }
                    else if (property == "Value")
                    {
                        value = text;
                    }
                }

                if (key is not null && value is not null)
                {
                    texts.TryAdd(key, value);
                }
            }

            return reader.TokenType == JsonTokenType.EndArray;
        });
        return new Document([.. texts.Keys], texts, whole);
    }

    private delegate bool ReadBody(ref Utf8JsonReader reader);

    /// <summary>Runs the body over the document's bytes (invalid bytes replaced); false when it stopped on damage.</summary>
    private static bool Read(byte[] bytes, ReadBody body)
    {
        var text = JsonDocuments.DecodeUtf8(bytes);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            return body(ref reader);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Moves the reader into the array of the top-level property.</summary>
    private static bool Enter(ref Utf8JsonReader reader, string property)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (name == property && reader.TokenType == JsonTokenType.StartArray)
            {
                return true;
            }

            reader.Skip();
        }

        return false;
    }

    /// <param name="Whole">The document read to its end with nothing damaged.</param>
    private sealed record Document(List<string> Keys, Dictionary<string, string> Texts, bool Whole)
    {
        public int Count => Math.Max(Keys.Count, Texts.Count);
    }
}
