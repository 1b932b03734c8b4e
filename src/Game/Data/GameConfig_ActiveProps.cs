namespace RhythmChess.Data;

/// <summary>One active item slot of the player.</summary>
public class GameConfig_ActiveProps
{
    public ItemData ItemData = new();
    public int ItemCount;

    /// <summary>Rounds of cooling left.</summary>
    public int WaitCooling;

    /// <summary>Told the item type and the new count after each use.</summary>
    public event Action<EnumItemType, int>? ChangeItemHandle;

    /// <summary>Spends one item; the caller has checked that one is left.</summary>
    public void UseItem()
    {
        ItemCount--;
        ChangeItemHandle?.Invoke(ItemData.ItemType, ItemCount);
    }

    /// <summary>The copy starts without cooling and without subscribers.</summary>
    public GameConfig_ActiveProps Clone() => new()
    {
        ItemData = ItemData?.Clone() ?? new(),
        ItemCount = ItemCount,
    };
}
