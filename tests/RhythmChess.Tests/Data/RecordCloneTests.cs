/*
 * Checks that Clone gives an independent copy with the same settings, and that new records start
 * with usable defaults. The pattern repeats: fill a source, clone it, compare, then change one
 * side and see that the other has not moved. Values that belong to a running battle are the
 * exception to equality: cooling countdowns go to zero, and the temporary maximum is set again
 * from the base hit points.
 */
using RhythmChess.Data;
using Xunit;

namespace RhythmChess.Tests.Data;

/// <summary>A battle works on clones; anything shared with the static records would leak one battle into the next.</summary>
public class RecordCloneTests
{
    [Fact]
    public void An_attribute_clone_starts_its_battle_maximum_from_the_static_hit_points()
    {
        // TempMaxHP is 40 so that it differs from MaxHP: the clone must hold 12, taken from MaxHP,
        // and not the value left by earlier use.
        var source = new ChessmanAttributeData { MaxHP = 12, BaseHurt = 3, TempMaxHP = 40 };

        var copy = source.Clone();

        Assert.Equal((12f, 3f, 12f), (copy.MaxHP, copy.BaseHurt, copy.TempMaxHP));
        Assert.Equal(40, source.TempMaxHP);
    }

    [Fact]
    public void An_active_ability_clone_is_ready_at_once_and_keeps_its_cooling()
    {
        // The fields get values other than their defaults, so one that Clone forgets shows up in
        // the comparison below. A new field needs a value here too, since with defaults on both
        // sides its loss would go unnoticed.
        var source = new ChessmanPowerActiveAbility
        {
            ChessmanActiveAbilityType = EnumChessmanPowerActiveAbilityType.Deterrence,
            X = 3,
            Y = 2,
            HurtRate = 1.5f,
            OtherData = 4,
            Energy = 2.5f,
            CoolingRound = 5,
            RuntimeCoolingRound = 3,
        };

        var copy = source.Clone();

        Assert.Equal(0, copy.RuntimeCoolingRound);
        Assert.Equal(3, source.RuntimeCoolingRound);
        // The countdown is the one intended difference, so it is levelled before the strict
        // comparison, which covers the remaining members.
        source.RuntimeCoolingRound = 0;
        Assert.Equivalent(source, copy, strict: true);
    }

    [Fact]
    public void A_passive_ability_clone_is_ready_at_once_and_keeps_its_cooling()
    {
        // Flags are true and numbers non-zero, because a field lost in cloning would fall back to
        // false or 0. Both cooling values start at 3, so the test can tell that one is reset and
        // the other kept.
        var source = new ChessmanPassiveSpecialAbility
        {
            ChessmanPassiveSpecialAbilityType = EnumChessmanPassiveSpecialAbilityType.Eri,
            MustPerfect = true,
            MustEnergy = true,
            MustPowerActiveAbility = true,
            X = 1,
            Y = 4,
            HurtRate = 2,
            GetPowerRate = 0.5f,
            GetPower = 1,
            CoolingRound = 3,
            OtherData = 7,
            RuntimeCoolingRound = 3,
        };

        var copy = source.Clone();

        Assert.Equal((0, 3), (copy.RuntimeCoolingRound, copy.CoolingRound));
        source.RuntimeCoolingRound = 0;
        Assert.Equivalent(source, copy, strict: true);
    }

