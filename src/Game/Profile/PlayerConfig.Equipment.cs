using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>The item slots of the next battle: three active, two passive.</summary>
public sealed partial class PlayerConfig
{
    private const int ActiveSlotCount = 3;
    private const int PassiveSlotCount = 2;

    /// <summary>Puts an item in a slot, moving it out of any slot it held; <see cref="EnumItemType.None"/> clears the slot.</summary>
    public void AddEquipmentInActiveProps(EnumItemType itemType, int index) =>
        ActivePropsTypes = Equip(ActivePropsTypes, ActiveSlotCount, itemType, index);

    public void AddEquipmentInPassiveProps(EnumItemType itemType, int index) =>
        PassivePropsTypes = Equip(PassivePropsTypes, PassiveSlotCount, itemType, index);

    private static EnumItemType[] Equip(EnumItemType[] slots, int slotCount, EnumItemType itemType, int index)
    {
        if (slots is null || slots.Length != slotCount)
        {
            slots = NewSlots(slotCount);
        }

        var held = Array.IndexOf(slots, itemType);
        if (held >= 0)
        {
            slots[held] = EnumItemType.None;
        }

        if (index >= 0 && index < slotCount)
        {
            slots[index] = itemType;
        }

        return slots;
    }

    private static EnumItemType[] NewSlots(int count)
    {
        var slots = new EnumItemType[count];
        Array.Fill(slots, EnumItemType.None);
        return slots;
    }
}
