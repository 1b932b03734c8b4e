/*
 * Walks all levels and checks each one alone, adding what it finds to the shared problem list. Run
 * tests the numbering and the uniqueness of the key, then picks the enemy checks by the level's
 * mode, and ends with the scene and the rewards. An empty entry or a missing configuration skips
 * the rest of that level only.
 */
namespace RhythmChess.Data.Checking;

/// <summary>Every level on its own: its key, its enemies, its board and its rewards.</summary>
internal static class LevelChecks
{
    public static void Run(DataStruct data, ProblemList problems)
    {
        var levels = data.CustomsPassDatas ?? [];
        problems.Expect(levels.Length > 0, "The document has no levels.");
        var keys = new HashSet<(int, int)>();
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] is not { } level)
            {
                problems.Add($"Level entry {i} is empty.");
                continue;
            }

            var name = Describe.Level(level);
            problems.Expect(level.Layer >= 1 && level.Level >= 1, $"{name} must have a layer and a level of 1 or more.");

            // Records and stars are kept by layer and level whatever the mode.
            problems.Expect(keys.Add((level.Layer, level.Level)),
                $"{name} shares its layer and level with an earlier level; their records would mix.");
            // The key was taken before this test, so a level without configuration still clashes
            // with a later one of the same number.
            if (level.GameConfig is not { } config)
            {
                problems.Add($"{name} has no configuration.");
                continue;
            }

            switch (config.GameConfigType)
            {
                case EnumGameConfigType.ClearanceMode:
                    ClearanceChecks.Run(data, level, problems);
                    break;
                case EnumGameConfigType.InfiniteMode:
                    InfiniteChecks.Run(data, level, problems);
                    break;
                // An unknown mode skips only the enemy checks; scene and rewards are still checked
                // below.
                default:
                    problems.Add($"{name} has the unknown mode {Describe.Name(config.GameConfigType)}.");
                    break;
            }

            SceneChecks.Run(level, problems);
            RewardChecks.Run(data, level, problems);
        }
    }
}
