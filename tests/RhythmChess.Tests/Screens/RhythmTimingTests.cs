/*
 * Hands timestamped taps to a running battle and compares the battle's click counters and its log
 * of tap errors with values worked out from the round clock. The tests turn a moment within a
 * round into engine time through Time.TimeSinceStart and NowTiming, step the battle until the
 * round changes, and read the result there. Others check the recorded audio cues against the same
 * clock, and let a bot play through irregular frame times. Each test makes its own
 * BattleScreenHost, and the clock is read only after StartBattle has put the battle into a round.
 */
using System.Numerics;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.Engine;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>Taps judged at the moment they happened, whatever the frame rate, and a beat that keeps time.</summary>
public sealed class RhythmTimingTests
{
    // Moments inside the Self round (Easy: Perfect 0.31..0.49, Good to 0.25 and 0.55, Bad to 0.14 and 0.66), one a
    // Self round; several lie within a frame of a window's edge, where judging at the delivering frame goes wrong.
    private static readonly (float Moment, TapJudgement Expected)[] Script =
    [
        (0.40f, TapJudgement.Perfect), (0.30f, TapJudgement.Good), (0.485f, TapJudgement.Perfect),
        (0.26f, TapJudgement.Good), (0.545f, TapJudgement.Good), (0.20f, TapJudgement.Bad),
        (0.64f, TapJudgement.Bad), (0.10f, TapJudgement.Miss), (0.315f, TapJudgement.Perfect),
    ];

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_tap_script_is_judged_alike_at_every_frame_rate_and_rounds_keep_the_beat(int fps)
    {
        // The step is the reciprocal of the rate, so 30 fps runs frames of about 33 ms, longer
        // than the 10 ms between the press at 0.30 and the Perfect edge at 0.31.
        using var battle = new BattleScreenHost(frameTime: 1f / fps);
        battle.StartBattle();
        var runtime = battle.Runtime;
        var period = runtime.TimingLenght;
        // NowTiming is the time already spent in the round, so the difference is the round's start
        // on the engine clock: at 3.20 with 0.15 spent, the round began at 3.05.
        var firstSelf = Time.TimeSinceStart - runtime.NowTiming;
        var point = battle.CellPoint(7, 3);
        var judged = new List<TapJudgement>();
        var selfStarts = new List<float> { firstSelf };
        var counts = Counts(runtime);
        var round = Round.Self;
        var next = 0;
        while (judged.Count < Script.Length)
        {
            // A press that happens before the next tick starts is handed over with its own time (above 120 fps a
            // frame may run no tick: the battle's ticks keep to the rules' step).
            var at = firstSelf + (2 * next * period) + (next < Script.Length ? Script[next].Moment : 0f);
            // Self rounds come every second round, so press number 2 (the third) is due at
            // firstSelf + 4 periods + 0.485. It is handed over once it falls within the coming
            // frame or rules step, whichever is longer; at 30 fps that is about 33 ms ahead. The
            // length check keeps the loop running after the last press, until its round has been
            // judged.
            if (next < Script.Length && at <= Time.TimeSinceStart + MathF.Max(battle.StepTime, GameRuntime.RulesStep))
            {
                battle.Input.Tap(point, at: at);
                next++;
            }

            battle.Step();
            if (runtime.GameRoundType == round)
            {
                continue;
            }

            // A change to Self gives a new round start; a change to Enemy means a Self round has
            // just ended, so its single press can be read from the counters.
            round = runtime.GameRoundType;
            if (round == Round.Self)
            {
                selfStarts.Add(Time.TimeSinceStart - runtime.NowTiming);
            }
            else if (round == Round.Enemy)
            {
                var now = Counts(runtime);
                // The counter that grew since the last Self round names the judgement. If neither
                // Perfect, Good nor Bad grew, the press was a Miss.
                judged.Add(now.P > counts.P ? TapJudgement.Perfect : now.G > counts.G ? TapJudgement.Good : now.B > counts.B ? TapJudgement.Bad : TapJudgement.Miss);
                counts = now;
            }
        }

        Assert.Equal(Script.Select(static s => s.Expected), judged);
        var errors = battle.Screen.TapLog.Errors;
        // Misses leave no entry in the error log, so the nine presses give eight errors. Each is
        // the moment minus PerfectMoment: were that 0.40, the press at 0.30 would give -0.10.
        var expectedErrors = Script.Where(static s => s.Expected != TapJudgement.Miss).Select(s => s.Moment - runtime.PerfectMoment).ToArray();
        Assert.Equal(expectedErrors.Length, errors.Count);
        for (var i = 0; i < errors.Count; i++)
        {
            // Within half a millisecond: what is left is the rounding of two float clocks over thousands of frames.
            Assert.InRange(errors[i], expectedErrors[i] - 5e-4f, expectedErrors[i] + 5e-4f);
        }

        // Successive Self rounds start two rounds apart, so nine starts span 2 * 8 = 16 rounds.
        // Averaging over them exposes a drift that a single round would hide.
        var average = (selfStarts[^1] - selfStarts[0]) / (2 * (selfStarts.Count - 1));
        Assert.InRange(average, period * 0.999f, period * 1.001f);
    }

