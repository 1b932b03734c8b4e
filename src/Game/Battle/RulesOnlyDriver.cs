using System.Collections;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// The part of a <see cref="RulesOnlyBattle"/> that lives in its world, made right after the rules: it runs the
/// count-downs as the battle screen does and lets the battle's driver act where the screen's updates act.
/// </summary>
internal sealed class RulesOnlyDriver : Behaviour
{
    private int startSeconds = -1;
    private Sequence? countdown;

    public RulesOnlyBattle? Battle { get; set; }

    public bool CountingDown => countdown is { IsRunning: true } || startSeconds >= 0;

    /// <summary>In the next tick: the battle clock starts and the count-down runs.</summary>
    public void StartBattle(int seconds) => startSeconds = seconds;

    /// <summary>A count-down of <paramref name="seconds"/> from now, then the round starts (or the paused one goes on).</summary>
    public void Countdown(int seconds)
    {
        var started = StartSequence(CountDown(seconds));
        countdown = started.IsRunning ? started : null;
    }

    protected override void Update()
    {
        if (startSeconds >= 0 && GameRuntime.Instance is { } runtime)
        {
            var seconds = startSeconds;
            startSeconds = -1;
            runtime.StartBattleClock();
            Countdown(seconds);
        }

        Battle?.OnUpdate();
    }

    protected override void LateUpdate() => Battle?.OnLateUpdate();

    private IEnumerator CountDown(int seconds)
    {
        var left = (float)seconds;
        while (!GameRuntime.CountdownTick(ref left))
        {
            yield return null;
        }

        GameRuntime.Instance?.EndCountdown(left);

        countdown = null;
    }
}
