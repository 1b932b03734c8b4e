namespace RhythmChess.Data.Checking;

/// <summary>
/// Checks the static game data, and the language tables when given, against what the game's rules
/// need of them. Pure: reads its inputs, changes nothing, and gives one sentence per problem, each
/// naming its culprit; an empty list means the content is sound.
/// </summary>
public static class ContentChecker
{
    /// <param name="data">The parsed static game-data document.</param>
    /// <param name="tables">The language documents; null checks the game data alone.</param>
    /// <param name="sceneKeys">Keys set on the scenes' text controls, checked like those the code asks for.</param>
    /// <param name="catalogue">The encyclopedia's catalogue; every lattice and prop a level can show must be in it.</param>
    public static IReadOnlyList<string> Check(DataStruct data, LanguageTables? tables = null, IEnumerable<string>? sceneKeys = null,
        CatalogueContents? catalogue = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var problems = new ProblemList();
        ChessmanChecks.Run(data, problems);
        CatalogueChecks.Run(data, problems);
        DifficultyChecks.Run(data, problems);
        LevelChecks.Run(data, problems);
        ProgressionChecks.Run(data, problems);
        UpgradeChecks.Run(data, problems);
        TrophyChecks.Run(data, problems);
        if (catalogue is not null)
        {
            EncyclopediaChecks.Run(data, catalogue, problems);
        }

        if (tables is not null)
        {
            LanguageChecks.Run(tables, RequiredLanguageKeys.For(data).Concat(sceneKeys ?? []), problems);
        }

        return problems.Items;
    }
}
