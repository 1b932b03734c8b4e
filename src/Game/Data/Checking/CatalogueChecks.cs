/*
 * Checks three catalogues in the same two steps: Lookup first demands one record for each kind,
 * then the numbers of the records found are tested. The None kind is treated differently in each:
 * items must have a None record, whose numbers go untested, while lattices and board props leave
 * None out of both steps. Lattice and Prop take the owner's name from the caller, so they can
 * judge a single record outside the catalogue as well. All findings go to the shared ProblemList.
 */
namespace RhythmChess.Data.Checking;

/// <summary>Items, special lattices and board props: one record of each kind, with numbers that act.</summary>
internal static class CatalogueChecks
{
    /// <summary>The one mode in which each lattice type has an effect.</summary>
    private static readonly Dictionary<EnumLatticeType, EnumSpecialLatticEffectiveModeType> LatticeModes = new()
    {
        [EnumLatticeType.None] = EnumSpecialLatticEffectiveModeType.None,
        [EnumLatticeType.Constrain] = EnumSpecialLatticEffectiveModeType.MoveUp,
        [EnumLatticeType.ActionBlocking] = EnumSpecialLatticEffectiveModeType.CheckLattice,
        [EnumLatticeType.Hurt] = EnumSpecialLatticEffectiveModeType.ContinueOnLattice,
        [EnumLatticeType.SpeedUpPace] = EnumSpecialLatticEffectiveModeType.MoveUp,
        [EnumLatticeType.SpeedDownPace] = EnumSpecialLatticEffectiveModeType.MoveUp,
    };

    public static void Run(DataStruct data, ProblemList problems)
    {
        // Empty item slots are prepared from the None record, so it must exist too.
        Lookup.ExpectEveryMemberOnce(data.ItemDatas, i => i.ItemType, Enum.GetValues<EnumItemType>(), "Item", problems);
        // Goes by kind and not by record, so a kind without a record is skipped here, its absence
        // being left to the check above.
        foreach (var type in Enum.GetValues<EnumItemType>())
        {
            if (StaticLookup.First(data.ItemDatas, i => i.ItemType == type) is { } item)
            {
                Item(item, problems);
            }
        }

        Lookup.ExpectEveryMemberOnce(data.SpecialLatticeDatas, l => l.LatticeType,
            Enum.GetValues<EnumLatticeType>().Where(t => t != EnumLatticeType.None), "Special lattice", problems);
        // Goes by record, so two records of one kind are both tested; a missing table counts as
        // empty.
        foreach (var lattice in data.SpecialLatticeDatas ?? [])
        {
            if (lattice is not null && lattice.LatticeType != EnumLatticeType.None)
            {
                Lattice(lattice, $"Special lattice {Describe.Name(lattice.LatticeType)}", problems);
            }
        }

        Lookup.ExpectEveryMemberOnce(data.BoardPropsDatas, p => p.BoardPropsType,
            Enum.GetValues<EnumBoardPropsType>().Where(t => t != EnumBoardPropsType.None), "Board prop", problems);
        foreach (var prop in data.BoardPropsDatas ?? [])
        {
            if (prop is not null && prop.BoardPropsType != EnumBoardPropsType.None)
            {
                Prop(prop, $"Board prop {Describe.Name(prop.BoardPropsType)}", problems);
            }
        }
    }

