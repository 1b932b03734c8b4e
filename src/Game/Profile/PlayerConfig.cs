using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>
/// The player's profile: currencies, owned items and changing props, the loadout of the next battle,
/// upgrades, level records, trophy progress and settings. Every public field is part of the save file.
/// </summary>
public sealed partial class PlayerConfig
{
    public int Gold;
    public int Diamond;
    public EnumChessmanType StartChessmanType = EnumChessmanType.None;
    public EnumChessmanType ChessmanCopyType = EnumChessmanType.None;
    public ItemDataStruct[] ItemDataStructs = [];
    public ChangingPropsStruct[] ChangingPropsStructs = [];
    public EnumChessmanType[] ChangingPropsTypes = [];
    public EnumItemType[] ActivePropsTypes = NewSlots(ActiveSlotCount);
    public EnumItemType[] PassivePropsTypes = NewSlots(PassiveSlotCount);
    public EnumUpgradesType[] UpgradesAddTypes = [];
    public CustomsPassRecordStruct[] CustomsPassRecordStructArray = [];
    public TrophyRecordStruct[] TrophyRecordStructArray = [];
    public float Volume = 1;
    public bool IsExplosion;

    /// <summary>The last rewarded video, as <see cref="DateTime.ToBinary"/> of the local clock; a new profile holds its own creation.</summary>
    public long LastAdsPlayedTime = DateTime.Now.ToBinary();

    /// <summary>The player's calibration in seconds, added to the timing windows.</summary>
    public float TimingOffset;

    /// <summary>
    /// The number of the save that wrote this copy; its record must say the same, so a damaged record cannot make
    /// an older copy look newer. 0 in a copy from before the field.
    /// </summary>
    public long SaveNumber;

    /// <summary>Whether the tutorial's reward was granted (the first-run file keeps its own flag too); null in a profile from before the field.</summary>
    public bool? CourseRewarded;

    /// <summary>The mode, layer and difficulty last chosen for a battle, shown again after a restart; null in a profile from before the fields.</summary>
    public EnumGameConfigType? LastGameConfigType;

    public int? LastLayer;

    public EnumDifficultyCoefficientType? LastDifficultyType;

    /// <summary>
    /// Whether every list is present and holds no empty entries, as every list this game writes does.
    /// A document that says otherwise was not written by the game and is treated as unreadable.
    /// </summary>
    /// <summary>Currencies and counts below zero (never written by the game) become 0; the names of those changed.</summary>
    internal List<string> ClearNegatives()
    {
        var changed = new List<string>();
        if (Gold < 0)
        {
            changed.Add(nameof(Gold));
            Gold = 0;
        }

        if (Diamond < 0)
        {
            changed.Add(nameof(Diamond));
            Diamond = 0;
        }

        foreach (var item in ItemDataStructs)
        {
            if (item.Count < 0)
            {
                changed.Add($"the count of {item.ItemType}");
                item.Count = 0;
            }
        }

        foreach (var props in ChangingPropsStructs)
        {
            if (props.Count < 0)
            {
                changed.Add($"the count of {props.ChessmanType}");
                props.Count = 0;
            }
        }

        return changed;
    }

    internal bool HasEveryList() =>
        IsFull(ItemDataStructs)
        && IsFull(ChangingPropsStructs)
        && ChangingPropsTypes is not null
        && ActivePropsTypes is not null
        && PassivePropsTypes is not null
        && UpgradesAddTypes is not null
        && IsFull(CustomsPassRecordStructArray)
        && IsFull(TrophyRecordStructArray);

    private static bool IsFull<T>(T[]? items)
        where T : class =>
        items is not null && Array.TrueForAll(items, item => item is not null);
}
