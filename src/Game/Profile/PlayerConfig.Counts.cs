using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>Owned items and changing props. Buying adds to a count; the battle writes the new count after each use.</summary>
public sealed partial class PlayerConfig
{
    public int GetItemCount(EnumItemType itemType) =>
        Array.Find(ItemDataStructs, entry => entry.ItemType == itemType)?.Count ?? 0;

    public int GetChangingPropsCount(EnumChessmanType chessmanType) =>
        Array.Find(ChangingPropsStructs, entry => entry.ChessmanType == chessmanType)?.Count ?? 0;

    /// <summary>Adds to the owned count; the caller pays.</summary>
    public void BuyItem(EnumItemType itemType, int count)
    {
        if (Array.Find(ItemDataStructs, entry => entry.ItemType == itemType) is { } owned)
        {
            owned.Count = Saturating.Add(owned.Count, count);
            return;
        }

        ItemDataStructs = [.. ItemDataStructs, new ItemDataStruct { ItemType = itemType, Count = count }];
    }

    /// <summary>Adds to the owned count; the caller pays.</summary>
    public void BuyChangingProps(EnumChessmanType chessmanType, int count)
    {
        if (Array.Find(ChangingPropsStructs, entry => entry.ChessmanType == chessmanType) is { } owned)
        {
            owned.Count = Saturating.Add(owned.Count, count);
            return;
        }

        ChangingPropsStructs = [.. ChangingPropsStructs, new ChangingPropsStruct { ChessmanType = chessmanType, Count = count }];
    }

    /// <summary>Sets the owned count of an item the player has; an item never owned stays unowned.</summary>
    public void ItemDataUpdateAction(EnumItemType itemType, int count)
    {
        foreach (var entry in ItemDataStructs)
        {
            if (entry.ItemType == itemType)
            {
                entry.Count = count;
            }
        }
    }

    /// <summary>Sets the owned count of a changing prop the player has.</summary>
    public void ChangingPropsUpdateAction(EnumChessmanType chessmanType, int count)
    {
        foreach (var entry in ChangingPropsStructs)
        {
            if (entry.ChessmanType == chessmanType)
            {
                entry.Count = count;
            }
        }
    }
}
