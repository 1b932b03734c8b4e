using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Profile;

/// <summary>
/// The data hub: the static game data, the player's profile and the first-run flags, loaded the first
/// time anyone asks for the hub and kept for the whole run.
/// </summary>
public sealed partial class DataCenter
{
    public const string StaticDataResource = "Data\\Data";

    public const string FirstGameConfigFile = "FirstGameConfig.json";

    /// <summary>The three copies of the profile, in the order they are trusted.</summary>
    public static readonly IReadOnlyList<string> PlayerConfigFiles = ["PlayerConfig1.json", "PlayerConfig2.json", "PlayerConfig3.json"];

    private static DataCenter? instance;

    private readonly Func<AdsSettings, IRewardedAds> adsProvider;
    private IRewardedAds ads = new UnavailableRewardedAds();
    private DataStruct dataStruct;
    private PlayerConfig playerConfig;
    private FirstGameConfig firstGameConfig;

    private DataCenter(Func<AdsSettings, IRewardedAds> adsProvider)
    {
        this.adsProvider = adsProvider;
        dataStruct = LoadStaticData();
        TakeFolderLock();
        var copies = ReadProfileCopies();
        playerConfig = ChooseProfile(copies);
        foreach (var field in playerConfig.ClearNegatives())
        {
            Log.Warning($"The profile held a negative value for {field}; it is read as 0.");
        }

        if (readOnly)
        {
            generation = TrustedCopy(copies)?.Generation ?? 0;
        }
        else
        {
            WriteProfileCopies(copies);
        }

        firstGameConfig = LoadFirstGameConfig();
        if (LastSaveProblem != SaveProblem.None)
        {
            Settle(ref profileUnsaved, saved: false);
        }

        StartAds();
    }

    public static DataCenter Instance => instance ??= new DataCenter(AdsProvider);

    /// <summary>Whether anything has asked for the hub yet.</summary>
    public static bool IsCreated => instance is not null;

    /// <summary>Makes the advertising layer of a new hub; hosts set it before the hub's first use.</summary>
    public static Func<AdsSettings, IRewardedAds> AdsProvider { get; set; } = _ => new UnavailableRewardedAds();

    public DataStruct DataStruct
    {
        get => dataStruct;
        set => dataStruct = value;
    }

    public PlayerConfig PlayerConfig
    {
        get => playerConfig;
        set => playerConfig = value;
    }

    public FirstGameConfig FirstGameConfig
    {
        get => firstGameConfig;
        set => firstGameConfig = value;
    }

    /// <summary>Forgets the hub so that the next use loads everything again (a fresh host or test).</summary>
    internal static void ResetInstance()
    {
        instance = null;
        ReleaseFolderLock();
    }
}
