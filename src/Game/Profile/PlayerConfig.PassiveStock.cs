using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>
/// Passive items are bought like the others and one is used by each battle that starts with it equipped, so a
/// passive slot holds only what the player owns: the shop's count and the slot always agree.
/// </summary>
public sealed partial class PlayerConfig
{
    /// <summary>Empties every passive slot whose item the player owns none of; true when one was emptied.</summary>
    public bool DropUnownedPassiveProps()
    {
        var dropped = false;
        var slots = PassivePropsTypes ?? [];
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] != EnumItemType.None && GetItemCount(slots[i]) <= 0)
            {
                slots[i] = EnumItemType.None;
                dropped = true;
            }
        }

        return dropped;
    }

    /// <summary>A battle starts with the passive slots: one of each item they hold is used.</summary>
    public void SpendPassiveProps()
    {
        foreach (var type in (PassivePropsTypes ?? []).Distinct())
        {
            if (type != EnumItemType.None && GetItemCount(type) > 0)
            {
                ItemDataUpdateAction(type, GetItemCount(type) - 1);
            }
        }
    }
}
