namespace RhythmChess.Localisation;

/// <summary>
/// The text lookup of the whole game. The tables are read once, on first use, and kept for the life of the
/// process; the current language can change at any time and affects every later lookup.
/// </summary>
public sealed class LanguageInit
{
    /// <summary>The resource folder of the keys document and the per-language folders.</summary>
    public const string LanguagePath = "MoreLanguage";

    private static LanguageInit? instance;

    private LanguageInit(LanguageValueData[]? tables) => Datas = tables;

    /// <summary>Reads the tables of a content folder without saying anything yet, for <see cref="Use"/> (any thread).</summary>
    public static LanguageTablesRead ReadAhead(string contentRoot) => LanguageRepair.ReadFolder(contentRoot, LanguagePath);

    /// <summary>
    /// Takes tables read ahead (while the window opened) as the first use would have read them, saying what had to
    /// be mended; nothing changes when the tables are already loaded.
    /// </summary>
    public static void Use(LanguageTablesRead read)
    {
        if (instance is null)
        {
            Take(read);
        }
    }

    // The tables are in use before anything is said about them: the warning strip that says it looks them up.
    private static LanguageInit Take(LanguageTablesRead read)
    {
        var taken = new LanguageInit(read.Tables);
        instance = taken;
        LanguageRepair.Report(read);
        return taken;
    }

    /// <summary>The current language; English until the loading screen or a developer key sets it.</summary>
    public static EnumLanguageType LanguageType { get; set; } = EnumLanguageType.English;

    public static LanguageInit Instance => instance ?? Take(LanguageRepair.ReadResources(LanguagePath));

    /// <summary>One table per language, made whole entry by entry (see <see cref="LanguageRepair"/>); null when no language document exists.</summary>
    public LanguageValueData[]? Datas { get; }

    /// <summary>
    /// The key's text in the current language: the empty string for a key the table lacks, null for a null or
    /// empty key and when no table stands at the language's position.
    /// </summary>
    public string? GetValue(string? key)
    {
        if (string.IsNullOrEmpty(key) || Datas is not { Length: > 0 } tables)
        {
            return null;
        }

        // Tables are chosen by position; every language has one, so a damaged document never shifts another.
        var position = (int)LanguageType;
        return position >= 0 && position < tables.Length ? tables[position].GetData(key) : null;
    }

    /// <summary>
    /// The text of a key that counts something, for <paramref name="count"/>: a count of one takes the key's
    /// "_One" entry ("1 round", not "1 rounds"), any other count, or a table without that entry, the key's own.
    /// </summary>
    public string? GetCountValue(string key, long count) =>
        count == 1 && GetValue(key + OneSuffix) is { Length: > 0 } one ? one : GetValue(key);

    /// <summary><see cref="GetCountValue"/> filled in with the values; the count decides the form only.</summary>
    public string FormatCount(string key, long count, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GetCountValue(key, count) ?? "", values);

    /// <summary>What a key's form for a count of one adds to the key.</summary>
    public const string OneSuffix = "_One";

    /// <summary>Forgets the tables and the language, so the next use reads the resources again (fresh test hosts).</summary>
    internal static void Reset()
    {
        instance = null;
        LanguageType = EnumLanguageType.English;
    }
}
