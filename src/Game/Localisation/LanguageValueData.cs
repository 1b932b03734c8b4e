namespace RhythmChess.Localisation;

/// <summary>The texts of one language by key, kept in the order the keys were added.</summary>
public sealed class LanguageValueData
{
    /// <summary>Key to text; enumerates in insertion order, also after removals.</summary>
    public readonly OrderedDictionary<string, string> Datas = new(StringComparer.Ordinal);

    private readonly EnumLanguageType _LanguageType;

    public LanguageValueData(EnumLanguageType languageType)
    {
        _LanguageType = languageType;
    }

    public EnumLanguageType LanguageType => _LanguageType;

    public int Count => Datas.Count;

    /// <summary>Adds a new key; an existing key keeps its text and gives false.</summary>
    public bool AddData(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Datas.TryAdd(key, value ?? "");
    }

    /// <summary>Replaces the text of a known key; an unknown key is not added and gives false.</summary>
    public bool SetData(string key, string value)
    {
        if (key is null || !Datas.ContainsKey(key))
        {
            return false;
        }

        Datas[key] = value ?? "";
        return true;
    }

    public bool RemoveKey(string key) => key is not null && Datas.Remove(key);

    /// <summary>The key's text, or the empty string for a key the table lacks.</summary>
    public string GetData(string key) =>
        key is not null && Datas.TryGetValue(key, out var value) ? value : "";

    public bool ContainsKey(string key) => key is not null && Datas.ContainsKey(key);

    public string[] GetKeys() => [.. Datas.Keys];

    public void Clear() => Datas.Clear();
}
