using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Battle;

/// <summary>
/// Active and passive items, and chessman changing: turning for a while into another chessman that takes every
/// hit in the player's place until its own hit points run out.
/// </summary>
public sealed partial class GameRuntime
{
    private const int FirstActiveItem = 100;
    private const int LastActiveItem = 199;

    // Where an active item's numbers lie in its Data.
    private const int RoundsSlot = 0;
    private const int CoolingSlot = 1;
    private const int AmountSlot = 3;

    private Action? damageBonusCountdown;

    /// <summary>Extra gold rate collected from board props.</summary>
    public float ItemGetGoldRate;

    /// <summary>The temporary replacement of the player's chessman while a change lasts.</summary>
    public ChessmanState? ChangingChessmanState;

    /// <summary>The types of the active item slots, in slot order; an empty slot reads None.</summary>
    public EnumItemType[] ActivePropses => SlotTypes(CustomsPassData?.GameConfig.SelfData.ActivePropsDatas, static slot => slot.ItemData.ItemType);

    /// <summary>The types of the passive item slots, in slot order; an empty slot reads None.</summary>
    public EnumItemType[] PassivePropses => SlotTypes(CustomsPassData?.GameConfig.SelfData.PassivePropsDatas, static slot => slot.ItemData.ItemType);

    /// <summary>The chessman types of the changing slots, in slot order; an empty slot reads None.</summary>
    public EnumChessmanType[] ChangingPropses => SlotTypes(CustomsPassData?.GameConfig.SelfData.ChangingPropsDatas, static slot => slot.ChessmanData.ChessmanType);

    /// <summary>What is left of an item: the passive counts, else the count of the first active slot of the type.</summary>
    public int this[EnumItemType itemType]
    {
        get
        {
            if (SelfValues is not { } values)
            {
                return 0;
            }

            return itemType switch
            {
                EnumItemType.ImmuneTraps => values.ImmuneTrapsCount,
                EnumItemType.ReflectDamage => values.ReflectDamageCount,
                EnumItemType.Shield => (int)values.StartShields,
                _ => FirstActiveSlot(itemType, false)?.ItemCount ?? 0,
            };
        }
    }

    /// <summary>Changes left into a chessman type: the count of the first changing slot of that type.</summary>
    public int this[EnumChessmanType chessmanType] => FirstChangingSlot(chessmanType)?.CanUseCount ?? 0;

    /// <summary>Hit points of the changing chessman (not clamped); 0 without a change.</summary>
    public float ChangingHP
    {
        get => ChangingChessmanState?.Data is ChessmanData data ? data.ChessmanAttributeData.MaxHP : 0;
        set
        {
            if (ChangingChessmanState?.Data is ChessmanData data)
            {
                data.ChessmanAttributeData.MaxHP = value;
            }
        }
    }

    public float ChangingMaxHP => ChangingChessmanState?.Data is ChessmanData data ? data.ChessmanAttributeData.TempMaxHP : 0;

    /// <summary>Readiness is judged on the first slot of the type, even when a later one holds the items.</summary>
    public bool CanUseActivePropses(EnumItemType itemType) => FirstActiveSlot(itemType, false) is { WaitCooling: <= 0 };

    /// <summary>Uses an active item during the Enemy round: its effect, then its cooling. The result is always false.</summary>
    public bool UseActiveProps(EnumItemType itemType)
    {
        if (CustomsPassData is null || (int)itemType < FirstActiveItem || (int)itemType > LastActiveItem
            || GameRoundType != EnumGameRoundType.Enemy || FirstActiveSlot(itemType, true) is not { WaitCooling: <= 0 } slot)
        {
            return false;
        }

        var data = slot.ItemData.Data;
        if (ApplyItem(itemType, data))
        {
            Port.Play(BattleSound.Item);
        }

        slot.WaitCooling = (int)DataAt(data, CoolingSlot);
        slot.UseItem();
        Port.UseItem(itemType);
        return false;
    }

    /// <summary>Turns the player into a chessman of the type for as long as its own hit points last.</summary>
    public bool BeginChanging(EnumChessmanType chessmanType)
    {
        if (ChangingChessmanState is not null || SelfChessmanState is not { } self
            || CustomsPassData is not { } level || FirstChangingSlot(chessmanType) is not { CanUseCount: > 0 } slot
            || Port.TakeChessman(chessmanType) is not { } obj)
        {
            return false;
        }

        ChangingChessmanState = CreateChessmanState(obj, Vector3.Zero, self.X, self.Y, slot.ChessmanData.Clone(), chessmanType);
        slot.UseChangingProps();
        PlayChangingInto(chessmanType, level);
        Port.ShowChessman(self, false);
        Port.ChangingChessman(chessmanType);
        return true;
    }

    /// <summary>Ends a change; with <paramref name="showSelf"/> the player's chessman is shown again.</summary>
    public void StopChanging(bool showSelf)
    {
        if (ChangingChessmanState is { } changing)
        {
            ReturnToPool(changing);
            ChangingChessmanState = null;
            Port.Play(BattleSound.ChangingPawn);
        }

        if (showSelf && SelfChessmanState is { } self)
        {
            Port.ShowChessman(self, true);
        }
    }

