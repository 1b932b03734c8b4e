/*
 * Checks the trophy list against the enumeration and against the levels and chessmen that must
 * make each trophy earnable. Run first asks whether some level brings the enemies that the
 * counting trophies need, then checks that each type occurs once, then each trophy found, and last
 * the rules that compare trophies with each other or with level totals. Each step only adds to the
 * problem list, so a failure does not stop the later steps. The static tables decide which rules
 * apply to a type, so a new trophy type may need an entry in them.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The 30 trophies: names, targets, rewards, one-off flags and the levels they name.</summary>
internal static class TrophyChecks
{
    /// <summary>
    /// For these types Data is not a count but a level code, layer × 100 + level, which One
    /// decodes.
    /// </summary>
    private static readonly EnumTrophyType[] WholeBattle =
    [
        EnumTrophyType.ContPassCenter1, EnumTrophyType.NotTriggerLattice1, EnumTrophyType.NotUseAllItem1, EnumTrophyType.AllBad1,
    ];

    /// <summary>
    /// These are flagged as Trigger like the whole-battle trophies, but their Data stays an
    /// ordinary target.
    /// </summary>
    private static readonly EnumTrophyType[] Streaks =
    [
        EnumTrophyType.StompKill1, EnumTrophyType.StompKill2,
        EnumTrophyType.ContinuousPerfect1, EnumTrophyType.ContinuousPerfect2, EnumTrophyType.ContinuousPerfect3,
    ];

    // The tiers of a family share one count and differ only by their targets.
    private static readonly EnumTrophyType[][] Tiers =
    [
        [EnumTrophyType.Trophy1, EnumTrophyType.Trophy2, EnumTrophyType.Trophy3],
        [EnumTrophyType.KillKing1, EnumTrophyType.KillKing2, EnumTrophyType.KillKing3],
        [EnumTrophyType.KillQueen1, EnumTrophyType.KillQueen2, EnumTrophyType.KillQueen3],
        [EnumTrophyType.KillHighChess1, EnumTrophyType.KillHighChess2, EnumTrophyType.KillHighChess3],
        [EnumTrophyType.ChangingChess1, EnumTrophyType.ChangingChess2],
        [EnumTrophyType.UseItem1, EnumTrophyType.UseItem2],
        [EnumTrophyType.StompKill1, EnumTrophyType.StompKill2],
        [EnumTrophyType.ContinuousPerfect1, EnumTrophyType.ContinuousPerfect2, EnumTrophyType.ContinuousPerfect3],
    ];

    /// <summary>What a wave or group member must be for each counted trophy to be earnable, and how to say it.</summary>
    private static readonly (EnumTrophyType[] Trophies, Func<GameConfig_EveryEnemyData, bool> Pays, string Wanted)[] Payers =
    [
        ([EnumTrophyType.KillKing1, EnumTrophyType.KillKing2, EnumTrophyType.KillKing3], e => Kind(e) == EnumChessmanType.King_Enemy, "an enemy king"),
        ([EnumTrophyType.KillQueen1, EnumTrophyType.KillQueen2, EnumTrophyType.KillQueen3], e => Kind(e) == EnumChessmanType.Queen_Enemy, "an enemy queen"),
        ([EnumTrophyType.KillHighChess1, EnumTrophyType.KillHighChess2, EnumTrophyType.KillHighChess3],
            e => Kind(e) is EnumChessmanType.Knight_Enemy or EnumChessmanType.Rook_Enemy or EnumChessmanType.Bishop_Enemy, "an enemy knight, rook or bishop"),
        ([EnumTrophyType.GetHurtByPawn1], e => Kind(e) is EnumChessmanType.Pawn_Enemy or EnumChessmanType.Pawn, "a pawn"),

        // The scroll counts the player's own knights, rooks and bishops; a wave that locks the board is never scrolled away.
        ([EnumTrophyType.KillByMove1], e => Kind(e) is { } kind && ContentRules.IsDeserterKind(kind) && e.ThisPassCanMove,
            "a knight, rook or bishop of the player's kinds in a wave that lets the board scroll"),
    ];

    public static void Run(DataStruct data, ProblemList problems)
    {
        Payable(data, problems);
        Lookup.ExpectEveryMemberOnce(data.TrophyDatas, t => (EnumTrophyType)t.Num, Enum.GetValues<EnumTrophyType>(), "Trophy", problems);
        foreach (var type in Enum.GetValues<EnumTrophyType>())
        {
            // A missing trophy is skipped here because the once-each check above covers it.
            if (Find(data, type) is { } trophy)
            {
                One(data, type, trophy, problems);
            }
        }

        foreach (var family in Tiers)
        {
            // A missing tier counts as 0, so targets of 10, missing, 30 fail at 10 < 0, while a
            // missing first tier still passes.
            var targets = family.Select(t => Find(data, t)?.Data ?? 0).ToArray();
            problems.Expect(targets.Zip(targets.Skip(1)).All(p => p.First < p.Second),
                $"Trophies {string.Join(", ", family)} must have rising targets ({string.Join(", ", targets.Select(Describe.Number))}).");
        }

        // One trophy per threshold, level and difficulty: 10 levels with 3 thresholds each on 3
        // difficulties hold 90.
        var stars = (data.CustomsPassDatas ?? []).Sum(l => l?.GameReward?.StageScores?.Length ?? 0)
                    * ScoreBounds.Difficulties(data).Count();
        var most = Find(data, EnumTrophyType.Trophy3)?.Data ?? 0;
        problems.Expect(most <= stars, $"Trophy Trophy3 asks for {Describe.Number(most)} level trophies, but the levels hold only {stars}.");

        if (Lookup.Chessman(data, EnumChessmanType.Rook)?.ChessmanPassiveSpecialAbility is { ChessmanPassiveSpecialAbilityType: EnumChessmanPassiveSpecialAbilityType.Stomp } stomp)
        {
            // Integer division gives the reach to each side, and the stomping piece's own cell is
            // taken off: 3 by 3 gives 3 × 3 − 1 = 8. An even size acts like the next odd one, so 4
            // by 4 gives 24, as 5 by 5 does.
            var room = (((stomp.X / 2) * 2) + 1) * (((stomp.Y / 2) * 2) + 1) - 1;
            var target = Find(data, EnumTrophyType.StompKill2)?.Data ?? 0;
            problems.Expect(target <= room, $"Trophy StompKill2 asks for {Describe.Number(target)} kills in one stomp, which reaches only {room} enemies.");
        }
    }

    /// <summary>Every trophy that counts enemies must be payable by some shipped level.</summary>
    private static void Payable(DataStruct data, ProblemList problems)
    {
        // Gathers the wave entries of clearance levels and the normal and boss groups of infinite
        // ones into one flat list; OfType drops null entries, so the predicates can read members
        // directly.
        var entries = new List<GameConfig_EveryEnemyData>();
        foreach (var level in data.CustomsPassDatas ?? [])
        {
            var enemies = level?.GameConfig?.EnumyData;
            entries.AddRange((enemies?.ClearanceModeData?.EveryEnemyDatas ?? []).OfType<GameConfig_EveryEnemyData>());
            var infinite = enemies?.InfiniteModeData;
            foreach (var group in (infinite?.Normal_AllEnemyDatas ?? []).Concat(infinite?.Boss_AllEnemyDatas ?? []))
            {
                entries.AddRange((group?.EveryEnemyDatas ?? []).OfType<GameConfig_EveryEnemyData>());
            }
        }

        foreach (var (trophies, pays, wanted) in Payers)
        {
            // One matching entry anywhere is enough; without one, each trophy of the row is
            // reported separately.
            if (!entries.Exists(e => pays(e)))
            {
                foreach (var type in trophies)
                {
                    problems.Add($"Trophy {type} can never be earned: no shipped level brings {wanted}.");
                }
            }
        }
    }

    /// <summary>
    /// Null when any link to the chessman is missing, and null matches none of the wanted kinds.
    /// </summary>
    private static EnumChessmanType? Kind(GameConfig_EveryEnemyData entry) => entry.EnemyCofigurationData?.ChessmanData?.ChessmanType;

    private static TrophyData? Find(DataStruct data, EnumTrophyType type) =>
        StaticLookup.First(data.TrophyDatas, t => t.Num == (int)type);

    private static void One(DataStruct data, EnumTrophyType type, TrophyData trophy, ProblemList problems)
    {
        var owner = $"Trophy {type}";
        problems.Expect(trophy.EnumValue == type.ToString(), $"{owner} is named \"{trophy.EnumValue}\"; its text key is made from that name.");
        problems.Expect(trophy.EnumExplan == EnumExplanTable.GetExplan(type), $"{owner} carries the explanation \"{trophy.EnumExplan}\" instead of \"{EnumExplanTable.GetExplan(type)}\".");
        problems.Expect(trophy.Data > 0, $"{owner} has no target ({Describe.Number(trophy.Data)}).");
        // Either reward may be 0 but not both, and a negative one fails even if the sum is
        // positive.
        problems.Expect(trophy.RewardGold >= 0 && trophy.RewardDiamond >= 0 && trophy.RewardGold + trophy.RewardDiamond > 0,
            $"{owner} rewards nothing (gold {Describe.Number(trophy.RewardGold)}, diamonds {Describe.Number(trophy.RewardDiamond)}).");

        // Trigger must match exactly, so a wrongly set flag is reported as well as a missing one.
        var oneOff = WholeBattle.Contains(type) || Streaks.Contains(type);
        problems.Expect(trophy.Trigger == oneOff,
            oneOff ? $"{owner} is met once and should show 0/1 or 1/1 (Trigger)." : $"{owner} counts up and should not be a Trigger trophy.");

        if (WholeBattle.Contains(type))
        {
            var code = (int)trophy.Data;
            // Code 203 splits into layer 2, level 3. Level numbers must therefore stay below 100,
            // or they would run into the layer.
            int layer = code / 100, number = code % 100;
            var level = StaticLookup.First(data.CustomsPassDatas,
                l => l.Layer == layer && l.Level == number && l.GameConfig?.GameConfigType == EnumGameConfigType.ClearanceMode);
            // The cast drops any fraction, so comparing with the uncast value rejects 203.5
            // instead of reading it as 203. Passing also proves that level is not null for the use
            // below.
            if (problems.Expect(trophy.Data == code && level is not null,
                    $"{owner} names the level {Describe.Number(trophy.Data)} (layer × 100 + level), which is no clearance level."))
            {
                if (type == EnumTrophyType.NotTriggerLattice1)
                {
                    problems.Expect(SceneChecks.BringsLattices(level!), $"{owner} names level {layer}-{number}, which has no special lattices to avoid.");
                }
            }
        }
    }
}
