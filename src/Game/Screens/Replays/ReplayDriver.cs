using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Replays;

namespace RhythmChess.Screens;

/// <summary>
/// Plays a recording into the battle screen: each input is applied when the battle reaches its battle time, in a
/// frame that ends exactly there (the host shortens the frame before it), so the replay does what the player did
/// whatever the frame rate. Inputs the player made through the interface between frames are applied after the
/// frame's timed work, where they happened.
/// </summary>
public sealed class ReplayDriver : Behaviour
{
    // Battle times closer than this count as the same moment (sums of frame times round a little).
    private const double SameMoment = 1e-6;

    public PlayerController? Controller;

    private BattleInput[] inputs = [];
    private int next;
    private Func<float>? stepLimit;

    /// <summary>The recording's length in seconds of battle time.</summary>
    public double Duration { get; private set; }

    /// <summary>How many of the recording's inputs have been applied.</summary>
    public int Applied => next;

    protected override void Start()
    {
        if (Controller?.Session?.Playing is not { } playing)
        {
            return;
        }

        inputs = playing.ReadInputs();
        Duration = playing.Duration / 1000.0;
        stepLimit = SecondsToNextInput;
        Simulation.StepLimit = stepLimit;
    }

    protected override void OnDestroy()
    {
        if (Simulation.StepLimit == stepLimit)
        {
            Simulation.StepLimit = null;
        }
    }

    protected override void Update() => ApplyDue(betweenFrames: false);

    protected override void LateUpdate() => ApplyDue(betweenFrames: true);

    private void ApplyDue(bool betweenFrames)
    {
        if (Controller is not { } controller || GameRuntime.Instance is not { BattleClockRunning: true } runtime)
        {
            return;
        }

        var now = runtime.BattleTime;
        while (next < inputs.Length && inputs[next].Time <= now + SameMoment)
        {
            var input = inputs[next];
            var late = input.Kind != BattleInputKind.Tap && input.B == 1;
            if (late && !betweenFrames)
            {
                // Applied after this frame's timed work; nothing behind it may overtake it.
                return;
            }

            next++;
            controller.ApplyReplayInput(input, (float)Math.Max(0, now - input.Time));
        }
    }

    /// <summary>Seconds of battle time to the next input while the clock runs; 0 for no limit.</summary>
    private float SecondsToNextInput()
    {
        if (next >= inputs.Length || GameRuntime.Instance is not { BattleClockRunning: true } runtime)
        {
            return 0f;
        }

        var left = inputs[next].Time - runtime.BattleTime;
        return left > SameMoment ? (float)left : 0f;
    }
}
