/*
 * Checks how a moment within a beat is judged as Perfect, Good, Bad or nothing. Each battle test
 * builds a harness without a board, sets NowTiming on its runtime, mostly through Judge, and reads
 * the timing flags back. The calibration offset comes from the harness setup or from the player's
 * profile. After changing the offset or the centre, a test writes TimingScale again, because that
 * write rebuilds the ranges.
 */
using RhythmChess.Battle;
using RhythmChess.Profile;
using RhythmChess.Tests.Battle.Harness;
using Xunit;

namespace RhythmChess.Tests.Battle;

/// <summary>The timing windows on the Easy beat: C 0.4, Perfect ±0.09, Good ±0.15, Bad ±0.26.</summary>
public sealed class TimingWindowTests
{
    /// <summary>
    /// The verdict Judge returns. None stands both for a moment outside the windows and for one
    /// exactly on an edge between two of them.
    /// </summary>
    public enum Window
    {
        None,
        Bad,
        Good,
        Perfect,
    }

    /// <summary>
    /// Names the point a row measures from, so that its moment is computed from the coefficient's
    /// own floats. A decimal literal could round to either side of an edge that has to be hit
    /// exactly.
    /// </summary>
    public enum Edge
    {
        Center,
        BadLow,
        GoodLow,
        PerfectLow,
        PerfectHigh,
        GoodHigh,
        BadHigh,
    }

    /// <summary>
    /// Rows with a delta of 0 sit on an edge and expect None; rows with 0.001 step just to one side
    /// of it. For example, offset -0.05 at GoodHigh plus 0.001 gives 0.4 + 0.15 - 0.05 + 0.001 =
    /// 0.501, past the shifted Good window but inside Bad, which still ends at 0.66.
    /// </summary>
    [Theory]
    [InlineData(0f, Edge.Center, 0f, Window.Perfect)]
    [InlineData(0f, Edge.PerfectHigh, 0f, Window.None)]
    [InlineData(0f, Edge.PerfectHigh, -0.001f, Window.Perfect)]
    [InlineData(0f, Edge.PerfectHigh, 0.001f, Window.Good)]
    [InlineData(0f, Edge.PerfectLow, 0f, Window.None)]
    [InlineData(0f, Edge.GoodLow, 0f, Window.None)]
    [InlineData(0f, Edge.GoodLow, 0.001f, Window.Good)]
    [InlineData(0f, Edge.GoodLow, -0.001f, Window.Bad)]
    [InlineData(0f, Edge.GoodHigh, 0f, Window.None)]
    [InlineData(0f, Edge.BadLow, 0f, Window.None)]
    [InlineData(0f, Edge.BadLow, 0.001f, Window.Bad)]
    [InlineData(0f, Edge.BadHigh, 0f, Window.None)]
    [InlineData(0f, Edge.BadHigh, -0.001f, Window.Bad)]
    [InlineData(0.05f, Edge.Center, 0f, Window.Perfect)]
    [InlineData(0.05f, Edge.PerfectHigh, 0f, Window.None)]
    [InlineData(0.05f, Edge.GoodLow, 0f, Window.None)]
    [InlineData(0.05f, Edge.BadLow, 0f, Window.None)]
    [InlineData(0.05f, Edge.BadHigh, 0f, Window.None)]
    [InlineData(-0.05f, Edge.BadLow, 0.001f, Window.Bad)]
    [InlineData(-0.05f, Edge.GoodHigh, 0.001f, Window.Bad)]
    public void EdgesBelongToNeitherNeighbour(float offset, Edge edge, float delta, Window expected)
    {
        using var battle = Battle(offset);
        var c = battle.Coefficient;
        var center = c.TimingCenter;
        // The outer edges of Bad take no offset, while the centre and the other edges do. With
        // 0.05, GoodLow moves from 0.25 to 0.30 but BadLow stays at 0.14. The rows without a delta
        // need exact float results, so regrouping these sums can shift the last bit and turn None
        // into a neighbour.
        var moment = edge switch
        {
            Edge.Center => center + offset,
            Edge.BadLow => center - c.TimingBad,
            Edge.GoodLow => center - c.TimingGood + offset,
            Edge.PerfectLow => center - c.TimingPerfect + offset,
            Edge.PerfectHigh => center + c.TimingPerfect + offset,
            Edge.GoodHigh => center + c.TimingGood + offset,
            _ => center + c.TimingBad,
        };
        Assert.Equal(expected, Judge(battle.Runtime, moment + delta));
    }

    /// <summary>
    /// An offset of 0.05 moves Good from 0.25..0.55 to 0.30..0.60, so 0.27 drops to Bad and 0.57
    /// rises to Good. The last four rows lie on either side of the fixed outer edges, 0.66 and
    /// 0.14, and judge alike with both offsets.
    /// </summary>
    [Theory]
    [InlineData(0.27f, Window.Good, Window.Bad)]
    [InlineData(0.57f, Window.Bad, Window.Good)]
    [InlineData(0.62f, Window.Bad, Window.Bad)]
    [InlineData(0.655f, Window.Bad, Window.Bad)]
    [InlineData(0.665f, Window.None, Window.None)]
    [InlineData(0.145f, Window.Bad, Window.Bad)]
    [InlineData(0.135f, Window.None, Window.None)]
    public void AnOffsetMovesEveryEdgeButTheOuterEdgesOfBad(float moment, Window withoutOffset, Window withOffset)
    {
        using (var battle = Battle(0))
        {
            Assert.Equal(withoutOffset, Judge(battle.Runtime, moment));
        }

        using (var battle = Battle(0.05f))
        {
            Assert.Equal(withOffset, Judge(battle.Runtime, moment));
        }
    }

