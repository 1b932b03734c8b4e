/*
 * Checks the move patterns of chessmen, given as lists of cells relative to the chessman. Cells
 * tests each cell alone and is the method that reports empty ones; the direction and reach methods
 * pass over those and ask whether the pattern as a whole can do its job, which takes just one
 * suitable cell. SameCells compares two patterns and reports nothing itself, leaving that to its
 * caller.
 */
namespace RhythmChess.Data.Checking;

/// <summary>Move patterns: cells on the board, known actions, and the direction each side faces.</summary>
internal static class PatternChecks
{
    public static void Cells(string owner, string which, ActionLatticeData?[]? cells, ProblemList problems)
    {
        var seen = new HashSet<(int, int)>();
        foreach (var cell in cells ?? [])
        {
            if (cell is null)
            {
                problems.Add($"{owner}: its {which} pattern holds an empty cell.");
                continue;
            }

            var at = Describe.Cell(cell.X, cell.Y);
            // Each axis is tested alone and in both directions, so the offsets may be negative.
            problems.Expect(Math.Abs(cell.X) <= ContentRules.Reach && Math.Abs(cell.Y) <= ContentRules.Reach,
                $"{owner}: {which} cell {at} lies beyond the reach of the board (at most {ContentRules.Reach} cells).");
            problems.Expect(cell.X != 0 || cell.Y != 0, $"{owner}: {which} cell {at} is the chessman's own cell.");
            problems.Expect(Enum.IsDefined(cell.PawnActionType) && cell.PawnActionType != EnumPawnActionType.None,
                $"{owner}: {which} cell {at} has no action ({Describe.Name(cell.PawnActionType)}).");
            problems.Expect(cell.Consumption >= 0, $"{owner}: {which} cell {at} costs negative energy.");
            // Add gives false for a position already seen. Only the position counts, so two cells
            // at (1, 1) with different actions are still a repeat.
            problems.Expect(seen.Add((cell.X, cell.Y)),
                $"{owner}: {which} cell {at} is listed twice; a tap only ever finds the first.");
        }
    }

    /// <summary>The player advances toward row 7 and must be able to hit something.</summary>
    public static void PlayerDirection(string owner, ActionLatticeData?[] normal, ProblemList problems)
    {
        // Only the sign of Y matters: a diagonal step such as (1, 1) counts as an advance, a
        // sideways one such as (1, 0) does not.
        problems.Expect(normal.Any(c => c is not null && c.Y > 0 && ContentRules.CanMove(c.PawnActionType)),
            $"{owner}: its normal pattern cannot move toward row 7.");
        problems.Expect(normal.Any(c => c is not null && ContentRules.CanHit(c.PawnActionType)),
            $"{owner}: its normal pattern cannot hit an enemy.");
    }

    /// <summary>Enemies come down toward row 0 and attack only through Eat and EatOrMove cells.</summary>
    public static void EnemyDirection(string owner, ActionLatticeData?[] normal, ProblemList problems)
    {
        // Mirrors the player's rule with Y below 0, and uses the enemy versions of the action
        // tests because enemies act through fewer kinds of cell.
        problems.Expect(normal.Any(c => c is not null && c.Y < 0 && ContentRules.EnemyCanMove(c.PawnActionType)),
            $"{owner}: its pattern cannot move toward row 0 (enemies move through Move and EatOrMove cells).");
        problems.Expect(normal.Any(c => c is not null && ContentRules.EnemyCanHit(c.PawnActionType)),
            $"{owner}: its pattern cannot attack (enemies attack through Eat and EatOrMove cells).");
    }

    /// <summary>The power pattern reaches further than the normal one and costs energy.</summary>
    public static void PowerReach(string owner, ActionLatticeData?[] normal, ActionLatticeData?[] power, ProblemList problems)
    {
        // The crossing flag is part of the comparison, so a power cell at the same position as a
        // normal one still counts as new reach when only one of them can cross obstacles.
        var plain = normal.Where(c => c is not null).Select(c => (c!.X, c.Y, c.CanCrossingObstacles)).ToHashSet();
        problems.Expect(power.Any(c => c is not null && !plain.Contains((c.X, c.Y, c.CanCrossingObstacles))),
            $"{owner}: its power pattern reaches no cell the normal pattern does not.");
        problems.Expect(power.Any(c => c is not null && c.Consumption > 0),
            $"{owner}: its power pattern costs no energy anywhere.");
    }

    /// <summary>
    /// Null and empty patterns are equal. Order matters: the same cells listed in another order
    /// count as different.
    /// </summary>
    public static bool SameCells(ActionLatticeData?[]? a, ActionLatticeData?[]? b)
    {
        var left = a ?? [];
        var right = b ?? [];
        // The lengths must be compared first, because Zip stops at the end of the shorter list and
        // would accept a pattern that merely begins like the other.
        return left.Length == right.Length && left.Zip(right).All(pair => Same(pair.First, pair.Second));
    }

    private static bool Same(ActionLatticeData? a, ActionLatticeData? b) =>
        a is null || b is null
            ? a is null && b is null
            : a.X == b.X && a.Y == b.Y && a.Consumption.Equals(b.Consumption)
              && a.PawnActionType == b.PawnActionType && a.CanCrossingObstacles == b.CanCrossingObstacles;
}
