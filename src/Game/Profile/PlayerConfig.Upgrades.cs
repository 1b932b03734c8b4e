using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>Bought upgrades. Within a family each step needs the one before it.</summary>
public sealed partial class PlayerConfig
{
    public bool IsAddedUpgrades(EnumUpgradesType upgradesType) => Array.IndexOf(UpgradesAddTypes, upgradesType) >= 0;

    /// <summary>Bought already, or buyable: the first step of its family, or the step before it is bought.</summary>
    public bool CanOrIsAddedUpgrades(EnumUpgradesType upgradesType) =>
        IsAddedUpgrades(upgradesType)
        || (int)upgradesType % 100 == 0
        || IsAddedUpgrades(upgradesType - 1);

    /// <summary>Records a purchase; the upgrades screen checks the price and the step before.</summary>
    public void AddUpgrades(EnumUpgradesType upgradesType)
    {
        if (!IsAddedUpgrades(upgradesType))
        {
            UpgradesAddTypes = [.. UpgradesAddTypes, upgradesType];
        }
    }
}