    [Fact]
    public void WindowsAreKeptUntilTheScaleIsWritten()
    {
        using var battle = Battle(0);
        var runtime = battle.Runtime;
        // Without an offset Perfect ends at 0.49 and Good at 0.55, so 0.52 is Good.
        Assert.Equal(Window.Good, Judge(runtime, 0.52f));

        // A new calibration reaches the windows only when they are rebuilt.
        DataCenter.Instance.PlayerConfig.TimingOffset = 0.05f;
        Assert.Equal(Window.Good, Judge(runtime, 0.52f));
        // The rebuild reads the new offset, which moves Perfect to 0.36..0.54 and so takes in
        // 0.52.
        runtime.TimingScale = 1;
        Assert.Equal(Window.Perfect, Judge(runtime, 0.52f));
    }

    [Fact]
    public void TheScaleStretchesTheBeatAndTheWindows()
    {
        using var battle = Battle(0);
        var runtime = battle.Runtime;
        runtime.TimingScale = 1.25f;
        // The unscaled beat lasts 0.8, and 0.8 * 1.25 = 1.
        Assert.Equal(1f, runtime.TimingLenght, 5);
        Assert.Equal(0.5f, runtime.TimingCenter, 5);
        // The fixed action time ends where the Bad window opens: 0.14 * 1.25 = 0.175, the same
        // value as the start of the first Bad range below.
        Assert.Equal((0.4f - 0.26f) * 1.25f, runtime.FixedActionTime, 5);
        var perfect = Assert.Single(runtime.TimingPerfectRange!);
        Assert.Equal(0.5f - (0.09f * 1.25f), perfect.X, 5);
        Assert.Equal(0.5f + (0.09f * 1.25f), perfect.Y, 5);
        // Good has two ranges because Perfect cuts out its middle.
        Assert.Equal(2, runtime.TimingGoodRange!.Length);
        Assert.Equal(0.5f - (0.26f * 1.25f), runtime.TimingBadRange![0].X, 5);
    }

    [Fact]
    public void WithoutALevelOrWithoutACentreNoTapIsJudged()
    {
        using var battle = Battle(0);
        var runtime = battle.Runtime;
        battle.Coefficient.TimingCenter = 0;
        runtime.TimingScale = 1;
        // This moment would be Perfect with the usual centre, so a refused tap can only come from
        // the missing ranges.
        runtime.NowTiming = 0.4f;
        Assert.Null(runtime.TimingBadRange);
        Assert.False(runtime.CanClick);

        battle.Coefficient.TimingCenter = 0.4f;
        runtime.TimingScale = 1;
        Assert.NotNull(runtime.TimingPerfectRange);
        // Taking the level away empties the ranges and times at once, with no write to the scale.
        runtime.CustomsPassData = null;
        Assert.Null(runtime.TimingPerfectRange);
        Assert.Equal(0f, runtime.TimingLenght);
        Assert.Equal(0f, runtime.FixedActionTime);
        Assert.False(runtime.IsPerfectTiming);
    }

    /// <summary>
    /// 0.3 and 1 equal a bound and are outside. 0.9 lies only in the second range, so the search
    /// must go past the first.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.9f, true)]
    [InlineData(1f, false)]
    public void RangesAreStrictOnBothSides(float value, bool inside) =>
        Assert.Equal(inside, GameRuntime.FloatInVec2ArrayRange(value, [new(0.3f, 0.6f), new(0.8f, 1f)]));

    [Fact]
    public void NoRangesHoldNothing() => Assert.False(GameRuntime.FloatInVec2ArrayRange(0.5f, null));

    private static BattleHarness Battle(float offset) => new(new BattleSetup { TimingOffset = offset, WithBoard = false });

    /// <summary>
    /// Leaves NowTiming at the given moment. It gathers every flag that is set instead of returning
    /// at the first, so overlapping windows fail here rather than being hidden by the order of the
    /// checks.
    /// </summary>
    private static Window Judge(GameRuntime runtime, float moment)
    {
        runtime.NowTiming = moment;
        var found = new List<Window>();
        if (runtime.IsPerfectTiming)
        {
            found.Add(Window.Perfect);
        }

        if (runtime.IsGoodTiming)
        {
            found.Add(Window.Good);
        }

        if (runtime.IsBadTiming)
        {
            found.Add(Window.Bad);
        }

        // The windows never overlap, and a tap is taken exactly when it falls in one of them.
        Assert.True(found.Count <= 1);
        Assert.Equal(found.Count == 1, runtime.CanClick);
        return found.Count == 0 ? Window.None : found[0];
    }
}
