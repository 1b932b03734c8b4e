namespace RhythmChess.Data;

/// <summary>One item kind; the static list is searched by <see cref="ItemType"/>.</summary>
public class ItemData
{
    public EnumItemType ItemType = EnumItemType.None;

    /// <summary>The item's numbers by slot; the battle reads slots 0, 1 and 3.</summary>
    [EnumDataExplan("持续回合", "冷却回合", "效果作用回合", "道具属性", "Perfect属性")]
    public float[] Data = [];
    public int Price;

    public ItemData Clone() => new()
    {
        ItemType = ItemType,
        Data = RecordCopy.CopyValues(Data),
        Price = Price,
    };
}
