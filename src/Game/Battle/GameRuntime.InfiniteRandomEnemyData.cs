using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

public sealed partial class GameRuntime
{
    /// <summary>
    /// A weighted pool of infinite-mode groups. A group's weight grows from 0 at its start score to its full cost at
    /// its end score; a draw keeps only the heaviest few affordable groups not yet on the board.
    /// </summary>
    public sealed class InfiniteRandomEnemyData
    {
        public GameConfig_AllEnemyData?[] allEnemyDatas = [];

        /// <summary>One weight per group, as of the last <see cref="SetNowScore"/>.</summary>
        public float[] rates = [];

        public List<GameConfig_AllEnemyData> runtimeAllEnemyDataList = [];
        public List<float> runtimeRateList = [];

        // Reused by every draw so that a draw allocates nothing.
        private readonly List<GameConfig_AllEnemyData> drawGroups = [];
        private readonly List<float> drawRates = [];

        /// <summary>Takes the level's groups; every weight is 0 and nothing can be drawn until the first <see cref="SetNowScore"/>.</summary>
        public void Init(GameConfig_AllEnemyData?[]? allEnemyDatas)
        {
            this.allEnemyDatas = allEnemyDatas ?? [];
            rates = new float[this.allEnemyDatas.Length];
            runtimeAllEnemyDataList.Clear();
            runtimeRateList.Clear();
        }

        /// <summary>Weighs every group for the score and refills the runtime lists in the level's order.</summary>
        public void SetNowScore(int score)
        {
            runtimeAllEnemyDataList.Clear();
            runtimeRateList.Clear();
            for (var i = 0; i < allEnemyDatas.Length; i++)
            {
                if (allEnemyDatas[i] is not { } group)
                {
                    continue;
                }

                rates[i] = ScoreFactor(group, score) * group.Cost;
                runtimeAllEnemyDataList.Add(group);
                runtimeRateList.Add(rates[i]);
            }
        }

        /// <summary>
        /// Draws one group costing at most <paramref name="maxCost"/> that <paramref name="HasAllEnemyData"/> does not
        /// exclude, among the <paramref name="randomCount"/> heaviest, by weight; null when none can be drawn.
        /// </summary>
        public GameConfig_AllEnemyData? GetRandomData(float maxCost, Func<GameConfig_AllEnemyData, bool>? HasAllEnemyData, int randomCount)
        {
            if (runtimeAllEnemyDataList.Count == 0)
            {
                return null;
            }

            drawGroups.Clear();
            drawRates.Clear();
            for (var i = 0; i < runtimeAllEnemyDataList.Count; i++)
            {
                var group = runtimeAllEnemyDataList[i];
                if (group.Cost <= maxCost && HasAllEnemyData?.Invoke(group) != true)
                {
                    drawGroups.Add(group);
                    drawRates.Add(runtimeRateList[i]);
                }
            }

            while (drawGroups.Count > Math.Max(randomCount, 0))
            {
                var lightest = GetMinIndex(drawRates);
                drawGroups.RemoveAt(lightest);
                drawRates.RemoveAt(lightest);
            }

            var sum = 0f;
            foreach (var rate in drawRates)
            {
                sum += rate;
            }

            if (drawGroups.Count == 0 || sum <= 0)
            {
                return null;
            }

            var r = BattleRandom.Value;
            var cumulative = 0f;
            for (var i = 0; i < drawGroups.Count; i++)
            {
                cumulative += drawRates[i] / sum;
                if (cumulative > r)
                {
                    return drawGroups[i];
                }
            }

            // Rounding can leave the last share just below the draw.
            return drawGroups[0];
        }

        /// <summary>The index of the smallest value, the first of equal ones; −1 for an empty list.</summary>
        public static int GetMinIndex(List<float> list)
        {
            ArgumentNullException.ThrowIfNull(list);
            var index = -1;
            for (var i = 0; i < list.Count; i++)
            {
                if (index < 0 || list[i] < list[index])
                {
                    index = i;
                }
            }

            return index;
        }

        /// <summary>0 below the start score, 1 from the end score on, linear between.</summary>
        private static float ScoreFactor(GameConfig_AllEnemyData group, int score)
        {
            if (score < group.StartScore)
            {
                return 0;
            }

            if (score >= group.EndScore)
            {
                return 1;
            }

            return (float)(score - group.StartScore) / (group.EndScore - group.StartScore);
        }
    }
}
