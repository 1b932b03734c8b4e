/*
 * Checks how the clearance levels follow one another and whether the tutorial battle can be played
 * on its level. Run keeps only the clearance levels, looks for gaps in each layer's numbering and
 * for a hard level that closes off the next layer, then asks ScoreBounds whether each hard level
 * can reach the score that opens what follows. Tutorial comes last and works on the same filtered
 * list.
 */
namespace RhythmChess.Data.Checking;

/// <summary>How the levels open one after another, and the tutorial battle on level 1-1.</summary>
internal static class ProgressionChecks
{
    public static void Run(DataStruct data, ProblemList problems)
    {
        var clearance = (data.CustomsPassDatas ?? [])
            .Where(l => l?.GameConfig?.GameConfigType == EnumGameConfigType.ClearanceMode)
            .Select(l => l!)
            .ToList();
        // Sorted by layer, so that the entry at i + 1 is the next existing layer even when layer
        // numbers are skipped.
        var layers = clearance.GroupBy(l => l.Layer).OrderBy(g => g.Key).ToList();
        for (var i = 0; i < layers.Count; i++)
        {
            var numbers = layers[i].Select(l => l.Level).Order().ToList();
            // A layer of n levels must hold the numbers 1 to n. With 1, 2 and 4 the loop reports 3
            // and stops, so a layer gives one message at most.
            for (var expected = 1; expected <= numbers.Count; expected++)
            {
                if (!numbers.Contains(expected))
                {
                    problems.Add($"Layer {layers[i].Key} skips level {expected}.");
                    break;
                }
            }

            // The last layer has nothing after it to keep closed, so it needs no hard level.
            if (i < layers.Count - 1)
            {
                problems.Expect(layers[i].Any(l => l.IsHard),
                    $"Layer {layers[i].Key} has no hard level, so layer {layers[i + 1].Key} is open from the start.");
            }
        }

        foreach (var hard in clearance.Where(l => l.IsHard))
        {
            // The gate must be within reach on each difficulty, so one hard level can give several
            // problems.
            foreach (var difficulty in ScoreBounds.Difficulties(data))
            {
                var best = ScoreBounds.BestStageScore(hard, difficulty);
                problems.Expect(best >= ContentRules.HardLevelGate,
                    $"{Describe.Level(hard)} is hard but can never earn the record of {ContentRules.HardLevelGate} that opens what follows on {difficulty.DifficultyCoefficientType} (best {Describe.Number(best)}).");
            }
        }

        Tutorial(data, clearance, problems);
    }

    // The tutorial moves the pawn once, puts the first enemy diagonally ahead of it, lets the pawn
    // eat it, and still needs an enemy on the board for the two power lessons that follow.
    private static void Tutorial(DataStruct data, List<CustomsPassData> clearance, ProblemList problems)
    {
        var level = clearance.FirstOrDefault(l => l.Layer == ContentRules.TutorialLayer && l.Level == ContentRules.TutorialLevel);
        if (!problems.Expect(level is not null,
                $"There is no clearance level {ContentRules.TutorialLayer}-{ContentRules.TutorialLevel} for the tutorial battle."))
        {
            return;
        }

        var pawn = Lookup.Chessman(data, EnumChessmanType.Pawn);
        foreach (var cell in pawn?.NormalActionLatticeDatas ?? [])
        {
            if (cell is null || !ContentRules.CanMove(cell.PawnActionType))
            {
                continue;
            }

            // The pattern holds offsets, so they are added to the start cell. Moves that leave the
            // board cannot be made and are passed over.
            int x = ContentRules.StartX + cell.X, y = ContentRules.StartY + cell.Y;
            if (ContentRules.OnBoard(x, y))
            {
                problems.Expect(ContentRules.OnBoard(x + 1, y + 1),
                    $"Tutorial: after the pawn's first move to {Describe.Cell(x, y)} the enemy cannot be placed diagonally ahead on {Describe.Cell(x + 1, y + 1)}.");
            }
        }

        // The level is not null after the test above, and its configuration exists because Run
        // kept only levels whose mode it could read.
        var first = level!.GameConfig.EnumyData?.ClearanceModeData?.EveryEnemyDatas?.FirstOrDefault();
        if (first?.EnemyCofigurationData?.ChessmanData is not { } enemy)
        {
            return;
        }

        // With 2 hit points, a bonus of 1 and a bite of 2, a single enemy survives; without the
        // bonus it would not, and the entry must create two.
        var hp = (enemy.ChessmanAttributeData?.MaxHP ?? 0) + (first.EnemyCofigurationData.ChessmanAttributeUpData?.AddHP ?? 0);
        var bite = pawn?.ChessmanAttributeData?.BaseHurt ?? 0;
        problems.Expect(first.CreateCount >= 2 || hp > bite,
            "Tutorial: level 1-1 must keep an enemy on the board after the taught attack (its first wave needs two enemies or one that survives a pawn's bite).");
    }
}
