using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Profile;

namespace RhythmChess.Battle;

/// <summary>The beat clock and the judgement of a tap against the timing windows.</summary>
public sealed partial class GameRuntime
{
    private float timingScale;
    private Vector2[]? timingPerfectRange;
    private Vector2[]? timingGoodRange;
    private Vector2[]? timingBadRange;

    /// <summary>Seconds spent in the current round.</summary>
    public float NowTiming;

    /// <summary>Multiplier of the beat period, 1 normally; writing it discards the cached windows.</summary>
    public float TimingScale
    {
        get => timingScale;
        set
        {
            timingScale = value;
            DiscardTimingWindows();
        }
    }

    /// <summary>Pace countdown run at each Self round start.</summary>
    public Action? TimingChangedRoundAction;

    /// <summary>The beat period in seconds (0 without a level).</summary>
    public float TimingLenght => Coefficient is { } c ? c.TimingLenght * Stretch : 0;

    /// <summary>The moment of the perfect beat inside a round (0 without a level).</summary>
    public float TimingCenter => Coefficient is { } c ? c.TimingCenter * Stretch : 0;

    /// <summary>The base duration of the piece motions the rules start.</summary>
    public float FixedActionTime => Coefficient is { } c ? (c.TimingCenter - c.TimingBad) * Stretch : 0;

    public Vector2[]? TimingPerfectRange
    {
        get
        {
            BuildTimingWindows();
            return Coefficient is null ? null : timingPerfectRange;
        }
    }

    public Vector2[]? TimingGoodRange
    {
        get
        {
            BuildTimingWindows();
            return Coefficient is null ? null : timingGoodRange;
        }
    }

    public Vector2[]? TimingBadRange
    {
        get
        {
            BuildTimingWindows();
            return Coefficient is null ? null : timingBadRange;
        }
    }

    public bool IsPerfectTiming => FloatInVec2ArrayRange(NowTiming, TimingPerfectRange);

    public bool IsGoodTiming => FloatInVec2ArrayRange(NowTiming, TimingGoodRange);

    public bool IsBadTiming => FloatInVec2ArrayRange(NowTiming, TimingBadRange);

    public bool CanClick => CanClickAt(NowTiming);

    /// <summary>The moment of the perfect beat with the player's offset: the middle of the Perfect window (0 without one).</summary>
    public float PerfectMoment => TimingPerfectRange is [var perfect, ..] ? (perfect.X + perfect.Y) / 2f : 0f;

    /// <summary>Whether a tap at <paramref name="moment"/> seconds into the round is accepted.</summary>
    public bool CanClickAt(float moment) =>
        TimingBadRange is not null && (FloatInVec2ArrayRange(moment, TimingBadRange) || FloatInVec2ArrayRange(moment, TimingGoodRange)
            || FloatInVec2ArrayRange(moment, TimingPerfectRange));

    /// <summary>The judgement of a moment of the round: the window it lies in, or null outside all of them.</summary>
    public TapJudgement? JudgeAt(float moment) =>
        FloatInVec2ArrayRange(moment, TimingPerfectRange) ? TapJudgement.Perfect
        : FloatInVec2ArrayRange(moment, TimingGoodRange) ? TapJudgement.Good
        : FloatInVec2ArrayRange(moment, TimingBadRange) ? TapJudgement.Bad
        : null;

    /// <summary>The moment of the round at which something happened <paramref name="age"/> seconds before this frame.</summary>
    public float MomentOf(float age) => NowTiming - age;

    /// <summary>True when lower &lt; value &lt; upper for some pair, strictly on both sides.</summary>
    public static bool FloatInVec2ArrayRange(float value, Vector2[]? sources)
    {
        if (sources is null)
        {
            return false;
        }

        foreach (var pair in sources)
        {
            if (pair.X < value && value < pair.Y)
            {
                return true;
            }
        }

        return false;
    }

    private GameConfig_DifficultyCoefficient? Coefficient => CustomsPassData?.DifficultyCoefficient;

    /// <summary>
    /// Builds the windows once per scale. The player's offset moves every edge except the outer edges of the
    /// Bad window, so an offset widens one side of Bad and narrows the other.
    /// </summary>
    private void BuildTimingWindows()
    {
        if (timingPerfectRange is not null || Coefficient is not { } c)
        {
            return;
        }

        var stretch = Stretch;
        var center = c.TimingCenter * stretch;
        if (center == 0)
        {
            return;
        }

        var perfect = c.TimingPerfect * stretch;
        var good = c.TimingGood * stretch;
        var bad = c.TimingBad * stretch;
        var offset = Profile.TimingOffset;
        timingPerfectRange = [new(center - perfect + offset, center + perfect + offset)];
        timingGoodRange =
        [
            new(center - good + offset, center - perfect + offset),
            new(center + perfect + offset, center + good + offset),
        ];
        timingBadRange =
        [
            new(center - bad, center - good + offset),
            new(center + good + offset, center + bad),
        ];
    }

    private void DiscardTimingWindows()
    {
        timingPerfectRange = null;
        timingGoodRange = null;
        timingBadRange = null;
    }
}