    private Action DamageBonusCountdown => damageBonusCountdown ??= CountDownDamageBonus;

    /// <summary>An active item's effect; true for the types that have one (and their sound).</summary>
    private bool ApplyItem(EnumItemType itemType, float[] data)
    {
        switch (itemType)
        {
            case EnumItemType.Invincible:
                InvincibleCount = (int)DataAt(data, RoundsSlot);
                return true;
            case EnumItemType.GetEnergy:
                Energy += DataAt(data, AmountSlot);
                return true;
            case EnumItemType.HurtUp:
                StartDamageBonus((int)DataAt(data, RoundsSlot), DataAt(data, AmountSlot));
                return true;
            case EnumItemType.ConstrainAll:
                StunAllEnemies((int)DataAt(data, RoundsSlot));
                return true;
            case EnumItemType.AttackAll:
                HurtAllEnemies(DataAt(data, AmountSlot));
                return true;
            case EnumItemType.LifeRecover:
                HP += DataAt(data, AmountSlot);
                return true;
            case EnumItemType.GetShield:
                Shield += DataAt(data, AmountSlot);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The damage bonus for <paramref name="rounds"/> Self round starts; 0 or less lasts the whole battle.</summary>
    private void StartDamageBonus(int rounds, float bonus)
    {
        TempAddHurtCount = rounds;
        TempAddHurt = bonus;
        TempAddHurtRoundAction = DamageBonusCountdown;
    }

    private void CountDownDamageBonus()
    {
        var before = TempAddHurtCount;
        TempAddHurtCount--;
        if (before == 1)
        {
            TempAddHurt = 0;
            TempAddHurtRoundAction = null;
        }
    }

    /// <summary>Every living enemy skips at least <paramref name="rounds"/> Enemy rounds.</summary>
    private void StunAllEnemies(int rounds)
    {
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct record && record.VertigoRound < rounds)
            {
                record.VertigoRound = rounds;
            }
        }
    }

    /// <summary>Hurts every enemy alive at this moment; those it kills leave the list as it goes.</summary>
    private void HurtAllEnemies(float hurt)
    {
        foreach (var enemy in GetNowEnemyChessmanStateArray())
        {
            GiveEnemyHurt(enemy, hurt);
        }
    }

    private void PlayChangingInto(EnumChessmanType chessmanType, CustomsPassData level)
    {
        switch (chessmanType)
        {
            case EnumChessmanType.Knight:
                Port.Play(BattleSound.ChangingKnight);
                break;
            case EnumChessmanType.Rook:
                Port.Play(BattleSound.ChangingRook);
                break;
            case EnumChessmanType.Bishop:
                Port.Play(BattleSound.ChangingBishop);
                break;
            case EnumChessmanType.King:
                GainChangingEnergy(EnumUpgradesType.King_1, level);
                Port.Play(BattleSound.ChangingKing);
                break;
            case EnumChessmanType.Queen:
                GainChangingEnergy(EnumUpgradesType.Queen_1, level);
                Port.Play(BattleSound.ChangingQueen);
                break;
        }
    }

    /// <summary>The upgrade that makes changing into King or Queen restore energy.</summary>
    private void GainChangingEnergy(EnumUpgradesType upgrade, CustomsPassData level)
    {
        if (Profile.IsAddedUpgrades(upgrade)
            && CustomsPassData.GetEveryUpgardesData(level.BaseData, upgrade) is { } data)
        {
            Energy += data.Data;
        }
    }

    /// <summary>The first active slot of the type, with <paramref name="withItems"/> the first that still holds items.</summary>
    private GameConfig_ActiveProps? FirstActiveSlot(EnumItemType itemType, bool withItems)
    {
        foreach (var slot in CustomsPassData?.GameConfig.SelfData.ActivePropsDatas ?? [])
        {
            if (slot?.ItemData is { } item && item.ItemType == itemType && (!withItems || slot.ItemCount > 0))
            {
                return slot;
            }
        }

        return null;
    }

    private GameConfig_ChangingProps? FirstChangingSlot(EnumChessmanType chessmanType)
    {
        foreach (var slot in CustomsPassData?.GameConfig.SelfData.ChangingPropsDatas ?? [])
        {
            if (slot?.ChessmanData is { } chessman && chessman.ChessmanType == chessmanType)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>A number of an item's Data; a shorter array than the item needs reads 0.</summary>
    private static float DataAt(float[]? data, int index) => data is not null && index < data.Length ? data[index] : 0;

    private static T[] SlotTypes<TSlot, T>(TSlot?[]? slots, Func<TSlot, T> type)
        where TSlot : class
        where T : struct, Enum
    {
        if (slots is null)
        {
            return [];
        }

        var types = new T[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            types[i] = slots[i] is { } slot ? type(slot) : default;
        }

        return types;
    }
}
