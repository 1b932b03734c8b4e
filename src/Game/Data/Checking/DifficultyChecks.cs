/*
 * Checks the difficulty records of the static data and adds a problem for each broken rule. Run
 * first has Lookup report empty, unknown, missing and repeated records, then passes the first
 * record of each difficulty to Timing, which fits the tap windows into the beat, and to Rates,
 * which tests energy, scores, rewards and enemy rest. The ProblemList passed in is the sole
 * output. A broken rule does not stop the ones after it, except that the round rates are compared
 * only when there are three.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The three difficulties: beats a player can hit, windows that nest, rates that pay.</summary>
internal static class DifficultyChecks
{
    private const float ShortestBeat = 0.4f;
    private const float LongestBeat = 1.2f;
    private const float NarrowestPerfect = 0.04f;

    public static void Run(DataStruct data, ProblemList problems)
    {
        Lookup.ExpectEveryMemberOnce(data.DifficultyCoefficients, d => d.DifficultyCoefficientType,
            Enum.GetValues<EnumDifficultyCoefficientType>(), "Difficulty", problems);
        foreach (var type in Enum.GetValues<EnumDifficultyCoefficientType>())
        {
            // A difficulty without a record was reported just above, so it is skipped here; of
            // repeated records only the first is checked.
            if (StaticLookup.First(data.DifficultyCoefficients, d => d.DifficultyCoefficientType == type) is { } d)
            {
                Timing(d, problems);
                Rates(d, problems);
            }
        }
    }

    private static void Timing(GameConfig_DifficultyCoefficient d, ProblemList problems)
    {
        var owner = $"Difficulty {d.DifficultyCoefficientType}";
        // All in seconds. The three windows are half-widths around the centre: with centre 0.5 and
        // Bad 0.2, taps count as Bad from 0.3 to 0.7, which must lie inside a period of, say, 0.8.
        float period = d.TimingLenght, centre = d.TimingCenter, perfect = d.TimingPerfect, good = d.TimingGood, bad = d.TimingBad;
        problems.Expect(period is >= ShortestBeat and <= LongestBeat,
            $"{owner}: a beat period of {Describe.Number(period)} s is not playable ({ShortestBeat}–{LongestBeat} s).");
        problems.Expect(perfect >= NarrowestPerfect,
            $"{owner}: a Perfect window of ±{Describe.Number(perfect)} s is too narrow to hit.");
        problems.Expect(perfect < good, $"{owner}: the Perfect half-width ({Describe.Number(perfect)}) must be below the Good one ({Describe.Number(good)}).");
        problems.Expect(good < bad, $"{owner}: the Good half-width ({Describe.Number(good)}) must be below the Bad one ({Describe.Number(bad)}).");
        problems.Expect(centre - bad > 0,
            $"{owner}: centre − Bad ({Describe.Number(centre - bad)} s) is the time a piece takes to move and must be positive.");
        problems.Expect(centre + bad < period,
            $"{owner}: the Bad window ends at {Describe.Number(centre + bad)} s, past the end of the {Describe.Number(period)} s round.");
        // Calibration shifts the taps, so the gap between Good and Bad must exceed the largest
        // shift: Good 0.12 and Bad 0.2 leave room for less than 0.08.
        problems.Expect(bad - good > ContentRules.MaxTimingOffset,
            $"{owner}: a calibration of ±{ContentRules.MaxTimingOffset} s pushes the Good window past the Bad edges (Bad − Good is {Describe.Number(bad - good)} s).");
    }

    private static void Rates(GameConfig_DifficultyCoefficient d, ProblemList problems)
    {
        var owner = $"Difficulty {d.DifficultyCoefficientType}";
        problems.Expect(d.PerfectPowerChange > 0, $"{owner}: a Perfect tap gives no energy.");
        problems.Expect(d.PerfectPowerChange >= d.GoodPowerChange && d.GoodPowerChange >= d.BadPowerChange,
            $"{owner}: the energy of Perfect, Good and Bad taps must not rise from Perfect to Bad.");
        problems.Expect(d.KillScoreRate > 0, $"{owner}: kills score nothing (kill score rate {Describe.Number(d.KillScoreRate)}).");
        problems.Expect(d.ResultLifeScoreRate >= 0, $"{owner}: hit points left lower the score.");
        // A null array counts as empty and is reported as 0 rates; the length test also keeps the
        // indexing below in range.
        var rounds = d.RoundScoreRates ?? [];
        if (problems.Expect(rounds.Length == 3, $"{owner} has {rounds.Length} round rates instead of 3."))
        {
            problems.Expect(rounds.All(r => r > 0), $"{owner}: every round rate must be positive.");
            // Equal neighbours pass: 1, 1, 1.5 is accepted, while 1, 1.5, 1.2 is not.
            problems.Expect(rounds[0] <= rounds[1] && rounds[1] <= rounds[2],
                $"{owner}: round rates must rise from the slowest (first) to the fastest (last).");
        }

        problems.Expect(d.DiamondRate > 0, $"{owner} pays no diamonds (diamond rate {Describe.Number(d.DiamondRate)}).");
        problems.Expect(d.DifficultyStageScoreRate > 0, $"{owner}: the stage divisor must be positive.");
        problems.Expect(d.BaseGoldRate > 0, $"{owner} pays no gold (gold rate {Describe.Number(d.BaseGoldRate)}).");
        problems.Expect(d.EndlessBaseRate > 0, $"{owner}: the infinite-mode base rate must be positive.");
        problems.Expect(d.EnemyVertigoAtMoveRound >= 1, $"{owner}: enemies must act at least once before they rest.");
        problems.Expect(d.EnemyVertigoRoundAtMove >= 0, $"{owner}: enemies rest for a negative number of rounds.");
    }
}