    [Fact]
    public void A_chessman_clone_is_deep_and_keeps_its_patterns_in_order()
    {
        var source = Fixture.Chessman(EnumChessmanType.Knight, maxHP: 9, passive: EnumChessmanPassiveSpecialAbilityType.Eri, cooling: 4);
        // Both runtime values are moved away from their fresh state to show that nested records
        // are cloned by their own rules: the countdown goes from 2 to 0 and TempMaxHP from 1 to 9.
        source.ChessmanPowerActiveAbility.RuntimeCoolingRound = 2;
        source.ChessmanAttributeData.TempMaxHP = 1;

        var copy = source.Clone();

        Assert.Equal(0, copy.ChessmanPowerActiveAbility.RuntimeCoolingRound);
        Assert.Equal(9, copy.ChessmanAttributeData.TempMaxHP);
        // Tuples compare by value, so separate cell objects can be matched, and comparing
        // sequences checks their order as well.
        Assert.Equal(
            source.NormalActionLatticeDatas.Select(cell => (cell.X, cell.Y, cell.Consumption, cell.PawnActionType, cell.CanCrossingObstacles)),
            copy.NormalActionLatticeDatas.Select(cell => (cell.X, cell.Y, cell.Consumption, cell.PawnActionType, cell.CanCrossingObstacles)));
        Assert.Equal((source.Price, source.Score, source.PerfectChangingPropsHPUp), (copy.Price, copy.Score, copy.PerfectChangingPropsHPUp));

        // Writes into both arrays and three nested records. A shallow copy would pass the equality
        // checks above and fail here, because the source would change too.
        copy.NormalActionLatticeDatas[0].X = 7;
        copy.PowerActionLatticeDatas[0].PawnActionType = EnumPawnActionType.None;
        copy.ChessmanAttributeData.MaxHP = 1;
        copy.ChessmanPassiveSpecialAbility.CoolingRound = 0;
        copy.ChessmanPowerSpecialRules.Data = 99;

        Assert.Equal(1, source.NormalActionLatticeDatas[0].X);
        Assert.Equal(EnumPawnActionType.Attack, source.PowerActionLatticeDatas[0].PawnActionType);
        Assert.Equal(9, source.ChessmanAttributeData.MaxHP);
        Assert.Equal(4, source.ChessmanPassiveSpecialAbility.CoolingRound);
        Assert.Equal(2, source.ChessmanPowerSpecialRules.Data);
    }

    /// <summary>
    /// A null record is replaced by a default one and a null array by an empty one, so readers of
    /// the clone find an object there. A null element inside an array stays null, which keeps the
    /// later cells at their index.
    /// </summary>
    [Fact]
    public void A_chessman_from_a_hand_edited_document_with_missing_parts_still_clones_whole()
    {
        var source = new ChessmanData
        {
            ChessmanAttributeData = null!,
            NormalActionLatticeDatas = null!,
            PowerActionLatticeDatas = [null!, new ActionLatticeData { X = 2 }],
            ChessmanPassiveSpecialAbility = null!,
        };

        var copy = source.Clone();

        Assert.NotNull(copy.ChessmanAttributeData);
        Assert.NotNull(copy.ChessmanPassiveSpecialAbility);
        Assert.Empty(copy.NormalActionLatticeDatas);
        Assert.Null(copy.PowerActionLatticeDatas[0]);
        Assert.Equal(2, copy.PowerActionLatticeDatas[1].X);
    }

    /// <summary>
    /// The empty array is a case of its own: it too must come back as another instance.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 3, 2, 1, 40, 60 })]
    [InlineData(new float[0])]
    public void An_item_clone_has_its_own_array_of_the_same_numbers(float[] data)
    {
        var source = new ItemData { ItemType = EnumItemType.AttackAll, Data = data, Price = 30 };

        var copy = source.Clone();

        Assert.NotSame(source.Data, copy.Data);
        Assert.Equal(data, copy.Data);
        Assert.Equal((EnumItemType.AttackAll, 30), (copy.ItemType, copy.Price));
        // Index 3 exists in the row of five numbers but would throw for the empty one.
        if (copy.Data.Length > 0)
        {
            copy.Data[3] = 0;
            Assert.Equal(40, source.Data[3]);
        }
    }

