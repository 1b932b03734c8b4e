/*
 * Checks how the | operators turn a cloned level into one ready for battle: the profile operand
 * fills the player's side and refreshes infinite-mode enemies, the difficulty operand attaches
 * coefficients. Both change the level on their left and return that same object, so they chain. A
 * test edits the static data or the profile, calls Own for upgrades, then Prepare, and reads the
 * result through Self. Edits must come before Prepare, which reads both at that moment. xUnit
 * builds a new instance for each test and theory row, so changes to data and profile do not carry
 * over.
 */
using RhythmChess.Data;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Data;

/// <summary>The player's side of a level built from the profile; upgrade amounts come from <see cref="Fixture.Amount"/>.</summary>
public class LevelPreparationTests
{
    /// <summary>
    /// Prepare clones its levels from these records, and tests look at them again afterwards to see
    /// that preparation left them untouched.
    /// </summary>
    private readonly DataStruct data = Fixture.StaticData();
    /// <summary>
    /// The Pawn matters beyond its 10 hit points: its passive ability is Imitation, which the
    /// ability-copying tests depend on. Preparation also writes to this object, filling in default
    /// changing types and storing new counts after use.
    /// </summary>
    private readonly PlayerConfig profile = new() { StartChessmanType = EnumChessmanType.Pawn };

    private GameConfig_SelfData Self(CustomsPassData level) => level.GameConfig.SelfData;

    /// <summary>
    /// A level made with new has no link to static data, even though the fixture exists, so both
    /// operators leave it alone. The profile must stay untouched as well: its empty list of
    /// changing types is not filled with the defaults.
    /// </summary>
    [Fact]
    public void A_level_without_static_data_is_returned_unchanged()
    {
        var level = new CustomsPassData();

        Assert.Same(level, level | profile);
        Assert.Same(level, level | EnumDifficultyCoefficientType.Easy);
        Assert.Empty(Self(level).ChangingPropsDatas);
        Assert.Equal(0, Self(level).SelfChessmanData.MaxEnergy);
        Assert.Empty(profile.ChangingPropsTypes);
        Assert.Null(level.DifficultyCoefficient);
    }

    [Fact]
    public void Missing_operands_are_refused()
    {
        // This level has no static data, yet the null profile still throws, so the operand check
        // comes before the early return. The casts give null a type, which selects the operator
        // overload.
        Assert.Throws<ArgumentNullException>(() => new CustomsPassData() | (PlayerConfig)null!);
        Assert.Throws<ArgumentNullException>(() => (CustomsPassData)null! | profile);
        Assert.Throws<ArgumentNullException>(() => (CustomsPassData)null! | EnumDifficultyCoefficientType.Hard);
    }

    [Fact]
    public void A_fresh_profile_fights_with_a_copy_of_the_static_start_chessman_at_full_health_and_base_maxima()
    {
        var level = Prepare();

        var self = Self(level).SelfChessmanData;
        Assert.Equal(EnumChessmanType.Pawn, self.ChessmanData.ChessmanType);
        // If the object were shared, changes made to the player's chessman would reach the static
        // record.
        Assert.NotSame(data.ChessmanDatas[0], self.ChessmanData);
        Assert.Equal(2, self.ChessmanData.NormalActionLatticeDatas.Length);
        // Equivalent without strict compares just the members named here. The 10 comes from the
        // static Pawn, while energy 5, shields 1 and gold rate 1 are the base values that upgrades
        // are added to.
        Assert.Equivalent(
            new { HP = 10f, MaxHP = 10f, Energy = 0f, MaxEnergy = 5f, Shields = 0f, StartShields = 0f, MaxShields = 1f, GetGoldRate = 1f, GetEnergyRate = 0f, ReflectDamageCount = 0, ImmuneTrapsCount = 0 },
            self);
    }

    /// <summary>
    /// No static chessman has this start type, so the base is an empty record of type None with 0
    /// hit points. MaxHeart_1 adds 1, and health starts at that maximum: 0 + 1 = 1.
    /// </summary>
    [Fact]
    public void Without_a_static_start_chessman_the_hit_points_are_the_upgrades_alone()
    {
        profile.StartChessmanType = EnumChessmanType.Bishop_Enemy;
        profile.AddUpgrades(EnumUpgradesType.MaxHeart_1);

        var self = Self(Prepare()).SelfChessmanData;

        Assert.Equal(EnumChessmanType.None, self.ChessmanData.ChessmanType);
        Assert.Empty(self.ChessmanData.NormalActionLatticeDatas);
        Assert.Equal((1f, 1f), (self.MaxHP, self.HP));
    }

