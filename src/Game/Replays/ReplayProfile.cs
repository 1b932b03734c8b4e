using RhythmChess.Data;
using RhythmChess.Profile;

namespace RhythmChess.Replays;

/// <summary>
/// Everything of the profile that changes a battle: the chessman, the changing and item slots with the counts
/// owned of what they hold, the upgrades, the timing offset and the explosion setting.
/// </summary>
public sealed class ReplayProfile
{
    public EnumChessmanType StartChessmanType;
    public EnumChessmanType ChessmanCopyType;
    public EnumChessmanType[] ChangingPropsTypes = [];

    /// <summary>How many of each changing slot's chessman the player owned.</summary>
    public int[] ChangingCounts = [];
    public EnumItemType[] ActivePropsTypes = [];
    public EnumItemType[] PassivePropsTypes = [];

    /// <summary>How many of each active slot's item, then of each passive slot's, the player owned.</summary>
    public int[] ItemCounts = [];
    public EnumUpgradesType[] UpgradesAddTypes = [];
    public float TimingOffset;
    public bool IsExplosion;

    public static ReplayProfile Of(PlayerConfig player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var changing = player.ChangingPropsTypes ?? [];
        var active = player.ActivePropsTypes ?? [];
        var passive = player.PassivePropsTypes ?? [];
        return new ReplayProfile
        {
            StartChessmanType = player.StartChessmanType,
            ChessmanCopyType = player.ChessmanCopyType,
            ChangingPropsTypes = [.. changing],
            ChangingCounts = [.. changing.Select(player.GetChangingPropsCount)],
            ActivePropsTypes = [.. active],
            PassivePropsTypes = [.. passive],
            ItemCounts = [.. active.Concat(passive).Select(type => ItemCount(player, type))],
            UpgradesAddTypes = [.. player.UpgradesAddTypes ?? []],
            TimingOffset = player.TimingOffset,
            IsExplosion = player.IsExplosion,
        };
    }

    /// <summary>A profile of its own holding what was recorded, for the battle to be fought again with.</summary>
    public PlayerConfig ToPlayerConfig()
    {
        var items = new List<PlayerConfig.ItemDataStruct>();
        var slots = ActivePropsTypes.Concat(PassivePropsTypes).ToArray();
        for (var i = 0; i < slots.Length && i < ItemCounts.Length; i++)
        {
            if (slots[i] != EnumItemType.None && !items.Exists(item => item.ItemType == slots[i]))
            {
                items.Add(new PlayerConfig.ItemDataStruct { ItemType = slots[i], Count = ItemCounts[i] });
            }
        }

        var changing = new List<PlayerConfig.ChangingPropsStruct>();
        for (var i = 0; i < ChangingPropsTypes.Length && i < ChangingCounts.Length; i++)
        {
            if (!changing.Exists(entry => entry.ChessmanType == ChangingPropsTypes[i]))
            {
                changing.Add(new PlayerConfig.ChangingPropsStruct { ChessmanType = ChangingPropsTypes[i], Count = ChangingCounts[i] });
            }
        }

        return new PlayerConfig
        {
            StartChessmanType = StartChessmanType,
            ChessmanCopyType = ChessmanCopyType,
            ChangingPropsTypes = [.. ChangingPropsTypes],
            ChangingPropsStructs = [.. changing],
            ActivePropsTypes = [.. ActivePropsTypes],
            PassivePropsTypes = [.. PassivePropsTypes],
            ItemDataStructs = [.. items],
            UpgradesAddTypes = [.. UpgradesAddTypes],
            TimingOffset = TimingOffset,
            IsExplosion = IsExplosion,
        };
    }

    private static int ItemCount(PlayerConfig player, EnumItemType type) =>
        Array.Find(player.ItemDataStructs ?? [], item => item.ItemType == type)?.Count ?? 0;
}
