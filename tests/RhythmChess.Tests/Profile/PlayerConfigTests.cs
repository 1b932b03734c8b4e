/*
 * Exercises the player profile in memory, without a hub or save folder: purchases, battle counts,
 * equipment slots, level records and upgrades, then the JSON it is written as. Operations are
 * called on a fresh profile and the arrays behind them are inspected, because those arrays are
 * what gets saved. The last two tests pin the document's key order and the defaults used for
 * absent keys.
 */
using System.Text.Json.Nodes;
using RhythmChess.Data;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>The profile's operations: counts, slots, level records, upgrades, and the document's shape.</summary>
public sealed class PlayerConfigTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no purchase carries over
    /// from one case to the next.
    /// </summary>
    private readonly PlayerConfig profile = new();

    [Fact]
    public void BuyingAddsToOneEntryPerKind()
    {
        profile.BuyItem(EnumItemType.GetEnergy, 5);
        profile.BuyItem(EnumItemType.GetEnergy, 5);
        profile.BuyChangingProps(EnumChessmanType.Queen, 2);
        profile.BuyChangingProps(EnumChessmanType.Queen, 1);

        // A second purchase raises the count of the existing entry, 5 + 5 = 10, and adds no other.
        // A kind that was never bought reads as 0.
        var item = Assert.Single(profile.ItemDataStructs);
        Assert.Equal((EnumItemType.GetEnergy, 10), (item.ItemType, item.Count));
        Assert.Equal(3, Assert.Single(profile.ChangingPropsStructs).Count);
        Assert.Equal(0, profile.GetItemCount(EnumItemType.HurtUp));
        Assert.Equal(0, profile.GetChangingPropsCount(EnumChessmanType.King));
    }

    [Fact]
    public void TheBattleSetsCountsOnlyOfWhatIsOwned()
    {
        profile.BuyItem(EnumItemType.HurtUp, 4);
        profile.BuyChangingProps(EnumChessmanType.Rook, 2);

        // The update sets the count and does not subtract: 4 becomes 1. Kinds without an entry are
        // ignored, so the 7 and the 3 below create nothing, while a count set to 0 keeps its
        // entry.
        profile.ItemDataUpdateAction(EnumItemType.HurtUp, 1);
        profile.ItemDataUpdateAction(EnumItemType.Invincible, 7);
        profile.ChangingPropsUpdateAction(EnumChessmanType.Rook, 0);
        profile.ChangingPropsUpdateAction(EnumChessmanType.Knight, 3);

        Assert.Equal(1, profile.GetItemCount(EnumItemType.HurtUp));
        Assert.Single(profile.ItemDataStructs);
        Assert.Equal(0, profile.GetChangingPropsCount(EnumChessmanType.Rook));
        Assert.Single(profile.ChangingPropsStructs);
    }

    [Fact]
    public void SettingACountReachesEveryEntryOfAHandEditedDuplicate()
    {
        // Buying never makes two entries of one kind, so the array is set by hand. Both must
        // change, or the result would depend on which entry is read.
        profile.ItemDataStructs = [new() { ItemType = EnumItemType.GetShield, Count = 1 }, new() { ItemType = EnumItemType.GetShield, Count = 2 }];

        profile.ItemDataUpdateAction(EnumItemType.GetShield, 6);

        Assert.All(profile.ItemDataStructs, entry => Assert.Equal(6, entry.Count));
    }

    /// <summary>
    /// Columns are the slots before, the item, the target index and the slots after. An array that
    /// is null or not three long is replaced by three empty slots, so its items are lost. The
    /// item's first earlier slot is emptied before it is placed, even if the index is out of range:
    /// GetEnergy to 3 just removes it. With HurtUp in slots 0 and 2, moving it to 1 empties only
    /// slot 0. Equipping None clears the target slot.
    /// </summary>
    public static TheoryData<EnumItemType[], EnumItemType, int, EnumItemType[]> ActiveSlots => new()
    {
        { [EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None], EnumItemType.LifeRecover, 2, [EnumItemType.None, EnumItemType.GetEnergy, EnumItemType.LifeRecover] },
        { [EnumItemType.None, EnumItemType.None], EnumItemType.HurtUp, 5, [EnumItemType.None, EnumItemType.None, EnumItemType.None] },
        { [EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.HurtUp, EnumItemType.Invincible], EnumItemType.AttackAll, 0, [EnumItemType.AttackAll, EnumItemType.None, EnumItemType.None] },
        { [EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None], EnumItemType.None, 1, [EnumItemType.LifeRecover, EnumItemType.None, EnumItemType.None] },
        { [EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None], EnumItemType.HurtUp, -1, [EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None] },
        { [EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None], EnumItemType.GetEnergy, 3, [EnumItemType.LifeRecover, EnumItemType.None, EnumItemType.None] },
        { [EnumItemType.HurtUp, EnumItemType.None, EnumItemType.HurtUp], EnumItemType.HurtUp, 1, [EnumItemType.None, EnumItemType.HurtUp, EnumItemType.HurtUp] },
        { null!, EnumItemType.GetShield, 1, [EnumItemType.None, EnumItemType.GetShield, EnumItemType.None] },
    };

    [Theory]
    [MemberData(nameof(ActiveSlots))]
    public void EquippingAnActiveItemMovesItIntoItsSlot(EnumItemType[] slots, EnumItemType item, int index, EnumItemType[] expected)
    {
        profile.ActivePropsTypes = slots;

        profile.AddEquipmentInActiveProps(item, index);

        Assert.Equal(expected, profile.ActivePropsTypes);
    }

    /// <summary>
    /// Shield is put in slot 0 first. Equipping it at 1 moves it, another item at 0 replaces it,
    /// and index 2 lies past the two slots, so Shield stays where it was.
    /// </summary>
    [Theory]
    [InlineData(EnumItemType.Shield, 1, EnumItemType.None, EnumItemType.Shield)]
    [InlineData(EnumItemType.ImmuneTraps, 0, EnumItemType.ImmuneTraps, EnumItemType.None)]
    [InlineData(EnumItemType.ReflectDamage, 2, EnumItemType.Shield, EnumItemType.None)]
    public void PassiveItemsHaveTwoSlots(EnumItemType item, int index, EnumItemType first, EnumItemType second)
    {
        profile.AddEquipmentInPassiveProps(EnumItemType.Shield, 0);

        profile.AddEquipmentInPassiveProps(item, index);

        Assert.Equal([first, second], profile.PassivePropsTypes);
    }

    [Fact]
    public void ALevelRecordKeepsTheBestScorePerDifficultyAndLevel()
    {
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 1, 2, 0);
        // A score of 0 still creates a record, although reading it gives the same 0 as a level
        // never played.
        Assert.Single(profile.CustomsPassRecordStructArray);
        Assert.Equal(0, profile.GetCustomPassRecord(EnumDifficultyCoefficientType.Easy, 1, 2));

        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 1, 2, 300);
        // Half a point under the best, so the 300 stays.
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 1, 2, 299.5f);
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Hard, 1, 2, 10);
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 2, 1, 20);

        Assert.Equal(300, profile.GetCustomPassRecord(EnumDifficultyCoefficientType.Easy, 1, 2));
        Assert.Equal(10, profile.GetCustomPassRecord(EnumDifficultyCoefficientType.Hard, 1, 2));
        Assert.Equal(0, profile.GetCustomPassRecord(EnumDifficultyCoefficientType.Normal, 1, 2));
        // Three records: Easy 1-2, Hard 1-2 and Easy 2-1. Difficulty, first and second number all
        // belong to the key, and asking for the missing Normal record above added none.
        Assert.Equal(3, profile.CustomsPassRecordStructArray.Length);
    }

    /// <summary>
    /// Having the step two below is not enough: Knight_3 stays closed with only Knight_1. The first
    /// step of one line can depend on another line, as GetShield_1 does on LifeRecover_1 and
    /// ItemDiscount_1 on GetEnergy_1, while MaxHeart_1 needs nothing. An upgrade already owned
    /// counts as available, even Rook_3 without Rook_2.
    /// </summary>
    [Theory]
    [InlineData(EnumUpgradesType.Knight_2, null, false)]
    [InlineData(EnumUpgradesType.Knight_2, EnumUpgradesType.Knight_1, true)]
    [InlineData(EnumUpgradesType.Knight_3, EnumUpgradesType.Knight_1, false)]
    [InlineData(EnumUpgradesType.MaxHeart_1, null, true)]
    [InlineData(EnumUpgradesType.GetShield_1, null, false)]
    [InlineData(EnumUpgradesType.GetShield_1, EnumUpgradesType.LifeRecover_1, true)]
    [InlineData(EnumUpgradesType.ItemDiscount_1, EnumUpgradesType.GetEnergy_1, true)]
    [InlineData(EnumUpgradesType.Rook_3, EnumUpgradesType.Rook_3, true)]
    public void AnUpgradeStepNeedsTheStepBefore(EnumUpgradesType upgrade, EnumUpgradesType? bought, bool available)
    {
        if (bought is { } owned)
        {
            // Adding does not check the step before, which lets a row plant Rook_3 alone.
            profile.AddUpgrades(owned);
        }

        Assert.Equal(available, profile.CanOrIsAddedUpgrades(upgrade));
    }

    [Fact]
    public void AnUpgradeIsRecordedOnceInPurchaseOrderWithoutChecks()
    {
        // HurtUp_2 is accepted without HurtUp_1, and its second purchase is dropped without
        // changing the order. Callers that must respect the steps have to ask CanOrIsAddedUpgrades
        // first.
        profile.AddUpgrades(EnumUpgradesType.HurtUp_2);
        profile.AddUpgrades(EnumUpgradesType.Rook_1);
        profile.AddUpgrades(EnumUpgradesType.HurtUp_2);

        Assert.Equal([EnumUpgradesType.HurtUp_2, EnumUpgradesType.Rook_1], profile.UpgradesAddTypes);
        Assert.True(profile.IsAddedUpgrades(EnumUpgradesType.Rook_1));
        Assert.False(profile.IsAddedUpgrades(EnumUpgradesType.Rook_2));
    }

    [Fact]
    public void ANewProfileWritesEveryFieldInOrderUnderItsName()
    {
        var document = JsonNode.Parse(JsonDocuments.Serialize(new PlayerConfig()))!.AsObject();

        // The comparison covers order as well as names, so renaming, moving or adding a saved
        // property fails here.
        Assert.Equal(
            ["Gold", "Diamond", "StartChessmanType", "ChessmanCopyType", "ItemDataStructs", "ChangingPropsStructs", "ChangingPropsTypes",
                "ActivePropsTypes", "PassivePropsTypes", "UpgradesAddTypes", "CustomsPassRecordStructArray", "TrophyRecordStructArray",
                "Volume", "IsExplosion", "LastAdsPlayedTime", "TimingOffset", "SaveNumber", "CourseRewarded", "LastGameConfigType", "LastLayer", "LastDifficultyType"],
            document.Select(member => member.Key));
        // Empty slots are written as the number of None, 0, and a new profile already has its
        // three active and two passive slots.
        Assert.Equal("[0,0,0]", document["ActivePropsTypes"]!.ToJsonString());
        Assert.Equal("[0,0]", document["PassivePropsTypes"]!.ToJsonString());
        Assert.Equal(1f, document["Volume"]!.GetValue<float>());
    }

    [Fact]
    public void AFullProfileReadsBackTheSameAndMissingKeysKeepDefaults()
    {
        var full = SaveTexts.Profile(321);
        full.BuyChangingProps(EnumChessmanType.Bishop, 2);
        full.ChangingPropsTypes = [EnumChessmanType.Bishop, EnumChessmanType.King];
        full.IsExplosion = true;
        // Zero differs from the default of 1, so a volume of 0 that was dropped or taken for
        // missing would show in the comparison.
        full.Volume = 0;
        var text = JsonDocuments.Serialize(full, indented: true);

        // Comparing the text before and after a read covers every written field without needing
        // equality on the profile.
        Assert.Equal(text, JsonDocuments.Serialize(JsonDocuments.Deserialize<PlayerConfig>(text), indented: true));
        // Pins the indented layout: two spaces a level, a bare line feed on every platform, and
        // enum values as numbers.
        Assert.Contains("\"TrophyRecordStructArray\": [\n    {\n      \"TrophyType\": 3,\n      \"NowData\": 7,\n      \"IsReceiveReward\": false", text);
        var sparse = JsonDocuments.Deserialize<PlayerConfig>("{\"Gold\":12}")!;
        // Only Gold is in the text; the volume of 1 and the three active slots come from the
        // profile's own defaults.
        Assert.Equal((12, 1f, 3), (sparse.Gold, sparse.Volume, sparse.ActivePropsTypes.Length));
    }
}