    /// <summary>
    /// Steps 1, 2 and 3 add 1, 2 and 4 on these chains, and the sum stops at the first gap. Energy
    /// starts at 5: owning 1, 2 and 3 gives 5 + 1 + 2 + 4 = 12, owning 1 and 3 gives 5 + 1 = 6, and
    /// owning 2 and 3 leaves 5 because step 1 is missing.
    /// </summary>
    [Theory]
    [InlineData(EnumUpgradesType.MaxHeart_1, "", 10)]
    [InlineData(EnumUpgradesType.MaxHeart_1, "1 2 3", 17)]
    [InlineData(EnumUpgradesType.MaxHeart_1, "2", 10)]
    [InlineData(EnumUpgradesType.MaxPower_1, "", 5)]
    [InlineData(EnumUpgradesType.MaxPower_1, "1", 6)]
    [InlineData(EnumUpgradesType.MaxPower_1, "2", 5)]
    [InlineData(EnumUpgradesType.MaxPower_1, "2 3", 5)]
    [InlineData(EnumUpgradesType.MaxPower_1, "1 2", 8)]
    [InlineData(EnumUpgradesType.MaxPower_1, "1 3", 6)]
    [InlineData(EnumUpgradesType.MaxPower_1, "1 2 3", 12)]
    [InlineData(EnumUpgradesType.MaxShield_1, "1", 2)]
    [InlineData(EnumUpgradesType.MaxShield_1, "1 2 3", 8)]
    [InlineData(EnumUpgradesType.GetGold_1, "1 2", 4)]
    [InlineData(EnumUpgradesType.GetGold_1, "3", 1)]
    public void Maxima_grow_along_a_chain_of_upgrades_that_stops_at_the_first_step_not_owned(EnumUpgradesType first, string steps, float expected)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Adding to the enum value reaches the later steps, so the members of a chain must
            // have consecutive values: step 3 is first + 2.
            profile.AddUpgrades(first + (int.Parse(step, null) - 1));
        }

        var self = Self(Prepare()).SelfChessmanData;

        // The discard arm serves the GetGold rows. A row for another chain needs its own arm, or
        // it would read the gold rate.
        var value = first switch
        {
            EnumUpgradesType.MaxHeart_1 => self.MaxHP,
            EnumUpgradesType.MaxPower_1 => self.MaxEnergy,
            EnumUpgradesType.MaxShield_1 => self.MaxShields,
            _ => self.GetGoldRate,
        };
        Assert.Equal(expected, value);
        // Health has to follow the maximum in every row, including those that upgrade something
        // else.
        Assert.Equal(self.MaxHP, self.HP);
    }

    /// <summary>
    /// Ownership comes from the profile and the amount from the document. MaxPower_1 is owned but
    /// has no entry, so it counts as 0 and the chain goes on to step 2: 5 + 0 + 2 = 7.
    /// </summary>
    [Fact]
    public void An_owned_upgrade_missing_from_the_document_adds_nothing_but_does_not_break_its_chain()
    {
        data.UpgradesData.Datas = [.. data.UpgradesData.Datas.Where(entry => entry.UpgradesType != EnumUpgradesType.MaxPower_1)];
        profile.AddUpgrades(EnumUpgradesType.MaxPower_1);
        profile.AddUpgrades(EnumUpgradesType.MaxPower_2);

        Assert.Equal(7, Self(Prepare()).SelfChessmanData.MaxEnergy);
    }

    /// <summary>
    /// The list starts empty, so preparation writes the defaults into the profile itself, not just
    /// into the level. The five Kings bought beforehand land in slot 1, where the default order
    /// puts King; the types not bought get a count of 0.
    /// </summary>
    [Fact]
    public void A_profile_without_five_changing_types_gets_the_five_defaults_and_a_slot_for_each_in_order()
    {
        profile.BuyChangingProps(EnumChessmanType.King, 5);

        var slots = Self(Prepare()).ChangingPropsDatas;

        EnumChessmanType[] expected = [EnumChessmanType.Bishop, EnumChessmanType.King, EnumChessmanType.Knight, EnumChessmanType.Queen, EnumChessmanType.Rook];
        Assert.Equal(expected, profile.ChangingPropsTypes);
        Assert.Equal(expected, slots.Select(slot => slot!.ChessmanData.ChessmanType));
        Assert.Equal([0, 5, 0, 0, 0], slots.Select(slot => slot!.CanUseCount));
    }

    /// <summary>
    /// Four and six lie on either side of the required five. Pawn is not among the defaults, so
    /// Bishop in first place shows that the list was replaced, not padded or trimmed.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void A_changing_type_list_of_another_length_is_replaced(int length)
    {
        profile.ChangingPropsTypes = [.. Enumerable.Repeat(EnumChessmanType.Pawn, length)];

        Assert.Equal(5, Self(Prepare()).ChangingPropsDatas.Length);
        Assert.Equal(EnumChessmanType.Bishop, profile.ChangingPropsTypes[0]);
    }

    /// <summary>
    /// A list of the right length is kept whatever it holds, so duplicates, None and types with no
    /// static chessman stay in the profile. Slots keep their positions: an unresolved type gives
    /// null instead of moving later ones forward.
    /// </summary>
    [Fact]
    public void Five_chosen_types_are_kept_and_a_type_without_a_static_chessman_leaves_its_slot_empty()
    {
        profile.ChangingPropsTypes = [EnumChessmanType.Rook, EnumChessmanType.Queen_Enemy, EnumChessmanType.Pawn, EnumChessmanType.Rook, EnumChessmanType.None];

        var slots = Self(Prepare()).ChangingPropsDatas;

        Assert.Equal([EnumChessmanType.Rook, EnumChessmanType.Queen_Enemy, EnumChessmanType.Pawn, EnumChessmanType.Rook, EnumChessmanType.None], profile.ChangingPropsTypes);
        Assert.Equal(
            [EnumChessmanType.Rook, null, EnumChessmanType.Pawn, EnumChessmanType.Rook, null],
            slots.Select(slot => slot?.ChessmanData.ChessmanType));
        // Two slots of the same type need separate objects, since each carries its own count and
        // chessman.
        Assert.NotSame(slots[0], slots[3]);
    }

    /// <summary>
    /// Preparation subscribes to the slots on behalf of the profile, so a successful use takes King
    /// from 5 to 4 there too. Bishop has 0, is refused, and stays at 0.
    /// </summary>
    [Fact]
    public void Using_a_changing_prop_in_battle_writes_the_new_count_into_the_profile()
    {
        profile.BuyChangingProps(EnumChessmanType.King, 5);
        var slots = Self(Prepare()).ChangingPropsDatas;

        Assert.True(slots[1]!.UseChangingProps());
        Assert.False(slots[0]!.UseChangingProps());
        Assert.Equal((4, 0), (profile.GetChangingPropsCount(EnumChessmanType.King), profile.GetChangingPropsCount(EnumChessmanType.Bishop)));
    }

    /// <summary>
    /// For Knight and Rook step 1 adds a hit point. Step 2 unlocks the passive ability; a Knight or
    /// King without it gets type None and cooling 0. Step 3 shortens the cooling of King, Queen and
    /// Knight by 4: King goes 6 - 4 = 2, Knight 3 - 4 = -1, with no floor at zero. Knight needs
    /// step 1 as well for that, since owning 2 and 3 leaves 3, while King and Queen do not. The
    /// Pawn keeps its ability without any upgrade of its own.
    /// </summary>
    [Theory]
    [InlineData(EnumChessmanType.Knight, "", 8, EnumChessmanPassiveSpecialAbilityType.None, 0)]
    [InlineData(EnumChessmanType.Knight, "Knight_1", 9, EnumChessmanPassiveSpecialAbilityType.None, 0)]
    [InlineData(EnumChessmanType.Knight, "Knight_1 Knight_2", 9, EnumChessmanPassiveSpecialAbilityType.Eri, 3)]
    [InlineData(EnumChessmanType.Knight, "Knight_1 Knight_2 Knight_3", 9, EnumChessmanPassiveSpecialAbilityType.Eri, -1)]
    [InlineData(EnumChessmanType.Knight, "Knight_1 Knight_3", 9, EnumChessmanPassiveSpecialAbilityType.None, 0)]
    [InlineData(EnumChessmanType.Knight, "Knight_2 Knight_3", 8, EnumChessmanPassiveSpecialAbilityType.Eri, 3)]
    [InlineData(EnumChessmanType.Rook, "Rook_2", 12, EnumChessmanPassiveSpecialAbilityType.Stomp, 5)]
    [InlineData(EnumChessmanType.Rook, "Rook_1 Rook_2 Rook_3 Rook_4", 13, EnumChessmanPassiveSpecialAbilityType.Stomp, 1)]
    [InlineData(EnumChessmanType.Bishop, "Bishop_1", 10, EnumChessmanPassiveSpecialAbilityType.None, 0)]
    [InlineData(EnumChessmanType.Bishop, "Bishop_1 Bishop_2 Bishop_3", 10, EnumChessmanPassiveSpecialAbilityType.StrongPlaying, 0)]
    [InlineData(EnumChessmanType.King, "", 15, EnumChessmanPassiveSpecialAbilityType.None, 0)]
    [InlineData(EnumChessmanType.King, "King_1 King_3", 15, EnumChessmanPassiveSpecialAbilityType.None, 0)]
    [InlineData(EnumChessmanType.King, "King_2", 15, EnumChessmanPassiveSpecialAbilityType.Kingship, 6)]
    [InlineData(EnumChessmanType.King, "King_2 King_3", 15, EnumChessmanPassiveSpecialAbilityType.Kingship, 2)]
    [InlineData(EnumChessmanType.Queen, "Queen_1 Queen_2", 14, EnumChessmanPassiveSpecialAbilityType.Charm, 6)]
    [InlineData(EnumChessmanType.Queen, "Queen_2 Queen_3", 14, EnumChessmanPassiveSpecialAbilityType.Charm, 2)]
    [InlineData(EnumChessmanType.Pawn, "Rook_1 Knight_1 Bishop_1", 10, EnumChessmanPassiveSpecialAbilityType.Imitation, 0)]
    public void Changing_chessmen_carry_the_upgrades_of_their_kind(
        EnumChessmanType type, string owned, float maxHP, EnumChessmanPassiveSpecialAbilityType passive, int cooling)
    {
        Own(owned);
        // The tested type goes first so that slot 0 is the one to read. Five entries are needed,
        // or the defaults would replace the list.
        profile.ChangingPropsTypes = [type, EnumChessmanType.King, EnumChessmanType.Knight, EnumChessmanType.Queen, EnumChessmanType.Rook];

        var chessman = Self(Prepare()).ChangingPropsDatas[0]!.ChessmanData;

        // TempMaxHP has to rise too: a clone takes it from the static hit points, so an upgrade
        // added to MaxHP alone would be missing in battle.
        Assert.Equal((maxHP, maxHP), (chessman.ChessmanAttributeData.MaxHP, chessman.ChessmanAttributeData.TempMaxHP));
        Assert.Equal(passive, chessman.ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType);
        Assert.Equal(cooling, chessman.ChessmanPassiveSpecialAbility.CoolingRound);
    }

    /// <summary>
    /// The amount 1.7 becomes 1 before the subtraction, so 3 - 1 = 2. Rounding it to 2 would give
    /// 1, and so would cutting 3 - 1.7 = 1.3 afterwards.
    /// </summary>
    [Fact]
    public void A_cooling_reduction_is_cut_towards_zero()
    {
        data.UpgradesData.Datas.Single(entry => entry.UpgradesType == EnumUpgradesType.Knight_3).Data = 1.7f;
        Own("Knight_1 Knight_2 Knight_3");

        // Index 2 is Knight in the default order.
        var knight = Self(Prepare()).ChangingPropsDatas[2]!.ChessmanData;

        Assert.Equal(2, knight.ChessmanPassiveSpecialAbility.CoolingRound);
    }

    /// <summary>
    /// Preparing twice makes a shared record show: the static Knight would climb from 8 to 9 and 10
    /// hit points and lose Eri for want of Knight_2, and the King's cooling of 6 would shrink by 4
    /// each time.
    /// </summary>
    [Fact]
    public void Upgrading_the_battle_copies_leaves_the_static_chessmen_as_they_are()
    {
        Own("Knight_1 Knight_3 King_2 King_3");

        Prepare();
        Prepare();

        var knight = data.ChessmanDatas[1];
        Assert.Equal((8f, EnumChessmanPassiveSpecialAbilityType.Eri, 3), (knight.ChessmanAttributeData.MaxHP, knight.ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType, knight.ChessmanPassiveSpecialAbility.CoolingRound));
        Assert.Equal(6, data.ChessmanDatas[4].ChessmanPassiveSpecialAbility.CoolingRound);
    }

    /// <summary>
    /// The slot argument is the index in Data to read. Invincible grows in order, 2 + 1 + 2 = 5,
    /// and step 2 without step 1 adds nothing. AttackAll is raised by HurtUp_2, from 5 to 7,
    /// without needing HurtUp_1. LifeRecover_1 leaves GetShield at 1, and GetShield_1 on top brings
    /// it to 3.
    /// </summary>
    [Theory]
    [InlineData(EnumItemType.Invincible, "", 0, 2)]
    [InlineData(EnumItemType.Invincible, "Invincible_1", 0, 3)]
    [InlineData(EnumItemType.Invincible, "Invincible_1 Invincible_2", 0, 5)]
    [InlineData(EnumItemType.Invincible, "Invincible_2", 0, 2)]
    [InlineData(EnumItemType.GetEnergy, "GetEnergy_1", 3, 3)]
    [InlineData(EnumItemType.HurtUp, "HurtUp_1 HurtUp_2", 0, 4)]
    [InlineData(EnumItemType.HurtUp, "HurtUp_1 HurtUp_2", 3, 2)]
    [InlineData(EnumItemType.ConstrainAll, "ConstrainAll_1 ConstrainAll_2", 0, 5)]
    [InlineData(EnumItemType.ConstrainAll, "ConstrainAll_2", 0, 2)]
    [InlineData(EnumItemType.AttackAll, "HurtUp_2", 3, 7)]
    [InlineData(EnumItemType.AttackAll, "HurtUp_1", 3, 5)]
    [InlineData(EnumItemType.LifeRecover, "LifeRecover_1", 3, 4)]
    [InlineData(EnumItemType.GetShield, "LifeRecover_1 GetShield_1", 3, 3)]
    [InlineData(EnumItemType.GetShield, "LifeRecover_1", 3, 1)]
    public void Active_items_carry_the_upgrades_of_their_kind(EnumItemType type, string owned, int slot, float expected)
    {
        Own(owned);
        // The tested item sits in the middle, so the result also shows that slots follow the order
        // of the profile's list.
        profile.ActivePropsTypes = [EnumItemType.None, type, EnumItemType.None];

        var item = Self(Prepare()).ActivePropsDatas[1]!.ItemData;

        Assert.Equal(type, item.ItemType);
        Assert.Equal(expected, item.Data[slot]);
        // Index 1 is not a target of these upgrades and must still equal the static number.
        Assert.Equal(data.ItemDatas.Single(entry => entry.ItemType == type).Data[1], item.Data[1]);
    }

    /// <summary>
    /// These upgrades change index 3 of Data. Shield goes 1.5 + 1 = 2.5 with the first step and 2.5
    /// + 2 = 4.5 with the second, which adds nothing when owned alone.
    /// </summary>
    [Theory]
    [InlineData(EnumItemType.Shield, "", 1.5f)]
    [InlineData(EnumItemType.Shield, "StartShield_1", 2.5f)]
    [InlineData(EnumItemType.Shield, "StartShield_1 StartShield_2", 4.5f)]
    [InlineData(EnumItemType.Shield, "StartShield_2", 1.5f)]
    [InlineData(EnumItemType.ReflectDamage, "ReflectDamage_1", 3.9f)]
    [InlineData(EnumItemType.ImmuneTraps, "ImmuneTraps_1 ImmuneTraps_2", 4)]
    public void Passive_items_carry_the_upgrades_of_their_kind(EnumItemType type, string owned, float expected)
    {
        Own(owned);
        profile.PassivePropsTypes = [type, EnumItemType.None];

        Assert.Equal(expected, Self(Prepare()).PassivePropsDatas[0]!.ItemData.Data[3]);
        Assert.Equal(1.5f, data.ItemDatas.Single(item => item.ItemType == EnumItemType.Shield).Data[3]);
    }

    /// <summary>
    /// The two counters are whole numbers cut from the upgraded values: ReflectDamage reaches 3.9
    /// and counts as 3. MaxShield_1 and MaxShield_2 lift the maximum to 1 + 1 + 2 = 4, so the
    /// starting shield of 1.5 + 1 = 2.5 is not capped.
    /// </summary>
    [Fact]
    public void Passive_items_give_the_starting_shield_reflections_and_trap_immunities_after_their_upgrades()
    {
        Own("StartShield_1 ReflectDamage_1 MaxShield_1 MaxShield_2");
        profile.PassivePropsTypes = [EnumItemType.Shield, EnumItemType.ReflectDamage];

        var self = Self(Prepare()).SelfChessmanData;

        Assert.Equal((2.5f, 2.5f, 3, 0), (self.Shields, self.StartShields, self.ReflectDamageCount, self.ImmuneTrapsCount));

        // The second preparation works on a fresh level, so shield and reflections fall to 0 once
        // their items are no longer carried. ImmuneTraps takes effect from the second slot, so
        // position does not matter.
        profile.PassivePropsTypes = [EnumItemType.None, EnumItemType.ImmuneTraps];
        self = Self(Prepare()).SelfChessmanData;

        Assert.Equal((0f, 0, 1), (self.Shields, self.ReflectDamageCount, self.ImmuneTrapsCount));
    }

    /// <summary>
    /// Both upgrades bring the item to 1.5 + 1 + 2 = 4.5, which is then capped by the upgraded
    /// maximum: 1 without MaxShield, 2 with its first step. With all three steps the maximum is 8
    /// and the 4.5 stays whole.
    /// </summary>
    [Theory]
    [InlineData("StartShield_1 StartShield_2", 1f)]
    [InlineData("StartShield_1 StartShield_2 MaxShield_1", 2f)]
    [InlineData("StartShield_1 StartShield_2 MaxShield_1 MaxShield_2 MaxShield_3", 4.5f)]
    public void The_starting_shield_never_exceeds_the_maximum(string owned, float expected)
    {
        Own(owned);
        profile.PassivePropsTypes = [EnumItemType.Shield, EnumItemType.None];

        var self = Self(Prepare()).SelfChessmanData;

        Assert.Equal((expected, expected), (self.Shields, self.StartShields));
        Assert.True(self.Shields <= self.MaxShields);
    }

    /// <summary>
    /// The profile owns 5 and 2; one use of the first slot lowers it to 4, and its subscriber
    /// stores 4 in the profile. The None slot is an object, not null, because the static data has a
    /// record for None, and it takes the profile's count of 0.
    /// </summary>
    [Fact]
    public void Active_slots_take_the_owned_counts_and_write_each_use_back_into_the_profile()
    {
        profile.BuyItem(EnumItemType.LifeRecover, 5);
        profile.BuyItem(EnumItemType.GetEnergy, 2);
        profile.ActivePropsTypes = [EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None];

        var slots = Self(Prepare()).ActivePropsDatas;
        slots[0]!.UseItem();

        Assert.Equal([EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None], slots.Select(slot => slot!.ItemData.ItemType));
        Assert.Equal([4, 2, 0], slots.Select(slot => slot!.ItemCount));
        Assert.Equal(4, profile.GetItemCount(EnumItemType.LifeRecover));
    }

    /// <summary>
    /// A passive slot of type None starts at 0 although the profile owns 3 of None, so one use
    /// makes it -1, and the profile keeps its 3. The Shield beside it does write back, 2 - 1 = 1.
    /// Active slots make no such exception: there None takes the owned 3.
    /// </summary>
    [Fact]
    public void An_empty_passive_slot_takes_no_count_and_writes_nothing_back()
    {
        profile.BuyItem(EnumItemType.None, 3);
        profile.BuyItem(EnumItemType.Shield, 2);
        profile.ActivePropsTypes = [EnumItemType.None, EnumItemType.None, EnumItemType.None];
        profile.PassivePropsTypes = [EnumItemType.Shield, EnumItemType.None];

        var self = Self(Prepare());
        var empty = self.PassivePropsDatas[1]!;
        empty.UseItem();
        self.PassivePropsDatas[0]!.UseItem();

        Assert.Equal(EnumItemType.None, empty.ItemData.ItemType);
        Assert.Equal(-1, empty.ItemCount);
        Assert.Equal(3, profile.GetItemCount(EnumItemType.None));
        Assert.Equal(1, profile.GetItemCount(EnumItemType.Shield));
        Assert.Equal(3, self.ActivePropsDatas[0]!.ItemCount);
    }

    /// <summary>
    /// Without a record for None, unused slots become null instead of holding an item of type None,
    /// so code that reads slots has to allow for both. The missing Shield gives no starting shield,
    /// while ImmuneTraps beside it still counts as 1.
    /// </summary>
    [Fact]
    public void An_item_type_without_a_static_record_leaves_its_slot_empty()
    {
        data.ItemDatas = [.. data.ItemDatas.Where(item => item.ItemType is not EnumItemType.None and not EnumItemType.Shield)];
        profile.ActivePropsTypes = [EnumItemType.AttackAll, EnumItemType.None, EnumItemType.None];
        profile.PassivePropsTypes = [EnumItemType.Shield, EnumItemType.ImmuneTraps];

        var self = Self(Prepare());

        Assert.Equal([EnumItemType.AttackAll, null, null], self.ActivePropsDatas.Select(slot => slot?.ItemData.ItemType));
        Assert.Equal([null, EnumItemType.ImmuneTraps], self.PassivePropsDatas.Select(slot => slot?.ItemData.ItemType));
        Assert.Equal((0f, 1), (self.SelfChessmanData.Shields, self.SelfChessmanData.ImmuneTrapsCount));
    }

    /// <summary>
    /// Upgrades write to fixed indexes, 0 for Invincible and 3 for Shield. With arrays of length 0
    /// and 2 these are out of range, so the upgrade is skipped without an exception and the
    /// starting shield stays 0.
    /// </summary>
    [Fact]
    public void Items_whose_data_is_too_short_for_their_upgrades_are_left_as_they_are()
    {
        data.ItemDatas = [Fixture.Item(EnumItemType.Invincible), Fixture.Item(EnumItemType.Shield, 1, 1)];
        Own("Invincible_1 StartShield_1");
        profile.ActivePropsTypes = [EnumItemType.Invincible, EnumItemType.None, EnumItemType.None];
        profile.PassivePropsTypes = [EnumItemType.Shield, EnumItemType.None];

        var self = Self(Prepare());

        Assert.Empty(self.ActivePropsDatas[0]!.ItemData.Data);
        Assert.Equal([1f, 1f], self.PassivePropsDatas[0]!.ItemData.Data);
        Assert.Equal(0, self.SelfChessmanData.Shields);
    }

    /// <summary>
    /// The start Pawn swaps Imitation for the ability of the slot whose type is ChessmanCopyType,
    /// provided step 4 of that same kind is owned: Rook_4 does nothing for Knight. The ability is
    /// taken after upgrades, so Rook with all four steps arrives with a cooling of 5 - 4 = 1, while
    /// Bishop without step 3 keeps 4. The Queen and King rows own three steps and stay at
    /// Imitation.
    /// </summary>
    [Theory]
    [InlineData(EnumChessmanType.Queen, "Queen_1 Queen_2 Queen_3", EnumChessmanPassiveSpecialAbilityType.Imitation, 0)]
    [InlineData(EnumChessmanType.King, "King_1 King_2 King_3", EnumChessmanPassiveSpecialAbilityType.Imitation, 0)]
    [InlineData(EnumChessmanType.Rook, "Rook_1 Rook_2 Rook_3", EnumChessmanPassiveSpecialAbilityType.Imitation, 0)]
    [InlineData(EnumChessmanType.Rook, "Rook_1 Rook_2 Rook_3 Rook_4", EnumChessmanPassiveSpecialAbilityType.Stomp, 1)]
    [InlineData(EnumChessmanType.Knight, "Knight_1 Knight_2 Knight_4", EnumChessmanPassiveSpecialAbilityType.Eri, 3)]
    [InlineData(EnumChessmanType.Bishop, "Bishop_2 Bishop_4", EnumChessmanPassiveSpecialAbilityType.StrongPlaying, 4)]
    [InlineData(EnumChessmanType.Knight, "Rook_2 Rook_4", EnumChessmanPassiveSpecialAbilityType.Imitation, 0)]
    public void An_imitating_start_chessman_takes_over_the_upgraded_ability_of_the_chosen_changing_chessman(
        EnumChessmanType copyType, string owned, EnumChessmanPassiveSpecialAbilityType passive, int cooling)
    {
        Own(owned);
        profile.ChessmanCopyType = copyType;

        var self = Self(Prepare());

        var ability = self.SelfChessmanData.ChessmanData.ChessmanPassiveSpecialAbility;
        Assert.Equal((passive, cooling), (ability.ChessmanPassiveSpecialAbilityType, ability.CoolingRound));
        // The start chessman needs its own ability object: the running cooldown is stored on it,
        // and sharing would make both chessmen count down together.
        Assert.All(self.ChangingPropsDatas, slot => Assert.NotSame(slot!.ChessmanData.ChessmanPassiveSpecialAbility, ability));
    }

    /// <summary>
    /// These upgrades would be enough for a Pawn, but the start Knight has Eri, not Imitation, so
    /// nothing is replaced. It has Eri without owning Knight_2, so that unlock step applies to the
    /// changing props and not to the start chessman.
    /// </summary>
    [Fact]
    public void Only_an_imitating_start_chessman_takes_over_an_ability()
    {
        Own("Rook_1 Rook_2 Rook_4");
        profile.StartChessmanType = EnumChessmanType.Knight;
        profile.ChessmanCopyType = EnumChessmanType.Rook;

        var ability = Self(Prepare()).SelfChessmanData.ChessmanData.ChessmanPassiveSpecialAbility;

        Assert.Equal(EnumChessmanPassiveSpecialAbilityType.Eri, ability.ChessmanPassiveSpecialAbilityType);
    }

    [Fact]
    public void Imitation_needs_the_chosen_chessman_among_the_carried_changing_props()
    {
        Own("Rook_1 Rook_2 Rook_4");
        profile.ChessmanCopyType = EnumChessmanType.Rook;
        // Knight fills the fifth place instead of Rook, because a list of four would be replaced
        // by the defaults, which contain Rook. The lookup goes through the prepared slots, so
        // owning the Rook upgrades is not enough.
        profile.ChangingPropsTypes = [EnumChessmanType.Bishop, EnumChessmanType.King, EnumChessmanType.Knight, EnumChessmanType.Queen, EnumChessmanType.Knight];

        var ability = Self(Prepare()).SelfChessmanData.ChessmanData.ChessmanPassiveSpecialAbility;

        Assert.Equal(EnumChessmanPassiveSpecialAbilityType.Imitation, ability.ChessmanPassiveSpecialAbilityType);
    }

    /// <summary>
    /// The level holds 99 hit points for its boss, so 7 comes from a static chessman. Where several
    /// static chessmen share a type the last one is used, unlike upgrade entries, where the first
    /// wins. The final assertion still reads 99 from the static level, so the refresh went into the
    /// clone.
    /// </summary>
    [Fact]
    public void Infinite_mode_enemies_are_refreshed_from_the_static_chessmen_the_last_of_a_type_winning()
    {
        var infinite = Prepare(levelIndex: 1).GameConfig.EnumyData.InfiniteModeData;

        var boss = infinite.Boss_AllEnemyDatas[0].EveryEnemyDatas[0].EnemyCofigurationData.ChessmanData;
        var normal = infinite.Normal_AllEnemyDatas[0].EveryEnemyDatas.Select(member => member.EnemyCofigurationData.ChessmanData).ToArray();
        Assert.Equal(7, boss.ChessmanAttributeData.MaxHP);
        Assert.NotSame(data.ChessmanDatas[8], boss);
        Assert.Equal([2f, 99f], normal.Select(chessman => chessman.ChessmanAttributeData.MaxHP));
        Assert.Equal(99, data.CustomsPassDatas[1].GameConfig.EnumyData.InfiniteModeData.Boss_AllEnemyDatas[0].EveryEnemyDatas[0].EnemyCofigurationData.ChessmanData.ChessmanAttributeData.MaxHP);
    }

    /// <summary>
    /// This mode is not refreshed from the static chessmen, so a level can give its enemies their
    /// own strength, here 3 and 20 hit points.
    /// </summary>
    [Fact]
    public void Clearance_mode_enemies_keep_the_chessmen_written_in_the_level()
    {
        var waves = Prepare().GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas;

        Assert.Equal([3f, 20f], waves.Select(wave => wave.EnemyCofigurationData.ChessmanData.ChessmanAttributeData.MaxHP));
    }

    /// <summary>
    /// RoundScoreRates is an array, so the copy has to go deeper than the record: writing 9 into
    /// the level must leave the static 0.5 alone.
    /// </summary>
    [Fact]
    public void The_difficulty_attaches_a_copy_of_its_first_coefficients()
    {
        var level = Prepare() | EnumDifficultyCoefficientType.Hard;

        Assert.Equal(0.5f, level.DifficultyCoefficient!.TimingLenght);
        Assert.NotSame(data.DifficultyCoefficients[1], level.DifficultyCoefficient);
        level.DifficultyCoefficient.RoundScoreRates[0] = 9;
        Assert.Equal(0.5f, data.DifficultyCoefficients[1].RoundScoreRates[0]);
    }

    /// <summary>
    /// Normal has no entry in the static data. The operator then leaves the property as it is, null
    /// at first and later the Hard object, instead of clearing it.
    /// </summary>
    [Fact]
    public void A_difficulty_without_coefficients_keeps_what_the_level_holds()
    {
        var level = Prepare();

        Assert.Null((level | EnumDifficultyCoefficientType.Normal).DifficultyCoefficient);
        var hard = (level | EnumDifficultyCoefficientType.Hard).DifficultyCoefficient;
        Assert.Same(hard, (level | EnumDifficultyCoefficientType.Normal).DifficultyCoefficient);
    }

    /// <summary>
    /// The | operator groups from the left, so the profile is applied first and its result then
    /// takes the difficulty. The static level must stay without changing props, because later
    /// battles are cloned from it.
    /// </summary>
    [Fact]
    public void Preparation_chains_on_one_fresh_clone()
    {
        var clone = data.CustomsPassDatas[0].Clone();

        var level = clone | profile | EnumDifficultyCoefficientType.Easy;

        Assert.Same(clone, level);
        Assert.Equal(0.8f, level.DifficultyCoefficient!.TimingLenght);
        Assert.Equal(10, level.GameConfig.SelfData.SelfChessmanData.HP);
        Assert.Empty(data.CustomsPassDatas[0].GameConfig.SelfData.ChangingPropsDatas);
    }

    /// <summary>
    /// The second Rook_1 entry, with 50, comes last and loses to the 1. Null static data, an empty
    /// list and a type without an entry give null instead of an exception.
    /// </summary>
    [Fact]
    public void Upgrade_entries_are_found_by_type_first_match_first()
    {
        data.UpgradesData.Datas = [.. data.UpgradesData.Datas, new UpgradesData.EveryData { UpgradesType = EnumUpgradesType.Rook_1, Data = 50 }];

        Assert.Equal(1, CustomsPassData.GetEveryUpgardesData(data, EnumUpgradesType.Rook_1)!.Data);
        Assert.Null(CustomsPassData.GetEveryUpgardesData(new DataStruct(), EnumUpgradesType.Rook_1));
        Assert.Null(CustomsPassData.GetEveryUpgardesData(null, EnumUpgradesType.Rook_1));
        Assert.Null(CustomsPassData.GetEveryUpgardesData(data, (EnumUpgradesType)9999));
    }

    /// <summary>
    /// Clones first because the operator changes its left operand and would otherwise alter the
    /// static level. The profile is not cloned and keeps what preparation writes to it, also across
    /// calls. Level 1 is the one with infinite-mode enemies.
    /// </summary>
    private CustomsPassData Prepare(int levelIndex = 0) => data.CustomsPassDatas[levelIndex].Clone() | profile;

    /// <summary>
    /// Takes enum names separated by spaces; an empty string owns nothing. Enum.Parse throws on an
    /// unknown name, so a misspelt upgrade fails the test instead of being skipped.
    /// </summary>
    private void Own(string upgrades)
    {
        foreach (var name in upgrades.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            profile.AddUpgrades(Enum.Parse<EnumUpgradesType>(name));
        }
    }
}
