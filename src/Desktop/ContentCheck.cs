/*
 * Loads the static game data, checks it against the language tables and the encyclopedia
 * catalogue, then examines the font, printing one line per problem and a closing count. Run
 * creates the host with the chosen content folder before anything is loaded and keeps it until the
 * result is returned. The steps append to one shared list instead of stopping at the first
 * problem, so unreadable data does not prevent the font check. The exit code depends only on
 * whether that list is empty.
 */
using System.Text;
using System.Text.Json;
using RhythmChess.Data;
using RhythmChess.Data.Checking;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using RhythmChess.Screens.Encyclopedia;

namespace RhythmChess.Desktop;

/// <summary>Checks the shipped static data and language tables (or those of another content folder) and prints every problem.</summary>
public static class ContentCheck
{
    public static int Run(string? contentFolder, TextWriter output)
    {
        // The data path lies in the temporary folder, so the check does not run on the player's
        // own save folder.
        using var host = new GameHost(new HostOptions
        {
            ContentRoot = contentFolder is null ? null : Path.GetFullPath(contentFolder),
            DataPath = Path.Combine(Path.GetTempPath(), "rhythmchess-check-content"),
        });
        var problems = new List<string>();
        var data = ReadStaticData(problems);
        // Null means ReadStaticData has already added the reason to the list.
        if (data is not null)
        {
            problems.AddRange(ContentChecker.Check(data, LanguageTables.Load(), catalogue: EncyclopediaCatalogue.Contents));
        }

        CheckFont(Path.Combine(Resources.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"), "Fonts"), LanguageTables.Load(), problems);

        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }

        output.WriteLine(problems.Count == 0
            ? "Content check: no problems."
            : $"Content check: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}.");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The window draws every text with the one font of the fonts folder; it must be a whole font.</summary>
    private static void CheckFont(string folder, LanguageTables tables, List<string> problems)
    {
        // Ordinal order makes the choice independent of how the file system lists the folder: of
        // "a.otf" and "B.ttf", "B.ttf" is taken, as capitals sort first.
        var font = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (font is null)
        {
            problems.Add($"There is no font (.otf or .ttf) in {folder}.");
        }
        else if (FontFile.ProblemOfFile(font) is { } problem)
        {
            problems.Add($"The font {Path.GetFileName(font)} is not usable: {problem}.");
        }
        else if (MissingCharacters(font, tables) is { Count: > 0 } missing)
        {
            problems.Add($"The font {Path.GetFileName(font)} lacks {missing.Count} characters of the language tables (first U+{missing[0]:X4} '{char.ConvertFromUtf32(missing[0])}'); those texts would show blank.");
        }
    }

    /// <summary>The characters of the language tables' texts the font has no glyph for.</summary>
    private static List<int> MissingCharacters(string font, LanguageTables tables)
    {
        var wanted = new SortedSet<int>();
        foreach (var document in tables.Values.Values)
        {
            foreach (var entry in document?.Values ?? [])
            {
                var text = entry?.Value ?? "";
                // Runes join surrogate pairs into one code point; an unpaired surrogate comes out
                // as U+FFFD, which the next test drops.
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value > ' ' && !Rune.IsControl(rune) && rune != Rune.ReplacementChar)
                    {
                        wanted.Add(rune.Value);
                    }
                }
            }
        }

        try
        {
            return FontCoverage.Missing(RegularFile.Read(font, FileLimits.Font), wanted);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // An empty list fails CheckFont's Count > 0 test, so a read failure here adds no
            // problem.
            return [];
        }
    }

    /// <summary>
    /// Each null return is preceded by an added problem, which the caller relies on to stay silent.
    /// </summary>
    private static DataStruct? ReadStaticData(List<string> problems)
    {
        var text = Resources.Load<TextAsset>(DataCenter.StaticDataResource)?.Text;
        if (text is null)
        {
            problems.Add($"The static game data \"{DataCenter.StaticDataResource}\" is missing.");
            return null;
        }

        try
        {
            var data = JsonDocuments.Deserialize<DataStruct>(text);
            // The JSON text "null" parses without an exception and gives null, hence a test apart
            // from the catch.
            if (data is null)
            {
                problems.Add("The static game data is empty (null).");
                return null;
            }

            foreach (var level in data.CustomsPassDatas ?? [])
            {
                if (level is not null)
                {
                    // Levels refer back to the whole data, and the link is set before the checker
                    // receives them.
                    level.BaseData = data;
                }
            }

            return data;
        }
        catch (JsonException ex)
        {
            problems.Add($"The static game data does not parse: {ex.Message}");
            return null;
        }
    }
}
