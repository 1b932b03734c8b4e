using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Battle;

/// <summary>
/// Battle time, the beat speed of a practice battle and the profile the battle is fought with. Battle time counts
/// from the first frame of the battle's own count-down and advances by frame time, so a moment of the battle has
/// the same battle time whatever the loading took and whatever the frame rate.
/// </summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// The rules' tick: a prepared battle runs its ticks on this grid whatever the frame rate, so a motion's end, an
    /// enemy's decision and a round switch fall in the same tick, in the same order, at 30 fps, at 240 or in a window.
    /// </summary>
    public const float RulesStep = 1f / 120f;

    private long battleClockTick = -1;
    private float beatSpeed = 1f;

    /// <summary>Seconds since the first frame of the count-down, as of the end of the latest frame the rules ran.</summary>
    public double BattleTime { get; private set; }

    /// <summary>True from the count-down's first frame until the battle stops.</summary>
    public bool BattleClockRunning { get; private set; }

    /// <summary>
    /// Beats per second relative to the level's own (1; 0.75 or 0.5 in practice). The beat period, the beat centre,
    /// the motions and every timing window stretch by its inverse.
    /// </summary>
    public float BeatSpeed
    {
        get => beatSpeed;
        set
        {
            beatSpeed = value > 0f ? value : 1f;
            DiscardTimingWindows();
        }
    }

    /// <summary>A profile of the battle's own (a practice copy, a replay's recorded one); null fights with the player's.</summary>
    public PlayerConfig? BattleProfile { get; set; }

    /// <summary>The profile the rules read during the battle: the offset, the explosion setting, the upgrades.</summary>
    public PlayerConfig Profile => BattleProfile ?? DataCenter.Instance.PlayerConfig;

    /// <summary>The battle's count-down begins in this frame, which it has already used up.</summary>
    public void StartBattleClock()
    {
        BattleTime = Time.DeltaTime;
        BattleClockRunning = true;
        battleClockTick = Time.FrameCount;
    }

    /// <summary>Where the current round began in battle time (its zero of <see cref="NowTiming"/>).</summary>
    public double RoundStartTime => BattleTime - NowTiming;

    // The beat stretch of practice on top of the pace of the lattices.
    private float Stretch => TimingScale / beatSpeed;

    private void AdvanceBattleClock()
    {
        if (BattleClockRunning && battleClockTick != Time.FrameCount)
        {
            BattleTime += Time.DeltaTime;
            battleClockTick = Time.FrameCount;
        }
    }

    private static void UseRulesGrid() => Simulation.FixedStep = RulesStep;

    private static void LeaveRulesGrid()
    {
        if (Simulation.FixedStep == RulesStep)
        {
            Simulation.FixedStep = 0f;
        }
    }

    private void ResetBattleClock()
    {
        BattleTime = 0;
        BattleClockRunning = false;
        battleClockTick = -1;
    }
}
