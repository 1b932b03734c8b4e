/*
 * Turns the types chosen in the player's profile into battle slots. The three Prepare methods work
 * alike: each looks up the static record of a type, upgrades a clone of it, takes the owned count
 * from the profile and subscribes the profile's update action to the slot. Slot j belongs to type
 * j, so a type without a record leaves a null gap and the later slots keep their places. Imitation
 * runs afterwards on the finished changing-prop slots and writes to the player's own chessman.
 */
using RhythmChess.Profile;

namespace RhythmChess.Data;

/// <summary>The changing-prop and item slots of the player's side, and imitation, which copies from them.</summary>
internal sealed partial class LevelPreparation
{
    private static readonly EnumChessmanType[] DefaultChangingPropsTypes =
    [
        EnumChessmanType.Bishop,
        EnumChessmanType.King,
        EnumChessmanType.Knight,
        EnumChessmanType.Queen,
        EnumChessmanType.Rook,
    ];

    private void PrepareChangingProps()
    {
        // A missing list, or one of any length but five, is replaced as a whole: four chosen types
        // are dropped, not topped up. The default is written back to the profile as a new array,
        // so that later changes there cannot reach the shared static one.
        if (playerData.ChangingPropsTypes is not { Length: 5 })
        {
            playerData.ChangingPropsTypes = [.. DefaultChangingPropsTypes];
        }

        var types = playerData.ChangingPropsTypes;
        var slots = new GameConfig_ChangingProps?[types.Length];
        for (var j = 0; j < types.Length; j++)
        {
            if (FindChessman(types[j]) is not { } chessman)
            {
                continue;
            }

            // Upgrades change the record in place, hence the clone: on the static record a
            // hit-point raise would be added again at each preparation. Without an entry in the
            // profile the count is 0, and UseChangingProps then returns false.
            var slot = new GameConfig_ChangingProps
            {
                ChessmanData = UpgradeChangingChessman(chessman.Clone()),
                CanUseCount = StaticLookup.First(playerData.ChangingPropsStructs, owned => owned.ChessmanType == types[j])?.Count ?? 0,
            };
            // The slot is new, so the action is attached once however often a level is prepared.
            slot.ChangeChangingPropsHandle += playerData.ChangingPropsUpdateAction;
            slots[j] = slot;
        }

        Self.ChangingPropsDatas = slots;
    }

    private void PrepareActiveProps()
    {
        // Unlike the changing props, a missing list gives no slots and the profile is left
        // unchanged.
        var types = playerData.ActivePropsTypes ?? [];
        var slots = new GameConfig_ActiveProps?[types.Length];
        for (var j = 0; j < types.Length; j++)
        {
            if (FindItem(types[j]) is not { } item)
            {
                continue;
            }

            var slot = new GameConfig_ActiveProps
            {
                ItemData = UpgradeActiveItem(item.Clone()),
                ItemCount = OwnedItemCount(types[j]),
            };
            slot.ChangeItemHandle += playerData.ItemDataUpdateAction;
            slots[j] = slot;
        }

        Self.ActivePropsDatas = slots;
    }

    /// <summary>An empty passive slot still gets the static None record, but no count and no subscription.</summary>
    private void PreparePassiveProps()
    {
        var types = playerData.PassivePropsTypes ?? [];
        var slots = new GameConfig_PassiveProps?[types.Length];
        for (var j = 0; j < types.Length; j++)
        {
            if (FindItem(types[j]) is not { } item)
            {
                continue;
            }

            var slot = new GameConfig_PassiveProps { ItemData = UpgradePassiveItem(item.Clone()) };
            if (types[j] != EnumItemType.None)
            {
                slot.ItemCount = OwnedItemCount(types[j]);
                slot.ChangeItemHandle += playerData.ItemDataUpdateAction;
            }

            slots[j] = slot;
        }

        Self.PassivePropsDatas = slots;
    }

    /// <summary>
    /// An imitating start chessman takes over the passive ability of the changing chessman the player
    /// chose to copy, once the matching fourth upgrade is bought. Kings and queens cannot be imitated.
    /// </summary>
    private void ImitateChangingChessman()
    {
        var start = playerData.StartChessmanType;
        var imitates = StaticLookup.First(
            baseData.ChessmanDatas,
            chessman => chessman.ChessmanType == start
                && chessman.ChessmanPassiveSpecialAbility?.ChessmanPassiveSpecialAbilityType == EnumChessmanPassiveSpecialAbilityType.Imitation);
        // A start chessman without the imitation ability in the static data keeps its own ability.
        if (imitates is null)
        {
            return;
        }

        foreach (var slot in Self.ChangingPropsDatas)
        {
            var type = slot?.ChessmanData.ChessmanType;
            // The null test comes first, so type has a value by the time it is unwrapped.
            if (slot is null || type != playerData.ChessmanCopyType || ImitationUpgrade(type.Value) is not { } required)
            {
                continue;
            }

            if (Owns(required))
            {
                // The slot's ability already carries its upgrades. With Rook chosen and Rook_4
                // owned, the copy has the cooling shortened by Rook_3, or is blank if Rook_2 is
                // not owned. Cloning keeps the two chessmen from sharing one ability object.
                SelfChessman.ChessmanData.ChessmanPassiveSpecialAbility = slot.ChessmanData.ChessmanPassiveSpecialAbility.Clone();
                return;
            }
        }
    }

    /// <summary>
    /// Null marks a type that cannot be imitated, and the caller then skips its slot.
    /// </summary>
    private static EnumUpgradesType? ImitationUpgrade(EnumChessmanType type) => type switch
    {
        EnumChessmanType.Bishop => EnumUpgradesType.Bishop_4,
        EnumChessmanType.Rook => EnumUpgradesType.Rook_4,
        EnumChessmanType.Knight => EnumUpgradesType.Knight_4,
        _ => null,
    };

    private ItemData? FindItem(EnumItemType type) => StaticLookup.First(baseData.ItemDatas, item => item.ItemType == type);

    private int OwnedItemCount(EnumItemType type) =>
        StaticLookup.First(playerData.ItemDataStructs, owned => owned.ItemType == type)?.Count ?? 0;
}
