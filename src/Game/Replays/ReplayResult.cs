/*
 * Holds the final numbers of a battle as a replay stores them and turns them into name and text
 * pairs. ReplayComparison.Of pairs two such sequences by position and stops at the first unequal
 * text, so the order here decides which difference is named, and a value not yielded is not
 * compared.
 */
namespace RhythmChess.Replays;

/// <summary>How a recorded battle ended: the rules' report and what it was worth.</summary>
public sealed class ReplayResult
{
    public int Score;
    public int BaseScore;
    public int PerfectClickNum;
    public int GoodClickNum;
    public int BadClickNum;
    public int NoneClickNum;
    public float MaxHP;
    public float NowHP;
    public bool IsDie;
    public float ItemGetGoldRate;
    public int Gold;
    public int Diamond;

    /// <summary>Stars reached (0 to 3).</summary>
    public int Stars;

    /// <summary>The fields in the order a check compares them, by name.</summary>
    public IEnumerable<(string Name, string Value)> Fields()
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        yield return (nameof(Score), Score.ToString(c));
        yield return (nameof(BaseScore), BaseScore.ToString(c));
        yield return (nameof(PerfectClickNum), PerfectClickNum.ToString(c));
        yield return (nameof(GoodClickNum), GoodClickNum.ToString(c));
        yield return (nameof(BadClickNum), BadClickNum.ToString(c));
        yield return (nameof(NoneClickNum), NoneClickNum.ToString(c));
        // "R" writes enough digits to read the same float back, so comparing texts compares the
        // values with no tolerance: 100 and 100.00001 differ.
        yield return (nameof(MaxHP), MaxHP.ToString("R", c));
        yield return (nameof(NowHP), NowHP.ToString("R", c));
        yield return (nameof(IsDie), IsDie ? "true" : "false");
        yield return (nameof(ItemGetGoldRate), ItemGetGoldRate.ToString("R", c));
        yield return (nameof(Gold), Gold.ToString(c));
        yield return (nameof(Diamond), Diamond.ToString(c));
        yield return (nameof(Stars), Stars.ToString(c));
    }
}
