/*
 * Judges whether a battle fought again ended as its recording says. Of walks the round signatures
 * first, only to learn when the two runs parted, then lets the first differing result field name
 * the mismatch; differing rounds alone still count as one. ToString words the outcome as a
 * sentence.
 */
using System.Globalization;

namespace RhythmChess.Replays;

/// <summary>A replay's result against the recorded one: the first field that differs and where the battles parted.</summary>
public sealed record ReplayComparison(string? Field, string? Recorded, string? Replayed, double? RoundTime)
{
    public bool Matches => Field is null;

    /// <summary>Compares the results field by field, then the round signatures (the first differing round's battle time).</summary>
    public static ReplayComparison Of(ReplayDocument recorded, ReplayResult replayed, IReadOnlyList<(double Time, int Signature)> rounds)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        ArgumentNullException.ThrowIfNull(replayed);
        ArgumentNullException.ThrowIfNull(rounds);
        var expected = recorded.ReadRounds();
        double? roundTime = null;
        // Running to the longer list makes a missing or extra round a difference: with 3 recorded
        // and 5 replayed rounds that agree so far, i = 3 stops the loop with the replayed round's
        // time.
        for (var i = 0; i < Math.Max(expected.Length, rounds.Count); i++)
        {
            // Equal signatures at different times still pass.
            if (i >= expected.Length || i >= rounds.Count || expected[i].Signature != rounds[i].Signature)
            {
                roundTime = i < expected.Length ? expected[i].Time : rounds[i].Time;
                break;
            }
        }

        foreach (var ((name, want), (_, got)) in recorded.Result.Fields().Zip(replayed.Fields()))
        {
            if (want != got)
            {
                return new ReplayComparison(name, want, got, roundTime);
            }
        }

        if (roundTime is not null)
        {
            var c = CultureInfo.InvariantCulture;
            // The two counts can be equal here, when only a signature differs.
            return new ReplayComparison("Rounds", expected.Length.ToString(c), rounds.Count.ToString(c), roundTime);
        }

        return new ReplayComparison(null, null, null, null);
    }

    public override string ToString()
    {
        if (Matches)
        {
            return "the replay matches the recorded result";
        }

        var c = CultureInfo.InvariantCulture;
        var where = RoundTime is { } t ? $"; the first differing round begins at {t.ToString("0.000", c)} s of battle time" : "";
        return $"the replay differs: {Field} was {Recorded}, replayed {Replayed}{where}";
    }
}
