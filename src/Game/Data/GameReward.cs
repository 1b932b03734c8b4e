namespace RhythmChess.Data;

/// <summary>What a level's final record is worth: trophy thresholds and diamond rewards.</summary>
public class GameReward
{
    /// <summary>Ascending score thresholds; each one passed is one level trophy.</summary>
    public int[] StageScores = [];

    /// <summary>Diamonds for the highest threshold passed, by threshold.</summary>
    public int[] Diamonds = [];

    public GameReward Clone() => new()
    {
        StageScores = RecordCopy.CopyValues(StageScores),
        Diamonds = RecordCopy.CopyValues(Diamonds),
    };

    /// <summary>
    /// The index of the highest threshold the score passes (strictly above it), −1 for none. The walk
    /// stops at the first threshold not below the score, so an unordered list counts only up to there.
    /// </summary>
    public int GetScoreNum(int score)
    {
        var passed = 0;
        if (StageScores is not null)
        {
            while (passed < StageScores.Length && StageScores[passed] < score)
            {
                passed++;
            }
        }

        return passed - 1;
    }

    /// <summary>Diamonds for a score already divided by the difficulty's stage rate; the last entry covers higher thresholds.</summary>
    public int GetDiamond(int score)
    {
        var index = GetScoreNum(score);
        if (index < 0 || Diamonds is null || Diamonds.Length == 0)
        {
            return 0;
        }

        return Diamonds[Math.Min(index, Diamonds.Length - 1)];
    }
}
