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
    /// Whether every list is present and holds no empty entries, as every list this game writes does.
    /// A document that says otherwise was not written by the game and is treated as unreadable.
    /// </summary>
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
