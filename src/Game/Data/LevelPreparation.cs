using RhythmChess.Profile;

namespace RhythmChess.Data;

/// <summary>
/// Combines a freshly cloned level with the player's profile. The steps run in a fixed order: the
/// slots are upgraded before imitation copies an ability from them, and the passive items are
/// upgraded before the starting shield, reflections and trap immunities are read from them.
/// </summary>
internal sealed partial class LevelPreparation(CustomsPassData level, DataStruct baseData, PlayerConfig playerData)
{
    private const int StartMaxEnergy = 5;
    private const int StartMaxShields = 1;
    private const int StartGoldRate = 1;

    // The value slot of an item: energy, damage, hit points, shield or a count.
    private const int ValueSlot = 3;

    private GameConfig_SelfData Self => level.GameConfig.SelfData;

    private GameConfig_SelfChessman SelfChessman => Self.SelfChessmanData;

    public void Run()
    {
        level.GameConfig ??= new GameConfig();
        level.GameConfig.SelfData ??= new GameConfig_SelfData();
        Self.SelfChessmanData ??= new GameConfig_SelfChessman();
        SelfChessman.ChessmanAttributeUpData ??= new ChessmanAttributeUpData();

        RefreshInfiniteEnemies();
        PrepareSelfChessman();
        PrepareChangingProps();
        PrepareActiveProps();
        PreparePassiveProps();
        var upData = SelfChessman.ChessmanAttributeUpData;
        upData.AddHP = AddChain(upData.AddHP, EnumUpgradesType.MaxHeart_1, EnumUpgradesType.MaxHeart_2, EnumUpgradesType.MaxHeart_3);
        SelfChessman.MaxEnergy =
            AddChain(StartMaxEnergy, EnumUpgradesType.MaxPower_1, EnumUpgradesType.MaxPower_2, EnumUpgradesType.MaxPower_3);
        SelfChessman.MaxShields =
            AddChain(StartMaxShields, EnumUpgradesType.MaxShield_1, EnumUpgradesType.MaxShield_2, EnumUpgradesType.MaxShield_3);
        SelfChessman.GetGoldRate =
            AddChain(StartGoldRate, EnumUpgradesType.GetGold_1, EnumUpgradesType.GetGold_2, EnumUpgradesType.GetGold_3);
        ImitateChangingChessman();
        ApplyPassiveItems();

        var chessman = SelfChessman.ChessmanData;
        SelfChessman.MaxHP = (chessman?.ChessmanAttributeData?.MaxHP ?? 0) + SelfChessman.ChessmanAttributeUpData.AddHP;
        SelfChessman.HP = SelfChessman.MaxHP;
    }

    /// <summary>Infinite-mode enemies always fight with the current static chessmen; the last one of a type wins.</summary>
    private void RefreshInfiniteEnemies()
    {
        var config = level.GameConfig;
        if (config.GameConfigType != EnumGameConfigType.InfiniteMode || config.EnumyData?.InfiniteModeData is not { } infinite)
        {
            return;
        }

        RefreshGroups(infinite.Boss_AllEnemyDatas);
        RefreshGroups(infinite.Normal_AllEnemyDatas);
    }

    private void RefreshGroups(GameConfig_AllEnemyData?[]? groups)
    {
        foreach (var group in groups ?? [])
        {
            foreach (var member in group?.EveryEnemyDatas ?? [])
            {
                if (member?.EnemyCofigurationData is not { } enemy || enemy.ChessmanData is null)
                {
                    continue;
                }

                var type = enemy.ChessmanData.ChessmanType;
                if (StaticLookup.Last(baseData.ChessmanDatas, chessman => chessman.ChessmanType == type) is { } found)
                {
                    enemy.ChessmanData = found.Clone();
                }
            }
        }
    }

    private void PrepareSelfChessman()
    {
        if (FindChessman(playerData.StartChessmanType) is { } chessman)
        {
            SelfChessman.ChessmanData = chessman.Clone();
        }
    }

    private void ApplyPassiveItems()
    {
        if (PassiveValue(EnumItemType.Shield) is { } shields)
        {
            // The battle clamps every shield change to the maximum; the starting shield fits it from the start.
            shields = Math.Min(shields, SelfChessman.MaxShields);
            SelfChessman.Shields = shields;
            SelfChessman.StartShields = shields;
        }

        if (PassiveValue(EnumItemType.ReflectDamage) is { } reflections)
        {
            SelfChessman.ReflectDamageCount = (int)reflections;
        }

        if (PassiveValue(EnumItemType.ImmuneTraps) is { } immunities)
        {
            SelfChessman.ImmuneTrapsCount = (int)immunities;
        }
    }

    /// <summary>The value of the first passive slot holding the item, or null when none does or it has no value slot.</summary>
    private float? PassiveValue(EnumItemType itemType)
    {
        var slot = StaticLookup.First(Self.PassivePropsDatas, props => props.ItemData?.ItemType == itemType);
        return slot?.ItemData.Data is { Length: > ValueSlot } data ? data[ValueSlot] : null;
    }

    private ChessmanData? FindChessman(EnumChessmanType type) =>
        StaticLookup.First(baseData.ChessmanDatas, chessman => chessman.ChessmanType == type);

    private bool Owns(EnumUpgradesType upgrade) => playerData.IsAddedUpgrades(upgrade);

    /// <summary>The upgrade's amount, or null when the static document has no entry for it.</summary>
    private float? Amount(EnumUpgradesType upgrade) => CustomsPassData.GetEveryUpgardesData(baseData, upgrade)?.Data;

    /// <summary>
    /// Adds the amounts of a chain of upgrades one after the other, stopping at the first step not
    /// owned. A step owned but missing from the document adds nothing and does not break the chain.
    /// </summary>
    private float AddChain(float value, params ReadOnlySpan<EnumUpgradesType> chain)
    {
        foreach (var upgrade in chain)
        {
            if (!Owns(upgrade))
            {
                break;
            }

            if (Amount(upgrade) is { } amount)
            {
                value += amount;
            }
        }

        return value;
    }
}
