/*
 * Gathers the lattice and prop types that levels can bring onto the board but the catalogue lacks,
 * then reports each type once together with the levels it turns up in. Run fills two dictionaries
 * through Note in one pass over the levels and writes the problems only afterwards, with Levels
 * shortening the list of names. SceneChecks decides which levels count.
 */
namespace RhythmChess.Data.Checking;

/// <summary>Every special lattice and board prop a level can bring onto the board has its entry in the catalogue.</summary>
internal static class EncyclopediaChecks
{
    public static void Run(DataStruct data, CatalogueContents catalogue, ProblemList problems)
    {
        // Sorted by type, so the report follows the order of the enumeration values, whatever
        // order the levels stand in.
        var lattices = new SortedDictionary<EnumLatticeType, List<string>>();
        var props = new SortedDictionary<EnumBoardPropsType, List<string>>();
        foreach (var level in data.CustomsPassDatas ?? [])
        {
            if (level?.GameConfig?.SceneData is not { } scene)
            {
                continue;
            }

            if (SceneChecks.BringsLattices(level))
            {
                foreach (var entry in scene.SpecialLattices ?? [])
                {
                    // An entry without data, without a positive rate or of type None asks nothing
                    // of the catalogue; SceneChecks.Run has its own problems for those.
                    if (entry?.SpecialLatticeData is { } lattice && entry.CreateRate > 0 && lattice.LatticeType != EnumLatticeType.None
                        && !catalogue.Lattices.Contains(lattice.LatticeType))
                    {
                        Note(lattices, lattice.LatticeType, Describe.Level(level));
                    }
                }
            }

            if (SceneChecks.BringsProps(level))
            {
                foreach (var entry in scene.BoardPropses ?? [])
                {
                    if (entry?.BoardPropsData is { } prop && entry.CreateRate > 0 && prop.BoardPropsType != EnumBoardPropsType.None
                        && !catalogue.BoardProps.Contains(prop.BoardPropsType))
                    {
                        Note(props, prop.BoardPropsType, Describe.Level(level));
                    }
                }
            }
        }

        foreach (var (type, levels) in lattices)
        {
            // With five levels noted, the sentence names the first three and ends with "and 2
            // more".
            problems.Add($"Special lattice {Describe.Name(type)} can appear on the board ({Levels(levels)}) but the encyclopedia's catalogue has no entry for it.");
        }

        foreach (var (type, levels) in props)
        {
            problems.Add($"Board prop {Describe.Name(type)} can appear on the board ({Levels(levels)}) but the encyclopedia's catalogue has no entry for it.");
        }
    }

    private static void Note<T>(SortedDictionary<T, List<string>> found, T type, string level)
        where T : notnull
    {
        if (!found.TryGetValue(type, out var levels))
        {
            found[type] = levels = [];
        }

        // A level that lists the same type in two entries is named once, so the report counts
        // level names, not entries.
        if (!levels.Contains(level))
        {
            levels.Add(level);
        }
    }

    // A long list names its first levels and counts the rest.
    private static string Levels(List<string> levels) =>
        levels.Count <= 3 ? string.Join(", ", levels) : $"{string.Join(", ", levels.Take(3))} and {levels.Count - 3} more";
}
