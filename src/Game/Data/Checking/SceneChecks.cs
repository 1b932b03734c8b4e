/*
 * Judges the scene part of one level and tells other checkers whether that level's scrolls can
 * bring anything onto the board. Run goes through the props and then the lattices, checking each
 * entry's content through CatalogueChecks and its probability through Rate, and last the counts
 * per scroll and in total. BringsLattices and BringsProps answer from the same count limits
 * without reporting a problem.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The special lattices and board props a level may bring onto the board.</summary>
internal static class SceneChecks
{
    public static void Run(CustomsPassData level, ProblemList problems)
    {
        var name = Describe.Level(level);
        if (level.GameConfig?.SceneData is not { } scene)
        {
            // Everything below reads the scene, so a level without one gets this single problem.
            problems.Add($"{name} has no scene data.");
            return;
        }

        problems.Expect(Enum.IsDefined(scene.SceneType), $"{name} has the unknown scene {Describe.Name(scene.SceneType)}.");

        var props = scene.BoardPropses ?? [];
        for (var i = 0; i < props.Length; i++)
        {
            // Entries are numbered from 1 in the problems, so index 0 reads as board prop 1.
            var owner = $"{name} board prop {i + 1}";
            if (props[i]?.BoardPropsData is not { } prop)
            {
                problems.Add($"{owner} is empty.");
                continue;
            }

            // Expect hands back its condition, so the prop's own values are checked only for a
            // known type, while the rate below is checked either way.
            if (problems.Expect(Enum.IsDefined(prop.BoardPropsType), $"{owner} has the unknown type {Describe.Name(prop.BoardPropsType)}."))
            {
                CatalogueChecks.Prop(prop, $"{owner} ({prop.BoardPropsType})", problems);
            }

            Rate(owner, props[i]!.CreateRate, problems);
        }

        var lattices = scene.SpecialLattices ?? [];
        for (var i = 0; i < lattices.Length; i++)
        {
            var owner = $"{name} special lattice {i + 1}";
            if (lattices[i]?.SpecialLatticeData is not { } lattice)
            {
                problems.Add($"{owner} is empty.");
                continue;
            }

            // Unlike an unknown prop type, an ordinary cell does not stop the checks that follow,
            // so one entry can give several problems.
            problems.Expect(lattice.LatticeType != EnumLatticeType.None, $"{owner} is an ordinary cell.");
            CatalogueChecks.Lattice(lattice, $"{owner} ({Describe.Name(lattice.LatticeType)})", problems);
            Rate(owner, lattices[i]!.CreateRate, problems);
        }

        // A scroll brings between 1 and 7 of them onto the far edge; other counts bring none.
        if (props.Length > 0)
        {
            // Counts matter only when something is listed: two props with 0 per scroll are a
            // problem, an empty list with 0 is not. BringsProps repeats these limits and has to
            // change with them.
            problems.Expect(scene.BoardPropsesLineCount is >= 1 and <= 7 && scene.BoardPropsesMaxCount >= 1,
                $"{name} lists board props that never appear (per scroll {scene.BoardPropsesLineCount}, at most {scene.BoardPropsesMaxCount}).");
        }

        if (lattices.Length > 0)
        {
            // BringsLattices holds the same limits; if they drift apart, EncyclopediaChecks would
            // judge other levels than this check accepts.
            problems.Expect(scene.SpecialLatticeLineCount is >= 1 and <= 7 && scene.SpecialLatticeMaxCount >= 1,
                $"{name} lists special lattices that never appear (per scroll {scene.SpecialLatticeLineCount}, at most {scene.SpecialLatticeMaxCount}).");
        }
    }

    /// <summary>Whether board scrolls can bring special lattices onto this level's board.</summary>
    public static bool BringsLattices(CustomsPassData level) =>
        level.GameConfig?.SceneData is { } scene && (scene.SpecialLattices ?? []).Length > 0
        && scene.SpecialLatticeLineCount is >= 1 and <= 7 && scene.SpecialLatticeMaxCount >= 1;

    /// <summary>Whether board scrolls can bring board props onto this level's board.</summary>
    public static bool BringsProps(CustomsPassData level) =>
        level.GameConfig?.SceneData is { } scene && (scene.BoardPropses ?? []).Length > 0
        && scene.BoardPropsesLineCount is >= 1 and <= 7 && scene.BoardPropsesMaxCount >= 1;

    /// <summary>
    /// A rate of 1 passes, while 0, 1.5 and NaN are reported.
    /// </summary>
    private static void Rate(string owner, float rate, ProblemList problems) =>
        problems.Expect(rate is > 0 and <= 1, $"{owner} is created with the probability {Describe.Number(rate)}; it must lie above 0 and at most 1.");
}