    /// <summary>
    /// The owner only opens the messages. A None lattice isn't refused here: it has an entry in
    /// LatticeModes and passes when its mode is None too.
    /// </summary>
    public static void Lattice(SpecialLatticeData lattice, string owner, ProblemList problems)
    {
        // A type outside the table has no mode to compare with, so it gets one problem and no
        // further tests.
        if (!LatticeModes.TryGetValue(lattice.LatticeType, out var mode))
        {
            problems.Add($"{owner} has an unknown type.");
            return;
        }

        problems.Expect(lattice.SpecialLatticEffectiveModeType == mode,
            $"{owner} acts only in mode {mode}, not {Describe.Name(lattice.SpecialLatticEffectiveModeType)}.");
        switch (lattice.LatticeType)
        {
            // The number is a round count cut to an integer, so 0.9 becomes 0 and is reported;
            // Hurt below takes a fraction such as 0.5. ActionBlocking has no case, as its number
            // isn't tested.
            case EnumLatticeType.Constrain or EnumLatticeType.SpeedUpPace or EnumLatticeType.SpeedDownPace:
                problems.Expect((int)lattice.Data >= 1, $"{owner} lasts no round ({Describe.Number(lattice.Data)}).");
                break;
            case EnumLatticeType.Hurt:
                problems.Expect(lattice.Data > 0, $"{owner} deals no damage ({Describe.Number(lattice.Data)}).");
                break;
        }
    }

    /// <summary>
    /// Unlike Run, which skips None records, this reports a None prop, so a direct caller must
    /// leave None out where an empty prop is allowed.
    /// </summary>
    public static void Prop(BoardPropsData prop, string owner, ProblemList problems)
    {
        switch (prop.BoardPropsType)
        {
            // Round counts are cut to integers; a damage raise of 0 rounds would never end.
            case EnumBoardPropsType.Invincible or EnumBoardPropsType.HurtUp or EnumBoardPropsType.ConstrainAll
                or EnumBoardPropsType.GetRound:
                problems.Expect((int)prop.Data >= 1, $"{owner} lasts no round ({Describe.Number(prop.Data)}).");
                break;
            case EnumBoardPropsType.None:
                problems.Add($"{owner} does nothing.");
                break;
            // These amounts aren't cut, so 0.5 passes and only zero or less is reported. A type
            // without a case of its own lands here too.
            default:
                problems.Expect(prop.Data > 0, $"{owner} gives nothing ({Describe.Number(prop.Data)}).");
                break;
        }
    }

    private static void Item(ItemData item, ProblemList problems)
    {
        var type = item.ItemType;
        // The None record only has to exist, so its price and numbers aren't judged.
        if (type == EnumItemType.None)
        {
            return;
        }

        var owner = $"Item {type}";
        var data = item.Data ?? [];
        problems.Expect(item.Price > 0, $"{owner} has no price ({item.Price}).");
        // Slot 3 is the highest one read, hence a length of at least 4. Stopping here keeps the
        // indexing below within the array; a null array has already become an empty one.
        if (!problems.Expect(data.Length >= 4, $"{owner} has {data.Length} numbers; the battle reads slots 0, 1 and 3."))
        {
            return;
        }

        // Passive items, those numbered 200 and up, need only slot 3, and as a whole number: 0.9
        // counts as 0. Returning here spares them the cooldown and duration tests.
        if (ContentRules.IsPassiveItem(type))
        {
            problems.Expect((int)data[3] >= 1, $"{owner} gives nothing (slot 3 is {Describe.Number(data[3])}).");
            return;
        }

        problems.Expect((int)data[1] >= 1, $"{owner} never cools after use (slot 1 is {Describe.Number(data[1])}).");
        // Slot 0 is a duration and is tested only for the effects that last for rounds.
        if (type is EnumItemType.Invincible or EnumItemType.HurtUp or EnumItemType.ConstrainAll)
        {
            problems.Expect((int)data[0] >= 1, $"{owner} lasts no round (slot 0 is {Describe.Number(data[0])}).");
        }

        // Invincible and ConstrainAll need no strength besides their duration. HurtUp falls under
        // both tests: it needs at least one round in slot 0 and an amount above 0 in slot 3.
        if (type is not (EnumItemType.Invincible or EnumItemType.ConstrainAll))
        {
            problems.Expect(data[3] > 0, $"{owner} gives nothing (slot 3 is {Describe.Number(data[3])}).");
        }
    }
}
