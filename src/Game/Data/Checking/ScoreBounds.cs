namespace RhythmChess.Data.Checking;

/// <summary>The best level record a clearance level can earn: no hit point lost, the fastest round rate, every tap Perfect.</summary>
internal static class ScoreBounds
{
    // 2P / (P + 1) stays below 2 however many Perfect taps there are.
    private const float BestTimingRate = 2;

    public static float BestStageScore(CustomsPassData level, GameConfig_DifficultyCoefficient difficulty)
    {
        var waves = level.GameConfig?.EnumyData?.ClearanceModeData?.EveryEnemyDatas ?? [];
        var rounds = difficulty.RoundScoreRates ?? [];
        var bestRound = rounds.Length > 0 ? rounds.Max() : 0;
        var score = (difficulty.ResultLifeScoreRate + bestRound) * EnemyChecks.KillScore(waves)
                    * difficulty.KillScoreRate * BestTimingRate;
        return difficulty.DifficultyStageScoreRate > 0 ? score / difficulty.DifficultyStageScoreRate : 0;
    }

    public static IEnumerable<GameConfig_DifficultyCoefficient> Difficulties(DataStruct data) =>
        Enum.GetValues<EnumDifficultyCoefficientType>()
            .Select(t => StaticLookup.First(data.DifficultyCoefficients, d => d.DifficultyCoefficientType == t))
            .OfType<GameConfig_DifficultyCoefficient>();
}
