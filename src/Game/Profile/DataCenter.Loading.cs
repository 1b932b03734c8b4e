using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>Start-up: reading the documents, choosing the profile copy to trust and healing the others.</summary>
public sealed partial class DataCenter
{
    private const int RecoveredGold = 20000;
    private const int RecoveredDiamond = 5000;

    private static DataStruct LoadStaticData()
    {
        var data = JsonDocuments.TryDeserialize<DataStruct>(Resources.Load<TextAsset>(StaticDataResource)?.Text);
        if (data is null || !HasEveryList(data))
        {
            Log.Error("加载静态数据失败");
            return new DataStruct();
        }

        foreach (var level in data.CustomsPassDatas)
        {
            level.BaseData = data;
        }

        return data;
    }

    // Every screen scans these lists; a document that names one as null is as good as unreadable.
    private static bool HasEveryList(DataStruct data) =>
        IsFull(data.CustomsPassDatas)
        && IsFull(data.ChessmanDatas)
        && IsFull(data.BoardPropsDatas)
        && IsFull(data.ItemDatas)
        && IsFull(data.SpecialLatticeDatas)
        && IsFull(data.DifficultyCoefficients)
        && data.UpgradesData is not null
        && IsFull(data.UpgradesData.Datas)
        && IsFull(data.TrophyDatas);

    private static bool IsFull<T>(T[]? items)
        where T : class =>
        items is not null && Array.TrueForAll(items, item => item is not null);

    private static SaveCopy[] ReadProfileCopies()
    {
        var directory = Application.PersistentDataPath;
        TryCreateDirectory(directory);
        return [.. PlayerConfigFiles.Select(name => ReadProfileCopy(directory, name))];
    }

    private static SaveCopy ReadProfileCopy(string directory, string name)
    {
        if (!FileExists(directory, name))
        {
            return new SaveCopy(name, Exists: false, Profile: null);
        }

        var profile = JsonDocuments.TryDeserialize<PlayerConfig>(LoadFile(directory, name));
        return new SaveCopy(name, Exists: true, profile is not null && profile.HasEveryList() ? profile : null);
    }

    // The first readable copy wins whichever files exist; the first-run outfit is only for a player
    // who has no save at all, so a lost first copy never costs the profile.
    private static PlayerConfig ChooseProfile(SaveCopy[] copies)
    {
        if (Array.Find(copies, copy => copy.Profile is not null) is { } readable)
        {
            return readable.Profile!;
        }

        if (Array.Exists(copies, copy => copy.Exists))
        {
            return new PlayerConfig { Gold = RecoveredGold, Diamond = RecoveredDiamond };
        }

        return FirstRunProfile();
    }

    private static PlayerConfig FirstRunProfile()
    {
        var profile = new PlayerConfig();
        profile.AddEquipmentInPassiveProps(EnumItemType.Shield, 0);
        profile.AddEquipmentInActiveProps(EnumItemType.LifeRecover, 0);
        profile.AddEquipmentInActiveProps(EnumItemType.GetEnergy, 1);
        profile.BuyItem(EnumItemType.LifeRecover, 5);
        profile.BuyItem(EnumItemType.GetEnergy, 5);
        profile.BuyChangingProps(EnumChessmanType.King, 5);
        return profile;
    }

    private void WriteProfileCopies(SaveCopy[] copies)
    {
        var directory = Application.PersistentDataPath;
        var winner = Array.FindIndex(copies, copy => copy.Profile is not null);
        var compact = winner < 0 ? JsonDocuments.Serialize(playerConfig) : null;
        for (var i = 0; i < copies.Length; i++)
        {
            if (i == winner || !SetAsideIfDamaged(directory, copies[i]))
            {
                continue;
            }

            if (compact is null)
            {
                Save(copies[i].Name);
            }
            else
            {
                TryCreateFile(directory, copies[i].Name, compact);
            }
        }
    }

    private static FirstGameConfig LoadFirstGameConfig()
    {
        var directory = Application.PersistentDataPath;
        var exists = FileExists(directory, FirstGameConfigFile);
        var flags = exists ? JsonDocuments.TryDeserialize<FirstGameConfig>(LoadFile(directory, FirstGameConfigFile)) : null;
        if (flags is not null)
        {
            return flags;
        }

        // Starting afresh: the tutorial and its reward are still to come.
        flags = new FirstGameConfig { _CourseRewarded = false };
        if (SetAsideIfDamaged(directory, new SaveCopy(FirstGameConfigFile, exists, Profile: null)))
        {
            TryCreateFile(directory, FirstGameConfigFile, JsonDocuments.Serialize(flags));
        }

        return flags;
    }

    /// <summary>
    /// Moves an unreadable copy out of the way so that writing a healthy one never destroys it.
    /// False when it is still in place, and must then not be written over.
    /// </summary>
    private static bool SetAsideIfDamaged(string directory, SaveCopy copy) =>
        !copy.Damaged || KeepAside(directory, copy.Name) is not null;

    private sealed record SaveCopy(string Name, bool Exists, PlayerConfig? Profile)
    {
        public bool Damaged => Exists && Profile is null;
    }
}
