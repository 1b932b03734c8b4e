/*
 * Walks a level's waves in order, testing each alone and then against the one before it.
 * EnemyChecks.Entry judges the enemy and returns its kind, which is carried to the next turn with
 * the wave's count for the far-row test. The level's two round limits are compared last, so a
 * level without waves never gets that far.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The waves of a clearance level: each one comes, fits on the far row, and the last can be beaten.</summary>
internal static class ClearanceChecks
{
    public static void Run(DataStruct data, CustomsPassData level, ProblemList problems)
    {
        var name = Describe.Level(level);
        var waves = level.GameConfig?.EnumyData?.ClearanceModeData?.EveryEnemyDatas ?? [];
        if (!problems.Expect(waves.Length > 0, $"{name} has no waves."))
        {
            return;
        }

        EnumChessmanType? previousKind = null;
        var previousCount = 0;
        for (var i = 0; i < waves.Length; i++)
        {
            var wave = waves[i];
            var last = i == waves.Length - 1;
            var owner = $"{name} wave {i + 1}";
            var kind = EnemyChecks.Entry(data, wave, owner, clearance: true, problems);
            if (wave is null)
            {
                continue;
            }

            // Both ends are allowed: 0 waits for no kill, and the full count waits for the whole
            // wave.
            problems.Expect(wave.Pass_DeathCount >= 0 && wave.Pass_DeathCount <= wave.CreateCount,
                $"{owner} waits for {wave.Pass_DeathCount} of its {wave.CreateCount} enemies to fall.");
            problems.Expect(wave.BoardMoveCount >= 0, $"{owner} waits for {wave.BoardMoveCount} scrolls.");
            // Survivors of a locking wave would hold back the scrolls the next wave waits for.
            // With 4 enemies and 2 scrolls, a death count of 3 is reported and 4 passes.
            if (!last && !wave.ThisPassCanMove && wave.BoardMoveCount > 0)
            {
                problems.Expect(wave.Pass_DeathCount >= wave.CreateCount,
                    $"{owner} locks the board while it lives, yet the next wave waits for {wave.BoardMoveCount} scrolls after only {wave.Pass_DeathCount} of {wave.CreateCount} fall.");
            }

            if (last)
            {
                problems.Expect(kind != EnumChessmanType.WoodenRest, $"{owner} is the last wave, but obstacles never fight.");
            }

            // Obstacles stand on the far row until the board scrolls; the wave after them comes at once.
            if (previousKind == EnumChessmanType.WoodenRest)
            {
                // The far row has room for 7: after 3 obstacles a wave of 4 fits, and one of 5 is
                // reported.
                problems.Expect(previousCount + wave.CreateCount <= ContentRules.FarRowRoom,
                    $"{owner} needs {wave.CreateCount} columns of the far row beside {previousCount} obstacles.");
            }

            previousKind = kind;
            previousCount = wave.CreateCount;
        }

        problems.Expect(level.RecommendedRounds >= 1, $"{name} recommends {level.RecommendedRounds} rounds.");
        problems.Expect(level.RecommendedRounds_Two >= level.RecommendedRounds,
            $"{name}: its second round limit ({level.RecommendedRounds_Two}) is below the first ({level.RecommendedRounds}).");
    }
}
