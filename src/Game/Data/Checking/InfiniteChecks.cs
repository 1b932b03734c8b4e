/*
 * Checks the enemy groups, budgets and draw limits of one infinite-mode level. Run needs the
 * level's infinite-mode data and stops with one problem when it is missing; otherwise it sends the
 * normal and the boss groups through Pool and then tests the limits that govern how many are drawn
 * and when. Pool hands each member to EnemyChecks, weighs each group's cost against the budget,
 * and finally uses RampAtStart to make sure that something can be drawn at score 0.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The groups and budgets of an infinite-mode level: something to draw from the first round on.</summary>
internal static class InfiniteChecks
{
    public static void Run(DataStruct data, CustomsPassData level, ProblemList problems)
    {
        var name = Describe.Level(level);
        if (level.GameConfig?.EnumyData?.InfiniteModeData is not { } mode)
        {
            problems.Add($"{name} has no infinite-mode enemies.");
            return;
        }

        Pool(data, $"{name} normal group", mode.Normal_AllEnemyDatas, mode.NormalMaxCost, mode.ScoreToNormalCost, problems);
        Pool(data, $"{name} boss group", mode.Boss_AllEnemyDatas, mode.BossMaxCost, mode.ScoreToBossCost, problems);

        problems.Expect(mode.NormalMinCount >= 1, $"{name} draws at least {mode.NormalMinCount} normal groups at a time; it must draw 1 or more.");
        problems.Expect(mode.NormalMaxCount >= mode.NormalMinCount, $"{name}: its most normal groups per draw ({mode.NormalMaxCount}) is below the least ({mode.NormalMinCount}).");
        problems.Expect(mode.CreateNormalLine >= 1, $"{name} never wants a normal group on the board (line {mode.CreateNormalLine}).");
        problems.Expect(mode.CreateNormalLineMax >= mode.CreateNormalLine, $"{name}: its cap of normal groups ({mode.CreateNormalLineMax}) is below the base ({mode.CreateNormalLine}).");
        problems.Expect(mode.ScoreToCreateNormalLineRate >= 0, $"{name}: the number of normal groups shrinks with the score.");
        problems.Expect(mode.BossMaxCount >= 1, $"{name} never draws a boss group (most {mode.BossMaxCount}).");
        problems.Expect(mode.ChessmanBoardMoveCreateBoss >= 1 && mode.ActionRoundCraeteBoss >= 1,
            $"{name}: bosses must wait at least one scroll and one round ({mode.ChessmanBoardMoveCreateBoss}, {mode.ActionRoundCraeteBoss}).");
        problems.Expect(mode.ScoreToNormalCost > 0 && mode.ScoreToBossCost > 0, $"{name}: its budgets do not grow with the score.");
    }

    private static void Pool(DataStruct data, string owner, GameConfig_AllEnemyData?[]? groups, int baseCost, float growth, ProblemList problems)
    {
        var all = groups ?? [];
        // Without groups the rules below have nothing to test, and the last one would only report
        // the same lack again.
        if (!problems.Expect(all.Length > 0, $"{owner}s: there are none."))
        {
            return;
        }

        problems.Expect(baseCost > 0, $"{owner}s have no budget ({baseCost}).");
        for (var i = 0; i < all.Length; i++)
        {
            var where = $"{owner} {i + 1}";
            if (all[i] is not { } group)
            {
                problems.Add($"{where} is empty.");
                continue;
            }

            var members = group.EveryEnemyDatas ?? [];
            problems.Expect(members.Length > 0, $"{where} has no members.");
            for (var m = 0; m < members.Length; m++)
            {
                // With clearance false, deserter kinds are refused and the pattern is not compared
                // with the static one. The returned kind is not needed here.
                EnemyChecks.Entry(data, members[m], $"{where} member {m + 1}", clearance: false, problems);
            }

            // Entry limits each member alone; the sum catches groups such as several members that
            // fit singly but not together. Empty members count as 0.
            var size = members.Sum(e => e?.CreateCount ?? 0);
            problems.Expect(size <= ContentRules.FarRowRoom, $"{where} creates {size} enemies; the far row takes {ContentRules.FarRowRoom}.");
            problems.Expect(group.Cost > 0, $"{where} costs nothing, so it never weighs in a draw.");
            problems.Expect(group.StartScore >= 0 && group.EndScore >= group.StartScore,
                $"{where} ramps from score {group.StartScore} to {group.EndScore}.");
            // The budget grows with the score, so it is taken at the higher end of the ramp: base
            // 10, growth 0.5 and a ramp from 0 to 100 give 10 + 50 = 60, and a group costing 61 is
            // reported.
            var budget = baseCost + (Math.Max(group.StartScore, group.EndScore) * growth);
            problems.Expect(group.Cost <= budget,
                $"{where} costs {group.Cost}, more than the budget of {Describe.Number(budget)} at its full weight (score {group.EndScore}).");
        }

        // A weight is the group's ramp at the score times its cost; at score 0 some group must weigh.
        problems.Expect(all.Any(g => g is not null && g.Cost > 0 && g.Cost <= baseCost && RampAtStart(g) > 0),
            $"{owner}s: none can be drawn at score 0 within the budget of {baseCost} (a group weighs from score 0 only when it starts and ends at 0).");
    }

    /// <summary>
    /// The share of its full weight that a group has at score 0. A start above 0 gives 0 and an end
    /// at or below 0 gives 1; between them the ramp is linear, so -50 to 150 gives 50 / 200 = 0.25.
    /// A ramp from 0 to 100 gives 0, which is why such a group alone does not satisfy the rule
    /// above.
    /// </summary>
    private static float RampAtStart(GameConfig_AllEnemyData group) =>
        group.StartScore > 0 ? 0 : group.EndScore <= 0 || group.StartScore == group.EndScore ? 1 : -group.StartScore / (float)(group.EndScore - group.StartScore);
}
