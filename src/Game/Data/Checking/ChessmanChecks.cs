/*
 * Walks the chessman kinds other than None and tests each record found, adding problems to the
 * shared list. CheckOne covers what applies to both sides and branches on the kind for the rest,
 * leaving pattern geometry to PatternChecks. Player kinds then go on to AbilityChecks, which also
 * needs the whole data to look up upgrades.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The thirteen chessman kinds: values, prices, scores and patterns.</summary>
internal static class ChessmanChecks
{
    public static void Run(DataStruct data, ProblemList problems)
    {
        var kinds = Enum.GetValues<EnumChessmanType>().Where(t => t != EnumChessmanType.None);
        Lookup.ExpectEveryMemberOnce(data.ChessmanDatas, c => c.ChessmanType, kinds, "Chessman", problems);

        foreach (var kind in kinds)
        {
            // A kind without a record is passed over here, since the check above already covers
            // missing ones.
            if (Lookup.Chessman(data, kind) is { } chessman)
            {
                CheckOne(chessman, problems);
                if (ContentRules.IsPlayerKind(kind))
                {
                    AbilityChecks.Run(data, chessman, problems);
                }
            }
        }
    }

    private static void CheckOne(ChessmanData chessman, ProblemList problems)
    {
        var kind = chessman.ChessmanType;
        var owner = $"Chessman {kind}";
        if (problems.Expect(chessman.ChessmanAttributeData is not null, $"{owner} has no hit points and damage record."))
        {
            var attributes = chessman.ChessmanAttributeData!;
            problems.Expect(attributes.MaxHP > 0, $"{owner} has no hit points ({Describe.Number(attributes.MaxHP)}).");
            // WoodenRest may have a damage of 0, but not a negative one.
            problems.Expect(kind == EnumChessmanType.WoodenRest ? attributes.BaseHurt >= 0 : attributes.BaseHurt > 0,
                $"{owner} deals no damage ({Describe.Number(attributes.BaseHurt)}).");
        }

        if (ContentRules.IsPlayerKind(kind))
        {
            problems.Expect(chessman.Price > 0, $"{owner}: its changing prop has no price ({chessman.Price}).");
        }
        else
        {
            problems.Expect(chessman.Score > 0, $"{owner} scores nothing when killed ({chessman.Score}).");
        }

        problems.Expect(chessman.PerfectChangingPropsHPUp >= 0, $"{owner} has a negative Perfect hit-point raise.");

        var normal = chessman.NormalActionLatticeDatas ?? [];
        var power = chessman.PowerActionLatticeDatas ?? [];
        PatternChecks.Cells(owner, "normal", normal, problems);
        PatternChecks.Cells(owner, "power", power, problems);
        // WoodenRest needs no pattern, so it leaves before the demand for one; any cells it does
        // have were tested above.
        if (kind == EnumChessmanType.WoodenRest)
        {
            return;
        }

        // The direction and reach checks work from the normal pattern, so an empty one ends the
        // method with a single problem.
        if (!problems.Expect(normal.Length > 0, $"{owner} has no normal pattern."))
        {
            return;
        }

        if (ContentRules.IsPlayerKind(kind))
        {
            PatternChecks.PlayerDirection(owner, normal, problems);
            PatternChecks.PowerReach(owner, normal, power, problems);
        }
        else
        {
            PatternChecks.EnemyDirection(owner, normal, problems);
        }
    }
}
