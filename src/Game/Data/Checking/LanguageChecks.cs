/*
 * Compares the language documents with each other and with the keys the game asks for. Run first
 * reduces the keys document to its distinct, non-blank keys, because the later steps rely on them:
 * the search for required keys, the numbering of the tips, and Texts for each language. Without a
 * keys document the check ends at once, whereas a missing values document ends it only for that
 * language. Keys are compared ordinally, so a difference in case makes another key.
 */
using RhythmChess.Localisation;

namespace RhythmChess.Data.Checking;

/// <summary>Every key the game asks for is listed, and every language gives it a text.</summary>
internal static class LanguageChecks
{
    public static void Run(LanguageTables tables, IEnumerable<string> required, ProblemList problems)
    {
        if (tables.Keys?.Keys is not { } listed)
        {
            problems.Add("The language keys document is missing, unreadable or has no Keys array.");
            return;
        }

        var keys = new List<string>();
        // The set answers look-ups; the list beside it keeps the document's order, so missing
        // texts are reported in that order.
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in listed)
        {
            if (string.IsNullOrWhiteSpace(key))
            {
                problems.Add("The language keys document lists an empty key.");
            }
            else if (known.Add(key))
            {
                keys.Add(key);
            }
            else
            {
                problems.Add($"Language key {key} is listed twice.");
            }
        }

        foreach (var key in required.Distinct(StringComparer.Ordinal).Where(k => !known.Contains(k)))
        {
            problems.Add($"Language key {key} is asked for by the game but missing from the keys document.");
        }

        Tips(known, problems);
        foreach (var language in Enum.GetValues<EnumLanguageType>())
        {
            // A language absent from the dictionary comes through as null, which Texts reports as
            // a missing document.
            Texts(language, tables.Values.GetValueOrDefault(language), keys, known, problems);
        }
    }

    // The tips page stops at the first missing number, so a gap hides every later tip.
    private static void Tips(HashSet<string> known, ProblemList problems)
    {
        var count = 0;
        // Ends on the first missing number: with tips 0, 1 and 3 listed, count is 2 and tip 3 is
        // reported.
        while (known.Contains(RequiredLanguageKeys.TipPrefix + count))
        {
            count++;
        }

        foreach (var key in known.Where(k => k.StartsWith(RequiredLanguageKeys.TipPrefix, StringComparison.Ordinal)))
        {
            // Keys whose ending is not a number are passed over, as they have no place in the
            // sequence.
            if (int.TryParse(key.AsSpan(RequiredLanguageKeys.TipPrefix.Length), out var number) && number > count)
            {
                problems.Add($"Language key {key} is never shown: {RequiredLanguageKeys.TipPrefix}{count} is missing before it.");
            }
        }
    }

    private static void Texts(EnumLanguageType language, MoreLanguageValuesTopJsonStruct? document, List<string> keys,
        HashSet<string> known, ProblemList problems)
    {
        if (document?.Values is not { } entries)
        {
            problems.Add($"The {language} values document is missing, unreadable or has no Values array.");
            return;
        }

        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // A null entry and an entry with a null key both end up here.
            if (entry?.Key is not { } key)
            {
                problems.Add($"The {language} values document holds an entry without a key.");
            }
            else if (!known.Contains(key))
            {
                problems.Add($"{language} gives a text for {key}, which the keys document does not list; it is never shown.");
            }
            else if (!texts.TryAdd(key, entry.Value))
            {
                problems.Add($"{language} gives {key} twice; the later text wins.");
                // The later text replaces the earlier one, so the test for empty texts below
                // judges the one that wins.
                texts[key] = entry.Value;
            }
        }

        // Walks the listed keys only; a required key missing from the keys document was reported
        // once in Run, not again for each language.
        foreach (var key in keys)
        {
            if (!texts.TryGetValue(key, out var text))
            {
                problems.Add($"{language} has no text for {key}.");
            }
            else if (string.IsNullOrWhiteSpace(text))
            {
                problems.Add($"{language} text of {key} is empty.");
            }
        }
    }
}
