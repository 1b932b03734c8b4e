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
            Notices.PostLasting(ContentProblemNotice);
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
        var file = Path.Combine(directory, name);
        var digests = SaveRecord.Read(Storage, file);
        if (!Storage.FileExists(file))
        {
            return new SaveCopy(name, CopyState.Missing, null, digests is not null);
        }

        byte[] bytes;
        try
        {
            bytes = Storage.ReadAllBytes(file);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            return new SaveCopy(name, CopyState.Unreadable, null, digests is not null);
        }

        var profile = JsonDocuments.TryDeserialize<PlayerConfig>(JsonDocuments.DecodeUtf8(bytes));
        if (profile is null || !profile.HasEveryList())
        {
            return new SaveCopy(name, CopyState.Unreadable, null, digests is not null);
        }

        // Text read with replacement characters parses, but it is not what the game wrote.
        var valid = System.Text.Unicode.Utf8.IsValid(bytes);
        var digest = SaveRecord.Hash(bytes);
        if (digests is null)
        {
            return new SaveCopy(name, valid ? CopyState.Unrecorded : CopyState.InDoubt, profile, Recorded: false, digest);
        }

        var generation = valid ? SaveRecord.Match(digests, digest) : null;
        return new SaveCopy(name, generation is null ? CopyState.InDoubt : CopyState.Trusted, profile, Recorded: true, digest, generation ?? 0);
    }

    /// <summary>
    /// The copy to load: of those that match their record, the newest save (the first on a tie); in a set written
    /// before records existed, the first readable one. Null when no copy can be trusted.
    /// </summary>
    private static SaveCopy? TrustedCopy(SaveCopy[] copies)
    {
        SaveCopy? newest = null;
        foreach (var copy in copies)
        {
            if (copy.State == CopyState.Trusted && (newest is null || copy.Generation > newest.Generation))
            {
                newest = copy;
            }
        }

        return newest ?? (Array.Exists(copies, copy => copy.Recorded) ? null : Array.Find(copies, copy => copy.State == CopyState.Unrecorded));
    }

    private static PlayerConfig ChooseProfile(SaveCopy[] copies)
    {
        if ((TrustedCopy(copies) ?? Array.Find(copies, copy => copy.Profile is not null)) is { } readable)
        {
            return readable.Profile!;
        }

        // The first-run outfit is only for a player who has no save at all, so a lost first copy never costs the profile.
        if (Array.Exists(copies, copy => copy.State != CopyState.Missing))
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

    /// <summary>
    /// Heals the copies from the one loaded. A copy in doubt is moved aside before anything is written in its
    /// place, and one that cannot be moved is left alone, so no readable copy is ever lost.
    /// </summary>
    private void WriteProfileCopies(SaveCopy[] copies)
    {
        var directory = Application.PersistentDataPath;
        if (TrustedCopy(copies) is { } winner)
        {
            generation = winner.Generation;
            HealFrom(directory, copies, winner);
        }
        else if (Array.Find(copies, copy => copy.Profile is not null) is { } edited)
        {
            Log.Warning($"No save copy matches the game's record of it (edited outside the game?); {edited.Name} is loaded and every copy is kept aside.");
            // Nothing is lost and nothing is left to do, so the warning passes instead of covering every screen.
            Notices.PostPassing(EditedNotice);
            foreach (var copy in copies)
            {
                if (copy.State == CopyState.Missing || KeepAside(directory, copy.Name, "does not match the game's record of it") is not null)
                {
                    Save(copy.Name);
                }
            }
        }
        else
        {
            var compact = JsonDocuments.Serialize(playerConfig);
            var setAside = false;
            foreach (var copy in copies)
            {
                if (copy.State != CopyState.Missing && !SetAside(directory, copy, ref setAside))
                {
                    continue;
                }

                WriteProfileText(copy.Name, compact);
            }
        }
    }

    private void HealFrom(string directory, SaveCopy[] copies, SaveCopy winner)
    {
        // A copy from before records existed gains its record first, so the set is never left without a trusted copy.
        if (winner.State == CopyState.Unrecorded)
        {
            WriteRecord(Path.Combine(directory, winner.Name), new SaveRecord.Entry(winner.Digest!, generation));
        }

        var recorded = Array.Exists(copies, copy => copy.Recorded);
        var setAside = false;
        foreach (var copy in copies)
        {
            if (copy == winner)
            {
                continue;
            }

            var doubtful = copy.State is CopyState.Unreadable or CopyState.InDoubt || (recorded && copy.State == CopyState.Unrecorded);
            if (doubtful && !SetAside(directory, copy, ref setAside))
            {
                continue;
            }

            Save(copy.Name);
        }
    }

    private static bool SetAside(string directory, SaveCopy copy, ref bool setAside)
    {
        var why = copy.State == CopyState.Unreadable ? "could not be read" : "does not match the game's record of it";
        if (KeepAside(directory, copy.Name, why) is null)
        {
            return false;
        }

        if (!setAside)
        {
            Notices.PostPassing(CopySetAsideNotice);
            setAside = true;
        }

        return true;
    }

    private FirstGameConfig LoadFirstGameConfig()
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
        if (!exists || KeepAside(directory, FirstGameConfigFile) is not null)
        {
            WriteFlagsText(JsonDocuments.Serialize(flags));
        }

        return flags;
    }

    private enum CopyState
    {
        Missing,

        /// <summary>Cannot be opened, or is not a profile document.</summary>
        Unreadable,

        /// <summary>Parses, but is not what the game last wrote there.</summary>
        InDoubt,

        /// <summary>Parses, and has no record (written before records existed).</summary>
        Unrecorded,

        /// <summary>Parses and matches its record.</summary>
        Trusted,
    }

    /// <param name="Recorded">Whether the copy has a record file (even when the copy itself is gone).</param>
    /// <param name="Generation">The number of the save that wrote a trusted copy.</param>
    private sealed record SaveCopy(string Name, CopyState State, PlayerConfig? Profile, bool Recorded, string? Digest = null, long Generation = 0);
}