    [Fact]
    public void A_press_made_before_the_frame_that_switches_rounds_counts_in_its_own_round()
    {
        using var battle = new BattleScreenHost();
        battle.StartBattle();
        battle.RunTo(Round.Self, 0.58f);
        var runtime = battle.Runtime;
        var before = Counts(runtime);

        // A long frame (a hitch): the press at 0.60 (late Bad) is delivered by the frame that ends the round.
        battle.Input.Tap(battle.CellPoint(7, 3), at: Time.TimeSinceStart + (0.60f - runtime.NowTiming));
        battle.Host.Host.Step(0.25f);

        Assert.Equal(Round.Enemy, runtime.GameRoundType);
        // One more Bad and no more None: the press was neither lost nor left for a later round.
        Assert.Equal(before.B + 1, runtime.BadClickNum);
        Assert.Equal(before.N, runtime.NoneClickNum);
        Assert.InRange(battle.Screen.TapLog.Errors[^1], 0.60f - runtime.PerfectMoment - 1e-4f, 0.60f - runtime.PerfectMoment + 1e-4f);
    }

    [Fact]
    public void A_press_from_the_enemy_round_is_not_judged_in_the_self_round_the_frame_opens()
    {
        using var battle = new BattleScreenHost(frameTime: 1f / 30f);
        battle.StartBattle();
        var runtime = battle.Runtime;
        // Stops with less than one frame of the Enemy round left, so the next step is certain to
        // cross into the Self round.
        battle.Run(() => runtime.GameRoundType == Round.Enemy && runtime.NowTiming > runtime.TimingLenght - battle.StepTime);
        var before = Counts(runtime);
        var roundEnd = Time.TimeSinceStart + (runtime.TimingLenght - runtime.NowTiming);

        // One millisecond before the switch: the press belongs to the Enemy round, although the
        // frame that delivers it ends in the Self round.
        battle.Input.Tap(battle.CellPoint(7, 3), at: roundEnd - 0.001f);
        battle.Step();
        Assert.Equal(Round.Self, runtime.GameRoundType);
        battle.Run(() => runtime.GameRoundType == Round.Enemy);

        // The Self round then passes with no press of its own, which adds one to NoneClickNum. Had
        // the early press been judged there, an error would have been logged.
        Assert.Equal(before.N + 1, runtime.NoneClickNum);
        Assert.Empty(battle.Screen.TapLog.Errors);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Beat_cues_sound_at_the_timing_centre_of_their_round_at_any_frame_rate(int fps)
    {
        using var battle = new BattleScreenHost(frameTime: 1f / fps);
        battle.StartBattle();
        var runtime = battle.Runtime;
        var firstSelf = Time.TimeSinceStart - runtime.NowTiming;
        // Eight full rounds hold eight timing centres; the check for at least seven cues leaves
        // room for one at the end.
        battle.Run(() => Time.TimeSinceStart > firstSelf + (8 * runtime.TimingLenght));

        var device = (RecordingAudioDevice)Audio.Device;
        var cues = device.Played.Where(static p => p.Clip.EndsWith("Tip", StringComparison.Ordinal)).Select(static p => p.Time).ToArray();
        Assert.True(cues.Length >= 7);
        for (var i = 0; i < cues.Length; i++)
        {
            // Cues come one a round, in Self and Enemy rounds alike, so cue 3 is due three periods
            // after firstSelf plus TimingCenter. The half-millisecond tolerance is far below a 33
            // ms frame, so a cue stamped with the frame's time would fail.
            var expected = firstSelf + (i * runtime.TimingLenght) + runtime.TimingCenter;
            Assert.InRange(cues[i], expected - 5e-4f, expected + 5e-4f);
        }
    }

    [Theory]
    [InlineData(BotDevice.Mouse, 120, 1)]
    [InlineData(BotDevice.Mouse, 120, 3)]
    [InlineData(BotDevice.Mouse, 40, 2)]
    [InlineData(BotDevice.Keyboard, 120, 2)]
    [InlineData(BotDevice.Gamepad, 40, 4)]
    public void The_bots_taps_are_judged_at_the_perfect_moment_through_stalled_frames(BotDevice device, int fps, int seed)
    {
        using var battle = new BattleScreenHost(frameTime: 1f / fps);
        var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
        bot.Input = battle.Input;
        bot.Replay = false;
        bot.Device = device;

        // A busy machine: one frame in twenty stalls, up to the longest frame a window runs.
        var stalls = new Random(seed);
        // The frame limit turns a battle that never reaches game over into a failure instead of a
        // hanging test run.
        for (var frame = 0; !battle.Screen.isGameOver; frame++)
        {
            Assert.True(frame < 100_000, "the battle never ended");
            // Both random numbers are drawn in every frame, stalled or not, so a seed gives the
            // same stalls each time. A second draw of 0.5 makes a stall of 0.02 + 0.2 = 0.22 s,
            // unless MaxDeltaTime is smaller.
            var stalled = stalls.NextDouble() < 0.05;
            var stall = MathF.Min(0.02f + (0.4f * stalls.NextSingle()), Time.MaxDeltaTime);
            battle.Step(1, stalled ? stall : battle.StepTime);
        }

        var errors = battle.Screen.TapLog.Errors;
        // Assert.All passes on an empty list, so a bot that never tapped has to be caught here
        // first.
        Assert.True(errors.Count >= 10, $"{errors.Count} taps");
        Assert.All(errors, static e => Assert.InRange(e, -1e-3f, 1e-3f));
    }

    /// <summary>
    /// Copies the counters into a tuple, so a snapshot keeps its numbers while the battle goes on
    /// counting.
    /// </summary>
    private static (int P, int G, int B, int N) Counts(GameRuntime runtime) =>
        (runtime.PerfectClickNum, runtime.GoodClickNum, runtime.BadClickNum, runtime.NoneClickNum);
}
