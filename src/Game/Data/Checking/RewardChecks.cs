/*
 * Checks one level's trophy thresholds and diamond rewards and adds each broken rule to the shared
 * problem list. Missing rewards or an empty threshold list end the run early, because the later
 * rules index the first and last threshold. Clearance levels are also measured against the score
 * bound for each difficulty found.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The trophy thresholds and diamonds of a level.</summary>
internal static class RewardChecks
{
    public static void Run(DataStruct data, CustomsPassData level, ProblemList problems)
    {
        var name = Describe.Level(level);
        if (level.GameReward is not { } reward)
        {
            problems.Add($"{name} has no rewards.");
            return;
        }

        var stages = reward.StageScores ?? [];
        var diamonds = reward.Diamonds ?? [];
        if (!problems.Expect(stages.Length > 0, $"{name} has no trophy thresholds."))
        {
            return;
        }

        problems.Expect(stages[0] > 0, $"{name}: its first threshold ({stages[0]}) must be positive.");
        // Pairs each threshold with its successor: 100, 200, 200 fails on the last pair, while a
        // single threshold forms no pair and passes.
        problems.Expect(stages.Zip(stages.Skip(1)).All(p => p.First < p.Second),
            $"{name}: its thresholds ({string.Join(", ", stages)}) must rise; a threshold out of order is never passed.");
        problems.Expect(diamonds.Length == stages.Length,
            $"{name} has {diamonds.Length} diamond rewards for {stages.Length} thresholds.");
        problems.Expect(diamonds.All(d => d > 0) && diamonds.Zip(diamonds.Skip(1)).All(p => p.First <= p.Second),
            $"{name}: its diamond rewards ({string.Join(", ", diamonds)}) must be positive and must not fall.");

        if (level.GameConfig?.GameConfigType != EnumGameConfigType.ClearanceMode)
        {
            return;
        }

        foreach (var difficulty in ScoreBounds.Difficulties(data))
        {
            var best = ScoreBounds.BestStageScore(level, difficulty);
            // Strictly greater: a best record that only equals the top threshold is reported too.
            problems.Expect(best > stages[^1],
                $"{name}: its top threshold {stages[^1]} cannot be passed on {difficulty.DifficultyCoefficientType} (the best record is {Describe.Number(best)}).");
        }
    }
}
