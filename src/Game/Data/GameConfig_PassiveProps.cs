namespace RhythmChess.Data;

/// <summary>One passive item slot of the player.</summary>
public class GameConfig_PassiveProps
{
    public ItemData ItemData = new();
    public int ItemCount;

    /// <summary>Told the item type and the new count after each use.</summary>
    public event Action<EnumItemType, int>? ChangeItemHandle;

    /// <summary>Spends one item; the caller has checked that one is left.</summary>
    public void UseItem()
    {
        ItemCount--;
        ChangeItemHandle?.Invoke(ItemData.ItemType, ItemCount);
    }

    /// <summary>The copy has no subscribers.</summary>
    public GameConfig_PassiveProps Clone() => new()
    {
        ItemData = ItemData?.Clone() ?? new(),
        ItemCount = ItemCount,
    };
}