    [Fact]
    public void An_upgrade_list_clone_holds_copies_of_the_entries_in_order()
    {
        var source = new UpgradesData
        {
            Datas =
            [
                new UpgradesData.EveryData { UpgradesType = EnumUpgradesType.Rook_1, Price = 10, Data = 2 },
                new UpgradesData.EveryData { UpgradesType = EnumUpgradesType.HurtUp_2, Price = 90, Data = 0.5f },
            ],
        };

        var copy = source.Clone();
        // Changing an entry, not the array, shows whether the entries were cloned: a new array
        // with shared entries would turn the source's 0.5 into 7.
        copy.Datas[1].Data = 7;

        Assert.Equal(
            [(EnumUpgradesType.Rook_1, 10, 2f), (EnumUpgradesType.HurtUp_2, 90, 7f)],
            copy.Datas.Select(entry => (entry.UpgradesType, entry.Price, entry.Data)));
        Assert.Equal(0.5f, source.Datas[1].Data);
    }

    /// <summary>
    /// None of these records has a value that cloning resets, so they can be compared strictly
    /// without levelling anything first.
    /// </summary>
    [Fact]
    public void Small_records_clone_every_field()
    {
        var lattice = new SpecialLatticeData { LatticeType = EnumLatticeType.Hurt, Data = 3, SpecialLatticEffectiveModeType = EnumSpecialLatticEffectiveModeType.MoveUp };
        var props = new BoardPropsData { BoardPropsType = EnumBoardPropsType.GetGoldRate, Data = 0.25f };
        var rules = new ChessmanPowerSpecialRules { ChessmanPowerSpecialRulesType = EnumChessmanPowerSpecialRulesType.AttackAlongEnemy, Data = 2, Energy = 1 };
        var up = new ChessmanAttributeUpData { AddHP = 1, AddNormalHurt = 2, AddSpecialHurt = 3 };

        Assert.Equivalent(lattice, lattice.Clone(), strict: true);
        Assert.Equivalent(props, props.Clone(), strict: true);
        Assert.Equivalent(rules, rules.Clone(), strict: true);
        Assert.Equivalent(up, up.Clone(), strict: true);
        // An object is equivalent to itself, so a Clone that returned its own instance would pass
        // the comparisons above.
        Assert.NotSame(up, up.Clone());
    }

    [Fact]
    public void An_enemy_configuration_defaults_to_no_column_and_clones_deeply()
    {
        // An int field would start at 0 by itself, so -1 needs an explicit default in the record.
        Assert.Equal(-1, new EnemyConfigurationData().CreateX);

        var source = new EnemyConfigurationData
        {
            ChessmanData = Fixture.Chessman(EnumChessmanType.Rook_Enemy, maxHP: 5),
            CreateX = 3,
            ChessmanAttributeUpData = new ChessmanAttributeUpData { AddHP = 2 },
        };

        var copy = source.Clone();
        // The edits go into the copy, two levels down for the hit points, and the source must
        // still read 5 and 2.
        copy.ChessmanData.ChessmanAttributeData.MaxHP = 1;
        copy.ChessmanAttributeUpData.AddHP = 0;

        Assert.Equal(3, copy.CreateX);
        Assert.Equal(EnumChessmanType.Rook_Enemy, copy.ChessmanData.ChessmanType);
        Assert.Equal((5f, 2f), (source.ChessmanData.ChessmanAttributeData.MaxHP, source.ChessmanAttributeUpData.AddHP));
    }

    /// <summary>
    /// Arrays and nested records start as empty objects instead of null, so a fresh record can be
    /// read at once. EnumValue of TrophyData is the exception here and starts as null.
    /// </summary>
    [Fact]
    public void New_records_start_with_their_defaults()
    {
        var chessman = new ChessmanData();
        var item = new ItemData();

        Assert.Equal(EnumChessmanType.None, chessman.ChessmanType);
        Assert.Empty(chessman.NormalActionLatticeDatas);
        Assert.Empty(chessman.PowerActionLatticeDatas);
        Assert.NotNull(chessman.ChessmanAttributeData);
        Assert.Equal(EnumChessmanPassiveSpecialAbilityType.None, chessman.ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType);
        Assert.Equal(EnumItemType.None, item.ItemType);
        Assert.Empty(item.Data);
        Assert.Empty(new UpgradesData().Datas);
        Assert.Null(new TrophyData().EnumValue);
    }
}
