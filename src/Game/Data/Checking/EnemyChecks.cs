namespace RhythmChess.Data.Checking;

/// <summary>One enemy entry of a wave or of an infinite-mode group.</summary>
internal static class EnemyChecks
{
    /// <summary>Checks the entry; gives its kind when the entry names one the static data knows.</summary>
    public static EnumChessmanType? Entry(DataStruct data, GameConfig_EveryEnemyData? entry, string owner, bool clearance, ProblemList problems)
    {
        if (entry is null)
        {
            problems.Add($"{owner} is empty.");
            return null;
        }

        problems.Expect(entry.CreateCount is >= 1 and <= ContentRules.FarRowRoom,
            $"{owner} creates {entry.CreateCount} enemies; the far row takes 1 to {ContentRules.FarRowRoom}.");
        if (entry.EnemyCofigurationData?.ChessmanData is not { } record)
        {
            problems.Add($"{owner} has no chessman.");
            return null;
        }

        var kind = record.ChessmanType;
        if (Lookup.Chessman(data, kind) is not { } known)
        {
            problems.Add($"{owner}: chessman type {Describe.Name(kind)} has no record.");
            return null;
        }

        // Infinite mode refits its enemies from the static chessmen, which would give a deserter the player's strength.
        problems.Expect(ContentRules.IsEnemyKind(kind) || (clearance && ContentRules.IsDeserterKind(kind)),
            $"{owner}: {kind} is one of the player's kinds, not an enemy.");
        var bonus = entry.EnemyCofigurationData.ChessmanAttributeUpData;
        var hp = (record.ChessmanAttributeData?.MaxHP ?? 0) + (bonus?.AddHP ?? 0);
        problems.Expect(hp > 0, $"{owner}: its {kind} starts without hit points ({Describe.Number(hp)}).");

        // Enemies are moved by the static patterns of their kind; a level's own copy is never read for it.
        if (clearance)
        {
            problems.Expect(PatternChecks.SameCells(record.NormalActionLatticeDatas, known.NormalActionLatticeDatas),
                $"{owner}: its {kind} pattern differs from the static {kind}, which is the one the battle uses.");
        }

        return kind;
    }

    /// <summary>The kill score a wave or group offers, from the scores its own records carry.</summary>
    public static float KillScore(IEnumerable<GameConfig_EveryEnemyData?> entries) =>
        entries.Sum(e => e is null ? 0 : e.CreateCount * (float)(e.EnemyCofigurationData?.ChessmanData?.Score ?? 0));
}
