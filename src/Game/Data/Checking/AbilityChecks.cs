/*
 * Reports ability records of a player chessman whose numbers would leave them without effect. Run
 * builds the owner prefix once and hands it to three independent checks: active ability, passive
 * ability and power rule. Each adds its sentences to the shared ProblemList, so a failure in one
 * doesn't stop the next. Inside a check, Expect doubles as a guard whose result tells whether the
 * record can be read further. The active and passive abilities are required, the power rule is
 * optional.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The abilities and power rule of the player's kinds.</summary>
internal static class AbilityChecks
{
    // The upgrade table unlocks and strengthens exactly these.
    private static readonly Dictionary<EnumChessmanType, EnumChessmanPassiveSpecialAbilityType> Passives = new()
    {
        [EnumChessmanType.Pawn] = EnumChessmanPassiveSpecialAbilityType.Imitation,
        [EnumChessmanType.Knight] = EnumChessmanPassiveSpecialAbilityType.Eri,
        [EnumChessmanType.King] = EnumChessmanPassiveSpecialAbilityType.Kingship,
        [EnumChessmanType.Queen] = EnumChessmanPassiveSpecialAbilityType.Charm,
        [EnumChessmanType.Rook] = EnumChessmanPassiveSpecialAbilityType.Stomp,
        [EnumChessmanType.Bishop] = EnumChessmanPassiveSpecialAbilityType.StrongPlaying,
    };

    /// <summary>
    /// The upgrade that shortens each kind's passive cooldown; a kind without an entry skips the
    /// cooling test at the end of Passive.
    /// </summary>
    private static readonly Dictionary<EnumChessmanType, EnumUpgradesType> CoolingUpgrades = new()
    {
        [EnumChessmanType.Knight] = EnumUpgradesType.Knight_3,
        [EnumChessmanType.King] = EnumUpgradesType.King_3,
        [EnumChessmanType.Queen] = EnumUpgradesType.Queen_3,
        [EnumChessmanType.Rook] = EnumUpgradesType.Rook_3,
        [EnumChessmanType.Bishop] = EnumUpgradesType.Bishop_3,
    };

    /// <summary>
    /// The kind must have an entry in Passives, because Passive indexes that table directly and a
    /// missing key throws; ChessmanChecks calls this for player kinds only.
    /// </summary>
    public static void Run(DataStruct data, ChessmanData chessman, ProblemList problems)
    {
        var owner = $"Chessman {chessman.ChessmanType}";
        Active(owner, chessman.ChessmanPowerActiveAbility, problems);
        Passive(data, owner, chessman, problems);
        PowerRule(owner, chessman, problems);
    }

    // Every player kind needs one: the tutorial fires it while changed into the king.
    private static void Active(string owner, ChessmanPowerActiveAbility? ability, ProblemList problems)
    {
        // Enum.IsDefined catches a number that matches no member, which would otherwise pass as an
        // ability other than None. Everything below reads the record, so a failure here ends the
        // method.
        if (!problems.Expect(ability is not null && ability.ChessmanActiveAbilityType != EnumChessmanPowerActiveAbilityType.None
                && Enum.IsDefined(ability.ChessmanActiveAbilityType), $"{owner} has no active ability."))
        {
            return;
        }

        var a = ability!;
        // The cost must be payable before any upgrade: with a maximum of 5, a cost of 5 passes,
        // while 5.5 and 0 are reported.
        problems.Expect(a.Energy > 0 && a.Energy <= ContentRules.StartingMaxEnergy,
            $"{owner}: its active ability costs {Describe.Number(a.Energy)} energy; it must cost between 0 and the starting maximum of {ContentRules.StartingMaxEnergy}.");
        problems.Expect(a.CoolingRound >= 1, $"{owner}: its active ability never cools ({a.CoolingRound}).");
        problems.Expect(a.X >= 1 && a.Y >= 1, $"{owner}: its active ability covers no area ({a.X} × {a.Y}).");
        problems.Expect(a.HurtRate > 0, $"{owner}: its active ability deals no damage.");
        if (a.ChessmanActiveAbilityType == EnumChessmanPowerActiveAbilityType.Deterrence)
        {
            // The cast drops the fraction, so 0.9 counts as 0 enemies and is reported, while 1.7
            // counts as 1 and passes.
            problems.Expect((int)a.OtherData >= 1, $"{owner}: its Deterrence strikes no enemy ({Describe.Number(a.OtherData)}).");
        }
    }

    private static void Passive(DataStruct data, string owner, ChessmanData chessman, ProblemList problems)
    {
        var expected = Passives[chessman.ChessmanType];
        var p = chessman.ChessmanPassiveSpecialAbility;
        // Null and a wrong type fail together, the message giving "none" for null. Past this guard
        // p is not null, which each p! below relies on.
        if (!problems.Expect(p is not null && p.ChessmanPassiveSpecialAbilityType == expected,
                $"{owner}: its passive ability must be {expected}, as its upgrades say ({(p is null ? "none" : Describe.Name(p.ChessmanPassiveSpecialAbilityType))})."))
        {
            return;
        }

        var what = $"{owner}: its {expected}";
        // Only the numbers that matter to the type are tested; Imitation has no case, so just its
        // type is checked.
        switch (expected)
        {
            case EnumChessmanPassiveSpecialAbilityType.Stomp:
                problems.Expect(p!.X >= 1 && p.Y >= 1 && p.HurtRate > 0, $"{what} hits nothing (area {p.X} × {p.Y}, rate {Describe.Number(p.HurtRate)}).");
                break;
            case EnumChessmanPassiveSpecialAbilityType.Charm or EnumChessmanPassiveSpecialAbilityType.Kingship
                or EnumChessmanPassiveSpecialAbilityType.Eri:
                problems.Expect((int)p!.OtherData >= 1, $"{what} has no effect (amount {Describe.Number(p.OtherData)}).");
                break;
            case EnumChessmanPassiveSpecialAbilityType.StrongPlaying:
                problems.Expect(p!.GetPowerRate > 0, $"{what} multiplies no energy.");
                break;
        }

        if (CoolingUpgrades.TryGetValue(chessman.ChessmanType, out var upgrade))
        {
            // Rounds left once the upgrade applies, its fraction dropped: 4 rounds with an amount
            // of 2.5 leave 4 - 2 = 2 and pass, while 2 rounds with an amount of 2 leave 0 and are
            // reported.
            var cooled = p!.CoolingRound - (int)Lookup.UpgradeAmount(data, upgrade);
            problems.Expect(cooled >= 1,
                $"{what} cools for {p.CoolingRound} rounds, {cooled} after {upgrade}; it must cool for at least 1, or it fires every round.");
        }
    }

    private static void PowerRule(string owner, ChessmanData chessman, ProblemList problems)
    {
        var rule = chessman.ChessmanPowerSpecialRules;
        // Having no rule is valid, so both ways of saying it end the check without a problem.
        if (rule is null || rule.ChessmanPowerSpecialRulesType == EnumChessmanPowerSpecialRulesType.None)
        {
            return;
        }

        problems.Expect(Enum.IsDefined(rule.ChessmanPowerSpecialRulesType), $"{owner} has the unknown power rule {Describe.Name(rule.ChessmanPowerSpecialRulesType)}.");
        problems.Expect(rule.Energy >= 0, $"{owner}: its power rule gives energy instead of costing it.");
        if (rule.ChessmanPowerSpecialRulesType == EnumChessmanPowerSpecialRulesType.HurtRate)
        {
            // The number is a factor, so 1 would leave the damage unchanged and is reported too.
            problems.Expect(rule.Data > 1, $"{owner}: its power attack multiplies damage by {Describe.Number(rule.Data)}, which is no stronger.");
        }
        else if (rule.ChessmanPowerSpecialRulesType == EnumChessmanPowerSpecialRulesType.AttackAlongEnemy)
        {
            problems.Expect(rule.Data > 0, $"{owner}: its power attack hits the enemies on the way for no damage.");
            // One crossing cell is enough. A missing pattern counts as empty and null cells are
            // skipped, so either leads to a report and not to an exception.
            problems.Expect((chessman.PowerActionLatticeDatas ?? []).Any(c => c is not null && c.CanCrossingObstacles),
                $"{owner}: its power attack hits the enemies on the way, but no power cell passes them.");
        }
    }
}
