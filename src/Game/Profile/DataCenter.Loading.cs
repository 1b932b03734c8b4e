using RhythmChess.Data;
using RhythmChess.Data.Checking;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>Start-up: reading the documents, choosing the profile copy to trust and healing the others.</summary>
public sealed partial class DataCenter
{
    private const int RecoveredGold = 20000;
    private const int RecoveredDiamond = 5000;

    /// <summary>The game's static data (levels, chessmen, items) from the content, for a hub or a run without one.</summary>
    public static DataStruct LoadStaticData()
    {
        var data = JsonDocuments.TryDeserialize<DataStruct>(Resources.Load<TextAsset>(StaticDataResource)?.Text);
        if (data is null || !HasEveryList(data))
        {
            Log.Error("加载静态数据失败");
            Log.Error($"The game data ({StaticDataResource}) could not be loaded: levels, chessmen and items are missing.");
            Notices.PostLasting(ContentProblemNotice);
            return new DataStruct();
        }

        foreach (var level in data.CustomsPassDatas)
        {
            level.BaseData = data;
        }

        // Data that loads but does not fit the rules plays wrongly in places: said at start-up, not found in play.
        var problems = ContentChecker.Check(data);
        if (problems.Count > 0)
        {
            Log.Warning($"The game data has {problems.Count} problem{(problems.Count == 1 ? "" : "s")} (--check-content lists them all); the first: {problems[0]}");
            Notices.PostLasting(ContentProblemNotice);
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
        var listing = SaveRecord.Read(Storage, file);
        var recorded = listing is not null;
        if (!Storage.AnythingAt(file))
        {
            return new SaveCopy(name, CopyState.Missing, null, recorded, RecordDamaged: listing?.Damaged == true);
        }

        byte[] bytes;
        try
        {
            bytes = Storage.ReadAllBytes(file, FileLimits.Profile);
        }
        catch (Exception fault) when (IsFileFault(fault))
        {
            Log.Warning($"{name}: {fault.Message}");
            return new SaveCopy(name, CopyState.Unreadable, null, recorded, RecordDamaged: listing?.Damaged == true);
        }

        var profile = JsonDocuments.TryDeserialize<PlayerConfig>(JsonDocuments.DecodeUtf8(bytes));
        if (profile is null || !profile.HasEveryList())
        {
            return new SaveCopy(name, CopyState.Unreadable, null, recorded, RecordDamaged: listing?.Damaged == true);
        }

        // Text read with replacement characters parses, but it is not what the game wrote.
        var valid = System.Text.Unicode.Utf8.IsValid(bytes);
        var digest = SaveRecord.Hash(bytes);
        var number = Math.Max(0, profile.SaveNumber);
        if (listing is null)
        {
            // A copy that carries its save number was written with a record, so a missing record is a lost one.
            var state = !valid ? CopyState.InDoubt : number > 0 ? CopyState.Unvouched : CopyState.Unrecorded;
            return new SaveCopy(name, state, profile, Recorded: false, RecordDamaged: number > 0, digest, number);
        }

        if (valid && listing.Find(digest) is { } entry)
        {
            // The bytes are what the game wrote, so the number inside them is the one to believe.
            var generation = number > 0 ? number : entry.Generation;
            var recordDamaged = listing.Damaged || (number > 0 && (entry.Generation != number || !entry.Sealed));
            return new SaveCopy(name, CopyState.Trusted, profile, Recorded: true, recordDamaged, digest, generation);
        }

        // A damaged record cannot vouch for the copy, nor condemn it: the copy is weighed by its own number.
        return listing.Damaged && valid
            ? new SaveCopy(name, CopyState.Unvouched, profile, Recorded: true, RecordDamaged: true, digest, number)
            : new SaveCopy(name, CopyState.InDoubt, profile, Recorded: true, listing.Damaged, digest);
    }

    /// <summary>
    /// The copy to load: of those that match their record or whose record is damaged, the newest save (a matching
    /// one first on a tie, then the first); in a set written before records existed, the first readable one. Null
    /// when no copy can be trusted.
    /// </summary>
    private static SaveCopy? TrustedCopy(SaveCopy[] copies)
    {
        SaveCopy? newest = null;
        foreach (var copy in copies)
        {
            if (copy.State is not (CopyState.Trusted or CopyState.Unvouched))
            {
                continue;
            }

            if (newest is null || copy.Generation > newest.Generation
                || (copy.Generation == newest.Generation && copy.State == CopyState.Trusted && newest.State != CopyState.Trusted))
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

        // The first-run outfit is only for a player who has no save at all (no copy and no record of one), so lost
        // copies never cost the profile.
        if (Array.Exists(copies, copy => copy.State != CopyState.Missing || copy.Recorded))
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
            return;
        }

        // Whatever is written now must count as newer than anything a copy claims.
        generation = 1 + copies.Max(copy => Math.Max(0, copy.Profile?.SaveNumber ?? 0));
        if (Array.Find(copies, copy => copy.Profile is not null) is { } edited)
        {
            Log.Warning($"No save copy matches the game's record of it (edited outside the game?); {edited.Name} is loaded and every copy is kept aside.");
            // Nothing is lost and nothing is left to do, so the warning passes instead of covering every screen.
            Notices.PostPassing(EditedNotice);
            foreach (var copy in copies)
            {
                if (copy.State == CopyState.Missing || KeepAside(directory, copy.Name, "does not match the game's record of it") is not null)
                {
                    SetRecordAside(directory, copy);
                    Save(copy.Name);
                }
            }
        }
        else
        {
            playerConfig.SaveNumber = generation;
            var compact = JsonDocuments.Serialize(playerConfig);
            var setAside = false;
            foreach (var copy in copies)
            {
                if (copy.State != CopyState.Missing && !SetAside(directory, copy, ref setAside))
                {
                    continue;
                }

                SetRecordAside(directory, copy);
                WriteProfileText(copy.Name, compact);
            }
        }
    }

    private void HealFrom(string directory, SaveCopy[] copies, SaveCopy winner)
    {
        // A copy from before records existed, or one whose record is damaged, gains a sound record first, so the set
        // is never left without a trusted copy.
        if (winner.State != CopyState.Trusted || winner.RecordDamaged)
        {
            SetRecordAside(directory, winner);
            WriteRecord(Path.Combine(directory, winner.Name), new SaveRecord.Entry(winner.Digest!, generation, Sealed: true));
        }

        var recorded = Array.Exists(copies, copy => copy.Recorded);
        var setAside = false;
        foreach (var copy in copies)
        {
            if (copy == winner)
            {
                continue;
            }

            var doubtful = copy.State is CopyState.Unreadable or CopyState.InDoubt or CopyState.Unvouched || (recorded && copy.State == CopyState.Unrecorded);
            if (doubtful && !SetAside(directory, copy, ref setAside))
            {
                continue;
            }

            SetRecordAside(directory, copy);
            Save(copy.Name);
        }
    }

    /// <summary>A damaged record is kept aside, with the warning strip, before a sound one replaces it.</summary>
    private static void SetRecordAside(string directory, SaveCopy copy)
    {
        if (copy.RecordDamaged && Storage.AnythingAt(Path.Combine(directory, copy.Name + SaveRecord.Suffix))
            && KeepAside(directory, copy.Name + SaveRecord.Suffix, "is damaged (its copy is weighed by its own save number)") is not null)
        {
            Notices.PostPassing(CopySetAsideNotice);
        }
    }

    private static bool SetAside(string directory, SaveCopy copy, ref bool setAside)
    {
        var why = copy.State switch
        {
            CopyState.Unreadable => "could not be read",
            CopyState.Unvouched => "has a damaged record and is older than the copy loaded",
            _ => "does not match the game's record of it",
        };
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
        var flags = LoadRecordedDocument<FirstGameConfig>(FirstGameConfigFile);
        if (flags is null)
        {
            // Starting afresh: the tutorial's pages are still to come, and its reward unless the profile remembers it.
            flags = new FirstGameConfig { _CourseRewarded = playerConfig.CourseRewarded == true };
            if (!readOnly && !Storage.AnythingAt(Path.Combine(Application.PersistentDataPath, FirstGameConfigFile)))
            {
                WriteFlagsText(JsonDocuments.Serialize(flags));
            }
        }

        // Each remembers a reward the other knows of; a profile from before the field takes the first-run file's word.
        if (flags.CourseRewarded)
        {
            playerConfig.CourseRewarded = true;
        }
        else if (playerConfig.CourseRewarded == true)
        {
            flags._CourseRewarded = true;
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

        /// <summary>Parses, but its record is damaged or lost: it neither vouches for the copy nor condemns it.</summary>
        Unvouched,

        /// <summary>Parses and matches its record.</summary>
        Trusted,
    }

    /// <param name="Recorded">Whether the copy has a record file (even when the copy itself is gone).</param>
    /// <param name="RecordDamaged">Whether the record file is damaged (to be kept aside before it is replaced).</param>
    /// <param name="Generation">The number of the save that wrote a trusted or unvouched copy.</param>
    private sealed record SaveCopy(string Name, CopyState State, PlayerConfig? Profile, bool Recorded, bool RecordDamaged, string? Digest = null, long Generation = 0);
}
