/*
 * Plain numbers for one difficulty, with no behaviour beyond copying themselves. Numeric fields
 * that nothing sets stay at 0, except the stage rate, and the round rates start as three zeros.
 */
namespace RhythmChess.Data;

/// <summary>The coefficients of one difficulty; times are seconds.</summary>
public class GameConfig_DifficultyCoefficient
{
    public EnumDifficultyCoefficientType DifficultyCoefficientType = EnumDifficultyCoefficientType.Easy;
    public float TimingLenght;
    public float TimingCenter;
    public float TimingPerfect;
    public float TimingGood;
    public float TimingBad;
    public float PerfectPowerChange;
    public float GoodPowerChange;
    public float BadPowerChange;
    public float KillScoreRate;
    public float ResultLifeScoreRate;

    /// <summary>Worst, middle and best round rate, chosen by the level's recommended rounds.</summary>
    public float[] RoundScoreRates = new float[3];
    public float DiamondRate;
    /// <summary>
    /// The neutral value: a score divided by this rate stays as it is until a record sets another
    /// one.
    /// </summary>
    public float DifficultyStageScoreRate = 1;
    public float BaseGoldRate;
    public float EndlessBaseRate;
    public int EnemyVertigoAtMoveRound;
    public int EnemyVertigoRoundAtMove;

    /// <summary>
    /// Assignment is enough for the numbers, but the round rates are an array, and assigning it
    /// would leave both records sharing one. A field added to the class must be listed here too, or
    /// copies silently fall back to its initial value.
    /// </summary>
    public GameConfig_DifficultyCoefficient Clone() => new()
    {
        DifficultyCoefficientType = DifficultyCoefficientType,
        TimingLenght = TimingLenght,
        TimingCenter = TimingCenter,
        TimingPerfect = TimingPerfect,
        TimingGood = TimingGood,
        TimingBad = TimingBad,
        PerfectPowerChange = PerfectPowerChange,
        GoodPowerChange = GoodPowerChange,
        BadPowerChange = BadPowerChange,
        KillScoreRate = KillScoreRate,
        ResultLifeScoreRate = ResultLifeScoreRate,
        RoundScoreRates = RecordCopy.CopyValues(RoundScoreRates),
        DiamondRate = DiamondRate,
        DifficultyStageScoreRate = DifficultyStageScoreRate,
        BaseGoldRate = BaseGoldRate,
        EndlessBaseRate = EndlessBaseRate,
        EnemyVertigoAtMoveRound = EnemyVertigoAtMoveRound,
        EnemyVertigoRoundAtMove = EnemyVertigoRoundAtMove,
    };
}
