/*
 * Checks the texts that describe data slots, which are reached in two ways:
 * EnumExplanTable.GetDataExplan finds them for an enum member, and an EnumDataExplanAttribute on
 * the ItemData.Data field holds one text per array index.
 */
using System.Reflection;
using RhythmChess.Data;
using Xunit;

namespace RhythmChess.Tests.Data;

public class ExplanationTests
{
    [Theory]
    [InlineData(EnumLatticeType.Constrain, "持续回合")]
    [InlineData(EnumLatticeType.ActionBlocking, "不需要数据(1)")]
    [InlineData(EnumLatticeType.Hurt, "伤害值")]
    [InlineData(EnumLatticeType.SpeedDownPace, "持续回合")]
    [InlineData(EnumBoardPropsType.HurtUp, "回合")]
    [InlineData(EnumBoardPropsType.GetGoldRate, "金币倍率(累加)")]
    public void Lattices_and_board_props_explain_their_one_data_slot(object member, string explan)
    {
        var data = EnumExplanTable.GetDataExplan((Enum)member);

        Assert.NotNull(data);
        Assert.Equal([explan], data.Explans);
    }

    /// <summary>
    /// Callers must handle null here, because a member without data gives no annotation object
    /// rather than an empty one.
    /// </summary>
    [Theory]
    [InlineData(EnumLatticeType.None)]
    [InlineData(EnumBoardPropsType.None)]
    [InlineData(EnumItemType.GetEnergy)]
    public void Members_without_data_have_no_data_explanation(object member) =>
        Assert.Null(EnumExplanTable.GetDataExplan((Enum)member));

    /// <summary>
    /// The rows -1 and 5 sit just outside the slots on either side, and int.MinValue checks that a
    /// far negative index does not throw either.
    /// </summary>
    [Theory]
    [InlineData(0, "持续回合")]
    [InlineData(1, "冷却回合")]
    [InlineData(3, "道具属性")]
    [InlineData(4, "Perfect属性")]
    [InlineData(-1, "")]
    [InlineData(5, "")]
    [InlineData(int.MinValue, "")]
    public void Item_data_slots_are_explained_and_any_other_index_gives_the_empty_string(int index, string explan)
    {
        var data = typeof(ItemData).GetField(nameof(ItemData.Data))!.GetCustomAttribute<EnumDataExplanAttribute>();

        Assert.NotNull(data);
        Assert.Equal(explan, data.GetExplans(index));
    }

    [Fact]
    public void The_explanations_cannot_be_changed_through_the_array_given_to_the_annotation()
    {
        string[] texts = ["a", "b"];
        var annotation = new EnumDataExplanAttribute(texts);

        // This write comes after construction, so the first text stays "a" only if the constructor
        // copied the array.
        texts[0] = "changed";

        Assert.Equal("a", annotation.GetExplans(0));
    }
}
