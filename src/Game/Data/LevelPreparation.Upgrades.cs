using RhythmChess.Profile;

namespace RhythmChess.Data;

/// <summary>What bought upgrades do to the changing chessmen and to the items of the player's slots.</summary>
internal sealed partial class LevelPreparation
{
    // Slot 0 of an item's data: rounds the effect lasts.
    private const int RoundsSlot = 0;

    private ChessmanData UpgradeChangingChessman(ChessmanData chessman)
    {
        switch (chessman.ChessmanType)
        {
            case EnumChessmanType.Knight:
                UpgradeUnlockedChessman(chessman, EnumUpgradesType.Knight_1, EnumUpgradesType.Knight_2, EnumUpgradesType.Knight_3);
                break;
            case EnumChessmanType.Rook:
                UpgradeUnlockedChessman(chessman, EnumUpgradesType.Rook_1, EnumUpgradesType.Rook_2, EnumUpgradesType.Rook_3);
                break;
            case EnumChessmanType.Bishop:
                UpgradeUnlockedChessman(chessman, EnumUpgradesType.Bishop_1, EnumUpgradesType.Bishop_2, EnumUpgradesType.Bishop_3);
                break;
            case EnumChessmanType.King:
                UpgradeRoyalChessman(chessman, EnumUpgradesType.King_2, EnumUpgradesType.King_3);
                break;
            case EnumChessmanType.Queen:
                UpgradeRoyalChessman(chessman, EnumUpgradesType.Queen_2, EnumUpgradesType.Queen_3);
                break;
        }

        return chessman;
    }

    /// <summary>
    /// Knight, rook and bishop: the first step raises the hit points and opens the way to a shorter
    /// cooling; without the second step the passive ability stays locked.
    /// </summary>
    private void UpgradeUnlockedChessman(ChessmanData chessman, EnumUpgradesType hitPoints, EnumUpgradesType unlock, EnumUpgradesType cooling)
    {
        if (Owns(hitPoints))
        {
            if (Amount(hitPoints) is { } raise)
            {
                chessman.ChessmanAttributeData.MaxHP += raise;
            }

            chessman.ChessmanAttributeData.TempMaxHP = chessman.ChessmanAttributeData.MaxHP;
            if (Owns(unlock) && Owns(cooling))
            {
                ShortenCooling(chessman, cooling);
            }
        }

        if (!Owns(unlock))
        {
            chessman.ChessmanPassiveSpecialAbility = new ChessmanPassiveSpecialAbility();
        }
    }

    /// <summary>King and queen: the second step unlocks the passive ability, the third shortens its cooling.</summary>
    private void UpgradeRoyalChessman(ChessmanData chessman, EnumUpgradesType unlock, EnumUpgradesType cooling)
    {
        if (!Owns(unlock))
        {
            chessman.ChessmanPassiveSpecialAbility = new ChessmanPassiveSpecialAbility();
        }
        else if (Owns(cooling))
        {
            ShortenCooling(chessman, cooling);
        }
    }

    private void ShortenCooling(ChessmanData chessman, EnumUpgradesType cooling)
    {
        if (Amount(cooling) is { } rounds)
        {
            chessman.ChessmanPassiveSpecialAbility.CoolingRound -= (int)rounds;
        }
    }

    /// <summary>HurtUp_2 strengthens the AttackAll item, not the HurtUp item.</summary>
    private ItemData UpgradeActiveItem(ItemData item)
    {
        switch (item.ItemType)
        {
            case EnumItemType.Invincible:
                AddToSlot(item, RoundsSlot, EnumUpgradesType.Invincible_1, EnumUpgradesType.Invincible_2);
                break;
            case EnumItemType.GetEnergy:
                AddToSlot(item, ValueSlot, EnumUpgradesType.GetEnergy_1);
                break;
            case EnumItemType.HurtUp:
                AddToSlot(item, RoundsSlot, EnumUpgradesType.HurtUp_1);
                break;
            case EnumItemType.ConstrainAll:
                AddToSlot(item, RoundsSlot, EnumUpgradesType.ConstrainAll_1, EnumUpgradesType.ConstrainAll_2);
                break;
            case EnumItemType.AttackAll:
                AddToSlot(item, ValueSlot, EnumUpgradesType.HurtUp_2);
                break;
            case EnumItemType.LifeRecover:
                AddToSlot(item, ValueSlot, EnumUpgradesType.LifeRecover_1);
                break;
            case EnumItemType.GetShield:
                AddToSlot(item, ValueSlot, EnumUpgradesType.GetShield_1);
                break;
        }

        return item;
    }

    private ItemData UpgradePassiveItem(ItemData item)
    {
        switch (item.ItemType)
        {
            case EnumItemType.Shield:
                AddToSlot(item, ValueSlot, EnumUpgradesType.StartShield_1, EnumUpgradesType.StartShield_2);
                break;
            case EnumItemType.ReflectDamage:
                AddToSlot(item, ValueSlot, EnumUpgradesType.ReflectDamage_1, EnumUpgradesType.ReflectDamage_2);
                break;
            case EnumItemType.ImmuneTraps:
                AddToSlot(item, ValueSlot, EnumUpgradesType.ImmuneTraps_1, EnumUpgradesType.ImmuneTraps_2);
                break;
        }

        return item;
    }

    /// <summary>An item whose data is too short for the slot is left as it is rather than failing the battle.</summary>
    private void AddToSlot(ItemData item, int slot, params ReadOnlySpan<EnumUpgradesType> chain)
    {
        if (slot < item.Data.Length)
        {
            item.Data[slot] = AddChain(item.Data[slot], chain);
        }
    }
}
