using RhythmChess.Engine.Json;
using RhythmChess.Profile;

namespace RhythmChess.Data;

/// <summary>
/// One level, identified by <see cref="Layer"/> and <see cref="Level"/>. Before a battle a fresh clone
/// is combined with the profile and then with the difficulty: <c>level.Clone() | profile | difficulty</c>.
/// </summary>
public class CustomsPassData
{
    /// <summary>The static document this level belongs to; set by the data hub after loading.</summary>
    [RuntimeOnly]
    public DataStruct? BaseData;

    /// <summary>The coefficients of the difficulty chosen for the battle, attached by preparation.</summary>
    [RuntimeOnly]
    public GameConfig_DifficultyCoefficient? DifficultyCoefficient;
    public int Layer;
    public int Level;
    public bool IsHard;
    public string Explan = string.Empty;
    public GameConfig GameConfig = new();
    public GameReward GameReward = new();

    /// <summary>A battle of at most this many rounds earns the best round rate.</summary>
    public int RecommendedRounds;

    /// <summary>A battle of more than this many rounds earns the worst round rate.</summary>
    public int RecommendedRounds_Two;

    /// <summary>
    /// Builds the player's side of the level from the profile, in place: chessman, changing props,
    /// item slots, upgrades and maxima; in infinite mode the enemies are refreshed from the static
    /// chessmen. May rewrite the profile's changing-prop types. Does nothing without static data.
    /// </summary>
    public static CustomsPassData operator |(CustomsPassData customPassData, PlayerConfig playerData)
    {
        ArgumentNullException.ThrowIfNull(customPassData);
        ArgumentNullException.ThrowIfNull(playerData);
        if (customPassData.BaseData is { } baseData)
        {
            new LevelPreparation(customPassData, baseData, playerData).Run();
        }

        return customPassData;
    }

    /// <summary>Attaches a clone of the difficulty's coefficients, in place; without such an entry nothing changes.</summary>
    public static CustomsPassData operator |(CustomsPassData customPassData, EnumDifficultyCoefficientType DifficultyCoefficientType)
    {
        ArgumentNullException.ThrowIfNull(customPassData);
        var coefficient = StaticLookup.First(
            customPassData.BaseData?.DifficultyCoefficients,
            entry => entry.DifficultyCoefficientType == DifficultyCoefficientType);
        if (coefficient is not null)
        {
            customPassData.DifficultyCoefficient = coefficient.Clone();
        }

        return customPassData;
    }

    /// <summary>The first upgrade entry of this type in the static document, or null.</summary>
    public static UpgradesData.EveryData? GetEveryUpgardesData(DataStruct? baseData, EnumUpgradesType upgradesType) =>
        StaticLookup.First(baseData?.UpgradesData?.Datas, entry => entry.UpgradesType == upgradesType);

    /// <summary>
    /// A deep copy for a battle. The static document is shared, never copied; the difficulty is left
    /// for preparation to attach afresh.
    /// </summary>
    public CustomsPassData Clone() => new()
    {
        BaseData = BaseData,
        Layer = Layer,
        Level = Level,
        IsHard = IsHard,
        Explan = Explan,
        GameConfig = GameConfig?.Clone() ?? new(),
        GameReward = GameReward?.Clone() ?? new(),
        RecommendedRounds = RecommendedRounds,
        RecommendedRounds_Two = RecommendedRounds_Two,
    };
}
