/*
 * Checks the three kinds of usable slot that a level hands to a battle: using one lowers its count
 * and raises an event with the type and the new count. Changing props refuse at zero, while active
 * and passive items go on below it. Listeners add what they hear to one shared list, which the
 * tests compare with the expected calls in order.
 */
using RhythmChess.Data;
using Xunit;

namespace RhythmChess.Tests.Data;

public class PropsUseTests
{
    /// <summary>
    /// Type is object so that both enum types and the marked text of a second listener fit in one
    /// list.
    /// </summary>
    private readonly List<(object Type, int Count)> told = [];

    [Fact]
    public void A_changing_prop_with_none_left_is_refused_and_nobody_is_told()
    {
        var props = ChangingProps(count: 0);

        Assert.False(props.UseChangingProps());
        Assert.Equal(0, props.CanUseCount);
        Assert.Empty(told);
    }

    [Fact]
    public void Using_the_last_changing_prop_tells_every_subscriber_the_new_count_in_order()
    {
        var props = ChangingProps(count: 1);
        // The helper has already subscribed, so this is the second listener; its prefix shows
        // which call came first.
        props.ChangeChangingPropsHandle += (type, count) => told.Add(("second " + type, count));

        Assert.True(props.UseChangingProps());
        Assert.Equal(0, props.CanUseCount);
        Assert.Equal([(EnumChessmanType.Queen, 0), ("second Queen", 0)], told);
    }

    [Fact]
    public void A_removed_subscriber_is_no_longer_told()
    {
        // Built without the helper, whose own listener would fill the list. Removal works because
        // both uses of Listener give equal delegates.
        var props = new GameConfig_ChangingProps { CanUseCount = 2 };
        void Listener(EnumChessmanType type, int count) => told.Add((type, count));
        props.ChangeChangingPropsHandle += Listener;
        props.ChangeChangingPropsHandle -= Listener;

        Assert.True(props.UseChangingProps());
        Assert.Empty(told);
    }

    /// <summary>
    /// At 0 the item still drops to -1 and listeners hear -1, so checking the count beforehand is
    /// left to the caller.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void Using_an_active_item_counts_down_without_a_check_and_tells_the_new_count(int count, int left)
    {
        var props = new GameConfig_ActiveProps { ItemData = Fixture.Item(EnumItemType.AttackAll), ItemCount = count };
        props.ChangeItemHandle += (type, n) => told.Add((type, n));

        props.UseItem();

        Assert.Equal(left, props.ItemCount);
        Assert.Equal([(EnumItemType.AttackAll, left)], told);
    }

    [Fact]
    public void Using_a_passive_item_counts_down_and_tells_the_new_count()
    {
        var props = new GameConfig_PassiveProps { ItemData = Fixture.Item(EnumItemType.ReflectDamage), ItemCount = 0 };
        props.ChangeItemHandle += (type, n) => told.Add((type, n));

        props.UseItem();

        Assert.Equal(-1, props.ItemCount);
        Assert.Equal([(EnumItemType.ReflectDamage, -1)], told);
    }

    /// <summary>
    /// An event without handlers is null, so raising it has to allow for that and still lower the
    /// count.
    /// </summary>
    [Fact]
    public void Without_subscribers_using_still_counts()
    {
        var active = new GameConfig_ActiveProps { ItemCount = 2 };
        var passive = new GameConfig_PassiveProps { ItemCount = 2 };
        var changing = new GameConfig_ChangingProps { CanUseCount = 2 };

        active.UseItem();
        passive.UseItem();

        Assert.True(changing.UseChangingProps());
        Assert.Equal((1, 1, 1), (active.ItemCount, passive.ItemCount, changing.CanUseCount));
    }

    /// <summary>
    /// If clones kept their handlers, using one would report its count to the listeners of the
    /// source slot. Each clone is used once, yet nothing is told and the source counts stay 2, 4
    /// and 1.
    /// </summary>
    [Fact]
    public void Clones_of_slots_lose_their_subscribers_and_the_cooling_left()
    {
        var changing = ChangingProps(count: 2);
        var active = new GameConfig_ActiveProps { ItemData = Fixture.Item(EnumItemType.HurtUp, 1, 2), ItemCount = 4, WaitCooling = 3 };
        active.ChangeItemHandle += (type, n) => told.Add((type, n));
        var passive = new GameConfig_PassiveProps { ItemData = Fixture.Item(EnumItemType.Shield, 1), ItemCount = 1 };
        passive.ChangeItemHandle += (type, n) => told.Add((type, n));

        var changingCopy = changing.Clone();
        var activeCopy = active.Clone();
        var passiveCopy = passive.Clone();
        Assert.True(changingCopy.UseChangingProps());
        activeCopy.UseItem();
        passiveCopy.UseItem();

        Assert.Empty(told);
        Assert.Equal((2, 4, 1), (changing.CanUseCount, active.ItemCount, passive.ItemCount));
        Assert.Equal(0, activeCopy.WaitCooling);
        Assert.Equal(EnumChessmanType.Queen, changingCopy.ChessmanData.ChessmanType);
        Assert.NotSame(active.ItemData.Data, activeCopy.ItemData.Data);
    }

    /// <summary>
    /// Subscribes before returning, so this listener is called ahead of those a test adds.
    /// </summary>
    private GameConfig_ChangingProps ChangingProps(int count)
    {
        var props = new GameConfig_ChangingProps { ChessmanData = Fixture.Chessman(EnumChessmanType.Queen, 14), CanUseCount = count };
        props.ChangeChangingPropsHandle += (type, n) => told.Add((type, n));
        return props;
    }
}
