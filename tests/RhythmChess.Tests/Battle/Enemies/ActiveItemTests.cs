/*
 * Each test fills the player's active item slots, runs the battle to the Enemy round and uses
 * items through UseActiveProps. The runtime then applies the effect, lowers the slot's count and
 * starts its cooling, which runs down at Self round starts. The tests read the result from the
 * runtime, the player's record and the slot objects themselves, so changes made to a slot during a
 * battle count at once. The last test covers the indexers that report how many items or changes
 * are left.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using static RhythmChess.Tests.Battle.Enemies.EnemyTestKit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>Active items used from the Enemy round, their cooling, and the item and changing counters.</summary>
public sealed class ActiveItemTests
{
    /// <summary>
    /// The data is read by position: index 0 is a number of rounds or uses, index 1 the cooling and
    /// index 3 the amount of the effect.
    /// </summary>
    private static GameConfig_ActiveProps Slot(EnumItemType type, int count, params float[] data) =>
        new() { ItemData = new ItemData { ItemType = type, Data = data }, ItemCount = count };

    /// <summary>
    /// A null entry stands for an empty slot. The slots replace those of the level after the battle
    /// has been built.
    /// </summary>
    private static BattleHarness BattleWith(params GameConfig_ActiveProps?[] slots)
    {
        var battle = ClearanceBattle();
        battle.Level.GameConfig.SelfData.ActivePropsDatas = slots;
        return battle;
    }

    /// <summary>
    /// All types get the same data and the same starting state, so each assertion checks the effect
    /// for its own type and its absence for the other six.
    /// </summary>
    [Theory]
    [InlineData(EnumItemType.Invincible)]
    [InlineData(EnumItemType.GetEnergy)]
    [InlineData(EnumItemType.HurtUp)]
    [InlineData(EnumItemType.ConstrainAll)]
    [InlineData(EnumItemType.AttackAll)]
    [InlineData(EnumItemType.LifeRecover)]
    [InlineData(EnumItemType.GetShield)]
    public void EachActiveItemHasItsEffect(EnumItemType type)
    {
        // Two items, with 3 rounds, a cooling of 4 and an amount of 1.5.
        using var battle = BattleWith(Slot(type, 2, 3, 4, 0, 1.5f));
        var runtime = battle.Runtime;
        // An attack of 1.5 kills this enemy with 1 hit point and leaves the strong one at 5 - 1.5
        // = 3.5.
        var weak = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 1, 5, hp: 1);
        var strong = battle.PlaceEnemy(EnumChessmanType.King_Enemy, 2, 5, hp: 5);
        // The strong enemy is already held for 7 rounds, longer than the item's 3, which shows
        // that the item does not shorten a longer hold.
        BattleHarness.Record(strong).VertigoRound = 7;
        // Low hit points, an empty shield and no energy leave room for every gain to show in full;
        // only the recovery may meet its cap, MaxHP.
        battle.Self.HP = 1;
        battle.Self.MaxShields = 5;
        battle.Self.Shields = 0;
        battle.Self.Energy = 0;
        battle.RunUntilRound(Round.Enemy);
        var sounds = battle.SourceSounds.Count;

        Assert.True(runtime.CanUseActivePropses(type));
        // The result is false although the item works, so it must not be read as a sign of
        // failure.
        Assert.False(runtime.UseActiveProps(type));

        Assert.Equal(type == EnumItemType.Invincible ? 3 : 0, runtime.InvincibleCount);
        Assert.Equal(type == EnumItemType.GetEnergy ? 1.5f : 0, battle.Self.Energy);
        Assert.Equal(type == EnumItemType.HurtUp ? (3, 1.5f) : (0, 0f), (runtime.TempAddHurtCount, runtime.TempAddHurt));
        Assert.Equal(type == EnumItemType.HurtUp, runtime.TempAddHurtRoundAction is not null);
        Assert.Equal(type == EnumItemType.ConstrainAll ? 3 : 0, BattleHarness.Record(weak).VertigoRound);
        Assert.Equal(7, BattleHarness.Record(strong).VertigoRound);
        Assert.Equal(type == EnumItemType.AttackAll ? [strong] : new[] { weak, strong }, runtime.NowEnemyChessmanStateList);
        Assert.Equal(type == EnumItemType.AttackAll ? 3.5f : 5, BattleHarness.HitPoints(strong));
        Assert.Equal(type == EnumItemType.LifeRecover ? Math.Min(2.5f, battle.Self.MaxHP) : 1, battle.Self.HP);
        Assert.Equal(type == EnumItemType.GetShield ? 1.5f : 0, battle.Self.Shields);

        // Only sounds played since the count was taken are searched, and the item sound is the
        // same for each of these types.
        Assert.Equal("ItemBaseClick", battle.SourceSounds[sounds..].Find(sound => sound.StartsWith("Item", StringComparison.Ordinal)));
        var slot = battle.Level.GameConfig.SelfData.ActivePropsDatas[0]!;
        // One of the two items is gone, and the cooling starts at its full 4.
        Assert.Equal((1, 4), (slot.ItemCount, slot.WaitCooling));
        Assert.Equal(1, runtime[type]);
    }

    [Fact]
    public void AnItemWorksOnlyInTheEnemyRoundAndThenCools()
    {
        using var battle = BattleWith(Slot(EnumItemType.GetEnergy, 3, 0, 2, 0, 1));
        var runtime = battle.Runtime;
        battle.Self.Energy = 0;
        // The battle has not reached the Enemy round, so the call neither gives energy nor spends
        // an item.
        runtime.UseActiveProps(EnumItemType.GetEnergy);
        Assert.Equal(0, battle.Self.Energy);

        battle.RunUntilRound(Round.Enemy);
        runtime.UseActiveProps(EnumItemType.GetEnergy);
        // The first use started the cooling, so this second one in the same round is ignored and
        // the energy stays at 1.
        runtime.UseActiveProps(EnumItemType.GetEnergy);
        Assert.Equal(1, battle.Self.Energy);
        Assert.False(runtime.CanUseActivePropses(EnumItemType.GetEnergy));

        // Cooling 2: one Self round start leaves 1, the second brings it to 0 and the item is ready again.
        battle.RunUntilRound(Round.Enemy);
        // The cooling still stands at 1, so nothing happens.
        runtime.UseActiveProps(EnumItemType.GetEnergy);
        Assert.Equal(1, battle.Self.Energy);
        battle.RunUntilRound(Round.Enemy);
        Assert.True(runtime.CanUseActivePropses(EnumItemType.GetEnergy));
        runtime.UseActiveProps(EnumItemType.GetEnergy);
        Assert.Equal(2, battle.Self.Energy);
        // Four calls were made in Enemy rounds but only two took effect, so 3 - 2 = 1 item is
        // left.
        Assert.Equal(1, runtime[EnumItemType.GetEnergy]);
    }

    [Fact]
    public void TheFirstSlotWithItemsIsUsedButTheFirstSlotOfTheTypeJudgesReadiness()
    {
        var empty = Slot(EnumItemType.LifeRecover, 0, 0, 5, 0, 1);
        var full = Slot(EnumItemType.LifeRecover, 2, 0, 5, 0, 1);
        using var battle = BattleWith(null, empty, full);
        var runtime = battle.Runtime;
        battle.RunUntilRound(Round.Enemy);
        // The indexer reads the first slot of the type, which is empty, and does not add the 2
        // items of the later slot.
        Assert.Equal(0, runtime[EnumItemType.LifeRecover]);
        Assert.True(runtime.CanUseActivePropses(EnumItemType.LifeRecover));

        runtime.UseActiveProps(EnumItemType.LifeRecover);
        // The use skips the empty slot and takes from the full one, which alone starts to cool.
        Assert.Equal((1, 5), (full.ItemCount, full.WaitCooling));
        // The item still counts as ready, because the first slot of the type has no cooling even
        // though the slot just used has 5.
        Assert.True(runtime.CanUseActivePropses(EnumItemType.LifeRecover));

        // With the coolings swapped the answer turns to false, although the slot that holds the
        // items is ready.
        empty.WaitCooling = 3;
        full.WaitCooling = 0;
        Assert.False(runtime.CanUseActivePropses(EnumItemType.LifeRecover));
        Assert.Equal([EnumItemType.None, EnumItemType.LifeRecover, EnumItemType.LifeRecover], runtime.ActivePropses);
    }

    [Fact]
    public void ItemsWithoutCountOrOfThePassiveKindDoNothing()
    {
        // The first slot has the right kind but no items, the second has items of a kind that
        // cannot be used by hand; its count must stay at 5.
        using var battle = BattleWith(Slot(EnumItemType.Invincible, 0, 2, 1), Slot(EnumItemType.Shield, 5, 1, 1, 1, 1));
        battle.RunUntilRound(Round.Enemy);
        battle.Runtime.UseActiveProps(EnumItemType.Invincible);
        battle.Runtime.UseActiveProps(EnumItemType.Shield);
        Assert.Equal(0, battle.Runtime.InvincibleCount);
        Assert.Equal(5, battle.Level.GameConfig.SelfData.ActivePropsDatas[1]!.ItemCount);
    }

    [Fact]
    public void AnItemWithShortDataReadsTheMissingNumbersAsZero()
    {
        // Only index 0 is given, so the bonus lasts 2 rounds, adds 0 damage and leaves no cooling.
        using var battle = BattleWith(Slot(EnumItemType.HurtUp, 1, 2));
        battle.RunUntilRound(Round.Enemy);
        battle.Runtime.UseActiveProps(EnumItemType.HurtUp);
        Assert.Equal((2, 0f), (battle.Runtime.TempAddHurtCount, battle.Runtime.TempAddHurt));
        Assert.Equal(0, battle.Level.GameConfig.SelfData.ActivePropsDatas[0]!.WaitCooling);
    }

    [Fact]
    public void TheDamageBonusEndsAtTheNthSelfRoundStart()
    {
        using var battle = BattleWith(Slot(EnumItemType.HurtUp, 1, 2, 0, 0, 3));
        var runtime = battle.Runtime;
        battle.RunUntilRound(Round.Enemy);
        runtime.UseActiveProps(EnumItemType.HurtUp);
        // The first Self round start uses up one of the 2 rounds and the bonus of 3 stays; the
        // second start clears it together with its round action.
        battle.RunUntilRound(Round.Self);
        Assert.Equal(3, runtime.TempAddHurt);
        battle.RunUntilRound(Round.Self);
        Assert.Equal(0, runtime.TempAddHurt);
        Assert.Null(runtime.TempAddHurtRoundAction);
    }

    [Fact]
    public void TheCountersReadThePassiveItemsAndTheChangingSlots()
    {
        using var battle = BattleWith(Slot(EnumItemType.AttackAll, 4));
        var self = battle.Self;
        self.ImmuneTrapsCount = 2;
        self.ReflectDamageCount = 3;
        // The shield counter drops the fraction, so 1.7 is reported as 1.
        self.StartShields = 1.7f;
        battle.Level.GameConfig.SelfData.ChangingPropsDatas =
        [
            null,
            new GameConfig_ChangingProps { ChessmanData = new ChessmanData { ChessmanType = EnumChessmanType.Bishop }, CanUseCount = 6 },
        ];
        var runtime = battle.Runtime;
        // The three passive kinds come from the player's own fields, AttackAll from its slot, and
        // GetShield, which has no slot, gives 0.
        Assert.Equal([2, 3, 1, 4, 0], new[] { EnumItemType.ImmuneTraps, EnumItemType.ReflectDamage, EnumItemType.Shield, EnumItemType.AttackAll, EnumItemType.GetShield }.Select(type => runtime[type]));
        Assert.Equal([EnumChessmanType.None, EnumChessmanType.Bishop], runtime.ChangingPropses);
        Assert.Equal((6, 0), (runtime[EnumChessmanType.Bishop], runtime[EnumChessmanType.Queen]));
    }
}
