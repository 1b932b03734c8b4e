/*
 * Builds the objects whose serialised text DocumentRoundTripTests compares with its stored files.
 * All values are fixed, with no clock or random source, so each call yields the same text.
 * Changing a value here, or adding a field to a document, therefore means that the matching stored
 * texts must change too. Battle is also embedded in Report, so an edit there reaches both
 * documents.
 */
using System.Text.Json;
using RhythmChess.Data;
using RhythmChess.Desktop;
using RhythmChess.Engine.Json;
using RhythmChess.Evolution;
using RhythmChess.Profile;

namespace RhythmChess.Tests.Data.Documents;

/// <summary>One filled-in example of every document the game writes, each field away from its default.</summary>
internal static class DocumentSamples
{
    public static PlayerConfig Profile()
    {
        var profile = new PlayerConfig
        {
            Gold = 1234,
            Diamond = 56,
            StartChessmanType = EnumChessmanType.Knight,
            ChessmanCopyType = EnumChessmanType.Rook,
            ItemDataStructs = [new PlayerConfig.ItemDataStruct { ItemType = EnumItemType.GetShield, Count = 3 }],
            ChangingPropsStructs = [new PlayerConfig.ChangingPropsStruct { ChessmanType = EnumChessmanType.Queen, Count = 2 }],
            ChangingPropsTypes = [EnumChessmanType.Bishop, EnumChessmanType.None],
            UpgradesAddTypes = [EnumUpgradesType.Rook_2],
            Volume = 0.75f,
            IsExplosion = true,
            LastAdsPlayedTime = -8585000000000000000,
            TimingOffset = -0.0125f,
            SaveNumber = 42,
            CourseRewarded = true,
        };
        // Set after the initialiser because this changes one slot of an array the profile already
        // holds and leaves the other slots as they were.
        profile.ActivePropsTypes[0] = EnumItemType.GetShield;
        // Records and trophies go in through the profile's own methods, so the stored text also
        // depends on how these methods file them.
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Hard, 3, 870, 0.5f);
        profile.UpdateTrophy(EnumTrophyType.KillKing1, 2.5f);
        return profile;
    }

    public static FirstGameConfig Flags() => new()
    {
        _FirstGameOver = true,
        _IntoShopedScene = true,
        _CourseRewarded = false,
    };

    public static AdsSettings Ads() => new()
    {
        AdsApplicationKey = "ABCDEFGHIJ0123456789",
        AdsSceneId = "ABCDEFGHI0123456789",
        AdsFailToShow = true,
    };

    /// <summary>
    /// The parameters mix a negative, a very small and a many-digit float, so a change in how
    /// floats are written, such as the exponent form of 3.0e-7, alters the text.
    /// </summary>
    public static NeuralInitStruct Genes() => new()
    {
        InputParameterCount = 6,
        OutPutParameterCount = 3,
        HiddenLayerCount = 1,
        NeuronCountPerLayer = 4,
        Parameters = [0.5f, -1.25f, 3.0e-7f, 12345.678f],
        SignRate = 0.1f,
    };

    /// <summary>
    /// Whole-number floats such as 300 and 0 stand beside fractions, which pins down whether they
    /// are written with a decimal point.
    /// </summary>
    public static BattleRecord Battle() => new()
    {
        Level = "1-2",
        Mode = "ClearanceMode",
        Difficulty = "Normal",
        BaseScore = 300,
        ItemGetGoldRate = 1.5f,
        PerfectClickNum = 20,
        GoodClickNum = 5,
        BadClickNum = 1,
        NoneClickNum = 2,
        MaxHP = 10,
        NowHP = 7.5f,
        IsDie = true,
        Score = 1200,
        Gold = 40,
        Diamond = 1,
        ScoreTerms = [new ScoreTermRecord { Name = "Life", Value = 0.75f }, new ScoreTermRecord { Name = "KillPoints", Value = 300 }],
        TapErrorsMs = [-3.5f, 0, 12.25f],
    };

    /// <summary>
    /// The battle is serialised and parsed again because the report holds battles as JSON elements;
    /// Clone detaches the element from its JsonDocument. The Chinese scene name fixes how
    /// characters outside ASCII are escaped, and the null Diamond and the bonus without a Level fix
    /// how unset members are written.
    /// </summary>
    public static RunReport Report() => new()
    {
        Version = "9.8.7",
        Scenes = ["Start", "中文"],
        Frames = 1000,
        Errors = 1,
        Battles = [JsonDocument.Parse(JsonDocuments.Serialize(Battle())).RootElement.Clone()],
        Bonuses =
        [
            new BonusRecord { Source = "HiddenBonus", Level = "1-2", Gold = 20000, Diamond = 5000 },
            new BonusRecord { Source = "Tutorial", Gold = 5000, Diamond = 2000, Pieces = { ["King"] = 10, ["Invincible"] = 10 } },
        ],
        Gold = 5,
        Diamond = null,
        Training = [new RunReport.TrainingGeneration { Chessman = "Knight", Generation = 3, Best = 0.25f }],
        GenesFiles = ["Genes/Knight.json"],
        SaveFailures = 2,
        Unsaved = true,
        SaveProblem = "DiskFull",
        Statistics = new StatisticsTotals { Battles = 3, Wins = 2, BattleSeconds = 61.5, Rounds = 40, PerfectShare = 0.75f, BestCombo = 12, RecentBattles = 3 },
    };

    /// <summary>
    /// The statistics are built by adding one battle, so the text covers what Add derives from it
    /// as well as plain fields. The counts agree with each other: 20 perfect, 5 good and 2 bad make
    /// 27 taps, and 3 misses bring the rounds to 30.
    /// </summary>
    public static PlayerStatistics Statistics()
    {
        var statistics = new PlayerStatistics();
        statistics.Add(
            new StatisticsBattle
            {
                Layer = 2,
                Level = 16,
                Mode = EnumGameConfigType.InfiniteMode,
                Difficulty = EnumDifficultyCoefficientType.Hard,
                Score = 480,
                Stars = 1,
                Rounds = 30,
                Perfect = 20,
                Good = 5,
                Bad = 2,
                Miss = 3,
                BestCombo = 11,
                Taps = 27,
                MeanErrorMs = -4.5f,
                MedianErrorMs = 2.25f,
                OffsetMs = 10,
                Seconds = 42.5f,
            },
            [-0.0045f, 0.31f]);
        return statistics;
    }
}
